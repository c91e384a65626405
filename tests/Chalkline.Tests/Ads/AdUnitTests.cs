/*
 * Drives the ad manager through loads, shows and destroys while the test plays the ad network.
 * Each test builds a Rig, which holds a scene with the manager, the fake network and a clock the
 * test sets. Requests are answered by their index in Loads, counted from zero over all slots, and
 * ad events are raised from a worker thread. State changes are recorded as they happen, with their
 * thread, whereas the loaded flags generally need a step of Frames before they follow.
 */
using Chalkline.Engine.Logging;
using Chalkline.Game.Ads;
using Chalkline.Game.Analytics;
using Chalkline.Game.Scenes;
using Chalkline.Game.Services;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Ads;

/// <summary>
/// The ad manager and its ad unit objects against a network the test answers itself, from real
/// threads. The manager's instance is class-wide, so these run one after another.
/// </summary>
[Collection(Chalkline.Tests.Localization.StartupTextsTests.Name)]
public sealed class AdUnitTests
{
    private static readonly GameAdInfo Interstitial = GameAds.InterstitialAdOnEntry;
    private static readonly GameAdInfo Rewarded = GameAds.RewardedVideo;

    [Fact]
    public void Loads_send_one_request_at_a_time_and_the_flags_change_only_at_the_next_frame_on_the_main_thread()
    {
        using var r = new Rig();
        r.M.LoadAd(Interstitial);
        r.M.LoadAd(Interstitial);
        // The first request is still unanswered, so the second LoadAd adds none.
        Assert.Single(r.N.Loads);

        r.N.Deliver(0);
        // The listener ran during the delivery, so the newest entry already says Loaded and
        // carries the worker's thread id. The flag checked below waits for the frame, which keeps
        // its change on the main thread.
        var (_, state, thread) = r.States[^1];
        Assert.Equal(BaseAd.AdState.Loaded, state);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.False(r.M.interstitialLoaded);
        r.H.Frames(1);
        Assert.True(r.M.interstitialLoaded);
        r.H.AssertLogged(LogLevel.Info, "INTERSTITIAL LOADED");

        // A fresh ad stays: another load sends nothing.
        r.M.LoadAd(Interstitial);
        Assert.Single(r.N.Loads);
    }

    [Fact]
    public void An_ad_older_than_an_hour_is_still_shown_but_the_next_load_replaces_it()
    {
        using var r = new Rig();
        r.M.LoadAd(Interstitial);
        r.N.Deliver(0);
        r.H.Frames(1);
        // The ad arrived at 10 and the clock now reads 3611, which makes it 3601 seconds old, one
        // second past the hour.
        r.Now += 3601;
        // Drops the states of the first load, so the comparison below sees only what the second
        // one causes: the old object is destroyed before the new request goes out.
        r.States.Clear();

        r.M.LoadAd(Interstitial);
        Assert.Equal([BaseAd.AdState.Destroyed, BaseAd.AdState.InProcessOfLoading], r.States.Select(s => s.State));
        Assert.Equal(2, r.N.Loads.Count);

        // One second younger it would have stayed.
        using var young = new Rig();
        young.M.LoadAd(Interstitial);
        young.N.Deliver(0);
        // An age of 3599 seconds is still inside the hour, so the LoadAd that follows keeps the ad
        // and sends no request.
        young.Now += 3599;
        young.M.LoadAd(Interstitial);
        Assert.Single(young.N.Loads);
        young.H.Frames(1);
        young.M.ShowAd(Interstitial, _ => { });
        Assert.Single(young.N.Presented);
    }

    [Fact]
    public void The_time_between_interstitials_refuses_a_show_that_comes_too_soon_calls_back_false_and_keeps_the_ad_offered()
    {
        using var r = new Rig();
        // The last argument is the least time in seconds between two shows of this slot, the 30
        // that the refusal's log line repeats.
        var slot = new GameAdInfo("interstitial-30", GameAdInfo.AdType.Interstitial, 30f);
        var outcomes = new List<(bool Success, int Thread)>();
        // Records the thread as well, because the callback has to come back on the main thread
        // even though the ad's events are raised on a worker.
        void Outcome(bool success) => outcomes.Add((success, Environment.CurrentManagedThreadId));

        r.M.LoadAd(slot);
        var first = r.N.Deliver(0);
        r.H.Frames(1);
        r.Now = 100;
        r.M.ShowAd(slot, Outcome);
        Assert.Single(r.N.Presented);
        r.N.OnWorker(first.RaiseOpened);
        r.Now = 110;
        // The ad opened at 100 and closes at 110. The result reaches the caller only after the
        // frames below, once and on the main thread.
        r.N.OnWorker(first.RaiseClosed);
        r.H.Frames(2);
        Assert.Equal([(true, Environment.CurrentManagedThreadId)], outcomes);

        // The close made the manager load again; the new ad arrives.
        Assert.Equal(2, r.N.Loads.Count);
        r.N.Deliver(1);
        r.H.Frames(1);
        Assert.True(r.M.interstitialLoaded);

        // At 120 only 20 seconds have passed since the opening and 10 since the close, so the show
        // is too soon by either measure.
        r.Now = 120;
        r.M.ShowAd(slot, Outcome);
        Assert.Single(r.N.Presented);
        r.H.AssertLogged(LogLevel.Error, "Ad wont show, timeBetweenAds is less than: 30");
        // The refused show drops the flag at once. The ad itself is still loaded, so the next
        // frame raises the flag again and delivers the false outcome.
        Assert.False(r.M.interstitialLoaded);
        r.H.Frames(1);
        Assert.Equal((false, Environment.CurrentManagedThreadId), outcomes[^1]);
        Assert.True(r.M.interstitialLoaded);

        // At 141 the gap is 41 seconds from the opening and 31 from the close, beyond 30 whichever
        // is counted.
        r.Now = 141;
        r.M.ShowAd(slot, Outcome);
        Assert.Equal(2, r.N.Presented.Count);
    }

    [Fact]
    public void The_first_show_is_never_refused_and_shows_of_a_missing_or_loading_slot_call_back_false_at_once()
    {
        using var r = new Rig();
        var outcomes = new List<bool>();
        r.M.ShowAd(Interstitial, outcomes.Add);
        r.H.AssertLogged(LogLevel.Error, "Ad not found in dictionary, it was either destroyed or load was not called");
        r.M.LoadAd(Interstitial);
        r.M.ShowAd(Interstitial, outcomes.Add);
        r.H.AssertLogged(LogLevel.Error, "Ad was not loaded, so we couldn't show it");
        // Both refusals have called back although no frame has run, unlike the refusal for time,
        // which waits for the next frame.
        Assert.Equal([false, false], outcomes);

        // With the clock at 1 and a gap of 500, a manager that counted from time zero would refuse
        // this show. That it is presented proves that a slot's first show is exempt.
        var slot = new GameAdInfo("interstitial-500", GameAdInfo.AdType.Interstitial, 500f);
        r.Now = 1;
        r.M.LoadAd(slot);
        // Index 1, because the request of the other slot at index 0 is still open.
        r.N.Deliver(1);
        r.M.ShowAd(slot, outcomes.Add);
        Assert.Single(r.N.Presented);
    }

    [Fact]
    public void Late_events_of_a_released_ad_change_nothing()
    {
        using var r = new Rig();
        r.M.LoadAd(Interstitial);
        // Keeps the network's ad, so that its events can still be raised after the manager has let
        // it go.
        var old = r.N.Deliver(0);
        r.H.Frames(1);
        r.M.DestroyAd(Interstitial);
        r.H.Frames(1);

        // The destroy made the manager load a new object; it is still loading.
        Assert.Equal(2, r.N.Loads.Count);
        // This is the replacement object under the same unit id. It must stay untouched by
        // whatever the old ad reports.
        var ad = Assert.IsType<InterstitialAdObject>(r.M._allGameAds[Interstitial.adUnitID]);
        r.States.Clear();
        r.N.OnWorker(old.RaiseClosed);
        r.N.OnWorker(old.RaiseOpened);
        r.N.OnWorker(() => old.RaisePaid(new AdValue(5000, "USD", AdPrecision.Precise)));
        r.H.Frames(2);
        // Close, open and paid events of the old ad reached no listener, and the replacement is
        // still waiting for its own answer.
        Assert.Empty(r.States);
        Assert.Equal(BaseAd.AdState.InProcessOfLoading, ad.State);

        // A load answered after its object was destroyed is dropped, and its ad released.
        r.M.DestroyAd(Interstitial);
        // Answers the replacement's request after its object was destroyed. The variable ad still
        // points to that object, so the test can check that it did not go from Destroyed to
        // Loaded.
        var late = r.N.Deliver(1);
        Assert.True(late.IsReleased);
        Assert.Equal(BaseAd.AdState.Destroyed, ad.State);
        Assert.DoesNotContain(r.States, s => s.State == BaseAd.AdState.Loaded);
    }

    [Fact]
    public void Destroying_every_ad_clears_the_flags_and_a_new_interstitial_loads_one_frame_later()
    {
        using var r = new Rig();
        r.M.LoadAd(Interstitial);
        r.M.LoadAd(Rewarded);
        r.N.Deliver(0);
        r.N.Deliver(1);
        r.H.Frames(1);
        Assert.True(r.M.interstitialLoaded && r.M.rewardedvLoaded);

        r.M.DestroyAllAds();
        // The dictionary empties at once, while the flags are checked after a frame.
        Assert.Empty(r.M._allGameAds);
        r.H.Frames(1);
        Assert.False(r.M.interstitialLoaded);
        Assert.False(r.M.rewardedvLoaded);
        // Of the two slots only the interstitial returns by itself; the rewarded video is not
        // loaded again here.
        var fresh = Assert.Single(r.M._allGameAds);
        Assert.Equal(BaseAd.AdState.InProcessOfLoading, fresh.Value.State);
        Assert.Equal(Interstitial.adUnitID, fresh.Key);
    }

    /// <summary>
    /// Micros are millionths of a currency unit, so 1500 of them in dollars are 0.0015. An empty
    /// currency counts as dollars, and XXX adds nothing. The -1 is no amount: it marks the row
    /// whose result is worked out from the exchange rate.
    /// </summary>
    [Theory]
    [InlineData("USD", 1500, 0.0015)]
    [InlineData("", 1500, 0.0015)]
    [InlineData("EUR", 1_000_000, -1)]
    [InlineData("XXX", 1500, 0)]
    [InlineData("USD", 0, 0)]
    public void A_paid_event_adds_its_dollars_to_the_earnings(string currency, long micros, double expected)
    {
        using var r = new Rig(withTracker: true);
        r.M.LoadAd(Interstitial);
        var ad = r.N.Deliver(0);
        r.H.Frames(1);
        var tracker = UserEarningsController.InstanceIn(r.H.World)!;
        // The earnings are compared as a difference, so an amount already on the tracker does not
        // disturb the result.
        var before = tracker.UserAdsEarningsInUsDollars;
        r.N.OnWorker(() => ad.RaisePaid(new AdValue(micros, currency, AdPrecision.Precise)));
        r.H.Frames(2);
        r.H.AssertLogged(LogLevel.Info, $"AdsManager, adPaidEvent fired for gameAdInfo--> {Interstitial.adUnitID}with value--> {micros}");
        var added = tracker.UserAdsEarningsInUsDollars - before;
        if (expected < 0)
        {
            // A euro is worth more than a dollar in the shipped rates, and not infinitely more.
            CurrencyConversationHelper.Use(r.H.Engine);
            // 1,000,000 micros are one euro, so the amount added must equal the converted price of
            // 1.
            Assert.Equal(CurrencyConversationHelper.ReturnPriceInUSDollars("EUR", 1f), added, 5);
            Assert.InRange(added, 1.0, 2.0);
        }
        else
        {
            Assert.Equal(expected, added, 6);
        }

        // The warning is expected only when a real amount came to nothing, as in the XXX row. For
        // zero micros the test makes no claim about it.
        if (expected == 0 && micros > 0)
        {
            r.H.AssertLogged(LogLevel.Warning, "comes to no amount of US dollars");
        }
    }

    [Fact]
    public void A_rewarded_video_passes_its_reward_on_and_a_failed_app_open_load_can_be_asked_again()
    {
        using var r = new Rig();
        var rewarded = new List<GameAdInfo>();
        r.M.userReceivedReward.AddListener(rewarded.Add);
        r.M.LoadAd(Rewarded);
        r.H.AssertLogged(LogLevel.Info, "LoadAdImplementation RewardedVideoAdObject ad");
        var video = r.N.Deliver(0);
        r.H.Frames(1);
        r.M.ShowAd(Rewarded, _ => { });
        // Showing takes the flag down at once, without a frame.
        Assert.False(r.M.rewardedvLoaded);
        r.N.OnWorker(() => r.N.Reward!(new AdReward("reward", 1)));
        // The listener has run by the time the raise returns, before any frame. The count of
        // granted rewards is read only after the frames below.
        Assert.Same(Rewarded, Assert.Single(rewarded));
        r.H.AssertLogged(LogLevel.Error, "HandleRewarded HandleUserEarnedReward");
        r.H.Frames(2);
        Assert.Equal(1, r.M.rewardsGranted);
        // The reward alone does not release the video, because no close has been raised yet.
        Assert.False(video.IsReleased);

        var appOpen = new GameAdInfo("app-open", GameAdInfo.AdType.AppOpenAd, 0f);
        r.M.LoadAd(appOpen);
        // Index 1 follows the video's request at 0. The failure leaves the object in the
        // dictionary as NotLoaded, which lets the next LoadAd send a third request.
        r.N.Fail(1);
        r.H.AssertLogged(LogLevel.Error, "app open ad failed to load an ad with error : No fill");
        Assert.Equal(BaseAd.AdState.NotLoaded, r.M._allGameAds[appOpen.adUnitID].State);
        r.M.LoadAd(appOpen);
        Assert.Equal(3, r.N.Loads.Count);
    }

    [Fact]
    public void A_banner_loads_hidden_shows_hides_with_its_state_loaded_and_is_destroyed()
    {
        using var r = new Rig();
        var banner = GameAds.BottomBanner;
        r.M.LoadAd(banner);
        // A banner does not go through Deliver: its view exists as soon as LoadAd returns, hidden,
        // and reports the load itself.
        var view = Assert.Single(r.N.Banners);
        Assert.False(r.N.Visible[view]);
        r.N.OnWorker(view.RaiseLoaded);
        var ad = r.M._allGameAds[banner.adUnitID];
        Assert.Equal(BaseAd.AdState.Loaded, ad.State);

        var called = false;
        r.M.ShowAd(banner, _ => called = true);
        Assert.True(r.N.Visible[view]);
        r.M.HideBannerAd(banner);
        Assert.False(r.N.Visible[view]);
        Assert.Equal(BaseAd.AdState.Loaded, ad.State);
        r.H.Frames(2);
        // ShowAd never calls back for this banner, even after two frames, so a caller must not
        // wait for the callback.
        Assert.False(called);

        r.M.DestroyAd(banner);
        Assert.True(view.IsReleased);
        Assert.Equal(BaseAd.AdState.Destroyed, ad.State);
        Assert.Empty(r.M._allGameAds);
    }

    /// <summary>A scene with only the ad manager, started on a network the test answers; its clock is <see cref="Now"/>.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(bool withTracker = false)
        {
            H = new SceneHarness();
            // The network and the clock are assigned while the scene is being built, because the
            // manager has already started when LoadScene returns, as the assert below checks.
            H.LoadScene(world =>
            {
                if (withTracker)
                {
                    AnalyticsServices.AddEveryScene(world);
                }

                var go = world.Create("AdsManager");
                M = go.AddComponent<AdsManager>();
                N = new FakeAdNetwork(world.Engine);
                M.network = N;
                // Reads the property at every call, so setting Now moves the manager's clock at
                // once.
                M.realTimeSource = () => Now;
            });
            Assert.True(M.started);
            M.AdStateChangedClassEvent.AddListener((info, state) =>
            {
                // Deliveries change states on worker threads, so adding to the list is guarded.
                lock (States)
                {
                    States.Add((info, state, Environment.CurrentManagedThreadId));
                }
            });
        }

        public SceneHarness H { get; }

        public AdsManager M { get; private set; } = null!;

        public FakeAdNetwork N { get; private set; } = null!;

        /// <summary>
        /// Starts at 10, the base for the ages and gaps worked out in the tests.
        /// </summary>
        public double Now { get; set; } = 10;

        public List<(GameAdInfo Info, BaseAd.AdState State, int Thread)> States { get; } = [];

        public void Dispose() => H.Dispose();
    }
}
