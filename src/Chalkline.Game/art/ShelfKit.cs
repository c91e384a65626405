/*
 * Draws classroom furniture from the shared shape helpers, each piece placed by the floor or base
 * line it stands on, with y growing downwards. Within a piece the order of calls is the layering:
 * floor shadows come first, then bodies, then whatever overlaps them. Bookshelf hands each shelf
 * to Books, which fills it from a seeded generator, and Blocks builds its stack from three calls
 * to Block. Sizes are partly fixed units, so very small pieces do not simply shrink.
 */
using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>The classroom's furniture and things: a bookshelf, a globe, a potted plant, a cubby cabinet with bins, toy blocks.</summary>
internal static class ShelfKit
{
    private static readonly Color Wood = Hex("#d4924e");
    private static readonly Color WoodInk = Hex("#5e3a1e");

    /// <summary>
    /// Books picks by multiplying a random number by the length, so 0.4 gives 3.2 and entry 3.
    /// Adding or removing a colour can therefore change the picks for an existing seed.
    /// </summary>
    private static readonly Color[] BookColors =
    [
        Hex("#ff6b5a"), Hex("#3d9be9"), Hex("#ffd23a"), Hex("#46bf55"), Hex("#9b6be0"), Hex("#ff9a1f"), Hex("#1fc6c0"), Hex("#f062a8"),
    ];

    /// <summary>A bookshelf standing on <paramref name="floorY"/> with its top at <paramref name="top"/>, three shelves of books.</summary>
    public static void Bookshelf(Painter p, float x, float top, float w, float floorY, uint seed)
    {
        var h = floorY - top;
        p.FillEllipse(x + (w / 2f), floorY + 6f, (w / 2f) + 20f, 16f, Hex("#5e3a1e40"));
        Box(p, x, top, w, h, 10f, Vertical(top, floorY, Wood.Scale(1.08f), Wood.Scale(0.9f)), WoodInk, 5f);
        const float side = 20f;
        // The 60 units taken off are 24 above the first shelf and 36 below the last. A height of
        // 360 gives shelves of 100, starting 24, 124 and 224 below the top. Books get shelfH - 36
        // as their tallest height, so the whole case must be over 168 high.
        float ix = x + side, iw = w - (2f * side), shelfH = (h - 60f) / 3f;
        var rng = new ArtRandom(seed);
        for (var shelf = 0; shelf < 3; shelf++)
        {
            var sy = top + 24f + (shelf * shelfH);
            p.FillRect(ix, sy, iw, shelfH - 16f, Vertical(sy, sy + shelfH, Hex("#8a5228"), Hex("#a9683a")));
            // Books stand exactly on the upper edge of the board painted next, which hides the
            // corner a leaning book dips below that line.
            Books(p, rng, ix + 6f, sy + shelfH - 16f, iw - 12f, shelfH - 36f);
            Box(p, x + 6f, sy + shelfH - 16f, w - 12f, 18f, 4f, Vertical(sy + shelfH - 16f, sy + shelfH + 2f, Wood.Scale(1.12f), Wood.Scale(0.92f)), WoodInk, 3.5f);
        }

        // The top board overhangs by 12 on each side and reaches 16 above top, so the drawing is
        // larger than the given box.
        Box(p, x - 12f, top - 16f, w + 24f, 24f, 6f, Vertical(top - 16f, top + 8f, Wood.Scale(1.15f), Wood.Scale(0.95f)), WoodInk, 4f);
        p.FillRect(x - 4f, top - 12f, w + 8f, 5f, Color.White.WithAlpha(80));
    }

    /// <summary>A desk globe on a stand whose foot rests on (cx, baseY).</summary>
    public static void Globe(Painter p, float cx, float baseY, float r)
    {
        var metal = Hex("#e8b23a");
        var ink = Hex("#5a3a10");
        // The ball ends 34 above the base, which leaves 18 units for the stem over the 16 high
        // foot.
        var cy = baseY - r - 34f;
        Box(p, cx - 50f, baseY - 16f, 100f, 16f, 8f, Vertical(baseY - 16f, baseY, metal.Scale(1.1f), metal.Scale(0.8f)), ink, 4f);
        p.StrokeLine(cx, baseY - 14f, cx, cy + r + 4f, 12f, ink);
        p.StrokeLine(cx, baseY - 14f, cx, cy + r + 4f, 6f, metal);

        Circle(p, cx, cy, r, new RadialGradient(new Vector2(cx - (r * 0.35f), cy - (r * 0.4f)), r * 1.5f, Hex("#8fd8ff"), Hex("#2f86d6")), Hex("#1f4a7a"), 4f);
        // Each disc is x, y and radius in shares of r. Nothing clips the land, so distance from
        // the centre plus radius must stay below 1; the first disc reaches 0.48 + 0.30 = 0.78.
        Span<Vector3> west = [new(cx - (r * 0.38f), cy - (r * 0.3f), r * 0.3f), new(cx - (r * 0.2f), cy + (r * 0.05f), r * 0.22f), new(cx - (r * 0.12f), cy + (r * 0.38f), r * 0.18f)];
        Span<Vector3> east = [new(cx + (r * 0.36f), cy - (r * 0.32f), r * 0.24f), new(cx + (r * 0.48f), cy + (r * 0.02f), r * 0.2f), new(cx + (r * 0.28f), cy + (r * 0.42f), r * 0.16f)];
        Blob(p, west, Vertical(cy - r, cy + r, Hex("#9be36a"), Hex("#4fa63c")));
        Blob(p, east, Vertical(cy - r, cy + r, Hex("#9be36a"), Hex("#4fa63c")));
        p.FillEllipse(cx - (r * 0.4f), cy - (r * 0.5f), r * 0.28f, r * 0.16f, Color.White.WithAlpha(130));

        // The brass half ring holding it.
        var ring = new PathBuilder().Arc(cx, cy, r + 12f, MathF.PI * 0.62f, MathF.PI * 1.72f);
        // The arc runs from the lower left over the top to the upper right, leaving the right side
        // open. Stroking 14 wide in ink and then 8 in brass leaves a 3 unit outline on both edges.
        p.StrokePath(ring, 14f, ink);
        p.StrokePath(ring, 8f, metal);
    }

    /// <summary>A potted plant whose pot stands on (cx, baseY).</summary>
    public static void Plant(Painter p, float cx, float baseY, float scale)
    {
        var leaves = PlantKit.Fresh;
        var potTop = baseY - (70f * scale);
        for (var i = 0; i < 7; i++)
        {
            // Leaf 3 points straight up and the others fan out in steps of 0.38 radians, about 22
            // degrees, to 65 degrees on either side.
            var a = -MathF.PI / 2f + ((i - 3) * 0.38f);
            var len = (i % 2 == 0 ? 92f : 74f) * scale;
            var (s, c) = MathF.SinCos(a);
            // The centre lies 0.55 of the length from the pot's top and the half length is 0.5, so
            // a leaf starts just clear of that point, and the pot painted later covers the low
            // parts.
            var lx = cx + (c * len * 0.55f);
            var ly = potTop + (s * len * 0.55f);
            p.Push();
            // The ellipse is drawn upright and turned about its own centre, so an angle of minus
            // half pi means no turn. Push and Pop keep one leaf's turn from adding to the next.
            p.Rotate(a + (MathF.PI / 2f), lx, ly);
            Ellipse(p, lx, ly, 15f * scale, len * 0.5f, Vertical(ly - (len * 0.5f), ly + (len * 0.5f), leaves.Light, leaves.Base), leaves.Ink, 3.5f * scale);
            p.StrokeLine(lx, ly - (len * 0.38f), lx, ly + (len * 0.4f), 2.5f * scale, leaves.Dark.WithAlpha(150));
            p.Pop();
        }

        var clay = Hex("#e8774a");
        Span<Vector2> pot = [new(cx - (46f * scale), potTop), new(cx + (46f * scale), potTop), new(cx + (34f * scale), baseY), new(cx - (34f * scale), baseY)];
        // The fill goes over the inner half of this stroke, leaving an outline 4 * scale wide.
        p.StrokePolyline(pot, 8f * scale, Ink(clay, 0.45f), closed: true);
        p.FillPolygon(pot, Vertical(potTop, baseY, clay.Scale(1.1f), clay.Scale(0.85f)));
        Box(p, cx - (52f * scale), potTop - (6f * scale), 104f * scale, 20f * scale, 6f * scale, clay.Scale(1.12f), Ink(clay, 0.45f), 3.5f * scale);
    }

    /// <summary>A low cabinet of cubbies with coloured bins, standing on <paramref name="floorY"/>, with things on top.</summary>
    public static void Cubbies(Painter p, float x, float top, float w, float floorY)
    {
        var h = floorY - top;
        p.FillEllipse(x + (w / 2f), floorY + 6f, (w / 2f) + 20f, 14f, Hex("#5e3a1e40"));
        Box(p, x, top, w, h, 10f, Vertical(top, floorY, Wood.Scale(1.08f), Wood.Scale(0.9f)), WoodInk, 5f);
        Color[] bins = [Hex("#ff6b5a"), Hex("#ffd23a"), Hex("#3d9be9"), Hex("#46bf55"), Hex("#9b6be0"), Hex("#ff9a1f")];
        const int columns = 3;
        var cw = (w - 24f) / columns;
        var ch = (h - 30f) / 2f;
        // The count must match the six bins and the two rows of three. Index 4 gives column 1 and,
        // by whole-number division, row 1.
        for (var i = 0; i < 6; i++)
        {
            var bx = x + 12f + (i % columns * cw);
            var by = top + 14f + (i / columns * ch);
            p.FillRoundedRect(bx + 4f, by + 4f, cw - 8f, ch - 8f, 6f, Hex("#8a5228"));
            var bin = bins[i];
            Box(p, bx + 10f, by + 26f, cw - 20f, ch - 34f, 8f, Vertical(by + 26f, by + ch, bin.Scale(1.1f), bin.Scale(0.85f)), Ink(bin, 0.45f), 3.5f);
            p.FillRoundedRect(bx + (cw / 2f) - 18f, by + 38f, 36f, 10f, 5f, Ink(bin, 0.45f).WithAlpha(150));
        }

        // This board rises 14 above top, so things meant to stand on the cabinet must rest at top
        // - 14.
        Box(p, x - 10f, top - 14f, w + 20f, 22f, 6f, Vertical(top - 14f, top + 8f, Wood.Scale(1.15f), Wood.Scale(0.95f)), WoodInk, 4f);
    }

    /// <summary>Three stacked toy blocks on the floor with a star, a heart and a dot on their faces.</summary>
    public static void Blocks(Painter p, float x, float floorY)
    {
        Block(p, x, floorY, 84f, Hex("#3d9be9"), 0);
        Block(p, x + 92f, floorY, 84f, Hex("#ff6b5a"), 1);
        // The upper block is centred over the 8 unit gap, as 46 + 42 = 88 is the middle of the 176
        // wide pair. Raising it 88 rather than 84 leaves 4 units for the outlines.
        Block(p, x + 46f, floorY - 88f, 84f, Hex("#ffd23a"), 2);
    }

    private static void Block(Painter p, float x, float floorY, float size, Color color, int mark)
    {
        var ink = Ink(color, 0.45f);
        var top = floorY - size;
        // Mark 2 belongs to the block resting on the others, which must not cast a floor shadow in
        // mid-air.
        if (mark < 2)
        {
            p.FillEllipse(x + (size / 2f), floorY + 4f, size * 0.62f, 10f, Hex("#5e3a1e40"));
        }

        Box(p, x, top, size, size, 12f, Vertical(top, floorY, color.Scale(1.12f), color.Scale(0.86f)), ink, 4f);
        p.StrokeRoundedRect(x + 10f, top + 10f, size - 20f, size - 20f, 8f, 4f, Color.White.WithAlpha(150));
        float cx = x + (size / 2f), cy = top + (size / 2f);
        var white = Color.White.WithAlpha(235);
        switch (mark)
        {
            case 0:
                p.FillPath(CandyKit.RoundedPolygon(CandyKit.StarPoints(cx, cy + 2f, 22f, 11f), 3f, 2f), white);
                break;
            case 1:
                var heart = new PathBuilder()
                    .MoveTo(cx, cy + 18f)
                    .CubicTo(cx - 30f, cy - 2f, cx - 14f, cy - 26f, cx, cy - 10f)
                    .CubicTo(cx + 14f, cy - 26f, cx + 30f, cy - 2f, cx, cy + 18f)
                    .Close();
                p.FillPath(heart, white);
                break;
            default:
                p.FillCircle(cx, cy, 15f, white);
                break;
        }
    }

    private static void Books(Painter p, ArtRandom rng, float x, float bottom, float width, float tallest)
    {
        var at = x;
        // With 30 units or less remaining no further book is tried, so a very narrow shelf stays
        // empty. A drawn width that would overrun the end also stops the row.
        while (at < x + width - 30f)
        {
            var bw = rng.Range(22f, 40f);
            if (at + bw > x + width)
            {
                break;
            }

            var bh = tallest * rng.Range(0.72f, 1f);
            var color = BookColors[(int)(rng.Next() * BookColors.Length)];
            var ink = Ink(color, 0.45f);
            // A book leans only with more than 40 units free beyond it, since its top swings out
            // to the right.
            var lean = rng.Next() < 0.12f && at + bw + 40f < x + width;
            p.Push();
            if (lean)
            {
                p.Rotate(0.22f, at, bottom);
            }

            Box(p, at, bottom - bh, bw, bh, 4f, Horizontal(at, at + bw, Stop(0f, color.Scale(1.12f)), Stop(1f, color.Scale(0.86f))), ink, 3f);
            p.FillRect(at + 3f, bottom - bh + 14f, bw - 6f, 6f, Color.White.WithAlpha(150));
            p.FillRect(at + 3f, bottom - 22f, bw - 6f, 5f, ink.WithAlpha(120));
            p.Pop();
            // A leaning book 30 wide and 64 high reaches about 43 units from its left foot, and
            // the next starts at 52.
            at += bw + (lean ? 22f : 3f);
        }
    }
}
