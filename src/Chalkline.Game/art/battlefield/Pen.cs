using System.Numerics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// Painting helpers for the battlefield parts, which are drawn in world units with y up:
/// colours, gradients, limbs, stars, torn edges, and painting clipped to what is already there.
/// </summary>
internal static class Pen
{
    /// <summary>The outline colour of every character: a deep plum, softer than black.</summary>
    public static readonly Color Ink = Color.FromHex("#2b1e3a");

    /// <summary>Ink thickness in world units round each part's silhouette.</summary>
    public const float InkWidth = 0.03f;

    /// <summary>The colour of "#rrggbb" or "#rrggbbaa".</summary>
    public static Color H(string hex) => Color.FromHex(hex);

    /// <summary>A gradient from <paramref name="c0"/> at height y0 to <paramref name="c1"/> at y1.</summary>
    public static LinearGradient Vert(float y0, float y1, Color c0, Color c1) => new(new Vector2(0f, y0), new Vector2(0f, y1), c0, c1);

    /// <summary>A gradient from <paramref name="c0"/> at x0 to <paramref name="c1"/> at x1.</summary>
    public static LinearGradient Horz(float x0, float x1, Color c0, Color c1) => new(new Vector2(x0, 0f), new Vector2(x1, 0f), c0, c1);

    /// <summary>A gradient along any line.</summary>
    public static LinearGradient Along(Vector2 a, Vector2 b, Color c0, Color c1) => new(a, b, c0, c1);

    /// <summary>A round gradient, <paramref name="inner"/> at the centre.</summary>
    public static RadialGradient Radial(float cx, float cy, float r, Color inner, Color outer) => new(new Vector2(cx, cy), r, inner, outer);

    /// <summary>A soft spot of <paramref name="color"/> fading out at <paramref name="r"/>.</summary>
    public static void Glow(Painter p, float cx, float cy, float r, Color color) =>
        p.FillCircle(cx, cy, r, new RadialGradient(new Vector2(cx, cy), r, color, color.WithAlpha(0)));

    /// <summary>
    /// A limb: circles of radius <paramref name="ra"/> at a and <paramref name="rb"/> at b joined by
    /// their outer tangents (a tapered capsule).
    /// </summary>
    public static void Limb(Painter p, Vector2 a, float ra, Vector2 b, float rb, Paint fill)
    {
        p.FillPath(LimbPath(a, ra, b, rb), fill);
    }

    /// <summary>The outline of <see cref="Limb"/> as a path.</summary>
    public static PathBuilder LimbPath(Vector2 a, float ra, Vector2 b, float rb)
    {
        var path = new PathBuilder();
        var d = b - a;
        var len = d.Length();
        if (len < 1e-4f)
        {
            return path.AddCircle(a.X, a.Y, MathF.Max(ra, rb));
        }

        var dir = MathF.Atan2(d.Y, d.X);
        var alpha = MathF.Acos(Math.Clamp((ra - rb) / len, -1f, 1f));
        path.Arc(b.X, b.Y, rb, dir - alpha, dir + alpha);
        path.Arc(a.X, a.Y, ra, dir + alpha, dir - alpha + (2f * MathF.PI));
        return path.Close();
    }

    /// <summary>A closed polygon path through the points.</summary>
    public static PathBuilder Poly(params ReadOnlySpan<Vector2> points)
    {
        var path = new PathBuilder();
        path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i].X, points[i].Y);
        }

        return path.Close();
    }

    /// <summary>A star of <paramref name="points"/> points, the first pointing at angle <paramref name="turn"/> (radians from up).</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points = 5, float turn = 0f)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (MathF.PI / 2f) - turn - (i * MathF.PI / points);
            result[i] = new Vector2(cx + (r * MathF.Cos(a)), cy + (r * MathF.Sin(a)));
        }

        return result;
    }

    /// <summary>A star with rounded tips: the polygon stroked with a round pen and filled.</summary>
    public static void SoftStar(Painter p, float cx, float cy, float outer, float inner, Paint fill, float roundness, int points = 5, float turn = 0f)
    {
        var star = Star(cx, cy, outer - (roundness * 0.5f), inner - (roundness * 0.3f), points, turn);
        p.StrokePolyline(star, roundness, fill, closed: true);
        p.FillPolygon(star, fill);
    }

    /// <summary>
    /// Points of a torn hem from (x0, y) to (x1, y): <paramref name="teeth"/> teeth hanging
    /// <paramref name="depth"/> down, of uneven sizes taken from <paramref name="seed"/>.
    /// </summary>
    public static List<Vector2> TornEdge(float x0, float x1, float y, float depth, int teeth, int seed)
    {
        var points = new List<Vector2>();
        var step = (x1 - x0) / teeth;
        var rng = (uint)((seed * 2654435761u) + 12345u);
        for (var i = 0; i <= teeth; i++)
        {
            rng = (rng * 1664525u) + 1013904223u;
            var jitter = ((rng >> 8) & 0xffff) / 65535f;
            points.Add(new Vector2(x0 + (i * step), y));
            if (i < teeth)
            {
                points.Add(new Vector2(x0 + ((i + 0.35f + (jitter * 0.3f)) * step), y - (depth * (0.55f + (jitter * 0.6f)))));
            }
        }

        return points;
    }

    /// <summary>A union of circles (x, y, radius) filled with one paint.</summary>
    public static void Blob(Painter p, Paint fill, params ReadOnlySpan<Vector3> circles)
    {
        var path = new PathBuilder();
        foreach (var c in circles)
        {
            path.AddCircle(c.X, c.Y, c.Z);
        }

        p.FillPath(path, fill);
    }

    /// <summary>A curve from a through control c to b, stroked.</summary>
    public static void Curve(Painter p, Vector2 a, Vector2 c, Vector2 b, float width, Paint paint) =>
        p.StrokePath(new PathBuilder().MoveTo(a.X, a.Y).QuadTo(c.X, c.Y, b.X, b.Y), width, paint);

    /// <summary>Paints <paramref name="content"/> only where something is painted already, keeping the alpha (shading, patterns).</summary>
    public static void Inside(Painter p, Action<Painter> content)
    {
        var target = p.Target;
        var layer = new Image(target.Width, target.Height);
        content(new Painter(layer) { Transform = p.Transform });
        var dst = target.Pixels;
        var src = layer.Pixels;
        for (var i = 0; i < dst.Length; i += 4)
        {
            var sa = src[i + 3];
            if (sa == 0 || dst[i + 3] == 0)
            {
                continue;
            }

            var t = sa / 255f;
            dst[i] = (byte)((dst[i] * (1f - t)) + (src[i] * t) + 0.5f);
            dst[i + 1] = (byte)((dst[i + 1] * (1f - t)) + (src[i + 1] * t) + 0.5f);
            dst[i + 2] = (byte)((dst[i + 2] * (1f - t)) + (src[i + 2] * t) + 0.5f);
        }
    }

    /// <summary>Paints <paramref name="content"/> clipped to the shape <paramref name="mask"/> paints, over what is there.</summary>
    public static void Clipped(Painter p, Action<Painter> mask, Action<Painter> content)
    {
        var target = p.Target;
        var maskImage = new Image(target.Width, target.Height);
        mask(new Painter(maskImage) { Transform = p.Transform });
        var layer = new Image(target.Width, target.Height);
        content(new Painter(layer) { Transform = p.Transform });
        var m = maskImage.Pixels;
        var src = layer.Pixels;
        for (var i = 0; i < src.Length; i += 4)
        {
            src[i + 3] = (byte)((src[i + 3] * m[i + 3] / 255) & 0xff);
        }

        target.Blit(layer, 0, 0, p.Opacity);
    }
}
