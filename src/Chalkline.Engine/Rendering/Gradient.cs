using SkiaSharp;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Colour stops shared by the gradient paints. Between stops colours blend in premultiplied form,
/// so a stop fading to transparent does not darken; before the first stop and after the last the
/// end colours hold.
/// </summary>
public abstract class Gradient : Paint
{
    // Pieces a span between stops of different colour and different alpha is cut into, so that
    // Skia's straight-alpha blending follows the premultiplied one within a level.
    private const int PremultipliedPieces = 16;

    private readonly GradientStop[] stops;

    private protected Gradient(ReadOnlySpan<GradientStop> stops)
    {
        if (stops.IsEmpty)
        {
            throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        }

        this.stops = stops.ToArray();
        for (var i = 0; i < this.stops.Length; i++)
        {
            this.stops[i] = this.stops[i] with { Offset = float.IsNaN(this.stops[i].Offset) ? 0f : Math.Clamp(this.stops[i].Offset, 0f, 1f) };
        }

        // Stable insertion sort: stops at equal offsets keep their order and make a hard edge.
        for (var i = 1; i < this.stops.Length; i++)
        {
            var s = this.stops[i];
            var j = i - 1;
            while (j >= 0 && this.stops[j].Offset > s.Offset)
            {
                this.stops[j + 1] = this.stops[j];
                j--;
            }

            this.stops[j + 1] = s;
        }

        (Colors, Positions) = SkiaStops(this.stops);
    }

    /// <summary>The stops, ordered by offset.</summary>
    public IReadOnlyList<GradientStop> Stops => stops;

    /// <summary>The colour of the first stop, which fills a gradient with no length.</summary>
    private protected Color First => stops[0].Color;

    /// <summary>True when there is only one colour to paint.</summary>
    private protected bool IsSingleStop => stops.Length == 1;

    /// <summary>The stops as Skia takes them (straight-alpha colours blended straight).</summary>
    private protected SKColor[] Colors { get; }

    /// <summary>Where each of <see cref="Colors"/> lies, 0..1, never decreasing.</summary>
    private protected float[] Positions { get; }

    // Each span between two stops on its own: its end colours, a transparent end taking the other
    // end's colour, and spans that change both colour and alpha cut into short pieces.
    private static (SKColor[] Colors, float[] Positions) SkiaStops(GradientStop[] stops)
    {
        var colors = new List<SKColor>();
        var positions = new List<float>();
        if (stops.Length == 1)
        {
            colors.Add(ToSkia(stops[0].Color));
            positions.Add(0f);
        }

        for (var i = 0; i + 1 < stops.Length; i++)
        {
            var (a, b) = (stops[i], stops[i + 1]);
            var sameColor = a.Color.R == b.Color.R && a.Color.G == b.Color.G && a.Color.B == b.Color.B;
            if (sameColor || a.Color.A == b.Color.A)
            {
                Add(colors, positions, a.Offset, a.Color);
                Add(colors, positions, b.Offset, b.Color);
            }
            else if (a.Color.A == 0 || b.Color.A == 0)
            {
                Add(colors, positions, a.Offset, a.Color.A == 0 ? b.Color.WithAlpha(0) : a.Color);
                Add(colors, positions, b.Offset, b.Color.A == 0 ? a.Color.WithAlpha(0) : b.Color);
            }
            else
            {
                for (var k = 0; k <= PremultipliedPieces; k++)
                {
                    var t = k / (float)PremultipliedPieces;
                    Add(colors, positions, a.Offset + ((b.Offset - a.Offset) * t), PremultipliedMix(a.Color, b.Color, t));
                }
            }
        }

        return ([.. colors], [.. positions]);
    }

    private static void Add(List<SKColor> colors, List<float> positions, float offset, Color color)
    {
        colors.Add(ToSkia(color));
        positions.Add(offset);
    }

    private static Color PremultipliedMix(Color a, Color b, float t)
    {
        var alpha = a.A + ((b.A - a.A) * t);
        byte Channel(byte x, byte y) => (byte)Math.Clamp(MathF.Round(((x * a.A) + (((y * b.A) - (x * a.A)) * t)) / alpha), 0f, 255f);
        return new Color(Channel(a.R, b.R), Channel(a.G, b.G), Channel(a.B, b.B), (byte)MathF.Round(alpha));
    }

    private static SKColor ToSkia(Color c) => new(c.R, c.G, c.B, c.A);
}
