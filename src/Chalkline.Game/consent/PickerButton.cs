using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;

namespace Chalkline.Game.Consent;

/// <summary>
/// A button of the start-up screens that reports its press, its release (wherever the pointer
/// goes up after a press on it) and a click (press and release on it). A button that is not
/// interactable takes no press and is drawn faded.
/// </summary>
public sealed class PickerButton : Behaviour
{
    private static readonly Color Faded = new(255, 255, 255, 110);

    /// <summary>Whether the button takes presses.</summary>
    public bool interactable = true;

    /// <summary>The pointer went down on the button and is not yet up.</summary>
    public bool held;

    /// <summary>The picture and the label that fade while the button is not interactable.</summary>
    public SpriteRenderer? picture;

    /// <summary>The label on the button, if any.</summary>
    public TextLabel? label;

    private Color? labelTint;

    /// <summary>Called when the pointer goes down on the button.</summary>
    public Action? onPress;

    /// <summary>Called when the pointer goes up after a press on the button.</summary>
    public Action? onRelease;

    /// <summary>Called when the pointer goes down and up on the button.</summary>
    public Action? onClick;

    /// <summary>Makes the button take presses or not, and fades it accordingly.</summary>
    public void SetInteractable(bool value)
    {
        interactable = value;
        if (picture is not null)
        {
            picture.Tint = value ? Color.White : Faded;
        }

        if (label is not null)
        {
            // The label's own colour, taken before the first fading.
            var tint = labelTint ??= label.Tint;
            label.Tint = value ? tint : tint with { A = Faded.A };
        }
    }

    protected override void Awake()
    {
        picture ??= GameObject.GetComponent<SpriteRenderer>();
        SetInteractable(interactable);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (!held && input.PointerDown && interactable && IsUnder(input))
        {
            held = true;
            onPress?.Invoke();
        }
        else if (held && input.PointerUp)
        {
            held = false;
            onRelease?.Invoke();
            if (interactable && IsUnder(input))
            {
                onClick?.Invoke();
            }
        }
    }

    protected override void OnDisable()
    {
        if (held)
        {
            held = false;
            onRelease?.Invoke();
        }
    }

    private bool IsUnder(InputState input) =>
        Engine.Physics.Raycast(input.PointerPosition, out var hit) && hit.GameObject == GameObject;
}
