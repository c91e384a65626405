using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// The settings panel's pieces: paper tabs with rounded tops (360 × 120 grid) in the panel's
/// cream, pill switches (200 × 110 grid) and a bold red hand-drawn cross (128 × 128 grid) laid
/// over an option that is switched off.
/// </summary>
internal static class SettingsPainter
{
    private static readonly Color PaperInk = Hex("#5a3a2a");

    /// <summary>
    /// Paints a tab. The open tab is the panel's cream paper and stands taller; a tab behind is
    /// darker, lower and shaded at its foot. Both are open at the bottom so they join the panel.
    /// </summary>
    public static Image PaintTab(Image canvas, bool active)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float w = 360f, h = 120f, x0 = 26f, x1 = w - 26f, r = 38f, flare = 16f;
        var top = active ? 10f : 26f;
        var p = Designed(canvas, w, h);

        // The outline runs up one side, over the top and down the other, flaring into the panel.
        var edge = new PathBuilder()
            .MoveTo(x0 - flare, h)
            .QuadTo(x0, h, x0, h - flare)
            .LineTo(x0, top + r)
            .Arc(x0 + r, top + r, r, MathF.PI, 1.5f * MathF.PI)
            .LineTo(x1 - r, top)
            .Arc(x1 - r, top + r, r, 1.5f * MathF.PI, 2f * MathF.PI)
            .LineTo(x1, h - flare)
            .QuadTo(x1, h, x1 + flare, h);
        var shape = new PathBuilder()
            .MoveTo(x0 - flare, h + 4f)
            .LineTo(x0 - flare, h)
            .QuadTo(x0, h, x0, h - flare)
            .LineTo(x0, top + r)
            .Arc(x0 + r, top + r, r, MathF.PI, 1.5f * MathF.PI)
            .LineTo(x1 - r, top)
            .Arc(x1 - r, top + r, r, 1.5f * MathF.PI, 2f * MathF.PI)
            .LineTo(x1, h - flare)
            .QuadTo(x1, h, x1 + flare, h)
            .LineTo(x1 + flare, h + 4f)
            .Close();

        p.StrokePath(edge, 12f, active ? PaperInk : PaperInk.WithAlpha(210));
        if (active)
        {
            p.FillPath(shape, Vertical(top, h, Hex("#fffbf2"), Hex("#fdf5e6")));
            var shine = new PathBuilder()
                .MoveTo(x0 + 8f, top + r + 10f)
                .Arc(x0 + r, top + r, r - 8f, MathF.PI, 1.5f * MathF.PI)
                .LineTo(x1 - r, top + 8f)
                .Arc(x1 - r, top + r, r - 8f, 1.5f * MathF.PI, 1.75f * MathF.PI);
            p.StrokePath(shine, 5f, Color.White);
            return canvas;
        }

        p.FillPath(shape, Vertical(top, h, Stop(0f, "#f1dfbb"), Stop(0.7f, "#e2cb9f"), Stop(1f, "#cfb382")));
        p.FillRect(x0 - flare, h - 22f, x1 - x0 + (2f * flare), 22f, Vertical(h - 22f, h, Hex("#5a3a2a00"), Hex("#5a3a2a40")));
        p.StrokeLine(x0 + r, top + 7f, x1 - r, top + 7f, 4f, Color.White.WithAlpha(120));
        return canvas;
    }

    /// <summary>
    /// Paints a pill switch: on is a green track with a tick and the knob at the right, off a
    /// grey track with a small ring and the knob at the left.
    /// </summary>
    public static Image PaintToggle(Image canvas, bool on)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float w = 200f, h = 110f, x = 12f, y = 14f, tw = w - 24f, th = 78f, r = th / 2f;
        var p = Designed(canvas, w, h);
        var color = on ? Hex("#3cc452") : Hex("#a6aebb");
        var ink = Ink(color, 0.42f);

        p.FillRoundedRect(x - 5f, y - 3f, tw + 10f, th + 11f, r + 5f, Hex("#1e103a30"));
        Box(p, x, y, tw, th, r, Vertical(y, y + th, Stop(0f, color.Scale(0.72f)), Stop(0.35f, color.Scale(0.95f)), Stop(1f, color.Scale(1.15f))), ink, 5f);
        p.FillRoundedRect(x + 6f, y + 4f, tw - 12f, 16f, 8f, Vertical(y + 4f, y + 20f, ink.WithAlpha(70), ink.WithAlpha(0)));

        const float cy = y + (th / 2f);
        if (on)
        {
            Span<Vector2> tick = [new(x + 34f, cy + 1f), new(x + 50f, cy + 16f), new(x + 76f, cy - 14f)];
            p.StrokePolyline(tick, 13f, Color.White);
        }
        else
        {
            p.StrokeCircle(x + tw - 50f, cy, 14f, 9f, Color.White.WithAlpha(230));
        }

        var kx = on ? x + tw - r : x + r;
        const float kr = 36f;
        p.FillCircle(kx, cy + 6f, kr, Hex("#1e103a40"));
        Circle(p, kx, cy, kr, Vertical(cy - kr, cy + kr, Stop(0f, "#ffffff"), Stop(0.6f, "#f1f4f9"), Stop(1f, "#d5dce8")), ink, 4f);
        p.StrokeCircle(kx, cy + 2f, kr - 9f, 3f, Hex("#c8d0de90"));
        p.FillEllipse(kx - 10f, cy - 18f, 13f, 7f, Color.White);
        return canvas;
    }

    /// <summary>Paints the cross: two fat brush strokes tapering at their ends, the second laid over the first.</summary>
    public static Image PaintCross(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float size = 128f;
        var first = Brush(new Vector2(26f, 26f), new Vector2(68f, 56f), new Vector2(102f, 103f));
        var second = Brush(new Vector2(102f, 24f), new Vector2(60f, 58f), new Vector2(26f, 103f));
        StartWithShadow(canvas, size, size, Hex("#2a143050"), 3f, s =>
        {
            s.Translate(0f, 5f);
            Blob(s, first, Color.Black);
            Blob(s, second, Color.Black);
        });

        var p = Designed(canvas, size, size);
        var ink = Hex("#7a1010");
        var fill = Vertical(16f, 112f, Hex("#ff6d5e"), Hex("#d8262a"));
        Blob(p, first, fill, ink, 4.5f);
        p.StrokeLine(34f, 32f, 54f, 46f, 4.5f, Color.White.WithAlpha(160));
        Blob(p, second, fill, ink, 4.5f);
        p.StrokeLine(93f, 32f, 76f, 44f, 4.5f, Color.White.WithAlpha(160));
        return canvas;
    }

    // A brush stroke along a curve as a row of overlapping discs: thin round ends, fat in the middle.
    private static Vector3[] Brush(Vector2 from, Vector2 bend, Vector2 to)
    {
        const int steps = 40;
        var discs = new Vector3[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1f - t;
            var at = (u * u * from) + (2f * u * t * bend) + (t * t * to);
            // Sine of pi comes out a hair below zero, and a negative base would make the last radius NaN.
            var swell = MathF.Max(0f, MathF.Sin(MathF.PI * t));
            discs[i] = new Vector3(at, 6f + (9f * MathF.Pow(swell, 0.6f)));
        }

        return discs;
    }
}
