using System.Collections;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Consent;

/// <summary>
/// A demonstration of the dialog bridge that no other code uses: when its scene starts it gives
/// the dialog its own texts and handlers; two buttons of its scene may show and hide the
/// dialog. Its handlers run on the dialog's thread, so each only writes a line and queues a
/// routine on the main thread that writes another.
/// </summary>
public sealed class CustomDialogController : Behaviour
{
    /// <summary>The demonstration's title, confirm and decline texts.</summary>
    public const string TitleText = "No net! Go to settings", ConfirmText = "Go to setts", DeclineText = "Cancel";

    /// <summary>How many queued routines have written their line (on the main thread).</summary>
    public int routinesRun;

    /// <summary>Shows the dialog (for a button of its scene).</summary>
    public void ShowDialogClicked() => CustomDialogBridge.InstanceIn(World)?.ShowDialog();

    /// <summary>Hides the dialog (for a button of its scene).</summary>
    public void HideDialogClicked() => CustomDialogBridge.InstanceIn(World)?.HideDialog();

    /// <summary>The device went online.</summary>
    public void DidGoOnline() => Engine.Log.Info("CustomDialogController DidGoOnline");

    protected override void Start()
    {
        if (CustomDialogBridge.InstanceIn(World) is not { } bridge)
        {
            Engine.Log.Warning("CustomDialogController: there is no CustomDialogBridge");
            return;
        }

        bridge.SetTexts(TitleText, ConfirmText, DeclineText);
        bridge.SetDelegates(ConfirmClicked, DeclineClicked);
    }

    private void ConfirmClicked()
    {
        Engine.Log.Info("CustomDialogController ConfirmClicked");
        Engine.MainThread.Post(() => Queue("confirm"));
    }

    private void DeclineClicked()
    {
        Engine.Log.Info("CustomDialogController DeclineClicked");
        Engine.MainThread.Post(() => Queue("decline"));
    }

    private void Queue(string button)
    {
        if (!IsDestroyed && GameObject.ActiveInHierarchy)
        {
            StartRoutine(WriteOnMainThread(button));
        }
    }

    private IEnumerator WriteOnMainThread(string button)
    {
        routinesRun++;
        Engine.Log.Info($"CustomDialogController: the {button} press reached the main thread");
        yield break;
    }
}
