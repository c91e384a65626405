using System.Numerics;
using Chalkline.Engine.Animation;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>Clips that fly a thrown weapon (the animator's own object, path "") from one point to another.</summary>
public static class FlightClips
{
    /// <summary>
    /// A once-only clip named <paramref name="name"/> moving its object from <paramref name="start"/> to
    /// <paramref name="end"/> (positions in the object's parent space) in <paramref name="seconds"/>:
    /// x evenly, y rising by <paramref name="arcHeight"/> above the middle and falling again, and
    /// turning by <paramref name="spinDegrees"/> (negative turns clockwise, a forward tumble for a
    /// throw to the right). With no spin the object instead points along its path, like an arrow.
    /// </summary>
    public static AnimationClip Make(string name, Vector2 start, Vector2 end, float arcHeight, float seconds, float spinDegrees) =>
        Make(name, start, end, arcHeight, seconds, spinDegrees, 0f);

    /// <summary>As <see cref="Make(string, Vector2, Vector2, float, float, float)"/>, the spin starting at <paramref name="startRotation"/> degrees (a held weapon's turn).</summary>
    public static AnimationClip Make(string name, Vector2 start, Vector2 end, float arcHeight, float seconds, float spinDegrees, float startRotation)
    {
        var t = seconds > 0.01f ? seconds : 0.01f;
        var half = t / 2f;
        var apex = ((start.Y + end.Y) / 2f) + arcHeight;
        var x = new AnimationTrack(string.Empty, TrackProperty.PositionX, new Keyframe(0f, start.X), new Keyframe(t, end.X));
        var y = arcHeight == 0f
            ? new AnimationTrack(string.Empty, TrackProperty.PositionY, new Keyframe(0f, start.Y), new Keyframe(t, end.Y))
            : new AnimationTrack(string.Empty, TrackProperty.PositionY, new Keyframe(0f, start.Y, Easing.EaseOut), new Keyframe(half, apex, Easing.EaseIn), new Keyframe(t, end.Y));
        AnimationTrack spin;
        if (spinDegrees != 0f)
        {
            spin = new AnimationTrack(string.Empty, TrackProperty.Rotation, new Keyframe(0f, startRotation), new Keyframe(t, startRotation + spinDegrees));
        }
        else
        {
            // Along the path: the direction of travel at a few moments (the rising half eases out, the falling half eases in).
            var dx = (end.X - start.X) / t;
            var keys = new Keyframe[9];
            for (var i = 0; i < keys.Length; i++)
            {
                var time = t * i / (keys.Length - 1);
                var dy = arcHeight == 0f ? (end.Y - start.Y) / t
                    : time <= half ? (apex - start.Y) * 2f * (1f - (time / half)) / half
                    : (end.Y - apex) * 2f * ((time - half) / half) / half;
                keys[i] = new Keyframe(time, MathF.Atan2(dy, dx) * 180f / MathF.PI);
            }

            spin = new AnimationTrack(string.Empty, TrackProperty.Rotation, keys);
        }

        return new AnimationClip(name, t, WrapMode.Once, x, y, spin);
    }
}
