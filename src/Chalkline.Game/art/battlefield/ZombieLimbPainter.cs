/*
 * Paints one arm or leg at a time around its own joint: the shoulder or hip is the origin, arms
 * run towards negative X and legs towards negative Y. Arm and Leg lay down skin first, then
 * shading, then hand or sock, and finish with clothing through Sleeve and Shoe, so each layer
 * hides the edge of the one before. The front flag becomes a brightness factor k that is passed on
 * to the clothing, keeping a back limb darker throughout. Ragged gives both sleeves and trouser
 * legs their torn ends.
 */
using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.Battlefield.Pen;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>Zombie arms (stretched forward, to the left) and legs (trousers, socks, shoes pointing left).</summary>
internal static class ZombieLimbPainter
{
    /// <summary>The palm's centre along an arm of <paramref name="look"/>, relative to the shoulder.</summary>
    public static Vector2 Palm(ZombieLook look) => new(-look.ArmLength * 0.84f, -look.ArmWidth * 0.2f);

    /// <summary>An arm from the shoulder (origin) pointing forward, hand drooping; the back arm is a shade darker.</summary>
    public static void Arm(Painter p, ZombieLook look, bool front)
    {
        var k = front ? 1f : 0.8f;
        var skin = look.Skin.Scale(k);
        var shade = look.SkinShade.Scale(k);
        var l = look.ArmLength;
        var r = look.ArmWidth;
        var elbow = new Vector2(-l * 0.42f, -r * 0.15f);
        var wrist = new Vector2(-l * 0.76f, -r * 0.25f);
        var palm = Palm(look);
        // Alpha decides between glove and bare skin. Gloves defaults to transparent, so a look
        // that sets none gets hands in its skin colour.
        var hand = look.Gloves.A > 0 ? look.Gloves.Scale(k) : skin;

        // Both segments use the same elbow point and the same radius of 0.92r there, so the arm
        // has no step at the joint.
        Limb(p, new Vector2(0f, 0f), r * 1.05f, elbow, r * 0.92f, skin);
        Limb(p, elbow, r * 0.92f, wrist, r * 0.8f, skin);
        // The shade grows towards the underside. It comes before hand and sleeve, which would
        // otherwise be darkened too.
        Inside(p, s => s.FillRect(-l * 1.2f, -r * 2f, l * 1.4f, r * 1.6f, Vert(0f, -r, shade.WithAlpha(0), shade)));

        // Three limp fingers hanging from the palm, then the palm over them.
        for (var i = 0; i < 3; i++)
        {
            // The roots lie at -0.55r, 0 and +0.55r from the palm. The middle finger hangs 1.85r,
            // the others 1.5r, and it alone keeps the full hand colour.
            var root = palm + new Vector2(-r * (0.55f - (i * 0.55f)), -r * 0.4f);
            var tip = root + new Vector2(-r * (0.9f - (i * 0.25f)), -r * (1.5f + (i == 1 ? 0.35f : 0f)));
            Limb(p, root, r * 0.38f, tip, r * 0.3f, hand.Scale(i == 1 ? 1f : 0.92f));
        }

        p.FillCircle(palm.X, palm.Y, r * 1.3f, hand);
        if (look.Gloves.A > 0)
        {
            // The cuff reaches from just past the wrist 0.9r back towards the elbow, hiding the
            // change from glove to skin.
            p.FillRoundedRect(wrist.X - (r * 0.2f), wrist.Y - (r * 1.1f), r * 1.1f, r * 2.2f, r * 0.4f, hand.Scale(0.92f));
        }

        Sleeve(p, look, k, l, r);
    }

    /// <summary>A leg from the hip (origin) down to the sole at −LegLength, its shoe pointing left.</summary>
    public static void Leg(Painter p, ZombieLook look, bool front)
    {
        var k = front ? 1f : 0.8f;
        var len = look.LegLength;
        var w = look.LegWidth;
        // The ankle stays above the sole by 1.4 leg widths plus 0.05. For a weak zombie that is
        // 0.155, below the shoe's top at about 0.22, so the shoe covers the joint.
        var ankle = new Vector2(0f, -len + (w * 1.4f) + 0.05f);
        Limb(p, Vector2.Zero, w, ankle, w * 0.8f, look.Skin.Scale(k));
        Inside(p, s => s.FillRect(-w * 2f, -len, w * 4f, len, Horz(-w * 0.2f, w, look.SkinShade.Scale(k).WithAlpha(0), look.SkinShade.Scale(k))));

        // Type 3 is tested first and gets white; otherwise strong zombies use their accent colour
        // and the rest an off-white.
        var sock = look.Type == 3 ? Color.White : look.Group == ZombieGroup.Strong ? look.Accent : H("#efeae0");
        Limb(p, ankle + new Vector2(0f, 0.08f), w * 0.85f, ankle - new Vector2(0f, 0.04f), w * 0.85f, sock.Scale(k));
        var pants = look.Pants.Scale(k);
        var hem = look.Shorts ? -len * 0.32f : -len * 0.74f;
        // Type 3 gets no trouser legs here, so skin and sock stay visible. For the others the
        // cloth is 1.38 to 1.25 times the leg's radius and hides the skin down to the hem.
        if (look.Type != 3)
        {
            var cloth = Horz(-w * 1.3f, w * 1.3f, pants.Scale(1.1f), pants.Scale(0.88f));
            p.FillPath(LimbPath(new Vector2(0f, 0.02f), w * 1.38f, new Vector2(0f, hem), w * 1.25f), cloth);
            // Multiplying the type by 7 keeps the seeds apart: type 6 uses 43 for the front leg
            // and 44 for the back one, and no other type gets either.
            Ragged(p, new Vector2(0f, hem), w * 1.25f, 0.07f, cloth, (look.Type * 7) + (front ? 1 : 2), pointing: new Vector2(0f, -1f));
        }

        // The pattern starts 0.1 below the hem, past the torn teeth of depth 0.07, and ends at the
        // hip.
        if (look.Type == 7)
        {
            // Chef's checked trousers.
            Inside(p, s => Checks(s, -w * 1.3f, hem - 0.1f, w * 2.6f, -hem + 0.1f, w * 0.55f, Color.White.WithAlpha(90)));
        }

        Shoe(p, look, k, len);
    }

    /// <summary>Small squares of a checked pattern over a rectangle.</summary>
    public static void Checks(Painter p, float x, float y, float width, float height, float cell, Color color)
    {
        // Odd rows start one column later, which staggers the squares. A square is drawn whole if
        // it starts inside, so it may overhang: a width of 2.6 with cells of 0.55 reaches 2.75,
        // and the caller has to trim that. The cell must be greater than zero, or the loops would
        // not end.
        for (var row = 0; row * cell < height; row++)
        {
            for (var col = row % 2; col * cell < width; col += 2)
            {
                p.FillRect(x + (col * cell), y + (row * cell), cell, cell, color);
            }
        }
    }

    private static void Sleeve(Painter p, ZombieLook look, float k, float l, float r)
    {
        var longSleeve = look.Type is 2 or 5 or 7;
        // A long sleeve stops at 0.66 of the arm, short of the wrist at 0.76; a short one stops at
        // 0.34, short of the elbow at 0.42.
        var end = longSleeve ? -l * 0.66f : -l * 0.34f;
        var shirt = look.Shirt.Scale(k);
        var fill = Vert(r * 1.4f, -r * 1.4f, shirt.Scale(1.08f), shirt.Scale(0.82f));
        var tube = LimbPath(new Vector2(r * 0.2f, r * 0.05f), r * 1.42f, new Vector2(end, -r * 0.2f), r * 1.22f);
        p.FillPath(tube, fill);
        // The factor k gives 10 for the front arm and 8 for the back, so the two sleeves of one
        // zombie use different seeds.
        Ragged(p, new Vector2(end, -r * 0.2f), r * 1.22f, r * 0.55f, fill, look.Type + (int)(k * 10f), pointing: new Vector2(-1f, 0f));
        if (look.Type is 1 or 4)
        {
            var band = end * 0.55f;
            p.FillRect(band, -r * 1.5f, r * 0.7f, r * 3f, look.Accent.Scale(k));
        }

        if (look.Type == 5)
        {
            // Elbow patch on the tweed.
            p.FillEllipse(-l * 0.42f, -r * 0.55f, r * 0.9f, r * 0.65f, H("#5b3a26").Scale(k));
        }

    }

    /// <summary>Torn cloth teeth across the end of a tube of half-width <paramref name="half"/> at <paramref name="at"/>, hanging towards <paramref name="pointing"/>.</summary>
    public static void Ragged(Painter p, Vector2 at, float half, float depth, Paint fill, int seed, Vector2 pointing)
    {
        // This is pointing turned by a quarter, so one routine serves downward hems and sideways
        // sleeves. Pointing must have length 1, or width and depth would be scaled with it.
        var across = new Vector2(-pointing.Y, pointing.X);
        var edge = TornEdge(-half, half, 0f, depth, 4, seed);
        var points = new Vector2[edge.Count + 1];
        for (var i = 0; i < edge.Count; i++)
        {
            points[i] = at + (across * edge[i].X) + (pointing * -edge[i].Y);
        }

        // The extra point lies half a half-width back inside the tube, so the teeth overlap the
        // cloth and no gap shows at the seam.
        points[^1] = at - (pointing * half * 0.5f);
        p.FillPolygon(points, fill);
    }

    private static void Shoe(Painter p, ZombieLook look, float k, float len)
    {
        // Shoe size depends on the strength group and not on the leg's width, so a wider leg needs
        // a check that the shoe still covers the ankle.
        var s = look.Group switch { ZombieGroup.Weak => 0.95f, ZombieGroup.Middle => 1.12f, _ => 1.4f };
        var shoe = look.Shoe.Scale(k);
        var sole = -len;
        var path = new PathBuilder()
            .MoveTo(0.15f * s, sole).LineTo(-0.26f * s, sole)
            .QuadTo(-0.34f * s, sole, -0.32f * s, sole + (0.08f * s))
            .CubicTo(-0.3f * s, sole + (0.17f * s), -0.12f * s, sole + (0.16f * s), -0.06f * s, sole + (0.22f * s))
            .LineTo(0.1f * s, sole + (0.23f * s))
            .QuadTo(0.17f * s, sole + (0.2f * s), 0.16f * s, sole + (0.09f * s)).Close();
        p.FillPath(path, Vert(sole + (0.22f * s), sole, shoe.Scale(1.25f), shoe));
        // The strip starts 0.05 below the sole, so what shows is 0.1s - 0.05: 0.045 for weak
        // zombies and 0.09 for strong ones.
        Inside(p, g => g.FillRect(-0.5f * s, sole - 0.05f, s, 0.1f * s, look.Type == 4 ? H("#e8e4da").Scale(k) : shoe.Scale(0.6f)));
        if (look.Type == 4)
        {
            // Cleats.
            for (var i = 0; i < 3; i++)
            {
                p.FillRect((-0.24f + (i * 0.13f)) * s, sole, 0.05f * s, 0.035f, H("#e8e4da").Scale(k));
            }
        }

        p.FillEllipse(-0.16f * s, sole + (0.14f * s), 0.07f * s, 0.025f * s, Color.White.WithAlpha(60));
    }
}
