using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Engine.Physics;

/// <summary>Camera ray hit tests and contact-begin events between colliders.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly Camera camera;
    private HashSet<long> touching = [];
    private HashSet<long> touchingNext = [];

    internal PhysicsWorld(World world, Camera camera)
    {
        this.world = world;
        this.camera = camera;
    }

    /// <summary>
    /// Casts a ray from the main camera through a screen point (pixels, top-left origin). The hit
    /// is the nearest collider in front of the camera within <paramref name="maxDistance"/>; when
    /// two are equally near, the one created first wins.
    /// </summary>
    public bool Raycast(Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var p = camera.ScreenToWorld(screenPoint);
        var colliders = world.Colliders;
        BoxCollider? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsLive || !c.ContainsXY(p))
            {
                continue;
            }

            var (near, far) = c.DepthRange();
            if (far < camera.Position.Z)
            {
                continue;
            }

            var distance = Math.Max(0f, near - camera.Position.Z);
            if (distance <= maxDistance && distance < bestDistance)
            {
                best = c;
                bestDistance = distance;
            }
        }

        if (best is null)
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit(best, new Vector3(p, camera.Position.Z + bestDistance), bestDistance);
        return true;
    }

    /// <summary>One fixed step: finds pairs that started touching and tells both objects.</summary>
    internal void Step()
    {
        touchingNext.Clear();
        var colliders = world.Colliders;
        Span<Vector2> a = stackalloc Vector2[4];
        Span<Vector2> b = stackalloc Vector2[4];
        for (var i = 0; i < colliders.Count; i++)
        {
            var mover = colliders[i];
            if (!mover.ReportsContacts || !mover.IsLive)
            {
                continue;
            }

            mover.GetWorldCorners(a);
            var (an, af) = mover.DepthRange();
            for (var j = 0; j < colliders.Count; j++)
            {
                var other = colliders[j];
                if (j == i || !other.IsLive || other.GameObject == mover.GameObject)
                {
                    continue;
                }

                // A pair of two movers is looked at once.
                if (other.ReportsContacts && j < i)
                {
                    continue;
                }

                var (bn, bf) = other.DepthRange();
                if (af < bn || bf < an)
                {
                    continue;
                }

                other.GetWorldCorners(b);
                if (!Overlap(a, b))
                {
                    continue;
                }

                // Pairs are kept per object: a second collider of the same object touching the
                // same other in this step is the same contact, not a new one.
                var key = PairKey(mover, other);
                if (touchingNext.Add(key) && !touching.Contains(key))
                {
                    world.Lifecycle.SendContactBegin(mover.GameObject, other);
                    if (other.IsLive)
                    {
                        world.Lifecycle.SendContactBegin(other.GameObject, mover);
                    }
                }
            }
        }

        (touching, touchingNext) = (touchingNext, touching);
    }

    private static long PairKey(BoxCollider x, BoxCollider y)
    {
        var p = x.GameObject.Id;
        var q = y.GameObject.Id;
        return p < q ? ((long)p << 32) | (uint)q : ((long)q << 32) | (uint)p;
    }

    /// <summary>Separating-axis test of two convex quads.</summary>
    private static bool Overlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        !Separated(a, b) && !Separated(b, a);

    private static bool Separated(ReadOnlySpan<Vector2> shape, ReadOnlySpan<Vector2> other)
    {
        for (var i = 0; i < 4; i++)
        {
            var edge = shape[(i + 1) % 4] - shape[i];
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis.LengthSquared() < 1e-12f)
            {
                continue;
            }

            Project(shape, axis, out var minA, out var maxA);
            Project(other, axis, out var minB, out var maxB);
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }

        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        for (var i = 0; i < points.Length; i++)
        {
            var d = Vector2.Dot(points[i], axis);
            min = Math.Min(min, d);
            max = Math.Max(max, d);
        }
    }
}
