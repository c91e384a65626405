using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// Banners behind header texts: the win and lose ribbons (900 × 200 grid) with folded tails,
/// and the menu's title plaque (1100 × 300 grid), an orange candy board on a red ribbon with
/// two gold stars at its corners. Their middles are kept plain for the text.
/// </summary>
internal static class RibbonPainter
{
    private const float W = 900f;
    private const float H = 200f;
    private const float BandLeft = 112f;
    private const float BandRight = W - 112f;
    private const float BandTop = 34f;
    private const float BandBottom = 146f;
    private const float Arch = 26f;

    /// <summary>The green of the win ribbon.</summary>
    public static readonly Color Green = Hex("#3cc452");

    /// <summary>The red of the lose ribbon.</summary>
    public static readonly Color Red = Hex("#f0504a");

    /// <summary>Paints a ribbon of <paramref name="color"/> over the canvas and returns it.</summary>
    public static Image PaintRibbon(Image canvas, Color color)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var band = Band(BandLeft, BandRight, BandTop, BandBottom, Arch);
        StartWithShadow(canvas, W, H, Hex("#2a143058"), 7f, s =>
        {
            s.Translate(0f, 10f);
            s.FillPath(band, Color.Black);
            s.FillPath(Tail(left: true), Color.Black);
            s.FillPath(Tail(left: false), Color.Black);
        });

        var p = Designed(canvas, W, H);
        var ink = Ink(color, 0.4f);
        foreach (var left in new[] { true, false })
        {
            Outlined(p, Tail(left), Vertical(70f, 190f, color.Scale(0.82f), color.Scale(0.66f)), ink, 4f);
            var x = left ? BandLeft : BandRight;
            var inner = left ? BandLeft + 46f : BandRight - 46f;
            Span<Vector2> fold = [new(x, BandBottom - 2f), new(inner, BandBottom + 34f), new(inner, BandBottom - 4f)];
            p.FillPolygon(fold, color.Scale(0.45f));
            p.StrokePolyline(fold, 6f, ink, closed: true);
        }

        Outlined(p, band, Vertical(BandTop - Arch, BandBottom, Stop(0f, color.Scale(1.25f)), Stop(0.5f, color), Stop(1f, color.Scale(0.85f))), ink, 4f);

        // A shine along the top and dashed stitching along both edges.
        p.FillPath(Band(BandLeft + 14f, BandRight - 14f, BandTop + 8f, BandTop + 34f, Arch), Vertical(BandTop - Arch + 8f, BandTop + 34f, Color.White.WithAlpha(120), Color.White.WithAlpha(0)));
        Stitches(p, BandTop + 11f, Color.White.WithAlpha(170));
        Stitches(p, BandBottom - 11f, color.Scale(0.7f).WithAlpha(200));
        return canvas;
    }

    /// <summary>Paints the title plaque over the canvas and returns it.</summary>
    public static Image PaintTitle(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float w = 1100f, h = 300f, x = 130f, y = 34f, pw = w - 260f, ph = 206f, r = 64f;
        var ribbon = Hex("#e8463e");
        var ribbonInk = Ink(ribbon, 0.4f);
        StartWithShadow(canvas, w, h, Hex("#2a143060"), 10f, s => s.FillRoundedRect(x + 10f, y + 22f, pw - 20f, ph + 10f, r, Color.Black));
        var p = Designed(canvas, w, h);

        // The ribbon passing behind the plaque, its notched ends showing at both sides.
        foreach (var side in new[] { -1f, 1f })
        {
            var inner = (w / 2f) + (side * 380f);
            var outer = (w / 2f) + (side * 530f);
            var notch = (w / 2f) + (side * 492f);
            var tail = new PathBuilder()
                .MoveTo(inner, 110f).LineTo(outer, 116f).LineTo(notch, 168f).LineTo(outer, 222f).LineTo(inner, 228f).Close();
            Outlined(p, tail, Vertical(110f, 228f, ribbon.Scale(1.1f), ribbon.Scale(0.75f)), ribbonInk, 5f);
            p.StrokeLine(inner, 124f, outer - (side * 14f), 128f, 4f, Color.White.WithAlpha(90));
        }

        // The plaque: an orange candy board in a white rim with a darker base.
        var orange = Hex("#ff9d1c");
        CandyKit.Slab(p, x, y, pw, ph - 14f, r, 14f, orange);
        p.StrokeRoundedRect(x + 22f, y + 22f, pw - 44f, ph - 58f, r - 22f, 3f, Hex("#fff2c080"));

        // Gold stars on the top corners and little sparkles.
        TitleStar(p, x + 26f, y + 18f, 38f, -0.25f);
        TitleStar(p, x + pw - 26f, y + 18f, 38f, 0.25f);
        var sparkles = new PathBuilder();
        SkyKit.Sparkle(sparkles, x + 84f, y - 18f, 13f);
        SkyKit.Sparkle(sparkles, x - 30f, y + 52f, 10f);
        SkyKit.Sparkle(sparkles, x + pw - 86f, y - 16f, 11f);
        SkyKit.Sparkle(sparkles, x + pw + 34f, y + 50f, 13f);
        p.FillPath(sparkles, Color.White);
        return canvas;
    }

    private static void TitleStar(Painter p, float cx, float cy, float r, float turn)
    {
        var star = CandyKit.StarPoints(cx, cy, r, r * 0.5f, 5, turn);
        var shape = CandyKit.RoundedPolygon(star, 6f, 3f);
        p.StrokePath(shape, 9f, Hex("#8a4200"));
        p.FillPath(shape, new RadialGradient(new Vector2(cx - (r * 0.3f), cy - (r * 0.35f)), r * 1.4f, Stop(0f, "#fffbd0"), Stop(0.45f, "#ffd83a"), Stop(1f, "#f59a0c")));
        p.FillEllipse(cx - (r * 0.22f), cy - (r * 0.3f), r * 0.2f, r * 0.11f, Color.White.WithAlpha(220));
    }

    // The ribbon's band, its top and bottom edges arched upwards in the middle.
    private static PathBuilder Band(float x0, float x1, float top, float bottom, float arch)
    {
        var mid = (x0 + x1) / 2f;
        return new PathBuilder()
            .MoveTo(x0, top)
            .QuadTo(mid, top - (2f * arch), x1, top)
            .LineTo(x1, bottom)
            .QuadTo(mid, bottom - (2f * arch), x0, bottom)
            .Close();
    }

    // A tail behind one end of the band, lower than it, with a V cut in its outer end.
    private static PathBuilder Tail(bool left)
    {
        var sign = left ? 1f : -1f;
        var inner = left ? BandLeft + 46f : BandRight - 46f;
        var outer = left ? 16f : W - 16f;
        var notch = outer + (sign * 36f);
        const float top = BandTop + 40f, bottom = BandBottom + 34f;
        return new PathBuilder()
            .MoveTo(inner, top)
            .LineTo(outer, top + 6f)
            .LineTo(notch, (top + bottom) / 2f + 4f)
            .LineTo(outer, bottom + 2f)
            .LineTo(inner, bottom)
            .Close();
    }

    private static void Stitches(Painter p, float y, Color color)
    {
        var mid = (BandLeft + BandRight) / 2f;
        var half = (BandRight - BandLeft) / 2f;
        var path = new PathBuilder();
        for (var x = BandLeft + 26f; x < BandRight - 40f; x += 30f)
        {
            // Follow the arch: the quad's height at this x.
            float Lift(float at)
            {
                var t = (at - mid) / half;
                return Arch * (1f - (t * t));
            }

            path.MoveTo(x, y - Lift(x)).LineTo(x + 14f, y - Lift(x + 14f));
        }

        p.StrokePath(path, 4f, color);
    }
}
