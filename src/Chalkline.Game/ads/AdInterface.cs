namespace Chalkline.Game.Ads;

/// <summary>What every kind of ad unit object does with its SDK ad.</summary>
public interface AdInterface
{
    /// <summary>Sends a load request.</summary>
    void LoadAdImplementation();

    /// <summary>Shows the ad held.</summary>
    void ShowAdImplementation();

    /// <summary>Releases the ad held.</summary>
    void DestroyAdImplementation();
}
