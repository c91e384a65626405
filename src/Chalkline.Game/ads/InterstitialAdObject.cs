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

    private int request;

    /// <summary>Makes the object for <paramref name="gameAdInfo"/>.</summary>
    public InterstitialAdObject(GameAdInfo gameAdInfo, AdsManager manager)
        : base(gameAdInfo, manager) => timeBetweenAds = gameAdInfo.timeBetweenAds;

    /// <inheritdoc />
    protected override AdInterface AdInterface => this;

    /// <inheritdoc />
    protected override AdResponseInfo? HeldResponse => interstitial?.ResponseInfo;

    /// <inheritdoc />
    public void LoadAdImplementation()
    {
        Release();
        AdCurrentState = AdState.InProcessOfLoading;
        var asked = ++request;
        Network.LoadAd(AdFormat.Interstitial, GameAdInfo.adUnitID, new AdRequest(), (ad, error) => Loaded(asked, ad, error));
    }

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
    public void DestroyAdImplementation()
    {
        request++;
        AdCurrentState = AdState.Destroyed;
        Release();
    }

    private void Loaded(int asked, NetworkAd? ad, AdError? error)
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
            AdCurrentState = AdState.NotLoaded;
            return;
        }

        interstitial = ad;
        ad.OnAdFullScreenContentOpened += Opened;
        ad.OnAdFullScreenContentClosed += Closed;
        ad.OnAdFullScreenContentFailed += Failed;
        ad.OnAdPaid += ForwardPaid;
        AdCurrentState = AdState.Loaded;
    }

    private void Release()
    {
        if (interstitial is not { } ad)
        {
            return;
        }

        interstitial = null;
        ad.OnAdFullScreenContentOpened -= Opened;
        ad.OnAdFullScreenContentClosed -= Closed;
        ad.OnAdFullScreenContentFailed -= Failed;
        ad.OnAdPaid -= ForwardPaid;
        ad.Destroy();
    }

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
