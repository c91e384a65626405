using Chalkline.Engine.Core;
using Chalkline.Game.Services;

namespace Chalkline.Tests.Ads;

/// <summary>
/// An ad network under the test's hand: it records what it is asked, and the test answers loads
/// and raises ad events itself, each on a real thread of its own (joined before going on), as a
/// phone SDK calls back.
/// </summary>
internal sealed class FakeAdNetwork(GameEngine engine) : IAdNetwork
{
    public List<(AdFormat Format, string Unit, Action<NetworkAd?, AdError?> Answer)> Loads { get; } = [];

    public List<NetworkBanner> Banners { get; } = [];

    public Dictionary<string, bool> Consent { get; } = [];

    public List<NetworkAd> Presented { get; } = [];

    public Action<AdReward>? Reward { get; private set; }

    public Action? Initialized { get; private set; }

    public Dictionary<NetworkBanner, bool> Visible { get; } = [];

    /// <summary>The managed thread ids the callbacks ran on.</summary>
    public List<int> CallbackThreads { get; } = [];

    public void SetPartnerConsent(string partner, bool consent) => Consent[partner] = consent;

    public void SetRequestConfiguration(AdRequestConfiguration configuration)
    {
    }

    public void Initialize(Action onInitialized) => Initialized = onInitialized;

    public void LoadAd(AdFormat format, string adUnitId, AdRequest request, Action<NetworkAd?, AdError?> onLoaded) => Loads.Add((format, adUnitId, onLoaded));

    public NetworkBanner CreateBanner(string adUnitId, bool adaptive)
    {
        var banner = new NetworkBanner(this, adUnitId, adaptive);
        Banners.Add(banner);
        return banner;
    }

    public bool CanShow(NetworkAd ad) => !ad.IsReleased;

    public void Present(NetworkAd ad, Action<AdReward>? onReward)
    {
        Presented.Add(ad);
        Reward = onReward;
    }

    public void Release(NetworkAd ad)
    {
    }

    public void LoadBanner(NetworkBanner banner, AdRequest request)
    {
    }

    public void SetBannerVisible(NetworkBanner banner, bool visible) => Visible[banner] = visible;

    public void ReleaseBanner(NetworkBanner banner) => Visible.Remove(banner);

    public void PostToMainThread(Action action) => engine.MainThread.Post(action);

    /// <summary>Runs <paramref name="callback"/> on a new thread and waits for it.</summary>
    public void OnWorker(Action callback)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            lock (CallbackThreads)
            {
                CallbackThreads.Add(Environment.CurrentManagedThreadId);
            }

            try
            {
                callback();
            }
            catch (Exception ex)
            {
                failure = ex;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
        {
            throw new InvalidOperationException("a callback failed", failure);
        }
    }

    /// <summary>Answers load <paramref name="index"/> with a fresh ad, from a worker.</summary>
    public NetworkAd Deliver(int index)
    {
        var (format, unit, answer) = Loads[index];
        var ad = new NetworkAd(this, format, unit, new AdResponseInfo("test-response", "TestAdapter"));
        OnWorker(() => answer(ad, null));
        return ad;
    }

    /// <summary>Answers load <paramref name="index"/> with no fill, from a worker.</summary>
    public void Fail(int index) => OnWorker(() => Loads[index].Answer(null, new AdError(3, "No fill")));
}
