using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// The chalk board the equation is written on: a dark green slate with faint chalk smudges in a
/// light wooden frame, a chalk tray along the bottom with chalk and a sponge, and a soft shadow.
/// Laid out on a 1040 × 400 grid; the slate's middle is kept plain for the text.
/// </summary>
internal static class BoardPainter
{
    private const float W = 1040f;
    private const float H = 400f;
    private const float FrameX = 14f;
    private const float FrameY = 8f;
    private const float FrameW = W - 28f;
    private const float FrameH = 344f;
    private const float Rail = 30f;

    private static readonly Color WoodLight = Hex("#f0c687");
    private static readonly Color WoodDark = Hex("#cf9354");
    private static readonly Color WoodInk = Hex("#5e3a1e");

    /// <summary>Paints the board over the whole canvas and returns it.</summary>
    public static Image Paint(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        StartWithShadow(canvas, W, H, Hex("#1a102870"), 12f, sp => sp.FillRoundedRect(FrameX + 10f, FrameY + 20f, FrameW - 20f, FrameH + 14f, 26f, Color.Black));

        var p = Designed(canvas, W, H);
        Frame(p);
        Slate(p);
        Tray(p);
        return canvas;
    }

    private static void Frame(Painter p)
    {
        // The frame is a ring: the slate covers its middle.
        const float rim = Rail + 2f;
        var ring = new PathBuilder()
            .AddRoundedRect(FrameX, FrameY, FrameW, FrameH, 24f)
            .AddRoundedRect(FrameX + rim, FrameY + rim, FrameW - (2f * rim), FrameH - (2f * rim), 10f, reverse: true);
        p.StrokeRoundedRect(FrameX - 2f, FrameY - 2f, FrameW + 4f, FrameH + 4f, 26f, 6f, WoodInk);
        p.FillPath(ring, Vertical(FrameY, FrameY + FrameH, WoodLight, WoodDark));

        // Grain: long soft waves along the rails.
        var grain = new PathBuilder();
        var rng = new ArtRandom(7u);
        for (var i = 0; i < 3; i++)
        {
            var y = FrameY + 8f + (i * 8f) + rng.Range(-1f, 1f);
            grain.MoveTo(FrameX + 30f, y).CubicTo(FrameX + 300f, y + 4f, FrameX + 600f, y - 4f, FrameX + FrameW - 30f, y + 2f);
            var yb = FrameY + FrameH - 10f - (i * 8f);
            grain.MoveTo(FrameX + 30f, yb).CubicTo(FrameX + 320f, yb - 3f, FrameX + 640f, yb + 4f, FrameX + FrameW - 30f, yb);
        }

        for (var i = 0; i < 2; i++)
        {
            var x = FrameX + 9f + (i * 10f);
            grain.MoveTo(x, FrameY + 30f).CubicTo(x + 3f, FrameY + 120f, x - 3f, FrameY + 220f, x + 1f, FrameY + FrameH - 30f);
            var xr = FrameX + FrameW - 9f - (i * 10f);
            grain.MoveTo(xr, FrameY + 30f).CubicTo(xr - 3f, FrameY + 130f, xr + 3f, FrameY + 230f, xr, FrameY + FrameH - 30f);
        }

        p.StrokePath(grain, 2.2f, WoodInk.WithAlpha(45));
        p.StrokeRoundedRect(FrameX + 4f, FrameY + 4f, FrameW - 8f, FrameH - 8f, 20f, 3f, Color.White.WithAlpha(110));

        // Little brass screws in the corners.
        Span<Vector2> screws = [new(FrameX + 16f, FrameY + 15f), new(FrameX + FrameW - 16f, FrameY + 15f), new(FrameX + 16f, FrameY + FrameH - 15f), new(FrameX + FrameW - 16f, FrameY + FrameH - 15f)];
        foreach (var s in screws)
        {
            Circle(p, s.X, s.Y, 6.5f, new RadialGradient(new Vector2(s.X - 2f, s.Y - 2f), 8f, Hex("#fff3c4"), Hex("#c8962e")), WoodInk, 2f);
            p.StrokeLine(s.X - 3.5f, s.Y + 3.5f, s.X + 3.5f, s.Y - 3.5f, 1.8f, WoodInk.WithAlpha(180));
        }
    }

    private static void Slate(Painter p)
    {
        const float x = FrameX + Rail, y = FrameY + Rail, w = FrameW - (2f * Rail), h = FrameH - (2f * Rail);
        p.StrokeRoundedRect(x - 2f, y - 2f, w + 4f, h + 4f, 14f, 5f, WoodInk);
        var slate = new RadialGradient(new Vector2(x + (w / 2f), y + (h * 0.4f)), w * 0.58f, Stop(0f, "#3a7a5b"), Stop(0.55f, "#2d654b"), Stop(1f, "#1f4a37"));
        p.FillRoundedRect(x, y, w, h, 12f, slate);

        // Inner shadow along the top and left where the frame overhangs.
        p.FillRect(x, y, w, 12f, Vertical(y, y + 12f, Hex("#0f2a1f80"), Hex("#0f2a1f00")));
        p.FillRect(x, y, 10f, h, Horizontal(x, x + 10f, Stop(0f, "#0f2a1f60"), Stop(1f, "#0f2a1f00")));

        // Old chalk: wide faint swipes of a wiped board, and a tick and a star near the edges.
        var rng = new ArtRandom(19u);
        for (var i = 0; i < 7; i++)
        {
            var cx = x + rng.Range(60f, w - 60f);
            var cy = y + rng.Range(40f, h - 40f);
            OvalGlow(p, cx, cy, rng.Range(110f, 200f), rng.Range(26f, 50f), Color.White.WithAlpha((byte)rng.Range(10f, 18f)));
        }

        var swipes = new PathBuilder();
        for (var i = 0; i < 5; i++)
        {
            var sx = x + rng.Range(40f, w - 300f);
            var sy = y + rng.Range(30f, h - 30f);
            var len = rng.Range(160f, 300f);
            swipes.MoveTo(sx, sy).CubicTo(sx + (len * 0.3f), sy - rng.Range(10f, 30f), sx + (len * 0.7f), sy + rng.Range(10f, 30f), sx + len, sy - rng.Range(-10f, 10f));
        }

        p.StrokePath(swipes, 34f, Color.White.WithAlpha(7));

        // No old sums: a child could read them as part of the question.
        PropKit.ChalkStar(p, x + w - 52f, y + h - 40f, 20f, Hex("#fff2a03a"));
        var tick = new PathBuilder().MoveTo(x + w - 110f, y + 34f).LineTo(x + w - 98f, y + 48f).LineTo(x + w - 74f, y + 20f);
        p.StrokePath(tick, 4f, Color.White.WithAlpha(34));
        p.FillRoundedRect(x + 24f, y + h - 30f, 70f, 10f, 5f, Color.White.WithAlpha(16));
    }

    private static void Tray(Painter p)
    {
        const float tx = 70f, ty = FrameY + FrameH - 16f, tw = W - 140f, th = 40f;
        Box(p, tx, ty, tw, th, 12f, Vertical(ty, ty + th, WoodLight.Scale(1.04f), WoodDark.Scale(0.9f)), WoodInk, 5f);
        p.FillRoundedRect(tx + 8f, ty + 5f, tw - 16f, 7f, 3.5f, Color.White.WithAlpha(120));
        p.FillRect(tx + 10f, ty + th - 10f, tw - 20f, 5f, WoodInk.WithAlpha(50));

        // A dusting of chalk on the ledge.
        OvalGlow(p, tx + 300f, ty + 12f, 90f, 8f, Color.White.WithAlpha(90));
        OvalGlow(p, tx + 620f, ty + 12f, 70f, 7f, Color.White.WithAlpha(70));

        // Chalk sticks: a white one and a short yellow one.
        ChalkStick(p, tx + 250f, ty - 4f, 110f, -0.04f, Hex("#ffffff"), Hex("#d9dde6"));
        ChalkStick(p, tx + 400f, ty - 2f, 64f, 0.05f, Hex("#ffe98a"), Hex("#e8c44a"));

        // A felt sponge.
        const float sx = tx + 640f, sy = ty - 30f;
        Box(p, sx, sy + 16f, 150f, 20f, 6f, Hex("#f5f0e6"), WoodInk, 4f);
        Box(p, sx + 4f, sy, 142f, 22f, 8f, Vertical(sy, sy + 22f, Hex("#5fa8f0"), Hex("#2f78c9")), WoodInk, 4f);
        p.FillRoundedRect(sx + 14f, sy + 4f, 118f, 5f, 2.5f, Color.White.WithAlpha(120));
    }

    private static void ChalkStick(Painter p, float x, float bottom, float length, float tilt, Color light, Color shade)
    {
        const float thick = 20f;
        p.Push();
        p.Rotate(tilt, x, bottom);
        Box(p, x, bottom - thick, length, thick, thick / 2f, Vertical(bottom - thick, bottom, light, shade), WoodInk, 3.5f);
        p.FillRoundedRect(x + 6f, bottom - thick + 4f, length - 12f, 4f, 2f, Color.White.WithAlpha(200));
        p.FillEllipse(x + length - 6f, bottom - (thick / 2f), 5f, thick / 2f - 2f, shade.Scale(0.95f));
        p.Pop();
    }
}
