using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>Puts a rig into the pose a clip has at a given moment, for measuring where its parts are.</summary>
internal static class PoseSampler
{
    /// <summary>Applies the transform tracks of <paramref name="clip"/> at <paramref name="time"/> below <paramref name="root"/>.</summary>
    public static void Apply(GameObject root, AnimationClip clip, float time)
    {
        foreach (var track in clip.Tracks)
        {
            var target = track.Path.Length == 0 ? root.Transform : root.Transform.Find(track.Path);
            if (target is null)
            {
                continue;
            }

            var v = track.Sample(time);
            switch (track.Property)
            {
                case TrackProperty.PositionX:
                    target.LocalPosition = target.LocalPosition with { X = v };
                    break;
                case TrackProperty.PositionY:
                    target.LocalPosition = target.LocalPosition with { Y = v };
                    break;
                case TrackProperty.Rotation:
                    target.LocalRotation = v;
                    break;
                case TrackProperty.ScaleX:
                    target.LocalScale = target.LocalScale with { X = v };
                    break;
                case TrackProperty.ScaleY:
                    target.LocalScale = target.LocalScale with { Y = v };
                    break;
                case TrackProperty.Scale:
                    target.LocalScale = target.LocalScale with { X = v, Y = v };
                    break;
                default:
                    break;
            }
        }
    }

    /// <summary>Where <paramref name="local"/> (a point of <paramref name="part"/>) lies in <paramref name="root"/>'s own space.</summary>
    public static Vector2 PointIn(GameObject root, Transform part, Vector2 local)
    {
        var world = part.TransformPoint(new Vector3(local, 0f));
        var inRoot = root.Transform.InverseTransformPoint(world);
        return new Vector2(inRoot.X, inRoot.Y);
    }

    /// <summary>The turn of <paramref name="part"/> against <paramref name="root"/>, in degrees.</summary>
    public static float TurnIn(GameObject root, Transform part) => part.Rotation - root.Transform.Rotation;
}
