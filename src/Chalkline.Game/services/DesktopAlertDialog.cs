using Chalkline.Engine.Core;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Localization;

namespace Chalkline.Game.Services;

/// <summary>
/// The alert-dialog plug-in of the desktop build: a dialog drawn in the game window (a dimming
/// veil, the paper card, a ribbon with the title, a message and two pill buttons) on its own
/// object. Its members are the plug-in's: <see cref="getInstance"/>, <see cref="Init"/>,
/// <see cref="SetTexts"/>, <see cref="ShowDialog"/> and <see cref="HideDialog"/>. While it shows
/// it holds the input as a modal overlay and reads the input itself; a button press goes to the
/// callback proxy on a thread of the dialog's own, the way a native dialog calls back from its
/// UI thread, so whoever listens must move to the game's main thread itself. The frame of the
/// press waits for that thread at its end (a moment at most <see cref="CallbackWait"/>), so what
/// the listener queued runs at the start of the next frame and a headless script sees the same
/// result every time.
/// </summary>
public sealed class DesktopAlertDialog : Behaviour
{
    /// <summary>The dialog's object.</summary>
    public const string ObjectName = "NoConnectionDialog";

    /// <summary>The confirm button's object.</summary>
    public const string ConfirmName = "NoConnectionConfirm";

    /// <summary>The decline button's object.</summary>
    public const string DeclineName = "NoConnectionDecline";

    /// <summary>The labels: title (on the ribbon), message, and the two buttons' texts.</summary>
    public TextLabel? title, message, confirmLabel, declineLabel;

    /// <summary>The buttons.</summary>
    public GameObject? confirmButton, declineButton;

    /// <summary>How wide the message may be, in world units, before it breaks into lines.</summary>
    public float messageWidth = 7.6f;

    /// <summary>The texts given with <see cref="SetTexts"/> (empty: the label keeps its own).</summary>
    public string titleText = string.Empty, confirmText = string.Empty, declineText = string.Empty;

    /// <summary>True once <see cref="Init"/> gave the dialog its host and proxy.</summary>
    public bool initialised;

    /// <summary>True while the dialog shows.</summary>
    public bool shown;

    /// <summary>Presses of each button.</summary>
    public int confirmPresses, declinePresses;

    /// <summary>The longest a frame waits for the callback thread of a press made in it.</summary>
    public static readonly TimeSpan CallbackWait = TimeSpan.FromMilliseconds(250);

    private readonly List<Thread> callbackThreads = [];
    private ICustomAlertInterface? proxy;
    private int callbacksDelivered;

    /// <summary>Callbacks that have reached the proxy (on the dialog's thread).</summary>
    public int CallbacksDelivered => Volatile.Read(ref callbacksDelivered);

    /// <summary>The plug-in instance of <paramref name="world"/>: its dialog, or null when it has none.</summary>
    public static DesktopAlertDialog? getInstance(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindBehaviour<DesktopAlertDialog>();
    }

    /// <summary>Takes the host that the dialog shows in and the proxy its buttons call.</summary>
    public void Init(GameEngine host, ICustomAlertInterface callbacks)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(callbacks);
        if (host != Engine)
        {
            Engine.Log.Warning("NoConnectionDialog: Init with another game's host; the dialog shows in its own window");
        }

        proxy = callbacks;
        initialised = true;
    }

    /// <summary>The title and the two buttons' texts; a null or empty text leaves that label's own.</summary>
    public void SetTexts(string? titleText, string? confirmText, string? declineText)
    {
        this.titleText = titleText ?? string.Empty;
        this.confirmText = confirmText ?? string.Empty;
        this.declineText = declineText ?? string.Empty;
        if (shown)
        {
            ApplyTexts();
        }
    }

    /// <summary>Shows the dialog over the game; it takes the input until it is hidden.</summary>
    public void ShowDialog()
    {
        // The labels localize themselves as they become active; the given texts come after.
        GameObject.SetActive(true);
        Engine.OpenModal(this);
        shown = true;
        ApplyTexts();
        FitMessage();
        Engine.Log.Info("NoConnectionDialog shown");
    }

    /// <summary>Hides the dialog and gives the input back.</summary>
    public void HideDialog()
    {
        var wasShown = shown;
        shown = false;
        Engine.CloseModal(this);
        GameObject.SetActive(false);
        if (wasShown)
        {
            Engine.Log.Info("NoConnectionDialog hidden");
        }
    }

    protected override void Update()
    {
        var input = Engine.ModalInput;
        if (!input.PointerDown || Engine.TopModal != this || !Engine.Physics.Raycast(input.PointerPosition, out var hit))
        {
            return;
        }

        if (hit.GameObject == confirmButton)
        {
            confirmPresses++;
            Deliver(confirm: true);
        }
        else if (hit.GameObject == declineButton)
        {
            declinePresses++;
            Deliver(confirm: false);
        }
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < callbackThreads.Count; i++)
        {
            if (!callbackThreads[i].Join(CallbackWait))
            {
                Engine.Log.Warning("NoConnectionDialog: a button's callback is still running; its answer comes later");
            }
        }

        callbackThreads.Clear();
    }

    protected override void OnDisable()
    {
        callbackThreads.Clear();
        shown = false;
        Engine.CloseModal(this);
    }

    private void Deliver(bool confirm)
    {
        var callbacks = proxy;
        var log = Engine.Log;
        var button = confirm ? "confirm" : "decline";
        if (callbacks is null)
        {
            log.Warning($"NoConnectionDialog: the {button} button was pressed before Init; nobody is told");
            return;
        }

        var thread = new Thread(() =>
        {
            try
            {
                if (confirm)
                {
                    callbacks.ConfirmClicked();
                }
                else
                {
                    callbacks.DeclineClicked();
                }
            }
            catch (Exception ex)
            {
                // A failing listener must not take the process down with this thread.
                log.Error($"NoConnectionDialog: the {button} callback failed: {ex}");
            }
            finally
            {
                Interlocked.Increment(ref callbacksDelivered);
            }
        })
        {
            IsBackground = true,
            Name = "NoConnectionDialog callbacks",
        };
        thread.Start();
        callbackThreads.Add(thread);
    }

    private void ApplyTexts()
    {
        Apply(title, titleText);
        Apply(confirmLabel, confirmText);
        Apply(declineLabel, declineText);
    }

    private static void Apply(TextLabel? label, string text)
    {
        if (label is not null && text.Length > 0)
        {
            label.Text = text;
        }
    }

    /// <summary>Breaks the message into lines that fit the card (once per text it is given).</summary>
    private void FitMessage()
    {
        if (message is null || message.Text.Contains('\n', StringComparison.Ordinal))
        {
            return;
        }

        message.Text = MeasuredWrap.Fit(Engine.Backend.Renderer, message.Font ?? Engine.DefaultFont, message.Text, message.FontSize, messageWidth, message.RightToLeft);
    }
}
