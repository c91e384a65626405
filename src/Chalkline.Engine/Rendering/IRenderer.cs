using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// The drawing side of a backend. Points are screen pixels, origin top-left. Headless backends
/// draw nothing but still measure text.
/// </summary>
public interface IRenderer
{
    /// <summary>
    /// False while the renderer cannot take textures yet (a window still opening while the game is
    /// set up on another thread): the engine keeps what is uploaded until the first frame.
    /// </summary>
    bool AcceptsUploads => true;

    /// <summary>
    /// Makes what <paramref name="font"/> needs to draw its characters so far, as far as it can
    /// before the window is open (on the calling thread; different fonts may be made on several
    /// threads at once); nothing where there is nothing to make.
    /// </summary>
    void PrepareFont(FontAsset font)
    {
    }

    /// <summary>Makes the texture drawable from the image's pixels (sets its handle).</summary>
    void Upload(Texture texture, Image image);

    /// <summary>Frees the texture's backend resources.</summary>
    void Release(Texture texture);

    /// <summary>Starts a frame, cleared to <paramref name="clear"/>.</summary>
    void BeginFrame(Color clear);

    /// <summary>
    /// Draws a textured quad (or a plain one when <paramref name="texture"/> is null) with its
    /// corners at the four points; <paramref name="uv"/> picks the part of the texture.
    /// </summary>
    void DrawQuad(Texture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint);

    /// <summary>
    /// Draws a line of text (it may hold '\n'). <paramref name="origin"/> is the point of the
    /// text box, from its top-left, that lands on <paramref name="anchor"/> and that the text
    /// turns about by <paramref name="rotation"/> degrees clockwise on screen.
    /// </summary>
    void DrawText(FontAsset font, string text, Vector2 anchor, Vector2 origin, float pixelSize, float rotation, Color color);

    /// <summary>
    /// Draws a line of text as <see cref="DrawText"/> does, ringed by <paramref name="outline"/>
    /// <paramref name="radius"/> pixels wide (<see cref="TextOutline"/>); a renderer may keep
    /// lines that stay put as pictures of their own and draw those instead.
    /// </summary>
    void DrawOutlinedText(FontAsset font, string text, Vector2 anchor, Vector2 origin, float pixelSize, float rotation, Color color, Color outline, float radius)
        => TextOutline.Draw(this, font, text, anchor, origin, pixelSize, rotation, color, outline, radius);

    /// <summary>The size in pixels of <paramref name="text"/> drawn at <paramref name="pixelSize"/>.</summary>
    Vector2 MeasureText(FontAsset font, string text, float pixelSize);

    /// <summary>Ends the frame's drawing.</summary>
    void EndFrame();

    /// <summary>Draws only inside the window rectangle <paramref name="clip"/> (pixels) until <see cref="ClearClip"/>.</summary>
    void SetClip(RectF clip)
    {
    }

    /// <summary>Draws over the whole window again.</summary>
    void ClearClip()
    {
    }
}
