using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;

namespace Chalkline.Game.Menus;

/// <summary>
/// Shows where the keyboard focus is: a softly pulsing golden glow just behind the focused
/// button (round for round buttons, a rounded bar for pills), and nothing while no focus shows.
/// </summary>
public sealed class FocusGlow : Behaviour
{
    /// <summary>Seconds of one pulse of the glow.</summary>
    public const float PulseSeconds = 1.1f;

    /// <summary>How far behind the button the glow is drawn, in world units of depth.</summary>
    public const float Behind = 0.04f;

    /// <summary>The round glow and the wide glow.</summary>
    public Texture? Round, Wide;

    private SpriteRenderer? glow;

    /// <summary>The button the glow is drawn behind now, or null.</summary>
    public GameObject? Shown { get; private set; }

    protected override void Awake() => glow = GameObject.GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (glow is null)
        {
            return;
        }

        var focused = Engine.Buttons.Focused;
        if (focused?.Sprite is not { } picture)
        {
            glow.Enabled = false;
            Shown = null;
            return;
        }

        var scale = focused.Transform.LossyScale;
        var size = picture.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var wide = size.X > size.Y * 1.25f;
        glow.Texture = wide ? Wide : Round;
        glow.Size = wide ? size / HudPainter.WideEdge : new Vector2(MathF.Max(size.X, size.Y) / HudPainter.RoundEdge);
        var at = focused.Transform.Position;
        Transform.Position = at with { Z = at.Z + Behind };
        var pulse = 0.5f + (0.5f * MathF.Sin(Engine.Clock.RealTime * MathF.Tau / PulseSeconds));
        glow.Tint = new Color(255, 255, 255, (byte)(185 + (70 * pulse)));
        glow.Enabled = true;
        Shown = focused.GameObject;
    }
}
