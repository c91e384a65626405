namespace Chalkline.Game.Services;

/// <summary>
/// A banner view of the ad network at the bottom of the screen. Its events are raised by the
/// network, on the network's callback thread; once destroyed it raises none.
/// </summary>
public sealed class NetworkBanner(IAdNetwork network, string adUnitId, bool adaptive)
{
    private volatile bool released;

    /// <summary>An ad was loaded into the view.</summary>
    public event Action? OnBannerAdLoaded;

    /// <summary>The load failed.</summary>
    public event Action<AdError>? OnBannerAdLoadFailed;

    /// <summary>The banner earned money.</summary>
    public event Action<AdValue>? OnAdPaid;

    /// <summary>An impression was recorded.</summary>
    public event Action? OnAdImpressionRecorded;

    /// <summary>The banner was clicked.</summary>
    public event Action? OnAdClicked;

    /// <summary>A page opened from the banner covers the screen.</summary>
    public event Action? OnAdFullScreenContentOpened;

    /// <summary>That page was closed.</summary>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The unit of the view.</summary>
    public string AdUnitId { get; } = adUnitId ?? string.Empty;

    /// <summary>Adaptive (full width) rather than the standard 320 × 50.</summary>
    public bool Adaptive { get; } = adaptive;

    /// <summary>Where the last ad came from.</summary>
    public AdResponseInfo ResponseInfo { get; set; } = new(string.Empty, string.Empty);

    /// <summary>True once destroyed.</summary>
    public bool IsReleased => released;

    /// <summary>Loads an ad into the view.</summary>
    public void LoadAd(AdRequest request) => network.LoadBanner(this, request);

    /// <summary>Shows the view.</summary>
    public void Show() => network.SetBannerVisible(this, true);

    /// <summary>Hides the view.</summary>
    public void Hide() => network.SetBannerVisible(this, false);

    /// <summary>Destroys the view.</summary>
    public void Destroy()
    {
        if (released)
        {
            return;
        }

        released = true;
        network.ReleaseBanner(this);
    }

    /// <summary>The network: an ad loaded.</summary>
    public void RaiseLoaded() => Raise(OnBannerAdLoaded);

    /// <summary>The network: the load failed.</summary>
    public void RaiseLoadFailed(AdError error)
    {
        if (!released)
        {
            OnBannerAdLoadFailed?.Invoke(error);
        }
    }

    /// <summary>The network: a paid event.</summary>
    public void RaisePaid(AdValue value)
    {
        if (!released)
        {
            OnAdPaid?.Invoke(value);
        }
    }

    /// <summary>The network: an impression.</summary>
    public void RaiseImpression() => Raise(OnAdImpressionRecorded);

    /// <summary>The network: a click.</summary>
    public void RaiseClicked() => Raise(OnAdClicked);

    /// <summary>The network: a page opened from the banner.</summary>
    public void RaiseFullScreenOpened() => Raise(OnAdFullScreenContentOpened);

    /// <summary>The network: that page closed.</summary>
    public void RaiseFullScreenClosed() => Raise(OnAdFullScreenContentClosed);

    private void Raise(Action? handlers)
    {
        if (!released)
        {
            handlers?.Invoke();
        }
    }
}
