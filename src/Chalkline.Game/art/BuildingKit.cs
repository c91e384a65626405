/*
 * Draws whole buildings straight onto a painter, working up from a ground line, with y growing
 * downwards. The school, house and shop each lay down a wall box first and then stack trim,
 * windows and doors on it. Later shapes hide earlier ones, so the order of the calls is part of
 * the picture. All three share the window routine; the school also uses the clock, the bell and
 * the brick marks. No state is kept between calls: random choices come from a stream seeded inside
 * the call, so the same arguments repeat the same building.
 */
using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>Buildings for the backgrounds: windows, a clock, the school and town houses.</summary>
internal static class BuildingKit
{
    /// <summary>A window with a white frame, cross bars and a glassy shine; lit windows glow warm.</summary>
    public static void Window(Painter p, float x, float y, float w, float h, Color frame, Color ink, bool lit, bool arched = false)
    {
        // For an arched window the radius is half the width, so the semicircle spans the whole top
        // and its crown touches y. This needs h to be at least w / 2, or the sides would start
        // below the sill.
        var r = arched ? w / 2f : 6f;
        var outer = new PathBuilder();
        if (arched)
        {
            // Angles run clockwise on screen because y points down: from π (left) to 2π (right)
            // the arc passes over the top.
            outer.MoveTo(x, y + h).LineTo(x, y + r).Arc(x + r, y + r, r, MathF.PI, 2f * MathF.PI).LineTo(x + w, y + h).Close();
        }
        else
        {
            outer.AddRoundedRect(x, y, w, h, r);
        }

        Outlined(p, outer, frame, ink, 3f);
        // The frame is a tenth of the width but at least 5, so a 74-wide window gets 7.4 and a
        // 44-wide one gets 5 instead of 4.4.
        var pad = MathF.Max(5f, w * 0.1f);
        var glass = new PathBuilder();
        float gx = x + pad, gy = y + pad, gw = w - (2f * pad), gh = h - (2f * pad);
        if (arched)
        {
            // The inset moves the glass down by pad and shortens its radius by pad, so both arcs
            // share a centre and the frame is equally thick all round.
            var gr = gw / 2f;
            glass.MoveTo(gx, gy + gh).LineTo(gx, gy + gr).Arc(gx + gr, gy + gr, gr, MathF.PI, 2f * MathF.PI).LineTo(gx + gw, gy + gh).Close();
        }
        else
        {
            glass.AddRoundedRect(gx, gy, gw, gh, 3f);
        }

        Paint pane = lit
            ? Vertical(gy, gy + gh, Stop(0f, "#fff3b0"), Stop(1f, "#ffc857"))
            : Vertical(gy, gy + gh, Stop(0f, "#d8f3ff"), Stop(0.55f, "#8fd0f2"), Stop(1f, "#6bb8e6"));
        p.FillPath(glass, pane);
        if (lit)
        {
            // The glow reaches past the frame onto the wall, so whatever surrounds a lit window
            // has to be painted before it.
            Glow(p, x + (w / 2f), y + (h / 2f), MathF.Max(w, h) * 0.9f, Hex("#ffd36e40"));
        }
        else
        {
            var shine = new PathBuilder()
                .MoveTo(gx + (gw * 0.15f), gy + gh)
                .LineTo(gx + (gw * 0.55f), gy)
                .LineTo(gx + (gw * 0.8f), gy)
                .LineTo(gx + (gw * 0.4f), gy + gh)
                .Close();
            p.FillPath(shine, Color.White.WithAlpha(90));
        }

        // The bars come last so that neither glow nor shine tints them. The crossbar sits at 52%
        // of the full height, slightly below the middle.
        var bar = MathF.Max(4f, w * 0.07f);
        p.FillRect(x + (w / 2f) - (bar / 2f), gy, bar, gh, frame);
        p.FillRect(gx, y + (h * 0.52f) - (bar / 2f), gw, bar, frame);
    }

    /// <summary>A round wall clock showing about eight o'clock.</summary>
    public static void Clock(Painter p, float cx, float cy, float r, Color rim)
    {
        var ink = Ink(rim, 0.45f);
        Circle(p, cx, cy, r, rim, ink, 4f);
        Circle(p, cx, cy, r * 0.8f, new RadialGradient(new Vector2(cx - (r * 0.2f), cy - (r * 0.2f)), r, Hex("#ffffff"), Hex("#f1ead6")), ink, 2.5f);
        // The marks are 30° apart and start at 0.7 of the radius, inside the face at 0.8. Every
        // third one falls on a quarter hour and is thicker and twice as long.
        for (var i = 0; i < 12; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.PI / 6f);
            var len = i % 3 == 0 ? 0.16f : 0.08f;
            p.StrokeLine(cx + (c * r * 0.7f), cy + (s * r * 0.7f), cx + (c * r * (0.7f - len)), cy + (s * r * (0.7f - len)), i % 3 == 0 ? 5f : 3f, ink);
        }

        // Hour hand at eight, minute hand at twelve.
        var (hs, hc) = MathF.SinCos((8f * MathF.PI / 6f) - (MathF.PI / 2f));
        // Eight hours of 30° make 240°, less 90° because angle zero points to three o'clock: 150°,
        // which is left and down. With r = 58 the tip lies about 19 left of the centre and 11
        // below it.
        p.StrokeLine(cx, cy, cx + (hc * r * 0.38f), cy + (hs * r * 0.38f), 7f, ink);
        p.StrokeLine(cx, cy, cx, cy - (r * 0.56f), 5f, Hex("#d9463b"));
        p.FillCircle(cx, cy, 6f, ink);
    }

    /// <summary>
    /// The school: a brick building with two rows of windows, a clock tower over the door and
    /// a little flag. (x, groundY) is its bottom-left corner.
    /// </summary>
    public static void School(Painter p, float x, float groundY, float width, float towerX)
    {
        var brick = Hex("#ef7b5c");
        var brickInk = Hex("#6b2a2a");
        var trim = Hex("#fff1d6");
        var roof = Hex("#b8475a");
        float top = groundY - 250f, towerW = 190f, towerTop = groundY - 410f;

        // Main block with a cornice and a stone base.
        Box(p, x, top, width, 250f, 8f, Vertical(top, groundY, brick.Scale(1.08f), brick.Scale(0.9f)), brickInk, 5f);
        Bricks(p, x + 14f, top + 42f, width - 28f, 200f, brick.Scale(0.8f).WithAlpha(110));
        Box(p, x - 18f, top - 26f, width + 36f, 34f, 10f, Vertical(top - 26f, top + 8f, roof.Scale(1.15f), roof.Scale(0.9f)), brickInk, 5f);
        p.FillRect(x - 8f, top - 20f, width + 16f, 7f, Color.White.WithAlpha(60));
        // The base follows the brick marks so that it covers those reaching into its band.
        Box(p, x, groundY - 26f, width, 26f, 4f, Vertical(groundY - 26f, groundY, Hex("#d9c7a8"), Hex("#b9a686")), brickInk, 4f);

        // Windows on both floors, leaving the tower's column free.
        var cols = (int)(width / 118f);
        // Rounding the count down and sharing out the rest keeps columns at least 118 wide: a
        // width of 600 gives 5 columns of 120, each window 23 in from its column's edge. Below 118
        // there are no columns and the loop does not run.
        var gap = width / cols;
        for (var i = 0; i < cols; i++)
        {
            var wx = x + (i * gap) + ((gap - 74f) / 2f);
            // Skips a window that would come within 10 of the tower on either side. With width 600
            // and the tower at x + 205, columns 1 to 3 are skipped, and 0 and 4 remain.
            if (wx + 74f > towerX - 10f && wx < towerX + towerW + 10f)
            {
                continue;
            }

            Window(p, wx, top + 30f, 74f, 82f, trim, brickInk, lit: false);
            Window(p, wx, top + 134f, 74f, 82f, trim, brickInk, lit: false);
        }

        // Tower: gable roof, bell opening, clock, and the front door with steps.
        Box(p, towerX, towerTop, towerW, groundY - towerTop, 6f, Vertical(towerTop, groundY, brick.Scale(1.12f), brick.Scale(0.92f)), brickInk, 5f);
        Bricks(p, towerX + 12f, towerTop + 20f, towerW - 24f, 140f, brick.Scale(0.8f).WithAlpha(110));
        var gable = new PathBuilder()
            .MoveTo(towerX - 28f, towerTop + 6f)
            .LineTo(towerX + (towerW / 2f), towerTop - 110f)
            .LineTo(towerX + towerW + 28f, towerTop + 6f)
            .QuadTo(towerX + (towerW / 2f), towerTop - 4f, towerX - 28f, towerTop + 6f)
            .Close();
        Outlined(p, gable, Vertical(towerTop - 110f, towerTop + 6f, roof.Scale(1.2f), roof.Scale(0.85f)), brickInk, 5f);
        // The bell's opening spans 68 to 8 above the tower's top, inside the gable, so it must
        // follow the gable.
        Bell(p, towerX + (towerW / 2f), towerTop - 30f, brickInk, trim);
        Clock(p, towerX + (towerW / 2f), towerTop + 78f, 58f, trim);

        var doorW = 112f;
        var doorX = towerX + ((towerW - doorW) / 2f);
        var doorTop = groundY - 150f;
        var door = new PathBuilder().MoveTo(doorX, groundY - 18f).LineTo(doorX, doorTop + (doorW / 2f)).Arc(doorX + (doorW / 2f), doorTop + (doorW / 2f), doorW / 2f, MathF.PI, 2f * MathF.PI).LineTo(doorX + doorW, groundY - 18f).Close();
        Outlined(p, door, trim, brickInk, 4f);
        // Same arc centre as the surround with a radius 10 smaller, which leaves an even band of
        // trim around the door.
        var inner = new PathBuilder().MoveTo(doorX + 10f, groundY - 18f).LineTo(doorX + 10f, doorTop + (doorW / 2f)).Arc(doorX + (doorW / 2f), doorTop + (doorW / 2f), (doorW / 2f) - 10f, MathF.PI, 2f * MathF.PI).LineTo(doorX + doorW - 10f, groundY - 18f).Close();
        p.FillPath(inner, Vertical(doorTop, groundY, Hex("#5ba3d9"), Hex("#2f6fa8")));
        p.StrokeLine(doorX + (doorW / 2f), doorTop + 14f, doorX + (doorW / 2f), groundY - 18f, 5f, brickInk);
        p.FillCircle(doorX + (doorW / 2f) - 12f, groundY - 80f, 5f, Hex("#ffd43b"));
        p.FillCircle(doorX + (doorW / 2f) + 12f, groundY - 80f, 5f, Hex("#ffd43b"));
        Box(p, doorX - 22f, groundY - 18f, doorW + 44f, 18f, 4f, Hex("#e8dcc4"), brickInk, 4f);
    }

    /// <summary>A town house with a pitched roof, a door and windows (lit ones glow). (x, groundY) is its bottom-left corner.</summary>
    public static void House(Painter p, float x, float groundY, float w, float h, Color wall, Color roof, bool lit, int seed)
    {
        var ink = Ink(wall, 0.35f);
        var top = groundY - h;
        // The chimney's side takes the first number and the windows the later ones, so an extra
        // draw in between changes existing houses. An unlit house draws only the first, because
        // lit is tested before the stream is asked; its chimney therefore stays where the lit
        // version has it.
        var rng = new ArtRandom((uint)(seed * 7919) + 11u);

        // Chimney first so the roof covers its foot.
        var chimneyX = x + (w * (rng.Next() < 0.5f ? 0.2f : 0.68f));
        Box(p, chimneyX, top - 92f, 30f, 70f, 3f, Vertical(top - 92f, top, roof.Scale(0.85f), roof.Scale(0.7f)), ink, 4f);
        Box(p, x, top, w, h, 6f, Vertical(top, groundY, wall.Scale(1.05f), wall.Scale(0.88f)), ink, 5f);
        // The roof is 128 high, from 8 below the wall's top to 120 above it, and overhangs by 24
        // on each side.
        var roofPath = new PathBuilder()
            .MoveTo(x - 24f, top + 8f)
            .LineTo(x + (w / 2f), top - 120f)
            .LineTo(x + w + 24f, top + 8f)
            .QuadTo(x + (w / 2f), top, x - 24f, top + 8f)
            .Close();
        Outlined(p, roofPath, Vertical(top - 120f, top + 8f, roof.Scale(1.15f), roof.Scale(0.85f)), ink, 5f);

        // Roof tiles as soft scallop lines.
        var tiles = new PathBuilder();
        for (var row = 1; row <= 3; row++)
        {
            var ty = top + 8f - (row * 30f);
            // Narrows each line to the roof's half width at its height, so it ends on the slopes;
            // 24 and 128 must match the roof path. For w = 200 the half widths are about 95, 66
            // and 37.
            var spread = (w / 2f + 24f) * (1f - (row * 30f / 128f));
            tiles.MoveTo(x + (w / 2f) - spread, ty).LineTo(x + (w / 2f) + spread, ty);
        }

        p.StrokePath(tiles, 3f, ink.WithAlpha(90));
        Window(p, x + (w / 2f) - 22f, top - 70f, 44f, 44f, Hex("#fff6e6"), ink, lit && rng.Next() < 0.7f, arched: true);

        // Two windows and a door.
        var frame = Hex("#fff6e6");
        Window(p, x + (w * 0.12f), top + (h * 0.18f), w * 0.28f, h * 0.34f, frame, ink, lit && rng.Next() < 0.8f);
        Window(p, x + (w * 0.6f), top + (h * 0.18f), w * 0.28f, h * 0.34f, frame, ink, lit && rng.Next() < 0.8f);
        var doorW = w * 0.24f;
        var doorX = x + ((w - doorW) / 2f);
        Box(p, doorX, groundY - (h * 0.36f), doorW, h * 0.36f, 8f, Vertical(groundY - (h * 0.36f), groundY, roof.Scale(0.95f), roof.Scale(0.75f)), ink, 4f);
        p.FillCircle(doorX + (doorW * 0.75f), groundY - (h * 0.18f), 4f, Hex("#ffd43b"));
        if (lit)
        {
            // The lamp hangs between the windows' lower edge and the door: for h = 300 these lie
            // 156, 174 and 192 below the wall's top.
            Glow(p, doorX + (doorW / 2f), groundY - (h * 0.42f), 26f, Hex("#ffe08a90"));
            p.FillCircle(doorX + (doorW / 2f), groundY - (h * 0.42f), 7f, Hex("#fff2b3"));
        }
    }

    /// <summary>
    /// A corner shop with a flat top, a striped awning and a big lit window. (x, groundY) is its
    /// bottom-left corner.
    /// </summary>
    public static void Shop(Painter p, float x, float groundY, float w, float h, Color wall, Color awning, Color stripe)
    {
        var ink = Ink(wall, 0.35f);
        var top = groundY - h;
        Box(p, x, top, w, h, 6f, Vertical(top, groundY, wall.Scale(1.05f), wall.Scale(0.88f)), ink, 5f);
        Box(p, x - 14f, top - 22f, w + 28f, 30f, 8f, Vertical(top - 22f, top + 8f, wall.Scale(0.8f), wall.Scale(0.65f)), ink, 5f);

        // A sign board with a little painted star, then two upstairs windows.
        Box(p, x + (w * 0.2f), top + 16f, w * 0.6f, 40f, 10f, Hex("#fff3d6"), ink, 4f);
        var star = new PathBuilder();
        SkyKit.Sparkle(star, x + (w / 2f), top + 36f, 14f);
        p.FillPath(star, awning);
        // The upstairs windows clear the awning only when h is about 306 or more (72 + 0.26h
        // against 0.58h - 26); on a lower shop the awning, painted later, covers their lower edge.
        Window(p, x + (w * 0.1f), top + 72f, w * 0.3f, h * 0.26f, Hex("#fff6e6"), ink, lit: true);
        Window(p, x + (w * 0.6f), top + 72f, w * 0.3f, h * 0.26f, Hex("#fff6e6"), ink, lit: false);

        // The shop front: a wide lit window under a scalloped, striped awning.
        var frontTop = groundY - (h * 0.42f);
        Window(p, x + (w * 0.08f), frontTop + 14f, w * 0.56f, (h * 0.42f) - 24f, Hex("#fff6e6"), ink, lit: true);
        Box(p, x + (w * 0.7f), frontTop + 10f, w * 0.22f, (h * 0.42f) - 10f, 6f, Vertical(frontTop, groundY, awning.Scale(0.9f), awning.Scale(0.7f)), ink, 4f);
        var awningY = frontTop - 26f;
        const int stripes = 7;
        // The extra 20 is the awning's overhang of 10 at each end; a shop 260 wide gets stripes of
        // 40.
        var stripeW = (w + 20f) / stripes;
        var shape = new PathBuilder().MoveTo(x - 10f, awningY).LineTo(x + w + 10f, awningY).LineTo(x + w + 10f, awningY + 30f);
        // Runs from right to left because the outline has just come down the right edge. Each
        // curve ends at its stripe's left side and dips to 39 below the awning's top, halfway
        // between 30 and the control point's 48.
        for (var i = stripes - 1; i >= 0; i--)
        {
            var sx = x - 10f + (i * stripeW);
            shape.QuadTo(sx + (stripeW / 2f), awningY + 48f, sx, awningY + 30f);
        }

        shape.Close();
        // Stroked before the fill, which hides the inner half of the line and leaves 4 of ink
        // outside.
        p.StrokePath(shape, 8f, ink);
        p.FillPath(shape, awning);
        var bands = new PathBuilder();
        // Stripes 0, 2, 4 and 6 are painted over the awning colour, so the odd count gives both
        // ends the same colour. The curves repeat the outline's numbers to keep the lower edges
        // together.
        for (var i = 0; i < stripes; i += 2)
        {
            var sx = x - 10f + (i * stripeW);
            bands.MoveTo(sx, awningY).LineTo(sx + stripeW, awningY).LineTo(sx + stripeW, awningY + 30f).QuadTo(sx + (stripeW / 2f), awningY + 48f, sx, awningY + 30f).Close();
        }

        p.FillPath(bands, stripe);
        p.FillRect(x - 6f, awningY + 4f, w + 12f, 5f, Color.White.WithAlpha(80));
    }

    // A golden bell in a little arched opening under the gable's point.
    private static void Bell(Painter p, float x, float y, Color ink, Color trim)
    {
        var arch = new PathBuilder().MoveTo(x - 26f, y + 22f).LineTo(x - 26f, y - 12f).Arc(x, y - 12f, 26f, MathF.PI, 2f * MathF.PI).LineTo(x + 26f, y + 22f).Close();
        Outlined(p, arch, Hex("#5a2a3a"), trim, 4f);
        var bell = new PathBuilder()
            .MoveTo(x - 17f, y + 14f)
            .QuadTo(x - 12f, y + 6f, x - 12f, y - 6f)
            .QuadTo(x - 12f, y - 24f, x, y - 24f)
            .QuadTo(x + 12f, y - 24f, x + 12f, y - 6f)
            .QuadTo(x + 12f, y + 6f, x + 17f, y + 14f)
            .Close();
        Outlined(p, bell, Vertical(y - 24f, y + 14f, Hex("#ffe680"), Hex("#e8a820")), ink, 2.5f);
        // The clapper ends at y + 21, just above the opening's floor at y + 22.
        p.FillCircle(x, y + 17f, 4f, Hex("#e8a820"));
        p.FillEllipse(x - 5f, y - 12f, 3f, 6f, Color.White.WithAlpha(160));
    }

    // Scattered brick marks, a staggered pattern with some bricks left out.
    private static void Bricks(Painter p, float x, float y, float w, float h, Color color)
    {
        // Seeding from the position gives a wall the same marks on every paint, while moving it
        // changes the pattern.
        var rng = new ArtRandom((uint)(x * 13 + y * 7) + 3u);
        var marks = new PathBuilder();
        // The height limits where a row starts, not where it ends: with h = 140 the seventh row
        // starts at 132 and its bricks reach 146.
        for (var row = 0; row * 22f < h; row++)
        {
            var offset = row % 2 == 0 ? 0f : 24f;
            // Stopping 40 short of the width keeps the last brick inside it. Odd rows shift by
            // half the 48 pitch.
            for (var bx = offset; bx < w - 40f; bx += 48f)
            {
                // A number is drawn for every slot and about 28% of them get a brick.
                if (rng.Next() < 0.72f)
                {
                    continue;
                }

                marks.AddRoundedRect(x + bx, y + (row * 22f), 40f, 14f, 4f);
            }
        }

        p.FillPath(marks, color);
    }
}
