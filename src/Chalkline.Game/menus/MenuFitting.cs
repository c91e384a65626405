using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Menus;

/// <summary>
/// Keeps the menu whole in any window, also one resized after the scene was built: the camera
/// shows at least <see cref="ContentWidth"/> world units across (a narrow window sees the menu a
/// little smaller, arrows and back buttons whole), and the classroom backdrop grows to cover
/// whatever the camera shows.
/// </summary>
public sealed class MenuFitting : Behaviour
{
    /// <summary>The width the menu's content needs, back buttons and arrows included.</summary>
    public const float ContentWidth = 16.9f;

    /// <summary>The height the menu is laid out for.</summary>
    public const float ContentHeight = 10f;

    /// <summary>The classroom backdrop.</summary>
    public GameObject? Pozadina;

    /// <summary>The backdrop picture's size at scale 1.</summary>
    public Vector2 BackdropSize = new(17.78f, 10f);

    private int width = -1;
    private int height = -1;

    /// <summary>Fits the camera and the backdrop to the view now.</summary>
    public void Fit()
    {
        var camera = Engine.Camera;
        width = camera.ScreenWidth;
        height = camera.ScreenHeight;
        camera.OrthographicSize = MathF.Max(ContentHeight, ContentWidth / camera.Aspect) / 2f;
        if (Pozadina?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            var cover = MathF.Max(camera.ViewWidth / BackdropSize.X, camera.ViewHeight / BackdropSize.Y);
            sprite.Size = BackdropSize * MathF.Max(1f, cover);
        }
    }

    protected override void Awake() => Fit();

    protected override void LateUpdate()
    {
        var camera = Engine.Camera;
        if (camera.ScreenWidth != width || camera.ScreenHeight != height)
        {
            Fit();
        }
    }
}
