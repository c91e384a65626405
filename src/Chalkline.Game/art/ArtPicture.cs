using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>One picture of the game's art: its name, design size and how to paint it.</summary>
/// <param name="Name">The texture name, also the file name of previews.</param>
/// <param name="Width">Width of the picture on the 1920 × 1080 design, the size it is laid out at.</param>
/// <param name="Height">Height on the design.</param>
/// <param name="PaintOn">Paints the picture over the whole of a fresh canvas of any size and returns the result.</param>
internal sealed record ArtPicture(string Name, int Width, int Height, Func<Image, Image> PaintOn)
{
    /// <summary>True for a picture drawn much smaller than its design size somewhere: its texture gets mipmaps (see <see cref="Texture.Mipmaps"/>).</summary>
    public bool ShownSmall { get; init; }

    /// <summary>Paints the picture at its design size.</summary>
    public Image Paint() => PaintOn(new Image(Width, Height));

    /// <summary>Paints the picture for <paramref name="sizeClass"/>: every length, stroke and blur scaled with it.</summary>
    public Image Paint(ArtSizeClass sizeClass) => PaintOn(Canvas(sizeClass));

    /// <summary>A blank canvas of the picture's size in <paramref name="sizeClass"/>.</summary>
    public Image Canvas(ArtSizeClass sizeClass) => new(sizeClass.Pixels(Width), sizeClass.Pixels(Height));
}
