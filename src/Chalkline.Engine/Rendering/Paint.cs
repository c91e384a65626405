using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// What a shape is filled with: a solid colour or a gradient. Gradient geometry is given in the
/// painter's user space and follows the transform in force when the shape is filled.
/// A <see cref="Color"/> converts to a solid paint implicitly.
/// </summary>
public abstract class Paint
{
    private protected Paint()
    {
    }

    /// <summary>A solid paint of <paramref name="color"/>.</summary>
    public static Paint FromColor(Color color) => new SolidPaint(color);

    /// <summary>A solid paint of <paramref name="color"/>.</summary>
    public static implicit operator Paint(Color color) => new SolidPaint(color);

    /// <summary>
    /// Fills <paramref name="dest"/> with the premultiplied colours of the pixels from
    /// (<paramref name="x0"/>, <paramref name="y"/>) rightwards, sampled at pixel centres.
    /// </summary>
    internal abstract void Shade(in Matrix3x2 deviceToUser, int y, int x0, Span<PremulColor> dest);
}
