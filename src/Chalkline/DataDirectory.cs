namespace Chalkline.App;

/// <summary>Where the game keeps progress and its log when --data-dir does not say.</summary>
internal static class DataDirectory
{
    /// <summary>The folder's name under the platform's data folder on Linux.</summary>
    public const string LinuxName = "chalkline";

    /// <summary>The folder's name on Windows and macOS.</summary>
    public const string DesktopName = "Chalkline";

    /// <summary>
    /// The platform's folder: $XDG_DATA_HOME/chalkline (when that is an absolute path) or
    /// ~/.local/share/chalkline on Linux, ~/Library/Application Support/Chalkline on macOS,
    /// the roaming ApplicationData/Chalkline on Windows.
    /// </summary>
    public static string Default() =>
        Resolve(
            OperatingSystem.IsWindows() ? DataPlatform.Windows : OperatingSystem.IsMacOS() ? DataPlatform.MacOS : DataPlatform.Linux,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The folder for <paramref name="platform"/>, with the environment and home folders given (tests).</summary>
    public static string Resolve(DataPlatform platform, Func<string, string?> environment, string home, string applicationData) =>
        ForPlatform(platform, environment, applicationData, Path.Combine(home, "Library", "Application Support"), "XDG_DATA_HOME", Path.Combine(home, ".local", "share"));

    /// <summary>
    /// The game's folder under <paramref name="windowsRoot"/> on Windows, <paramref name="macRoot"/>
    /// on macOS, and elsewhere under the XDG variable <paramref name="xdgVariable"/> or, when that is
    /// unset or relative (the XDG rules say a relative one is invalid and must be ignored),
    /// <paramref name="xdgDefault"/>.
    /// </summary>
    public static string ForPlatform(DataPlatform platform, Func<string, string?> environment, string windowsRoot, string macRoot, string xdgVariable, string xdgDefault)
    {
        ArgumentNullException.ThrowIfNull(environment);
        switch (platform)
        {
            case DataPlatform.Windows:
                return Path.Combine(windowsRoot, DesktopName);
            case DataPlatform.MacOS:
                return Path.Combine(macRoot, DesktopName);
            default:
                var xdg = environment(xdgVariable);
                var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : xdgDefault;
                return Path.Combine(root, LinuxName);
        }
    }
}
