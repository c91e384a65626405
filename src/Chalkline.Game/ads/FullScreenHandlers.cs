using Chalkline.Game.Services;

namespace Chalkline.Game.Ads;

/// <summary>
/// The handlers an ad object hooks to the full-screen SDK ad it holds: opened, closed, failed to
/// show, paid and (when given) impression. Attaching and detaching use the same set, so an ad
/// released is left with none of them.
/// </summary>
public sealed class FullScreenHandlers
{
    private readonly Action opened;
    private readonly Action closed;
    private readonly Action<AdError> failed;
    private readonly Action<AdValue> paid;
    private readonly Action? impression;

    /// <summary>Keeps the handlers; <paramref name="impression"/> is optional.</summary>
    public FullScreenHandlers(Action opened, Action closed, Action<AdError> failed, Action<AdValue> paid, Action? impression = null)
    {
        this.opened = opened;
        this.closed = closed;
        this.failed = failed;
        this.paid = paid;
        this.impression = impression;
    }

    /// <summary>Hooks every handler to <paramref name="ad"/>.</summary>
    public void Attach(NetworkAd ad)
    {
        ad.OnAdPaid += paid;
        if (impression is not null)
        {
            ad.OnAdImpressionRecorded += impression;
        }

        ad.OnAdFullScreenContentOpened += opened;
        ad.OnAdFullScreenContentClosed += closed;
        ad.OnAdFullScreenContentFailed += failed;
    }

    /// <summary>Unhooks every handler from <paramref name="ad"/>.</summary>
    public void Detach(NetworkAd ad)
    {
        ad.OnAdPaid -= paid;
        if (impression is not null)
        {
            ad.OnAdImpressionRecorded -= impression;
        }

        ad.OnAdFullScreenContentOpened -= opened;
        ad.OnAdFullScreenContentClosed -= closed;
        ad.OnAdFullScreenContentFailed -= failed;
    }
}
