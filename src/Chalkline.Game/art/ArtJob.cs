using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>One picture on its way from the painter (or the disk cache) to a texture; see <see cref="ArtLoader"/>.</summary>
internal sealed class ArtJob(ArtSource source, Texture texture, bool onDemand)
{
    /// <summary>What the picture is and how to paint it.</summary>
    public ArtSource Source { get; } = source;

    /// <summary>The texture's name, also the entry's name in the cache.</summary>
    public string TextureName => Source.TextureName;

    /// <summary>
    /// The texture, reserved at the design size from the start; it holds pixels once
    /// <see cref="UploadedClass"/> is set.
    /// </summary>
    public Texture Texture { get; } = texture;

    /// <summary>
    /// Made ahead only into the cache (or, without one, held as an image) and uploaded when
    /// first asked for: pictures the scene on screen does not show. A scene that opens switches
    /// it off for its own pictures and on for those it no longer shows.
    /// </summary>
    public bool OnDemand { get; set; } = onDemand;

    /// <summary>Where the picture is now.</summary>
    public ArtJobState State { get; set; }

    /// <summary>The picture, between being made and being uploaded; null otherwise.</summary>
    public Image? Image { get; set; }

    /// <summary>The size class <see cref="Image"/> was made for.</summary>
    public ArtSizeClass? ImageClass { get; set; }

    /// <summary>The size class of the pixels the texture holds; null while it holds none.</summary>
    public ArtSizeClass? UploadedClass { get; set; }

    /// <summary>Counts the times the picture was taken to be made or let go: a worker whose take is no longer the last drops its result.</summary>
    public int Generation { get; set; }

    /// <summary>Set while nobody is making the picture; reset while it is <see cref="ArtJobState.Working"/>.</summary>
    public ManualResetEventSlim Done { get; } = new(true);
}
