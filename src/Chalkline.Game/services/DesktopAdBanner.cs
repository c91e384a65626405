using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Localization;

namespace Chalkline.Game.Services;

/// <summary>
/// The desktop ad network's banner, the object "AdBanner": a house-ad ribbon along the bottom
/// edge of the screen, hidden until a loaded banner is shown. The standard size is 320 × 50 of a
/// phone's points scaled to the view; the adaptive one spans the view's width. A tap on it counts
/// as a click.
/// </summary>
public sealed class DesktopAdBanner : Behaviour
{
    /// <summary>The height of the banner in world units.</summary>
    public const float Height = 1.05f;

    /// <summary>The standard banner's width in world units (320 × 50).</summary>
    public const float StandardWidth = Height * 320f / 50f;

    /// <summary>The ribbon.</summary>
    public SpriteRenderer? strip;

    /// <summary>The banner's line.</summary>
    public TextLabel? line;

    /// <summary>The small tag that says it is an ad.</summary>
    public TextLabel? tag;

    /// <summary>Full width instead of 320 × 50.</summary>
    public bool adaptive;

    /// <summary>The banner is on screen.</summary>
    public bool visible;

    private Action? onClick;

    /// <summary>Shows the banner; <paramref name="clicked"/> runs on a tap.</summary>
    public void Show(bool fullWidth, Action clicked)
    {
        adaptive = fullWidth;
        onClick = clicked;
        visible = true;
        var labels = new List<(TextLabel, int)>();
        if (line is not null)
        {
            labels.Add((line, HouseAdTexts.Banner));
        }

        if (tag is not null)
        {
            labels.Add((tag, HouseAdTexts.AdTag));
        }

        HouseAdTexts.Fill(Engine, labels);
        Place();
        GameObject.SetActive(true);
    }

    /// <summary>Takes the banner off the screen.</summary>
    public void Hide()
    {
        visible = false;
        onClick = null;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.PointerUp && Engine.Physics.Raycast(input.PointerPosition, out var hit) && hit.GameObject == GameObject)
        {
            onClick?.Invoke();
        }
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        var camera = Engine.Camera;
        var width = adaptive ? camera.ViewWidth : Math.Min(StandardWidth, camera.ViewWidth);
        var bottom = camera.Position.Y - (camera.ViewHeight / 2f);
        GameObject.Transform.Position = new Vector3(camera.Position.X, bottom + (Height / 2f), GameObject.Transform.Position.Z);
        if (strip is not null)
        {
            strip.Size = new Vector2(width, Height);
        }

        if (GameObject.GetComponent<Engine.Physics.BoxCollider>() is { } box)
        {
            box.Size = new Vector3(width, Height, 0.5f);
        }

        if (line is not null)
        {
            line.MaxWidth = width * 0.72f;
        }

        tag?.Transform.LocalPosition = new Vector3((width / 2f) - 0.45f, 0.22f, -0.1f);
    }
}
