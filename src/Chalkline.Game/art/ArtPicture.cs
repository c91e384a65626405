using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>One picture of the game's art: its name, final size and how to paint it.</summary>
/// <param name="Name">The texture name, also the file name of previews.</param>
/// <param name="Width">Width in pixels of the painted image.</param>
/// <param name="Height">Height in pixels of the painted image.</param>
/// <param name="Paint">Paints the picture into a fresh image of the final size.</param>
internal sealed record ArtPicture(string Name, int Width, int Height, Func<Image> Paint);
