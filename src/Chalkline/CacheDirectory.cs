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
    public static string Resolve(DataPlatform platform, Func<string, string?> environment, string home, string localApplicationData) =>
        DataDirectory.ForPlatform(platform, environment, localApplicationData, Path.Combine(home, "Library", "Caches"), "XDG_CACHE_HOME", Path.Combine(home, ".cache"));
}
