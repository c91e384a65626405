using System.Numerics;
using Chalkline.Engine.Objects;

namespace Chalkline.Engine.Physics;

/// <summary>
/// A box in the object's local space (centre and size, scaled and turned with the object) that
/// catches camera rays and reports contacts. A collider with <see cref="ReportsContacts"/> (a
/// moving body) tells both objects when it starts touching another collider.
/// </summary>
public sealed class BoxCollider : Component
{
    /// <summary>The box centre in local units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The box size in local units; z is its depth.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>This collider is a moving body whose contacts are reported.</summary>
    public bool ReportsContacts { get; set; }

    /// <summary>True when the collider takes part now.</summary>
    public bool IsLive => IsActiveAndEnabled;

    /// <summary>
    /// The collider is a button's (or stands in for one, as a padlock over a locked level): the
    /// press guard of the hit test holds for it. An object with a <see cref="Input.Clickable"/> is
    /// always guarded.
    /// </summary>
    public bool PressGuarded { get; set; }

    /// <summary>
    /// Real time (seconds) at which the collider last began to take part: its object was shown
    /// or it was switched on. The press guard of the hit test reads it.
    /// </summary>
    public double ShownAt { get; private set; } = double.NegativeInfinity;

    internal override void HierarchyActivated() => NoteShown();

    internal override void OnEnabledChanged()
    {
        if (Enabled)
        {
            NoteShown();
        }
    }

    /// <summary>The four corners of the box in world x, y (counter-clockwise from bottom-left).</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var m = Transform.LocalToWorld;
        var h = Size * 0.5f;
        corners[0] = Corner(m, -h.X, -h.Y);
        corners[1] = Corner(m, h.X, -h.Y);
        corners[2] = Corner(m, h.X, h.Y);
        corners[3] = Corner(m, -h.X, h.Y);
    }

    /// <summary>The nearest and farthest world z of the box.</summary>
    public (float Near, float Far) DepthRange()
    {
        var zc = Transform.TransformPoint(Center).Z;
        var half = MathF.Abs(Size.Z * Transform.LossyScale.Z) * 0.5f;
        return (zc - half, zc + half);
    }

    /// <summary>True when the world point (x, y) lies inside the box's outline.</summary>
    public bool ContainsXY(Vector2 point)
    {
        // Objects turn about z only, so x, y map to the plane by a 2 × 2 matrix and a shift.
        // A box scaled to nothing in x or y has no inside (a full 3-D inverse would fail
        // there and hand back the point unchanged, hitting the box at the world's origin).
        var m = Transform.LocalToWorld;
        var det = (m.M11 * m.M22) - (m.M12 * m.M21);
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }

        var px = point.X - m.M41;
        var py = point.Y - m.M42;
        var local = new Vector2(((px * m.M22) - (py * m.M21)) / det, ((py * m.M11) - (px * m.M12)) / det);
        var d = new Vector2(local.X - Center.X, local.Y - Center.Y);
        return MathF.Abs(d.X) <= MathF.Abs(Size.X) * 0.5f && MathF.Abs(d.Y) <= MathF.Abs(Size.Y) * 0.5f;
    }

    private void NoteShown()
    {
        if (IsActiveAndEnabled)
        {
            ShownAt = Engine.Clock.RealTimeAsDouble;
        }
    }

    private Vector2 Corner(in Matrix4x4 m, float dx, float dy)
    {
        var p = Vector3.Transform(new Vector3(Center.X + dx, Center.Y + dy, Center.Z), m);
        return new Vector2(p.X, p.Y);
    }
}
