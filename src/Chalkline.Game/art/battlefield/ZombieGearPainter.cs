using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.Battlefield.Pen;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>What some zombies carry, each drawn about the point the hand holds it by.</summary>
internal static class ZombieGearPainter
{
    /// <summary>A red lunchbox hanging from its handle.</summary>
    public static void Lunchbox(Painter p)
    {
        p.StrokePath(new PathBuilder().MoveTo(-0.09f, -0.1f).QuadTo(-0.09f, 0.03f, 0f, 0.03f).QuadTo(0.09f, 0.03f, 0.09f, -0.1f), 0.035f, H("#d9d4c8"));
        p.FillRoundedRect(-0.2f, -0.4f, 0.4f, 0.31f, 0.06f, Vert(-0.09f, -0.4f, H("#ff6b5f"), H("#d8392f")));
        Inside(p, s =>
        {
            s.FillRect(-0.3f, -0.17f, 0.6f, 0.025f, H("#b02a22"));
            s.FillRect(-0.3f, -0.12f, 0.6f, 0.05f, Color.White.WithAlpha(60));
        });
        p.FillRoundedRect(-0.035f, -0.2f, 0.07f, 0.06f, 0.015f, H("#ffe066"));
        SoftStar(p, 0.09f, -0.3f, 0.06f, 0.028f, H("#fff2a8"), 0.015f);
        p.FillCircle(-0.09f, -0.3f, 0.04f, H("#7ad36b"));
    }

    /// <summary>A giant book held up as a shield, cover outwards; the hand holds it at the origin, behind.</summary>
    public static void Book(Painter p)
    {
        const float x0 = -0.74f, x1 = 0.1f, y0 = -0.55f, y1 = 0.55f;
        p.FillRoundedRect(x0 - 0.05f, y0 - 0.05f, x1 - x0, y1 - y0, 0.05f, H("#f6eedb"));
        for (var i = 1; i < 4; i++)
        {
            p.StrokeLine(x0 - 0.04f, y0 - 0.05f + (i * 0.012f), x1 - 0.1f, y0 - 0.05f + (i * 0.012f), 0.006f, H("#cbbf9f"));
        }

        p.FillRoundedRect(x0, y0, x1 - x0, y1 - y0, 0.05f, Vert(y1, y0, H("#cf4e45"), H("#9e2f2c")));
        Inside(p, s =>
        {
            s.FillRect(x1 - 0.14f, y0 - 0.1f, 0.2f, (y1 - y0) + 0.2f, H("#7d2322"));
            s.FillRect(x0 - 0.1f, y1 - 0.16f, 1.2f, 0.04f, H("#f0c850"));
            s.FillRect(x0 - 0.1f, y0 + 0.12f, 1.2f, 0.04f, H("#f0c850"));
            s.FillEllipse(x0 + 0.2f, y1 - 0.3f, 0.18f, 0.08f, Color.White.WithAlpha(50));
        });
        StrokeDigits.Draw(p, "ABC", (x0 + x1 - 0.14f) / 2f, 0.02f, 0.24f, 0.07f, H("#5a1818"));
        StrokeDigits.Draw(p, "ABC", (x0 + x1 - 0.14f) / 2f, 0.02f, 0.24f, 0.04f, H("#ffd75a"));
        p.FillPolygon([new(-0.2f, y0), new(-0.12f, y0), new(-0.12f, y0 - 0.2f), new(-0.16f, y0 - 0.16f), new(-0.2f, y0 - 0.2f)], H("#4f7dff"));
    }

    /// <summary>A soup ladle held by the handle, its bowl forward.</summary>
    public static void Ladle(Painter p)
    {
        p.StrokeLine(0.12f, 0f, -0.55f, 0.02f, 0.06f, Horz(0f, 0.1f, H("#d4dce6"), H("#8c98aa")));
        var bowl = new PathBuilder().Arc(-0.66f, 0f, 0.15f, MathF.PI, 2f * MathF.PI).Close();
        p.FillPath(bowl, Vert(0f, -0.15f, H("#e9eef5"), H("#8c98aa")));
        p.FillEllipse(-0.66f, 0f, 0.15f, 0.035f, H("#6d7889"));
        p.FillCircle(0.12f, 0f, 0.04f, H("#8c98aa"));
    }

    /// <summary>A plunger: a wooden stick with a red rubber cup, held at the back end.</summary>
    public static void Plunger(Painter p)
    {
        p.StrokeLine(0.14f, 0f, -0.58f, 0f, 0.065f, Vert(0.03f, -0.03f, H("#e2a35e"), H("#a96a32")));
        var cup = new PathBuilder().MoveTo(-0.56f, 0.05f).QuadTo(-0.62f, 0.2f, -0.8f, 0.18f).LineTo(-0.8f, -0.18f).QuadTo(-0.62f, -0.2f, -0.56f, -0.05f).Close();
        p.FillPath(cup, Horz(-0.56f, -0.8f, H("#ff5a4f"), H("#c2281f")));
        p.FillRoundedRect(-0.84f, -0.19f, 0.06f, 0.38f, 0.03f, H("#a8231b"));
    }
}
