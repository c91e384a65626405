using System.Numerics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Art;

/// <summary>
/// The little helpers every picture uses: gradients by hex stops, shapes with a cartoon ink
/// outline drawn behind the fill, unions of circles (clouds, bushes, canopies) and smooth resizing.
/// </summary>
internal static class ArtKit
{
    /// <summary>The colour of "#rrggbb" or "#rrggbbaa".</summary>
    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>A gradient stop from a hex colour.</summary>
    public static GradientStop Stop(float offset, string hex) => new(offset, Color.FromHex(hex));

    /// <summary>A gradient stop.</summary>
    public static GradientStop Stop(float offset, Color color) => new(offset, color);

    /// <summary>A top-to-bottom gradient between two heights.</summary>
    public static LinearGradient Vertical(float y0, float y1, Color top, Color bottom) =>
        new(new Vector2(0f, y0), new Vector2(0f, y1), top, bottom);

    /// <summary>A top-to-bottom gradient through the given stops.</summary>
    public static LinearGradient Vertical(float y0, float y1, params ReadOnlySpan<GradientStop> stops) =>
        new(new Vector2(0f, y0), new Vector2(0f, y1), stops);

    /// <summary>A left-to-right gradient through the given stops.</summary>
    public static LinearGradient Horizontal(float x0, float x1, params ReadOnlySpan<GradientStop> stops) =>
        new(new Vector2(x0, 0f), new Vector2(x1, 0f), stops);

    /// <summary>A soft round glow of <paramref name="color"/> fading to nothing at <paramref name="radius"/>.</summary>
    public static void Glow(Painter p, float cx, float cy, float radius, Color color)
    {
        var clear = color.WithAlpha(0);
        var glow = new RadialGradient(
            new Vector2(cx, cy),
            radius,
            Stop(0f, color),
            Stop(0.35f, color.WithAlpha((byte)(color.A * 0.55f))),
            Stop(0.7f, color.WithAlpha((byte)(color.A * 0.18f))),
            Stop(1f, clear));
        p.FillCircle(cx, cy, radius, glow);
    }

    /// <summary>A soft oval pool of <paramref name="color"/> fading out to its rim (light on the ground, shadows).</summary>
    public static void OvalGlow(Painter p, float cx, float cy, float rx, float ry, Color color)
    {
        p.Push();
        p.Translate(cx, cy);
        p.Scale(1f, ry / rx);
        p.FillCircle(0f, 0f, rx, new RadialGradient(Vector2.Zero, rx, Stop(0f, color), Stop(0.5f, color.WithAlpha((byte)(color.A * 0.6f))), Stop(1f, color.WithAlpha(0))));
        p.Pop();
    }

    /// <summary>A darker, slightly purple shade of <paramref name="color"/> for its ink line.</summary>
    public static Color Ink(Color color, float darkness = 0.45f)
    {
        var shade = color.Scale(darkness);
        return Color.Lerp(shade, new Color(40, 24, 60), 0.35f);
    }

    /// <summary>Fills the path with an ink outline of <paramref name="width"/> showing outside it.</summary>
    public static void Outlined(Painter p, PathBuilder path, Paint fill, Color ink, float width)
    {
        if (width > 0f)
        {
            p.StrokePath(path, width * 2f, ink);
        }

        p.FillPath(path, fill);
    }

    /// <summary>A circle with an ink outline outside it.</summary>
    public static void Circle(Painter p, float cx, float cy, float r, Paint fill, Color ink, float width)
    {
        if (width > 0f)
        {
            // A ring, not a disc: the fill covers the middle anyway and painting it twice costs.
            p.StrokeCircle(cx, cy, r + (width / 2f) - 0.5f, width + 1f, ink);
        }

        p.FillCircle(cx, cy, r, fill);
    }

    /// <summary>An ellipse with an ink outline outside it.</summary>
    public static void Ellipse(Painter p, float cx, float cy, float rx, float ry, Paint fill, Color ink, float width)
    {
        if (width > 0f)
        {
            p.FillEllipse(cx, cy, rx + width, ry + width, ink);
        }

        p.FillEllipse(cx, cy, rx, ry, fill);
    }

    /// <summary>A rounded rectangle with an ink outline outside it.</summary>
    public static void Box(Painter p, float x, float y, float w, float h, float radius, Paint fill, Color ink, float width)
    {
        if (width > 0f)
        {
            var half = (width / 2f) + 0.5f;
            p.StrokeRoundedRect(x - half + 1f, y - half + 1f, w + (2f * half) - 2f, h + (2f * half) - 2f, radius + half - 1f, width + 1f, ink);
        }

        p.FillRoundedRect(x, y, w, h, radius, fill);
    }

    /// <summary>
    /// The union of circles (x, y, radius) filled with <paramref name="fill"/>, one clean ink line
    /// around the whole shape and none inside it.
    /// </summary>
    public static void Blob(Painter p, ReadOnlySpan<Vector3> circles, Paint fill, Color ink, float width)
    {
        var path = new PathBuilder();
        if (width > 0f)
        {
            foreach (var c in circles)
            {
                path.AddCircle(c.X, c.Y, c.Z + width);
            }

            p.FillPath(path, ink);
            path.Clear();
        }

        foreach (var c in circles)
        {
            path.AddCircle(c.X, c.Y, c.Z);
        }

        p.FillPath(path, fill);
    }

    /// <summary>The union of circles filled, no outline.</summary>
    public static void Blob(Painter p, ReadOnlySpan<Vector3> circles, Paint fill) => Blob(p, circles, fill, default, 0f);

    /// <summary>Circles moved by (dx, dy) and scaled about that point by <paramref name="scale"/>.</summary>
    public static Vector3[] Place(ReadOnlySpan<Vector3> circles, float dx, float dy, float scale)
    {
        var result = new Vector3[circles.Length];
        for (var i = 0; i < circles.Length; i++)
        {
            result[i] = new Vector3(dx + (circles[i].X * scale), dy + (circles[i].Y * scale), circles[i].Z * scale);
        }

        return result;
    }

    /// <summary>Circles grown or shrunk by <paramref name="by"/> in radius (highlights and shadows of a blob).</summary>
    public static Vector3[] Inflate(ReadOnlySpan<Vector3> circles, float by, float dx = 0f, float dy = 0f)
    {
        var result = new Vector3[circles.Length];
        for (var i = 0; i < circles.Length; i++)
        {
            result[i] = new Vector3(circles[i].X + dx, circles[i].Y + dy, MathF.Max(0f, circles[i].Z + by));
        }

        return result;
    }

    /// <summary>
    /// A painter on <paramref name="canvas"/> whose user space is <paramref name="designWidth"/> ×
    /// <paramref name="designHeight"/> units, however big the canvas really is.
    /// </summary>
    public static Painter Designed(Image canvas, float designWidth, float designHeight)
    {
        var p = new Painter(canvas);
        p.Scale(canvas.Width / designWidth, canvas.Height / designHeight);
        return p;
    }

    /// <summary>
    /// Paints a big picture in horizontal strips at once on worker threads: <paramref name="paint"/>
    /// runs once with a painter whose user space is the <paramref name="designWidth"/> ×
    /// <paramref name="designHeight"/> grid over the whole canvas, and what it draws is played
    /// back into every strip. It may only paint (no reading or changing the canvas in between).
    /// </summary>
    public static Image PaintInStrips(Image canvas, float designWidth, float designHeight, Action<Painter> paint)
    {
        var strips = Math.Clamp(Environment.ProcessorCount, 1, 8);
        if (strips == 1 || canvas.Height < strips * 32)
        {
            paint(Designed(canvas, designWidth, designHeight));
            return canvas;
        }

        StripPainting.Paint(canvas, Matrix3x2.CreateScale(canvas.Width / designWidth, canvas.Height / designHeight), strips, paint);
        return canvas;
    }

    /// <summary>
    /// A soft shadow of the shape drawn by <paramref name="silhouette"/> (on the
    /// <paramref name="designWidth"/> × <paramref name="designHeight"/> grid), as a layer the size
    /// of <paramref name="canvas"/>. The blur is done on a quarter-size copy and enlarged, which
    /// looks the same for a soft shadow and costs a fraction of a full-size blur.
    /// </summary>
    public static Image ShadowLayer(Image canvas, float designWidth, float designHeight, Color color, float blur, Action<Painter> silhouette)
    {
        const int reduce = 4;
        var small = new Image(Math.Max(1, (canvas.Width + reduce - 1) / reduce), Math.Max(1, (canvas.Height + reduce - 1) / reduce));
        var p = new Painter(small);
        p.Scale(canvas.Width / designWidth / reduce, canvas.Height / designHeight / reduce);
        silhouette(p);
        var radius = Math.Max(1, (int)MathF.Round(blur * canvas.Width / designWidth / reduce));
        return Resize(ImageEffects.Shadow(small, color, radius), canvas.Width, canvas.Height);
    }

    /// <summary>Starts a blank canvas with a soft shadow: the layer is copied in, not blended, which is much quicker.</summary>
    public static void StartWithShadow(Image canvas, float designWidth, float designHeight, Color color, float blur, Action<Painter> silhouette) =>
        canvas.CopyFrom(ShadowLayer(canvas, designWidth, designHeight, color, blur, silhouette), 0, 0);

    /// <summary>Blends a soft shadow over what the canvas already holds.</summary>
    public static void SoftShadow(Image canvas, float designWidth, float designHeight, Color color, float blur, Action<Painter> silhouette) =>
        canvas.Blit(ShadowLayer(canvas, designWidth, designHeight, color, blur, silhouette), 0, 0);

    /// <summary>A bilinear resize (straight alpha weighted so edges do not darken).</summary>
    public static Image Resize(Image source, int width, int height)
    {
        if (source.Width == width && source.Height == height)
        {
            return source;
        }

        var result = new Image(width, height);
        var src = source.Pixels;
        var dst = result.Pixels;
        int sw = source.Width, sh = source.Height;
        var fx = sw / (float)width;
        var fy = sh / (float)height;
        var x0s = new int[width];
        var x1s = new int[width];
        var txs = new float[width];
        for (var x = 0; x < width; x++)
        {
            var sx = Math.Clamp(((x + 0.5f) * fx) - 0.5f, 0f, sw - 1);
            x0s[x] = (int)sx;
            x1s[x] = Math.Min(x0s[x] + 1, sw - 1);
            txs[x] = sx - x0s[x];
        }

        Parallel.For(0, height, y =>
        {
            var sy = Math.Clamp(((y + 0.5f) * fy) - 0.5f, 0f, sh - 1);
            var y0 = (int)sy;
            var y1 = Math.Min(y0 + 1, sh - 1);
            var ty = sy - y0;
            int row0 = y0 * sw * 4, row1 = y1 * sw * 4, o = y * width * 4;
            for (var x = 0; x < width; x++, o += 4)
            {
                int a = row0 + (x0s[x] * 4), b = row0 + (x1s[x] * 4), c = row1 + (x0s[x] * 4), d = row1 + (x1s[x] * 4);
                var tx = txs[x];
                float wa = (1f - tx) * (1f - ty) * src[a + 3], wb = tx * (1f - ty) * src[b + 3];
                float wc = (1f - tx) * ty * src[c + 3], wd = tx * ty * src[d + 3];
                var alpha = wa + wb + wc + wd;
                if (alpha <= 0.001f)
                {
                    continue;
                }

                var inv = 1f / alpha;
                for (var k = 0; k < 3; k++)
                {
                    dst[o + k] = (byte)Math.Clamp((((src[a + k] * wa) + (src[b + k] * wb) + (src[c + k] * wc) + (src[d + k] * wd)) * inv) + 0.5f, 0f, 255f);
                }

                dst[o + 3] = (byte)Math.Clamp(alpha + 0.5f, 0f, 255f);
            }
        });

        return result;
    }
}
