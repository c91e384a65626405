using System.Globalization;
using Chalkline.Game.Services;

namespace Chalkline.Game.Ads;

/// <summary>An app-open slot: requests, shows and releases one SDK app-open ad. A failed load ends in NotLoaded, so the slot can be asked again.</summary>
public sealed class AppOpenAdObject : BaseAd, AdInterface
{
    /// <summary>The SDK app-open ad held, or null.</summary>
    public NetworkAd? _appOpenAd;

    private int request;

    /// <summary>Makes the object for <paramref name="gameAdInfo"/>.</summary>
    public AppOpenAdObject(GameAdInfo gameAdInfo, AdsManager manager)
        : base(gameAdInfo, manager)
    {
    }

    /// <inheritdoc />
    protected override AdInterface AdInterface => this;

    /// <inheritdoc />
    protected override AdResponseInfo? HeldResponse => _appOpenAd?.ResponseInfo;

    /// <inheritdoc />
    public void LoadAdImplementation()
    {
        Release();
        AdCurrentState = AdState.InProcessOfLoading;
        var asked = ++request;
        Network.LoadAd(AdFormat.AppOpen, GameAdInfo.adUnitID, new AdRequest(), (ad, error) => Loaded(asked, ad, error));
    }

    /// <inheritdoc />
    public void ShowAdImplementation()
    {
        if (_appOpenAd is { } ad && ad.CanShowAd())
        {
            manager.Engine.Log.Info("Showing app open ad.");
            ad.Show();
            return;
        }

        RefuseShow("App open ad is not ready yet.");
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
            ad?.Destroy();
            return;
        }

        if (error is not null || ad is null)
        {
            ad?.Destroy();
            manager.Engine.Log.Error("app open ad failed to load an ad with error : " + (error?.Message ?? "no ad"));
            AdCurrentState = AdState.NotLoaded;
            return;
        }

        manager.Engine.Log.Info("App open ad loaded with response : " + ad.ResponseInfo);
        _appOpenAd = ad;
        ad.OnAdPaid += Paid;
        ad.OnAdImpressionRecorded += Impression;
        ad.OnAdFullScreenContentOpened += Opened;
        ad.OnAdFullScreenContentClosed += Closed;
        ad.OnAdFullScreenContentFailed += Failed;
        AdCurrentState = AdState.Loaded;
    }

    private void Release()
    {
        if (_appOpenAd is not { } ad)
        {
            return;
        }

        _appOpenAd = null;
        ad.OnAdPaid -= Paid;
        ad.OnAdImpressionRecorded -= Impression;
        ad.OnAdFullScreenContentOpened -= Opened;
        ad.OnAdFullScreenContentClosed -= Closed;
        ad.OnAdFullScreenContentFailed -= Failed;
        ad.Destroy();
    }

    private void Paid(AdValue value)
    {
        manager.Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ForwardPaid(value);
    }

    private void Impression() => manager.Engine.Log.Info("App open ad recorded an impression.");

    private void Opened()
    {
        manager.Engine.Log.Info("App open ad full screen content opened.");
        AdCurrentState = AdState.PresentedToUser;
        CallAdShownWithSuccessCallbackOnMainThread(true);
    }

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
