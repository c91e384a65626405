using System.Numerics;
using SkiaSharp;

// SkiaSharp marks the editing of an SKPath obsolete in favour of SKPathBuilder, whose every
// shape is a new SKPath; see the note on the path field.
#pragma warning disable CS0618

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Paints anti-aliased shapes into an <see cref="Image"/> with Skia. Coordinates are user units
/// mapped to pixels by <see cref="Transform"/> (identity: one unit per pixel, y down, (0, 0) the
/// top-left corner of the top-left pixel). Transform calls compose like a canvas: the latest call
/// applies to the shape first. Fills use non-zero winding; strokes have round joins and caps.
/// Every call paints into the image at once. Keep one painter per image and reuse it; its Skia
/// canvas, path and paint are kept between shapes.
/// </summary>
public sealed class Painter
{
    // One path for every shape, rewound each time: a new Skia object per shape would take
    // SkiaSharp's global handle lock and keep painters on several threads waiting on each other.
    private readonly SKPath path = new() { FillType = SKPathFillType.Winding };
    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint stroke = new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private readonly Stack<(Matrix3x2 Transform, float Opacity)> saved = new();
    private readonly SKCanvas? recording;
    private SkiaTarget? target;
    private float opacity = 1f;

    /// <summary>A painter drawing into <paramref name="target"/>.</summary>
    public Painter(Image target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
    }

    /// <summary>A painter whose shapes go to <paramref name="canvas"/> (a recording of a picture for <paramref name="target"/>).</summary>
    internal Painter(Image target, SKCanvas canvas)
        : this(target)
    {
        recording = canvas;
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
    public void Clear(Color color)
    {
        if (recording is null)
        {
            Target.Clear(color);
            return;
        }

        recording.ResetMatrix();
        recording.DrawColor(new SKColor(color.R, color.G, color.B, color.A), SKBlendMode.Src);
    }

    /// <summary>Fills the rectangle with top-left (x, y).</summary>
    public void FillRect(float x, float y, float width, float height, Paint paint)
    {
        path.Rewind();
        path.AddRect(SKRect.Create(x, y, width, height));
        Draw(fill, paint);
    }

    /// <summary>Fills a rectangle whose corners are rounded to <paramref name="radius"/> (at most half the shorter side).</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint)
    {
        path.Rewind();
        AddRoundedRect(x, y, width, height, radius, SKPathDirection.Clockwise);
        Draw(fill, paint);
    }

    /// <summary>Fills a circle.</summary>
    public void FillCircle(float cx, float cy, float radius, Paint paint) => FillEllipse(cx, cy, radius, radius, paint);

    /// <summary>Fills an axis-aligned ellipse (in user space) with radii rx and ry.</summary>
    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint)
    {
        path.Rewind();
        AddEllipse(cx, cy, rx, ry, SKPathDirection.Clockwise);
        Draw(fill, paint);
    }

    /// <summary>Fills a closed polygon; it may be concave or cross itself (non-zero winding).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        path.Rewind();
        if (points.Length >= 3)
        {
            AddPolyline(points, closed: true);
        }

        Draw(fill, paint);
    }

    /// <summary>Fills every sub-path of <paramref name="path"/>, open ones closed by a straight line.</summary>
    public void FillPath(PathBuilder path, Paint paint)
    {
        ArgumentNullException.ThrowIfNull(path);
        this.path.Rewind();
        path.AddTo(this.path);
        Draw(fill, paint);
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
        path.Rewind();
        if (points.Length == 1)
        {
            // A lone point is a dot the size of the pen.
            AddPolyline([points[0], points[0]], closed: false);
        }
        else if (points.Length > 1)
        {
            AddPolyline(points, closed && points.Length > 2);
        }

        DrawStroke(width, paint);
    }

    /// <summary>Strokes every sub-path of <paramref name="path"/> with round joins and caps.</summary>
    public void StrokePath(PathBuilder path, float width, Paint paint)
    {
        ArgumentNullException.ThrowIfNull(path);
        this.path.Rewind();
        path.AddTo(this.path);
        DrawStroke(width, paint);
    }

    /// <summary>Strokes a circle outline of the given pen width, centred on the radius.</summary>
    public void StrokeCircle(float cx, float cy, float radius, float width, Paint paint)
    {
        path.Rewind();
        var half = width * 0.5f;
        if (half > 0f)
        {
            AddEllipse(cx, cy, radius + half, radius + half, SKPathDirection.Clockwise);
            if (radius - half > 0f)
            {
                AddEllipse(cx, cy, radius - half, radius - half, SKPathDirection.CounterClockwise);
            }
        }

        Draw(fill, paint);
    }

    /// <summary>Strokes an ellipse outline of the given pen width.</summary>
    public void StrokeEllipse(float cx, float cy, float rx, float ry, float width, Paint paint)
    {
        path.Rewind();
        AddEllipse(cx, cy, rx, ry, SKPathDirection.Clockwise);
        DrawStroke(width, paint);
    }

    /// <summary>Strokes the outline of a rounded rectangle (radius 0 for a plain one), the pen centred on the edge.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float penWidth, Paint paint)
    {
        path.Rewind();
        var half = penWidth * 0.5f;
        if (half > 0f && width >= 0f && height >= 0f)
        {
            var r = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
            AddRoundedRect(x - half, y - half, width + penWidth, height + penWidth, r + half, SKPathDirection.Clockwise);
            if (width > penWidth && height > penWidth)
            {
                AddRoundedRect(x + half, y + half, width - penWidth, height - penWidth, MathF.Max(0f, r - half), SKPathDirection.CounterClockwise);
            }
        }

        Draw(fill, paint);
    }

    private void AddEllipse(float cx, float cy, float rx, float ry, SKPathDirection direction)
    {
        rx = MathF.Abs(rx);
        ry = MathF.Abs(ry);
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), direction);
    }

    private void AddRoundedRect(float x, float y, float width, float height, float radius, SKPathDirection direction)
    {
        var rect = SKRect.Create(x, y, width, height).Standardized;
        var r = MathF.Max(0f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f));
        path.AddRoundRect(rect, r, r, direction);
    }

    private void AddPolyline(ReadOnlySpan<Vector2> points, bool closed)
    {
        path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i].X, points[i].Y);
        }

        if (closed)
        {
            path.Close();
        }
    }

    private void DrawStroke(float width, Paint paint)
    {
        // Skia would draw a hairline for width 0.
        if (!(width > 0f) || !float.IsFinite(width))
        {
            ArgumentNullException.ThrowIfNull(paint);
            return;
        }

        stroke.StrokeWidth = width;
        Draw(stroke, paint);
    }

    private void Draw(SKPaint skPaint, Paint paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var m = Transform;
        if (opacity <= 0f || path.IsEmpty || !Matrix3x2.Invert(m, out _) || !IsFinite(path.Bounds))
        {
            // A collapsed transform or a shape with no size paints nothing.
            return;
        }

        var canvas = recording ?? (target ??= new SkiaTarget(Target)).Canvas;
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0f, 0f, 1f));
        var shader = paint.Configure(skPaint, opacity);
        try
        {
            canvas.DrawPath(path, skPaint);
        }
        finally
        {
            if (shader is not null)
            {
                skPaint.Shader = null;
                shader.Dispose();
            }
        }
    }

    private static bool IsFinite(SKRect r) => float.IsFinite(r.Left) && float.IsFinite(r.Top) && float.IsFinite(r.Right) && float.IsFinite(r.Bottom);
}
