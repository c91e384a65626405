using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// The reward stars: a chubby glossy gold star with a darker rim and bevelled arms, its empty
/// slot, the burst of rays drawn behind a star as it lands, and the small stars of the level
/// buttons. Stars are laid out on a 256 × 256 grid whatever their canvas, the burst on 384 × 384.
/// </summary>
internal static class StarPainter
{
    private const float Size = 256f;
    private const float CenterX = 128f;
    private const float CenterY = 136f;
    private const float Outer = 112f;
    private const float InnerRatio = 0.5f;
    private const float RimWidth = 11f;

    private static readonly Palette Gold = new(Hex("#8a4200"), Hex("#ffc62e"), Hex("#e88a0c"), Hex("#fffbd0"), Hex("#ffe040"), Hex("#ffab12"), 1f);
    private static readonly Palette Grey = new(Hex("#4a4668"), Hex("#b4b8cc"), Hex("#8e93ab"), Hex("#eef0f7"), Hex("#d2d6e4"), Hex("#aeb3c7"), 0.7f);

    /// <summary>Paints the big gold star.</summary>
    public static Image PaintStar(Image canvas) => Paint(canvas, Gold, small: false);

    /// <summary>Paints the small gold star of a level button.</summary>
    public static Image PaintSmall(Image canvas) => Paint(canvas, Gold, small: true);

    /// <summary>Paints the small star not earned yet: the same star in soft grey.</summary>
    public static Image PaintSmallEmpty(Image canvas) => Paint(canvas, Grey, small: true);

    /// <summary>Paints the empty place of a big star: a soft see-through dark star with a faint light edge.</summary>
    public static Image PaintSlot(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var p = ArtKit.Designed(canvas, Size, Size);
        var outline = Outline(0f);
        p.FillPath(outline, Vertical(CenterY - Outer, CenterY + Outer, Hex("#1c1238a0"), Hex("#2a1c4a70")));

        // A deeper shade along the top edges, as if pressed into the panel, and light catching the bottom.
        p.FillPath(Outline(RimWidth), Vertical(CenterY - Outer, CenterY + Outer, Hex("#0e082020"), Hex("#ffffff1c")));
        p.StrokePath(outline, 3f, Hex("#ffffff40"));
        return canvas;
    }

    /// <summary>
    /// Paints the landing burst on a 384 grid: soft white-gold rays fading outwards, a warm glow in
    /// the middle and a ring of twinkling sparkles.
    /// </summary>
    public static Image PaintBurst(Image canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        const float size = 384f, c = size / 2f;
        var p = ArtKit.Designed(canvas, size, size);
        Glow(p, c, c, 150f, Hex("#fff2b090"));

        const int rays = 16;
        var path = new PathBuilder();
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            var half = i % 2 == 0 ? 0.1f : 0.065f;
            var reach = i % 2 == 0 ? 188f : 150f;
            var (s0, c0) = MathF.SinCos(a - half);
            var (s1, c1) = MathF.SinCos(a + half);
            var (s, co) = MathF.SinCos(a);
            path.MoveTo(c + (c0 * 24f), c + (s0 * 24f))
                .LineTo(c + (c0 * reach), c + (s0 * reach))
                .QuadTo(c + (co * (reach + 10f)), c + (s * (reach + 10f)), c + (c1 * reach), c + (s1 * reach))
                .LineTo(c + (c1 * 24f), c + (s1 * 24f))
                .Close();
        }

        p.FillPath(path, new RadialGradient(new Vector2(c, c), 190f, Stop(0f, "#ffffffd0"), Stop(0.35f, "#fff4c0a0"), Stop(0.7f, "#ffe07a48"), Stop(1f, "#ffd24a00")));

        var sparkles = new PathBuilder();
        var dots = new PathBuilder();
        var rng = new ArtRandom(23u);
        for (var i = 0; i < 14; i++)
        {
            var a = (i * MathF.Tau / 14f) + rng.Range(-0.12f, 0.12f);
            var r = rng.Range(118f, 168f);
            var (s, co) = MathF.SinCos(a);
            if (i % 3 == 1)
            {
                dots.AddCircle(c + (co * r), c + (s * r), rng.Range(3.5f, 6f));
            }
            else
            {
                SkyKit.Sparkle(sparkles, c + (co * r), c + (s * r), rng.Range(9f, 17f));
            }
        }

        p.FillPath(dots, Hex("#fff6c8d8"));
        p.FillPath(sparkles, Hex("#ffffffee"));
        return canvas;
    }

    private static Image Paint(Image canvas, Palette colors, bool small)
    {
        ArgumentNullException.ThrowIfNull(canvas);

        // Small stars get a bolder ink line so they still read at button size.
        var ink = small ? 9f : 5f;
        var outline = Outline(0f);
        StartWithShadow(canvas, Size, Size, Hex("#2a143060"), small ? 10f : 7f, s =>
        {
            s.Translate(0f, small ? 12f : 9f);
            s.FillPath(outline, Color.Black);
        });

        var p = ArtKit.Designed(canvas, Size, Size);
        p.StrokePath(outline, 2f * ink, colors.Ink);
        p.FillPath(outline, Vertical(CenterY - Outer, CenterY + Outer, colors.RimTop, colors.RimBottom));

        var face = Outline(RimWidth);
        p.FillPath(face, new RadialGradient(new Vector2(CenterX - 34f, CenterY - 44f), 170f, Stop(0f, colors.FaceLight), Stop(0.42f, colors.FaceMid), Stop(1f, colors.FaceDark)));
        Facets(p, colors.Gloss);

        // The shine: the upper half of the face catches the light, a glint sits on the upper-left arm.
        var sheen = Outline(RimWidth + 7f);
        p.FillPath(sheen, Vertical(CenterY - Outer, CenterY + 10f, Stop(0f, Color.White.WithAlpha((byte)(150 * colors.Gloss))), Stop(0.6f, Color.White.WithAlpha((byte)(40 * colors.Gloss))), Stop(1f, Color.White.WithAlpha(0))));
        p.Push();
        p.Rotate(-0.32f, CenterX - 52f, CenterY - 22f);
        p.FillEllipse(CenterX - 52f, CenterY - 22f, 20f, 9f, Color.White.WithAlpha((byte)(230 * colors.Gloss)));
        p.Pop();
        p.FillCircle(CenterX - 80f, CenterY - 18f, 5.5f, Color.White.WithAlpha((byte)(220 * colors.Gloss)));
        p.StrokeLine(CenterX - 7f, CenterY - Outer + 36f, CenterX - 15f, CenterY - 58f, 7f, Color.White.WithAlpha((byte)(170 * colors.Gloss)));
        return canvas;
    }

    // Each arm lit on its upper-left half and shaded on the other, like a bevelled badge.
    private static void Facets(Painter p, float gloss)
    {
        var face = Corners(RimWidth + 10f);
        var centre = new Vector2(CenterX, CenterY + 6f);
        var lit = new PathBuilder();
        var dark = new PathBuilder();
        for (var arm = 0; arm < 5; arm++)
        {
            var tip = face[arm * 2];
            var before = face[((arm * 2) + 9) % 10];
            var after = face[(arm * 2) + 1];
            var (toLight, toShade) = arm < 3 ? (before, after) : (after, before);
            lit.MoveTo(centre.X, centre.Y).LineTo(tip.X, tip.Y).LineTo(toLight.X, toLight.Y).Close();
            dark.MoveTo(centre.X, centre.Y).LineTo(tip.X, tip.Y).LineTo(toShade.X, toShade.Y).Close();
        }

        p.FillPath(lit, Color.White.WithAlpha((byte)(58 * gloss)));
        p.FillPath(dark, Hex("#c0600018"));
    }

    // The star's outline moved inwards by inset units, corners rounded.
    private static PathBuilder Outline(float inset)
    {
        var corners = Corners(inset);
        return CandyKit.RoundedPolygon(corners, MathF.Max(4f, 18f - (inset * 0.6f)), MathF.Max(3f, 9f - (inset * 0.3f)));
    }

    private static Vector2[] Corners(float inset)
    {
        var star = CandyKit.StarPoints(CenterX, CenterY, Outer, Outer * InnerRatio);
        return inset > 0f ? Inset(star, inset) : star;
    }

    // Moves every edge of a polygon (clockwise on screen) inwards by d and joins the new edges.
    private static Vector2[] Inset(Vector2[] points, float d)
    {
        var n = points.Length;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a0 = points[(i + n - 1) % n];
            var a1 = points[i];
            var b1 = points[(i + 1) % n];
            var na = Normal(a0, a1) * d;
            var nb = Normal(a1, b1) * d;
            result[i] = Intersect(a0 + na, a1 + na, a1 + nb, b1 + nb);
        }

        return result;
    }

    // The inward normal of an edge of a clockwise (on screen) polygon.
    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var e = Vector2.Normalize(b - a);
        return new Vector2(-e.Y, e.X);
    }

    private static Vector2 Intersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var r = p2 - p1;
        var s = q2 - q1;
        var cross = (r.X * s.Y) - (r.Y * s.X);
        if (MathF.Abs(cross) < 1e-6f)
        {
            return p2;
        }

        var t = (((q1.X - p1.X) * s.Y) - ((q1.Y - p1.Y) * s.X)) / cross;
        return p1 + (r * t);
    }

    private readonly record struct Palette(Color Ink, Color RimTop, Color RimBottom, Color FaceLight, Color FaceMid, Color FaceDark, float Gloss);
}
