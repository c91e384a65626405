using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>Sky pieces for the backgrounds: the sky itself, sun, moon, clouds, stars and far hills.</summary>
internal static class SkyKit
{
    // A puffy cloud around (0, 0), about 300 units wide, flat-ish underneath.
    private static readonly Vector3[] CloudShape =
    [
        new(-105f, 18f, 42f), new(-58f, -12f, 56f), new(2f, -38f, 70f), new(66f, -14f, 58f),
        new(112f, 16f, 40f), new(60f, 26f, 46f), new(-10f, 24f, 52f), new(-70f, 28f, 40f),
    ];

    /// <summary>The sky from the top of the picture down to <paramref name="bottom"/>.</summary>
    public static void Sky(Painter p, float bottom, params ReadOnlySpan<GradientStop> stops) =>
        p.FillRect(0f, 0f, BackgroundPainter.DesignWidth, bottom, Vertical(0f, bottom, stops));

    /// <summary>A friendly sun with a warm glow and soft rays.</summary>
    public static void Sun(Painter p, float cx, float cy, float r, Color core, Color rim, Color glow)
    {
        Glow(p, cx, cy, r * 4.2f, glow);
        p.Push();
        p.Translate(cx, cy);
        var ray = glow.WithAlpha((byte)Math.Min(255, glow.A * 1.6f));
        var rays = new PathBuilder();
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var (s, c) = MathF.SinCos(a);
            var (s0, c0) = MathF.SinCos(a - 0.11f);
            var (s1, c1) = MathF.SinCos(a + 0.11f);
            var len = i % 2 == 0 ? 1.75f : 1.5f;
            rays.MoveTo(c0 * r * 1.12f, s0 * r * 1.12f).LineTo(c * r * len, s * r * len).LineTo(c1 * r * 1.12f, s1 * r * 1.12f).Close();
        }

        p.FillPath(rays, ray);
        p.Pop();
        Circle(p, cx, cy, r, new RadialGradient(new Vector2(cx - (r * 0.3f), cy - (r * 0.35f)), r * 1.3f, core, rim), Ink(rim, 0.75f), r * 0.06f);
        p.FillEllipse(cx - (r * 0.32f), cy - (r * 0.38f), r * 0.32f, r * 0.2f, Color.White.WithAlpha(110));
    }

    /// <summary>A big friendly moon with soft craters and a halo.</summary>
    public static void Moon(Painter p, float cx, float cy, float r)
    {
        Glow(p, cx, cy, r * 3.4f, Hex("#fff4c466"));
        Glow(p, cx, cy, r * 1.6f, Hex("#fff6d080"));
        Circle(p, cx, cy, r, new RadialGradient(new Vector2(cx - (r * 0.35f), cy - (r * 0.35f)), r * 1.5f, Hex("#fffbe6"), Hex("#f4dc8c")), Hex("#c9a85acc"), r * 0.04f);
        var crater = Hex("#e6c56f90");
        p.FillCircle(cx + (r * 0.32f), cy + (r * 0.22f), r * 0.2f, crater);
        p.FillCircle(cx - (r * 0.28f), cy + (r * 0.42f), r * 0.12f, crater);
        p.FillCircle(cx + (r * 0.05f), cy - (r * 0.42f), r * 0.1f, crater);
        p.FillCircle(cx - (r * 0.5f), cy - (r * 0.05f), r * 0.08f, crater);
        p.FillEllipse(cx - (r * 0.35f), cy - (r * 0.45f), r * 0.3f, r * 0.16f, Color.White.WithAlpha(120));
    }

    /// <summary>A puffy cloud centred at (x, y); <paramref name="scale"/> 1 is about 300 units wide.</summary>
    public static void Cloud(Painter p, float x, float y, float scale, Color top, Color bottom, Color ink, float opacity = 1f)
    {
        var shape = Place(CloudShape, x, y, scale);
        p.Push();
        p.Opacity = opacity;
        var fill = Vertical(y - (100f * scale), y + (70f * scale), top, bottom);
        Blob(p, shape, fill, ink, 4f * scale);
        var shine = Place(CloudShape.AsSpan(1, 3), x - (8f * scale), y - (14f * scale), scale);
        Blob(p, Inflate(shine, -26f * scale), Color.White.WithAlpha(150));
        p.Pop();
    }

    /// <summary>A little flock of far-off birds, each a soft "v", around (x, y).</summary>
    public static void Birds(Painter p, float x, float y, float size, Color color)
    {
        var path = new PathBuilder();
        Span<System.Numerics.Vector3> flock = [new(0f, 0f, 1f), new(46f, -22f, 0.8f), new(84f, 6f, 0.65f)];
        foreach (var b in flock)
        {
            var bx = x + (b.X * size);
            var by = y + (b.Y * size);
            var w = 16f * size * b.Z;
            path.MoveTo(bx - w, by - (w * 0.35f)).QuadTo(bx - (w * 0.5f), by - (w * 0.6f), bx, by).QuadTo(bx + (w * 0.5f), by - (w * 0.6f), bx + w, by - (w * 0.35f));
        }

        p.StrokePath(path, 4f * size, color);
    }

    /// <summary>Twinkling four-pointed stars and small dots scattered over a region.</summary>
    public static void Stars(Painter p, ArtRandom rng, RectF area, int count, Color color, Func<float, float, bool>? keepOut = null)
    {
        var dots = new PathBuilder();
        var sparkles = new PathBuilder();
        for (var i = 0; i < count; i++)
        {
            var x = area.X + (rng.Next() * area.Width);
            var y = area.Y + (rng.Next() * area.Height);
            var size = rng.Range(2f, 4.4f);
            if (keepOut is not null && keepOut(x, y))
            {
                continue;
            }

            if (rng.Next() < 0.22f)
            {
                Sparkle(sparkles, x, y, size * 3.2f);
            }
            else
            {
                dots.AddCircle(x, y, size * 0.7f);
            }
        }

        p.FillPath(dots, color.WithAlpha((byte)(color.A * 0.8f)));
        p.FillPath(sparkles, color);
    }

    /// <summary>A four-pointed sparkle star added to <paramref name="path"/>.</summary>
    public static void Sparkle(PathBuilder path, float x, float y, float r)
    {
        var k = r * 0.22f;
        path.MoveTo(x, y - r)
            .QuadTo(x + k, y - k, x + r, y)
            .QuadTo(x + k, y + k, x, y + r)
            .QuadTo(x - k, y + k, x - r, y)
            .QuadTo(x - k, y - k, x, y - r)
            .Close();
    }

    /// <summary>
    /// A band of rolling hills across the picture: the crest wanders around <paramref name="crest"/>
    /// by <paramref name="swell"/> with the given number of bumps; filled down to <paramref name="bottom"/>.
    /// </summary>
    public static void Hills(Painter p, float crest, float swell, int bumps, float phase, float bottom, Paint fill, Color ink, float inkWidth)
    {
        var w = BackgroundPainter.DesignWidth;
        var path = new PathBuilder().MoveTo(-20f, bottom).LineTo(-20f, crest);
        var step = (w + 40f) / bumps;
        for (var i = 0; i < bumps; i++)
        {
            var x0 = -20f + (i * step);
            var lift = swell * (0.6f + (0.4f * MathF.Sin((i * 2.1f) + phase)));
            path.CubicTo(x0 + (step * 0.3f), crest - lift, x0 + (step * 0.7f), crest - lift, x0 + step, crest);
        }

        path.LineTo(w + 20f, bottom).Close();
        Outlined(p, path, fill, ink, inkWidth);
    }
}
