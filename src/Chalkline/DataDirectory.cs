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
    public static string Resolve(DataPlatform platform, Func<string, string?> environment, string home, string applicationData)
    {
        ArgumentNullException.ThrowIfNull(environment);
        switch (platform)
        {
            case DataPlatform.Windows:
                return Path.Combine(applicationData, DesktopName);
            case DataPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", DesktopName);
            default:
                // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(root, LinuxName);
        }
    }
}
