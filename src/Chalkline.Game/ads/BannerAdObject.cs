/*
 * Runs a banner slot on a view of its own instead of the full-screen helpers of BaseAd. Loading
 * builds a view, hooks its events and requests an ad; those events then set the state that LoadAd
 * and the manager's ShowAd check. Showing and hiding touch only the view, so a banner on screen
 * still counts as Loaded.
 */
using Chalkline.Game.Services;

namespace Chalkline.Game.Ads;

/// <summary>A banner slot: a banner view at the bottom of the screen, loaded hidden, shown and hidden on request. It never calls the show callback.</summary>
public sealed class BannerAdObject : BaseAd, AdInterface, AdaptiveBannerInterface
{
    /// <summary>RegularBanner or AdaptiveBanner (from the slot).</summary>
    public readonly GameAdInfo.AdType bannerType;

    /// <summary>The SDK banner view, or null.</summary>
    public NetworkBanner? banner;

    /// <summary>Makes the object for <paramref name="gameAdInfo"/>.</summary>
    public BannerAdObject(GameAdInfo gameAdInfo, AdsManager manager)
        : base(gameAdInfo, manager) => bannerType = gameAdInfo.adType;

    /// <inheritdoc />
    protected override AdInterface AdInterface => this;

    /// <inheritdoc />
    protected override AdResponseInfo? HeldResponse => banner?.ResponseInfo;

    /// <inheritdoc />
    public void LoadAdImplementation()
    {
        // After a failed load the old view is still held, and LoadAd comes here from NotLoaded
        // without destroying it first.
        Release();
        AdCurrentState = AdState.InProcessOfLoading;
        var view = Network.CreateBanner(GameAdInfo.adUnitID, bannerType == GameAdInfo.AdType.AdaptiveBanner);
        banner = view;
        // The field and the handlers are set before the request goes out, so an answer that
        // arrives during the call is not missed.
        view.OnBannerAdLoaded += Loaded;
        view.OnBannerAdLoadFailed += LoadFailed;
        view.OnAdPaid += Paid;
        view.OnAdImpressionRecorded += Impression;
        view.OnAdClicked += Clicked;
        view.OnAdFullScreenContentOpened += Opened;
        view.OnAdFullScreenContentClosed += Closed;
        view.LoadAd(new AdRequest());
        view.Hide();
    }

    /// <inheritdoc />
    public void ShowAdImplementation() => banner?.Show();

    /// <inheritdoc />
    public void HideAdImplementation() => banner?.Hide();

    /// <inheritdoc />
    public void DestroyAdImplementation()
    {
        AdCurrentState = AdState.Destroyed;
        Release();
    }

    private void Release()
    {
        if (banner is not { } view)
        {
            return;
        }

        // Unhooking does for banners what the request number does for full-screen ads: a late
        // answer from a released view can no longer change the state.
        banner = null;
        view.OnBannerAdLoaded -= Loaded;
        view.OnBannerAdLoadFailed -= LoadFailed;
        view.OnAdPaid -= Paid;
        view.OnAdImpressionRecorded -= Impression;
        view.OnAdClicked -= Clicked;
        view.OnAdFullScreenContentOpened -= Opened;
        view.OnAdFullScreenContentClosed -= Closed;
        view.Destroy();
    }

    /// <summary>
    /// Setting Loaded also stamps the load time. A banner loaded at second 100 is kept by a LoadAd
    /// at 3700, as its age of 3600 is not above the limit, and replaced by one at 3701.
    /// </summary>
    private void Loaded()
    {
        manager.Engine.Log.Info("Banner view loaded an ad with response : " + banner?.ResponseInfo);
        AdCurrentState = AdState.Loaded;
    }

    private void LoadFailed(AdError error)
    {
        manager.Engine.Log.Error("Banner view failed to load an ad with error : " + error.Message);
        AdCurrentState = AdState.NotLoaded;
    }

    /// <summary>
    /// The adapter name is read later, on the main thread; if the view has been released by then,
    /// the name from the previous paid event is used.
    /// </summary>
    private void Paid(AdValue value) => LogAndForwardPaid("Banner view", value);

    private void Impression() => manager.Engine.Log.Info("Banner view recorded an impression.");

    private void Clicked() => manager.Engine.Log.Info("Banner view was clicked.");

    private void Opened() => manager.Engine.Log.Info("Banner view full screen content opened.");

    private void Closed()
    {
        manager.Engine.Log.Info("Banner view full screen content closed.");
        AdCurrentState = AdState.Closed;
    }
}
