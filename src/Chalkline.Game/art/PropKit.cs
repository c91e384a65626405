/*
 * Draws fences, benches and chalk doodles at positions given by the caller, holding no state and
 * using no random numbers. The solid props are layered, with dark ink under or around the coloured
 * parts and later pieces covering the joins of earlier ones. The chalk doodles mostly gather their
 * lines into one path and stroke it once in a single colour. Line widths are fixed numbers, so a
 * doodle drawn small looks heavier than a large one.
 */
using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>Small yard props: picket fences, benches and chalk doodles on the ground.</summary>
internal static class PropKit
{
    /// <summary>A picket fence from x0 to x1 whose posts stand on <paramref name="baseY"/>.</summary>
    public static void PicketFence(Painter p, float x0, float x1, float baseY, float height, Color wood, Color ink)
    {
        var fill = Vertical(baseY - height, baseY, wood, wood.Scale(0.86f));
        // The rails are painted before the pickets, so the pickets stand in front and the rails
        // show through the gaps.
        Box(p, x0, baseY - (height * 0.72f), x1 - x0, 14f, 4f, fill, ink, 3f);
        Box(p, x0, baseY - (height * 0.3f), x1 - x0, 14f, 4f, fill, ink, 3f);
        var pickets = new PathBuilder();
        const float pw = 26f;
        // Pickets are 26 wide and start every 44 units, leaving gaps of 18, and one is added only
        // if it fits whole. From 0 to 100 they start at 6 and 50; the next, at 94, would end at
        // 120 and is dropped. A fence narrower than 32 gets rails but no pickets.
        for (var x = x0 + 6f; x + pw <= x1; x += 44f)
        {
            pickets.MoveTo(x, baseY)
                .LineTo(x, baseY - height + 14f)
                .LineTo(x + (pw / 2f), baseY - height)
                .LineTo(x + pw, baseY - height + 14f)
                .LineTo(x + pw, baseY)
                .Close();
        }

        Outlined(p, pickets, fill, ink, 3f);
        p.FillRect(x0, baseY - 3f, x1 - x0, 6f, ink.WithAlpha(60));
    }

    /// <summary>A park bench standing on (x, groundY), seat about 220 units wide.</summary>
    public static void Bench(Painter p, float x, float groundY, Color wood, Color metal)
    {
        var ink = Ink(wood, 0.4f);
        var metalInk = Ink(metal, 0.5f);
        // x is near the bench's left end, not its middle. The leg tops, 58 units up, fall inside
        // the seat board, which spans 46 to 64 and is painted later to hide them.
        p.StrokeLine(x + 20f, groundY, x + 26f, groundY - 58f, 10f, metalInk);
        p.StrokeLine(x + 200f, groundY, x + 194f, groundY - 58f, 10f, metalInk);
        p.StrokeLine(x + 20f, groundY, x + 26f, groundY - 58f, 5f, metal);
        p.StrokeLine(x + 200f, groundY, x + 194f, groundY - 58f, 5f, metal);
        var slat = Vertical(groundY - 130f, groundY - 50f, wood.Scale(1.1f), wood.Scale(0.85f));
        Box(p, x + 4f, groundY - 130f, 212f, 20f, 6f, slat, ink, 3f);
        Box(p, x + 4f, groundY - 102f, 212f, 20f, 6f, slat, ink, 3f);
        Box(p, x - 6f, groundY - 64f, 232f, 18f, 6f, slat, ink, 3f);
    }

    /// <summary>A hopscotch drawn in chalk, its first square at (x, y), running to the right.</summary>
    public static void Hopscotch(Painter p, float x, float y, float size, Color chalk)
    {
        var lines = new PathBuilder();
        float cx = x;
        // Each entry is a column holding one square or a stacked pair, so these six columns give
        // eight squares, numbered 1 to 8.
        var cells = new[] { 1, 1, 2, 1, 2, 1 };
        var number = 1;
        var labels = new List<(float X, float Y, int N)>();
        foreach (var n in cells)
        {
            if (n == 1)
            {
                // y is the centre line of the whole figure: a single square reaches half a size
                // above and below it, while a pair reaches a full size each way.
                lines.AddRect(cx, y - (size / 2f), size, size);
                labels.Add((cx + (size / 2f), y, number++));
            }
            else
            {
                lines.AddRect(cx, y - size, size, size);
                lines.AddRect(cx, y, size, size);
                // The lower square of a pair takes the smaller number, so the third column reads 3
                // below and 4 above.
                labels.Add((cx + (size / 2f), y + (size / 2f), number++));
                labels.Add((cx + (size / 2f), y - (size / 2f), number++));
            }

            cx += size;
        }

        p.StrokePath(lines, 5f, chalk);
        foreach (var (lx, ly, n) in labels)
        {
            ChalkDigits.Draw(p, n.ToString(System.Globalization.CultureInfo.InvariantCulture), lx, ly, size * 0.42f, 4.5f, chalk);
        }

        var half = size * 0.8f;
        // The closing half circle bulges to the right from just past the last column. With size 50
        // the squares span 300 units and the arc ends about 348 from x.
        var arc = new PathBuilder().Arc(cx + (half * 0.2f), y, half, -MathF.PI / 2f, MathF.PI / 2f);
        p.StrokePath(arc, 5f, chalk);
    }

    /// <summary>A chalk sun doodle with a smile.</summary>
    public static void ChalkSun(Painter p, float cx, float cy, float r, Color chalk)
    {
        var path = new PathBuilder().AddCircle(cx, cy, r);
        for (var i = 0; i < 8; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.PI / 4f);
            // The eight rays run from 1.35r to 1.8r, clear of the face, so the doodle needs 1.8r
            // of room on each side plus half the line width.
            path.MoveTo(cx + (c * r * 1.35f), cy + (s * r * 1.35f)).LineTo(cx + (c * r * 1.8f), cy + (s * r * 1.8f));
        }

        path.MoveTo(cx - (r * 0.45f), cy + (r * 0.2f)).QuadTo(cx, cy + (r * 0.65f), cx + (r * 0.45f), cy + (r * 0.2f));
        p.StrokePath(path, 5f, chalk);
        p.FillCircle(cx - (r * 0.32f), cy - (r * 0.2f), 4f, chalk);
        p.FillCircle(cx + (r * 0.32f), cy - (r * 0.2f), 4f, chalk);
    }

    /// <summary>A chalk star doodle.</summary>
    public static void ChalkStar(Painter p, float cx, float cy, float r, Color chalk)
    {
        Span<Vector2> pts = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Each step turns 144 degrees, two fifths of a circle, so the line skips a
            // neighbouring point each time and crosses itself into a star; steps of 72 would give
            // a plain pentagon. The first point is straight up, at (cx, cy - r).
            var (s, c) = MathF.SinCos((i * 4f * MathF.PI / 5f) - (MathF.PI / 2f));
            pts[i] = new Vector2(cx + (c * r), cy + (s * r));
        }

        p.StrokePolyline(pts, 5f, chalk, closed: true);
    }
}
