namespace Chalkline.Engine.Rendering;

/// <summary>
/// A picture the backend can draw. Made from an <see cref="Image"/> with
/// <see cref="Core.GameEngine.CreateTexture"/>; headless, only its size is real.
/// </summary>
public sealed class Texture
{
    internal Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    /// <summary>The texture's name, for logs and the driver.</summary>
    public string Name { get; }

    /// <summary>Width the texture is laid out at (its design size in pixels).</summary>
    public int Width { get; }

    /// <summary>Height the texture is laid out at.</summary>
    public int Height { get; }

    /// <summary>
    /// Width of the pixels uploaded last (0 before any): pictures painted at the window's size
    /// class have more or fewer pixels than <see cref="Width"/>, which stays the layout size.
    /// </summary>
    public int PixelWidth { get; internal set; }

    /// <summary>Height of the pixels uploaded last (0 before any).</summary>
    public int PixelHeight { get; internal set; }

    /// <summary>
    /// The backend builds mipmaps for the texture and filters it trilinearly: for pictures drawn
    /// much smaller than their pixels (a third or more). Every other texture is uploaded as it
    /// is and filtered bilinearly, which is crisper near its own size and much quicker to
    /// upload. Set it before the pixels are uploaded.
    /// </summary>
    public bool Mipmaps { get; set; }

    /// <summary>
    /// Gives the texture its pixels when it is about to be drawn without any (laid out ahead,
    /// or its pixels freed): the world pass calls it before the frame draws, so a picture that
    /// shows is never drawn blank. Null for textures that always hold their pixels.
    /// </summary>
    public Action<Texture>? Fill { get; set; }

    /// <summary>Gives the texture its pixels through <see cref="Fill"/> when it has none.</summary>
    public void EnsurePixels()
    {
        if (PixelWidth == 0)
        {
            Fill?.Invoke(this);
        }
    }

    /// <summary>The backend's own handle; 0 before upload or headless.</summary>
    public int Handle { get; set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
