using System.Numerics;
using SkiaSharp;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Colours varying with distance from <see cref="Center"/>: offset 0 at the centre, 1 at <see cref="Radius"/>.
/// Scale the painter's transform before filling for an elliptical one.
/// </summary>
public sealed class RadialGradient : Gradient
{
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
    }

    /// <summary>The centre, in user space.</summary>
    public Vector2 Center { get; }

    /// <summary>The distance at which offset 1 lies, in user units.</summary>
    public float Radius { get; }

    internal override SKShader? Configure(SKPaint paint, float opacity)
    {
        if (IsSingleStop || !(Radius > 1e-6f) || !float.IsFinite(Radius))
        {
            SetColor(paint, First, opacity);
            return null;
        }

        var shader = SKShader.CreateRadialGradient(new SKPoint(Center.X, Center.Y), Radius, Colors, Positions, SKShaderTileMode.Clamp);
        paint.ColorF = new SKColorF(1f, 1f, 1f, opacity);
        paint.Shader = shader;
        return shader;
    }
}
