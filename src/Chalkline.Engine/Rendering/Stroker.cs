/*
 * Stroke reduces the input to distinct points, then adds quads, discs and wedges to the Rasterizer
 * as edges; nothing is painted until the caller runs its Fill. Shapes are built in the input's own
 * units and mapped to device pixels by m. The points and disc lists are refilled on each call, so
 * an instance handles one stroke at a time.
 */
using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Turns a polyline into stroke geometry with round joins and caps: a quad per segment plus a disc
/// (or, where the bend is too slight to tell, a bevel wedge) at every vertex, all wound the same
/// way so the non-zero fill paints their union once, with no doubled alpha where they overlap.
/// </summary>
internal sealed class Stroker
{
    private const float SameDistance = 1e-4f;
    private readonly List<Vector2> points = [];
    private readonly List<Vector2> disc = [];

    public void Stroke(Rasterizer raster, ReadOnlySpan<Vector2> input, bool closed, float halfWidth, in Matrix3x2 m, float deviceScale, float tolerance)
    {
        if (!(halfWidth > 0f))
        {
            return;
        }

        points.Clear();
        foreach (var p in input)
        {
            // Compares with the last point kept, so a run of tiny steps still adds up to a new
            // point. A zero-length segment would turn into NaN when normalised.
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > SameDistance * SameDistance)
            {
                points.Add(p);
            }
        }

        if (closed && points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= SameDistance * SameDistance)
        {
            points.RemoveAt(points.Count - 1);
        }

        var n = points.Count;
        if (n == 0)
        {
            return;
        }

        // Two points cannot enclose anything, so they are stroked as an open line with caps.
        closed &= n > 2;
        disc.Clear();
        // Built around the origin so that Disc just shifts it; it must be filled before the first
        // Disc call.
        Outlines.AppendEllipse(disc, Vector2.Zero, halfWidth, halfWidth, Outlines.CircleSegments(halfWidth * deviceScale, tolerance), reverse: false);
        if (n == 1)
        {
            Disc(raster, points[0], m);
            return;
        }

        // Four points give four segments when closed, the last running from point 3 back to point
        // 0, and three when open.
        var segments = closed ? n : n - 1;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var side = Normal(b - a) * halfWidth;
            quad[0] = a - side;
            quad[1] = b - side;
            quad[2] = b + side;
            quad[3] = a + side;
            raster.AddPolygon(quad, m);
        }

        // A bevel differs from the round join by halfWidth * (1 - cos(bend / 2)) at most.
        var bevelLimit = 1f - (tolerance / (halfWidth * deviceScale));
        Span<Vector2> wedge = stackalloc Vector2[3];
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            if (!closed && (i == 0 || i == n - 1))
            {
                Disc(raster, p, m);
                continue;
            }

            var din = Vector2.Normalize(p - points[(i + n - 1) % n]);
            var dout = Vector2.Normalize(points[(i + 1) % n] - p);
            // This is cos(bend / 2), from the half-angle formula; the clamp keeps rounding from
            // causing the root of a negative number. With a half width of 10 device pixels and a
            // tolerance of 0.1 the limit is 0.99, so bends up to about 16 degrees get a bevel.
            var halfBendCos = MathF.Sqrt(MathF.Max(0f, (1f + Vector2.Dot(din, dout)) * 0.5f));
            if (halfBendCos < bevelLimit)
            {
                Disc(raster, p, m);
                continue;
            }

            var a = Perpendicular(din) * halfWidth;
            var b = Perpendicular(dout) * halfWidth;
            // Ordering by the sign of the cross product winds both wedges like the quads,
            // whichever way the line bends. One wedge fills the outer gap, the other falls on the
            // inner side, so the side need not be worked out.
            if (Cross(a, b) < 0f)
            {
                (a, b) = (b, a);
            }

            wedge[0] = p;
            wedge[1] = p + a;
            wedge[2] = p + b;
            raster.AddPolygon(wedge, m);
            wedge[1] = p - a;
            wedge[2] = p - b;
            raster.AddPolygon(wedge, m);
        }
    }

    private void Disc(Rasterizer raster, Vector2 center, in Matrix3x2 m)
    {
        var first = Vector2.Transform(center + disc[0], m);
        var prev = first;
        for (var i = 1; i < disc.Count; i++)
        {
            var p = Vector2.Transform(center + disc[i], m);
            raster.AddEdge(prev, p);
            prev = p;
        }

        raster.AddEdge(prev, first);
    }

    private static Vector2 Perpendicular(Vector2 d) => new(-d.Y, d.X);

    private static Vector2 Normal(Vector2 d) => Perpendicular(Vector2.Normalize(d));

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
