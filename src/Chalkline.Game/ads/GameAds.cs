using Chalkline.Game.Services;

namespace Chalkline.Game.Ads;

/// <summary>
/// The app's ad slots: five live units and five twins on the ad network's published test
/// units. All ten are made together the first time any is used and never replaced, so callers
/// may compare them by identity. The identifiers come from the settings ("ads.*").
/// </summary>
public static class GameAds
{
    // The published test units of the ad network, kept as the settings' defaults.
    private const string TestInterstitialUnit = "ca-app-pub-3940256099942544/1033173712";
    private const string TestRewardedUnit = "ca-app-pub-3940256099942544/5224354917";
    private const string TestBannerUnit = "ca-app-pub-3940256099942544/6300978111";
    private const string TestNativeUnit = "ca-app-pub-3940256099942544/2247696110";

    private static readonly GameSettings Settings = GameSettings.Current;

    public static readonly GameAdInfo test_InterstitialAdOnEntry = Slot("ads.testInterstitial", TestInterstitialUnit, GameAdInfo.AdType.Interstitial);
    public static readonly GameAdInfo test_RewardedVideo = Slot("ads.testRewardedVideo", TestRewardedUnit, GameAdInfo.AdType.RewardedVideo);
    public static readonly GameAdInfo test_BottomBanner = Slot("ads.testBanner", TestBannerUnit, GameAdInfo.AdType.RegularBanner);
    public static readonly GameAdInfo test_NativeAd = Slot("ads.testNative", TestNativeUnit, GameAdInfo.AdType.NativeAd);
    public static readonly GameAdInfo test_NativeInterstitialAd = new(test_NativeAd.adUnitID, GameAdInfo.AdType.NativeAd, 0f);
    public static readonly GameAdInfo InterstitialAdOnEntry = Slot("ads.interstitialAdOnEntry", string.Empty, GameAdInfo.AdType.Interstitial);
    public static readonly GameAdInfo RewardedVideo = Slot("ads.rewardedVideo", string.Empty, GameAdInfo.AdType.RewardedVideo);
    public static readonly GameAdInfo BottomBanner = Slot("ads.bottomBanner", string.Empty, GameAdInfo.AdType.RegularBanner);
    public static readonly GameAdInfo NativeAd = Slot("ads.nativeAd", string.Empty, GameAdInfo.AdType.NativeAd);
    public static readonly GameAdInfo NativeInterstitialAd = Slot("ads.nativeInterstitialAd", string.Empty, GameAdInfo.AdType.NativeAd);

    /// <summary>All ten slots, test twins first.</summary>
    public static IReadOnlyList<GameAdInfo> All =>
    [
        test_InterstitialAdOnEntry, test_RewardedVideo, test_BottomBanner, test_NativeAd, test_NativeInterstitialAd,
        InterstitialAdOnEntry, RewardedVideo, BottomBanner, NativeAd, NativeInterstitialAd,
    ];

    private static GameAdInfo Slot(string setting, string fallback, GameAdInfo.AdType type) =>
        new(Settings.GetString(setting, fallback), type, 0f);
}
