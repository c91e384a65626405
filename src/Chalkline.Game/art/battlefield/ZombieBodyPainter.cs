/*
 * Paints a zombie's torso back to front, so the order of calls is the layering: neck, trousers or
 * skirt, shirt, the costume of the type, shading, then tear and patch. Torso runs the sequence and
 * picks one private costume painter by the look's type; the helpers paint straight onto the same
 * Painter and return nothing. No state is kept here: everything comes from the ZombieLook. Y grows
 * upwards from the hips at 0 to about TorsoHeight, negative x is the front, and most sizes are
 * fractions of torso width or height, while hip-level heights and line widths are mostly fixed.
 */
using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.Battlefield.Pen;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>Zombie torsos from the hips (origin) to the neck: torn clothes of each type, hunched forward (left).</summary>
internal static class ZombieBodyPainter
{
    /// <summary>Paints the torso of <paramref name="look"/>.</summary>
    public static void Torso(Painter p, ZombieLook look)
    {
        var w = look.TorsoWidth;
        var h = look.TorsoHeight;
        var neck = look.Neck;
        // Goes first so that the shirt covers its lower end: the neck spans 0.8h to 1.1h, while
        // the collar curve lies near h.
        p.FillRoundedRect(neck.X - (w * 0.14f), h * 0.8f, w * 0.28f, h * 0.3f, w * 0.1f, look.SkinShade);

        // Both branches reach up to y 0.14, above the hem's base line at 0.06, so the shirt
        // overlaps them and no gap opens at the waist.
        if (look.Type != 3)
        {
            var waist = new PathBuilder().AddRoundedRect(-w * 0.47f, -0.22f, w * 0.92f, 0.36f, 0.08f);
            p.FillPath(waist, Vert(0.14f, -0.22f, look.Pants.Scale(1.08f), look.Pants.Scale(0.92f)));
            p.FillRect(-w * 0.47f, 0.02f, w * 0.92f, 0.05f, look.Pants.Scale(0.7f));
        }
        else
        {
            Skirt(p, look);
        }

        // The hem is requested from right to left because the outline continues up the left side
        // from its last point. The tear count is 5 plus the remainder of type by 3, so type 2
        // passes 7 and type 6 passes 5.
        var hem = TornEdge(w * 0.46f, -w * 0.48f, 0.06f, 0.09f + (w * 0.04f), 5 + look.Type % 3, look.Type);
        var shirt = new PathBuilder().MoveTo(hem[0].X, hem[0].Y);
        // The loop visits hem[0] again after MoveTo; that zero-length step leaves the filled
        // outline unchanged.
        foreach (var pt in hem)
        {
            shirt.LineTo(pt.X, pt.Y);
        }

        shirt.CubicTo(-w * 0.56f, h * 0.3f, -w * 0.56f, h * 0.7f, -w * 0.32f, h * 0.96f)
            .QuadTo(-w * 0.1f, h * 1.06f, w * 0.18f, h * 1.02f)
            .CubicTo(w * 0.5f, h * 0.98f, w * 0.58f, h * 0.66f, w * 0.5f, h * 0.4f)
            .QuadTo(w * 0.46f, h * 0.2f, w * 0.46f, 0.06f).Close();
        p.FillPath(shirt, Vert(h, 0f, look.Shirt.Scale(1.08f), look.Shirt.Scale(0.94f)));

        // Costumes go on top of the finished shirt and below the shading. Type 3 lands in the
        // default, as its skirt is already painted.
        switch (look.Type)
        {
            case 1:
                Inside(p, s =>
                {
                    // The bands run from -w to w, wider than the shirt, and leave the trimming at
                    // its edges to Inside.
                    s.FillRect(-w, h * 0.5f, 2f * w, h * 0.13f, look.Accent);
                    s.FillRect(-w, h * 0.25f, 2f * w, h * 0.09f, look.Accent);
                });
                break;
            case 2:
                Inside(p, s =>
                {
                    // Each foot point sends one line right and one left, both shifting 0.5w over
                    // the height, which makes a lattice. For i = 1 the lines start at 0.25w and
                    // end at 0.75w and -0.25w. Feet out to ±0.75w keep the sides covered.
                    for (var i = -3; i <= 3; i++)
                    {
                        s.StrokeLine(i * w * 0.25f, 0f, (i * w * 0.25f) + (w * 0.5f), h, 0.02f, look.Accent.WithAlpha(150));
                        s.StrokeLine(i * w * 0.25f, 0f, (i * w * 0.25f) - (w * 0.5f), h, 0.02f, look.Accent.WithAlpha(150));
                    }

                    s.FillRect(-w, 0f, 2f * w, 0.08f, look.Shirt.Scale(0.8f));
                });
                break;
            case 4:
                Jersey(p, look);
                break;
            case 5:
                Jacket(p, look);
                break;
            case 6:
                Overalls(p, look);
                break;
            case 7:
                ChefJacket(p, look);
                break;
            default:
                break;
        }

        Inside(p, s =>
        {
            // Shades the back, on the right, over shirt and costume alike. The gradient starts at
            // alpha 0, so the front keeps its colours, and the rectangle runs from -0.4 to h + 0.2
            // to take in hips and neck.
            s.FillRect(-w, -0.4f, 2f * w, h + 0.6f, Horz(-w * 0.1f, w * 0.55f, look.Shirt.Scale(0.6f).WithAlpha(0), Ink.WithAlpha(90)));
            s.FillEllipse(-w * 0.25f, h * 0.7f, w * 0.18f, h * 0.12f, Color.White.WithAlpha(45));
        });

        // Comes after the shading so that it does not darken the tear and patch.
        if (look.Type is 1 or 2 or 6)
        {
            // A tear showing green skin, and a patch.
            Tear(p, new Vector2(-w * 0.18f, h * 0.36f), w * 0.1f, look);
            Patch(p, new Vector2(w * 0.22f, h * 0.62f), w * 0.1f, look.Accent.Scale(0.9f));
        }
    }

    /// <summary>
    /// Two stars share centre, point count and turn, so the larger one, 1.2 times the size, shows
    /// as an even dark rim of cloth around the skin.
    /// </summary>
    private static void Tear(Painter p, Vector2 c, float r, ZombieLook look)
    {
        var star = Star(c.X, c.Y, r * 1.2f, r * 0.6f, 6, 0.3f);
        p.FillPolygon(star, look.Shirt.Scale(0.6f));
        p.FillPolygon(Star(c.X, c.Y, r, r * 0.5f, 6, 0.3f), look.Skin);
    }

    private static void Patch(Painter p, Vector2 c, float r, Color color)
    {
        // Push and Pop confine the move and turn to the patch; without Pop, whatever is painted
        // next would be shifted too.
        p.Push();
        p.Translate(c.X, c.Y);
        p.Rotate(0.2f);
        p.FillRect(-r, -r, 2f * r, 2f * r, color);
        for (var i = -1; i <= 1; i++)
        {
            // Stitches run from 0.8r to 1.1r, so they straddle the patch's edge at r.
            p.StrokeLine(-r * 1.1f, i * r * 0.6f, -r * 0.8f, i * r * 0.6f, r * 0.12f, Ink);
            p.StrokeLine(r * 0.8f, i * r * 0.6f, r * 1.1f, i * r * 0.6f, r * 0.12f, Ink);
        }

        p.Pop();
    }

    private static void Skirt(Painter p, ZombieLook look)
    {
        var w = look.TorsoWidth;
        var edge = TornEdge(w * 0.72f, -w * 0.74f, -0.34f, 0.06f, 6, 33);
        // The torn edge runs right to left, following on from the top right corner, so the outline
        // does not cross itself.
        var skirt = Poly([new(-w * 0.46f, 0.14f), new(w * 0.44f, 0.14f), .. edge]);
        p.FillPath(skirt, Vert(0.14f, -0.38f, look.Shirt.Scale(1.05f), look.Shirt.Scale(0.85f)));
        Inside(p, s =>
        {
            s.FillRect(-w, -0.42f, 2f * w, 0.1f, look.Accent);
            for (var i = -2; i <= 2; i++)
            {
                // Pleats fan out with the flare: for i = 2 the line goes from 0.4w at the top to
                // 0.64w at the bottom.
                s.StrokeLine(i * w * 0.2f, 0.1f, i * w * 0.32f, -0.34f, 0.02f, look.Shirt.Scale(0.75f));
            }
        });
    }

    private static void Jersey(Painter p, ZombieLook look)
    {
        var w = look.TorsoWidth;
        var h = look.TorsoHeight;
        Inside(p, s =>
        {
            s.FillRect(-w, h * 0.1f, 2f * w, h * 0.06f, look.Accent);
            s.FillRect(-w, h * 0.2f, 2f * w, h * 0.03f, look.Accent);
        });
        // The same digits are drawn twice, wide in ink and then narrower in the accent colour,
        // leaving an outline of (0.09 - 0.055) / 2 = 0.0175 on each side. Text, position and size
        // must match in both calls.
        StrokeDigits.Draw(p, "99", -w * 0.08f, h * 0.52f, h * 0.32f, 0.09f, Ink);
        StrokeDigits.Draw(p, "99", -w * 0.08f, h * 0.52f, h * 0.32f, 0.055f, look.Accent);

        // Big shoulder pads over the jersey.
        var pads = new PathBuilder().MoveTo(-w * 0.74f, h * 0.74f)
            .CubicTo(-w * 0.76f, h * 1.16f, w * 0.72f, h * 1.2f, w * 0.74f, h * 0.76f)
            .QuadTo(w * 0.3f, h * 0.66f, 0f, h * 0.7f)
            .QuadTo(-w * 0.36f, h * 0.64f, -w * 0.74f, h * 0.74f).Close();
        // Stroked before the fill, which hides the inner half of the line and leaves about 0.035
        // of ink outside. The pads reach ±0.74w, beyond the shirt, so they are painted directly
        // and not through Inside.
        p.StrokePath(pads, 0.07f, Ink);
        p.FillPath(pads, Vert(h * 1.12f, h * 0.68f, H("#f1ecf7"), H("#a99cc0")));
        p.StrokePath(new PathBuilder().MoveTo(-w * 0.68f, h * 0.8f).QuadTo(0f, h * 1.06f, w * 0.68f, h * 0.82f), 0.06f, look.Shirt);
        p.FillEllipse(-w * 0.3f, h * 0.98f, w * 0.16f, h * 0.045f, Color.White.WithAlpha(90));
    }

    private static void Jacket(Painter p, ZombieLook look)
    {
        var w = look.TorsoWidth;
        var h = look.TorsoHeight;
        Inside(p, s =>
        {
            for (var i = -6; i <= 6; i++)
            {
                s.StrokeLine(i * w * 0.12f, 0f, (i * w * 0.12f) + 0.1f, h, 0.012f, look.Shirt.Scale(0.8f));
            }
        });
        var shirtFront = Poly(new Vector2(-w * 0.3f, h * 0.98f), new Vector2(w * 0.02f, h * 1f), new Vector2(-w * 0.12f, h * 0.36f));
        p.FillPath(shirtFront, H("#f2efe6"));
        var tie = Poly(new Vector2(-w * 0.16f, h * 0.94f), new Vector2(-w * 0.07f, h * 0.94f), new Vector2(-w * 0.05f, h * 0.5f), new Vector2(-w * 0.12f, h * 0.42f), new Vector2(-w * 0.19f, h * 0.5f));
        p.FillPath(tie, Vert(h, h * 0.4f, look.Accent.Scale(1.2f), look.Accent));
        // The lapels follow the shirt front and tie because they overlap the edges of the white
        // triangle.
        var lapel = new PathBuilder().MoveTo(-w * 0.34f, h * 0.98f).LineTo(-w * 0.14f, h * 0.34f).LineTo(-w * 0.26f, h * 0.62f).LineTo(-w * 0.4f, h * 0.8f).Close();
        p.FillPath(lapel, look.Shirt.Scale(0.78f));
        p.FillPath(new PathBuilder().MoveTo(w * 0.04f, h * 1f).LineTo(-w * 0.1f, h * 0.36f).LineTo(w * 0.06f, h * 0.7f).Close(), look.Shirt.Scale(0.78f));
        p.FillRoundedRect(w * 0.1f, h * 0.46f, w * 0.2f, h * 0.16f, 0.02f, look.Shirt.Scale(0.85f));
        // The pens start at 0.58h, a little below the pocket's top edge at 0.62h, and are painted
        // over it.
        p.StrokeLine(w * 0.15f, h * 0.58f, w * 0.16f, h * 0.72f, 0.03f, H("#e8443a"));
        p.StrokeLine(w * 0.22f, h * 0.58f, w * 0.24f, h * 0.7f, 0.03f, H("#3f7fe0"));
        for (var i = 0; i < 2; i++)
        {
            p.FillCircle(-w * 0.1f, h * (0.28f - (i * 0.14f)), 0.025f, H("#3a2518"));
        }
    }

    private static void Overalls(Painter p, ZombieLook look)
    {
        var w = look.TorsoWidth;
        var h = look.TorsoHeight;
        var blue = look.Accent;
        Inside(p, s =>
        {
            // The bib's top is 0.66h - 0.1; with h = 1 that is 0.56, so straps starting at 0.52
            // join it. The full-width band below overlaps its foot and colours the hips.
            s.FillRoundedRect(-w * 0.4f, -0.1f, w * 0.72f, h * 0.66f, 0.06f, Vert(h * 0.6f, 0f, blue.Scale(1.08f), blue.Scale(0.92f)));
            s.FillRect(-w, -0.2f, 2f * w, 0.3f, blue);
            s.StrokeLine(-w * 0.34f, h * 0.52f, -w * 0.26f, h * 1.05f, 0.07f, blue);
            s.StrokeLine(w * 0.22f, h * 0.52f, w * 0.18f, h * 1.05f, 0.07f, blue);
        });
        // Buttons come after the straps to cover their lower ends.
        p.FillCircle(-w * 0.33f, h * 0.5f, 0.035f, H("#ffd23f"));
        p.FillCircle(w * 0.22f, h * 0.5f, 0.035f, H("#ffd23f"));
        p.FillRoundedRect(-w * 0.2f, h * 0.18f, w * 0.28f, h * 0.2f, 0.03f, blue.Scale(0.85f));
        p.FillPolygon([new(-w * 0.14f, h * 0.36f), new(-w * 0.02f, h * 0.36f), new(-w * 0.06f, h * 0.5f), new(-w * 0.16f, h * 0.46f)], H("#ff6b6b"));
    }

    private static void ChefJacket(Painter p, ZombieLook look)
    {
        var w = look.TorsoWidth;
        var h = look.TorsoHeight;
        Inside(p, s =>
        {
            s.FillRect(-w, -0.3f, 2f * w, h * 0.45f, H("#e9e3d6"));
            s.StrokeLine(-w, h * 0.15f, w, h * 0.15f, 0.025f, H("#cfc6b4"));
            s.FillEllipse(-w * 0.1f, h * 0.05f, w * 0.1f, h * 0.05f, H("#f0c84a").WithAlpha(200));
        });
        for (var i = 0; i < 3; i++)
        {
            // Button rows sit at 0.76h, 0.6h and 0.44h, in two columns centred on -0.12w, since
            // the chest is turned to the left.
            var y = h * (0.76f - (i * 0.16f));
            p.FillCircle(-w * 0.26f, y, 0.03f, H("#c9c2b0"));
            p.FillCircle(w * 0.02f, y, 0.03f, H("#c9c2b0"));
        }

        // Painted last so that the scarf lies over the jacket and its collar.
        var scarf = new PathBuilder().MoveTo(-w * 0.3f, h * 1f).QuadTo(-w * 0.1f, h * 0.84f, w * 0.12f, h * 1.01f).LineTo(-w * 0.05f, h * 0.8f).LineTo(-w * 0.2f, h * 0.66f).LineTo(-w * 0.18f, h * 0.86f).Close();
        p.FillPath(scarf, Vert(h, h * 0.66f, look.Accent.Scale(1.1f), look.Accent.Scale(0.85f)));
    }
}
