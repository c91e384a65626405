using Chalkline.Game.Services;

namespace Chalkline.Game.Ads;

/// <summary>
/// The app's ad slots: five live units and five twins on the ad network's published test
/// units. All ten are made together the first time any is used and never replaced, so callers
/// may compare them by identity. Every identifier, the test units' too, comes from the settings
/// ("ads.*"); none is built into the code.
/// </summary>
public static class GameAds
{
    private static readonly GameSettings Settings = GameSettings.Current;

    public static readonly GameAdInfo test_InterstitialAdOnEntry = Slot("ads.testInterstitial", GameAdInfo.AdType.Interstitial);
    public static readonly GameAdInfo test_RewardedVideo = Slot("ads.testRewardedVideo", GameAdInfo.AdType.RewardedVideo);
    public static readonly GameAdInfo test_BottomBanner = Slot("ads.testBanner", GameAdInfo.AdType.RegularBanner);
    public static readonly GameAdInfo test_NativeAd = Slot("ads.testNative", GameAdInfo.AdType.NativeAd);
    public static readonly GameAdInfo test_NativeInterstitialAd = new(test_NativeAd.adUnitID, GameAdInfo.AdType.NativeAd, 0f);
    public static readonly GameAdInfo InterstitialAdOnEntry = Slot("ads.interstitialAdOnEntry", GameAdInfo.AdType.Interstitial);
    public static readonly GameAdInfo RewardedVideo = Slot("ads.rewardedVideo", GameAdInfo.AdType.RewardedVideo);
    public static readonly GameAdInfo BottomBanner = Slot("ads.bottomBanner", GameAdInfo.AdType.RegularBanner);
    public static readonly GameAdInfo NativeAd = Slot("ads.nativeAd", GameAdInfo.AdType.NativeAd);
    public static readonly GameAdInfo NativeInterstitialAd = Slot("ads.nativeInterstitialAd", GameAdInfo.AdType.NativeAd);

    /// <summary>All ten slots, test twins first.</summary>
    public static IReadOnlyList<GameAdInfo> All =>
    [
        test_InterstitialAdOnEntry, test_RewardedVideo, test_BottomBanner, test_NativeAd, test_NativeInterstitialAd,
        InterstitialAdOnEntry, RewardedVideo, BottomBanner, NativeAd, NativeInterstitialAd,
    ];

    private static GameAdInfo Slot(string setting, GameAdInfo.AdType type) =>
        new(Settings.GetString(setting), type, 0f);
}
