using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>
/// One engine's painted art: the textures handed out, which of them hold pixels, the pictures
/// still being painted ahead, and the size class they are painted for.
/// </summary>
internal sealed class ArtStore(ArtSizeClass sizeClass)
{
    /// <summary>Guards the tables and the size class.</summary>
    public Lock Gate { get; } = new();

    /// <summary>Textures handed out by picture name, with pixels or only reserved.</summary>
    public Dictionary<string, Texture> Textures { get; } = new(StringComparer.Ordinal);

    /// <summary>Names of the textures whose pixels are uploaded.</summary>
    public HashSet<string> Uploaded { get; } = new(StringComparer.Ordinal);

    /// <summary>Pictures being painted on worker threads, by name.</summary>
    public Dictionary<string, Task<Image>> Pending { get; } = new(StringComparer.Ordinal);

    /// <summary>The size class pictures are painted for now.</summary>
    public ArtSizeClass SizeClass { get; set; } = sizeClass;

    /// <summary>True once the store follows its engine's view size.</summary>
    public bool FollowsView { get; set; }
}
