using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>Colours varying along the line from <see cref="Start"/> (offset 0) to <see cref="End"/> (offset 1).</summary>
public sealed class LinearGradient : Gradient
{
    private readonly Vector2 scaledAxis;

    /// <summary>A two-colour gradient from <paramref name="from"/> at start to <paramref name="to"/> at end.</summary>
    public LinearGradient(Vector2 start, Vector2 end, Color from, Color to)
        : this(start, end, [new GradientStop(0f, from), new GradientStop(1f, to)])
    {
    }

    /// <summary>A gradient through the given stops. If start and end coincide, the first stop's colour fills.</summary>
    public LinearGradient(Vector2 start, Vector2 end, params ReadOnlySpan<GradientStop> stops)
        : base(stops)
    {
        Start = start;
        End = end;
        var axis = end - start;
        var len2 = axis.LengthSquared();
        scaledAxis = len2 > 1e-12f ? axis / len2 : Vector2.Zero;
    }

    /// <summary>Where offset 0 lies, in user space.</summary>
    public Vector2 Start { get; }

    /// <summary>Where offset 1 lies, in user space.</summary>
    public Vector2 End { get; }

    internal override void Shade(in Matrix3x2 deviceToUser, int y, int x0, Span<PremulColor> dest)
    {
        var p = Vector2.Transform(new Vector2(x0 + 0.5f, y + 0.5f), deviceToUser);
        var t = Vector2.Dot(p - Start, scaledAxis);
        var dt = Vector2.Dot(new Vector2(deviceToUser.M11, deviceToUser.M12), scaledAxis);
        for (var i = 0; i < dest.Length; i++)
        {
            dest[i] = Lookup(t);
            t += dt;
        }
    }
}
