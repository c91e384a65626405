using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// The candy look shared by the menu's buttons: a coloured face in a white rim, sitting on a
/// darker base that gives it depth, one ink line around both, glossy on top.
/// </summary>
internal static class CandyKit
{
    /// <summary>Width of the white rim around a face.</summary>
    public const float Rim = 10f;

    /// <summary>
    /// A chunky rounded slab: its face (rim included) at (x, y) of w × h, its base showing
    /// <paramref name="depth"/> below it. <paramref name="shade"/> darkens the colours (pressed or
    /// locked looks), <paramref name="gloss"/> scales the shine; the candy sparkle sits near the
    /// top-left corner unless <paramref name="sparkleX"/> places it.
    /// </summary>
    public static void Slab(Painter p, float x, float y, float w, float h, float radius, float depth, Color color, float shade = 1f, float gloss = 1f, float sparkleX = -1f)
    {
        var ink = Ink(color, 0.42f);
        p.FillRoundedRect(x - 5f, y - 5f, w + 10f, h + depth + 10f, radius + 5f, ink);
        p.FillRoundedRect(x, y + depth, w, h, radius, Vertical(y + depth, y + depth + h, color.Scale(0.78f * shade), color.Scale(0.55f * shade)));
        p.FillRoundedRect(x, y, w, h, radius, Vertical(y, y + h, Color.White.Scale(shade), Hex("#e9eef6").Scale(shade)));
        Face(p, x + Rim, y + Rim, w - (2f * Rim), h - (2f * Rim), radius - Rim, color, shade);

        // A darker lip along the bottom of the face, then the shine across its top.
        p.FillRoundedRect(x + Rim + (radius * 0.5f), y + h - Rim - 14f, w - (2f * Rim) - radius, 8f, 4f, color.Scale(0.8f * shade).WithAlpha(110));
        if (gloss > 0f)
        {
            var glossTop = y + Rim + 5f;
            var glossH = MathF.Min(56f, (h - (2f * Rim)) * 0.36f);
            var shine = Vertical(glossTop, glossTop + glossH, Stop(0f, Color.White.WithAlpha((byte)(160 * gloss))), Stop(1f, Color.White.WithAlpha(0)));
            p.FillRoundedRect(x + Rim + (radius * 0.3f), glossTop, w - (2f * Rim) - (radius * 0.6f), glossH, glossH / 2f, shine);
            var spot = MathF.Min(radius, h * 0.3f);
            var sx = sparkleX >= 0f ? sparkleX : x + Rim + (spot * 0.55f) + 6f;
            var sy = y + Rim + (sparkleX >= 0f ? 12f : (spot * 0.38f) + 4f);
            p.FillEllipse(sx, sy, 12f, 8f, Color.White.WithAlpha((byte)(220 * gloss)));
            p.FillCircle(sx + 21f, sy - 3f, 4f, Color.White.WithAlpha((byte)(200 * gloss)));
        }
    }

    /// <summary>The coloured face of a slab: light at the top, richer in the middle, darker at the bottom.</summary>
    public static void Face(Painter p, float x, float y, float w, float h, float radius, Color color, float shade = 1f)
    {
        var face = Vertical(y, y + h, Stop(0f, color.Scale(1.22f * shade)), Stop(0.5f, color.Scale(shade)), Stop(1f, color.Scale(0.84f * shade)));
        p.FillRoundedRect(x, y, w, h, MathF.Max(0f, radius), face);
    }

    /// <summary>A round candy disc like the icon buttons' (face radius <paramref name="r"/>, rim included).</summary>
    public static void Disc(Painter p, float cx, float cy, float r, float depth, Color color)
    {
        var ink = Ink(color, 0.42f);
        p.FillPath(new PathBuilder().AddCircle(cx, cy, r + 5f).AddCircle(cx, cy + depth, r + 5f), ink);
        p.FillCircle(cx, cy + depth, r, Vertical(cy, cy + depth + r, color.Scale(0.78f), color.Scale(0.55f)));
        p.FillCircle(cx, cy, r, Vertical(cy - r, cy + r, Hex("#ffffff"), Hex("#e9eef6")));
        p.FillCircle(cx, cy, r - Rim, Vertical(cy - r, cy + r, Stop(0f, color.Scale(1.22f)), Stop(0.55f, color), Stop(1f, color.Scale(0.82f))));
        p.FillEllipse(cx, cy + (r * 0.62f), r * 0.62f, r * 0.16f, color.Scale(0.78f).WithAlpha(120));
        var glossTop = cy - r + Rim + 4f;
        var glossH = r * 0.32f;
        p.FillEllipse(cx, glossTop + glossH, r * 0.7f, glossH, Vertical(glossTop, glossTop + (2f * glossH), Stop(0f, Color.White.WithAlpha(150)), Stop(1f, Color.White.WithAlpha(0))));
        p.FillCircle(cx - (r * 0.5f), cy - (r * 0.5f), r * 0.068f, Color.White.WithAlpha(200));
    }

    /// <summary>
    /// Paints <paramref name="glyph"/> white with its soft shadow, centred on (cx, cy) at
    /// <paramref name="scale"/> times its size on the icon buttons, in design units of a
    /// <paramref name="designWidth"/> × <paramref name="designHeight"/> canvas.
    /// </summary>
    public static void Glyph(Image canvas, float designWidth, float designHeight, IconGlyph glyph, float cx, float cy, float scale, Color disc)
    {
        void Place(Painter s)
        {
            s.Translate(cx, cy);
            s.Scale(scale);
            s.Translate(-IconPainter.CenterX, -IconPainter.CenterY);
        }

        SoftShadow(canvas, designWidth, designHeight, Ink(disc, 0.35f).WithAlpha(150), 5f * scale, s =>
        {
            s.Translate(0f, 7f * scale);
            Place(s);
            GlyphPainter.Draw(s, glyph, Color.Black, Color.Black);
        });
        var p = Designed(canvas, designWidth, designHeight);
        Place(p);
        GlyphPainter.Draw(p, glyph, Color.White, disc);
    }

    /// <summary>A soft shadow under a rounded shape, blended over the canvas.</summary>
    public static void DropShadow(Image canvas, float designWidth, float designHeight, float x, float y, float w, float h, float radius, float blur, byte alpha = 0x60)
    {
        var color = Hex("#2a1430").WithAlpha(alpha);
        StartWithShadow(canvas, designWidth, designHeight, color, blur, s => s.FillRoundedRect(x, y, w, h, radius, Color.Black));
    }

    /// <summary>A rounded star's corners (outer and inner points alternating), the first pointing up.</summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points = 5, float turn = 0f)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var (s, c) = MathF.SinCos((i * MathF.PI / points) - (MathF.PI / 2f) + turn);
            var r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(cx + (c * r), cy + (s * r));
        }

        return result;
    }

    /// <summary>
    /// The outline through <paramref name="points"/> as one path with every corner rounded off:
    /// the curve starts <paramref name="round"/> units before each corner (tips) or
    /// <paramref name="roundInner"/> units (the corners between them).
    /// </summary>
    public static PathBuilder RoundedPolygon(ReadOnlySpan<Vector2> points, float round, float roundInner)
    {
        var path = new PathBuilder();
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var at = points[i];
            var prev = points[(i + n - 1) % n];
            var next = points[(i + 1) % n];
            var d = i % 2 == 0 ? round : roundInner;
            var a = at + (Vector2.Normalize(prev - at) * MathF.Min(d, Vector2.Distance(prev, at) * 0.45f));
            var b = at + (Vector2.Normalize(next - at) * MathF.Min(d, Vector2.Distance(next, at) * 0.45f));
            if (i == 0)
            {
                path.MoveTo(a.X, a.Y);
            }
            else
            {
                path.LineTo(a.X, a.Y);
            }

            path.QuadTo(at.X, at.Y, b.X, b.Y);
        }

        return path.Close();
    }
}
