using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>One picture on its way from the painter (or the disk cache) to a texture; see <see cref="ArtLoader"/>.</summary>
internal sealed class ArtJob(string textureName, int width, int height, Func<Image> paint, bool onDemand)
{
    /// <summary>The texture's name, also the entry's name in the cache.</summary>
    public string TextureName { get; } = textureName;

    /// <summary>Width of the picture in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>Height of the picture in pixels.</summary>
    public int Height { get; } = height;

    /// <summary>Paints the picture.</summary>
    public Func<Image> Paint { get; } = paint;

    /// <summary>Made ahead only into the cache, and uploaded when first asked for (big pictures that are not shown soon).</summary>
    public bool OnDemand { get; } = onDemand;

    /// <summary>Where the picture is now.</summary>
    public ArtJobState State { get; set; }

    /// <summary>The picture, between being made and being uploaded; null otherwise.</summary>
    public Image? Image { get; set; }

    /// <summary>The texture once uploaded.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Set when a worker has finished with the picture (it is ready or cached).</summary>
    public ManualResetEventSlim Done { get; } = new(false);
}
