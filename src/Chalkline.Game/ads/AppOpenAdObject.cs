/*
 * Serves an app-open slot by plugging its own steps into the full-screen helpers of BaseAd. A load
 * goes through RequestFullScreenAd, which runs Release first and hands the later answer to Keep or
 * LoadFailed. Once an ad is kept, its handlers drive the rest: they move the state and queue the
 * caller's show callback.
 */
using Chalkline.Game.Services;

namespace Chalkline.Game.Ads;

/// <summary>An app-open slot: requests, shows and releases one SDK app-open ad. A failed load ends in NotLoaded, so the slot can be asked again.</summary>
public sealed class AppOpenAdObject : BaseAd, AdInterface
{
    /// <summary>The SDK app-open ad held, or null.</summary>
    public NetworkAd? _appOpenAd;

    private readonly FullScreenHandlers handlers;

    /// <summary>Makes the object for <paramref name="gameAdInfo"/>.</summary>
    public AppOpenAdObject(GameAdInfo gameAdInfo, AdsManager manager)
        : base(gameAdInfo, manager) => handlers = new FullScreenHandlers(Opened, Closed, Failed, Paid, Impression);

    /// <inheritdoc />
    protected override AdInterface AdInterface => this;

    /// <inheritdoc />
    protected override AdResponseInfo? HeldResponse => _appOpenAd?.ResponseInfo;

    /// <inheritdoc />
    public void LoadAdImplementation() => RequestFullScreenAd(AdFormat.AppOpen, Release, Keep, LoadFailed);

    /// <inheritdoc />
    public void ShowAdImplementation()
    {
        // The manager has only checked that the state is Loaded; the SDK ad has its own say here
        // and can still turn the show down.
        if (_appOpenAd is { } ad && ad.CanShowAd())
        {
            manager.Engine.Log.Info("Showing app open ad.");
            ad.Show();
            return;
        }

        RefuseShow("App open ad is not ready yet.");
    }

    /// <inheritdoc />
    public void DestroyAdImplementation() => DestroyFullScreenAd(Release);

    private void LoadFailed(AdError? error) =>
        manager.Engine.Log.Error("app open ad failed to load an ad with error : " + (error?.Message ?? "no ad"));

    /// <summary>
    /// Runs before the base class sets Loaded, so listeners to that state find the ad held and its
    /// handlers attached.
    /// </summary>
    private void Keep(NetworkAd ad)
    {
        manager.Engine.Log.Info("App open ad loaded with response : " + ad.ResponseInfo);
        _appOpenAd = ad;
        handlers.Attach(ad);
    }

    private void Release() => ReleaseFullScreenAd(ref _appOpenAd, handlers);

    private void Paid(AdValue value) => LogAndForwardPaid("App open ad", value);

    private void Impression() => manager.Engine.Log.Info("App open ad recorded an impression.");

    private void Opened()
    {
        manager.Engine.Log.Info("App open ad full screen content opened.");
        AdCurrentState = AdState.PresentedToUser;
        CallAdShownWithSuccessCallbackOnMainThread(true);
    }

    /// <summary>
    /// The ad stays in the field until the next LoadAd, which sees Closed and destroys it before
    /// requesting again. The manager reloads interstitials and rewarded videos by itself at this
    /// point, but not this kind.
    /// </summary>
    private void Closed()
    {
        manager.Engine.Log.Info("App open ad full screen content closed.");
        AdCurrentState = AdState.Closed;
    }

    private void Failed(AdError error)
    {
        manager.Engine.Log.Error("App open ad failed to open full screen content with error : " + error.Message);
        AdCurrentState = AdState.Closed;
        CallAdShownWithSuccessCallbackOnMainThread(false);
    }
}
