using System.Numerics;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Services;

/// <summary>
/// The desktop consent module's form, the object "ConsentForm": a paper card over a dimming veil
/// with the question, "ConsentFormYes", "ConsentFormNo" and a privacy-policy link. While it shows
/// it holds the input as a modal overlay and reads the raw input itself; a button acts when the
/// pointer is pressed and released on it. It is built shown, so that its labels take their texts
/// in the start-up scene (where the texts service lives), and hides itself in its first frame;
/// it can then be shown again from any scene.
/// </summary>
public sealed class DesktopConsentForm : Behaviour, IConsentForm
{
    private const float PressedScale = 0.95f;

    /// <summary>The consent button.</summary>
    public GameObject? ConsentFormYes;

    /// <summary>The no-consent button.</summary>
    public GameObject? ConsentFormNo;

    /// <summary>The privacy-policy link.</summary>
    public GameObject? PrivacyLink;

    /// <summary>The privacy policy ("privacyPolicyAddress").</summary>
    public string privacyPolicyAddress = string.Empty;

    /// <summary>The module that keeps the answer.</summary>
    public DesktopConsent? module;

    /// <summary>The form is up and waits for an answer.</summary>
    public bool showing;

    /// <summary>How many times the form was shown.</summary>
    public int shown;

    /// <summary>How many times the privacy policy was asked for.</summary>
    public int privacyOpened;

    private GameObject? pressed;
    private Action<FormError?>? dismissed;

    /// <inheritdoc />
    public void Show(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (showing)
        {
            Engine.MainThread.Post(() => onDismissed(new FormError(3, "the consent form is already showing")));
            return;
        }

        dismissed = onDismissed;
        showing = true;
        shown++;
        pressed = null;
        GameObject.SetActive(true);
        Engine.OpenModal(this);
        Engine.Log.Info("DesktopConsent: consent form shown");
    }

    protected override void Start()
    {
        if (!showing)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!showing || Engine.TopModal != this)
        {
            return;
        }

        var input = Engine.ModalInput;
        if (input.PointerDown)
        {
            Press(ButtonAt(input.PointerPosition));
        }

        if (input.PointerUp)
        {
            var was = pressed;
            Press(null);
            if (was is not null && ButtonAt(input.PointerPosition) == was)
            {
                Act(was);
            }
        }
    }

    protected override void OnDisable()
    {
        Press(null);
        Engine.CloseModal(this);
    }

    private GameObject? ButtonAt(Vector2 point)
    {
        if (!Engine.Physics.Raycast(point, out var hit))
        {
            return null;
        }

        var target = hit.GameObject;
        return target == ConsentFormYes || target == ConsentFormNo || target == PrivacyLink ? target : null;
    }

    private void Press(GameObject? button)
    {
        if (pressed == button)
        {
            return;
        }

        if (pressed is not null)
        {
            pressed.Transform.LocalScale = Vector3.One;
        }

        pressed = button;
        if (button is not null)
        {
            button.Transform.LocalScale = new Vector3(PressedScale, PressedScale, 1f);
        }
    }

    private void Act(GameObject button)
    {
        if (button == PrivacyLink)
        {
            privacyOpened++;
            Engine.Platform.OpenAddress(privacyPolicyAddress);
            return;
        }

        var given = button == ConsentFormYes ? ConsentAnswer.Agreed : ConsentAnswer.Declined;
        showing = false;
        GameObject.SetActive(false);
        module?.RecordAnswer(given);
        var done = dismissed;
        dismissed = null;
        done?.Invoke(null);
    }
}
