namespace Chalkline.Game.Services;

/// <summary>The request configuration the ad network applies to every request: the test devices.</summary>
public sealed class AdRequestConfiguration(IReadOnlyList<string> testDeviceIds)
{
    /// <summary>The identifiers of the devices that get test ads.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; } = testDeviceIds ?? [];
}
