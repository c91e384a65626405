using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.Battlefield.Pen;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>The school tools the hero fights with, each drawn about its middle: compass, ruler, set square, pencil and the bow.</summary>
internal static class WeaponPainter
{
    /// <summary>Where the bow's string is at rest (left of the grip, which is the origin).</summary>
    public const float StringX = -0.22f;

    /// <summary>How far left of the grip the drawn string's nock is.</summary>
    public const float DrawnNockX = -0.6f;

    /// <summary>Half the bow's height, tip to grip.</summary>
    public const float BowHalf = 0.64f;

    private static readonly Color Steel = H("#c9d6e6");
    private static readonly Color SteelDark = H("#7d8ea8");

    /// <summary>A compass standing on its two legs, the knob on top.</summary>
    public static void Compass(Painter p)
    {
        // Legs: a needle leg to the left, a pencil leg to the right.
        var hinge = new Vector2(0f, 0.3f);
        var needleEnd = new Vector2(-0.2f, -0.36f);
        var pencilEnd = new Vector2(0.18f, -0.3f);
        p.StrokeLine(needleEnd.X, needleEnd.Y, -0.215f, -0.47f, 0.025f, SteelDark);
        Limb(p, hinge, 0.055f, needleEnd, 0.035f, Along(new Vector2(-0.1f, 0f), new Vector2(0.05f, 0f), Steel, SteelDark));
        Limb(p, hinge, 0.055f, pencilEnd, 0.035f, Along(new Vector2(0.05f, 0f), new Vector2(0.2f, 0f), Steel, SteelDark));
        p.StrokeLine(-0.03f, 0.22f, -0.16f, -0.26f, 0.015f, Color.White.WithAlpha(150));

        // The pencil stub clamped in the right leg.
        p.FillRoundedRect(0.14f, -0.36f, 0.1f, 0.16f, 0.02f, Vert(-0.2f, -0.36f, H("#ffdf5a"), H("#f0a928")));
        p.FillPolygon([new(0.14f, -0.36f), new(0.24f, -0.36f), new(0.19f, -0.47f)], H("#f6c89a"));
        p.FillPolygon([new(0.17f, -0.42f), new(0.21f, -0.42f), new(0.19f, -0.47f)], H("#3b3b48"));
        p.FillRoundedRect(0.13f, -0.27f, 0.12f, 0.045f, 0.015f, SteelDark);

        // Hinge disc and the ridged knob.
        p.FillCircle(hinge.X, hinge.Y, 0.1f, Radial(-0.03f, 0.33f, 0.12f, H("#ff8a5c"), H("#d9432f")));
        p.FillCircle(hinge.X, hinge.Y, 0.035f, H("#ffe0c8"));
        p.FillRoundedRect(-0.045f, 0.36f, 0.09f, 0.13f, 0.03f, Horz(-0.045f, 0.045f, H("#ff8a5c"), H("#c23c2a")));
        for (var i = 0; i < 3; i++)
        {
            p.StrokeLine(-0.03f, 0.39f + (i * 0.035f), 0.03f, 0.39f + (i * 0.035f), 0.01f, H("#8f2a1e"));
        }
    }

    /// <summary>A wooden school ruler lying along x with ticks and numbers.</summary>
    public static void Ruler(Painter p)
    {
        const float w = 1.22f, h = 0.24f;
        p.FillRoundedRect(-w / 2f, -h / 2f, w, h, 0.04f, Vert(h / 2f, -h / 2f, H("#ffe08a"), H("#f4b63f")));
        Inside(p, s =>
        {
            s.FillRect(-w, h * 0.3f, 2f * w, h, Color.White.WithAlpha(70));
            s.FillRect(-w, -h, 2f * w, h * 0.62f, H("#d98c22").WithAlpha(70));
        });
        for (var i = 0; i <= 22; i++)
        {
            var x = (-w / 2f) + 0.07f + (i * 0.048f);
            var len = i % 4 == 0 ? 0.08f : 0.045f;
            p.StrokeLine(x, h / 2f, x, (h / 2f) - len, 0.012f, H("#5a3a1a"));
            if (i % 4 == 0 && i < 22)
            {
                StrokeDigits.Draw(p, (i / 4).ToString(System.Globalization.CultureInfo.InvariantCulture), x, -0.04f, 0.07f, 0.013f, H("#5a3a1a"));
            }
        }

        p.FillCircle((w / 2f) - 0.07f, -0.03f, 0.025f, H("#c07a20"));
    }

    /// <summary>A see-through plastic set square, right angle at the bottom left.</summary>
    public static void SetSquare(Painter p)
    {
        var outer = Poly(new Vector2(-0.5f, -0.36f), new Vector2(0.5f, -0.36f), new Vector2(-0.5f, 0.36f));
        outer.MoveTo(-0.38f, -0.26f).LineTo(-0.38f, 0.12f).LineTo(0.16f, -0.26f).Close();
        var plastic = Along(new Vector2(-0.5f, 0.36f), new Vector2(0.3f, -0.36f), H("#8ff0e0d8"), H("#2fb9c8d0"));
        p.StrokePath(outer, 0.05f, plastic);
        p.FillPath(outer, plastic);
        Inside(p, s =>
        {
            s.StrokeLine(-0.5f, 0.36f, 0.5f, -0.36f, 0.05f, Color.White.WithAlpha(110));
            for (var i = 0; i < 16; i++)
            {
                var x = -0.45f + (i * 0.058f);
                s.StrokeLine(x, -0.36f, x, i % 5 == 0 ? -0.3f : -0.325f, 0.012f, H("#1c6470"));
            }

            s.StrokeLine(-0.47f, 0.3f, -0.47f, -0.3f, 0.02f, Color.White.WithAlpha(120));
        });
        SoftStar(p, -0.43f, -0.29f, 0.035f, 0.016f, Color.White.WithAlpha(200), 0.01f);
    }

    /// <summary>A yellow pencil pointing right: eraser, ferrule, hexagon body and sharpened tip.</summary>
    public static void Pencil(Painter p)
    {
        const float r = 0.095f;
        p.FillRoundedRect(-0.62f, -r, 0.14f, 2f * r, 0.05f, Vert(r, -r, H("#ffb3c1"), H("#f07a92")));
        p.FillRect(-0.5f, -r, 0.12f, 2f * r, Vert(r, -r, H("#eef3fa"), H("#8d9bb0")));
        for (var i = 0; i < 3; i++)
        {
            var x = -0.48f + (i * 0.04f);
            p.StrokeLine(x, r, x, -r, 0.01f, H("#6d7a8e"));
        }

        p.FillRect(-0.38f, -r, 0.74f, 2f * r, H("#ffc83a"));
        p.FillRect(-0.38f, r / 3f, 0.74f, r * 2f / 3f, H("#ffe27a"));
        p.FillRect(-0.38f, -r, 0.74f, r * 2f / 3f, H("#e79a22"));
        p.FillPolygon([new(0.36f, r), new(0.36f, -r), new(0.6f, 0f)], Horz(0.36f, 0.6f, H("#f8d3a6"), H("#e7ae74")));
        p.FillPolygon([new(0.52f, 0.033f), new(0.52f, -0.033f), new(0.61f, 0f)], H("#3c3a48"));
        var scallop = new PathBuilder().MoveTo(0.36f, r).QuadTo(0.4f, r * 0.5f, 0.37f, r / 3f).QuadTo(0.41f, 0f, 0.37f, -r / 3f).QuadTo(0.4f, -r * 0.5f, 0.36f, -r);
        p.StrokePath(scallop, 0.012f, H("#c98426"));
    }

    /// <summary>The wooden bow, the grip at the origin, bulging right; its string straight or drawn back to a nock.</summary>
    public static void Bow(Painter p, bool drawn)
    {
        var tipX = drawn ? StringX - 0.05f : StringX;
        var tipY = drawn ? BowHalf - 0.04f : BowHalf;
        var nock = drawn ? DrawnNockX : StringX;
        var limb = new PathBuilder().MoveTo(tipX, tipY)
            .CubicTo(tipX + 0.18f, tipY - 0.06f, 0.08f, 0.3f, 0.07f, 0f)
            .CubicTo(0.08f, -0.3f, tipX + 0.18f, 0.06f - tipY, tipX, -tipY);

        // The string sits behind the wood.
        Span<Vector2> cord = [new(tipX, tipY), new(nock, 0f), new(tipX, -tipY)];
        p.StrokePolyline(cord, 0.028f, H("#fff6df"));
        p.StrokePath(limb, 0.1f, H("#c66a2c"));
        p.StrokePath(limb, 0.06f, H("#f29a48"));
        p.StrokePath(new PathBuilder().MoveTo(tipX + 0.02f, tipY - 0.04f).CubicTo(tipX + 0.17f, tipY - 0.09f, 0.06f, 0.3f, 0.05f, 0.05f), 0.02f, H("#ffd199"));
        p.FillCircle(tipX, tipY, 0.045f, H("#ff5a6a"));
        p.FillCircle(tipX, -tipY, 0.045f, H("#ff5a6a"));
        p.FillRoundedRect(0.005f, -0.13f, 0.13f, 0.26f, 0.05f, Horz(0f, 0.14f, H("#4f7dff"), H("#2f4fc0")));
        for (var i = 0; i < 4; i++)
        {
            var y = -0.09f + (i * 0.06f);
            p.StrokeLine(0.015f, y, 0.125f, y + 0.03f, 0.014f, H("#9fc0ff"));
        }
    }

    /// <summary>A puff of chalk dust: a small soft cloud.</summary>
    public static void Dust(Painter p)
    {
        Blob(p, H("#f4efe6"), new Vector3(-0.07f, -0.02f, 0.1f), new Vector3(0.06f, -0.03f, 0.11f), new Vector3(0f, 0.06f, 0.11f), new Vector3(0.1f, 0.05f, 0.07f));
        Inside(p, s => s.FillCircle(0f, 0f, 0.2f, Radial(-0.04f, 0.08f, 0.22f, Color.White, H("#cfc6b8"))));
    }

    /// <summary>A little yellow star.</summary>
    public static void Spark(Painter p) =>
        SoftStar(p, 0f, 0f, 0.15f, 0.07f, Radial(-0.03f, 0.04f, 0.16f, H("#fff6a0"), H("#ffb11f")), 0.04f);
}
