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
}
