namespace Chalkline.Engine.Rendering;

/// <summary>A rectangle: position of its first corner and its size (a negative size mirrors).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>The whole unit square, texture coordinates of a whole texture.</summary>
    public static readonly RectF Unit = new(0f, 0f, 1f, 1f);

    /// <summary>True when the point lies inside (sizes taken as absolute).</summary>
    public bool Contains(float x, float y)
    {
        var x0 = Math.Min(X, X + Width);
        var x1 = Math.Max(X, X + Width);
        var y0 = Math.Min(Y, Y + Height);
        var y1 = Math.Max(Y, Y + Height);
        return x >= x0 && x <= x1 && y >= y0 && y <= y1;
    }
}
