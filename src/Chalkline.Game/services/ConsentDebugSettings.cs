namespace Chalkline.Game.Services;

/// <summary>The consent module's debug mode: a pretended place for the listed test devices.</summary>
public sealed class ConsentDebugSettings
{
    /// <summary>Where the test devices are pretended to be.</summary>
    public DebugGeography DebugGeography { get; init; }

    /// <summary>The test devices' identifiers.</summary>
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = [];
}
