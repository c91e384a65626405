using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// The room of the menu's classroom on the 1920 × 1080 grid: the papered wall with its blue
/// panelling, the wooden floor, a sunny window with curtains, bunting and the big chalkboard.
/// </summary>
internal static class ClassroomKit
{
    /// <summary>Where the panelling along the bottom of the wall starts.</summary>
    public const float PanelTop = 700f;

    /// <summary>Where the floor starts.</summary>
    public const float FloorTop = 858f;

    private const float W = BackgroundPainter.DesignWidth;
    private const float H = BackgroundPainter.DesignHeight;

    private static readonly Color WallInk = Hex("#8a5a32");
    private static readonly Color WoodInk = Hex("#5e3a1e");

    /// <summary>The wall: warm paper with faint stripes, sunlight from the left, and blue panelling below a white rail.</summary>
    public static void Wall(Painter p)
    {
        p.FillRect(0f, 0f, W, PanelTop, Vertical(0f, PanelTop, Hex("#ffeebd"), Hex("#ffdc98")));
        var stripes = new PathBuilder();
        for (var x = 30f; x < W; x += 120f)
        {
            stripes.AddRect(x, 0f, 44f, PanelTop);
        }

        p.FillPath(stripes, Hex("#ffffff26"));
        OvalGlow(p, 260f, 360f, 900f, 520f, Hex("#fff8dc70"));
        p.FillRect(0f, 0f, W, 60f, Vertical(0f, 60f, Hex("#c0803020"), Hex("#c0803000")));

        // Blue panelling with grooves, a white chair rail on top and a skirting board at the foot.
        p.FillRect(0f, PanelTop, W, FloorTop - PanelTop, Vertical(PanelTop, FloorTop, Hex("#8fd3ea"), Hex("#62b5d6")));
        var grooves = new PathBuilder();
        for (var x = 60f; x < W; x += 160f)
        {
            grooves.AddRoundedRect(x, PanelTop + 34f, 120f, 100f, 10f);
        }

        p.StrokePath(grooves, 4f, Hex("#3f8fb880"));
        p.FillRect(0f, PanelTop + 136f, W, 3f, Hex("#ffffff30"));
        Box(p, -10f, PanelTop - 10f, W + 20f, 24f, 6f, Vertical(PanelTop - 10f, PanelTop + 14f, Hex("#ffffff"), Hex("#e6e9f0")), Hex("#5a6a80"), 3f);
        Box(p, -10f, FloorTop - 22f, W + 20f, 26f, 4f, Vertical(FloorTop - 22f, FloorTop + 4f, Hex("#ffffff"), Hex("#dfe3ea")), Hex("#5a6a80"), 3f);
    }

    /// <summary>The wooden floor: planks running towards the back wall, lighter near it and darker at the front.</summary>
    public static void Floor(Painter p)
    {
        const float top = FloorTop + 4f;
        p.FillRect(0f, top, W, H - top, Vertical(top, H, Stop(0f, "#f0b36a"), Stop(0.5f, "#e09a52"), Stop(1f, "#c97f3c")));

        // Planks meet at a point far behind the wall, so their seams fan out towards the viewer.
        const float vanishX = W / 2f, vanishY = -300f;
        var k = (H - vanishY) / (top - vanishY);
        var seams = new PathBuilder();
        var joints = new PathBuilder();
        var rng = new ArtRandom(61u);
        var plank = 0;
        for (var x = -900f; x < W + 900f; x += 150f, plank++)
        {
            var bottomX = vanishX + ((x - vanishX) * k);
            seams.MoveTo(x, top).LineTo(bottomX, H);
            var t = rng.Range(0.2f, 0.8f);
            var jx = x + ((bottomX - x) * t);
            var next = x + 150f;
            var jx2 = next + ((vanishX + ((next - vanishX) * k) - next) * t);
            var jy = top + ((H - top) * t);
            joints.MoveTo(jx, jy).LineTo(jx2, jy);
            if (plank % 2 == 0)
            {
                var nextBottom = vanishX + ((next - vanishX) * k);
                var shade = new PathBuilder().MoveTo(x, top).LineTo(next, top).LineTo(nextBottom, H).LineTo(bottomX, H).Close();
                p.FillPath(shade, Hex("#b8682a14"));
            }
        }

        p.StrokePath(seams, 3f, Hex("#8a4e2470"));
        p.StrokePath(joints, 3f, Hex("#8a4e2450"));
        p.FillRect(0f, top, W, 30f, Vertical(top, top + 30f, Hex("#5e3a1e50"), Hex("#5e3a1e00")));
    }

    /// <summary>Sunbeams from the window across the wall and down to the floor.</summary>
    public static void Sunbeams(Painter p, float x0, float x1, float top)
    {
        var beams = new PathBuilder()
            .MoveTo(x0, top).LineTo(x0 + 110f, top).LineTo(x0 + 640f, H).LineTo(x0 + 330f, H).Close()
            .MoveTo(x0 + 170f, top).LineTo(x1, top).LineTo(x1 + 700f, H).LineTo(x0 + 760f, H).Close();
        p.FillPath(beams, Vertical(top, H, Hex("#fff6c040"), Hex("#fff6c000")));
    }

    /// <summary>A window onto a sunny sky with a tree top, white frame and bars, at (x, y) of w × h.</summary>
    public static void Window(Painter p, float x, float y, float w, float h)
    {
        var frameInk = Hex("#5a6a80");
        Box(p, x, y, w, h, 14f, Vertical(y, y + h, Hex("#ffffff"), Hex("#e6e9f0")), frameInk, 5f);
        float gx = x + 22f, gy = y + 22f, gw = w - 44f, gh = h - 44f;
        p.FillRoundedRect(gx, gy, gw, gh, 6f, Vertical(gy, gy + gh, Stop(0f, "#4fb0f2"), Stop(0.65f, "#9edbfa"), Stop(1f, "#d8f3ff")));

        // The view: a sun in the corner, a cloud, green hills and a tree top.
        SkyKit.Sun(p, gx + gw - 58f, gy + 62f, 36f, Hex("#fff7b0"), Hex("#ffc933"), Hex("#fff2a050"));
        SkyKit.Cloud(p, gx + 86f, gy + 110f, 0.36f, Color.White, Hex("#e3f3ff"), Hex("#9ccbeb"));
        var hill = new PathBuilder().MoveTo(gx, gy + gh).LineTo(gx, gy + gh - 70f).QuadTo(gx + (gw * 0.4f), gy + gh - 120f, gx + gw, gy + gh - 60f).LineTo(gx + gw, gy + gh).Close();
        p.FillPath(hill, Vertical(gy + gh - 120f, gy + gh, Hex("#a7dd7e"), Hex("#6cc04a")));
        PlantKit.Tree(p, gx + 50f, gy + gh - 30f, 0.3f, PlantKit.Fresh, Hex("#a8703f"));
        PlantKit.Bush(p, gx + gw - 40f, gy + gh - 44f, 0.4f, PlantKit.Fresh);

        // Glass shine and the cross bars.
        var shine = new PathBuilder().MoveTo(gx + 30f, gy + gh).LineTo(gx + 150f, gy).LineTo(gx + 200f, gy).LineTo(gx + 80f, gy + gh).Close();
        p.FillPath(shine, Color.White.WithAlpha(60));
        p.StrokeRoundedRect(gx, gy, gw, gh, 6f, 4f, frameInk.WithAlpha(160));
        Box(p, x + (w / 2f) - 8f, gy, 16f, gh, 4f, Hex("#ffffff"), frameInk, 3f);
        Box(p, gx, y + (h * 0.48f) - 8f, gw, 16f, 4f, Hex("#ffffff"), frameInk, 3f);
        Box(p, x - 24f, y + h - 6f, w + 48f, 26f, 8f, Vertical(y + h - 6f, y + h + 20f, Hex("#ffffff"), Hex("#dfe3ea")), frameInk, 4f);
    }

    /// <summary>A curtain hanging from <paramref name="top"/>, gathered and tied at <paramref name="tieY"/>; it falls to the left or right of x.</summary>
    public static void Curtain(Painter p, float x, float top, float tieY, float bottom, bool openLeft)
    {
        var s = openLeft ? -1f : 1f;
        var cloth = Hex("#ff6b5a");
        var ink = Ink(cloth, 0.45f);
        var path = new PathBuilder()
            .MoveTo(x, top)
            .LineTo(x + (s * 150f), top)
            .QuadTo(x + (s * 70f), tieY - 80f, x + (s * 40f), tieY)
            .QuadTo(x + (s * 110f), tieY + 120f, x + (s * 130f), bottom)
            .QuadTo(x + (s * 60f), bottom + 14f, x - (s * 10f), bottom)
            .QuadTo(x + (s * 10f), tieY + 60f, x + (s * 6f), tieY)
            .QuadTo(x - (s * 10f), tieY - 120f, x, top)
            .Close();
        Outlined(p, path, Horizontal(x - 10f, x + (s * 150f), Stop(0f, cloth.Scale(1.08f)), Stop(1f, cloth.Scale(0.86f))), ink, 4f);

        // Folds and polka dots.
        var folds = new PathBuilder()
            .MoveTo(x + (s * 60f), top + 20f).QuadTo(x + (s * 40f), tieY - 100f, x + (s * 26f), tieY - 10f)
            .MoveTo(x + (s * 40f), tieY + 30f).QuadTo(x + (s * 60f), tieY + 140f, x + (s * 62f), bottom - 14f);
        p.StrokePath(folds, 5f, ink.WithAlpha(70));
        var dots = new PathBuilder();
        var rng = new ArtRandom(openLeft ? 71u : 73u);
        for (var i = 0; i < 16; i++)
        {
            var dy = rng.Range(top + 24f, bottom - 30f);
            var width = dy < tieY ? 30f + (100f * (1f - ((dy - top) / (tieY - top)))) : 30f + (80f * ((dy - tieY) / (bottom - tieY)));
            dots.AddCircle(x + (s * rng.Range(14f, MathF.Max(16f, width))), dy, 5.5f);
        }

        p.FillPath(dots, Color.White.WithAlpha(170));
        Box(p, x + (s * 4f) - 24f, tieY - 10f, 48f, 20f, 8f, Vertical(tieY - 10f, tieY + 10f, Hex("#ffe27a"), Hex("#f5b82a")), Hex("#7a4a10"), 3f);
    }

    /// <summary>An oval striped rug lying on the floor around (cx, cy).</summary>
    public static void Rug(Painter p, float cx, float cy, float rx, float ry)
    {
        Color[] rings = [Hex("#f4826e"), Hex("#ffd86a"), Hex("#8fd47a"), Hex("#7cc0f0")];
        p.FillEllipse(cx, cy + 8f, rx + 10f, ry + 6f, Hex("#5e3a1e30"));
        Ellipse(p, cx, cy, rx, ry, rings[0], Hex("#7a2a20"), 4f);
        for (var i = 1; i < rings.Length; i++)
        {
            var k = 1f - (i * 0.2f);
            p.FillEllipse(cx, cy, rx * k, ry * k, rings[i]);
        }

        p.FillEllipse(cx, cy, rx * 0.22f, ry * 0.22f, Hex("#fff3d6"));
        p.StrokeEllipse(cx, cy, rx - 12f, ry - 6f, 3f, Color.White.WithAlpha(110));
        p.FillEllipse(cx, cy - (ry * 0.3f), rx * 0.7f, ry * 0.35f, Color.White.WithAlpha(28));
    }

    /// <summary>A string of triangle flags sagging from (x0, y0) to (x1, y1).</summary>
    public static void Bunting(Painter p, float x0, float y0, float x1, float y1, float sag, uint seed)
    {
        var cord = new PathBuilder().MoveTo(x0, y0).QuadTo((x0 + x1) / 2f, ((y0 + y1) / 2f) + (2f * sag), x1, y1);
        p.StrokePath(cord, 4f, WallInk);
        Color[] colors = [Hex("#ff6b5a"), Hex("#ffd23a"), Hex("#46bf55"), Hex("#3d9be9"), Hex("#f062a8"), Hex("#ff9a1f")];
        var flags = (int)(MathF.Abs(x1 - x0) / 64f);
        var start = (int)(seed % (uint)colors.Length);
        for (var i = 0; i < flags; i++)
        {
            var t = (i + 0.5f) / flags;
            var u = 1f - t;
            var fx = (u * u * x0) + (2f * u * t * ((x0 + x1) / 2f)) + (t * t * x1);
            var fy = (u * u * y0) + (2f * u * t * (((y0 + y1) / 2f) + (2f * sag))) + (t * t * y1);
            var color = colors[(start + i) % colors.Length];
            Span<Vector2> flag = [new(fx - 24f, fy), new(fx + 24f, fy), new(fx, fy + 54f)];
            p.StrokePolyline(flag, 5f, Ink(color, 0.45f), closed: true);
            p.FillPolygon(flag, color);
            Span<Vector2> lit = [new(fx - 18f, fy + 4f), new(fx - 2f, fy + 4f), new(fx - 4f, fy + 30f)];
            p.FillPolygon(lit, Color.White.WithAlpha(70));
        }
    }

    /// <summary>
    /// The big chalkboard: a light wooden frame around a green slate of w × h at (x, y), with a
    /// chalk tray along its foot. The slate is left plain except for faint wiped smudges.
    /// </summary>
    public static void Chalkboard(Painter p, float x, float y, float w, float h)
    {
        const float rail = 34f;
        p.FillRoundedRect(x - 4f, y + 16f, w + 8f, h + 12f, 30f, Hex("#5e3a1e30"));
        Box(p, x, y, w, h, 28f, Vertical(y, y + h, Hex("#f0c687"), Hex("#cf9354")), WoodInk, 6f);
        p.StrokeRoundedRect(x + 5f, y + 5f, w - 10f, h - 10f, 24f, 3f, Color.White.WithAlpha(110));
        float sx = x + rail, sy = y + rail, sw = w - (2f * rail), sh = h - (2f * rail);
        p.StrokeRoundedRect(sx - 2f, sy - 2f, sw + 4f, sh + 4f, 14f, 5f, WoodInk);
        p.FillRoundedRect(sx, sy, sw, sh, 12f, new RadialGradient(new Vector2(sx + (sw / 2f), sy + (sh * 0.42f)), sw * 0.62f, Stop(0f, "#3c7d5d"), Stop(0.6f, "#2e674c"), Stop(1f, "#1f4a37")));
        p.FillRect(sx, sy, sw, 14f, Vertical(sy, sy + 14f, Hex("#0f2a1f80"), Hex("#0f2a1f00")));
        p.FillRect(sx, sy, 12f, sh, Horizontal(sx, sx + 12f, Stop(0f, "#0f2a1f60"), Stop(1f, "#0f2a1f00")));

        var rng = new ArtRandom(83u);
        for (var i = 0; i < 8; i++)
        {
            OvalGlow(p, sx + rng.Range(80f, sw - 80f), sy + rng.Range(60f, sh - 60f), rng.Range(140f, 260f), rng.Range(30f, 60f), Color.White.WithAlpha((byte)rng.Range(8f, 14f)));
        }

        // Screws in the corners, and the tray with chalk and a sponge.
        Span<Vector2> screws = [new(x + 17f, y + 17f), new(x + w - 17f, y + 17f), new(x + 17f, y + h - 17f), new(x + w - 17f, y + h - 17f)];
        foreach (var s in screws)
        {
            Circle(p, s.X, s.Y, 7f, new RadialGradient(new Vector2(s.X - 2f, s.Y - 2f), 9f, Hex("#fff3c4"), Hex("#c8962e")), WoodInk, 2f);
        }

        float tx = x + 60f, ty = y + h - 18f, tw = w - 120f;
        Box(p, tx, ty, tw, 40f, 12f, Vertical(ty, ty + 40f, Hex("#f6cf94"), Hex("#bb8246")), WoodInk, 5f);
        p.FillRoundedRect(tx + 8f, ty + 5f, tw - 16f, 7f, 3.5f, Color.White.WithAlpha(120));
        OvalGlow(p, tx + 260f, ty + 10f, 110f, 8f, Color.White.WithAlpha(90));
        Chalk(p, tx + 200f, ty - 2f, 120f, -0.04f, Hex("#ffffff"), Hex("#d9dde6"));
        Chalk(p, tx + 350f, ty, 70f, 0.05f, Hex("#ffe98a"), Hex("#e8c44a"));
        Chalk(p, tx + 450f, ty, 56f, -0.03f, Hex("#ffb3d1"), Hex("#e884ad"));
        float bx = tx + tw - 230f, by = ty - 30f;
        Box(p, bx, by + 16f, 160f, 20f, 6f, Hex("#f5f0e6"), WoodInk, 4f);
        Box(p, bx + 4f, by, 152f, 22f, 8f, Vertical(by, by + 22f, Hex("#5fa8f0"), Hex("#2f78c9")), WoodInk, 4f);
        p.FillRoundedRect(bx + 14f, by + 4f, 128f, 5f, 2.5f, Color.White.WithAlpha(120));
    }

    private static void Chalk(Painter p, float x, float bottom, float length, float tilt, Color light, Color shade)
    {
        const float thick = 20f;
        p.Push();
        p.Rotate(tilt, x, bottom);
        Box(p, x, bottom - thick, length, thick, thick / 2f, Vertical(bottom - thick, bottom, light, shade), WoodInk, 3.5f);
        p.FillRoundedRect(x + 6f, bottom - thick + 4f, length - 12f, 4f, 2f, Color.White.WithAlpha(200));
        p.Pop();
    }
}
