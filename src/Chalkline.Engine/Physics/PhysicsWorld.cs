using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Engine.Physics;

/// <summary>Camera ray hit tests and contact-begin events between colliders.</summary>
public sealed class PhysicsWorld
{
    /// <summary>Seconds after a collider is shown during which a press that began then does not hit it.</summary>
    public const double DefaultPressGuardSeconds = 0.3;

    private readonly World world;
    private readonly Camera camera;
    private readonly InputState input;
    private HashSet<long> touching = [];
    private HashSet<long> touchingNext = [];

    internal PhysicsWorld(World world, Camera camera, InputState input)
    {
        this.world = world;
        this.camera = camera;
        this.input = input;
    }

    /// <summary>
    /// The press guard, in seconds: a button (<see cref="Clickable"/>, or a collider marked
    /// <see cref="BoxCollider.PressGuarded"/>) of a panel or screen that has just been shown does
    /// not act on a press that began before it was shown or within this time of the show (the
    /// second click of a double click that showed it). 0 switches the guard off.
    /// </summary>
    public double PressGuardSeconds { get; set; } = DefaultPressGuardSeconds;

    /// <summary>
    /// The hit test of the buttons: casts a ray from the main camera through a screen point
    /// (pixels, top-left origin). The hit is the nearest collider in front of the camera within
    /// <paramref name="maxDistance"/>; when two are equally near, the one created first wins. A
    /// point outside the camera's view hits nothing, and so does a nearest collider that the
    /// press under way may not reach yet (<see cref="IsGuarded"/>): the one rule that keeps
    /// clicks from falling through onto what they just showed.
    /// </summary>
    public bool Raycast(Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (RaycastAny(screenPoint, out hit, maxDistance) && !IsGuarded(hit.Collider))
        {
            return true;
        }

        return Miss(out hit);
    }

    /// <summary>
    /// True while <paramref name="collider"/>, a button's, may not take the latest press: the
    /// press began before the button was shown, or less than <see cref="PressGuardSeconds"/>
    /// after. Colliders that are no buttons (a panel's background, a zombie) are never guarded.
    /// </summary>
    public bool IsGuarded(BoxCollider collider)
    {
        var pressed = input.PressStartedAt;
        return !double.IsNaN(pressed) && pressed < GuardedUntil(collider);
    }

    /// <summary>The real time from which a press may reach <paramref name="collider"/> (minus infinity when it is no button).</summary>
    public double GuardedUntil(BoxCollider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var button = collider.PressGuarded || collider.GameObject.GetComponent<Clickable>() is not null;
        return button && PressGuardSeconds > 0 ? collider.ShownAt + PressGuardSeconds : double.NegativeInfinity;
    }

    /// <summary>As <see cref="Raycast"/> but without the press guard: what the pointer is over (hover looks, keyboard focus).</summary>
    public bool RaycastAny(Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (!camera.ViewContains(screenPoint))
        {
            return Miss(out hit);
        }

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

    private static bool Miss(out RaycastHit hit)
    {
        hit = default;
        return false;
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
