namespace Chalkline.Engine.Animation;

/// <summary>A named clip: keyframe tracks and a length in seconds.</summary>
public sealed class AnimationClip
{
    /// <summary>Makes a clip; its length is <paramref name="length"/>, or the longest track when that is 0 or less.</summary>
    public AnimationClip(string name, float length, WrapMode wrap, params AnimationTrack[] tracks)
    {
        ArgumentNullException.ThrowIfNull(tracks);
        Name = name;
        Wrap = wrap;
        Tracks = tracks;
        TrackArray = tracks;
        var longest = 0f;
        foreach (var t in tracks)
        {
            longest = Math.Max(longest, t.Duration);
        }

        Length = length > 0f ? length : longest;
    }

    /// <summary>The clip's name, as game code plays it.</summary>
    public string Name { get; }

    /// <summary>Seconds from start to end at speed 1.</summary>
    public float Length { get; }

    /// <summary>What the clip does at its end.</summary>
    public WrapMode Wrap { get; }

    /// <summary>The tracks.</summary>
    public IReadOnlyList<AnimationTrack> Tracks { get; }

    /// <summary>The same tracks as an array, for the per-frame loop (no interface calls).</summary>
    internal AnimationTrack[] TrackArray { get; }

    /// <summary>
    /// The same clip driving objects one level deeper: every track's path gets
    /// <paramref name="child"/> in front ("" becomes the child itself). For when a scene puts a
    /// rig under an extra holder object.
    /// </summary>
    public AnimationClip UnderChild(string child)
    {
        ArgumentException.ThrowIfNullOrEmpty(child);
        var moved = new AnimationTrack[Tracks.Count];
        for (var i = 0; i < moved.Length; i++)
        {
            var t = Tracks[i];
            moved[i] = t.WithPath(t.Path.Length == 0 ? child : child + "/" + t.Path);
        }

        return new AnimationClip(Name, Length, Wrap, moved);
    }
}
