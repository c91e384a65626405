using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>Town pieces for the sunset street: lamp posts, a far skyline, streaky clouds and the pavement.</summary>
internal static class StreetKit
{
    /// <summary>A street lamp standing on (x, groundY), about 330 units tall; a lit one glows.</summary>
    public static void LampPost(Painter p, float x, float groundY, Color metal, bool lit)
    {
        var ink = Ink(metal, 0.5f);
        const float height = 330f;
        var headY = groundY - height;
        if (lit)
        {
            Glow(p, x, headY + 10f, 170f, Hex("#ffe59a70"));
        }

        Box(p, x - 22f, groundY - 30f, 44f, 30f, 8f, Vertical(groundY - 30f, groundY, metal.Scale(1.2f), metal.Scale(0.85f)), ink, 4f);
        Box(p, x - 9f, headY + 30f, 18f, height - 58f, 6f, Horizontal(x - 9f, x + 9f, Stop(0f, metal.Scale(1.35f)), Stop(1f, metal.Scale(0.85f))), ink, 4f);
        Box(p, x - 16f, groundY - 120f, 32f, 14f, 5f, metal.Scale(1.1f), ink, 3f);

        // The lantern: a cap, a glass and a little finial.
        var glass = new PathBuilder()
            .MoveTo(x - 22f, headY - 8f)
            .LineTo(x + 22f, headY - 8f)
            .LineTo(x + 16f, headY + 30f)
            .LineTo(x - 16f, headY + 30f)
            .Close();
        Paint pane = lit ? Vertical(headY - 8f, headY + 30f, Hex("#fff8d0"), Hex("#ffd25a")) : Vertical(headY - 8f, headY + 30f, Hex("#cfe0ea"), Hex("#9db6c6"));
        Outlined(p, glass, pane, ink, 4f);
        var cap = new PathBuilder()
            .MoveTo(x - 32f, headY - 6f)
            .QuadTo(x, headY - 44f, x + 32f, headY - 6f)
            .Close();
        Outlined(p, cap, Vertical(headY - 40f, headY - 6f, metal.Scale(1.3f), metal), ink, 4f);
        Circle(p, x, headY - 34f, 7f, metal.Scale(1.2f), ink, 3f);
        Box(p, x - 20f, headY + 28f, 40f, 10f, 4f, metal, ink, 3f);
        if (lit)
        {
            p.FillCircle(x, headY + 10f, 9f, Color.White.WithAlpha(230));
        }
    }

    /// <summary>
    /// A soft band of faraway buildings across the horizon with a few lit windows, leaving the
    /// stretch from <paramref name="gapFrom"/> to <paramref name="gapTo"/> open (where the sun sets).
    /// </summary>
    public static void Skyline(Painter p, float baseY, Color tone, uint seed, float gapFrom, float gapTo)
    {
        var rng = new ArtRandom(seed);
        var blocks = new PathBuilder();
        var windows = new PathBuilder();
        for (var x = -20f; x < BackgroundPainter.DesignWidth + 20f;)
        {
            var w = rng.Range(70f, 150f);
            var h = rng.Range(120f, 260f);
            if (x + w > gapFrom && x < gapTo)
            {
                x += w;
                continue;
            }

            blocks.AddRoundedRect(x, baseY - h, w, h + 20f, 6f);
            if (rng.Next() < 0.3f)
            {
                blocks.AddRect(x + (w * 0.4f), baseY - h - 30f, 8f, 32f);
            }

            for (var wy = baseY - h + 20f; wy < baseY - 30f; wy += 34f)
            {
                for (var wx = x + 14f; wx < x + w - 24f; wx += 28f)
                {
                    if (rng.Next() < 0.22f)
                    {
                        windows.AddRect(wx, wy, 12f, 16f);
                    }
                }
            }

            x += w + rng.Range(-10f, 16f);
        }

        p.FillPath(blocks, tone);
        p.FillPath(windows, Hex("#ffd98a90"));
    }

    /// <summary>A long sunset cloud lit warm from below, about <paramref name="width"/> units long.</summary>
    public static void StreakCloud(Painter p, float x, float y, float width, Color body, Color lit, uint seed)
    {
        var rng = new ArtRandom(seed);
        var puffs = new List<System.Numerics.Vector3>();
        for (var px = x + 16f; px < x + width - 16f; px += rng.Range(22f, 36f))
        {
            var middle = 1f - MathF.Abs(((px - x) / width * 2f) - 1f);
            puffs.Add(new System.Numerics.Vector3(px, y + 14f - (middle * 18f), 14f + (middle * rng.Range(10f, 20f))));
        }

        var shape = new PathBuilder().AddRoundedRect(x, y, width, 30f, 15f);
        foreach (var c in puffs)
        {
            shape.AddCircle(c.X, c.Y, c.Z);
        }

        p.FillPath(shape, Vertical(y - 30f, y + 30f, body, lit));
        p.FillRoundedRect(x + 14f, y + 19f, width - 28f, 8f, 4f, lit.Scale(1.1f).WithAlpha(190));
    }

    /// <summary>
    /// The pavement: square slabs from <paramref name="top"/> to <paramref name="curbY"/>, a curb,
    /// and the road beneath it to the bottom of the picture.
    /// </summary>
    public static void Pavement(Painter p, float top, float curbY, Color slab, Color road)
    {
        const float w = BackgroundPainter.DesignWidth, h = BackgroundPainter.DesignHeight;
        var ink = Ink(slab, 0.55f);
        p.FillRect(0f, top, w, curbY - top, Vertical(top, curbY, slab.Scale(0.92f), slab));
        p.FillRect(0f, top, w, 6f, ink.WithAlpha(120));
        p.FillRect(0f, top + 6f, w, 16f, Vertical(top + 6f, top + 22f, ink.WithAlpha(60), ink.WithAlpha(0)));

        // Slab joints: rows getting wider towards the viewer, a soft perspective.
        var joints = new PathBuilder();
        var rowY = top;
        var rowH = 44f;
        while (rowY + rowH < curbY - 4f)
        {
            rowY += rowH;
            joints.MoveTo(0f, rowY).LineTo(w, rowY);
            rowH *= 1.18f;
        }

        var cols = 16;
        for (var i = 0; i <= cols; i++)
        {
            var xTop = (i * w / cols) - 20f;
            var xBottom = ((i - (cols / 2f)) * w / cols * 1.25f) + (w / 2f) - 20f;
            joints.MoveTo(xTop, top + 6f).LineTo(xBottom, curbY);
        }

        p.StrokePath(joints, 3f, ink.WithAlpha(70));

        // Curb stone and the road.
        p.FillRect(0f, curbY, w, 22f, Vertical(curbY, curbY + 22f, slab.Scale(1.08f), slab.Scale(0.8f)));
        p.FillRect(0f, curbY - 2f, w, 4f, ink.WithAlpha(140));
        p.FillRect(0f, curbY + 22f, w, h - curbY - 22f, Vertical(curbY + 22f, h, road, road.Scale(0.8f)));
        p.FillRect(0f, curbY + 22f, w, 4f, ink.WithAlpha(160));
        for (var x = 40f; x < w; x += 240f)
        {
            p.FillRoundedRect(x, h - 26f, 130f, 12f, 6f, Hex("#fff1c8b0"));
        }

    }
}
