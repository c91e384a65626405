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

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The backend's own handle; 0 before upload or headless.</summary>
    public int Handle { get; set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
