using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// The little pictures that help a child follow a round and find the keyboard's focus: the
/// golden glow behind a focused button (round, and wide for pills), the progress bar's track and
/// fill, a key cap and the pointing hand of the first-play hint.
/// </summary>
internal static class HudPainter
{
    /// <summary>Where the glow's own button edge lies, as a share of the picture's half size (round glow).</summary>
    public const float RoundEdge = 0.72f;

    /// <summary>Where the button's edge lies in the wide glow, as shares of the picture's width and height.</summary>
    public static readonly Vector2 WideEdge = new(0.84f, 0.62f);

    private static readonly Color Gold = Hex("#ffb000");

    /// <summary>Paints the round focus glow (256 grid): a warm halo with a bright rim just outside the button's edge.</summary>
    public static Image PaintFocusGlowRound(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float c = 128f, edge = RoundEdge * 128f;
        StartWithShadow(canvas, 256f, 256f, Gold, 12f, s => s.FillCircle(c, c, edge + 14f, Color.Black));
        var p = Designed(canvas, 256f, 256f);
        p.StrokeCircle(c, c, edge + 7f, 12f, Hex("#ffd84a"));
        p.StrokeCircle(c, c, edge + 7f, 5f, Color.White);
        return canvas;
    }

    /// <summary>Paints the wide focus glow (512 × 192 grid) for pill buttons.</summary>
    public static Image PaintFocusGlowWide(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float w = 512f, h = 192f;
        var bw = WideEdge.X * w;
        var bh = WideEdge.Y * h;
        float x = (w - bw) / 2f, y = (h - bh) / 2f;
        StartWithShadow(canvas, w, h, Gold, 11f, s => s.FillRoundedRect(x - 14f, y - 14f, bw + 28f, bh + 28f, (bh / 2f) + 14f, Color.Black));
        var p = Designed(canvas, w, h);
        p.StrokeRoundedRect(x - 7f, y - 7f, bw + 14f, bh + 14f, (bh / 2f) + 7f, 11f, Hex("#ffd84a"));
        p.StrokeRoundedRect(x - 7f, y - 7f, bw + 14f, bh + 14f, (bh / 2f) + 7f, 4f, Color.White);
        return canvas;
    }

    /// <summary>Paints the progress bar's track (512 × 64 grid): a dark see-through groove with a light rim.</summary>
    public static Image PaintProgressTrack(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var p = Designed(canvas, 512f, 64f);
        p.FillRoundedRect(4f, 6f, 504f, 54f, 27f, Hex("#140c3040"));
        p.FillRoundedRect(4f, 4f, 504f, 52f, 26f, Vertical(4f, 56f, Hex("#1a1e52b8"), Hex("#30367ab0")));
        p.StrokeRoundedRect(5f, 5f, 502f, 50f, 25f, 4f, Color.White.WithAlpha(210));
        return canvas;
    }

    /// <summary>Paints the progress bar's fill (512 × 64 grid): a green candy bar with a shine, cut to length by its texture coordinates.</summary>
    public static Image PaintProgressFill(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var p = Designed(canvas, 512f, 64f);
        p.FillRoundedRect(10f, 10f, 492f, 40f, 20f, Vertical(10f, 50f, Stop(0f, "#9af06a"), Stop(0.55f, "#46c43a"), Stop(1f, "#2f9a2c")));
        p.FillRoundedRect(24f, 14f, 464f, 12f, 6f, Color.White.WithAlpha(110));
        return canvas;
    }

    /// <summary>Paints a key cap (128 grid): a light rounded key with a darker base, its face clear for a digit.</summary>
    public static Image PaintKeyCap(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        StartWithShadow(canvas, 128f, 128f, Hex("#1e103a70"), 6f, s => s.FillRoundedRect(14f, 20f, 100f, 100f, 22f, Color.Black));
        var p = Designed(canvas, 128f, 128f);
        var ink = Hex("#3a3f5c");
        Box(p, 12f, 12f, 104f, 104f, 24f, Vertical(12f, 116f, Hex("#d8dcec"), Hex("#a8aec6")), ink, 5f);
        p.FillRoundedRect(22f, 18f, 84f, 78f, 18f, Vertical(18f, 96f, Hex("#ffffff"), Hex("#eceff8")));
        p.FillRoundedRect(30f, 22f, 68f, 14f, 7f, Color.White.WithAlpha(200));
        return canvas;
    }

    /// <summary>Paints the pointing hand (200 × 240 grid): a friendly cartoon hand, index finger up, with a dark outline.</summary>
    public static Image PaintHand(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var ink = Hex("#5a3018");
        var skin = Vertical(20f, 230f, Hex("#ffe2c4"), Hex("#f5b88a"));
        StartWithShadow(canvas, 200f, 240f, Hex("#1e103a60"), 8f, s => Silhouette(s, Color.Black, 2f));
        var p = Designed(canvas, 200f, 240f);
        Silhouette(p, ink, 0f);
        Silhouette(p, skin, -6f);

        // Knuckle lines of the folded fingers and a nail on the pointing one.
        p.StrokeLine(104f, 150f, 146f, 146f, 4f, Hex("#c77a52"));
        p.StrokeLine(104f, 176f, 150f, 172f, 4f, Hex("#c77a52"));
        p.FillRoundedRect(70f, 26f, 26f, 22f, 10f, Hex("#ffd9c8"));
        p.FillEllipse(70f, 120f, 10f, 30f, Color.White.WithAlpha(90));
        return canvas;
    }

    // The hand's outline grown by `grow` design units (negative shrinks): a finger up, a fist below.
    private static void Silhouette(Painter p, Paint paint, float grow)
    {
        var g = grow + 10f;
        p.FillRoundedRect(60f - g, 14f - g, 46f + (2f * g), 130f + g, 23f + g, paint);
        p.FillRoundedRect(44f - g, 104f - g, 128f + (2f * g), 118f + (2f * g), 40f + g, paint);
        p.FillRoundedRect(14f - g, 130f - g, 54f + (2f * g), 44f + (2f * g), 22f + g, paint);
    }
}
