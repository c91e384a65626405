using System.Numerics;
using System.Runtime.InteropServices;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Paints anti-aliased shapes into an <see cref="Image"/>. Coordinates are user units mapped to
/// pixels by <see cref="Transform"/> (identity: one unit per pixel, y down, (0, 0) the top-left
/// corner of the top-left pixel). Transform calls compose like a canvas: the latest call applies
/// to the shape first. Fills use non-zero winding. Keep one painter per image and reuse it; its
/// working buffers are kept between shapes.
/// </summary>
public sealed class Painter
{
    private readonly Rasterizer raster = new();
    private readonly Stroker stroker = new();
    private readonly List<Vector2> scratch = [];
    private readonly List<PathContour> contours = [];
    private readonly Stack<(Matrix3x2 Transform, float Opacity)> saved = new();
    private float opacity = 1f;
    private float tolerance = 0.1f;

    /// <summary>A painter drawing into <paramref name="target"/>.</summary>
    public Painter(Image target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
    }

    /// <summary>The image painted into.</summary>
    public Image Target { get; }

    /// <summary>User space to pixels.</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Multiplies the alpha of everything painted (0..1).</summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How far, in pixels, flattened curves may stray from the true ones.</summary>
    public float Tolerance
    {
        get => tolerance;
        set => tolerance = float.IsNaN(value) ? 0.1f : Math.Clamp(value, 0.01f, 4f);
    }

    /// <summary>Saves the transform and opacity; <see cref="Pop"/> brings them back.</summary>
    public void Push() => saved.Push((Transform, opacity));

    /// <summary>Restores the transform and opacity saved by the matching <see cref="Push"/>.</summary>
    public void Pop()
    {
        if (!saved.TryPop(out var state))
        {
            throw new InvalidOperationException("Pop without a matching Push");
        }

        (Transform, opacity) = state;
    }

    /// <summary>Back to one unit per pixel with the origin at the top-left.</summary>
    public void ResetTransform() => Transform = Matrix3x2.Identity;

    /// <summary>Moves the origin by (x, y) user units.</summary>
    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    /// <summary>Rotates about the origin; positive radians turn clockwise on screen.</summary>
    public void Rotate(float radians) => Transform = Matrix3x2.CreateRotation(radians) * Transform;

    /// <summary>Rotates about (cx, cy); positive radians turn clockwise on screen.</summary>
    public void Rotate(float radians, float cx, float cy) =>
        Transform = Matrix3x2.CreateRotation(radians, new Vector2(cx, cy)) * Transform;

    /// <summary>Scales about the origin alike in both directions.</summary>
    public void Scale(float factor) => Scale(factor, factor);

    /// <summary>Scales about the origin; a negative factor mirrors.</summary>
    public void Scale(float sx, float sy) => Transform = Matrix3x2.CreateScale(sx, sy) * Transform;

    /// <summary>Sets every pixel of the target, ignoring transform and opacity.</summary>
    public void Clear(Color color) => Target.Clear(color);

    /// <summary>Fills the rectangle with top-left (x, y).</summary>
    public void FillRect(float x, float y, float width, float height, Paint paint)
    {
        Span<Vector2> corners = [new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height)];
        raster.AddPolygon(corners, Transform);
        Commit(paint);
    }

    /// <summary>Fills a rectangle whose corners are rounded to <paramref name="radius"/> (at most half the shorter side).</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint)
    {
        AddRoundedRect(x, y, width, height, radius, reverse: false);
        Commit(paint);
    }

    /// <summary>Fills a circle.</summary>
    public void FillCircle(float cx, float cy, float radius, Paint paint) => FillEllipse(cx, cy, radius, radius, paint);

    /// <summary>Fills an axis-aligned ellipse (in user space) with radii rx and ry.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint)
    {
        AddEllipse(cx, cy, rx, ry, reverse: false);
        Commit(paint);
    }

    /// <summary>Fills a closed polygon; it may be concave or cross itself (non-zero winding).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        raster.AddPolygon(points, Transform);
        Commit(paint);
    }

    /// <summary>Fills every sub-path of <paramref name="path"/>, open ones closed by a straight line.</summary>
    public void FillPath(PathBuilder path, Paint paint)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Flatten(Transform, tolerance, scratch, contours);
        var all = CollectionsMarshal.AsSpan(scratch);
        var identity = Matrix3x2.Identity;
        foreach (var c in contours)
        {
            raster.AddPolygon(all.Slice(c.Start, c.Count), identity);
        }

        Commit(paint);
    }

    /// <summary>Strokes a straight line with round caps.</summary>
    public void StrokeLine(float x0, float y0, float x1, float y1, float width, Paint paint)
    {
        Span<Vector2> ends = [new(x0, y0), new(x1, y1)];
        StrokePolyline(ends, width, paint);
    }

    /// <summary>Strokes connected lines with round joins and caps; <paramref name="closed"/> joins the last point to the first.</summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Paint paint, bool closed = false)
    {
        var scale = DeviceScale();
        if (scale > 0f)
        {
            stroker.Stroke(raster, points, closed, width * 0.5f, Transform, scale, tolerance);
        }

        Commit(paint);
    }

    /// <summary>Strokes every sub-path of <paramref name="path"/> with round joins and caps.</summary>
    public void StrokePath(PathBuilder path, float width, Paint paint)
    {
        ArgumentNullException.ThrowIfNull(path);
        var scale = DeviceScale();
        if (scale > 0f)
        {
            // Flattened in user space so the pen keeps its width under any transform.
            path.Flatten(Matrix3x2.Identity, tolerance / scale, scratch, contours);
            var all = CollectionsMarshal.AsSpan(scratch);
            foreach (var c in contours)
            {
                stroker.Stroke(raster, all.Slice(c.Start, c.Count), c.Closed, width * 0.5f, Transform, scale, tolerance);
            }
        }

        Commit(paint);
    }

    /// <summary>Strokes a circle outline of the given pen width, centred on the radius.</summary>
    public void StrokeCircle(float cx, float cy, float radius, float width, Paint paint)
    {
        var half = width * 0.5f;
        if (half > 0f)
        {
            AddEllipse(cx, cy, radius + half, radius + half, reverse: false);
            if (radius - half > 0f)
            {
                AddEllipse(cx, cy, radius - half, radius - half, reverse: true);
            }
        }

        Commit(paint);
    }

    /// <summary>Strokes an ellipse outline of the given pen width.</summary>
    public void StrokeEllipse(float cx, float cy, float rx, float ry, float width, Paint paint)
    {
        var scale = DeviceScale();
        if (scale > 0f)
        {
            scratch.Clear();
            var segments = Outlines.CircleSegments(MathF.Max(MathF.Abs(rx), MathF.Abs(ry)) * scale, tolerance);
            Outlines.AppendEllipse(scratch, new Vector2(cx, cy), rx, ry, segments, reverse: false);
            stroker.Stroke(raster, CollectionsMarshal.AsSpan(scratch), closed: true, width * 0.5f, Transform, scale, tolerance);
        }

        Commit(paint);
    }

    /// <summary>Strokes the outline of a rounded rectangle (radius 0 for a plain one), the pen centred on the edge.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float penWidth, Paint paint)
    {
        var half = penWidth * 0.5f;
        if (half > 0f && width >= 0f && height >= 0f)
        {
            var r = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
            AddRoundedRect(x - half, y - half, width + penWidth, height + penWidth, r + half, reverse: false);
            if (width > penWidth && height > penWidth)
            {
                AddRoundedRect(x + half, y + half, width - penWidth, height - penWidth, MathF.Max(0f, r - half), reverse: true);
            }
        }

        Commit(paint);
    }

    private void AddEllipse(float cx, float cy, float rx, float ry, bool reverse)
    {
        scratch.Clear();
        var segments = Outlines.CircleSegments(MathF.Max(MathF.Abs(rx), MathF.Abs(ry)) * DeviceScale(), tolerance);
        Outlines.AppendEllipse(scratch, new Vector2(cx, cy), rx, ry, segments, reverse);
        raster.AddPolygon(CollectionsMarshal.AsSpan(scratch), Transform);
    }

    private void AddRoundedRect(float x, float y, float width, float height, float radius, bool reverse)
    {
        scratch.Clear();
        var corner = Math.Max(2, (Outlines.CircleSegments(radius * DeviceScale(), tolerance) + 3) / 4);
        Outlines.AppendRoundedRect(scratch, x, y, width, height, radius, corner, reverse);
        raster.AddPolygon(CollectionsMarshal.AsSpan(scratch), Transform);
    }

    private void Commit(Paint paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (!Matrix3x2.Invert(Transform, out var inverse))
        {
            // A collapsed transform paints nothing.
            raster.Reset();
            return;
        }

        raster.Fill(Target, paint, inverse, opacity);
    }

    // The largest factor by which the transform stretches a length.
    private float DeviceScale()
    {
        var m = Transform;
        var a = (m.M11 * m.M11) + (m.M12 * m.M12);
        var d = (m.M21 * m.M21) + (m.M22 * m.M22);
        var b = (m.M11 * m.M21) + (m.M12 * m.M22);
        var mid = (a + d) * 0.5f;
        var spread = MathF.Sqrt((((a - d) * 0.5f) * ((a - d) * 0.5f)) + (b * b));
        return MathF.Sqrt(mid + spread);
    }
}
