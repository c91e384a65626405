using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Engine.Input;

/// <summary>
/// Marks its object (which carries the button's collider and picture) as a button: it looks
/// bigger while the pointer is over it and pressed-in while it is held, the pointer turns into a
/// hand over it, and the keyboard can focus and press it (<see cref="ButtonInput"/>). The looks
/// change only the drawing: the collider keeps the size it was given.
/// </summary>
public sealed class Clickable : Component
{
    private Vector3 restScale = Vector3.One;
    private Vector3 restColliderSize;
    private Color restTint = Color.White;
    private float lookScale = 1f;
    private bool tinted;

    /// <summary>How much bigger the button is drawn while the pointer is over it.</summary>
    public float HoverScale { get; set; } = 1.07f;

    /// <summary>How much smaller the button is drawn while it is held down.</summary>
    public float PressScale { get; set; } = 0.93f;

    /// <summary>The colour the button's picture is multiplied with while it is held down.</summary>
    public Color PressTint { get; set; } = new(214, 214, 214);

    /// <summary>A key that presses the button whenever it can be reached (none by default).</summary>
    public Key Shortcut { get; set; }

    /// <summary>A second key that presses it (the keypad's or another layout's).</summary>
    public Key Shortcut2 { get; set; }

    /// <summary>When the keyboard focus comes to a panel afresh it goes to its button of the highest rank.</summary>
    public int FocusRank { get; set; }

    /// <summary>Enter presses this button whenever it can be reached and no focus is shown (the panel's main action).</summary>
    public bool PressedByEnter { get; set; }

    /// <summary>The pointer is over the button.</summary>
    public bool Hovered { get; internal set; }

    /// <summary>The button is held down (by the pointer, or for a moment after a key pressed it).</summary>
    public bool Pressed { get; internal set; }

    /// <summary>The keyboard focus is on the button.</summary>
    public bool Focused { get; internal set; }

    /// <summary>The button's collider (the one on its own object), or null.</summary>
    public BoxCollider? Collider => GameObject.GetComponent<BoxCollider>();

    /// <summary>The button's picture, or null.</summary>
    public SpriteRenderer? Sprite => GameObject.GetComponent<SpriteRenderer>();

    internal double PressedUntil { get; set; } = double.NegativeInfinity;

    /// <summary>Where the button's collider centre is in the world.</summary>
    public Vector3 WorldCentre => Collider is { } c ? Transform.TransformPoint(c.Center) : Transform.Position;

    internal override void HierarchyDeactivated() => Rest();

    internal override void OnEnabledChanged()
    {
        if (!Enabled)
        {
            Rest();
        }
    }

    /// <summary>Back to the resting look (hidden or switched off buttons keep no hover or press).</summary>
    private void Rest()
    {
        Hovered = false;
        Pressed = false;
        Focused = false;
        PressedUntil = double.NegativeInfinity;
        ApplyLook();
    }

    /// <summary>Draws the button at the look of its state (rest, hovered, pressed), keeping its hit area.</summary>
    internal void ApplyLook()
    {
        var scale = Pressed ? PressScale : Hovered ? HoverScale : 1f;
        if (scale != lookScale)
        {
            if (lookScale == 1f)
            {
                restScale = Transform.LocalScale;
                restColliderSize = Collider?.Size ?? Vector3.One;
            }

            lookScale = scale;
            Transform.LocalScale = restScale * new Vector3(scale, scale, 1f);
            if (Collider is { } collider)
            {
                collider.Size = restColliderSize / new Vector3(scale, scale, 1f);
            }
        }

        var sprite = Sprite;
        if (sprite is null)
        {
            return;
        }

        if (Pressed && !tinted)
        {
            restTint = sprite.Tint;
            sprite.Tint = Color.Multiply(restTint, PressTint);
            tinted = true;
        }
        else if (!Pressed && tinted)
        {
            sprite.Tint = restTint;
            tinted = false;
        }
    }
}
