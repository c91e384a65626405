using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>One engine's painted art: the uploaded textures and the pictures still being painted ahead.</summary>
internal sealed class ArtStore
{
    /// <summary>Guards both tables.</summary>
    public Lock Gate { get; } = new();

    /// <summary>Uploaded textures by picture name.</summary>
    public Dictionary<string, Texture> Textures { get; } = new(StringComparer.Ordinal);

    /// <summary>Pictures being painted on worker threads, by name.</summary>
    public Dictionary<string, Task<Image>> Pending { get; } = new(StringComparer.Ordinal);
}
