using System.Globalization;
using Chalkline.Game.Services;

namespace Chalkline.Game.Ads;

/// <summary>
/// One ad slot in use: it owns at most one SDK ad, decides when a load request may be sent,
/// shows and releases the ad, and reports every state change to its manager's state event on
/// the thread that caused it. Show outcomes and paid events reach the main thread through the
/// SDK's main-thread queue. Made only by <see cref="AdsManager.CreateAdInstance"/>.
/// </summary>
public abstract class BaseAd
{
    /// <summary>Age in seconds after which a loaded ad is replaced on the next load request.</summary>
    public const float AdExpirationTime = 3600f;

    /// <summary>The slot.</summary>
    public readonly GameAdInfo GameAdInfo;

    /// <summary>Real seconds since the start when the current ad was loaded (also set at construction).</summary>
    protected float _adLoadedTime;

    /// <summary>The state now.</summary>
    protected AdState _adState;

    /// <summary>The callback of the latest show request.</summary>
    protected AdShownWithSuccess? adShownWithSuccessCallback;

    /// <summary>The class name of the mediation adapter of the ad that paid last.</summary>
    public string mediationAdapterClassName = string.Empty;

    /// <summary>The ad value of the latest paid event.</summary>
    public AdValue? tempAdValueEventArgs;

    /// <summary>The manager whose events this object raises.</summary>
    protected readonly AdsManager manager;

    /// <summary>The number of the latest full-screen load request; an answer to an older one is stale.</summary>
    private int request;

    /// <summary>Makes the object for <paramref name="gameAdInfo"/>: not loaded, loaded time now.</summary>
    protected BaseAd(GameAdInfo gameAdInfo, AdsManager manager)
    {
        ArgumentNullException.ThrowIfNull(gameAdInfo);
        ArgumentNullException.ThrowIfNull(manager);
        this.manager = manager;
        GameAdInfo = gameAdInfo;
        _adLoadedTime = Now;
        _adState = AdState.NotLoaded;
    }

    /// <summary>The state of an ad unit object.</summary>
    public enum AdState
    {
        NotLoaded = 1,
        InProcessOfLoading = 2,
        Loaded = 3,
        Expired = 4,
        PresentedToUser = 5,
        Closed = 6,
        Destroyed = 7,
        Hiden = 8,
    }

    /// <summary>The outcome of a show request: true when the ad opened.</summary>
    public delegate void AdShownWithSuccess(bool success);

    /// <summary>The state now (for the manager, the test panel and the driver).</summary>
    public AdState State => _adState;

    /// <summary>The object's implementation of <see cref="Ads.AdInterface"/>; every kind returns itself.</summary>
    protected abstract AdInterface AdInterface { get; }

    /// <summary>The response of the SDK ad held, or null when none is held.</summary>
    protected abstract AdResponseInfo? HeldResponse { get; }

    /// <summary>The SDK.</summary>
    protected IAdNetwork Network => manager.Network ?? throw new InvalidOperationException("the ad manager has no ad network");

    /// <summary>Real seconds since the start, as the manager's clock says.</summary>
    protected float Now => (float)manager.RealTime();

    /// <summary>Changes the state, raises the state event and, on Loaded, stamps the loaded time.</summary>
    protected AdState AdCurrentState
    {
        set
        {
            _adState = value;
            manager.AdStateChangedClassEvent.Invoke(GameAdInfo, value);
            if (value == AdState.Loaded)
            {
                _adLoadedTime = Now;
            }
        }
    }

    /// <summary>
    /// Asks for an ad: an ad older than an hour is replaced (expired silently, released, requested
    /// again); one loading or loaded is kept; a closed or expired one is released first.
    /// </summary>
    public void LoadAd()
    {
        if (_adState == AdState.Loaded && Now - _adLoadedTime > AdExpirationTime)
        {
            _adState = AdState.Expired;
            DestroyAd();
            AdInterface.LoadAdImplementation();
        }
        else if (_adState is AdState.InProcessOfLoading or AdState.Loaded)
        {
            return;
        }
        else if (_adState is AdState.Closed or AdState.Expired)
        {
            DestroyAd();
            AdInterface.LoadAdImplementation();
        }
        else
        {
            AdInterface.LoadAdImplementation();
        }
    }

    /// <summary>Keeps <paramref name="adShownWithSuccess"/> and shows the ad.</summary>
    public void ShowAd(AdShownWithSuccess adShownWithSuccess)
    {
        adShownWithSuccessCallback = adShownWithSuccess;
        AdInterface.ShowAdImplementation();
    }

    /// <summary>Releases the ad.</summary>
    public void DestroyAd() => AdInterface.DestroyAdImplementation();

    /// <summary>True when the state is Loaded.</summary>
    public bool IsAdLoaded() => _adState == AdState.Loaded;

    /// <summary>A loaded ad older than an hour becomes Expired (silently).</summary>
    public void CheckAdExpiration()
    {
        if (_adState == AdState.Loaded && Now - _adLoadedTime > AdExpirationTime)
        {
            _adState = AdState.Expired;
        }
    }

    /// <summary>Queues the stored show callback with <paramref name="success"/> on the main thread; nothing without one.</summary>
    public void CallAdShownWithSuccessCallbackOnMainThread(bool success)
    {
        if (adShownWithSuccessCallback is { } callback)
        {
            Network.PostToMainThread(() => callback(success));
        }
    }

    /// <summary>
    /// A show refused before it reached the SDK: the line goes to the log, the caller hears false
    /// on the main thread and the ad, still held, is offered again.
    /// </summary>
    protected void RefuseShow(string line)
    {
        manager.Engine.Log.Error(line);
        CallAdShownWithSuccessCallbackOnMainThread(false);
        manager.ShowRefused(this);
    }

    /// <summary>
    /// Paid forwarding: <paramref name="value"/> is remembered, and on the main thread the
    /// adapter's name is taken from the ad held (if any) and the manager's paid event raised.
    /// </summary>
    protected void ForwardPaid(AdValue value)
    {
        tempAdValueEventArgs = value;
        Network.PostToMainThread(() =>
        {
            if (HeldResponse is { } info)
            {
                mediationAdapterClassName = info.MediationAdapterClassName;
            }

            manager.adPaidEvent.Invoke(GameAdInfo, value, mediationAdapterClassName);
        });
    }

    /// <summary>Writes "<paramref name="who"/> paid VALUE CURRENCY." to the log, then forwards <paramref name="value"/> (<see cref="ForwardPaid"/>).</summary>
    protected void LogAndForwardPaid(string who, AdValue value)
    {
        manager.Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} paid {1} {2}.", who, value.Value, value.CurrencyCode));
        ForwardPaid(value);
    }

    /// <summary>
    /// Asks the SDK for a full-screen ad of <paramref name="format"/>: the ad held goes
    /// (<paramref name="release"/>), the state becomes InProcessOfLoading and the request is
    /// numbered. An answer to a request released since changes nothing and its ad is destroyed; a
    /// failed one destroys any ad, tells <paramref name="loadFailed"/> and ends in NotLoaded; a
    /// good one is given to <paramref name="keep"/> and ends in Loaded.
    /// </summary>
    protected void RequestFullScreenAd(AdFormat format, Action release, Action<NetworkAd> keep, Action<AdError?>? loadFailed = null)
    {
        release();
        AdCurrentState = AdState.InProcessOfLoading;
        var asked = ++request;
        Network.LoadAd(format, GameAdInfo.adUnitID, new AdRequest(), (ad, error) =>
        {
            if (asked != request)
            {
                // The answer of a request released since: it changes nothing, and its ad goes.
                ad?.Destroy();
                return;
            }

            if (error is not null || ad is null)
            {
                ad?.Destroy();
                loadFailed?.Invoke(error);
                AdCurrentState = AdState.NotLoaded;
                return;
            }

            keep(ad);
            AdCurrentState = AdState.Loaded;
        });
    }

    /// <summary>Makes any pending full-screen answer stale, reports Destroyed and releases the ad held (<paramref name="release"/>).</summary>
    protected void DestroyFullScreenAd(Action release)
    {
        request++;
        AdCurrentState = AdState.Destroyed;
        release();
    }

    /// <summary>Lets go of the full-screen ad in <paramref name="held"/>, if any: the field is cleared, <paramref name="handlers"/> unhooked and the ad destroyed.</summary>
    protected static void ReleaseFullScreenAd(ref NetworkAd? held, FullScreenHandlers handlers)
    {
        if (held is not { } ad)
        {
            return;
        }

        held = null;
        handlers.Detach(ad);
        ad.Destroy();
    }
}
