using System.Collections;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Routines;
using Chalkline.Game.Localization;

namespace Chalkline.Game.Consent;

/// <summary>
/// The start-up's gate for the network. When its scene starts it asks the device helper
/// whether the device is online: if so it activates <see cref="startObject"/> at once and is
/// done. If not it shows the no-connection dialog (on every platform) with the start-up texts'
/// title, confirm and decline entries and checks again every second of game time; once online
/// it stops checking, activates <see cref="startObject"/> and hides the dialog. The dialog's
/// buttons call back on the dialog's own thread; the gate moves them to the main thread's queue
/// before it acts. Confirm opens the Wi-Fi settings and leaves the dialog up; decline quits.
/// </summary>
public sealed class OnlineConnectionController : Behaviour
{
    /// <summary>Seconds of game time between two checks (the first comes this long after the start).</summary>
    public const float CheckInterval = 1f;

    /// <summary>Activated once the device is online.</summary>
    public GameObject? startObject;

    /// <summary>Set when the player declined (the app then quits).</summary>
    public bool declined;

    /// <summary>True while the check repeats.</summary>
    public bool checking;

    /// <summary>How many repeated checks have run.</summary>
    public int checksRun;

    private Routine? repeatedCheck;

    /// <summary>
    /// One repeated check: while the device is offline nothing happens; once it is online the
    /// checks stop, <see cref="startObject"/> becomes active and the dialog goes.
    /// </summary>
    public void CheckConnection()
    {
        checksRun++;
        if (MiscellaneousHelper.InstanceIn(World) is not { } helper || !helper.HasNetworkConnection())
        {
            return;
        }

        StopRoutine(repeatedCheck);
        repeatedCheck = null;
        checking = false;
        ActivateStartObject();
        CustomDialogBridge.InstanceIn(World)?.HideDialog();
    }

    /// <summary>The dialog's confirm button (on the main thread): opens the Wi-Fi settings; the dialog and the checks stay.</summary>
    public void ConfirmClicked()
    {
        Engine.Log.Error("OnlineConnectionController ConfirmClicked: opening the Wi-Fi settings");
        MiscellaneousHelper.InstanceIn(World)?.OpenSettingsWifi();
    }

    /// <summary>The dialog's decline button (on the main thread): the player declined, so the app quits.</summary>
    public void DeclineClicked()
    {
        declined = true;
        Engine.Platform.Quit();
        Engine.Log.Error($"OnlineConnectionController DeclineClicked: quitting; time scale {Engine.Clock.TimeScale}");
    }

    protected override void Start()
    {
        if (MiscellaneousHelper.InstanceIn(World) is not { } helper)
        {
            // Without the helper nothing can tell whether the device is online; holding the
            // start-up for ever would be worse than going on.
            Engine.Log.Error("OnlineConnectionController: there is no MiscellaneousHelper; the start-up goes on without the connectivity check");
            ActivateStartObject();
            return;
        }

        if (helper.HasNetworkConnection())
        {
            ActivateStartObject();
            return;
        }

        Engine.Log.Info("OnlineConnectionController: the device is offline; showing the no-connection dialog");
        if (CustomDialogBridge.InstanceIn(World) is { } bridge)
        {
            var texts = LocalizationManager.instance is { IsDestroyed: false } m && m.World == World ? m : null;
            bridge.SetTexts(
                texts?.ReturnLocalizedText(StartupTexts.OfflineTitle),
                texts?.ReturnLocalizedText(StartupTexts.OfflineConfirm),
                texts?.ReturnLocalizedText(StartupTexts.OfflineDecline));

            // The buttons call back on the dialog's thread: only the queue is touched there.
            var mainThread = Engine.MainThread;
            bridge.SetDelegates(() => mainThread.Post(ConfirmFromQueue), () => mainThread.Post(DeclineFromQueue));
            bridge.ShowDialog();
        }
        else
        {
            Engine.Log.Error("OnlineConnectionController: there is no CustomDialogBridge; no dialog is shown, the checks still run");
        }

        checking = true;
        repeatedCheck = StartRoutine(CheckEverySecond());
    }

    private IEnumerator CheckEverySecond()
    {
        // Each check is due a whole number of seconds after the start, so frames do not make it drift.
        var started = Engine.Clock.TimeAsDouble;
        for (var n = 1; ; n++)
        {
            yield return new WaitSeconds((float)(started + (n * CheckInterval) - Engine.Clock.TimeAsDouble));
            CheckConnection();
        }
    }

    private void ConfirmFromQueue()
    {
        if (!IsDestroyed)
        {
            ConfirmClicked();
        }
    }

    private void DeclineFromQueue()
    {
        if (!IsDestroyed)
        {
            DeclineClicked();
        }
    }

    private void ActivateStartObject()
    {
        if (startObject is null || startObject.IsDestroyed)
        {
            Engine.Log.Error("OnlineConnectionController: there is no start object to activate");
            return;
        }

        startObject.SetActive(true);
    }
}
