using Chalkline.Engine.Animation;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// Makes clips from key poses. Every joint of the poses gets a position and a turn track, held
/// flat where it does not move, so that every clip of a rig drives the same properties and
/// switching clips never leaves a part where the last clip put it.
/// </summary>
internal sealed class PoseClip
{
    private readonly List<(float Time, Pose Pose, Easing Easing)> keys = [];
    private readonly List<AnimationTrack> extra = [];

    /// <summary>Adds a key pose at <paramref name="time"/>; <paramref name="easing"/> shapes the way to the next key.</summary>
    public PoseClip Key(float time, Pose pose, Easing easing = Easing.EaseInOut)
    {
        keys.Add((time, pose, easing));
        return this;
    }

    /// <summary>Adds a track of another property (alpha, scale).</summary>
    public PoseClip Track(string path, TrackProperty property, params Keyframe[] frames)
    {
        extra.Add(new AnimationTrack(path, property, frames));
        return this;
    }

    /// <summary>The clip, <paramref name="length"/> seconds long.</summary>
    public AnimationClip Build(string name, float length, WrapMode wrap)
    {
        var tracks = new List<AnimationTrack>();
        var paths = keys[0].Pose.Joints.Keys.Order(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            tracks.Add(Make(path, TrackProperty.PositionX, j => j.X));
            tracks.Add(Make(path, TrackProperty.PositionY, j => j.Y));
            tracks.Add(Make(path, TrackProperty.Rotation, j => j.Rotation));
        }

        tracks.AddRange(extra);
        return new AnimationClip(name, length, wrap, [.. tracks]);
    }

    private AnimationTrack Make(string path, TrackProperty property, Func<Joint, float> value)
    {
        var first = value(keys[0].Pose[path]);
        if (keys.TrueForAll(k => value(k.Pose[path]) == first))
        {
            return new AnimationTrack(path, property, new Keyframe(0f, first));
        }

        var frames = keys.Select(k => new Keyframe(k.Time, value(k.Pose[path]), k.Easing)).ToArray();
        return new AnimationTrack(path, property, frames);
    }
}
