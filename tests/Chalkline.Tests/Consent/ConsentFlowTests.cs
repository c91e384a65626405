/*
 * Runs the start-up scene's consent flow from its first frame to the menu, with a scripted region,
 * age and answer delay in place of a real player and service. A test starts a StartupHarness,
 * steps frames until the form or the menu shows, taps, and then checks log lines, counters and the
 * answer file. The harness clock counts frames, so times such as 5 seconds can be checked closely.
 * Some checked state is static or survives a scene load, which is why the class joins a shared
 * xunit collection.
 */
using Chalkline.Engine.Logging;
using Chalkline.Game.Consent;
using Chalkline.Game.Localization;
using Chalkline.Game.Menus;
using Chalkline.Game.Scenes;
using Chalkline.Game.Services;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Consent;

/// <summary>
/// Tests of one xunit collection run one after another. These need that because
/// GDPRController.isFormAvailable is static, so two flows at once would overwrite each other's
/// value.
/// </summary>
[Collection(Chalkline.Tests.Localization.StartupTextsTests.Name)]
public sealed class ConsentFlowTests
{
    [Fact]
    public void Outside_the_EEA_the_menu_follows_the_update_with_no_form_and_no_consent_button()
    {
        using var s = StartupHarness.Start(age: 30, geography: "other", updateSeconds: 1f);
        s.H.AssertLogged(LogLevel.Info, "GDPR_TAG PresentNeutralAgeScreenIfNeeded age already defined, request gdor status");
        Assert.False(s.Picker.GameObject.ActiveInHierarchy);
        Assert.True(s.H.Find("Loader").ActiveSelf);
        s.WaitForMenu();
        // The answer is due after 1 second; the 0.2 on top leaves room for the frames stepped by
        // Enter and WaitForMenu.
        Assert.InRange(s.H.Engine.Clock.RealTimeAsDouble, 1.0, 1.2);
        s.H.AssertLogged(LogLevel.Info, "gdpr OnConsentInfoUpdated ContinueToApp");
        Assert.Equal(ConsentStatus.NotRequired, s.Consent.status);
        Assert.Equal(0, s.Form.shown);
        // Being static, the flag can still hold the value of an earlier test, so this holds only
        // if each flow writes it anew.
        Assert.False(GDPRController.isFormAvailable);

        s.OpenSettings();
        var settings = s.World.FindBehaviour<Settings>()!;
        Assert.True(settings.GameObject.ActiveInHierarchy, "settings did not open");
        Assert.False(settings.DugmeManageConsent!.ActiveSelf);
        Assert.False(settings.DugmeManageConsentText!.ActiveSelf);
    }

    [Fact]
    public void In_the_EEA_the_form_shows_consenting_loads_the_menu_and_the_settings_reopen_it()
    {
        // Declared before the harness on purpose: using declarations are disposed in reverse
        // order, so the harness is done with its files before the folder is disposed.
        using var folder = new TempFolder();
        using var s = StartupHarness.Start(age: 30, geography: "eea", prefsFile: folder.PathOf("prefs.json"));
        s.WaitForForm();
        Assert.Equal(GameScenes.Startup, s.Scene);
        Assert.Same(s.Form, s.H.Engine.TopModal);
        Assert.True(GDPRController.isFormAvailable);
        // The expected text is read from the language asset, so rewording en.xml does not break
        // the test, while a label left unset does.
        Assert.Equal(EntryOf(StartupTexts.ConsentAgree), s.H.Find("ConsentFormYesTekst").GetComponent<Chalkline.Engine.Rendering.TextLabel>()!.Text);

        // The privacy link opens the policy and leaves the form up.
        s.H.Tap("ConsentFormPrivacy");
        Assert.Equal("https://chalkline.example/privacy", Assert.Single(s.H.Launcher.Opened).AbsoluteUri);
        Assert.True(s.Form.showing);

        s.H.Tap("ConsentFormYes");
        Assert.False(s.Form.GameObject.ActiveSelf);
        Assert.False(s.H.Engine.IsModalOpen);
        s.WaitForMenu();
        Assert.Equal(1, s.MenuLoads);
        // The answer is kept in its own file beside prefs.json, not inside the preferences.
        Assert.Equal(ConsentAnswer.Agreed, ConsentAnswerFile.Parse(File.ReadAllText(folder.PathOf(ConsentAnswerFile.FileName))));

        s.OpenSettings();
        var settings = s.World.FindBehaviour<Settings>()!;
        Assert.True(settings.DugmeManageConsent!.ActiveSelf);
        // Clearing the log also resets MenuLoads, which counts log lines: it was 1 above and has
        // to be 0 at the end. It also makes sure that the line checked next comes from this
        // reopening.
        s.H.ClearLog();
        s.H.Tap(s.H.ScreenPointOf(settings.DugmeManageConsent));
        s.WaitForForm();
        s.H.AssertLogged(LogLevel.Info, "gdpr OnLoadConsentForm ContinueToApp2");

        // While the form is up the settings under it see no press.
        s.H.Tap(s.H.ScreenPointOf(settings.DugmeBack!));
        Assert.True(settings.GameObject.ActiveSelf);

        s.H.Tap("ConsentFormNo");
        Assert.False(s.Form.showing);
        Assert.Equal(ConsentAnswer.Declined, ConsentAnswerFile.Parse(File.ReadAllText(folder.PathOf(ConsentAnswerFile.FileName))));
        // The same press that was swallowed under the form now closes the panel, which shows that
        // the modal was the only thing blocking it.
        s.H.Tap(s.H.ScreenPointOf(settings.DugmeBack!));
        Assert.False(settings.GameObject.ActiveSelf);

        // Answering from the settings never loads a scene.
        Assert.Equal(0, s.MenuLoads);
    }

    [Fact]
    public void A_stored_answer_goes_on_the_next_run_without_the_form()
    {
        using var folder = new TempFolder();
        var prefs = folder.PathOf("prefs.json");
        // The block disposes the first run before the second opens the same files, as a real
        // restart would.
        using (var first = StartupHarness.Start(age: 30, geography: "eea", prefsFile: prefs))
        {
            first.WaitForForm();
            first.H.Tap("ConsentFormYes");
            first.WaitForMenu();
        }

        // No age is passed here: it has to come from the preferences of the first run, and the
        // inactive picker shows that it did.
        using var next = StartupHarness.Start(geography: "eea", prefsFile: prefs);
        Assert.False(next.Picker.GameObject.ActiveInHierarchy);
        next.WaitForMenu();
        next.H.AssertLogged(LogLevel.Info, "gdpr OnLoadConsentForm ContinueToApp2");
        // The form counts as available and the status as Obtained, yet it was not shown: a stored
        // answer skips the question but keeps the form ready for the settings.
        Assert.Equal(0, next.Form.shown);
        Assert.Equal(ConsentStatus.Obtained, next.Consent.status);
        Assert.True(GDPRController.isFormAvailable);

        // The form, never shown in the start-up scene of this run, comes up from the settings with its texts.
        next.OpenSettings();
        next.H.Tap(next.H.ScreenPointOf(next.World.FindBehaviour<Settings>()!.DugmeManageConsent!));
        next.WaitForForm();
        Assert.Equal(EntryOf(StartupTexts.ConsentAgree), next.H.Find("ConsentFormYesTekst").GetComponent<Chalkline.Engine.Rendering.TextLabel>()!.Text);
        Assert.Equal(EntryOf(StartupTexts.ConsentTitle), next.H.Find("ConsentFormTitle").GetComponent<Chalkline.Engine.Rendering.TextLabel>()!.Text);
    }

    [Fact]
    public void An_update_slower_than_the_limit_loads_the_menu_at_5_seconds_once_and_never_shows_the_late_form()
    {
        // The answer takes 7 seconds against a limit of 5, so the menu has to come from the limit
        // and not from the answer.
        using var s = StartupHarness.Start(age: 30, geography: "eea", updateSeconds: 7f);
        s.WaitForMenu();
        Assert.InRange(s.H.Engine.Clock.RealTimeAsDouble, 5.0, 5.07);
        Assert.True(s.Controller.timedOut);

        // From about 5 seconds this runs to about 10, past the late answer at 7 and the form's 0.2
        // seconds of loading.
        s.H.Seconds(5);
        // The line is logged even though the form stays hidden, so it proves that the late form
        // arrived and was then held back, not that it never came.
        s.H.AssertLogged(LogLevel.Info, "gdpr OnLoadConsentForm Show");
        Assert.Equal(0, s.Form.shown);
        Assert.False(s.Form.GameObject.ActiveSelf);
        Assert.Equal(1, s.MenuLoads);
        Assert.Equal(GameScenes.Menu, s.Scene);
    }

    /// <summary>
    /// The first two rows sit on either side of the limit: 12 is tagged and not asked even in the
    /// EEA, 13 is untagged and asked. With no age known, no tag is sent.
    /// </summary>
    [Theory]
    [InlineData(12, true, "eea", ConsentStatus.NotRequired)]
    [InlineData(13, false, "eea", ConsentStatus.Required)]
    [InlineData(null, false, "other", ConsentStatus.NotRequired)]
    public void A_player_under_13_is_tagged_under_the_age_of_consent_and_not_asked(int? age, bool tagged, string geography, ConsentStatus status)
    {
        // Without a stored age the picker is switched off, as a scene may do.
        using var s = StartupHarness.Start(age: age, geography: geography, configure: x => x.Controller.useNeutralAgeScreen = age is not null);
        // The updating flag is false both before the request and after the answer; the request
        // count tells the two apart.
        s.H.RunUntil(() => !s.Consent.updating && s.Consent.updateRequests == 1, 300);
        Assert.Equal(tagged, s.Consent.lastUnderAgeTag);
        Assert.Equal(status, s.Consent.status);
    }

    /// <summary>
    /// Age 10 and the region "other" each lead to NotRequired by themselves, so Required in the
    /// first row can only come from the debug settings. The other rows take away the device or the
    /// switch, and either one alone turns the debug mode off.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "desk-1" }, DebugGeography.EEA, ConsentStatus.Required)]
    [InlineData(true, new string[0], DebugGeography.Disabled, ConsentStatus.NotRequired)]
    [InlineData(false, new[] { "desk-1" }, DebugGeography.Disabled, ConsentStatus.NotRequired)]
    public void The_debug_mode_needs_a_test_device_and_places_it_in_the_EEA(bool testGdpr, string[] devices, DebugGeography sent, ConsentStatus status)
    {
        using var s = StartupHarness.Start(age: 10, geography: "other", configure: x =>
        {
            x.Controller.testGDPR = testGdpr;
            x.Controller.testDevices = [.. devices];
        });
        s.H.RunUntil(() => !s.Consent.updating && s.Consent.updateRequests == 1, 300);
        Assert.Equal(sent, s.Consent.lastDebugGeography);
        Assert.Equal(status, s.Consent.status);
        Assert.Equal(sent == DebugGeography.EEA, s.H.LogLines.Any(l => l.Message == "gdpr testGDPR"));
    }

    [Fact]
    public void A_failed_update_is_logged_and_goes_on_at_once()
    {
        using var s = StartupHarness.Start(age: 30, geography: "eea", configure: x => x.Consent.updateError = "the network is down");
        s.WaitForMenu();
        // The bound lies well under the 5 second limit, so the menu has to come from the error
        // itself and not from the timeout.
        Assert.True(s.H.Engine.Clock.RealTimeAsDouble < 2);
        s.H.AssertLogged(LogLevel.Error, "the network is down");
        s.H.AssertLogged(LogLevel.Info, "gdpr OnConsentInfoUpdated error");
        Assert.Equal(0, s.Form.shown);
    }

    [Fact]
    public void An_unreadable_answer_file_is_moved_aside_and_the_form_asks_again()
    {
        using var folder = new TempFolder();
        // The text fails twice over: the closing brace is missing and "maybe" is not a known
        // answer.
        folder.WriteFile(ConsentAnswerFile.FileName, "{ \"answer\": \"maybe\" ");
        using var s = StartupHarness.Start(age: 30, geography: "eea", prefsFile: folder.PathOf("prefs.json"));
        s.WaitForForm();
        s.H.AssertLogged(LogLevel.Warning, "moved aside");
        Assert.False(File.Exists(folder.PathOf(ConsentAnswerFile.FileName)));
        // The bad file is renamed, not deleted, so its content can still be looked at; the
        // wildcard covers the part of the name that varies.
        Assert.Single(Directory.GetFiles(folder.Path, ConsentAnswerFile.FileName + ".corrupt-*"));
    }

    [Fact]
    public void Entering_the_start_up_scene_again_keeps_one_of_each_service_and_runs_the_flow_again()
    {
        using var s = StartupHarness.Start(age: 30, geography: "other");
        s.WaitForMenu();
        var controller = s.Controller;
        var module = s.Consent;

        // The second entry builds the scene again while the services of the first are still alive,
        // so the new copies must give way to the old ones.
        s.Enter(geography: "other");
        Assert.Same(controller, s.Controller);
        Assert.Same(module, s.Consent);
        Assert.Equal(1, s.Count<GDPRController>());
        Assert.Equal(1, s.Count<DesktopConsent>());
        Assert.Equal(1, s.Count<DesktopConsentForm>());
        Assert.Equal(1, s.Count<LocalizationManager>());
        Assert.Equal(1, s.World.Objects.Count(o => o.Name == "ConsentForm" && !o.IsDestroyed));

        s.WaitForMenu();
        Assert.Equal(2, s.MenuLoads);
        // The count is 2 because the surviving module took both requests; a replaced module would
        // show 1.
        Assert.Equal(2, module.updateRequests);
    }

    [Theory]
    [InlineData(GameScenes.Gameplay)]
    [InlineData(GameScenes.Menu)]
    public void A_flow_whose_start_up_scene_was_left_keeps_the_player_where_they_are(int left)
    {
        using var s = StartupHarness.Start(age: 30, geography: "other", updateSeconds: 1f);
        // Two frames have run by now, so the flow has started and its answer, due after 1 second,
        // is still open when the scene changes.
        s.H.Engine.LoadSceneNow(left);
        s.H.Frames(1);
        // This is 1 when the player went to the menu and 0 for gameplay, so the later check
        // compares with it instead of a fixed number.
        var loadsBefore = s.MenuLoads;

        // The answer comes and the time limit passes: neither moves the player on.
        s.H.Seconds(6);
        Assert.Equal(left, s.Scene);
        Assert.Equal(loadsBefore, s.MenuLoads);
        s.H.AssertLogged(LogLevel.Info, "the start-up scene was left before the consent flow ended");

        // Entering the start-up scene again runs the flow to the menu as before.
        s.Enter(geography: "other");
        s.WaitForMenu();
        Assert.Equal(GameScenes.Menu, s.Scene);
    }

    /// <summary>
    /// Takes the entry from the first node of the English texts, which fit because the harness sets
    /// the device language to "en".
    /// </summary>
    private static string EntryOf(int entry) =>
        TextResource.Entry(TextResource.FirstNode(File.ReadAllText(Path.Combine(SceneHarness.AssetsRoot, "GdprLocalizations", "en.xml"))), entry)!;
}
