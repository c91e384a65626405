using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Colours varying with distance from <see cref="Center"/>: offset 0 at the centre, 1 at <see cref="Radius"/>.
/// Scale the painter's transform before filling for an elliptical one.
/// </summary>
public sealed class RadialGradient : Gradient
{
    private readonly float inverseRadius;

    /// <summary>A two-colour gradient, <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public RadialGradient(Vector2 center, float radius, Color inner, Color outer)
        : this(center, radius, [new GradientStop(0f, inner), new GradientStop(1f, outer)])
    {
    }

    /// <summary>A gradient through the given stops.</summary>
    public RadialGradient(Vector2 center, float radius, params ReadOnlySpan<GradientStop> stops)
        : base(stops)
    {
        Center = center;
        Radius = radius;
        inverseRadius = radius > 1e-6f ? 1f / radius : 0f;
    }

    /// <summary>The centre, in user space.</summary>
    public Vector2 Center { get; }

    /// <summary>The distance at which offset 1 lies, in user units.</summary>
    public float Radius { get; }

    internal override void Shade(in Matrix3x2 deviceToUser, int y, int x0, Span<PremulColor> dest)
    {
        var p = Vector2.Transform(new Vector2(x0 + 0.5f, y + 0.5f), deviceToUser) - Center;
        var step = new Vector2(deviceToUser.M11, deviceToUser.M12);
        for (var i = 0; i < dest.Length; i++)
        {
            dest[i] = Lookup(p.Length() * inverseRadius);
            p += step;
        }
    }
}
