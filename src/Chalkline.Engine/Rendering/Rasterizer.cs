/*
 * Gathers polygon edges through AddEdge and AddPolygon until Fill paints the area they enclose and
 * forgets them. Scan walks the pixel rows downwards, moves edges from the sorted list into the
 * active list and pairs their crossings into spans. AddSpan writes a span into cover as deltas;
 * EmitRow sums these along the row, blends the pixels and zeroes the entries, because the next row
 * needs them at zero. The buffers are shared fields, so an instance serves one fill at a time.
 */
using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Scanline polygon filler with non-zero winding. Each pixel row is sampled on
/// <see cref="SubRows"/> sub-scanlines; along each, the covered spans are accumulated with exact
/// fractional coverage at their ends, so edges come out smooth in both directions.
/// All buffers are kept between fills.
/// </summary>
internal sealed class Rasterizer
{
    public const int SubRows = 16;
    private const float SubWeight = 1f / SubRows;

    private RasterEdge[] edges = new RasterEdge[64];
    private int edgeCount;
    private RasterEdge[] active = new RasterEdge[32];
    private float[] crossings = new float[32];
    private float[] cover = [];
    private PremulColor[] shade = [];
    private float minY = float.PositiveInfinity;
    private float maxY = float.NegativeInfinity;

    /// <summary>Adds one edge in device pixels. Contours must be closed by the caller.</summary>
    public void AddEdge(Vector2 a, Vector2 b)
    {
        // A horizontal edge would divide by zero in the slope below, and it meets no sample row.
        // The sum stops being finite once any coordinate is NaN or infinite.
        if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y))
        {
            return;
        }

        var winding = 1;
        // Stored edges run downwards and keep their direction in the winding: (0, 4) to (8, 0)
        // becomes X0 = 8, Y0 = 0, Y1 = 4, DxDy = -2, winding -1.
        if (a.Y > b.Y)
        {
            (a, b) = (b, a);
            winding = -1;
        }

        if (edgeCount == edges.Length)
        {
            Array.Resize(ref edges, edges.Length * 2);
        }

        edges[edgeCount++] = new RasterEdge(a.X, a.Y, b.Y, (b.X - a.X) / (b.Y - a.Y), winding);
        minY = MathF.Min(minY, a.Y);
        maxY = MathF.Max(maxY, b.Y);
    }

    /// <summary>Adds a closed polygon, its points mapped to device pixels by <paramref name="m"/>.</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> polygon, in Matrix3x2 m)
    {
        if (polygon.Length < 3)
        {
            return;
        }

        var first = Vector2.Transform(polygon[0], m);
        var prev = first;
        for (var i = 1; i < polygon.Length; i++)
        {
            var p = Vector2.Transform(polygon[i], m);
            AddEdge(prev, p);
            prev = p;
        }

        AddEdge(prev, first);
    }

    /// <summary>Forgets the gathered edges.</summary>
    public void Reset()
    {
        edgeCount = 0;
        minY = float.PositiveInfinity;
        maxY = float.NegativeInfinity;
    }

    /// <summary>Fills the gathered edges into <paramref name="target"/> with <paramref name="paint"/>, then resets.</summary>
    public void Fill(Image target, Paint paint, in Matrix3x2 deviceToUser, float opacity)
    {
        try
        {
            if (edgeCount > 0 && opacity > 0f)
            {
                Scan(target, paint, deviceToUser, opacity);
            }
        }
        finally
        {
            // Runs even when nothing was painted or shading threw, so old edges stay out of the
            // next fill.
            Reset();
        }
    }

    private void Scan(Image target, Paint paint, in Matrix3x2 deviceToUser, float opacity)
    {
        var width = target.Width;
        // Rows are clipped to the image: bounds of 2.3 and 5.1 give rows 2 to 5, and a shape
        // wholly above or below gives none.
        var rowStart = (int)MathF.Max(0f, MathF.Floor(minY));
        var rowEnd = (int)MathF.Min(target.Height, MathF.Ceiling(maxY));
        if (rowStart >= rowEnd)
        {
            return;
        }

        // A span ending at the right border writes to cover[width] and cover[width + 1], hence the
        // two extra entries.
        if (cover.Length < width + 2)
        {
            cover = new float[width + 2];
            shade = new PremulColor[width];
        }

        // Sorted by Y0, the edges can be taken in with a single forward pass of next.
        edges.AsSpan(0, edgeCount).Sort(static (p, q) => p.Y0.CompareTo(q.Y0));
        if (active.Length < edgeCount)
        {
            active = new RasterEdge[edgeCount];
            crossings = new float[edgeCount];
        }

        var solid = paint as SolidPaint;
        var next = 0;
        var activeCount = 0;
        for (var y = rowStart; y < rowEnd; y++)
        {
            var spanMin = int.MaxValue;
            var spanMax = -1;
            for (var s = 0; s < SubRows; s++)
            {
                // Samples lie in the middle of the sub-rows, from y + 1/32 to y + 31/32.
                var sy = y + ((s + 0.5f) * SubWeight);
                while (next < edgeCount && edges[next].Y0 <= sy)
                {
                    active[activeCount++] = edges[next++];
                }

                // Drop finished edges, find where the rest cross, and keep them ordered by x.
                // The order carries over between sub-rows, so the insertion sort is nearly free.
                var n = 0;
                for (var i = 0; i < activeCount; i++)
                {
                    // The list is compacted in place: n cannot pass i, so the slots written below
                    // have already been read.
                    var e = active[i];
                    if (e.Y1 <= sy)
                    {
                        continue;
                    }

                    var x = e.XAt(sy);
                    var j = n;
                    while (j > 0 && crossings[j - 1] > x)
                    {
                        crossings[j] = crossings[j - 1];
                        active[j] = active[j - 1];
                        j--;
                    }

                    crossings[j] = x;
                    active[j] = e;
                    n++;
                }

                activeCount = n;
                var wind = 0;
                var start = 0f;
                for (var k = 0; k < n; k++)
                {
                    var before = wind;
                    wind += active[k].Winding;
                    // A span opens when the winding leaves zero and closes when it returns, so two
                    // overlapping shapes wound alike (1, 2, 1, 0) give one span. A span that stays
                    // open is not painted, which is why contours must be closed.
                    if (before == 0)
                    {
                        start = crossings[k];
                    }
                    else if (wind == 0)
                    {
                        AddSpan(start, crossings[k], width, ref spanMin, ref spanMax);
                    }
                }
            }

            if (spanMax >= 0)
            {
                EmitRow(target, y, spanMin, spanMax, solid, paint, deviceToUser, opacity);
            }
        }
    }

    /// <summary>
    /// Clips the span to the row and records it for one sub-row. From 2.25 to 4.5 the deltas at
    /// pixels 2 to 5 are 0.75, 0.25, -0.5 and -0.5 (times SubWeight), which sum to coverages of
    /// 0.75, 1, 0.5 and 0.
    /// </summary>
    private void AddSpan(float xa, float xb, int width, ref int spanMin, ref int spanMax)
    {
        xa = MathF.Max(xa, 0f);
        xb = MathF.Min(xb, width);
        // Written this way round, the test rejects NaN as well as empty spans and those beside the
        // image.
        if (!(xb > xa))
        {
            return;
        }

        // Coverage deltas: a running sum over the row turns these into per-pixel coverage.
        var i = (int)xa;
        var f = xa - i;
        var j = (int)xb;
        var g = xb - j;
        cover[i] += (1f - f) * SubWeight;
        cover[i + 1] += f * SubWeight;
        cover[j] -= (1f - g) * SubWeight;
        cover[j + 1] -= g * SubWeight;
        spanMin = Math.Min(spanMin, i);
        spanMax = Math.Max(spanMax, j + 1);
    }

    private void EmitRow(Image target, int y, int x0, int x1, SolidPaint? solid, Paint paint, in Matrix3x2 deviceToUser, float opacity)
    {
        var width = target.Width;
        var last = Math.Min(x1, width - 1);
        if (solid is null)
        {
            paint.Shade(deviceToUser, y, x0, shade.AsSpan(0, last - x0 + 1));
        }

        var px = target.Pixels;
        var color = solid?.Premultiplied ?? default;
        var acc = 0f;
        var idx = ((y * width) + x0) * 4;
        for (var x = x0; x <= last; x++, idx += 4)
        {
            acc += cover[x];
            cover[x] = 0f;
            var c = acc > 1f ? opacity : acc * opacity;
            // Also skips the tiny remainder, of either sign, that rounding can leave in the sum
            // after a span has ended.
            if (c > 1f / 1024f)
            {
                PixelBlend.Over(px, idx, solid is null ? shade[x - x0] : color, c);
            }
        }

        // x1 can reach width + 1. Deltas there have no pixel, but left in place they could count
        // in a later fill of a wider image.
        for (var x = last + 1; x <= x1; x++)
        {
            cover[x] = 0f;
        }
    }
}
