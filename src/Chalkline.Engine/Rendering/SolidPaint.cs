using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>A single colour everywhere.</summary>
public sealed class SolidPaint : Paint
{
    /// <summary>A paint of <paramref name="color"/>.</summary>
    public SolidPaint(Color color)
    {
        Color = color;
        Premultiplied = PremulColor.From(color);
    }

    /// <summary>The colour painted.</summary>
    public Color Color { get; }

    internal PremulColor Premultiplied { get; }

    internal override void Shade(in Matrix3x2 deviceToUser, int y, int x0, Span<PremulColor> dest) => dest.Fill(Premultiplied);
}
