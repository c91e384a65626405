namespace Chalkline.Engine.Animation;

/// <summary>
/// One property of one object over time. <see cref="Path"/> names the object relative to the
/// animator's own: "" for itself, "arm" or "arm/hand" for descendants.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] keys;

    /// <summary>Makes a track from keyframes in time order.</summary>
    public AnimationTrack(string path, TrackProperty property, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("a track needs at least one keyframe", nameof(keys));
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException("keyframes must be in time order", nameof(keys));
            }
        }

        Path = path ?? string.Empty;
        Property = property;
        this.keys = keys;
    }

    /// <summary>The driven object's path below the animator.</summary>
    public string Path { get; }

    /// <summary>The driven property.</summary>
    public TrackProperty Property { get; }

    /// <summary>The last keyframe's time.</summary>
    public float Duration => keys[^1].Time;

    /// <summary>The same keyframes driving the object at another path.</summary>
    public AnimationTrack WithPath(string path) => new(path, Property, keys);

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public float Sample(float time)
    {
        var cursor = 0;
        return Sample(time, ref cursor);
    }

    /// <summary>
    /// The value at <paramref name="time"/> seconds; <paramref name="cursor"/> keeps the
    /// keyframe segment found, so that a clip moving forward finds the next one at once. The
    /// value is the same as a search from the first keyframe would give.
    /// </summary>
    internal float Sample(float time, ref int cursor)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        // The segment ending at keys[i] is the first whose end lies after the time: with the
        // time in [keys[i - 1], keys[i]) no earlier end does, since the times only grow.
        var c = cursor;
        if (c >= 1 && c < keys.Length && time < keys[c].Time && time >= keys[c - 1].Time)
        {
            return Between(c, time);
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                cursor = i;
                return Between(i, time);
            }
        }

        return keys[^1].Value;
    }

    private float Between(int i, float time)
    {
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        var t = span <= 0f ? 1f : (time - a.Time) / span;
        return a.Value + ((b.Value - a.Value) * Ease(a.Easing, t));
    }

    private static float Ease(Easing easing, float t) => easing switch
    {
        Easing.Step => 0f,
        Easing.EaseIn => t * t,
        Easing.EaseOut => 1f - ((1f - t) * (1f - t)),
        Easing.EaseInOut => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
        Easing.BackOut => 1f + (2.70158f * MathF.Pow(t - 1f, 3f)) + (1.70158f * MathF.Pow(t - 1f, 2f)),
        _ => t,
    };
}
