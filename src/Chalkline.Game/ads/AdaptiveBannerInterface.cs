namespace Chalkline.Game.Ads;

/// <summary>What a banner does beyond every ad: it can be hidden again.</summary>
public interface AdaptiveBannerInterface
{
    /// <summary>Hides the banner view; its state does not change.</summary>
    void HideAdImplementation();
}
