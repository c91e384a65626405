using System.Runtime.CompilerServices;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Colour stops shared by the gradient paints. Between stops colours blend in premultiplied form,
/// so a stop fading to transparent does not darken; before the first stop and after the last the
/// end colours hold.
/// </summary>
public abstract class Gradient : Paint
{
    private const int LutSize = 1024;
    private readonly PremulColor[] lut = new PremulColor[LutSize];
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

        BuildLut();
    }

    /// <summary>The stops, ordered by offset.</summary>
    public IReadOnlyList<GradientStop> Stops => stops;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private protected PremulColor Lookup(float t)
    {
        // NaN fails both comparisons and lands on the first entry.
        var i = t > 0f ? (t < 1f ? (int)((t * (LutSize - 1)) + 0.5f) : LutSize - 1) : 0;
        return lut[i];
    }

    private void BuildLut()
    {
        var k = 0;
        for (var i = 0; i < LutSize; i++)
        {
            var t = i / (float)(LutSize - 1);
            while (k < stops.Length - 1 && stops[k + 1].Offset < t)
            {
                k++;
            }

            if (t <= stops[0].Offset)
            {
                lut[i] = PremulColor.From(stops[0].Color);
            }
            else if (k >= stops.Length - 1)
            {
                lut[i] = PremulColor.From(stops[^1].Color);
            }
            else
            {
                var a = stops[k];
                var b = stops[k + 1];
                var span = b.Offset - a.Offset;
                var f = span > 0f ? (t - a.Offset) / span : 1f;
                lut[i] = PremulColor.Lerp(PremulColor.From(a.Color), PremulColor.From(b.Color), f);
            }
        }
    }
}
