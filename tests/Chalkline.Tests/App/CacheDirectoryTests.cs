/*
 * Checks that CacheDirectory.Resolve chooses the folder by platform and heeds XDG_CACHE_HOME on
 * Linux only, and there only when it is an absolute path; null, empty and relative values fall
 * back to .cache in the home folder.
 */
using Chalkline.App;
using Xunit;

namespace Chalkline.Tests.App;

public sealed class CacheDirectoryTests
{
    [Theory]
    [InlineData(DataPlatform.Linux, "/xdg-cache", "/xdg-cache/chalkline")]
    [InlineData(DataPlatform.Linux, null, "/home/kid/.cache/chalkline")]
    [InlineData(DataPlatform.Linux, "", "/home/kid/.cache/chalkline")]
    [InlineData(DataPlatform.Linux, "relative/dir", "/home/kid/.cache/chalkline")]
    [InlineData(DataPlatform.MacOS, "/xdg-cache", "/home/kid/Library/Caches/Chalkline")]
    [InlineData(DataPlatform.Windows, "/xdg-cache", "/local/Chalkline")]
    public void The_cache_folder_follows_the_platform(DataPlatform platform, string? xdgCacheHome, string expected)
    {
        var path = CacheDirectory.Resolve(platform, name => name == "XDG_CACHE_HOME" ? xdgCacheHome : null, "/home/kid", "/local");

        // Separators are normalised so the expectations hold on Windows too.
        Assert.Equal(expected, path.Replace('\\', '/'));
    }
}
