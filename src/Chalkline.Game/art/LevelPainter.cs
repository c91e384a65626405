using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// The level choice: chunky rounded level buttons (open, the one to play next, and locked)
/// laid out on a 220 × 220 grid with their faces clear for the number, a golden padlock
/// (128 × 150) and the page dots (48 × 48).
/// </summary>
internal static class LevelPainter
{
    /// <summary>The looks of a level button.</summary>
    public enum Look
    {
        /// <summary>An open level: sky blue.</summary>
        Open,

        /// <summary>The level to play next: warm orange with a golden glow.</summary>
        Current,

        /// <summary>A level not reached yet: grey and flatter.</summary>
        Locked,
    }

    private const float Size = 220f;
    private const float Left = 20f;
    private const float Width = Size - 40f;
    private const float FaceHeight = 176f;
    private const float Radius = 46f;

    /// <summary>The sky blue of an open level.</summary>
    public static readonly Color Blue = Hex("#3fa9f5");

    /// <summary>The warm orange of the level to play next.</summary>
    public static readonly Color Orange = Hex("#ff9424");

    /// <summary>The grey of a locked level.</summary>
    public static readonly Color Grey = Hex("#a4abba");

    /// <summary>Paints a level button with the given look over the canvas and returns it.</summary>
    public static Image PaintButton(Image canvas, Look look)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var locked = look == Look.Locked;
        var top = locked ? 18f : 12f;
        var depth = locked ? 8f : 16f;
        var shadowTop = top + depth + 10f;
        StartWithShadow(canvas, Size, Size, Hex("#2a143058"), locked ? 5f : 7f, s => s.FillRoundedRect(Left + 6f, shadowTop, Width - 12f, FaceHeight, Radius, Color.Black));
        if (look == Look.Current)
        {
            SoftShadow(canvas, Size, Size, Hex("#fff07aff"), 3.5f, s => s.FillRoundedRect(Left - 4f, top - 4f, Width + 8f, FaceHeight + depth + 8f, Radius + 4f, Color.Black));
        }

        var p = Designed(canvas, Size, Size);
        var color = look switch
        {
            Look.Current => Orange,
            Look.Locked => Grey,
            _ => Blue,
        };
        CandyKit.Slab(p, Left, top, Width, FaceHeight, Radius, depth, color, locked ? 0.97f : 1f, locked ? 0.3f : 1f);
        return canvas;
    }

    /// <summary>Paints the padlock on a 128 × 150 grid: a steel shackle over a golden body with a keyhole.</summary>
    public static Image PaintPadlock(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float w = 128f, h = 150f, bx = 14f, by = 64f, bw = 100f, bh = 74f, br = 22f;
        var ink = Hex("#5a3000");
        StartWithShadow(canvas, w, h, Hex("#2a143060"), 5f, s => s.FillRoundedRect(bx + 4f, by + 10f, bw - 8f, bh, br, Color.Black));
        var p = Designed(canvas, w, h);

        // The shackle: a thick steel loop standing in the body.
        var loop = new PathBuilder().MoveTo(36f, by + 10f).LineTo(36f, 54f).Arc(64f, 54f, 28f, MathF.PI, 2f * MathF.PI).LineTo(92f, by + 10f);
        p.StrokePath(loop, 26f, ink);
        p.StrokePath(loop, 16f, Horizontal(28f, 100f, Stop(0f, "#f4f7fc"), Stop(0.45f, "#c3ccda"), Stop(1f, "#8793a8")));
        var glint = new PathBuilder().MoveTo(33f, 58f).Arc(64f, 54f, 31f, MathF.PI + 0.1f, (1.5f * MathF.PI) - 0.2f);
        p.StrokePath(glint, 4f, Color.White.WithAlpha(220));

        // The body: a gold slab with a bevel, a shine and the keyhole.
        Box(p, bx, by, bw, bh, br, Vertical(by, by + bh, Stop(0f, "#ffd84a"), Stop(1f, "#e0880c")), ink, 4.5f);
        p.FillRoundedRect(bx + 6f, by + 6f, bw - 12f, bh - 14f, br - 6f, Vertical(by, by + bh, Stop(0f, "#fff4a0"), Stop(0.5f, "#ffcc2e"), Stop(1f, "#f5a418")));
        p.FillRoundedRect(bx + 14f, by + 9f, bw - 28f, 16f, 8f, Vertical(by + 9f, by + 25f, Color.White.WithAlpha(190), Color.White.WithAlpha(0)));
        p.FillCircle(bx + 16f, by + 16f, 3.5f, Color.White.WithAlpha(230));

        const float kx = 64f, ky = by + 32f;
        Span<Vector2> slot = [new(kx - 5f, ky + 4f), new(kx + 5f, ky + 4f), new(kx + 8f, ky + 26f), new(kx - 8f, ky + 26f)];
        p.FillCircle(kx, ky, 11f, ink);
        p.FillPolygon(slot, ink);
        p.StrokePolyline(slot, 4f, ink, closed: true);
        p.StrokeLine(kx - 6f, ky + 29f, kx + 6f, ky + 29f, 2.5f, Hex("#fff2a0b0"));
        return canvas;
    }

    /// <summary>
    /// Paints a page dot on a 48 grid: the current page a golden candy dot, the others a small
    /// dark see-through dot in a light ring that reads on any background.
    /// </summary>
    public static Image PaintPageDot(Image canvas, bool active)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float c = 24f;
        var p = Designed(canvas, 48f, 48f);
        if (!active)
        {
            p.FillCircle(c, c + 2f, 14f, Hex("#1e103a30"));
            p.FillCircle(c, c, 14f, Hex("#3a3068b0"));
            p.FillCircle(c, c, 10.5f, Vertical(c - 10f, c + 10f, Hex("#ffffffe0"), Hex("#dfe6f5c0")));
            return canvas;
        }

        var ink = Hex("#7a3c00");
        p.FillCircle(c, c + 2.5f, 19f, Hex("#1e103a40"));
        p.FillCircle(c, c, 19f, ink);
        p.FillCircle(c, c, 16f, Vertical(c - 16f, c + 16f, Color.White, Hex("#f3e9d8")));
        p.FillCircle(c, c, 12f, Vertical(c - 12f, c + 12f, Stop(0f, "#fff08a"), Stop(0.5f, "#ffc825"), Stop(1f, "#f59a0c")));
        p.FillEllipse(c - 1f, c - 6f, 7f, 3.5f, Color.White.WithAlpha(210));
        return canvas;
    }
}
