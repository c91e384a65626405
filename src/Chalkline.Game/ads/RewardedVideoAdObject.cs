/*
 * Supplies the rewarded-specific steps for the full-screen code shared through BaseAd: Keep stores
 * an ad and hooks its events, Release hands both back. A show reports on two separate paths: the
 * hooked handlers set the slot's state and answer the show callback, while the reward arrives
 * through the callback given to Show and goes out on the manager's event.
 */
using Chalkline.Game.Services;

namespace Chalkline.Game.Ads;

/// <summary>A rewarded-video slot: requests, shows and releases one SDK rewarded ad and passes on its reward.</summary>
public sealed class RewardedVideoAdObject : BaseAd, AdInterface
{
    /// <summary>The SDK rewarded ad held, or null.</summary>
    public NetworkAd? rewardedAd;

    private readonly FullScreenHandlers handlers;

    /// <summary>Makes the object for <paramref name="gameAdInfo"/>.</summary>
    public RewardedVideoAdObject(GameAdInfo gameAdInfo, AdsManager manager)
        : base(gameAdInfo, manager) => handlers = new FullScreenHandlers(Opened, Closed, Failed, ForwardPaid);

    /// <inheritdoc />
    protected override AdInterface AdInterface => this;

    /// <inheritdoc />
    protected override AdResponseInfo? HeldResponse => rewardedAd?.ResponseInfo;

    /// <inheritdoc />
    public void LoadAdImplementation()
    {
        RequestFullScreenAd(AdFormat.Rewarded, Release, Keep);
        manager.Engine.Log.Info("LoadAdImplementation RewardedVideoAdObject ad");
    }

    /// <inheritdoc />
    public void ShowAdImplementation()
    {
        if (rewardedAd is { } ad)
        {
            // The lambda captures the local, so a late reward is checked against the ad actually
            // shown, even if rewardedAd has changed since.
            ad.Show(reward => Rewarded(ad));
            return;
        }

        RefuseShow("HandleRewarded ad is not ready yet.");
    }

    /// <inheritdoc />
    public void DestroyAdImplementation() => DestroyFullScreenAd(Release);

    private void Keep(NetworkAd ad)
    {
        rewardedAd = ad;
        handlers.Attach(ad);
    }

    /// <summary>
    /// Passing the field by ref lets the shared release code write to it directly.
    /// </summary>
    private void Release() => ReleaseFullScreenAd(ref rewardedAd, handlers);

    private void Rewarded(NetworkAd shown)
    {
        // A reward that arrives after its ad was released is dropped, and no listener hears of it.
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

    /// <summary>
    /// Closing changes only the state; it neither grants nor cancels a reward.
    /// </summary>
    private void Closed() => AdCurrentState = AdState.Closed;

    /// <summary>
    /// A failed show ends in Closed just as a finished one does; only the false result tells them
    /// apart.
    /// </summary>
    private void Failed(AdError error)
    {
        AdCurrentState = AdState.Closed;
        CallAdShownWithSuccessCallbackOnMainThread(false);
    }
}
