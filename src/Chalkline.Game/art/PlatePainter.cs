using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// Plates behind text: the see-through score plate (480 × 140 grid) and the big paper panel for
/// the pause, win and lose screens (1200 × 900 grid) with a coloured header band and a shadow.
/// </summary>
internal static class PlatePainter
{
    private const float PlateW = 480f;
    private const float PlateH = 140f;
    private const float PanelW = 1200f;
    private const float PanelH = 900f;
    private const float CardX = 44f;
    private const float CardY = 30f;
    private const float CardW = PanelW - 88f;
    private const float CardH = 812f;
    private const float CardR = 64f;
    private const float HeaderH = 176f;

    private static readonly Color PaperInk = Hex("#5a3a2a");

    /// <summary>Paints the score plate: a dark glassy pill with a light rim, letting the scene show through.</summary>
    public static Image PaintScorePlate(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var p = Designed(canvas, PlateW, PlateH);
        const float x = 8f, y = 8f, w = PlateW - 16f, h = PlateH - 16f, r = h / 2f;
        p.FillRoundedRect(x - 1f, y + 4f, w + 2f, h, r, Hex("#140c3040"));
        p.FillRoundedRect(x, y, w, h, r, Vertical(y, y + h, Hex("#30367a8c"), Hex("#1a1e52a8")));
        p.StrokeRoundedRect(x + 3f, y + 3f, w - 6f, h - 6f, r - 3f, 6f, Color.White.WithAlpha(215));
        p.FillRoundedRect(x + 24f, y + 12f, w - 48f, 34f, 17f, Vertical(y + 12f, y + 46f, Color.White.WithAlpha(70), Color.White.WithAlpha(0)));
        p.StrokeRoundedRect(x + 10f, y + 10f, w - 20f, h - 20f, r - 10f, 2f, Hex("#8fb4ff50"));
        return canvas;
    }

    /// <summary>Paints the panel: a rounded cream card, a blue header band, faint ruled lines and a soft shadow.</summary>
    public static Image PaintPanel(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        StartWithShadow(canvas, PanelW, PanelH, Hex("#1e103a70"), 22f, s => s.FillRoundedRect(CardX + 10f, CardY + 26f, CardW - 20f, CardH, CardR, Color.Black));

        var p = Designed(canvas, PanelW, PanelH);
        Box(p, CardX, CardY, CardW, CardH, CardR, Vertical(CardY, CardY + CardH, Hex("#fffaf0"), Hex("#f6e7c9")), PaperInk, 6f);

        // Ruled lines and a margin, faint like a school notebook.
        var lines = new PathBuilder();
        for (var ly = CardY + HeaderH + 70f; ly < CardY + CardH - 50f; ly += 62f)
        {
            lines.MoveTo(CardX + 40f, ly).LineTo(CardX + CardW - 40f, ly);
        }

        p.StrokePath(lines, 3f, Hex("#6fa8dc2e"));
        p.StrokeLine(CardX + 120f, CardY + HeaderH + 24f, CardX + 120f, CardY + CardH - 30f, 3f, Hex("#ff6b6b2a"));

        // The header band follows the card's rounded top and ends in a soft wave.
        var header = new PathBuilder()
            .MoveTo(CardX, CardY + HeaderH)
            .LineTo(CardX, CardY + CardR)
            .Arc(CardX + CardR, CardY + CardR, CardR, MathF.PI, 1.5f * MathF.PI)
            .LineTo(CardX + CardW - CardR, CardY)
            .Arc(CardX + CardW - CardR, CardY + CardR, CardR, 1.5f * MathF.PI, 2f * MathF.PI)
            .LineTo(CardX + CardW, CardY + HeaderH);
        const int waves = 6;
        var step = CardW / waves;
        for (var i = waves - 1; i >= 0; i--)
        {
            var x0 = CardX + (i * step);
            header.QuadTo(x0 + (step / 2f), CardY + HeaderH + 18f, x0, CardY + HeaderH);
        }

        header.Close();
        p.StrokePath(header, 6f, PaperInk);
        p.FillPath(header, Vertical(CardY, CardY + HeaderH + 18f, Stop(0f, "#78b8ff"), Stop(0.55f, "#4a8fe8"), Stop(1f, "#3a76d0")));
        p.FillRoundedRect(CardX + 60f, CardY + 16f, CardW - 120f, 44f, 22f, Vertical(CardY + 16f, CardY + 60f, Color.White.WithAlpha(110), Color.White.WithAlpha(0)));

        // A warm inner rim and a couple of chalk stars in the header's corners.
        p.StrokeRoundedRect(CardX + 14f, CardY + HeaderH + 30f, CardW - 28f, CardH - HeaderH - 44f, CardR - 20f, 3f, Hex("#e8cfa080"));
        var stars = new PathBuilder();
        SkyKit.Sparkle(stars, CardX + 70f, CardY + 110f, 18f);
        SkyKit.Sparkle(stars, CardX + 108f, CardY + 70f, 10f);
        SkyKit.Sparkle(stars, CardX + CardW - 70f, CardY + 110f, 18f);
        SkyKit.Sparkle(stars, CardX + CardW - 108f, CardY + 70f, 10f);
        p.FillPath(stars, Color.White.WithAlpha(200));
        return canvas;
    }
}
