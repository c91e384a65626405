/*
 * Paints two simple pictures in code and places the first as a scene's backdrop. Each texture is
 * made when its property is first read and then kept in this instance, so scenes that share the
 * instance share the textures.
 */
using System.Numerics;
using Chalkline.Engine.Core;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Scenes;

/// <summary>
/// The few pictures the scenes share until their own art lands: a sky backdrop and a chalk
/// board panel, painted once and reused by every load.
/// </summary>
internal sealed class PlaceholderArt(GameEngine engine)
{
    /// <summary>
    /// Null until first read. If painting throws, the field stays null and the next read tries
    /// again.
    /// </summary>
    private Texture? backdrop;
    private Texture? panel;

    public Texture Backdrop => backdrop ??= Paint("backdrop", 640, 360, DrawBackdrop);

    /// <summary>
    /// Twice as wide as high, like the 8 by 4 board it is shown on, so it is not distorted.
    /// </summary>
    public Texture Panel => panel ??= Paint("panel", 512, 256, DrawPanel);

    /// <summary>A backdrop filling the camera's view, behind everything.</summary>
    public GameObject AddBackdrop(World world)
    {
        var go = world.Create("Pozadina");
        go.Transform.Position = new Vector3(0f, 0f, 50f);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Texture = Backdrop;
        var view = engine.Camera;
        // The extra 1.4 covers views wider than 16:9: a view height of 10 gives a width of about
        // 24.9. The height is read once, so a later camera change does not resize the sprite.
        sprite.Size = new Vector2(view.ViewHeight * 16f / 9f * 1.4f, view.ViewHeight);
        return go;
    }

    /// <summary>
    /// Draws into an image in memory first, then has the engine turn it into a texture.
    /// </summary>
    private Texture Paint(string name, int width, int height, Action<Painter, int, int> draw)
    {
        var image = new Image(width, height);
        draw(new Painter(image), width, height);
        return engine.CreateTexture(image, name);
    }

    private static void DrawBackdrop(Painter p, int w, int h)
    {
        p.FillRect(0, 0, w, h, new LinearGradient(new Vector2(0, 0), new Vector2(0, h), Color.FromHex("#7cc8f4"), Color.FromHex("#d9f1ff")));
        p.FillEllipse(w * 0.18f, h * 0.25f, 60, 22, Color.White.WithAlpha(230));
        p.FillEllipse(w * 0.24f, h * 0.22f, 46, 26, Color.White.WithAlpha(230));
        p.FillEllipse(w * 0.74f, h * 0.18f, 70, 24, Color.White.WithAlpha(220));
        // The ground covers the lowest 28 percent, since y grows downwards in the picture.
        p.FillRect(0, h * 0.72f, w, h * 0.28f, new LinearGradient(new Vector2(0, h * 0.72f), new Vector2(0, h), Color.FromHex("#7ccf5b"), Color.FromHex("#4d9a3a")));
    }

    private static void DrawPanel(Painter p, int w, int h)
    {
        // The wooden frame is the 14 pixel rim that the inner fill leaves uncovered.
        p.FillRoundedRect(0, 0, w, h, 28, Color.FromHex("#8a5a34"));
        p.FillRoundedRect(14, 14, w - 28, h - 28, 18, new LinearGradient(new Vector2(0, 0), new Vector2(0, h), Color.FromHex("#2f5d4a"), Color.FromHex("#244a3b")));
    }
}
