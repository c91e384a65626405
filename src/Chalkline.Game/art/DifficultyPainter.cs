using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// The difficulty badges on a 220 × 220 grid: a round candy badge, green, orange or red, holding
/// one, two or three goofy zombie heads; and the grey see-through disc laid over the badges not
/// chosen.
/// </summary>
internal static class DifficultyPainter
{
    /// <summary>The easiest difficulty.</summary>
    public const int First = 1;

    /// <summary>The hardest difficulty.</summary>
    public const int Last = 3;

    private const float Size = 220f;
    private const float CenterX = 110f;
    private const float CenterY = 100f;
    private const float Radius = 88f;
    private const float Depth = 12f;

    private static readonly Color SkinLight = Hex("#c4ef7a");
    private static readonly Color SkinDark = Hex("#7cc242");
    private static readonly Color SkinInk = Hex("#26401c");

    /// <summary>The badge colour of each difficulty.</summary>
    public static Color ColorOf(int level) => level switch
    {
        1 => Hex("#46bf55"),
        2 => Hex("#ff9a1f"),
        _ => Hex("#f0504a"),
    };

    /// <summary>Paints the badge of difficulty <paramref name="level"/> (1..3) over the canvas and returns it.</summary>
    public static Image PaintBadge(Image canvas, int level)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentOutOfRangeException.ThrowIfLessThan(level, First);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, Last);
        StartWithShadow(canvas, Size, Size, Hex("#2a143058"), 7f, s => s.FillCircle(CenterX, CenterY + Depth + 8f, Radius, Color.Black));
        var p = Designed(canvas, Size, Size);
        var color = ColorOf(level);
        CandyKit.Disc(p, CenterX, CenterY, Radius, Depth, color);

        // A soft pale pool behind the heads so the green skin stands out on every colour.
        OvalGlow(p, CenterX, CenterY + 4f, Radius * 0.72f, Radius * 0.62f, Color.White.WithAlpha(90));
        Span<Vector3> heads = level switch
        {
            1 => [new(CenterX, CenterY + 2f, 50f)],
            2 => [new(CenterX - 36f, CenterY + 6f, 35f), new(CenterX + 36f, CenterY + 2f, 35f)],
            _ => [new(CenterX - 31f, CenterY + 24f, 29f), new(CenterX + 31f, CenterY + 22f, 29f), new(CenterX, CenterY - 26f, 29f)],
        };
        for (var i = 0; i < heads.Length; i++)
        {
            Head(p, heads[i].X, heads[i].Y, heads[i].Z, i);
        }

        return canvas;
    }

    /// <summary>Paints the dimming disc: the badge's shape in see-through grey.</summary>
    public static Image PaintMask(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var p = Designed(canvas, Size, Size);
        var shape = new PathBuilder().AddCircle(CenterX, CenterY, Radius + 5f).AddCircle(CenterX, CenterY + Depth, Radius + 5f);
        p.FillPath(shape, Hex("#3a40528c"));
        return canvas;
    }

    // A round zombie head of radius s: lime skin, odd eyes, a stitch and a gap-toothed grin.
    private static void Head(Painter p, float cx, float cy, float s, int seed)
    {
        var ink = s * 0.09f;
        var tilt = seed % 2 == 0 ? -0.12f : 0.1f;
        p.Push();
        p.Rotate(tilt, cx, cy);

        // Three wispy hairs on top.
        var hair = new PathBuilder()
            .MoveTo(cx - (s * 0.2f), cy - (s * 0.86f)).QuadTo(cx - (s * 0.3f), cy - (s * 1.22f), cx - (s * 0.02f), cy - (s * 1.16f))
            .MoveTo(cx + (s * 0.02f), cy - (s * 0.9f)).QuadTo(cx + (s * 0.1f), cy - (s * 1.3f), cx + (s * 0.34f), cy - (s * 1.1f));
        p.StrokePath(hair, s * 0.1f, SkinInk);

        Ellipse(p, cx, cy, s, s * 0.94f, new RadialGradient(new Vector2(cx - (s * 0.35f), cy - (s * 0.4f)), s * 1.5f, SkinLight, SkinDark), SkinInk, ink);
        p.FillEllipse(cx - (s * 0.45f), cy - (s * 0.5f), s * 0.26f, s * 0.14f, Color.White.WithAlpha(110));
        p.FillCircle(cx + (s * 0.5f), cy + (s * 0.3f), s * 0.14f, Hex("#5f9c3880"));

        // Eyes: a big round one and a smaller droopy one, pupils looking different ways.
        Circle(p, cx - (s * 0.34f), cy - (s * 0.12f), s * 0.3f, Color.White, SkinInk, ink * 0.8f);
        Circle(p, cx + (s * 0.36f), cy - (s * 0.06f), s * 0.22f, Color.White, SkinInk, ink * 0.8f);
        p.FillCircle(cx - (s * 0.26f), cy - (s * 0.08f), s * 0.12f, SkinInk);
        p.FillCircle(cx + (s * 0.3f), cy - (s * 0.02f), s * 0.1f, SkinInk);
        p.FillCircle(cx - (s * 0.3f), cy - (s * 0.13f), s * 0.04f, Color.White);
        p.StrokeLine(cx + (s * 0.14f), cy - (s * 0.32f), cx + (s * 0.56f), cy - (s * 0.26f), ink, SkinInk);

        // The grin with one square tooth.
        var mouth = new PathBuilder()
            .MoveTo(cx - (s * 0.38f), cy + (s * 0.34f))
            .QuadTo(cx, cy + (s * 0.42f), cx + (s * 0.4f), cy + (s * 0.3f))
            .QuadTo(cx + (s * 0.06f), cy + (s * 0.82f), cx - (s * 0.38f), cy + (s * 0.34f))
            .Close();
        p.StrokePath(mouth, ink, SkinInk);
        p.FillPath(mouth, Hex("#6a2236"));
        p.FillRoundedRect(cx - (s * 0.1f), cy + (s * 0.36f), s * 0.16f, s * 0.15f, s * 0.03f, Color.White);

        // A stitched scar on the forehead.
        var stitch = new PathBuilder().MoveTo(cx + (s * 0.05f), cy - (s * 0.62f)).LineTo(cx + (s * 0.48f), cy - (s * 0.5f));
        for (var i = 0; i < 3; i++)
        {
            var x = cx + (s * (0.13f + (i * 0.13f)));
            var y = cy - (s * (0.6f - (i * 0.035f)));
            stitch.MoveTo(x - (s * 0.02f), y - (s * 0.08f)).LineTo(x + (s * 0.02f), y + (s * 0.08f));
        }

        p.StrokePath(stitch, ink * 0.7f, SkinInk);
        p.Pop();
    }
}
