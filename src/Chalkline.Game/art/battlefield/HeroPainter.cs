using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.Battlefield.Pen;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>
/// Paints the hero's body parts: a cheerful kid in a blue T-shirt with a star, navy shorts, red
/// sneakers and a yellow backpack, facing right. Every part is drawn about its joint.
/// </summary>
internal static class HeroPainter
{
    private static readonly HeroPalette C = HeroPalette.Near;

    /// <summary>The torso from the hips (origin) up to the neck: shirt, shorts, backpack strap.</summary>
    public static void Torso(Painter p)
    {
        // Neck first, so the shirt's collar sits over it.
        p.FillRoundedRect(-0.06f, 0.7f, 0.2f, 0.3f, 0.08f, C.SkinShade);

        var shorts = new PathBuilder()
            .MoveTo(-0.31f, 0.14f).LineTo(0.33f, 0.14f).LineTo(0.35f, -0.24f)
            .QuadTo(0.36f, -0.29f, 0.3f, -0.29f).LineTo(0.06f, -0.29f).LineTo(0.03f, -0.12f)
            .LineTo(0f, -0.29f).LineTo(-0.27f, -0.29f).QuadTo(-0.33f, -0.29f, -0.33f, -0.24f).Close();
        p.FillPath(shorts, Vert(0.14f, -0.29f, C.Shorts.Scale(1.15f), C.Shorts));
        p.StrokeLine(0.03f, 0.05f, 0.03f, -0.12f, 0.018f, C.Shorts.Scale(0.7f));

        var shirt = new PathBuilder()
            .MoveTo(-0.31f, 0.02f)
            .CubicTo(-0.33f, 0.3f, -0.31f, 0.6f, -0.24f, 0.78f)
            .QuadTo(-0.15f, 0.9f, 0.04f, 0.9f)
            .QuadTo(0.24f, 0.9f, 0.3f, 0.76f)
            .CubicTo(0.38f, 0.6f, 0.4f, 0.3f, 0.34f, 0.02f)
            .QuadTo(0.02f, -0.04f, -0.31f, 0.02f)
            .Close();
        p.FillPath(shirt, Vert(0.9f, 0f, C.Shirt.Scale(1.12f), C.Shirt));
        Inside(p, s =>
        {
            s.FillRect(-0.4f, -0.3f, 0.8f, 1.3f, Horz(-0.34f, 0.05f, C.ShirtShade.WithAlpha(200), C.ShirtShade.WithAlpha(0)));
            s.FillEllipse(0.16f, 0.62f, 0.14f, 0.1f, Color.White.WithAlpha(40));
        });

        // Collar, hem and the star on the chest.
        Curve(p, new Vector2(-0.06f, 0.86f), new Vector2(0.05f, 0.74f), new Vector2(0.15f, 0.86f), 0.05f, C.Shirt.Scale(0.78f));
        Curve(p, new Vector2(-0.3f, 0.06f), new Vector2(0.02f, 0f), new Vector2(0.33f, 0.06f), 0.025f, C.ShirtShade);
        SoftStar(p, 0.12f, 0.42f, 0.15f, 0.07f, H("#2b1e3a"), 0.05f, turn: 0.15f);
        SoftStar(p, 0.12f, 0.42f, 0.13f, 0.06f, Vert(0.55f, 0.3f, H("#fff27a"), H("#ffb42a")), 0.04f, turn: 0.15f);

        // The backpack's shoulder strap running over the front.
        var strap = new PathBuilder().MoveTo(-0.04f, 0.9f).CubicTo(-0.01f, 0.7f, -0.12f, 0.5f, -0.22f, 0.32f);
        p.StrokePath(strap, 0.1f, Ink);
        p.StrokePath(strap, 0.065f, Vert(0.9f, 0.3f, C.Pack, C.PackShade));
        p.FillRoundedRect(-0.16f, 0.5f, 0.09f, 0.07f, 0.02f, H("#9aa3b8"));
    }

    /// <summary>The head about the neck: round face in three-quarter view, big round glasses, brown hair.</summary>
    public static void Head(Painter p)
    {
        // Face, shaded, then the hair over the back of the head and the ear on top of it.
        Blob(p, C.Skin, new Vector3(0.04f, 0.5f, 0.47f), new Vector3(0.2f, 0.28f, 0.25f));
        Pen.Clipped(p, m => Blob(m, Color.White, new Vector3(0.04f, 0.5f, 0.47f), new Vector3(0.2f, 0.28f, 0.25f)), s =>
        {
            s.FillCircle(0.1f, 0.46f, 0.75f, new RadialGradient(
                new Vector2(0.22f, 0.6f), 0.72f,
                new GradientStop(0f, C.Skin.Scale(1.04f)),
                new GradientStop(0.55f, C.Skin),
                new GradientStop(1f, C.SkinShade)));
        });
        HairFront(p);
        p.FillCircle(-0.25f, 0.42f, 0.11f, C.Skin);
        p.FillCircle(-0.25f, 0.42f, 0.05f, C.SkinShade);
        Curve(p, new Vector2(-0.29f, 0.48f), new Vector2(-0.35f, 0.42f), new Vector2(-0.28f, 0.35f), 0.02f, C.SkinShade.Scale(0.85f));
        Glow(p, 0.0f, 0.27f, 0.12f, H("#ff8a8a").WithAlpha(150));
        Glow(p, 0.43f, 0.29f, 0.07f, H("#ff8a8a").WithAlpha(120));
        foreach (var (fx, fy) in new[] { (-0.06f, 0.31f), (0.02f, 0.33f), (-0.02f, 0.25f) })
        {
            p.FillCircle(fx, fy, 0.014f, H("#d9825e"));
        }

        // Nose and smile.
        p.FillCircle(0.49f, 0.37f, 0.065f, C.Skin);
        p.FillCircle(0.47f, 0.35f, 0.035f, C.SkinShade.WithAlpha(150));
        var mouth = new PathBuilder()
            .MoveTo(0.12f, 0.25f).QuadTo(0.28f, 0.21f, 0.43f, 0.26f)
            .CubicTo(0.42f, 0.12f, 0.32f, 0.06f, 0.24f, 0.07f)
            .CubicTo(0.16f, 0.08f, 0.11f, 0.15f, 0.12f, 0.25f).Close();
        p.StrokePath(mouth, 0.035f, Ink);
        p.FillPath(mouth, H("#8a2638"));
        p.FillEllipse(0.27f, 0.11f, 0.09f, 0.045f, H("#ff7d8e"));
        p.FillPath(new PathBuilder().MoveTo(0.15f, 0.24f).QuadTo(0.28f, 0.205f, 0.4f, 0.245f).LineTo(0.39f, 0.2f).QuadTo(0.28f, 0.17f, 0.16f, 0.2f).Close(), Color.White);

        Glasses(p);
    }

    /// <summary>The hanging upper arm of the near (throwing) or far (bow) side, about the shoulder.</summary>
    public static void UpperArm(Painter p, bool near)
    {
        var c = near ? HeroPalette.Near : HeroPalette.Far;
        Limb(p, new Vector2(0f, -0.1f), 0.075f, new Vector2(0f, -HeroLayout.UpperArm), 0.068f, c.Skin);
        Inside(p, s => s.FillRect(-0.2f, -0.6f, 0.4f, 0.7f, Horz(-0.08f, 0.08f, c.SkinShade.WithAlpha(0), c.SkinShade)));
        var sleeve = LimbPath(new Vector2(0f, -0.01f), 0.13f, new Vector2(-0.005f, -0.17f), 0.115f);
        p.FillPath(sleeve, Vert(0.1f, -0.28f, c.Shirt.Scale(1.1f), c.ShirtShade));
        p.StrokeLine(-0.1f, -0.25f, 0.1f, -0.24f, 0.025f, c.ShirtShade.Scale(0.85f));
    }

    /// <summary>The forearm and fist about the elbow; the fist is at (0, −0.36) and grips along x.</summary>
    public static void Forearm(Painter p, bool near)
    {
        var c = near ? HeroPalette.Near : HeroPalette.Far;
        Limb(p, Vector2.Zero, 0.07f, new Vector2(0f, -0.28f), 0.062f, c.Skin);
        Blob(p, c.Skin, new Vector3(0f, -0.36f, 0.1f), new Vector3(0.065f, -0.3f, 0.05f));
        Inside(p, s => s.FillRect(-0.2f, -0.5f, 0.4f, 0.6f, Horz(-0.06f, 0.1f, c.SkinShade.WithAlpha(0), c.SkinShade)));
        p.FillCircle(-0.03f, -0.33f, 0.03f, Color.White.WithAlpha(60));
    }

    /// <summary>The fingers closed round a held handle, painted over the handle.</summary>
    public static void Grip(Painter p, bool near)
    {
        var c = near ? HeroPalette.Near : HeroPalette.Far;
        var fingers = new PathBuilder().AddRoundedRect(-0.085f, -0.45f, 0.13f, 0.13f, 0.05f);
        p.FillPath(fingers, Vert(-0.32f, -0.46f, c.Skin, c.SkinShade));
        for (var i = 1; i < 3; i++)
        {
            var y = -0.45f + (i * 0.043f);
            p.StrokeLine(-0.07f, y, 0.02f, y, 0.012f, c.SkinShade.Scale(0.85f));
        }
    }

    /// <summary>A leg from the hip (origin) down to the sole at y = −0.95: sock and sneaker.</summary>
    public static void Leg(Painter p, bool near)
    {
        var c = near ? HeroPalette.Near : HeroPalette.Far;
        Limb(p, new Vector2(0f, -0.02f), 0.09f, new Vector2(0f, -0.72f), 0.075f, c.Skin);
        Inside(p, s => s.FillRect(-0.2f, -1f, 0.4f, 1.1f, Horz(-0.09f, 0.09f, c.SkinShade.WithAlpha(0), c.SkinShade)));
        Limb(p, new Vector2(0f, -0.62f), 0.082f, new Vector2(0f, -0.76f), 0.082f, c.Sock);
        p.StrokeLine(-0.08f, -0.66f, 0.08f, -0.66f, 0.03f, c.Shirt);

        var shoe = new PathBuilder()
            .MoveTo(-0.14f, -0.95f).LineTo(0.27f, -0.95f)
            .QuadTo(0.35f, -0.95f, 0.33f, -0.87f)
            .CubicTo(0.31f, -0.78f, 0.14f, -0.79f, 0.07f, -0.73f)
            .LineTo(-0.08f, -0.71f)
            .QuadTo(-0.16f, -0.73f, -0.15f, -0.85f).Close();
        p.FillPath(shoe, Vert(-0.72f, -0.93f, c.Shoe.Scale(1.1f), c.Shoe.Scale(0.85f)));
        Inside(p, s =>
        {
            s.FillRect(-0.3f, -1f, 0.7f, 0.07f, c.Sole);
            s.FillEllipse(0.29f, -0.88f, 0.07f, 0.06f, c.Sole);
            s.FillRect(-0.3f, -0.955f, 0.7f, 0.015f, c.Sole.Scale(0.8f));
        });
        p.StrokeLine(0.03f, -0.76f, 0.1f, -0.8f, 0.022f, c.Sole);
        p.StrokeLine(0.1f, -0.77f, 0.16f, -0.81f, 0.022f, c.Sole);
        p.FillEllipse(0.16f, -0.8f, 0.07f, 0.025f, Color.White.WithAlpha(70));
    }

    /// <summary>The backpack hanging from its top strap (origin), on the hero's back.</summary>
    public static void Backpack(Painter p)
    {
        var body = new PathBuilder().AddRoundedRect(-0.36f, -0.62f, 0.4f, 0.68f, 0.13f);
        // A pencil and a ruler peek out of the top.
        p.FillRoundedRect(-0.26f, -0.05f, 0.07f, 0.24f, 0.02f, H("#ffd23f"));
        p.FillPolygon([new(-0.26f, 0.19f), new(-0.19f, 0.19f), new(-0.225f, 0.28f)], H("#f6c89a"));
        p.FillRoundedRect(-0.15f, -0.05f, 0.09f, 0.2f, 0.015f, H("#7fd6ff"));
        p.FillPath(body, Vert(0.06f, -0.62f, C.Pack.Scale(1.05f), C.Pack));
        Inside(p, s =>
        {
            s.FillRect(-0.4f, -0.7f, 0.5f, 0.8f, Horz(-0.38f, -0.1f, C.PackShade.WithAlpha(210), C.PackShade.WithAlpha(0)));
            s.FillRoundedRect(-0.38f, -0.12f, 0.44f, 0.2f, 0.1f, C.PackShade);
        });
        p.FillRoundedRect(-0.32f, -0.52f, 0.28f, 0.24f, 0.08f, Vert(-0.28f, -0.52f, H("#ff9e45"), H("#ec6f2a")));
        p.StrokeLine(-0.29f, -0.33f, -0.07f, -0.33f, 0.018f, H("#b84a1c"));
        p.FillRoundedRect(-0.19f, -0.36f, 0.035f, 0.08f, 0.015f, H("#9aa3b8"));
    }

    /// <summary>A soft oval shadow on the ground, centred on the origin.</summary>
    public static void Shadow(Painter p) =>
        p.FillEllipse(0f, 0f, 0.6f, 0.12f, Radial(0f, 0f, 0.6f, H("#1e1a2e").WithAlpha(110), H("#1e1a2e").WithAlpha(0)));

    private static void Glasses(Painter p)
    {
        var rim = C.Rim;
        // Temple arm back to the ear, then the two lenses joined by a bridge.
        p.StrokeLine(-0.13f, 0.5f, -0.24f, 0.48f, 0.04f, rim);
        Lens(p, 0.03f, 0.47f, 0.16f, rim);
        Lens(p, 0.37f, 0.48f, 0.13f, rim);
        Curve(p, new Vector2(0.18f, 0.5f), new Vector2(0.21f, 0.55f), new Vector2(0.25f, 0.5f), 0.04f, rim);
    }

    private static void Lens(Painter p, float x, float y, float r, Color rim)
    {
        p.FillCircle(x, y, r, Radial(x - (r * 0.3f), y + (r * 0.3f), r * 1.3f, H("#ffffff"), H("#cfe9ff")));
        p.FillCircle(x + (r * 0.22f), y - (r * 0.08f), r * 0.42f, Ink);
        p.FillCircle(x + (r * 0.32f), y + (r * 0.08f), r * 0.14f, Color.White);
        var glint = new PathBuilder().Arc(x, y, r * 0.72f, MathF.PI * 0.6f, MathF.PI * 0.95f);
        p.StrokePath(glint, r * 0.16f, Color.White.WithAlpha(200));
        p.StrokeCircle(x, y, r, 0.045f, rim);
    }

    private static void HairFront(Painter p)
    {
        var hair = new PathBuilder()
            .MoveTo(-0.2f, 0.16f)
            .CubicTo(-0.44f, 0.2f, -0.54f, 0.46f, -0.47f, 0.7f)
            .CubicTo(-0.4f, 0.94f, -0.2f, 1.04f, 0.04f, 1.02f)
            .CubicTo(0.1f, 1.12f, 0.2f, 1.15f, 0.26f, 1.16f)
            .CubicTo(0.22f, 1.1f, 0.22f, 1.05f, 0.24f, 1.0f)
            .CubicTo(0.4f, 0.96f, 0.5f, 0.84f, 0.52f, 0.7f)
            .CubicTo(0.44f, 0.76f, 0.36f, 0.72f, 0.33f, 0.66f)
            .CubicTo(0.3f, 0.72f, 0.2f, 0.74f, 0.14f, 0.68f)
            .CubicTo(0.08f, 0.74f, -0.04f, 0.74f, -0.1f, 0.68f)
            .CubicTo(-0.14f, 0.64f, -0.13f, 0.56f, -0.14f, 0.5f)
            .CubicTo(-0.16f, 0.36f, -0.12f, 0.26f, -0.2f, 0.16f).Close();
        p.FillPath(hair, Vert(1.1f, 0.6f, C.HairLight, C.Hair));
        Curve(p, new Vector2(-0.22f, 0.86f), new Vector2(-0.04f, 0.98f), new Vector2(0.16f, 0.96f), 0.035f, C.HairLight.Scale(1.2f));
        Curve(p, new Vector2(-0.36f, 0.66f), new Vector2(-0.3f, 0.8f), new Vector2(-0.18f, 0.88f), 0.025f, C.Hair.Scale(0.8f));
    }
}
