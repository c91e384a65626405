namespace Chalkline.Game.Services;

/// <summary>The ad network's full-screen formats.</summary>
public enum AdFormat
{
    Interstitial = 1,
    Rewarded = 2,
    AppOpen = 3,
}
