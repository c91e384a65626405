using SkiaSharp;

namespace Chalkline.Engine.Rendering;

/// <summary>A single colour everywhere.</summary>
public sealed class SolidPaint : Paint
{
    /// <summary>A paint of <paramref name="color"/>.</summary>
    public SolidPaint(Color color) => Color = color;

    /// <summary>The colour painted.</summary>
    public Color Color { get; }

    internal override SKShader? Configure(SKPaint paint, float opacity)
    {
        SetColor(paint, Color, opacity);
        return null;
    }
}
