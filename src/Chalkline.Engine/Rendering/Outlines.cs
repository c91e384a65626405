using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>Polygon outlines of the basic shapes, running clockwise on screen unless reversed.</summary>
internal static class Outlines
{
    /// <summary>Segments for a full circle whose chords stay within <paramref name="tolerance"/> pixels.</summary>
    public static int CircleSegments(float deviceRadius, float tolerance)
    {
        if (!(deviceRadius > tolerance))
        {
            return 8;
        }

        var n = MathF.PI / MathF.Acos(1f - (tolerance / deviceRadius));
        return float.IsFinite(n) ? Math.Clamp((int)MathF.Ceiling(n), 8, 1024) : 1024;
    }

    /// <summary>
    /// Appends an ellipse as a regular polygon. The vertices sit a little outside the true curve so
    /// the polygon's area equals the ellipse's, which keeps small round shapes from looking thin.
    /// </summary>
    public static void AppendEllipse(List<Vector2> dst, Vector2 center, float rx, float ry, int segments, bool reverse)
    {
        var step = 2f * MathF.PI / segments;
        var grow = MathF.Sqrt(step / MathF.Sin(step));
        rx *= grow;
        ry *= grow;
        if (reverse)
        {
            step = -step;
        }

        for (var i = 0; i < segments; i++)
        {
            var (s, c) = MathF.SinCos(i * step);
            dst.Add(new Vector2(center.X + (rx * c), center.Y + (ry * s)));
        }
    }

    /// <summary>Appends a rectangle whose corners are quarter circles of <paramref name="radius"/>.</summary>
    public static void AppendRoundedRect(List<Vector2> dst, float x, float y, float w, float h, float radius, int cornerSegments, bool reverse)
    {
        var first = dst.Count;
        var r = Math.Clamp(radius, 0f, MathF.Min(w, h) / 2f);
        if (r <= 0f)
        {
            dst.Add(new Vector2(x, y));
            dst.Add(new Vector2(x + w, y));
            dst.Add(new Vector2(x + w, y + h));
            dst.Add(new Vector2(x, y + h));
        }
        else
        {
            Corner(dst, new Vector2(x + w - r, y + r), r, -MathF.PI / 2f, cornerSegments);
            Corner(dst, new Vector2(x + w - r, y + h - r), r, 0f, cornerSegments);
            Corner(dst, new Vector2(x + r, y + h - r), r, MathF.PI / 2f, cornerSegments);
            Corner(dst, new Vector2(x + r, y + r), r, MathF.PI, cornerSegments);
        }

        if (reverse)
        {
            dst.Reverse(first, dst.Count - first);
        }
    }

    private static void Corner(List<Vector2> dst, Vector2 c, float r, float from, int segments)
    {
        var step = MathF.PI / 2f / segments;
        for (var i = 0; i <= segments; i++)
        {
            var (s, co) = MathF.SinCos(from + (i * step));
            dst.Add(new Vector2(c.X + (r * co), c.Y + (r * s)));
        }
    }
}
