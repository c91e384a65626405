/*
 * Follows the gate from its first look at the network to the moment it activates the start object
 * or quits. When offline it opens a modal dialog and repeats the check each second; confirming
 * asks for the network settings, declining ends the game. ConnectivityScene builds the scene and
 * sets the network mode before the first frame, and its RunTo counts seconds from that frame.
 * Button answers pass through a queue, so tests run further frames before looking at the result.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Consent;
using Chalkline.Game.Localization;
using Chalkline.Game.Services;
using Chalkline.Tests.Localization;
using Xunit;

namespace Chalkline.Tests.Consent;

/// <summary>
/// The start-up's connectivity gate with its in-window dialog. The dialog bridge, the device
/// helper and the start-up texts keep class-wide state, so these tests run one after another
/// with the other start-up tests.
/// </summary>
[Collection(StartupTextsTests.Name)]
public sealed class ConnectivityGateTests
{
    [Fact]
    public void Online_at_start_activates_the_start_object_at_once_without_dialog_or_repeated_check()
    {
        var s = ConnectivityScene.Start("online");
        using var h = s.Harness;

        Assert.True(s.StartObject.ActiveSelf);
        Assert.False(s.Dialog.GameObject.ActiveSelf);
        Assert.False(h.Engine.IsModalOpen);

        // Long enough for three repeated checks if any had been scheduled; the one check counted
        // is the gate's first look.
        s.RunTo(3.5);
        Assert.Equal(1, s.Network.checks);
        Assert.Equal(0, s.Gate.checksRun);
        Assert.False(s.Gate.checking);
        h.AssertNoErrors();
    }

    [Fact]
    public void Offline_at_start_shows_the_dialog_and_the_check_at_four_seconds_lets_the_start_up_go_on()
    {
        var s = ConnectivityScene.Start("offline");
        using var h = s.Harness;
        var dialog = s.Dialog;

        Assert.True(dialog.shown);
        Assert.True(dialog.GameObject.ActiveInHierarchy);
        Assert.Same(dialog, h.Engine.TopModal);
        Assert.False(s.StartObject.ActiveSelf);

        s.RunTo(3.4);
        // Checks fall at 1, 2 and 3 seconds, so three have run by 3.4.
        Assert.Equal(3, s.Gate.checksRun);
        // Switched between two checks: the gate notices only at the next one, which is why the
        // dialog is still up at 3.95.
        s.Network.Set("online");

        s.RunTo(3.95);
        Assert.True(dialog.shown);
        Assert.False(s.StartObject.ActiveSelf);

        s.RunTo(4.05);
        Assert.Equal(4, s.Gate.checksRun);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.False(h.Engine.IsModalOpen);
        Assert.True(s.StartObject.ActiveSelf);
        Assert.False(s.Gate.checking);

        // Three more seconds without a fifth check show that the repetition ended with the
        // success.
        s.RunTo(7);
        Assert.Equal(4, s.Gate.checksRun);
        h.AssertNoErrors();
    }

    /// <summary>
    /// The face depends on the language's script, and only Arabic runs from right to left.
    /// </summary>
    [Theory]
    [InlineData("de", "cyrillic-greek", false)]
    [InlineData("ar", "arabic", true)]
    [InlineData("ja", "cjk", false)]
    [InlineData("en", "cyrillic-greek", false)]
    public void Offline_the_dialog_speaks_the_device_language_and_the_consent_flow_waits(string device, string face, bool rightToLeft)
    {
        var s = ConnectivityScene.Start("offline", device);
        using var h = s.Harness;
        var dialog = s.Dialog;

        Assert.False(s.StartObject.ActiveSelf);
        var labels = new (TextLabel? Label, int Entry)[]
        {
            (dialog.title, StartupTexts.OfflineTitle),
            (dialog.confirmLabel, StartupTexts.OfflineConfirm),
            (dialog.declineLabel, StartupTexts.OfflineDecline),
            (dialog.message, StartupTexts.OfflineText),
        };
        foreach (var (label, entry) in labels)
        {
            Assert.NotNull(label);
            // Labels hold text already broken into lines, so the breaks are undone before
            // comparing with the file.
            Assert.Equal(StartupTextFile.Entry(device, entry), Unwrapped(label.Text, device));
            Assert.Equal(face, label.Font?.Name);
            Assert.Equal(rightToLeft, label.RightToLeft);
        }

        Assert.Equal(StartupTextFile.Entry(device, StartupTexts.OfflineTitle), dialog.titleText);
        // Shows that the message really was wrapped, so the unwrapping above had something to
        // undo.
        Assert.Contains('\n', dialog.message!.Text);
    }

    [Theory]
    [InlineData(true, StartupTexts.OfflineSettingsOpened)]
    [InlineData(false, StartupTexts.OfflineSettingsYourself)]
    public void Confirm_opens_the_network_settings_and_leaves_the_dialog_up_with_a_notice(bool systemHasAWay, int notice)
    {
        // Create loads nothing yet, which leaves room to set the launcher's answer before the
        // scene is entered.
        var s = ConnectivityScene.Create("de");
        using var h = s.Harness;
        s.Settings.HasKnownWay = systemHasAWay;
        s.Enter("offline");

        h.Tap(DesktopAlertDialog.ConfirmName);
        h.RunUntil(() => s.Helper.wifiSettingsRequests == 1, 120);

        // The launcher is asked in both cases; only wifiSettingsOpened tells whether it found a
        // way.
        Assert.Equal(1, s.Settings.NetworkSettingsRequests);
        // The request has to come back to the thread that runs the frames, here the test's own,
        // and not stay on the dialog's thread.
        Assert.Equal(Environment.CurrentManagedThreadId, s.Settings.LastRequestThreadId);
        Assert.Equal(systemHasAWay ? 1 : 0, s.Helper.wifiSettingsOpened);
        Assert.True(s.Dialog.shown);
        Assert.False(s.StartObject.ActiveSelf);
        var shown = h.Find(MiscellaneousHelper.NoticeObjectName).GetComponent<ShareNotice>()!;
        Assert.Equal(StartupTextFile.Entry("de", notice), shown.Text);
        Assert.Equal("cyrillic-greek", shown.Font?.Name);
        h.AssertLogged(LogLevel.Info, "JavaBridge ConfirmClicked");
        h.AssertLogged(LogLevel.Error, "OnlineConnectionController ConfirmClicked");

        // The checks go on behind the dialog and still let the start-up go on.
        s.Network.Set("online");
        // After n checks the next is due at n + 1 seconds, so n + 1.05 just includes it: with one
        // check done this runs to 2.05.
        s.RunTo(s.Gate.checksRun + 1.05);
        Assert.False(s.Dialog.shown);
        Assert.True(s.StartObject.ActiveSelf);
    }

    [Fact]
    public void Decline_quits_the_game()
    {
        var s = ConnectivityScene.Start("offline");
        using var h = s.Harness;

        // The press's frame waits for the dialog's thread, so the queued answer runs in the next
        // frame: the tap's release.
        h.Tap(DesktopAlertDialog.DeclineName);
        Assert.True(h.Engine.QuitRequested);

        Assert.True(s.Gate.declined);
        h.AssertLogged(LogLevel.Error, "OnlineConnectionController DeclineClicked: quitting; time scale 1");
        // Declining must not take the confirm path as well.
        Assert.Equal(0, s.Helper.wifiSettingsRequests);
    }

    [Fact]
    public void A_tap_beside_the_buttons_does_nothing_and_nothing_under_the_dialog_sees_it()
    {
        var s = ConnectivityScene.Start("offline");
        using var h = s.Harness;

        // While the dialog is open the press goes to ModalInput, and the ordinary input the scene
        // reads stays untouched.
        h.Down(640, 120);
        Assert.False(h.Engine.Input.PointerDown);
        Assert.True(h.Engine.ModalInput.PointerDown);
        h.Up(640, 120);
        h.Frames(5);

        // The sum is zero only if neither button counted a press.
        Assert.Equal(0, s.Dialog.confirmPresses + s.Dialog.declinePresses);
        Assert.False(h.Engine.QuitRequested);
        Assert.True(s.Dialog.shown);
    }

    [Fact]
    public void Entering_the_start_up_again_keeps_one_of_each_service_and_the_dialog_answers_the_new_gate()
    {
        var s = ConnectivityScene.Create();
        using var h = s.Harness;

        // Started in another scene first: the helper and the network are already there.
        h.LoadScene(s.OtherSceneIndex);
        // Taken before the start-up scene is first entered, so the comparisons below cover both of
        // its loads.
        var helper = s.Helper;
        var network = s.Network;
        s.Enter("online");
        // The dialog and its bridge first exist after this load; they are kept to be compared
        // after leaving and returning.
        var dialog = s.Dialog;
        var bridge = CustomDialogBridge.InstanceIn(h.World);
        h.LoadScene(s.OtherSceneIndex);
        s.Enter("offline");

        Assert.Same(helper, s.Helper);
        Assert.Same(network, s.Network);
        Assert.Same(bridge, CustomDialogBridge.InstanceIn(h.World));
        Assert.Same(dialog, s.Dialog);
        // Each load builds these objects again, so a duplicate that was not removed would show up
        // as a second object of the same name.
        foreach (var name in new[] { "MiscellaneousHelper", DesktopNetwork.ObjectName, "CustomDialogBridge", DesktopAlertDialog.ObjectName, "Komunikacija", "LocalizationManager", "OnlineConnectionController" })
        {
            Assert.Single(h.World.Objects, o => o.Name == name);
        }

        Assert.True(dialog.shown);
        h.Tap(DesktopAlertDialog.ConfirmName);
        h.RunUntil(() => s.Helper.wifiSettingsRequests == 1, 120);
        // A gate left over from the first visit would log the click too and make a second error
        // line.
        Assert.Single(h.LogLines, l => l.Level == LogLevel.Error);
        h.AssertLogged(LogLevel.Error, "OnlineConnectionController ConfirmClicked");
    }

    /// <summary>
    /// Japanese and Chinese are wrapped without spaces, so their breaks are simply removed;
    /// elsewhere a break replaced a space, and "a\nb" becomes "a b".
    /// </summary>
    private static string Unwrapped(string text, string device) =>
        device is "ja" or "zh" ? text.Replace("\n", string.Empty, StringComparison.Ordinal) : text.Replace('\n', ' ');
}
