/*
 * Paints a zombie's head from back to front, with the neck as origin and sizes taken from the
 * look's head radius. Head asks ZombieHatPainter for what hangs behind, paints ear, skull, eyes,
 * nose, mouth and stitches, then returns to ZombieHatPainter for the hair or hat. BigEye and
 * SmallEye are the one source of eye positions for the face, the knocked-out crosses and the
 * glasses of type 5. KnockedOut is a separate overlay and has to be painted after Head, or the
 * eyes would cover it.
 */
using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.Battlefield.Pen;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// Zombie heads about the neck, facing left in three-quarter view: a goofy face with one big eye
/// and one droopy one, a crooked grin with buck teeth, and each type's hair or hat.
/// </summary>
internal static class ZombieHeadPainter
{
    private static readonly Color Socket = H("#4a3a5e");

    /// <summary>The big (near) eye's centre and radius, relative to the neck.</summary>
    public static (Vector2 Centre, float Radius) BigEye(ZombieLook look) =>
        (look.HeadCentre + (look.HeadRadius * new Vector2(-0.22f, 0.12f)), look.HeadRadius * 0.3f);

    /// <summary>The small (far) eye's centre and radius.</summary>
    public static (Vector2 Centre, float Radius) SmallEye(ZombieLook look) =>
        (look.HeadCentre + (look.HeadRadius * new Vector2(-0.74f, 0.2f)), look.HeadRadius * 0.19f);

    /// <summary>The head of <paramref name="look"/>.</summary>
    public static void Head(Painter p, ZombieLook look)
    {
        var c = look.HeadCentre;
        var r = look.HeadRadius;
        ZombieHatPainter.Behind(p, look);

        // Ear at the back, then skull and jaw.
        p.FillCircle(c.X + (r * 0.84f), c.Y - (r * 0.05f), r * 0.22f, look.Skin);
        // The jaw circle is pushed forward and down. Its chin reaches 0.48r + 0.62r = 1.1r below
        // the head centre, and since that centre is 0.88r above the neck, the head overlaps the
        // neck by 0.22r.
        var jaw = c + (r * new Vector2(-0.28f, -0.48f));
        Blob(p, look.Skin, new Vector3(c, r), new Vector3(jaw, r * 0.62f));
        // The mask repeats the two circles of the fill above, as X, Y and radius. Change both
        // together, or the shading will no longer match the skull.
        Pen.Clipped(p, m => Blob(m, Color.White, new Vector3(c, r), new Vector3(jaw, r * 0.62f)), s =>
        {
            // A disc of 1.8r is enough to cover the jaw, whose farthest point is about 1.18r from
            // the centre; the mask trims the rest.
            s.FillCircle(c.X, c.Y, r * 1.8f, new RadialGradient(
                c + (r * new Vector2(-0.35f, 0.35f)), r * 1.7f,
                new GradientStop(0f, look.Skin.Scale(1.1f)),
                new GradientStop(0.5f, look.Skin),
                new GradientStop(1f, look.SkinShade)));
            s.FillCircle(c.X + (r * 0.45f), c.Y + (r * 0.5f), r * 0.13f, look.SkinShade.WithAlpha(150));
            s.FillCircle(c.X + (r * 0.62f), c.Y + (r * 0.22f), r * 0.08f, look.SkinShade.WithAlpha(150));
            s.FillCircle(c.X + (r * 0.2f), c.Y - (r * 0.55f), r * 0.1f, look.SkinShade.WithAlpha(120));
        });
        // The inner ear lies within the skull's circle, so it has to follow the skull to be seen.
        p.FillCircle(c.X + (r * 0.84f), c.Y - (r * 0.05f), r * 0.1f, look.SkinShade);

        Eyes(p, look);
        // Centred on the skull's left edge, the nose stands out of the profile by 0.11r.
        var nose = c + (r * new Vector2(-1f, -0.1f));
        p.FillCircle(nose.X, nose.Y, r * 0.11f, look.Skin);
        p.FillCircle(nose.X + (r * 0.03f), nose.Y - (r * 0.03f), r * 0.05f, look.SkinShade);
        Mouth(p, look);
        if (look.Type is 2 or 6)
        {
            Stitches(p, c + (r * new Vector2(0.05f, 0.62f)), r * 0.5f, r);
        }

        ZombieHatPainter.OnTop(p, look);
    }

    /// <summary>The knocked-out face laid over the eyes: shut lids with crosses.</summary>
    public static void KnockedOut(Painter p, ZombieLook look)
    {
        foreach (var (e, er) in new[] { BigEye(look), SmallEye(look) })
        {
            p.FillCircle(e.X, e.Y, er * 1.12f, look.Skin.Scale(0.95f));
            // The lid at 1.12 just exceeds the big eye's ink ring at 1.1. The arms of the cross
            // end 0.62 × √2, about 0.88 eye radii, from the centre and so stay on the lid.
            var d = er * 0.62f;
            p.StrokeLine(e.X - d, e.Y - d, e.X + d, e.Y + d, er * 0.32f, Ink);
            p.StrokeLine(e.X - d, e.Y + d, e.X + d, e.Y - d, er * 0.32f, Ink);
        }
    }

    private static void Eyes(Painter p, ZombieLook look)
    {
        var (e1, r1) = BigEye(look);
        var (e2, r2) = SmallEye(look);
        Glow(p, e1.X, e1.Y, r1 * 1.5f, Socket.WithAlpha(120));
        Glow(p, e2.X, e2.Y, r2 * 1.6f, Socket.WithAlpha(110));
        p.FillCircle(e1.X, e1.Y, r1 * 1.1f, Ink);
        p.FillCircle(e1.X, e1.Y, r1, Radial(e1.X - (r1 * 0.3f), e1.Y + (r1 * 0.3f), r1 * 1.2f, H("#fffef2"), H("#e6e8c4")));
        // Even types look forward and down, odd ones upwards. The longer shift is about 0.4 radii,
        // which with the pupil's 0.32 stays inside the eyeball.
        var pupilShift = look.Type % 2 == 0 ? new Vector2(-0.35f, -0.2f) : new Vector2(-0.1f, 0.3f);
        var pupil = e1 + (r1 * pupilShift);
        p.FillCircle(pupil.X, pupil.Y, r1 * 0.32f, Ink);
        p.FillCircle(pupil.X - (r1 * 0.1f), pupil.Y + (r1 * 0.1f), r1 * 0.1f, Color.White);
        // Two veins run from near the rim (0.95) inwards to 0.55, at about 241 and 292 degrees,
        // which is the lower part of the eye.
        for (var i = 0; i < 2; i++)
        {
            var a = 0.6f + (i * 0.9f);
            var from = e1 + (r1 * 0.95f * new Vector2(MathF.Cos(a + 3.6f), MathF.Sin(a + 3.6f)));
            var to = e1 + (r1 * 0.55f * new Vector2(MathF.Cos(a + 3.8f), MathF.Sin(a + 3.8f)));
            p.StrokeLine(from.X, from.Y, to.X, to.Y, r1 * 0.06f, H("#ff8fa0"));
        }

        p.FillCircle(e2.X, e2.Y, r2 * 1.15f, Ink);
        p.FillCircle(e2.X, e2.Y, r2, H("#f6f4dc"));
        p.FillCircle(e2.X - (r2 * 0.2f), e2.Y - (r2 * 0.35f), r2 * 0.38f, Ink);
        // The mask at 1.18 also takes in the ink ring at 1.15. The lid fills everything above
        // -0.05 radii and so cuts off the pupil's top, which reaches +0.03; that makes the eye
        // droop.
        Pen.Clipped(p, m => m.FillCircle(e2.X, e2.Y, r2 * 1.18f, Color.White), s =>
        {
            s.FillRect(e2.X - (r2 * 2f), e2.Y - (r2 * 0.05f), r2 * 4f, r2 * 2f, look.SkinShade);
            s.StrokeLine(e2.X - (r2 * 1.2f), e2.Y - (r2 * 0.05f), e2.X + (r2 * 1.2f), e2.Y + (r2 * 0.05f), r2 * 0.22f, Ink);
        });
    }

    private static void Mouth(Painter p, ZombieLook look)
    {
        var r = look.HeadRadius;
        var m = look.HeadCentre + (r * new Vector2(-0.55f, -0.52f));
        var w = r * 0.34f;
        // The right corner is at 0.14r and the left at 0.06r, which makes the grin crooked.
        var path = new PathBuilder()
            .MoveTo(m.X - w, m.Y + (r * 0.06f))
            .QuadTo(m.X, m.Y + (r * 0.02f), m.X + w, m.Y + (r * 0.14f))
            .CubicTo(m.X + (w * 0.8f), m.Y - (r * 0.2f), m.X - (w * 0.6f), m.Y - (r * 0.22f), m.X - w, m.Y + (r * 0.06f)).Close();
        p.StrokePath(path, r * 0.07f, Ink);
        p.FillPath(path, H("#4a1f33"));
        p.FillEllipse(m.X + (w * 0.15f), m.Y - (r * 0.1f), w * 0.45f, r * 0.06f, H("#ff8aa5"));
        // The teeth are painted last and unclipped. The first spans -0.03r to 0.08r and the second
        // 0.01r to 0.1r about the mouth's centre, so both overlap the upper lip.
        var tooth = r * 0.1f;
        p.FillRoundedRect(m.X - (w * 0.5f), m.Y - (tooth * 0.9f) + (r * 0.06f), tooth, tooth * 1.1f, tooth * 0.25f, H("#fffbe8"));
        p.FillRoundedRect(m.X + (w * 0.12f), m.Y - (tooth * 0.7f) + (r * 0.08f), tooth * 0.9f, tooth * 0.9f, tooth * 0.25f, H("#fffbe8"));
    }

    private static void Stitches(Painter p, Vector2 centre, float length, float r)
    {
        // Subtracting a negative Y raises the left end by 0.12 lengths, while the right end drops
        // by 0.1, so the scar slopes down towards the back.
        var a = centre - new Vector2(length / 2f, -length * 0.12f);
        var b = centre + new Vector2(length / 2f, -length * 0.1f);
        Curve(p, a, centre + new Vector2(0f, length * 0.1f), b, r * 0.035f, H("#3b4a2a"));
        for (var i = 0; i < 4; i++)
        {
            // The stitches sit in the middle of four equal parts: 0.125, 0.375, 0.625 and 0.875.
            // They follow the straight line between the ends, and the lift of 0.05 lengths brings
            // them near the bowed scar.
            var t = (i + 0.5f) / 4f;
            var x = a.X + ((b.X - a.X) * t);
            var y = a.Y + ((b.Y - a.Y) * t) + (length * 0.05f);
            p.StrokeLine(x - (r * 0.03f), y - (r * 0.07f), x + (r * 0.03f), y + (r * 0.07f), r * 0.03f, H("#3b4a2a"));
        }
    }
}
