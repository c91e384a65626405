/*
 * Draws the hair and hats that tell the zombie types apart, in neck-relative space with Y upwards
 * and the face turned left, so positive X is the back of the head. ZombieHeadPainter.Head calls
 * Behind before it paints the skull and OnTop after the face, which is how braids and bun end up
 * hidden in part while caps and helmets cover the brow. Shapes are placed as multiples of the head
 * radius from the head centre, so they scale with the look. Nothing is kept between calls; within
 * each method the paint order decides what covers what.
 */
using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.Battlefield.Pen;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>Hair and hats of the zombie types: cap, messy hair, braids, helmet, grey bun, bucket, chef's hat.</summary>
internal static class ZombieHatPainter
{
    /// <summary>How far above the head's centre (in head radii) the top of each type's hat reaches.</summary>
    public static float TopOf(int type) => type switch
    {
        7 => 2.05f,
        5 => 1.62f,
        6 => 1.45f,
        2 => 1.5f,
        4 => 1.3f,
        _ => 1.2f,
    };

    /// <summary>What hangs behind the head: braids, the bun.</summary>
    public static void Behind(Painter p, ZombieLook look)
    {
        var c = look.HeadCentre;
        var r = look.HeadRadius;
        if (look.Type == 3)
        {
            // Both offsets are positive, so the two braids hang at the back of the head. The
            // skull, painted later, hides their inner parts.
            foreach (var side in new[] { 0.5f, 0.85f })
            {
                var top = c + (r * new Vector2(side, -0.05f));
                var circles = new List<Vector3>();
                for (var i = 0; i < 5; i++)
                {
                    // Each bead drops 0.26r, drifts 0.06r backwards and shrinks by 0.015r. The
                    // fifth (i = 4) therefore sits 1.04r below the top with a radius of 0.14r.
                    circles.Add(new Vector3(top.X + (r * i * 0.06f), top.Y - (r * i * 0.26f), r * (0.2f - (i * 0.015f))));
                }

                Blob(p, look.Hair.Scale(side > 0.6f ? 0.85f : 1f), [.. circles]);
                // Starting at 1 and using i - 0.5 puts the four strands between the five beads:
                // the first lies 0.13r down, halfway between beads at 0 and 0.26r.
                for (var i = 1; i < 5; i++)
                {
                    var y = top.Y - (r * (i - 0.5f) * 0.26f);
                    p.StrokeLine(top.X + (r * ((i * 0.06f) - 0.14f)), y, top.X + (r * ((i * 0.06f) + 0.12f)), y - (r * 0.06f), r * 0.03f, look.Hair.Scale(0.7f));
                }

                // The last bead ends 1.04r + 0.14r = 1.18r below the top, so a bow at 1.2r ties
                // off the tip. Change it together with the bead spacing.
                var bow = new Vector2(top.X + (r * 0.3f), top.Y - (r * 1.2f));
                Bow(p, bow, r * 0.22f, H("#ff5fa8"));
            }
        }

        if (look.Type == 5)
        {
            var bun = c + (r * new Vector2(0.55f, 0.98f));
            // The stick goes first so that the bun covers its middle. Its lower end is about 0.32r
            // from the bun's centre, inside the 0.34r radius, so it is the upper left end that
            // sticks out.
            p.StrokeLine(bun.X - (r * 0.5f), bun.Y + (r * 0.55f), bun.X + (r * 0.3f), bun.Y - (r * 0.1f), r * 0.09f, H("#ffc83a"));
            p.FillCircle(bun.X, bun.Y, r * 0.34f, Radial(bun.X - (r * 0.1f), bun.Y + (r * 0.1f), r * 0.4f, look.Hair.Scale(1.1f), look.Hair.Scale(0.8f)));
        }
    }

    /// <summary>The hair or hat on top of the face.</summary>
    public static void OnTop(Painter p, ZombieLook look)
    {
        var c = look.HeadCentre;
        var r = look.HeadRadius;
        // These shapes are painted over the finished face, so each lower edge decides how much
        // brow stays visible. A type without a case gets no hair or hat.
        switch (look.Type)
        {
            case 1:
                Cap(p, c, r, look);
                break;
            case 2:
                MessyHair(p, c, r, look.Hair);
                break;
            case 3:
                // The outline runs from the left temple over the crown and returns along the
                // hairline. The control points at 1.3r pull the curve only to about 1.02r, just
                // above the skull's top at 1r.
                var fringe = new PathBuilder().MoveTo(c.X - (r * 0.95f), c.Y + (r * 0.3f))
                    .CubicTo(c.X - (r * 1.05f), c.Y + (r * 1.3f), c.X + (r * 1.1f), c.Y + (r * 1.3f), c.X + (r * 1f), c.Y + (r * 0.05f))
                    .QuadTo(c.X + (r * 0.5f), c.Y + (r * 0.55f), c.X - (r * 0.2f), c.Y + (r * 0.62f))
                    .QuadTo(c.X - (r * 0.7f), c.Y + (r * 0.55f), c.X - (r * 0.95f), c.Y + (r * 0.3f)).Close();
                p.FillPath(fringe, Vert(c.Y + r, c.Y + (r * 0.3f), look.Hair.Scale(1.1f), look.Hair.Scale(0.9f)));
                break;
            case 4:
                Helmet(p, c, r, look);
                break;
            case 5:
                var hair = new PathBuilder().MoveTo(c.X - (r * 0.9f), c.Y + (r * 0.45f))
                    .CubicTo(c.X - (r * 0.9f), c.Y + (r * 1.2f), c.X + (r * 1.1f), c.Y + (r * 1.2f), c.X + (r * 1f), c.Y - (r * 0.1f))
                    .QuadTo(c.X + (r * 0.7f), c.Y + (r * 0.5f), c.X - (r * 0.9f), c.Y + (r * 0.45f)).Close();
                p.FillPath(hair, Vert(c.Y + r, c.Y, look.Hair.Scale(1.1f), look.Hair.Scale(0.85f)));
                // The eye is taken from the same helper that the face uses, so the glasses follow
                // it if the eye is moved or resized.
                var (eye, er) = ZombieHeadPainter.BigEye(look);
                // From π to 2π the sine is negative, which gives the lower half of the circle;
                // Close adds the straight upper edge of a half-moon lens.
                var lens = new PathBuilder().Arc(eye.X, eye.Y - (er * 0.1f), er * 1.05f, MathF.PI, 2f * MathF.PI).Close();
                p.FillPath(lens, H("#d8f0ff80"));
                p.StrokePath(lens, r * 0.045f, H("#3a2a22"));
                // The temple arm runs back from the lens rim and ends at 0.8r, close to the ear
                // centre at 0.84r.
                p.StrokeLine(eye.X + er, eye.Y - (er * 0.1f), c.X + (r * 0.8f), c.Y + (r * 0.05f), r * 0.035f, H("#3a2a22"));
                break;
            case 6:
                Bucket(p, c, r, look);
                break;
            case 7:
                ChefHat(p, c, r, look);
                break;
            default:
                break;
        }
    }

    private static void Bow(Painter p, Vector2 at, float size, Color color)
    {
        // Two triangles share the point at the bow's centre, giving a total width of twice the
        // size. The knot is painted last to cover that joint.
        p.FillPolygon([at, at + new Vector2(-size, size * 0.7f), at + new Vector2(-size, -size * 0.7f)], color);
        p.FillPolygon([at, at + new Vector2(size, size * 0.7f), at + new Vector2(size, -size * 0.7f)], color);
        p.FillCircle(at.X, at.Y, size * 0.35f, color.Scale(0.8f));
    }

    private static void Cap(Painter p, Vector2 c, float r, ZombieLook look)
    {
        // The tuft is painted before the dome, which hides its upper part and leaves the points
        // below the cap's edge on the forehead.
        p.FillPolygon(Star(c.X - (r * 0.8f), c.Y + (r * 0.5f), r * 0.3f, r * 0.12f, 5, -0.6f), H("#5a3a22"));
        // The brim is centred at +1r, behind a face that looks left, so the cap reads as worn
        // backwards. The dome painted next covers its inner end.
        var brim = new PathBuilder().AddEllipse(c.X + (r * 1f), c.Y + (r * 0.42f), r * 0.48f, r * 0.13f);
        p.FillPath(brim, look.Hair.Scale(0.8f));
        var dome = new PathBuilder().MoveTo(c.X - (r * 0.98f), c.Y + (r * 0.4f))
            .CubicTo(c.X - (r * 0.95f), c.Y + (r * 1.35f), c.X + (r * 1.05f), c.Y + (r * 1.3f), c.X + (r * 0.98f), c.Y + (r * 0.36f))
            .QuadTo(c.X, c.Y + (r * 0.52f), c.X - (r * 0.98f), c.Y + (r * 0.4f)).Close();
        p.FillPath(dome, Vert(c.Y + (r * 1.2f), c.Y + (r * 0.4f), look.Hair.Scale(1.12f), look.Hair.Scale(0.88f)));
        p.StrokeLine(c.X - (r * 0.1f), c.Y + (r * 1.06f), c.X + (r * 0.05f), c.Y + (r * 0.5f), r * 0.04f, look.Hair.Scale(0.7f));
        // The dome's curve peaks near 1.09r, so a button at 1.1r sits on the crown. Changing the
        // dome's control points means moving it too.
        p.FillCircle(c.X - (r * 0.05f), c.Y + (r * 1.1f), r * 0.09f, look.Accent);
        p.FillRoundedRect(c.X - (r * 0.35f), c.Y + (r * 0.45f), r * 0.5f, r * 0.1f, r * 0.05f, look.Hair.Scale(0.7f));
    }

    private static void MessyHair(Painter p, Vector2 c, float r, Color hair)
    {
        // Uneven tufts swept back (to the right), as if never combed.
        float[] lengths = [1.22f, 0.98f, 1.36f, 1.0f, 1.3f, 0.96f, 1.42f, 1.02f, 1.28f, 0.95f, 1.18f];
        var spikes = new List<Vector2>();
        for (var i = 0; i < lengths.Length; i++)
        {
            // Angles step from the left side over the crown to the right. Even entries are the
            // long tufts and lean a further 0.12 radians backwards; odd ones are the notches
            // between them. The first comes out near 170 degrees, the last near 4.
            var a = MathF.PI * (0.98f - (i * 0.092f)) - (i % 2 == 0 ? 0.12f : 0f);
            spikes.Add(c + (r * lengths[i] * new Vector2(MathF.Cos(a), MathF.Sin(a))) + new Vector2(0f, r * 0.05f));
        }

        // These four points carry the outline on from the last tuft, right to left along the
        // forehead. Their order matters: reversed, the polygon would cross itself.
        spikes.Add(c + (r * new Vector2(0.92f, 0.2f)));
        spikes.Add(c + (r * new Vector2(0.3f, 0.62f)));
        spikes.Add(c + (r * new Vector2(-0.4f, 0.55f)));
        spikes.Add(c + (r * new Vector2(-0.98f, 0.32f)));
        var path = Poly([.. spikes]);
        // The outline is stroked before the fill, which then covers its inner half and leaves a
        // rim of about 0.04r.
        p.StrokePath(path, r * 0.08f, hair.Scale(0.85f));
        p.FillPath(path, Vert(c.Y + (r * 1.3f), c.Y + (r * 0.4f), hair.Scale(1.12f), hair.Scale(0.85f)));
        Curve(p, c + (r * new Vector2(-0.5f, 0.85f)), c + (r * new Vector2(-0.1f, 1.05f)), c + (r * new Vector2(0.3f, 0.95f)), r * 0.06f, hair.Scale(1.3f));
    }

    private static void Helmet(Painter p, Vector2 c, float r, ZombieLook look)
    {
        // The shell goes from the brow over the crown to the nape, then forward below the ear and
        // up the edge of the face opening. It covers the ear that Head painted earlier.
        var shell = new PathBuilder().MoveTo(c.X - (r * 1.02f), c.Y + (r * 0.5f))
            .CubicTo(c.X - (r * 1.1f), c.Y + (r * 1.4f), c.X + (r * 1.25f), c.Y + (r * 1.4f), c.X + (r * 1.15f), c.Y - (r * 0.1f))
            .LineTo(c.X + (r * 0.95f), c.Y - (r * 0.62f))
            .QuadTo(c.X + (r * 0.55f), c.Y - (r * 0.55f), c.X + (r * 0.42f), c.Y - (r * 0.1f))
            .QuadTo(c.X + (r * 0.2f), c.Y + (r * 0.55f), c.X - (r * 1.02f), c.Y + (r * 0.5f)).Close();
        p.FillPath(shell, Vert(c.Y + (r * 1.3f), c.Y - (r * 0.5f), look.Hair.Scale(1.35f), look.Hair.Scale(0.85f)));
        // The first callback paints the mask and the second paints within it. The stripe starts at
        // 1.3r, above the shell's peak of about 1.1r, and needs the mask to trim its ends.
        Pen.Clipped(p, m => m.FillPath(shell, Color.White), s =>
        {
            s.StrokePath(new PathBuilder().MoveTo(c.X - (r * 0.7f), c.Y + (r * 1.3f)).QuadTo(c.X + (r * 0.6f), c.Y + (r * 0.9f), c.X + (r * 1.3f), c.Y - (r * 0.1f)), r * 0.16f, look.Accent);
            s.FillEllipse(c.X - (r * 0.4f), c.Y + (r * 0.95f), r * 0.3f, r * 0.1f, Color.White.WithAlpha(90));
        });
        p.FillCircle(c.X + (r * 0.72f), c.Y - (r * 0.05f), r * 0.1f, Ink);

        // Face mask bars in front of the mouth.
        var grey = H("#9aa3b0");
        // Each MoveTo begins a separate bar, so one path holds all three and can be stroked as a
        // whole.
        var bars = new PathBuilder()
            .MoveTo(c.X - (r * 0.95f), c.Y + (r * 0.05f)).QuadTo(c.X - (r * 1.2f), c.Y - (r * 0.7f), c.X - (r * 0.2f), c.Y - (r * 0.95f))
            .MoveTo(c.X - (r * 0.98f), c.Y - (r * 0.28f)).QuadTo(c.X - (r * 0.2f), c.Y - (r * 0.45f), c.X + (r * 0.42f), c.Y - (r * 0.15f))
            .MoveTo(c.X - (r * 0.6f), c.Y - (r * 0.85f)).LineTo(c.X - (r * 0.58f), c.Y - (r * 0.3f));
        // The wide ink stroke must precede the narrower grey one; the difference leaves a dark
        // edge of (0.15r - 0.08r) / 2 = 0.035r on either side.
        p.StrokePath(bars, r * 0.15f, Ink);
        p.StrokePath(bars, r * 0.08f, grey);
        p.StrokeLine(c.X + (r * 0.42f), c.Y - (r * 0.15f), c.X + (r * 0.12f), c.Y - (r * 1.0f), r * 0.06f, Ink);
    }

    private static void Bucket(Painter p, Vector2 c, float r, ZombieLook look)
    {
        // From here to Pop the origin is on the brow, 0.55r above the head centre, so the offsets
        // no longer include c. Without the matching Pop, later drawing would inherit the shift and
        // tilt.
        p.Push();
        p.Translate(c.X, c.Y + (r * 0.55f));
        p.Rotate(0.16f);
        var metal = Horz(-r, r, H("#dfe7f0"), H("#7f8fa3"));
        var mops = H("#f3e7b8");
        // The strands start at the rim, from 0.35r to 0.95r, and are painted before the pail so
        // that it overlaps their tops. Their lengths alternate between 0.55r and 0.75r.
        for (var i = 0; i < 5; i++)
        {
            var x = (r * 0.35f) + (i * r * 0.15f);
            Curve(p, new Vector2(x, 0f), new Vector2(x + (r * 0.2f), -r * 0.3f), new Vector2(x + (r * 0.08f), -r * (0.55f + (i % 2 * 0.2f))), r * 0.09f, mops.Scale(i % 2 == 0 ? 1f : 0.9f));
        }

        // The pail is upside down: its open rim at y = 0 is 2r wide, while the base on top is
        // 1.47r.
        var pail = Poly(new Vector2(-r * 1.02f, 0f), new Vector2(r * 0.98f, 0f), new Vector2(r * 0.72f, r * 0.85f), new Vector2(-r * 0.75f, r * 0.85f));
        p.FillPath(pail, metal);
        // The bands are 2.4r wide, more than the pail at any height, and count on Inside to cut
        // off their ends.
        Inside(p, s =>
        {
            s.FillRect(-r * 1.2f, -r * 0.05f, r * 2.4f, r * 0.16f, H("#a8b6c6"));
            s.FillRect(-r * 1.2f, r * 0.42f, r * 2.4f, r * 0.07f, H("#a8b6c6"));
            s.FillEllipse(-r * 0.3f, r * 0.6f, r * 0.12f, r * 0.08f, H("#7f8fa3"));
        });
        p.StrokePath(new PathBuilder().MoveTo(-r * 0.92f, r * 0.1f).QuadTo(-r * 1.5f, -r * 0.4f, -r * 0.7f, -r * 0.75f), r * 0.05f, H("#5b6678"));
        p.Pop();
    }

    private static void ChefHat(Painter p, Vector2 c, float r, ZombieLook look)
    {
        p.Push();
        p.Translate(c.X, c.Y + (r * 0.55f));
        p.Rotate(-0.1f);
        // Despite its name this is the look's Hair colour, so changing Hair recolours the whole
        // hat.
        var white = look.Hair;
        // The middle puff tops out at 0.94r + 0.48r = 1.42r above the brow, about 1.97r above the
        // head centre. That stays under the 2.05 that TopOf gives for type 7.
        Blob(p, Vert(r * 1.5f, r * 0.4f, white, white.Scale(0.86f)),
            new Vector3(-r * 0.55f, r * 0.78f, r * 0.42f), new Vector3(0f, r * 0.94f, r * 0.48f), new Vector3(r * 0.55f, r * 0.78f, r * 0.42f));
        // Painted after the puffs, the band covers the lower edges of the outer two, which reach
        // down to 0.36r while the band rises to 0.44r.
        p.FillRoundedRect(-r * 0.82f, 0f, r * 1.62f, r * 0.44f, r * 0.08f, Vert(r * 0.44f, 0f, white, white.Scale(0.85f)));
        for (var i = -1; i <= 1; i++)
        {
            // The pleats start just above the band and fan out, from 0.42r apart at the bottom to
            // 0.5r at the top.
            p.StrokeLine(i * r * 0.42f, r * 0.48f, i * r * 0.5f, r * 0.98f, r * 0.04f, white.Scale(0.8f));
        }

        p.Pop();
    }
}
