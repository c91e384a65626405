using System.Globalization;
using System.Text.Json;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Services;

/// <summary>
/// The desktop's stand-in for the advertising SDK, on the surviving object "AdNetwork". It sends
/// nothing anywhere: it shows the game's own house ads (<see cref="DesktopAdScreen"/>,
/// <see cref="DesktopAdBanner"/>), answers a load after "adNetwork.loadSeconds" with fill as
/// "adNetwork.fill" says, fails shows as "adNetwork.showFailure" says, and pays
/// "adNetwork.paidMicros" in "adNetwork.paidCurrency" per impression (0 unless a setting says
/// otherwise). Its callbacks run on a worker thread ("adNetwork.callbackThread" "worker", or
/// "main"), as a phone SDK's do: when a callback is due, the frame hands it to a worker and
/// waits (a bounded time) until the worker is done, so whatever the worker posts to the
/// main-thread queue runs at the next frame, every time. While a full-screen ad shows, the game
/// hears the focus go and the app pause, then the focus and the app come back when it closes.
/// </summary>
public sealed class DesktopAdNetwork : Behaviour, IAdNetwork
{
    /// <summary>The name of the network's object.</summary>
    public const string ObjectName = "AdNetwork";

    private static readonly TimeSpan WorkerGrace = TimeSpan.FromSeconds(2);
    private static readonly string[] Kinds = ["interstitial", "rewarded", "appOpen", "banner"];

    /// <summary>The network of this run.</summary>
    public static DesktopAdNetwork? instance;

    /// <summary>"always", "never" or a chance from 0 to 1 ("adNetwork.fill").</summary>
    public string fill = "always";

    /// <summary>Real seconds a load takes ("adNetwork.loadSeconds").</summary>
    public float loadSeconds = 0.5f;

    /// <summary>Real seconds the initialisation takes ("adNetwork.initSeconds").</summary>
    public float initSeconds = 0.1f;

    /// <summary>"never", "always" or a chance from 0 to 1 that a show fails ("adNetwork.showFailure").</summary>
    public string showFailure = "never";

    /// <summary>Real seconds before a full-screen ad's close button shows ("adNetwork.closeSeconds").</summary>
    public float closeSeconds = 3f;

    /// <summary>Real seconds of the rewarded ad's countdown ("adNetwork.rewardSeconds").</summary>
    public float rewardSeconds = 5f;

    /// <summary>Micros paid per impression, by kind ("adNetwork.paidMicros").</summary>
    public Dictionary<string, long> paidMicros = [];

    /// <summary>The currency of the paid events, by kind ("adNetwork.paidCurrency").</summary>
    public Dictionary<string, string> paidCurrency = [];

    /// <summary>"worker" or "main" ("adNetwork.callbackThread").</summary>
    public string callbackThread = "worker";

    /// <summary>True once both partners were told the player consents; false before and otherwise.</summary>
    public bool partnerConsent;

    /// <summary>What each mediation partner was told.</summary>
    public Dictionary<string, bool> partnerConsents = [];

    /// <summary>The test devices of the request configuration.</summary>
    public List<string> testDevices = [];

    /// <summary>The network was initialised.</summary>
    public bool initialized;

    /// <summary>Load requests so far.</summary>
    public int requests;

    /// <summary>The last load requests ("Interstitial unit"), oldest first.</summary>
    public List<string> lastRequests = [];

    /// <summary>A full-screen ad is on screen.</summary>
    public bool showing;

    /// <summary>The format of the ad on screen, or empty.</summary>
    public string showingKind = string.Empty;

    /// <summary>A banner is on screen.</summary>
    public bool bannerVisible;

    /// <summary>Impressions so far.</summary>
    public int impressions;

    /// <summary>Clicks so far.</summary>
    public int clicks;

    /// <summary>Callbacks run so far, and how many of them on a thread other than the main one.</summary>
    public int callbacks, callbacksOffMainThread;

    /// <summary>The full-screen ad (set by the scene).</summary>
    public DesktopAdScreen? screen;

    /// <summary>The banner (set by the scene).</summary>
    public DesktopAdBanner? bannerView;

    private readonly List<(double DueAt, Action Callback)> pending = [];
    private readonly HashSet<NetworkAd> delivered = [];
    private NetworkBanner? shownBanner;
    private NetworkBanner? loadedBanner;
    private int mainThreadId;
    private int houseAds;
    private int responses;

    /// <summary>The network of <paramref name="world"/>, or null.</summary>
    public static DesktopAdNetwork? InstanceIn(World world) =>
        instance is { IsDestroyed: false } i && i.World == world ? i : null;

    /// <inheritdoc />
    public void SetPartnerConsent(string partner, bool consent)
    {
        partnerConsents[partner] = consent;
        partnerConsent = partnerConsents.Count > 0 && partnerConsents.Values.All(v => v);
        Engine.Log.Info($"AdNetwork: partner {partner} told consent {consent}");
    }

    /// <inheritdoc />
    public void SetRequestConfiguration(AdRequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        testDevices = [.. configuration.TestDeviceIds];
    }

    /// <inheritdoc />
    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        Engine.Log.Info("AdNetwork: initialising (house ads only; nothing is sent anywhere)");
        Dispatch(initSeconds, () =>
        {
            initialized = true;
            onInitialized();
        });
    }

    /// <inheritdoc />
    public void LoadAd(AdFormat format, string adUnitId, AdRequest request, Action<NetworkAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        var unit = adUnitId ?? string.Empty;
        Record(format.ToString(), unit);
        var filled = unit.Length > 0 && Roll(fill, "adNetwork.fill");
        var log = Engine.Log;
        var info = new AdResponseInfo($"house-{++responses}", "HouseAdAdapter");
        Dispatch(loadSeconds, () =>
        {
            if (!filled)
            {
                var error = unit.Length == 0 ? new AdError(1, "Invalid request: no ad unit") : new AdError(3, "No fill");
                log.Info($"AdNetwork: {format} load for {unit} failed ({error.Message})");
                onLoaded(null, error);
                return;
            }

            var ad = new NetworkAd(this, format, unit, info);
            lock (delivered)
            {
                delivered.Add(ad);
            }

            onLoaded(ad, null);
        });
    }

    /// <inheritdoc />
    public NetworkBanner CreateBanner(string adUnitId, bool adaptive) => new(this, adUnitId, adaptive);

    /// <inheritdoc />
    public bool CanShow(NetworkAd ad)
    {
        lock (delivered)
        {
            return !showing && delivered.Contains(ad);
        }
    }

    /// <inheritdoc />
    public void Present(NetworkAd ad, Action<AdReward>? onReward)
    {
        ArgumentNullException.ThrowIfNull(ad);
        bool known;
        lock (delivered)
        {
            known = delivered.Contains(ad);
        }

        var failure = !known ? "The ad has been released"
            : showing ? "Another ad is showing"
            : screen is null ? "There is no screen to show it on"
            : Roll(showFailure, "adNetwork.showFailure") ? "The ad could not be shown (adNetwork.showFailure)"
            : null;
        if (failure is not null)
        {
            Engine.Log.Info($"AdNetwork: {ad.Format} {ad.AdUnitId} not shown: {failure}");
            Dispatch(0f, () => ad.RaiseFailed(new AdError(4, failure)));
            return;
        }

        showing = true;
        showingKind = ad.Format.ToString();
        var variant = houseAds++ % 2 == 0 ? DesktopAdScreen.DivisionAd : DesktopAdScreen.HardAd;
        Engine.Log.Info($"AdNetwork: showing the {variant} house ad as {ad.Format} {ad.AdUnitId}");
        var rewarded = ad.Format == AdFormat.Rewarded;
        var reward = onReward;
        screen!.Open(variant, rewarded, closeSeconds, rewardSeconds, () => Closed(ad),
            reward is null ? null : () => Dispatch(0f, () => reward(new AdReward("reward", 1))),
            () => Dispatch(0f, () =>
            {
                clicks++;
                ad.RaiseClicked();
            }));

        // A phone's app loses the focus and goes to the background under a full-screen ad.
        Engine.PostAppFocus(false);
        Engine.PostAppPause(true);
        var value = Value(KindOf(ad.Format));
        Dispatch(0f, () =>
        {
            ad.RaiseOpened();
            impressions++;
            ad.RaiseImpression();
            ad.RaisePaid(value);
        });
    }

    /// <inheritdoc />
    public void Release(NetworkAd ad)
    {
        lock (delivered)
        {
            delivered.Remove(ad);
        }
    }

    /// <inheritdoc />
    public void LoadBanner(NetworkBanner banner, AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(banner);
        Record("Banner", banner.AdUnitId);
        var filled = banner.AdUnitId.Length > 0 && Roll(fill, "adNetwork.fill");
        var log = Engine.Log;
        var info = new AdResponseInfo($"house-{++responses}", "HouseAdAdapter");
        Dispatch(loadSeconds, () =>
        {
            if (banner.IsReleased)
            {
                return;
            }

            if (!filled)
            {
                log.Info($"AdNetwork: banner load for {banner.AdUnitId} failed (No fill)");
                banner.RaiseLoadFailed(new AdError(3, "No fill"));
                return;
            }

            banner.ResponseInfo = info;
            loadedBanner = banner;
            banner.RaiseLoaded();
            PostToMainThread(() => Refresh(banner));
        });
    }

    /// <inheritdoc />
    public void SetBannerVisible(NetworkBanner banner, bool visible)
    {
        ArgumentNullException.ThrowIfNull(banner);
        if (banner.IsReleased)
        {
            return;
        }

        if (visible)
        {
            shownBanner = banner;
        }
        else if (shownBanner == banner)
        {
            shownBanner = null;
        }

        Refresh(banner);
    }

    /// <inheritdoc />
    public void ReleaseBanner(NetworkBanner banner)
    {
        if (shownBanner == banner)
        {
            shownBanner = null;
        }

        if (loadedBanner == banner)
        {
            loadedBanner = null;
        }

        Refresh(banner);
    }

    /// <inheritdoc />
    public void PostToMainThread(Action action) => Engine.MainThread.Post(action);

    /// <summary>Message: the fill of later loads ("always", "never" or a chance 0–1); anything else is refused with a warning.</summary>
    public void SetFill(string text) => fill = ChanceText("fill", text, fill);

    /// <summary>Message: the chance that later shows fail ("never", "always" or a chance 0–1); anything else is refused with a warning.</summary>
    public void SetShowFailure(string text) => showFailure = ChanceText("showFailure", text, showFailure);

    private string ChanceText(string what, string text, string kept)
    {
        var value = text?.Trim() ?? string.Empty;
        if (value is "always" or "never")
        {
            Engine.Log.Info($"AdNetwork: {what} is now {value}");
            return value;
        }

        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var chance) && chance is >= 0 and <= 1)
        {
            Engine.Log.Info($"AdNetwork: {what} is now {chance.ToString("R", CultureInfo.InvariantCulture)}");
            return chance.ToString("R", CultureInfo.InvariantCulture);
        }

        Engine.Log.Warning($"AdNetwork: '{text}' is not always, never or a chance from 0 to 1; {what} stays {kept}");
        return kept;
    }

    protected override void Awake()
    {
        if (!SurvivingModule.Claim(this, InstanceIn(World)))
        {
            return;
        }

        instance = this;
        mainThreadId = Environment.CurrentManagedThreadId;
        ReadSettings(GameSettings.Current);
    }

    protected override void Update()
    {
        // The scene may be built on another thread while the window opens; updates run on the main one.
        mainThreadId = Environment.CurrentManagedThreadId;
        if (pending.Count == 0)
        {
            return;
        }

        var now = Engine.Clock.RealTimeAsDouble;
        var i = 0;
        while (i < pending.Count)
        {
            var (dueAt, callback) = pending[i];
            if (dueAt > now)
            {
                i++;
                continue;
            }

            pending.RemoveAt(i);
            Run(callback);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        pending.Clear();
    }

    private void Run(Action callback)
    {
        callbacks++;
        if (callbackThread == "main")
        {
            callback();
            return;
        }

        var worker = Task.Run(() =>
        {
            if (Environment.CurrentManagedThreadId != mainThreadId)
            {
                Interlocked.Increment(ref callbacksOffMainThread);
            }

            callback();
        });
        try
        {
            if (!worker.Wait(WorkerGrace))
            {
                Engine.Log.Warning("AdNetwork: a callback is slow; what it posts comes when it is done");
            }
        }
        catch (AggregateException ex)
        {
            Engine.Log.Error($"AdNetwork: a callback failed: {ex.InnerException?.Message ?? ex.Message}");
        }
    }

    private void Dispatch(float seconds, Action callback) => pending.Add((Engine.Clock.RealTimeAsDouble + seconds, callback));

    private void Closed(NetworkAd ad)
    {
        showing = false;
        showingKind = string.Empty;
        Engine.Log.Info($"AdNetwork: {ad.Format} {ad.AdUnitId} closed");
        Engine.PostAppFocus(true);
        Engine.PostAppPause(false);
        Dispatch(0f, ad.RaiseClosed);
    }

    /// <summary>Puts the banner on screen when the shown view holds a loaded ad; the first time it shows an ad, an impression and a paid event follow.</summary>
    private void Refresh(NetworkBanner changed)
    {
        if (bannerView is null)
        {
            return;
        }

        var show = shownBanner is { IsReleased: false } b && b == loadedBanner;
        if (show && !bannerVisible)
        {
            var banner = shownBanner!;
            bannerView.Show(banner.Adaptive, () => Dispatch(0f, () =>
            {
                clicks++;
                banner.RaiseClicked();
            }));
            var value = Value("banner");
            Dispatch(0f, () =>
            {
                impressions++;
                banner.RaiseImpression();
                banner.RaisePaid(value);
            });
        }
        else if (!show && bannerVisible)
        {
            bannerView.Hide();
        }

        bannerVisible = show;
    }

    private void Record(string format, string unit)
    {
        requests++;
        lastRequests.Add(format + " " + unit);
        if (lastRequests.Count > 16)
        {
            lastRequests.RemoveAt(0);
        }

        Engine.Log.Info($"AdNetwork: {format} requested for {unit} (answers in {loadSeconds.ToString("0.##", CultureInfo.InvariantCulture)} s)");
    }

    private static string KindOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "rewarded",
        AdFormat.AppOpen => "appOpen",
        _ => "interstitial",
    };

    private AdValue Value(string kind) =>
        new(paidMicros.GetValueOrDefault(kind), paidCurrency.GetValueOrDefault(kind, "USD"), AdPrecision.Precise);

    /// <summary>"always", "never" or a chance 0–1 (anything else was refused when the settings were read).</summary>
    private bool Roll(string setting, string name)
    {
        switch (setting)
        {
            case "always":
                return true;
            case "never":
                return false;
        }

        var chance = double.Parse(setting, CultureInfo.InvariantCulture);
        return Engine.Random.Range(0, 9999) < chance * 10000;
    }

    private void ReadSettings(GameSettings settings)
    {
        fill = Chance(settings, "adNetwork.fill", "always");
        showFailure = Chance(settings, "adNetwork.showFailure", "never");
        loadSeconds = Seconds(settings, "adNetwork.loadSeconds", loadSeconds);
        initSeconds = Seconds(settings, "adNetwork.initSeconds", initSeconds);
        closeSeconds = Seconds(settings, "adNetwork.closeSeconds", closeSeconds);
        rewardSeconds = Seconds(settings, "adNetwork.rewardSeconds", rewardSeconds);
        var thread = settings.GetString("adNetwork.callbackThread", "worker").Trim();
        if (thread is "worker" or "main")
        {
            callbackThread = thread;
        }
        else
        {
            Engine.Log.Warning($"adNetwork.callbackThread '{thread}' is not worker or main; using worker");
        }

        ReadPerKind(settings, "adNetwork.paidMicros", (kind, element) =>
        {
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var micros) && micros >= 0)
            {
                paidMicros[kind] = micros;
                return true;
            }

            return false;
        });
        ReadPerKind(settings, "adNetwork.paidCurrency", (kind, element) =>
        {
            var code = element.ValueKind == JsonValueKind.String ? element.GetString()!.Trim().ToUpperInvariant() : string.Empty;
            if (code.Length == 3 && code.All(char.IsAsciiLetterUpper))
            {
                paidCurrency[kind] = code;
                return true;
            }

            return false;
        });
    }

    /// <summary>A value for every kind, or an object with a value per kind; a bad one is refused with a warning and the kind keeps its default.</summary>
    private void ReadPerKind(GameSettings settings, string name, Func<string, JsonElement, bool> take)
    {
        var group = settings.GetGroup(name);
        if (group.Count > 0)
        {
            foreach (var (kind, element) in group)
            {
                if (!Kinds.Contains(kind))
                {
                    Engine.Log.Warning($"{name}.{kind}: '{kind}' is not interstitial, rewarded, appOpen or banner; ignored");
                }
                else if (!take(kind, element))
                {
                    Engine.Log.Warning($"{name}.{kind}: {element.GetRawText()} is not usable; the default stays");
                }
            }

            return;
        }

        if (!settings.TryGet(name, out var whole))
        {
            return;
        }

        foreach (var kind in Kinds)
        {
            if (!take(kind, whole))
            {
                Engine.Log.Warning($"{name}: {whole.GetRawText()} is not usable; the defaults stay");
                return;
            }
        }
    }

    private string Chance(GameSettings settings, string name, string fallback)
    {
        if (!settings.TryGet(name, out var element))
        {
            return fallback;
        }

        if (element.ValueKind == JsonValueKind.String && element.GetString()!.Trim() is "always" or "never")
        {
            return element.GetString()!.Trim();
        }

        if (element.ValueKind == JsonValueKind.Number && element.GetDouble() is >= 0 and <= 1 and var chance)
        {
            return chance.ToString("R", CultureInfo.InvariantCulture);
        }

        Engine.Log.Warning($"{name} {element.GetRawText()} is not always, never or a chance from 0 to 1; using {fallback}");
        return fallback;
    }

    private float Seconds(GameSettings settings, string name, float fallback)
    {
        if (!settings.TryGet(name, out _))
        {
            return fallback;
        }

        var value = settings.GetNumber(name, double.NaN);
        if (double.IsFinite(value) && value >= 0 && value <= 600)
        {
            return (float)value;
        }

        Engine.Log.Warning($"{name} is not a number of seconds from 0 to 600; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }
}
