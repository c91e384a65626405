using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Screen-space drawing for the overlay pass, in pixels with the origin at the top-left. A
/// rectangle with a negative width or height runs the other way, so a texture drawn from the
/// far corner with negative sizes appears turned by 180°.
/// </summary>
public sealed class Overlay
{
    private readonly Func<FontAsset> defaultFont;

    internal Overlay(Func<FontAsset> defaultFont)
    {
        this.defaultFont = defaultFont;
    }

    /// <summary>Screen width in pixels.</summary>
    public int Width { get; internal set; }

    /// <summary>Screen height in pixels.</summary>
    public int Height { get; internal set; }

    /// <summary>
    /// The camera's view in the window (pixels): the whole window, or the rectangle the scene is
    /// fitted into when the window has a shape the scene is not laid out for.
    /// </summary>
    public RectF View { get; internal set; }

    internal IRenderer Renderer { get; set; } = null!;

    /// <summary>Draws <paramref name="texture"/> stretched over <paramref name="rect"/>, alpha-blended.</summary>
    public void DrawTexture(RectF rect, Texture texture) => DrawTexture(rect, texture, Color.White);

    /// <summary>Draws <paramref name="texture"/> stretched over <paramref name="rect"/> with a tint.</summary>
    public void DrawTexture(RectF rect, Texture texture, Color tint)
    {
        ArgumentNullException.ThrowIfNull(texture);
        texture.EnsurePixels();
        Quad(texture, rect, tint);
    }

    /// <summary>Fills a rectangle with a colour.</summary>
    public void DrawRect(RectF rect, Color color) => Quad(null, rect, color);

    /// <summary>Draws text with its top-left at <paramref name="position"/>.</summary>
    public void DrawText(string text, Vector2 position, float pixelSize, Color color, FontAsset? font = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var f = font ?? defaultFont();
        f.Require(text);
        Renderer.DrawText(f, text, position, Vector2.Zero, pixelSize, 0f, color);
    }

    /// <summary>Measures text as <see cref="DrawText"/> would draw it.</summary>
    public Vector2 MeasureText(string text, float pixelSize, FontAsset? font = null) =>
        Renderer.MeasureText(font ?? defaultFont(), text, pixelSize);

    private void Quad(Texture? texture, RectF r, Color tint)
    {
        var tl = new Vector2(r.X, r.Y);
        var tr = new Vector2(r.X + r.Width, r.Y);
        var br = new Vector2(r.X + r.Width, r.Y + r.Height);
        var bl = new Vector2(r.X, r.Y + r.Height);
        Renderer.DrawQuad(texture, RectF.Unit, tl, tr, br, bl, tint);
    }
}
