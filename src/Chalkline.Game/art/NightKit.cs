/*
 * Paints the separate props of a night scene straight onto a Painter, each placed and sized by its
 * arguments. Ground-standing pieces build upwards from a ground line by subtracting from y, while
 * the bat is placed around a point and the fireflies inside a rectangle. Later calls cover earlier
 * ones, so each method paints from back to front. Methods that rotate, scale or move the painter
 * wrap this in Push and Pop, which leaves the caller's transform as it was. Random variation comes
 * from an ArtRandom, made from a seed for the fence and handed in for the fireflies.
 */
using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>Spooky-but-cute pieces for the night yard: pumpkins, gravestones, a crooked fence, a curly tree, bats and fireflies.</summary>
internal static class NightKit
{
    private static readonly Color NightInk = Hex("#1e1840");

    /// <summary>A smiling jack-o'-lantern whose bottom sits on (x, groundY), glowing from inside.</summary>
    public static void Pumpkin(Painter p, float x, float groundY, float r, bool face)
    {
        var cy = groundY - (r * 0.8f);
        if (face)
        {
            // Painted before the body so that the halo stays behind it; a pumpkin without a face
            // gets no halo.
            Glow(p, x, cy, r * 2.6f, Hex("#ffb13b40"));
        }

        var ink = Hex("#5a2410");
        // Overlapping circles given as x, y and radius. The outer pair reaches 0.55 r + 0.62 r to
        // each side, so the body is about 2.34 r wide before its outline, wider than r suggests.
        var body = new Vector3[]
        {
            new(x - (r * 0.55f), cy, r * 0.62f), new(x + (r * 0.55f), cy, r * 0.62f),
            new(x - (r * 0.22f), cy - (r * 0.02f), r * 0.78f), new(x + (r * 0.22f), cy - (r * 0.02f), r * 0.78f),
        };
        p.Push();
        // Moving to cy, scaling and moving back flattens the body about its own middle: a point 50
        // below cy ends up 42 below, and cy itself stays put. Scaling without the two moves would
        // shift the whole pumpkin.
        p.Translate(0f, cy);
        p.Scale(1f, 0.84f);
        p.Translate(0f, -cy);
        Blob(p, body, new RadialGradient(new Vector2(x - (r * 0.3f), cy - (r * 0.4f)), r * 1.4f, Hex("#ffb347"), Hex("#e8631a")), ink, r * 0.07f);
        var ribs = new PathBuilder()
            .MoveTo(x - (r * 0.35f), cy - (r * 0.62f)).QuadTo(x - (r * 0.55f), cy, x - (r * 0.35f), cy + (r * 0.62f))
            .MoveTo(x + (r * 0.35f), cy - (r * 0.62f)).QuadTo(x + (r * 0.55f), cy, x + (r * 0.35f), cy + (r * 0.62f));
        p.StrokePath(ribs, r * 0.06f, Hex("#c9501690"));
        // The stem and the face below use plain coordinates, so the squash must end here.
        p.Pop();

        var stem = new PathBuilder().MoveTo(x - (r * 0.1f), cy - (r * 0.58f)).QuadTo(x - (r * 0.05f), cy - (r * 0.9f), x + (r * 0.18f), cy - (r * 0.98f)).LineTo(x + (r * 0.16f), cy - (r * 0.58f)).Close();
        // The stem's foot lies slightly below the top of the flattened body and is painted over
        // it, so no gap opens between them.
        Outlined(p, stem, Hex("#6fb34a"), Hex("#2d4a1e"), r * 0.05f);
        if (!face)
        {
            return;
        }

        // A happy face: round eyes with a wink of light and a wide grin with one tooth.
        var glow = Vertical(cy - (r * 0.3f), cy + (r * 0.4f), Hex("#fff3a0"), Hex("#ffb72e"));
        // Two mirrored triangles in one path, each with its point 0.3 r above cy, share the single
        // gradient fill.
        var eyes = new PathBuilder()
            .MoveTo(x - (r * 0.42f), cy - (r * 0.04f)).LineTo(x - (r * 0.26f), cy - (r * 0.3f)).LineTo(x - (r * 0.1f), cy - (r * 0.04f)).Close()
            .MoveTo(x + (r * 0.1f), cy - (r * 0.04f)).LineTo(x + (r * 0.26f), cy - (r * 0.3f)).LineTo(x + (r * 0.42f), cy - (r * 0.04f)).Close();
        p.FillPath(eyes, glow);
        // Two curves share their corners but bend by different amounts. At the middle the upper
        // one is 0.16 r below cy and the lower one 0.35 r, which leaves a mouth 0.19 r high.
        var grin = new PathBuilder()
            .MoveTo(x - (r * 0.44f), cy + (r * 0.1f))
            .QuadTo(x, cy + (r * 0.22f), x + (r * 0.44f), cy + (r * 0.1f))
            .QuadTo(x, cy + (r * 0.6f), x - (r * 0.44f), cy + (r * 0.1f))
            .Close();
        p.FillPath(grin, glow);
        // The tooth is a patch in the shell's darker orange over the glow. It starts above the
        // grin's upper edge, so it seems to hang from the shell.
        p.FillRect(x - (r * 0.06f), cy + (r * 0.12f), r * 0.12f, r * 0.12f, Hex("#e8631a"));
    }

    /// <summary>A little rounded gravestone standing on (x, groundY), tilted a touch.</summary>
    public static void Gravestone(Painter p, float x, float groundY, float w, float h, float tilt, Color stone)
    {
        p.Push();
        // Turning about the point on the ground keeps the stone standing in its place, whatever
        // the tilt.
        p.Rotate(tilt, x, groundY);
        var ink = Hex("#2a2250");
        // The half circle of radius w / 2 tops out exactly at height h: with w = 80 and h = 120
        // the sides are straight up to 80 and the arc adds 40. Keep h at least w / 2. The foot
        // runs 6 below the ground to hide the corner a tilt lifts, about 4 units for w = 80 and a
        // tilt of 0.1.
        var shape = new PathBuilder()
            .MoveTo(x - (w / 2f), groundY + 6f)
            .LineTo(x - (w / 2f), groundY - h + (w / 2f))
            .Arc(x, groundY - h + (w / 2f), w / 2f, MathF.PI, 2f * MathF.PI)
            .LineTo(x + (w / 2f), groundY + 6f)
            .Close();
        Outlined(p, shape, Vertical(groundY - h, groundY, stone.Scale(1.12f), stone.Scale(0.8f)), ink, 4f);

        // Moonlight on the left edge, a carved plus and two lines, and a tuft of moss.
        var rim = new PathBuilder().MoveTo(x - (w / 2f) + 7f, groundY - 10f).LineTo(x - (w / 2f) + 7f, groundY - h + (w / 2f)).Arc(x, groundY - h + (w / 2f), (w / 2f) - 7f, MathF.PI, 1.35f * MathF.PI);
        // The rim runs 7 units inside the edge and its arc ends before the top, so light falls on
        // the left side alone. Its radius is w / 2 - 7, so w must be more than 14.
        p.StrokePath(rim, 5f, Color.White.WithAlpha(90));
        var carve = stone.Scale(0.62f);
        var cy = groundY - h + (w * 0.55f);
        p.StrokeLine(x, cy - (w * 0.16f), x, cy + (w * 0.16f), w * 0.07f, carve);
        p.StrokeLine(x - (w * 0.12f), cy - (w * 0.04f), x + (w * 0.12f), cy - (w * 0.04f), w * 0.07f, carve);
        // These lines follow the height while the plus above follows the width, so on a stone that
        // is no taller than it is wide they run into each other.
        p.StrokeLine(x - (w * 0.22f), groundY - (h * 0.3f), x + (w * 0.22f), groundY - (h * 0.3f), 4f, carve.WithAlpha(160));
        p.StrokeLine(x - (w * 0.16f), groundY - (h * 0.2f), x + (w * 0.16f), groundY - (h * 0.2f), 4f, carve.WithAlpha(160));
        p.FillEllipse(x + (w * 0.22f), groundY - 2f, w * 0.28f, 9f, Hex("#5f9a6a"));
        p.Pop();
    }

    /// <summary>A friendly crooked wooden fence from x0 to x1 standing on <paramref name="baseY"/>.</summary>
    public static void CrookedFence(Painter p, float x0, float x1, float baseY, float height, Color wood, uint seed)
    {
        // Each plank draws its tilt, then its height, then the step to the next. An extra draw
        // anywhere in the loop changes all the planks after it for the same seed.
        var rng = new ArtRandom(seed);
        // Rail and planks share this gradient. The extra 20 at the top covers planks up to 1.12
        // times the height, as long as the height is at most about 166.
        var fill = Vertical(baseY - height - 20f, baseY, wood.Scale(1.15f), wood.Scale(0.8f));
        var rail = new PathBuilder()
            .MoveTo(x0, baseY - (height * 0.62f)).QuadTo((x0 + x1) / 2f, baseY - (height * 0.7f), x1, baseY - (height * 0.58f))
            .LineTo(x1, baseY - (height * 0.48f)).QuadTo((x0 + x1) / 2f, baseY - (height * 0.58f), x0, baseY - (height * 0.52f)).Close();
        // The rail comes first so that the planks stand in front of it.
        Outlined(p, rail, fill, NightInk, 3f);
        // Planks are 28 wide, so steps of 48 to 62 leave gaps of 20 to 34 before tilting. The last
        // one may reach almost 8 past x1, and if x1 is no more than x0 + 30 just the rail is
        // drawn.
        for (var x = x0 + 10f; x < x1 - 20f; x += rng.Range(48f, 62f))
        {
            var tilt = rng.Range(-0.12f, 0.12f);
            var h = height * rng.Range(0.85f, 1.12f);
            p.Push();
            p.Rotate(tilt, x + 14f, baseY);
            var plank = new PathBuilder()
                .MoveTo(x, baseY + 4f)
                .LineTo(x, baseY - h + 12f)
                .LineTo(x + 14f, baseY - h)
                .LineTo(x + 28f, baseY - h + 10f)
                .LineTo(x + 28f, baseY + 4f)
                .Close();
            Outlined(p, plank, fill, NightInk, 3f);
            p.FillCircle(x + 14f, baseY - (h * 0.55f), 3f, NightInk.WithAlpha(160));
            p.Pop();
        }
    }

    /// <summary>A bare tree with curly branches standing on (x, groundY), about 520 units tall at scale 1.</summary>
    public static void CurlyTree(Painter p, float x, float groundY, float scale, Color bark)
    {
        p.Push();
        // From here on the origin is the tree's foot and up is negative. Moving before scaling
        // keeps the foot on (x, groundY), and line widths shrink with the shape: at scale 0.5 the
        // height of 520 becomes 260.
        p.Translate(x, groundY);
        p.Scale(scale);
        // One closed outline, going up the left side, round the left, middle and right branches,
        // and down the right side.
        var trunk = new PathBuilder()
            .MoveTo(-46f, 0f)
            .CubicTo(-20f, -80f, -40f, -200f, -10f, -300f)
            .CubicTo(-60f, -340f, -120f, -330f, -150f, -380f)
            .QuadTo(-160f, -420f, -130f, -430f)
            .QuadTo(-120f, -390f, -80f, -370f)
            .CubicTo(-40f, -350f, -10f, -360f, 0f, -400f)
            .CubicTo(10f, -450f, -20f, -480f, 0f, -520f)
            .QuadTo(20f, -530f, 26f, -510f)
            .QuadTo(10f, -480f, 30f, -420f)
            .CubicTo(60f, -380f, 120f, -400f, 150f, -450f)
            .QuadTo(170f, -470f, 180f, -440f)
            .QuadTo(150f, -400f, 100f, -360f)
            .CubicTo(60f, -330f, 30f, -300f, 30f, -250f)
            .CubicTo(34f, -150f, 20f, -70f, 50f, 0f)
            .Close();
        Outlined(p, trunk, Horizontal(-60f, 60f, Stop(0f, bark.Scale(1.3f)), Stop(1f, bark.Scale(0.85f))), NightInk, 5f);

        // Curly twigs at the branch tips, like a drawing in a picture book.
        var twigs = new PathBuilder();
        // The curls start near the three branch tips, so moving a tip in the trunk path means
        // moving its curl too.
        Curl(twigs, -138f, -428f, 26f, -1f);
        Curl(twigs, 14f, -518f, 22f, 1f);
        Curl(twigs, 176f, -446f, 24f, 1f);
        twigs.MoveTo(-60f, -362f).QuadTo(-70f, -400f, -50f, -420f);
        twigs.MoveTo(70f, -392f).QuadTo(80f, -430f, 60f, -450f);
        // A wide dark stroke under a narrow light one leaves a dark edge of 3.5 on both sides,
        // which gives open lines the same outlined look as the trunk.
        p.StrokePath(twigs, 13f, NightInk);
        p.StrokePath(twigs, 6f, bark.Scale(1.15f));
        var knot = new PathBuilder().AddEllipse(0f, -170f, 14f, 20f);
        p.FillPath(knot, NightInk.WithAlpha(200));
        p.StrokeLine(-20f, -90f, -14f, -140f, 5f, NightInk.WithAlpha(110));

        // A tyre swing on the right branch.
        p.StrokeLine(120f, -410f, 120f, -190f, 6f, Hex("#c9b48a"));
        // The tyre's top is at -196 and the rope ends at -190, so painting the tyre second hides
        // the rope's end.
        Circle(p, 120f, -160f, 36f, Hex("#3a3450"), NightInk, 4f);
        // The hole is a dark disc, not an opening, so whatever lies behind the tree does not show
        // through it.
        p.FillCircle(120f, -160f, 18f, Hex("#2a2545"));
        p.StrokeCircle(120f, -160f, 28f, 4f, Hex("#5a5378"));
        p.Pop();
    }

    // A spiral of one and a half turns starting at (x, y), turning one way or the other.
    private static void Curl(PathBuilder path, float x, float y, float r, float turn)
    {
        path.MoveTo(x, y);
        // The centre lies r to the side given by turn, which should be 1 or -1, and a0 points from
        // it back to the start, so the spiral joins (x, y) without a jump. For x = 14, r = 22 and
        // turn = 1 the centre is at 36 and the curl ends at 42.6.
        var cx = x + (turn * r);
        var a0 = turn > 0f ? MathF.PI : 0f;
        for (var i = 1; i <= 24; i++)
        {
            var t = i / 24f;
            // The full sweep is 3π in 24 straight pieces of 22.5 degrees, while the radius shrinks
            // to 0.3 r. Both directions dip downwards first and mirror each other.
            var a = a0 - (turn * t * 3f * MathF.PI);
            var rr = r * (1f - (0.7f * t));
            path.LineTo(cx + (MathF.Cos(a) * rr), y + (MathF.Sin(a) * rr));
        }
    }

    /// <summary>A small cartoon bat flapping at (x, y).</summary>
    public static void Bat(Painter p, float x, float y, float size, Color body)
    {
        // Size is a unit, not the width: the wings reach 1.3 times as far to each side, so a size
        // of 40 gives a bat 104 wide.
        var s = size;
        var wings = new PathBuilder()
            .MoveTo(x, y)
            .QuadTo(x - (s * 0.6f), y - (s * 0.7f), x - (s * 1.3f), y - (s * 0.4f))
            .QuadTo(x - (s * 1.05f), y - (s * 0.1f), x - (s * 1.1f), y + (s * 0.15f))
            .QuadTo(x - (s * 0.85f), y - (s * 0.05f), x - (s * 0.6f), y + (s * 0.2f))
            .QuadTo(x - (s * 0.4f), y, x, y + (s * 0.25f))
            .QuadTo(x + (s * 0.4f), y, x + (s * 0.6f), y + (s * 0.2f))
            .QuadTo(x + (s * 0.85f), y - (s * 0.05f), x + (s * 1.1f), y + (s * 0.15f))
            .QuadTo(x + (s * 1.05f), y - (s * 0.1f), x + (s * 1.3f), y - (s * 0.4f))
            .QuadTo(x + (s * 0.6f), y - (s * 0.7f), x, y)
            .Close();
        p.FillPath(wings, body);
        // Wings, head and ears overlap in one colour and merge into a single silhouette. This
        // needs an opaque body colour, since a see-through one would show the overlaps.
        p.FillCircle(x, y + (s * 0.05f), s * 0.28f, body);
        var ears = new PathBuilder()
            .MoveTo(x - (s * 0.22f), y - (s * 0.1f)).LineTo(x - (s * 0.16f), y - (s * 0.38f)).LineTo(x - (s * 0.04f), y - (s * 0.16f)).Close()
            .MoveTo(x + (s * 0.22f), y - (s * 0.1f)).LineTo(x + (s * 0.16f), y - (s * 0.38f)).LineTo(x + (s * 0.04f), y - (s * 0.16f)).Close();
        p.FillPath(ears, body);
        p.FillCircle(x - (s * 0.1f), y + (s * 0.02f), s * 0.06f, Hex("#fff3b0"));
        p.FillCircle(x + (s * 0.1f), y + (s * 0.02f), s * 0.06f, Hex("#fff3b0"));
    }

    /// <summary>Glowing fireflies scattered over a region.</summary>
    public static void Fireflies(Painter p, ArtRandom rng, RectF area, int count)
    {
        // Halos are painted inside the loop but the bright dots are gathered and filled at the
        // end, so no halo dims a neighbour's dot.
        var dots = new PathBuilder();
        for (var i = 0; i < count; i++)
        {
            // Each firefly takes three draws from the caller's generator (x, y, then dot size), so
            // changing the count also changes whatever the caller draws next. The area places the
            // centres alone, and halos of radius 22 can spill over its edge.
            var x = area.X + (rng.Next() * area.Width);
            var y = area.Y + (rng.Next() * area.Height);
            Glow(p, x, y, 22f, Hex("#d8ff8a50"));
            dots.AddCircle(x, y, rng.Range(2.5f, 4f));
        }

        p.FillPath(dots, Hex("#f4ffc0"));
    }
}
