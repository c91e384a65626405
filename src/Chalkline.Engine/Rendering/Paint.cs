using SkiaSharp;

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
    /// Sets <paramref name="paint"/>'s colour and shader to this paint with its alpha scaled by
    /// <paramref name="opacity"/>. Returns the shader made for it, which the caller disposes after drawing.
    /// </summary>
    internal abstract SKShader? Configure(SKPaint paint, float opacity);

    /// <summary>Sets a plain colour, its alpha scaled by <paramref name="opacity"/>.</summary>
    private protected static void SetColor(SKPaint paint, Color color, float opacity)
    {
        paint.Shader = null;
        paint.ColorF = new SKColorF(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f * opacity);
    }
}
