namespace Chalkline.Game.Ads;

/// <summary>Describes one ad slot: the ad network's unit identifier, the kind of ad and the minimum real time between two shows.</summary>
public sealed class GameAdInfo
{
    /// <summary>The ad network's unit identifier; the ad manager keeps one ad object per identifier.</summary>
    public readonly string adUnitID;

    /// <summary>The kind of ad the slot holds.</summary>
    public readonly AdType adType;

    /// <summary>Minimum real seconds between two shows of this slot.</summary>
    public readonly float timeBetweenAds;

    /// <summary>Makes a descriptor; it never changes afterwards.</summary>
    public GameAdInfo(string adUnitId, AdType adType, float time)
    {
        adUnitID = adUnitId ?? string.Empty;
        this.adType = adType;
        timeBetweenAds = time;
    }

    /// <summary>Kinds of ad.</summary>
    public enum AdType
    {
        None = 0,
        Interstitial = 1,
        RegularBanner = 2,
        RewardedVideo = 3,
        AppOpenAd = 4,
        AdaptiveBanner = 5,
        NativeAd = 6,
    }

    /// <inheritdoc />
    public override string ToString() => $"{adType} {adUnitID}";
}
