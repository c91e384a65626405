/*
 * Draws plants straight onto a Painter from a foot point, a scale and a set of leaf colours, with
 * y growing downwards so that heights are subtracted from groundY. Trees and bushes are clusters
 * of circles held in shape tables as x, y and radius; the methods place a table at the wanted
 * spot, paint it as one outlined mass, then pick some circles by index for shade and light.
 * FlowerBush builds on Bush and Flower. The class keeps no changing state, and only Tufts uses
 * random numbers, taken from the caller's generator.
 */
using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>Trees, bushes, grass tufts and flowers in the game's round cartoon style.</summary>
internal static class PlantKit
{
    // A round canopy about 300 units wide around (0, 0).
    private static readonly Vector3[] CanopyShape =
    [
        new(0f, -70f, 92f), new(-78f, -20f, 74f), new(78f, -22f, 76f), new(-40f, 40f, 70f),
        new(44f, 40f, 72f), new(0f, 10f, 90f), new(-104f, 34f, 46f), new(106f, 32f, 48f),
    ];

    // A low bush about 200 units wide, its base on y = 0.
    private static readonly Vector3[] BushShape =
    [
        new(-62f, -30f, 40f), new(-18f, -52f, 50f), new(34f, -46f, 48f), new(72f, -24f, 36f),
        new(6f, -22f, 46f), new(-80f, -12f, 24f), new(88f, -10f, 22f),
    ];

    /// <summary>Leaf colours for a tree or a bush: light, base, dark (shadow) and ink.</summary>
    public readonly record struct Leaves(Color Light, Color Base, Color Dark, Color Ink);

    /// <summary>Fresh spring greens.</summary>
    public static readonly Leaves Fresh = new(Hex("#9be36a"), Hex("#5cbf45"), Hex("#3f9a3a"), Hex("#2a5a2e"));

    /// <summary>Warm afternoon greens.</summary>
    public static readonly Leaves Warm = new(Hex("#c3e66a"), Hex("#7cc24a"), Hex("#4f963c"), Hex("#3a4f24"));

    /// <summary>
    /// A round tree standing on (x, groundY). <paramref name="scale"/> 1 is about 300 units wide and
    /// 460 tall.
    /// </summary>
    public static void Tree(Painter p, float x, float groundY, float scale, Leaves leaves, Color bark)
    {
        var barkInk = Ink(bark, 0.5f);
        // The trunk narrows from 52 units at the foot to 28 at the top, 230 units up. The middle
        // of the canopy hangs lower than that, so painting the leaves afterwards hides the flat
        // trunk top.
        var trunk = new PathBuilder()
            .MoveTo(x - (26f * scale), groundY)
            .CubicTo(x - (16f * scale), groundY - (80f * scale), x - (18f * scale), groundY - (150f * scale), x - (14f * scale), groundY - (230f * scale))
            .LineTo(x + (14f * scale), groundY - (230f * scale))
            .CubicTo(x + (18f * scale), groundY - (150f * scale), x + (16f * scale), groundY - (80f * scale), x + (26f * scale), groundY)
            .Close();
        Outlined(p, trunk, Horizontal(x - (26f * scale), x + (26f * scale), Stop(0f, bark.Scale(1.15f)), Stop(1f, bark.Scale(0.8f))), barkInk, 4f * scale);
        p.StrokeLine(x - (4f * scale), groundY - (60f * scale), x - (8f * scale), groundY - (120f * scale), 4f * scale, barkInk.WithAlpha(120));
        p.StrokeLine(x + (6f * scale), groundY - (30f * scale), x + (4f * scale), groundY - (70f * scale), 4f * scale, barkInk.WithAlpha(100));

        // The canopy's centre is 300 units up and its highest circle reaches 162 further (70 +
        // 92), which gives the height of about 460 at scale 1.
        var cy = groundY - (300f * scale);
        var canopy = Place(CanopyShape, x, cy, scale);
        var leafFill = Vertical(cy - (170f * scale), cy + (120f * scale), leaves.Light, leaves.Base);
        Blob(p, canopy, leafFill, leaves.Ink, 5f * scale);

        // Shade along the bottom and a sunny patch at the top left.
        var shade = Inflate(canopy.AsSpan(3, 2), -18f * scale, 0f, 20f * scale);
        Blob(p, shade, leaves.Dark.WithAlpha(150));
        var light = Inflate(canopy.AsSpan(0, 2), -36f * scale, -12f * scale, -14f * scale);
        Blob(p, light, leaves.Light.WithAlpha(200));

        // A few leaf curls.
        var curls = new PathBuilder();
        Span<Vector2> spots = [new(-60f, 0f), new(40f, -60f), new(70f, 30f), new(-20f, 50f), new(-90f, -50f)];
        foreach (var s in spots)
        {
            var px = x + (s.X * scale);
            var py = cy + (s.Y * scale);
            // The control point lies 10 units below the ends, so each curl sags by half of that, 5
            // units, across a width of 24.
            curls.MoveTo(px - (12f * scale), py).QuadTo(px, py + (10f * scale), px + (12f * scale), py);
        }

        p.StrokePath(curls, 4f * scale, leaves.Dark.WithAlpha(170));
    }

    /// <summary>A tall pointy fir-like tree (for variety at the back of the park).</summary>
    public static void PointyTree(Painter p, float x, float groundY, float scale, Leaves leaves, Color bark)
    {
        // The trunk ends 2 units below groundY and starts 60 above it, 10 units inside the lowest
        // tier, which is painted later and hides the join.
        Box(p, x - (12f * scale), groundY - (60f * scale), 24f * scale, 62f * scale, 6f * scale, bark, Ink(bark, 0.5f), 4f * scale);
        var body = new PathBuilder();
        for (var tier = 0; tier < 3; tier++)
        {
            // At scale 1 the three tiers start 50, 130 and 210 units up, with half-widths of 110,
            // 86 and 62. Each is 150 tall, so neighbours overlap by 70 and leave no gap in the
            // tree.
            var baseY = groundY - (50f * scale) - (tier * 80f * scale);
            var half = (110f - (tier * 24f)) * scale;
            var top = baseY - (150f * scale);
            body.MoveTo(x - half, baseY)
                .QuadTo(x - (half * 0.55f), baseY - (70f * scale), x - (8f * scale), top)
                .QuadTo(x, top - (8f * scale), x + (8f * scale), top)
                .QuadTo(x + (half * 0.55f), baseY - (70f * scale), x + half, baseY)
                .QuadTo(x, baseY + (22f * scale), x - half, baseY)
                .Close();
        }

        var fill = Vertical(groundY - (420f * scale), groundY - (40f * scale), leaves.Light, leaves.Dark);
        // The outline goes down before the fill, which then covers its inner half and the lines
        // where tiers cross. About 5 of the 10 units stay visible, around the outside of the whole
        // tree.
        p.StrokePath(body, 10f * scale, leaves.Ink);
        p.FillPath(body, fill);
    }

    /// <summary>A round bush whose base sits on (x, groundY); <paramref name="scale"/> 1 is about 200 units wide.</summary>
    public static void Bush(Painter p, float x, float groundY, float scale, Leaves leaves)
    {
        // Some circles dip below the foot line: the one at y = -22 with radius 46 goes 24 units
        // under groundY at scale 1. ParkPainter paints its lawn after the bushes, so a bush placed
        // later than the lawn would show this lower edge.
        var shape = Place(BushShape, x, groundY, scale);
        Blob(p, shape, Vertical(groundY - (100f * scale), groundY, leaves.Light, leaves.Base), leaves.Ink, 4f * scale);
        // Entries 1 and 2 of BushShape are its two tallest circles, so the highlight depends on
        // the table's order.
        Blob(p, Inflate(shape.AsSpan(1, 2), -22f * scale, -6f * scale, -10f * scale), leaves.Light.WithAlpha(190));
        p.FillEllipse(x, groundY - (4f * scale), 80f * scale, 8f * scale, leaves.Dark.WithAlpha(140));
    }

    /// <summary>A bush dotted with little flowers.</summary>
    public static void FlowerBush(Painter p, float x, float groundY, float scale, Leaves leaves, Color petal)
    {
        Bush(p, x, groundY, scale, leaves);
        // The spots are measured from the bush's foot, not its centre, and were placed to fall on
        // the leaves of BushShape. Changing that table means checking them again.
        Span<Vector2> spots = [new(-50f, -40f), new(-10f, -70f), new(30f, -50f), new(60f, -28f), new(-30f, -20f), new(10f, -30f)];
        foreach (var s in spots)
        {
            Flower(p, x + (s.X * scale), groundY + (s.Y * scale), 7f * scale, petal);
        }
    }

    /// <summary>A five-petal flower centred on (x, y).</summary>
    public static void Flower(Painter p, float x, float y, float r, Color petal)
    {
        var petals = new PathBuilder();
        for (var i = 0; i < 5; i++)
        {
            // Subtracting a quarter turn puts the first petal straight up, at (x, y - r), and the
            // others follow in steps of 72 degrees.
            var (s, c) = MathF.SinCos((i * MathF.Tau / 5f) - (MathF.PI / 2f));
            // Petal centres lie r from the middle and each petal has radius 0.75r, so the whole
            // flower reaches 1.75r, not r. Neighbouring petals overlap, and the small gap they
            // leave in the middle is covered by the yellow disc.
            petals.AddCircle(x + (c * r), y + (s * r), r * 0.75f);
        }

        p.FillPath(petals, petal);
        p.FillCircle(x, y, r * 0.55f, Hex("#ffd43b"));
    }

    /// <summary>Little tufts of grass blades scattered between two heights.</summary>
    public static void Tufts(Painter p, ArtRandom rng, float x0, float x1, float y0, float y1, int count, Color color, float size = 1f)
    {
        var blades = new PathBuilder();
        for (var i = 0; i < count; i++)
        {
            // Each tuft calls the generator three times, for x, y and height, so a higher count
            // with the same seed keeps the earlier tufts in place and adds new ones after them.
            var x = x0 + (rng.Next() * (x1 - x0));
            var y = y0 + (rng.Next() * (y1 - y0));
            var h = rng.Range(10f, 18f) * size;
            for (var b = -1; b <= 1; b++)
            {
                var lean = b * 6f * size;
                // The middle blade stands upright at full height and the outer two lean away at
                // 0.7 of it. With size 1 and h = 10, the side tips end 9 units left and right of
                // the tuft's centre and 7 units up.
                var tall = b == 0 ? h : h * 0.7f;
                blades.MoveTo(x + (b * 3f * size) - (2.5f * size), y)
                    .QuadTo(x + (b * 3f * size) + (lean * 0.4f), y - (tall * 0.6f), x + (b * 3f * size) + lean, y - tall)
                    .QuadTo(x + (b * 3f * size) + (lean * 0.2f) + (1.5f * size), y - (tall * 0.5f), x + (b * 3f * size) + (2.5f * size), y)
                    .Close();
            }
        }

        // All blades share one path and one fill call, whatever the count; a count of zero leaves
        // the path empty.
        p.FillPath(blades, color);
    }
}
