using System.Numerics;
using Chalkline.Engine.Rendering;
using static Chalkline.Game.Art.ArtKit;

namespace Chalkline.Game.Art;

/// <summary>
/// Funny chalk drawings for the edges of the classroom board: a grinning zombie face, a zombie
/// shuffling along, a zombie hand waving from a crack, single tilted digits and stars. No sums:
/// nothing on the board may look like a question.
/// </summary>
internal static class ChalkDoodles
{
    /// <summary>White chalk.</summary>
    public static readonly Color White = Hex("#ffffffa0");

    /// <summary>Yellow chalk.</summary>
    public static readonly Color Yellow = Hex("#ffe98aa8");

    /// <summary>Pink chalk.</summary>
    public static readonly Color Pink = Hex("#ffb3d1a0");

    /// <summary>Green chalk.</summary>
    public static readonly Color Green = Hex("#b8f5a0a8");

    /// <summary>Blue chalk.</summary>
    public static readonly Color Blue = Hex("#a8dcffa0");

    /// <summary>A zombie face of radius r: lumpy head, odd eyes, a stitched scar and a toothy grin.</summary>
    public static void ZombieFace(Painter p, float cx, float cy, float r, Color chalk)
    {
        var path = new PathBuilder()
            .MoveTo(cx - r, cy)
            .CubicTo(cx - r, cy - (r * 0.9f), cx - (r * 0.4f), cy - (r * 1.08f), cx + (r * 0.1f), cy - r)
            .CubicTo(cx + (r * 0.7f), cy - (r * 0.98f), cx + (r * 1.02f), cy - (r * 0.5f), cx + r, cy + (r * 0.05f))
            .CubicTo(cx + (r * 0.98f), cy + (r * 0.8f), cx + (r * 0.4f), cy + r, cx - (r * 0.05f), cy + (r * 0.98f))
            .CubicTo(cx - (r * 0.6f), cy + (r * 0.96f), cx - r, cy + (r * 0.6f), cx - r, cy)
            .Close();
        path.AddCircle(cx - (r * 0.36f), cy - (r * 0.15f), r * 0.24f);
        path.AddCircle(cx + (r * 0.38f), cy - (r * 0.1f), r * 0.16f);
        path.MoveTo(cx - (r * 0.5f), cy + (r * 0.4f)).QuadTo(cx, cy + (r * 0.75f), cx + (r * 0.52f), cy + (r * 0.36f));
        path.MoveTo(cx - (r * 0.5f), cy + (r * 0.4f)).QuadTo(cx, cy + (r * 0.48f), cx + (r * 0.52f), cy + (r * 0.36f));
        path.MoveTo(cx - (r * 0.12f), cy + (r * 0.46f)).LineTo(cx - (r * 0.12f), cy + (r * 0.6f));
        path.MoveTo(cx + (r * 0.14f), cy + (r * 0.45f)).LineTo(cx + (r * 0.14f), cy + (r * 0.58f));
        path.MoveTo(cx - (r * 0.1f), cy - (r * 0.66f)).LineTo(cx + (r * 0.5f), cy - (r * 0.52f));
        for (var i = 0; i < 4; i++)
        {
            var sx = cx + (r * (0.0f + (i * 0.15f)));
            var sy = cy - (r * (0.64f - (i * 0.035f)));
            path.MoveTo(sx - (r * 0.03f), sy - (r * 0.1f)).LineTo(sx + (r * 0.03f), sy + (r * 0.1f));
        }

        path.MoveTo(cx - (r * 0.3f), cy - r).QuadTo(cx - (r * 0.42f), cy - (r * 1.36f), cx - (r * 0.1f), cy - (r * 1.28f));
        Stroke(p, path, 5f, chalk);
        p.FillCircle(cx - (r * 0.3f), cy - (r * 0.1f), r * 0.09f, chalk);
        p.FillCircle(cx + (r * 0.42f), cy - (r * 0.08f), r * 0.07f, chalk);
    }

    /// <summary>A little zombie shuffling to the left with its arms out, standing on (x, footY), about 1.9 h tall.</summary>
    public static void ZombieWalking(Painter p, float x, float footY, float h, Color chalk)
    {
        var headY = footY - (1.6f * h);
        var path = new PathBuilder().AddCircle(x, headY, h * 0.3f);

        // A shirt with a torn, zigzag hem and a patch.
        float left = x - (h * 0.26f), right = x + (h * 0.26f), top = headY + (h * 0.34f), hem = headY + (h * 1.04f);
        path.MoveTo(left, hem).LineTo(left, top + (h * 0.1f)).QuadTo(left, top, left + (h * 0.1f), top).LineTo(right - (h * 0.1f), top).QuadTo(right, top, right, top + (h * 0.1f)).LineTo(right, hem);
        for (var i = 0; i < 4; i++)
        {
            var x0 = right - (i * h * 0.13f);
            path.LineTo(x0 - (h * 0.065f), hem - (h * 0.08f)).LineTo(x0 - (h * 0.13f), hem);
        }

        path.AddRect(x + (h * 0.04f), top + (h * 0.26f), h * 0.14f, h * 0.14f);
        path.MoveTo(x - (h * 0.2f), headY + (h * 0.5f)).LineTo(x - (h * 0.78f), headY + (h * 0.42f)).LineTo(x - (h * 0.9f), headY + (h * 0.36f));
        path.MoveTo(x - (h * 0.1f), headY + (h * 0.64f)).LineTo(x - (h * 0.74f), headY + (h * 0.62f)).LineTo(x - (h * 0.86f), headY + (h * 0.56f));
        path.MoveTo(x - (h * 0.12f), hem).LineTo(x - (h * 0.32f), footY).LineTo(x - (h * 0.5f), footY);
        path.MoveTo(x + (h * 0.12f), hem).LineTo(x + (h * 0.24f), footY).LineTo(x + (h * 0.06f), footY);

        // A toothy grin, a stitched scar and one wild hair.
        path.MoveTo(x - (h * 0.18f), headY + (h * 0.12f)).QuadTo(x - (h * 0.04f), headY + (h * 0.22f), x + (h * 0.12f), headY + (h * 0.1f));
        path.MoveTo(x - (h * 0.04f), headY + (h * 0.16f)).LineTo(x - (h * 0.04f), headY + (h * 0.22f));
        path.MoveTo(x + (h * 0.04f), headY - (h * 0.2f)).LineTo(x + (h * 0.24f), headY - (h * 0.12f));
        path.MoveTo(x + (h * 0.1f), headY - (h * 0.24f)).LineTo(x + (h * 0.08f), headY - (h * 0.12f));
        path.MoveTo(x + (h * 0.18f), headY - (h * 0.21f)).LineTo(x + (h * 0.16f), headY - (h * 0.09f));
        path.MoveTo(x - (h * 0.06f), headY - (h * 0.3f)).QuadTo(x + (h * 0.02f), headY - (h * 0.48f), x + (h * 0.16f), headY - (h * 0.42f));
        Stroke(p, path, 5f, chalk);
        p.FillCircle(x - (h * 0.14f), headY - (h * 0.06f), h * 0.05f, chalk);
        p.FillCircle(x + (h * 0.06f), headY - (h * 0.04f), h * 0.04f, chalk);

        // A few dashes behind it: it is in no hurry.
        var dust = new PathBuilder();
        for (var i = 0; i < 3; i++)
        {
            dust.MoveTo(x + (h * (0.5f + (i * 0.2f))), footY - (h * 0.1f) - (i * h * 0.12f)).LineTo(x + (h * (0.64f + (i * 0.2f))), footY - (h * 0.1f) - (i * h * 0.12f));
        }

        Stroke(p, dust, 4f, chalk);
    }

    /// <summary>A zombie peeking over a wall drawn along <paramref name="wallY"/>: the top of its head and its fingertips over the edge.</summary>
    public static void Peeking(Painter p, float cx, float wallY, float s, Color chalk)
    {
        var path = new PathBuilder()
            .MoveTo(cx - (s * 1.5f), wallY).LineTo(cx + (s * 1.5f), wallY)
            .MoveTo(cx - s, wallY).Arc(cx, wallY, s, s * 0.9f, MathF.PI, 2f * MathF.PI);
        path.AddEllipse(cx - (s * 0.36f), wallY - (s * 0.34f), s * 0.2f, s * 0.24f);
        path.AddEllipse(cx + (s * 0.34f), wallY - (s * 0.3f), s * 0.15f, s * 0.18f);
        path.MoveTo(cx - (s * 0.1f), wallY - (s * 0.9f)).QuadTo(cx - (s * 0.2f), wallY - (s * 1.28f), cx + (s * 0.12f), wallY - (s * 1.2f));
        path.MoveTo(cx + (s * 0.18f), wallY - (s * 0.72f)).LineTo(cx + (s * 0.56f), wallY - (s * 0.58f));
        for (var i = 0; i < 3; i++)
        {
            var x = cx + (s * (0.26f + (i * 0.12f)));
            var y = wallY - (s * (0.7f - (i * 0.045f)));
            path.MoveTo(x - (s * 0.03f), y - (s * 0.07f)).LineTo(x + (s * 0.03f), y + (s * 0.07f));
        }

        // Three fingers of each hand hooked over the wall.
        foreach (var hand in new[] { cx - (s * 1.2f), cx + (s * 1.2f) })
        {
            for (var f = 0; f < 3; f++)
            {
                var fx = hand + ((f - 1) * s * 0.17f);
                path.MoveTo(fx - (s * 0.085f), wallY).Arc(fx, wallY, s * 0.085f, s * 0.16f, MathF.PI, 2f * MathF.PI);
            }
        }

        Stroke(p, path, 5f, chalk);
        p.FillCircle(cx - (s * 0.3f), wallY - (s * 0.3f), s * 0.08f, chalk);
        p.FillCircle(cx + (s * 0.38f), wallY - (s * 0.27f), s * 0.06f, chalk);
    }

    /// <summary>A five-pointed chalk star.</summary>
    public static void Star(Painter p, float cx, float cy, float r, Color chalk)
    {
        var pts = CandyKit.StarPoints(cx, cy, r, r * 0.45f);
        var path = new PathBuilder().MoveTo(pts[0].X, pts[0].Y);
        for (var i = 1; i < pts.Length; i++)
        {
            path.LineTo(pts[i].X, pts[i].Y);
        }

        Stroke(p, path.Close(), 4.5f, chalk);
    }

    /// <summary>A single digit written in chalk, tilted by <paramref name="tilt"/> radians.</summary>
    public static void Digit(Painter p, char digit, float cx, float cy, float height, float tilt, Color chalk)
    {
        p.Push();
        p.Rotate(tilt, cx, cy);
        ChalkDigits.Draw(p, digit.ToString(), cx, cy, height, 10f, chalk.WithAlpha((byte)(chalk.A * 0.35f)));
        ChalkDigits.Draw(p, digit.ToString(), cx, cy, height, 6f, chalk);
        p.Pop();
    }

    /// <summary>A little heart.</summary>
    public static void Heart(Painter p, float cx, float cy, float s, Color chalk)
    {
        var heart = new PathBuilder()
            .MoveTo(cx, cy + s)
            .CubicTo(cx - (s * 1.6f), cy - (s * 0.1f), cx - (s * 0.8f), cy - (s * 1.4f), cx, cy - (s * 0.5f))
            .CubicTo(cx + (s * 0.8f), cy - (s * 1.4f), cx + (s * 1.6f), cy - (s * 0.1f), cx, cy + s)
            .Close();
        Stroke(p, heart, 4.5f, chalk);
    }

    // Chalk: a soft wide pass under a sharper narrow one, so the lines look dusty.
    private static void Stroke(Painter p, PathBuilder path, float pen, Color chalk)
    {
        p.StrokePath(path, pen + 5f, chalk.WithAlpha((byte)(chalk.A * 0.3f)));
        p.StrokePath(path, pen, chalk);
    }

    /// <summary>A curly chalk flourish winding out from (cx, cy).</summary>
    public static void Swirl(Painter p, float cx, float cy, float r, Color chalk)
    {
        var path = new PathBuilder();
        var first = true;
        for (var i = 0; i <= 40; i++)
        {
            var t = i / 40f;
            var a = t * MathF.PI * 3.2f;
            var rr = r * (0.15f + (0.85f * t));
            var pt = new Vector2(cx + (MathF.Cos(a) * rr), cy + (MathF.Sin(a) * rr));
            if (first)
            {
                path.MoveTo(pt.X, pt.Y);
                first = false;
            }
            else
            {
                path.LineTo(pt.X, pt.Y);
            }
        }

        Stroke(p, path, 4f, chalk);
    }
}
