/*
 * Plays the ad flow through the real scenes by taps, key releases and simulated time, and checks
 * flags, objects and log lines. Most tests start StartupHarness, whose configure hook adjusts the
 * desktop network or the test panel, then wait with RunUntil for a loaded flag before they show
 * anything. The overlay test uses the menu harness alone, where no ad manager exists. Many checks
 * match log messages by their text, so rewording a message in the game breaks them. FirstLine and
 * Listen serve the checks on the order of events.
 */
using Chalkline.Engine.Input;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;
using Chalkline.Game.Ads;
using Chalkline.Game.Analytics;
using Chalkline.Game.Menus;
using Chalkline.Game.Progression;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;
using Chalkline.Game.Services;
using Chalkline.Tests.Consent;
using Chalkline.Tests.Harness;
using Chalkline.Tests.Progression;
using Chalkline.Tests.Round;
using Xunit;

namespace Chalkline.Tests.Ads;

/// <summary>The ad layer in the real start-up and menu scenes, on the desktop ad network with its worker-thread callbacks.</summary>
[Collection(Chalkline.Tests.Localization.StartupTextsTests.Name)]
public sealed class AdsSceneTests
{
    /// <summary>
    /// The first two rows need no form: age 30 gives consent and age 12 does not. In the other two
    /// the consent follows the button tapped on the form.
    /// </summary>
    [Theory]
    [InlineData(30, "other", null, true)]
    [InlineData(12, "other", null, false)]
    [InlineData(30, "eea", "ConsentFormYes", true)]
    [InlineData(30, "eea", "ConsentFormNo", false)]
    public void The_network_starts_after_the_consent_outcome_with_the_consent_it_gives_and_preloads_both_slots(int age, string geography, string? answer, bool consent)
    {
        using var s = StartupHarness.Start(age: age, geography: geography, updateSeconds: 1.5f);
        var network = DesktopAdNetwork.InstanceIn(s.World)!;
        if (answer is not null)
        {
            s.WaitForForm();
            s.H.Seconds(2);
            // Two seconds with the form open must not start the manager, since it has to wait for
            // the answer.
            Assert.False(AdsManager.InstanceIn(s.World)!.started);
            s.H.Tap(answer);
        }
        else
        {
            // Runs on until the clock reads three seconds in total, taking off what the start
            // already used: after a start of 1 second, 2 remain.
            s.H.Seconds(3 - s.H.Engine.Clock.RealTimeAsDouble);
        }

        var manager = AdsManager.InstanceIn(s.World)!;
        s.H.RunUntil(() => manager.interstitialLoaded && manager.rewardedvLoaded, 120);
        Assert.Equal(consent, network.partnerConsent);
        // The comparison is exact, so there must be these two partners in this order and no
        // others.
        Assert.Equal([AdsManager.FirstPartner, AdsManager.SecondPartner], network.partnerConsents.Keys);
        s.H.AssertLogged(LogLevel.Error, "ADMOB - LOAD INTERSTITIAL AND VIDEO");
        s.H.AssertLogged(LogLevel.Info, "INTERSTITIAL LOADED");
        s.H.AssertLogged(LogLevel.Info, "REWARDED LOADED");
        // Makes sure that the run really exercised callbacks from worker threads and not only
        // calls on the main one.
        Assert.True(network.callbacksOffMainThread > 0);

        // Finds the log line that marks the consent outcome. Without a form it is the
        // ContinueToApp line; with one it is the OnShowForm line or, when that was not logged, the
        // line of the player's answer.
        var outcome = answer is null ? s.LineIndex("gdpr OnConsentInfoUpdated ContinueToApp") : s.LineIndex("gdpr OnShowForm") is var i and >= 0 ? i : FirstLine(s, "DesktopConsent: the player answered");
        var firstRequest = FirstLine(s, "AdsManager, LoadAd : ");
        // The lower bound of 0 rejects the -1 of a missing outcome line. If no request was logged,
        // the upper bound is -2 and the check fails as well.
        Assert.InRange(outcome, 0, firstRequest - 1);
    }

    [Fact]
    public void Without_fill_both_flags_stay_false_and_each_failed_load_is_logged()
    {
        // The fill is set while the harness starts, so the first preloads already meet an empty
        // network.
        using var s = StartupHarness.Start(age: 30, configure: h => DesktopAdNetwork.InstanceIn(h.World)!.fill = "never");
        s.H.Seconds(5);
        var manager = AdsManager.InstanceIn(s.World)!;
        Assert.False(manager.interstitialLoaded);
        Assert.False(manager.rewardedvLoaded);
        // Exactly two failures, one for each preloaded slot, so neither was requested again during
        // the five seconds.
        Assert.Equal(2, s.H.LogLines.Count(l => l.Message.Contains("load for chalkline-", StringComparison.Ordinal) && l.Message.EndsWith("failed (No fill)", StringComparison.Ordinal)));
        Assert.All(manager._allGameAds.Values, ad => Assert.Equal(BaseAd.AdState.NotLoaded, ad.State));

        // The network's messages change the fill at run time; a bad one is refused.
        var network = DesktopAdNetwork.InstanceIn(s.World)!;
        // Messages are sent by method name, and the value arrives as text. A refused value leaves
        // the previous one in place.
        network.GameObject.SendMessage("SetFill", "often");
        Assert.Equal("never", network.fill);
        s.H.AssertLogged(LogLevel.Warning, "'often' is not always, never or a chance from 0 to 1; fill stays never");
        network.GameObject.SendMessage("SetFill", "0.25");
        Assert.Equal("0.25", network.fill);

        // Entering the start-up scene again adds no second ad layer.
        s.Enter();
        // Entering the scene builds its objects again, so these counts prove that the surplus
        // copies go and the first manager stays the shared instance.
        Assert.Equal(1, s.Count<AdsManager>());
        Assert.Equal(1, s.Count<DesktopAdNetwork>());
        Assert.Equal(1, s.Count<UIController>());
        Assert.Same(manager, AdsManager.Instance);
    }

    [Fact]
    public void The_test_panel_shows_an_interstitial_that_holds_the_input_pauses_the_app_and_reloads_after_its_close()
    {
        using var s = StartupHarness.Start(age: 30, configure: h => h.World.FindBehaviour<UIController>()!.offered = true);
        var panel = s.World.FindBehaviour<UIController>()!;
        var network = DesktopAdNetwork.InstanceIn(s.World)!;
        var manager = AdsManager.InstanceIn(s.World)!;

        // Before any load (the start-up is still asking for consent) the show fails.
        panel.Open();
        s.H.Tap(panel.showInterstitialBtn!);
        s.H.Frames(1);
        s.H.AssertLogged(LogLevel.Info, "ShowInterstitialAd success = False");
        s.H.AssertLogged(LogLevel.Error, "Ad not found in dictionary, it was either destroyed or load was not called");
        panel.Close();

        s.WaitForMenu();
        s.H.RunUntil(() => manager.interstitialLoaded, 240);
        s.H.Tap("AdTestButton");
        Assert.True(panel.open);
        // Listens only from here, with the panel already open, so the lists below hold nothing but
        // the events caused by the ad.
        var heard = Listen(s.World);
        // Clears the lines of the failed attempt above, so the success line must come from the tap
        // that follows.
        s.H.ClearLog();
        s.H.Tap(panel.showInterstitialBtn!);
        s.H.Frames(3);
        var screen = network.screen!;
        Assert.True(screen.open && network.showing);
        // As the top modal, the ad screen takes the input ahead of the test panel beneath it.
        Assert.Same(screen, s.H.Engine.TopModal);
        s.H.AssertLogged(LogLevel.Info, "ShowInterstitialAd success = True");
        // The order matters: focus goes before the pause begins, and after the close it returns
        // before the pause ends.
        Assert.Equal(["focus False", "pause True"], heard.Heard);

        // Escape does nothing before the close button shows, and never quits the game.
        Assert.False(screen.AdClose!.ActiveSelf);
        s.H.ReleaseKey(Key.Escape);
        Assert.True(screen.open);
        s.H.RunUntil(() => screen.AdClose.ActiveSelf, 240);
        // The same key works once the close button is visible. It closes the ad alone: the panel
        // beneath stays open and no quit is requested.
        s.H.ReleaseKey(Key.Escape);
        s.H.Frames(2);
        Assert.False(screen.open);
        Assert.False(s.H.Engine.QuitRequested);
        Assert.True(panel.open);
        Assert.Equal(["focus False", "pause True", "focus True", "pause False"], heard.Heard);
        s.H.AssertLogged(LogLevel.Info, "AdsManager, adClosedEvent fired for gameAdInfo--> " + GameAds.InterstitialAdOnEntry.adUnitID);
        Assert.False(manager.interstitialLoaded);
        // The closed ad is used up, so the button stays disabled until its replacement has loaded.
        Assert.False(panel.IsEnabled(panel.showInterstitialBtn));
        s.H.RunUntil(() => manager.interstitialLoaded, 120);
        // Gives the panel a frame to take over the new flag before its button is checked.
        s.H.Frames(1);
        Assert.True(panel.IsEnabled(panel.showInterstitialBtn));
    }

    [Fact]
    public void The_rewarded_video_grants_its_reward_after_the_countdown_and_the_banner_shows_hides_and_goes()
    {
        using var s = StartupHarness.Start(age: 30, configure: h => h.World.FindBehaviour<UIController>()!.offered = true);
        s.WaitForMenu();
        var panel = s.World.FindBehaviour<UIController>()!;
        var network = DesktopAdNetwork.InstanceIn(s.World)!;
        var manager = AdsManager.InstanceIn(s.World)!;
        s.H.RunUntil(() => manager.rewardedvLoaded, 240);
        s.H.Tap("AdTestButton");
        s.H.Tap(panel.showRewardedBtn!);
        s.H.Frames(2);
        var screen = network.screen!;
        Assert.True(screen.rewarded && screen.open);
        Assert.Equal("5", screen.countdown!.Text);
        // Stops half a second short of the reward. The full second below then ends half a second
        // past it, so the grant must fall between the two checks.
        s.H.Seconds(network.rewardSeconds - 0.5);
        Assert.Equal(0, manager.rewardsGranted);
        // The close button stays hidden until the reward is due, so the video cannot be closed
        // early by a tap.
        Assert.False(screen.AdClose!.ActiveSelf);
        s.H.Seconds(1);
        s.H.Frames(2);
        Assert.Equal(1, manager.rewardsGranted);
        s.H.AssertLogged(LogLevel.Error, "HandleRewarded HandleUserEarnedReward");
        s.H.Tap(screen.AdClose);
        s.H.Frames(2);
        Assert.False(screen.open);
        // The flag comes back without another load request from the test, since closing the video
        // makes the manager load the next one.
        s.H.RunUntil(() => manager.rewardedvLoaded, 120);

        s.H.Tap(panel.loadBannerBtn!);
        s.H.Seconds(1);
        var banner = manager._allGameAds[GameAds.BottomBanner.adUnitID];
        Assert.Equal(BaseAd.AdState.Loaded, banner.State);
        // Loading alone does not show the banner; it takes the show button to make the view
        // active.
        Assert.False(network.bannerView!.GameObject.ActiveSelf);
        s.H.Tap(panel.showBannerBtn!);
        Assert.True(network.bannerView.GameObject.ActiveSelf);
        s.H.Tap(panel.hideBannerBtn!);
        Assert.False(network.bannerView.GameObject.ActiveSelf);
        Assert.Equal(BaseAd.AdState.Loaded, banner.State);
        s.H.Tap(panel.destroyBannerBtn!);
        // The reference taken earlier still reports the final state, although the manager has
        // already removed the slot from its dictionary.
        Assert.Equal(BaseAd.AdState.Destroyed, banner.State);
        Assert.DoesNotContain(GameAds.BottomBanner.adUnitID, manager._allGameAds.Keys);
    }

    [Fact]
    public void A_paid_house_ad_adds_its_micros_to_the_lifetime_earnings()
    {
        // Sets what one interstitial pays: 1500 micros, or 0.0015 dollars, which the total must
        // grow by after a single show.
        using var s = StartupHarness.Start(age: 30, configure: h => DesktopAdNetwork.InstanceIn(h.World)!.paidMicros["interstitial"] = 1500);
        s.WaitForMenu();
        var manager = AdsManager.InstanceIn(s.World)!;
        s.H.RunUntil(() => manager.interstitialLoaded, 240);
        var tracker = UserEarningsController.InstanceIn(s.World)!;
        var before = tracker.UserTotalEarningsInUsDollars;
        manager.ShowAd(GameAds.InterstitialAdOnEntry, _ => { });
        s.H.Frames(4);
        Assert.Equal(0.0015, tracker.UserTotalEarningsInUsDollars - before, 6);
        s.H.AssertLogged(LogLevel.Info, "AdsManager, adPaidEvent fired for gameAdInfo--> chalkline-interstitial-on-entrywith value--> 1500");
    }

    [Fact]
    public void The_overlay_answer_hides_it_or_offers_the_continue_button_and_the_spinner_turns_at_sixty_frames_a_second()
    {
        using var m = Menus.MenuHarness.Start();
        var menu = m.Menu;
        menu.PrikaziLoader();
        var spinner = menu.spinner!;
        var before = spinner.Transform.LocalRotation;
        m.H.Frames(6);
        // Six frames turn the spinner by 30, which is 5 a frame, and the value falls as it turns.
        Assert.Equal(before - 30f, spinner.Transform.LocalRotation, 3);

        // This answer stops the spinner but keeps the overlay up with its continue button. The
        // other answer, sent further down, hides the whole overlay.
        menu.GameObject.SendMessage("ProverioInterstitial", "ima");
        Assert.False(menu.okreciSpinner);
        Assert.True(menu.Loader!.ActiveSelf);
        Assert.False(spinner.ActiveSelf);
        Assert.True(menu.ContinueDugme!.ActiveSelf);

        // Without an ad manager the continue button only hides the overlay.
        m.H.Tap(menu.ContinueDugme);
        Assert.False(menu.Loader.ActiveSelf);
        m.H.AssertLogged(LogLevel.Info, "Pocetna reklama");

        menu.PrikaziLoader();
        menu.GameObject.SendMessage("ProverioInterstitial", "nema");
        Assert.False(menu.Loader.ActiveSelf);
        Assert.False(menu.okreciSpinner);
    }

    [Fact]
    public void Back_in_the_menu_after_a_won_level_the_loaded_interstitial_is_offered_shown_and_replaced()
    {
        using var s = StartupHarness.Start(age: 30);
        s.WaitForMenu();
        var manager = AdsManager.InstanceIn(s.World)!;
        s.H.RunUntil(() => manager.interstitialLoaded, 240);
        GameplayHarness.StartLevel(s.H, 1, 1, new AllowedOperations(true, true, true));
        var round = new RoundDriver(s.H);
        // Ten answers finish the round, after which the win panel is awaited.
        for (var i = 0; i < 10; i++)
        {
            round.Answer();
        }

        var won = round.Round.YouWon!;
        s.H.RunUntil(() => won.ActiveSelf, 400);
        s.H.Seconds(3);
        WinPanelTests.Press(s.H, won.GetComponent<YouWon>()!.DugmeMenu!);
        s.H.Frames(2);
        var menu = s.World.FindBehaviour<SkriptaPrvaScena>()!;
        Assert.True(menu.Loader!.ActiveSelf);
        // On the return to the menu the overlay is up and spinning. The continue button takes the
        // spinner's place within the next 0.6 seconds, because an interstitial is loaded.
        Assert.True(menu.okreciSpinner);
        s.H.Seconds(0.6);
        Assert.True(menu.ContinueDugme!.ActiveSelf);
        Assert.False(menu.okreciSpinner);

        s.H.Tap(menu.ContinueDugme);
        s.H.AssertLogged(LogLevel.Error, "ADMOB - INTERSTITIAL SHOW");
        var screen = DesktopAdNetwork.InstanceIn(s.World)!.screen!;
        s.H.Frames(2);
        Assert.True(screen.open);
        s.H.RunUntil(() => screen.AdClose!.ActiveSelf, 240);
        s.H.Tap(screen.AdClose!);
        s.H.Frames(2);
        Assert.False(screen.open);
        Assert.False(menu.Loader.ActiveSelf);

        // Opening the settings shows that the menu takes input again after the ad and the overlay
        // have gone.
        s.OpenSettings();
        Assert.True(s.World.FindBehaviour<Settings>()!.GameObject.ActiveSelf);
        s.H.RunUntil(() => manager.interstitialLoaded, 120);
        // The log is not cleared in this test, so the two lines are the first load and its
        // replacement.
        Assert.Equal(2, s.H.LogLines.Count(l => l.Message == "INTERSTITIAL LOADED"));
    }

    [Fact]
    public void A_test_version_name_equal_but_for_case_selects_the_test_slots_and_an_empty_one_never_does()
    {
        // The field is static and outlives this test, so the old value is put back in the finally
        // block even when a check fails.
        var kept = Komunikacija.testVersionActive;
        try
        {
            Komunikacija.testVersionActive = VersionController.GetCurrentVersionName().ToUpperInvariant();
            Assert.True(AdsManager.IsTestVersion());
            // The braces end the harness before the static field changes again, so no running
            // scene sees the second value.
            using (var s = StartupHarness.Start(age: 30))
            {
                s.WaitForMenu();
                var manager = AdsManager.InstanceIn(s.World)!;
                s.H.RunUntil(() => manager.interstitialLoaded, 240);
                s.H.AssertLogged(LogLevel.Error, "ADMOB - LOAD TEST INTERSTITIAL AND TEST VIDEO");
                Assert.Contains(GameAds.test_InterstitialAdOnEntry.adUnitID, manager._allGameAds.Keys);
                s.World.FindBehaviour<SkriptaPrvaScena>()!.PrikaziUlaznuReklamu();
                s.H.AssertLogged(LogLevel.Error, "ADMOB - INTERSTITIAL SHOW TEST");
            }

            Komunikacija.testVersionActive = string.Empty;
            Assert.False(AdsManager.IsTestVersion());
        }
        finally
        {
            Komunikacija.testVersionActive = kept;
        }
    }

    /// <summary>
    /// Gives the index of the first log line that starts with the prefix, case-sensitive, or -1
    /// when there is none. Callers have to rule out the -1 before they compare positions.
    /// </summary>
    private static int FirstLine(StartupHarness s, string prefix)
    {
        var lines = s.H.LogLines;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Message.StartsWith(prefix, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Puts a recorder on an object of its own in the world. It can hear only what happens after
    /// this call, so call it just before the events of interest.
    /// </summary>
    private static AppEventRecorder Listen(World world) => world.Create("AppEventRecorder").AddComponent<AppEventRecorder>();
}
