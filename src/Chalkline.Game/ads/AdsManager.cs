using System.Collections;
using System.Globalization;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Routines;
using Chalkline.Game.Analytics;
using Chalkline.Game.Consent;
using Chalkline.Game.Services;

namespace Chalkline.Game.Ads;

/// <summary>
/// The single entry point for ads, on a surviving object of the start-up scene: it starts the ad
/// network once the consent flow has its outcome (or its time limit passed), with the partner
/// consent that outcome gives, keeps one ad unit object per unit identifier, pre-loads the entry
/// interstitial and the rewarded video half a second after the network is ready, loads a
/// full-screen ad again once the previous one closed, keeps the two "loaded" flags the menus
/// poll, and turns paid events into earnings. A second copy removes itself at once.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>The first mediation partner told about consent.</summary>
    public const string FirstPartner = "partnerOne";

    /// <summary>The second mediation partner told about consent.</summary>
    public const string SecondPartner = "partnerTwo";

    /// <summary>The manager of this run.</summary>
    public static AdsManager? Instance;

    /// <summary>Raised by the ad unit objects on every state change, on the thread that caused it.</summary>
    public readonly AdStateChangedClass AdStateChangedClassEvent = new();

    /// <summary>Raised on the main thread when a shown ad earned money.</summary>
    public readonly AdPaidEventClass adPaidEvent = new();

    /// <summary>Raised when a rewarded video grants its reward.</summary>
    public readonly UserReceivedReward userReceivedReward = new();

    /// <summary>The live ad unit objects by unit identifier.</summary>
    public Dictionary<string, BaseAd> _allGameAds = new(StringComparer.Ordinal);

    /// <summary>An interstitial is ready to show.</summary>
    public bool interstitialLoaded;

    /// <summary>A rewarded video is ready to show.</summary>
    public bool rewardedvLoaded;

    /// <summary>The advertising SDK (set by the scene).</summary>
    public IAdNetwork? network;

    /// <summary>The test devices given to the request configuration ("ads.testDevices").</summary>
    public List<string> testDevices = [];

    /// <summary>The network was started.</summary>
    public bool started;

    /// <summary>The consent passed to the mediation partners.</summary>
    public bool partnerConsent;

    /// <summary>Rewards granted so far (the game grants nothing for them).</summary>
    public int rewardsGranted;

    /// <summary>Real seconds since the start; tests may put another clock here.</summary>
    public Func<double>? realTimeSource;

    /// <summary>The advertising SDK.</summary>
    public IAdNetwork? Network => network;

    /// <summary>The manager of <paramref name="world"/>, or null (one of an earlier run's world does not count).</summary>
    public static AdsManager? InstanceIn(World world) =>
        Instance is { IsDestroyed: false } i && i.World == world ? i : null;

    /// <summary>Real seconds since the start.</summary>
    public double RealTime() => realTimeSource?.Invoke() ?? Engine.Clock.RealTimeAsDouble;

    /// <summary>Loads <paramref name="gameAdInfo"/>'s slot, making its object on first use; the object decides whether a request goes out.</summary>
    public void LoadAd(GameAdInfo? gameAdInfo)
    {
        if (gameAdInfo is null)
        {
            return;
        }

        Engine.Log.Info("AdsManager, LoadAd : " + gameAdInfo.adType + " : " + gameAdInfo.adUnitID);
        if (!_allGameAds.TryGetValue(gameAdInfo.adUnitID, out var ad))
        {
            if (CreateAdInstance(gameAdInfo) is not { } made)
            {
                return;
            }

            ad = made;
            _allGameAds[gameAdInfo.adUnitID] = ad;
        }

        ad.LoadAd();
    }

    /// <summary>The ad unit object for the slot's kind, or null for None, native and unknown kinds.</summary>
    public BaseAd? CreateAdInstance(GameAdInfo gameAdInfo)
    {
        ArgumentNullException.ThrowIfNull(gameAdInfo);
        return gameAdInfo.adType switch
        {
            GameAdInfo.AdType.Interstitial => new InterstitialAdObject(gameAdInfo, this),
            GameAdInfo.AdType.RegularBanner or GameAdInfo.AdType.AdaptiveBanner => new BannerAdObject(gameAdInfo, this),
            GameAdInfo.AdType.RewardedVideo => new RewardedVideoAdObject(gameAdInfo, this),
            GameAdInfo.AdType.AppOpenAd => new AppOpenAdObject(gameAdInfo, this),
            _ => null,
        };
    }

    /// <summary>
    /// Shows the slot's ad. A missing or unready slot calls back false at once; otherwise the
    /// slot's flag is cleared and the object shows it, reporting later on the main thread.
    /// </summary>
    public void ShowAd(GameAdInfo? gameAdInfo, BaseAd.AdShownWithSuccess adShownWithSuccess)
    {
        ArgumentNullException.ThrowIfNull(adShownWithSuccess);
        if (_allGameAds is null)
        {
            Engine.Log.Info("AdsManager, ShowAd _allGameAds je null");
            return;
        }

        if (gameAdInfo is null)
        {
            Engine.Log.Info("AdsManager, ShowAd gameAdInfo je null");
            return;
        }

        if (!_allGameAds.TryGetValue(gameAdInfo.adUnitID, out var ad))
        {
            adShownWithSuccess(false);
            Engine.Log.Error("Ad not found in dictionary, it was either destroyed or load was not called");
            return;
        }

        if (!ad.IsAdLoaded())
        {
            adShownWithSuccess(false);
            Engine.Log.Error("Ad was not loaded, so we couldn't show it");
            return;
        }

        Engine.Log.Info("AdsManager, ShowAd " + adShownWithSuccess.GetType().Name);
        SetFlag(gameAdInfo.adType, false);
        ad.ShowAd(adShownWithSuccess);
    }

    /// <summary>Releases the slot's ad and forgets its object.</summary>
    public void DestroyAd(GameAdInfo? gameAdInfo)
    {
        if (gameAdInfo is null || !_allGameAds.TryGetValue(gameAdInfo.adUnitID, out var ad))
        {
            return;
        }

        ad.DestroyAd();
        _allGameAds.Remove(gameAdInfo.adUnitID);
    }

    /// <summary>Releases every ad and forgets every object.</summary>
    public void DestroyAllAds()
    {
        foreach (var ad in _allGameAds.Values.ToList())
        {
            ad.DestroyAd();
        }

        _allGameAds = new Dictionary<string, BaseAd>(StringComparer.Ordinal);
    }

    /// <summary>Hides the slot's banner; anything that is not a banner is ignored.</summary>
    public void HideBannerAd(GameAdInfo? gameAdInfo)
    {
        if (gameAdInfo is not null && _allGameAds.TryGetValue(gameAdInfo.adUnitID, out var ad) && ad is AdaptiveBannerInterface banner)
        {
            banner.HideAdImplementation();
        }
    }

    /// <summary>Whether an interstitial is ready.</summary>
    public bool IsInterstitialLoaded() => interstitialLoaded;

    /// <summary>Whether a rewarded video is ready.</summary>
    public bool IsVideoLoaded() => rewardedvLoaded;

    /// <summary>The start-up loads: the test slots on the test version, else the live ones, half a second after the network is ready.</summary>
    public IEnumerator LoadAds()
    {
        yield return new WaitSeconds(0.5f);
        if (IsTestVersion())
        {
            Engine.Log.Error("ADMOB - LOAD TEST INTERSTITIAL AND TEST VIDEO");
            LoadAd(GameAds.test_InterstitialAdOnEntry);
            LoadAd(GameAds.test_RewardedVideo);
        }
        else
        {
            Engine.Log.Error("ADMOB - LOAD INTERSTITIAL AND VIDEO");
            LoadAd(GameAds.InterstitialAdOnEntry);
            LoadAd(GameAds.RewardedVideo);
        }
    }

    /// <summary>Whether the app's version name equals the test-version name, ignoring case; an empty test-version name never does.</summary>
    public static bool IsTestVersion()
    {
        var test = Komunikacija.testVersionActive;
        return !string.IsNullOrEmpty(test) && string.Equals(VersionController.GetCurrentVersionName(), test, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// The player's consent for the mediation partners: not under the age of consent, and
    /// consent not required or obtained with a yes. No consent flow in the world: the module's
    /// word alone (no module: no consent).
    /// </summary>
    public bool ConsentForPartners()
    {
        var controller = GDPRController.InstanceIn(World);
        if (controller?.IsUserUnderAge() == true)
        {
            return false;
        }

        var module = DesktopConsent.InstanceIn(World);
        IConsentInformation? information = controller?.consentInformation ?? module;
        return information?.ConsentStatus switch
        {
            ConsentStatus.NotRequired => true,
            ConsentStatus.Obtained => module?.answer == ConsentAnswer.Agreed,
            _ => false,
        };
    }

    /// <summary>A show the object refused before the SDK: the ad it still holds is offered again (on the main thread).</summary>
    internal void ShowRefused(BaseAd ad) => Network?.PostToMainThread(() => SetFlag(ad.GameAdInfo.adType, ad.IsAdLoaded()));

    protected override void Awake()
    {
        if (!SurvivingModule.Claim(this, InstanceIn(World)))
        {
            return;
        }

        Instance = this;
    }

    protected override void Update()
    {
        if (started || network is null)
        {
            return;
        }

        // The network starts only once consent has its outcome (or the flow's time limit passed).
        if (GDPRController.InstanceIn(World) is { } controller && !controller.didContinueToApp && !controller.timedOut)
        {
            return;
        }

        StartNetwork(network);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void StartNetwork(IAdNetwork sdk)
    {
        started = true;
        partnerConsent = ConsentForPartners();
        Engine.Log.Info($"AdsManager: consent has its outcome; starting the ad network (partner consent {partnerConsent})");
        var devices = new List<string>(testDevices);
        sdk.SetPartnerConsent(FirstPartner, partnerConsent);
        sdk.SetPartnerConsent(SecondPartner, partnerConsent);
        sdk.SetRequestConfiguration(new AdRequestConfiguration(devices));
        sdk.Initialize(() => sdk.PostToMainThread(() =>
        {
            if (!IsDestroyed)
            {
                StartRoutine(LoadAds());
            }
        }));
        AdStateChangedClassEvent.AddListener((info, state) => sdk.PostToMainThread(() => StateChanged(info, state)));
        adPaidEvent.AddListener((info, value, adapter) => sdk.PostToMainThread(() => Paid(info, value)));
        userReceivedReward.AddListener(info => sdk.PostToMainThread(() => rewardsGranted++));
    }

    private void StateChanged(GameAdInfo info, BaseAd.AdState state)
    {
        SetFlag(info.adType, state == BaseAd.AdState.Loaded);
        switch (state)
        {
            case BaseAd.AdState.Closed:
                Engine.Log.Info("AdsManager, adClosedEvent fired for gameAdInfo--> " + info.adUnitID);
                if (info.adType is GameAdInfo.AdType.RewardedVideo or GameAdInfo.AdType.Interstitial)
                {
                    LoadAd(info);
                }

                break;
            case BaseAd.AdState.Destroyed:
                if (info.adType == GameAdInfo.AdType.Interstitial)
                {
                    LoadAd(info);
                }

                break;
            case BaseAd.AdState.Loaded:
                if (info.adType == GameAdInfo.AdType.Interstitial)
                {
                    Engine.Log.Info("INTERSTITIAL LOADED");
                }
                else if (info.adType == GameAdInfo.AdType.RewardedVideo)
                {
                    Engine.Log.Info("REWARDED LOADED");
                }

                break;
        }
    }

    private void SetFlag(GameAdInfo.AdType type, bool loaded)
    {
        if (type == GameAdInfo.AdType.Interstitial)
        {
            interstitialLoaded = loaded;
        }
        else if (type == GameAdInfo.AdType.RewardedVideo)
        {
            rewardedvLoaded = loaded;
        }
    }

    private void Paid(GameAdInfo? info, AdValue value)
    {
        Engine.Log.Info("AdsManager, adPaidEvent fired for gameAdInfo--> " + info?.adUnitID + "with value--> " + value.Value.ToString(CultureInfo.InvariantCulture));
        if (info is null)
        {
            return;
        }

        var dollars = Dollars(value);
        if (dollars > 0f)
        {
            UserEarningsController.addNewUserEarningsEvent.Invoke(dollars, true);
        }
    }

    /// <summary>The paid amount in US dollars: other currencies go through the exchange rates; 0 (logged) when it comes to nothing.</summary>
    private float Dollars(AdValue value)
    {
        if (value.Value == 0)
        {
            return 0f;
        }

        var amount = value.Value / 1e6f;
        var code = value.CurrencyCode.Trim().ToUpperInvariant();
        float dollars;
        if (code.Length == 0 || code == CurrencyConversationHelper.isoCodeForUSD)
        {
            dollars = amount;
        }
        else
        {
            CurrencyConversationHelper.Use(Engine);
            dollars = CurrencyConversationHelper.ReturnPriceInUSDollars(code, amount);
        }

        if (!float.IsFinite(dollars) || dollars <= 0f)
        {
            Engine.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"AdsManager: a paid event of {value.Value} micros {value.CurrencyCode} comes to no amount of US dollars; nothing is added"));
            return 0f;
        }

        return dollars;
    }
}
