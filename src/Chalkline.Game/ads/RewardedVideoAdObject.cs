using Chalkline.Game.Services;

namespace Chalkline.Game.Ads;

/// <summary>A rewarded-video slot: requests, shows and releases one SDK rewarded ad and passes on its reward.</summary>
public sealed class RewardedVideoAdObject : BaseAd, AdInterface
{
    /// <summary>The SDK rewarded ad held, or null.</summary>
    public NetworkAd? rewardedAd;

    private int request;

    /// <summary>Makes the object for <paramref name="gameAdInfo"/>.</summary>
    public RewardedVideoAdObject(GameAdInfo gameAdInfo, AdsManager manager)
        : base(gameAdInfo, manager)
    {
    }

    /// <inheritdoc />
    protected override AdInterface AdInterface => this;

    /// <inheritdoc />
    protected override AdResponseInfo? HeldResponse => rewardedAd?.ResponseInfo;

    /// <inheritdoc />
    public void LoadAdImplementation()
    {
        Release();
        AdCurrentState = AdState.InProcessOfLoading;
        var asked = ++request;
        Network.LoadAd(AdFormat.Rewarded, GameAdInfo.adUnitID, new AdRequest(), (ad, error) => Loaded(asked, ad, error));
        manager.Engine.Log.Info("LoadAdImplementation RewardedVideoAdObject ad");
    }

    /// <inheritdoc />
    public void ShowAdImplementation()
    {
        if (rewardedAd is { } ad)
        {
            ad.Show(reward => Rewarded(ad));
            return;
        }

        RefuseShow("HandleRewarded ad is not ready yet.");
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
            AdCurrentState = AdState.NotLoaded;
            return;
        }

        rewardedAd = ad;
        ad.OnAdFullScreenContentOpened += Opened;
        ad.OnAdFullScreenContentClosed += Closed;
        ad.OnAdFullScreenContentFailed += Failed;
        ad.OnAdPaid += ForwardPaid;
        AdCurrentState = AdState.Loaded;
    }

    private void Release()
    {
        if (rewardedAd is not { } ad)
        {
            return;
        }

        rewardedAd = null;
        ad.OnAdFullScreenContentOpened -= Opened;
        ad.OnAdFullScreenContentClosed -= Closed;
        ad.OnAdFullScreenContentFailed -= Failed;
        ad.OnAdPaid -= ForwardPaid;
        ad.Destroy();
    }

    private void Rewarded(NetworkAd shown)
    {
        if (shown.IsReleased)
        {
            return;
        }

        manager.Engine.Log.Error("HandleRewarded HandleUserEarnedReward");
        manager.userReceivedReward.Invoke(GameAdInfo);
    }

    private void Opened()
    {
        AdCurrentState = AdState.PresentedToUser;
        CallAdShownWithSuccessCallbackOnMainThread(true);
    }

    private void Closed() => AdCurrentState = AdState.Closed;

    private void Failed(AdError error)
    {
        AdCurrentState = AdState.Closed;
        CallAdShownWithSuccessCallbackOnMainThread(false);
    }
}
