using Chalkline.Engine.Rendering;
using Chalkline.Game.Art.Battlefield;

namespace Chalkline.Game.Art;

/// <summary>What <see cref="ArtLoader"/> needs to know of a picture to bring it to a texture.</summary>
/// <param name="TextureName">The texture's name, also the entry's name in the disk cache.</param>
/// <param name="Width">Width the texture is laid out at (its design size).</param>
/// <param name="Height">Height the texture is laid out at.</param>
/// <param name="Mipmaps">The texture gets mipmaps (see <see cref="Texture.Mipmaps"/>).</param>
/// <param name="Paint">Paints the picture for a size class, at <see cref="ArtSizeClass.Pixels"/> of its design size.</param>
internal sealed record ArtSource(string TextureName, int Width, int Height, bool Mipmaps, Func<ArtSizeClass, Image> Paint)
{
    /// <summary>The source of one of the game's pictures.</summary>
    public static ArtSource Of(ArtPicture picture) =>
        new(ArtOrder.TextureName(picture.Name), picture.Width, picture.Height, picture.ShownSmall, picture.Paint);

    /// <summary>The source of a battlefield part: it turns and shrinks as it moves, so it keeps mipmaps.</summary>
    public static ArtSource Of(ArtPart part) => new(part.Name, part.PixelWidth, part.PixelHeight, true, part.Paint);

    /// <summary>The painted width in <paramref name="sizeClass"/>.</summary>
    public int PixelWidth(ArtSizeClass sizeClass) => sizeClass.Pixels(Width);

    /// <summary>The painted height in <paramref name="sizeClass"/>.</summary>
    public int PixelHeight(ArtSizeClass sizeClass) => sizeClass.Pixels(Height);
}
