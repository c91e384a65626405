namespace Chalkline.Game.Art;

/// <summary>Where an <see cref="ArtJob"/> is.</summary>
internal enum ArtJobState
{
    /// <summary>Waiting for a worker (or for the first use); also a shown picture waiting to be painted for a new size class.</summary>
    Queued,

    /// <summary>Being read or painted.</summary>
    Working,

    /// <summary>Made and waiting to be uploaded (or, made ahead on demand without a cache, to be asked for).</summary>
    Ready,

    /// <summary>Kept in the disk cache only; read back when first used.</summary>
    Cached,

    /// <summary>Uploaded: the texture holds the pixels and the picture is let go.</summary>
    Uploaded,

    /// <summary>Its pixels were freed (a backdrop band not shown); made again, from the cache when it is there, when next used.</summary>
    Released,
}
