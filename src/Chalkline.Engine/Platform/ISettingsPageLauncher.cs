namespace Chalkline.Engine.Platform;

/// <summary>Opens the operating system's own settings pages.</summary>
public interface ISettingsPageLauncher
{
    /// <summary>
    /// Opens the network (Wi-Fi) settings. False when the system has no known way to open them
    /// or starting the settings program failed; <paramref name="how"/> then says why, and
    /// otherwise names what was started.
    /// </summary>
    bool TryOpenNetworkSettings(out string how);
}
