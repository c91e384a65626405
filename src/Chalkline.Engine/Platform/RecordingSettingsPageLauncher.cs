namespace Chalkline.Engine.Platform;

/// <summary>Counts the settings pages it was asked to open (headless runs and tests); starts nothing.</summary>
public sealed class RecordingSettingsPageLauncher : ISettingsPageLauncher
{
    /// <summary>What it answers: true as if the system had opened the page, false as if it had no way to.</summary>
    public bool HasKnownWay { get; set; } = true;

    /// <summary>How many times the network settings were asked for.</summary>
    public int NetworkSettingsRequests { get; private set; }

    /// <summary>The managed thread that asked last (0: none yet).</summary>
    public int LastRequestThreadId { get; private set; }

    /// <inheritdoc />
    public bool TryOpenNetworkSettings(out string how)
    {
        NetworkSettingsRequests++;
        LastRequestThreadId = Environment.CurrentManagedThreadId;
        how = HasKnownWay ? "recorded (nothing started)" : "no known way (recorded)";
        return HasKnownWay;
    }
}
