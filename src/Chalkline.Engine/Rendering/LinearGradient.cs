using System.Numerics;
using SkiaSharp;

namespace Chalkline.Engine.Rendering;

/// <summary>Colours varying along the line from <see cref="Start"/> (offset 0) to <see cref="End"/> (offset 1).</summary>
public sealed class LinearGradient : Gradient
{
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
    }

    /// <summary>Where offset 0 lies, in user space.</summary>
    public Vector2 Start { get; }

    /// <summary>Where offset 1 lies, in user space.</summary>
    public Vector2 End { get; }

    internal override SKShader? Configure(SKPaint paint, float opacity)
    {
        if (IsSingleStop || !((End - Start).LengthSquared() > 1e-12f))
        {
            SetColor(paint, First, opacity);
            return null;
        }

        var shader = SKShader.CreateLinearGradient(new SKPoint(Start.X, Start.Y), new SKPoint(End.X, End.Y), Colors, Positions, SKShaderTileMode.Clamp);
        paint.ColorF = new SKColorF(1f, 1f, 1f, opacity);
        paint.Shader = shader;
        return shader;
    }
}
