using System.Numerics;
using SkiaSharp;

// The painter keeps one SKPath and edits it (see Painter), which SkiaSharp marks obsolete.
#pragma warning disable CS0618

namespace Chalkline.Engine.Rendering;

/// <summary>
/// A shape made of sub-paths of lines and Bézier curves, in user units. Filled with non-zero
/// winding: a sub-path running the opposite way to the one around it cuts a hole. The Add*
/// helpers run clockwise on screen (y down) unless asked to reverse. Reusable after
/// <see cref="Clear"/>; every method returns the builder for chaining.
/// </summary>
public sealed class PathBuilder
{
    // Handle length of a cubic that follows a quarter circle closely (radial error under 0.03%).
    private const float QuarterKappa = 0.5522848f;

    private readonly List<PathVerb> verbs = [];
    private readonly List<Vector2> points = [];
    private bool hasCurrent;
    private bool inFigure;
    private Vector2 current;
    private Vector2 figureStart;

    /// <summary>True when nothing has been added since construction or the last clear.</summary>
    public bool IsEmpty => verbs.Count == 0;

    /// <summary>Removes everything, keeping the storage.</summary>
    public PathBuilder Clear()
    {
        verbs.Clear();
        points.Clear();
        hasCurrent = false;
        inFigure = false;
        return this;
    }

    /// <summary>Starts a new sub-path at (x, y).</summary>
    public PathBuilder MoveTo(float x, float y)
    {
        var p = new Vector2(x, y);
        verbs.Add(PathVerb.Move);
        points.Add(p);
        current = p;
        figureStart = p;
        hasCurrent = true;
        inFigure = true;
        return this;
    }

    /// <summary>A straight line to (x, y).</summary>
    public PathBuilder LineTo(float x, float y)
    {
        BeginIfNeeded();
        verbs.Add(PathVerb.Line);
        points.Add(current = new Vector2(x, y));
        return this;
    }

    /// <summary>A quadratic Bézier through control point (cx, cy) to (x, y).</summary>
    public PathBuilder QuadTo(float cx, float cy, float x, float y)
    {
        BeginIfNeeded();
        verbs.Add(PathVerb.Quad);
        points.Add(new Vector2(cx, cy));
        points.Add(current = new Vector2(x, y));
        return this;
    }

    /// <summary>A cubic Bézier through control points (c1x, c1y) and (c2x, c2y) to (x, y).</summary>
    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        BeginIfNeeded();
        verbs.Add(PathVerb.Cubic);
        points.Add(new Vector2(c1x, c1y));
        points.Add(new Vector2(c2x, c2y));
        points.Add(current = new Vector2(x, y));
        return this;
    }

    /// <summary>Closes the sub-path back to its start; drawing on continues from there.</summary>
    public PathBuilder Close()
    {
        if (inFigure)
        {
            verbs.Add(PathVerb.Close);
            inFigure = false;
            current = figureStart;
        }

        return this;
    }

    /// <summary>
    /// An elliptical arc around (cx, cy) from angle <paramref name="startAngle"/> to
    /// <paramref name="endAngle"/> (radians; 0 points right, positive turns clockwise on screen).
    /// Joined to the current point by a line, or starting a sub-path if there is none.
    /// </summary>
    public PathBuilder Arc(float cx, float cy, float rx, float ry, float startAngle, float endAngle)
    {
        var start = new Vector2(cx + (rx * MathF.Cos(startAngle)), cy + (ry * MathF.Sin(startAngle)));
        if (inFigure)
        {
            LineTo(start.X, start.Y);
        }
        else
        {
            MoveTo(start.X, start.Y);
        }

        var sweep = endAngle - startAngle;
        var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2f) - 1e-4f));
        var step = sweep / pieces;
        var k = 4f / 3f * MathF.Tan(step / 4f);
        var a0 = startAngle;
        for (var i = 0; i < pieces; i++)
        {
            var a1 = a0 + step;
            var (s0, c0) = MathF.SinCos(a0);
            var (s1, c1) = MathF.SinCos(a1);
            CubicTo(
                cx + (rx * (c0 - (k * s0))), cy + (ry * (s0 + (k * c0))),
                cx + (rx * (c1 + (k * s1))), cy + (ry * (s1 - (k * c1))),
                cx + (rx * c1), cy + (ry * s1));
            a0 = a1;
        }

        return this;
    }

    /// <summary>A circular arc; see <see cref="Arc(float, float, float, float, float, float)"/>.</summary>
    public PathBuilder Arc(float cx, float cy, float radius, float startAngle, float endAngle) =>
        Arc(cx, cy, radius, radius, startAngle, endAngle);

    /// <summary>A closed rectangle sub-path.</summary>
    public PathBuilder AddRect(float x, float y, float width, float height, bool reverse = false)
    {
        if (reverse)
        {
            return MoveTo(x, y).LineTo(x, y + height).LineTo(x + width, y + height).LineTo(x + width, y).Close();
        }

        return MoveTo(x, y).LineTo(x + width, y).LineTo(x + width, y + height).LineTo(x, y + height).Close();
    }

    /// <summary>A closed ellipse sub-path.</summary>
    public PathBuilder AddEllipse(float cx, float cy, float rx, float ry, bool reverse = false)
    {
        var end = reverse ? -2f * MathF.PI : 2f * MathF.PI;
        inFigure = false;
        return Arc(cx, cy, rx, ry, 0f, end).Close();
    }

    /// <summary>A closed circle sub-path.</summary>
    public PathBuilder AddCircle(float cx, float cy, float radius, bool reverse = false) =>
        AddEllipse(cx, cy, radius, radius, reverse);

    /// <summary>A closed rectangle with corners rounded to <paramref name="radius"/> (limited to half the shorter side).</summary>
    public PathBuilder AddRoundedRect(float x, float y, float width, float height, float radius, bool reverse = false)
    {
        var r = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        if (r <= 0f)
        {
            return AddRect(x, y, width, height, reverse);
        }

        inFigure = false;
        float right = x + width, bottom = y + height, h = MathF.PI / 2f;
        if (reverse)
        {
            Arc(x + r, y + r, r, 3f * h, 2f * h);
            Arc(x + r, bottom - r, r, 2f * h, h);
            Arc(right - r, bottom - r, r, h, 0f);
            Arc(right - r, y + r, r, 0f, -h);
        }
        else
        {
            Arc(right - r, y + r, r, -h, 0f);
            Arc(right - r, bottom - r, r, 0f, h);
            Arc(x + r, bottom - r, r, h, 2f * h);
            Arc(x + r, y + r, r, 2f * h, 3f * h);
        }

        return Close();
    }

    /// <summary>
    /// Appends every sub-path to <paramref name="path"/>, in user units. A sub-path with a point
    /// that is not a finite number is left out (Skia would refuse the whole shape for it).
    /// </summary>
    internal void AddTo(SKPath path)
    {
        var pi = 0;
        var skip = false;
        for (var vi = 0; vi < verbs.Count; vi++)
        {
            var verb = verbs[vi];
            if (verb == PathVerb.Move)
            {
                skip = !IsFinite(vi, pi);
            }

            var used = PointsOf(verb);
            if (!skip)
            {
                Emit(path, verb, pi);
            }

            pi += used;
        }
    }

    private static int PointsOf(PathVerb verb) => verb switch
    {
        PathVerb.Move or PathVerb.Line => 1,
        PathVerb.Quad => 2,
        PathVerb.Cubic => 3,
        _ => 0,
    };

    // True when the sub-path starting with the move at verb vi (its point at pi) is all finite.
    private bool IsFinite(int vi, int pi)
    {
        var end = pi + 1;
        for (var i = vi + 1; i < verbs.Count && verbs[i] != PathVerb.Move; i++)
        {
            end += PointsOf(verbs[i]);
        }

        for (var i = pi; i < end; i++)
        {
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y))
            {
                return false;
            }
        }

        return true;
    }

    private void Emit(SKPath path, PathVerb verb, int pi)
    {
        switch (verb)
        {
            case PathVerb.Move:
                path.MoveTo(points[pi].X, points[pi].Y);
                break;
            case PathVerb.Line:
                path.LineTo(points[pi].X, points[pi].Y);
                break;
            case PathVerb.Quad:
                path.QuadTo(points[pi].X, points[pi].Y, points[pi + 1].X, points[pi + 1].Y);
                break;
            case PathVerb.Cubic:
                path.CubicTo(points[pi].X, points[pi].Y, points[pi + 1].X, points[pi + 1].Y, points[pi + 2].X, points[pi + 2].Y);
                break;
            default:
                path.Close();
                break;
        }
    }

    private void BeginIfNeeded()
    {
        if (!inFigure)
        {
            MoveTo(hasCurrent ? current.X : 0f, hasCurrent ? current.Y : 0f);
        }
    }
}
