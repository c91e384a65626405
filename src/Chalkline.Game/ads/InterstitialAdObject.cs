using System.Globalization;
using Chalkline.Game.Services;

namespace Chalkline.Game.Ads;

/// <summary>
/// An interstitial slot: requests, shows and releases one SDK interstitial, and refuses a show
/// that comes sooner than the slot's time between ads after the last one.
/// </summary>
public sealed class InterstitialAdObject : BaseAd, AdInterface
{
    /// <summary>Minimum real seconds between two shows (from the slot).</summary>
    public readonly float timeBetweenAds;

    /// <summary>The SDK interstitial held, or null.</summary>
    public NetworkAd? interstitial;

    /// <summary>Real time of the last open or close; far in the past at first.</summary>
    public float timeLastInterstitialShown = -1000f;

    private readonly FullScreenHandlers handlers;

    /// <summary>Makes the object for <paramref name="gameAdInfo"/>.</summary>
    public InterstitialAdObject(GameAdInfo gameAdInfo, AdsManager manager)
        : base(gameAdInfo, manager)
    {
        timeBetweenAds = gameAdInfo.timeBetweenAds;
        handlers = new FullScreenHandlers(Opened, Closed, Failed, ForwardPaid);
    }

    /// <inheritdoc />
    protected override AdInterface AdInterface => this;

    /// <inheritdoc />
    protected override AdResponseInfo? HeldResponse => interstitial?.ResponseInfo;

    /// <inheritdoc />
    public void LoadAdImplementation() => RequestFullScreenAd(AdFormat.Interstitial, Release, Keep);

    /// <inheritdoc />
    public void ShowAdImplementation()
    {
        if (interstitial is null)
        {
            RefuseShow("Interstitial, there is no ad to show");
            return;
        }

        if (Now - timeLastInterstitialShown > timeBetweenAds)
        {
            interstitial.Show();
            return;
        }

        RefuseShow("Ad wont show, timeBetweenAds is less than: " + timeBetweenAds.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    public void DestroyAdImplementation() => DestroyFullScreenAd(Release);

    private void Keep(NetworkAd ad)
    {
        interstitial = ad;
        handlers.Attach(ad);
    }

    private void Release() => ReleaseFullScreenAd(ref interstitial, handlers);

    private void Opened()
    {
        AdCurrentState = AdState.PresentedToUser;
        timeLastInterstitialShown = Now;
        CallAdShownWithSuccessCallbackOnMainThread(true);
    }

    private void Closed()
    {
        AdCurrentState = AdState.Closed;
        timeLastInterstitialShown = Now;
    }

    private void Failed(AdError error)
    {
        AdCurrentState = AdState.Closed;
        CallAdShownWithSuccessCallbackOnMainThread(false);
        manager.Engine.Log.Info("Interstitial, ad failed to show with error: " + error.Message);
    }
}
