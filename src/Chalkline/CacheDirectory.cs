namespace Chalkline.App;

/// <summary>Where the game keeps painted pictures and synthesized sounds between runs when --cache-dir does not say.</summary>
internal static class CacheDirectory
{
    /// <summary>
    /// The platform's folder: $XDG_CACHE_HOME/chalkline (when that is an absolute path) or
    /// ~/.cache/chalkline on Linux, ~/Library/Caches/Chalkline on macOS, the local
    /// LocalApplicationData/Chalkline on Windows.
    /// </summary>
    public static string Default() =>
        Resolve(
            OperatingSystem.IsWindows() ? DataPlatform.Windows : OperatingSystem.IsMacOS() ? DataPlatform.MacOS : DataPlatform.Linux,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    /// <summary>The folder for <paramref name="platform"/>, with the environment and home folders given (tests).</summary>
    public static string Resolve(DataPlatform platform, Func<string, string?> environment, string home, string localApplicationData)
    {
        ArgumentNullException.ThrowIfNull(environment);
        switch (platform)
        {
            case DataPlatform.Windows:
                return Path.Combine(localApplicationData, DataDirectory.DesktopName);
            case DataPlatform.MacOS:
                return Path.Combine(home, "Library", "Caches", DataDirectory.DesktopName);
            default:
                // As for the data folder, a relative XDG_CACHE_HOME is invalid and ignored.
                var xdg = environment("XDG_CACHE_HOME");
                var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
                return Path.Combine(root, DataDirectory.LinuxName);
        }
    }
}
