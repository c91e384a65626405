namespace Chalkline.Game.Services;

/// <summary>
/// One full-screen ad delivered by the ad network. Its events are raised by the network, on the
/// network's callback thread; once released it raises none.
/// </summary>
public sealed class NetworkAd(IAdNetwork network, AdFormat format, string adUnitId, AdResponseInfo responseInfo)
{
    private volatile bool released;

    /// <summary>The full-screen content opened.</summary>
    public event Action? OnAdFullScreenContentOpened;

    /// <summary>The full-screen content closed.</summary>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The full-screen content could not be shown.</summary>
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>The ad earned money.</summary>
    public event Action<AdValue>? OnAdPaid;

    /// <summary>An impression was recorded.</summary>
    public event Action? OnAdImpressionRecorded;

    /// <summary>The ad was clicked.</summary>
    public event Action? OnAdClicked;

    /// <summary>The format of the ad.</summary>
    public AdFormat Format { get; } = format;

    /// <summary>The unit it was requested for.</summary>
    public string AdUnitId { get; } = adUnitId ?? string.Empty;

    /// <summary>Where it came from.</summary>
    public AdResponseInfo ResponseInfo { get; } = responseInfo ?? new AdResponseInfo(string.Empty, string.Empty);

    /// <summary>True once released.</summary>
    public bool IsReleased => released;

    /// <summary>Whether the network can show the ad now.</summary>
    public bool CanShowAd() => !released && network.CanShow(this);

    /// <summary>Shows the ad.</summary>
    public void Show() => network.Present(this, null);

    /// <summary>Shows a rewarded ad; <paramref name="onReward"/> runs when the reward is earned.</summary>
    public void Show(Action<AdReward> onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        network.Present(this, onReward);
    }

    /// <summary>Releases the ad: no more events.</summary>
    public void Destroy()
    {
        if (released)
        {
            return;
        }

        released = true;
        network.Release(this);
    }

    /// <summary>The network: the content opened.</summary>
    public void RaiseOpened() => Raise(OnAdFullScreenContentOpened);

    /// <summary>The network: the content closed.</summary>
    public void RaiseClosed() => Raise(OnAdFullScreenContentClosed);

    /// <summary>The network: the content failed to show.</summary>
    public void RaiseFailed(AdError error)
    {
        if (!released)
        {
            OnAdFullScreenContentFailed?.Invoke(error);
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

    private void Raise(Action? handlers)
    {
        if (!released)
        {
            handlers?.Invoke();
        }
    }
}
