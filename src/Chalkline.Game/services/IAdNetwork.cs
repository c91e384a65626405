namespace Chalkline.Game.Services;

/// <summary>
/// The advertising SDK as the ad layer uses it. Completions and ad events may arrive on any
/// thread; <see cref="PostToMainThread"/> is the SDK's main-thread queue, which runs its actions
/// on the game's main thread at the next frame.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Tells mediation partner <paramref name="partner"/> whether the player consents to personalised ads.</summary>
    void SetPartnerConsent(string partner, bool consent);

    /// <summary>The configuration every later request carries.</summary>
    void SetRequestConfiguration(AdRequestConfiguration configuration);

    /// <summary>Initialises the SDK; <paramref name="onInitialized"/> runs when it is done, whatever the outcome.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Requests a full-screen ad; <paramref name="onLoaded"/> gets the ad, or null and the error.</summary>
    void LoadAd(AdFormat format, string adUnitId, AdRequest request, Action<NetworkAd?, AdError?> onLoaded);

    /// <summary>Makes a banner view for <paramref name="adUnitId"/> at the bottom of the screen (standard 320 × 50, or adaptive at full width).</summary>
    NetworkBanner CreateBanner(string adUnitId, bool adaptive);

    /// <summary>Whether <paramref name="ad"/> can be shown now.</summary>
    bool CanShow(NetworkAd ad);

    /// <summary>Shows <paramref name="ad"/>; a rewarded ad calls <paramref name="onReward"/> once watched. Events follow on the ad.</summary>
    void Present(NetworkAd ad, Action<AdReward>? onReward);

    /// <summary>Releases <paramref name="ad"/>: it raises no more events.</summary>
    void Release(NetworkAd ad);

    /// <summary>Loads an ad into <paramref name="banner"/>.</summary>
    void LoadBanner(NetworkBanner banner, AdRequest request);

    /// <summary>Shows or hides <paramref name="banner"/>.</summary>
    void SetBannerVisible(NetworkBanner banner, bool visible);

    /// <summary>Destroys <paramref name="banner"/>: it leaves the screen and raises no more events.</summary>
    void ReleaseBanner(NetworkBanner banner);

    /// <summary>Queues <paramref name="action"/> for the main thread's next frame; safe from any thread.</summary>
    void PostToMainThread(Action action);
}
