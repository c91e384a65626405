namespace Chalkline.Game.Art;

/// <summary>Where an <see cref="ArtJob"/> is.</summary>
internal enum ArtJobState
{
    /// <summary>Waiting for a worker (or for the first use).</summary>
    Queued,

    /// <summary>Being read or painted.</summary>
    Working,

    /// <summary>Made and waiting to be uploaded.</summary>
    Ready,

    /// <summary>Kept in the disk cache only; read back when first used.</summary>
    Cached,

    /// <summary>Uploaded: the texture is there and the picture is let go.</summary>
    Uploaded,
}
