/*
 * Checks that DataDirectory.Resolve chooses the folder by platform and heeds XDG_DATA_HOME on
 * Linux only, and there only when it is an absolute path; null, empty and relative values fall
 * back to .local/share in the home folder.
 */
using Chalkline.App;
using Xunit;

namespace Chalkline.Tests.App;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData(DataPlatform.Linux, "/xdg", "/xdg/chalkline")]
    [InlineData(DataPlatform.Linux, null, "/home/kid/.local/share/chalkline")]
    [InlineData(DataPlatform.Linux, "", "/home/kid/.local/share/chalkline")]
    [InlineData(DataPlatform.Linux, "relative/dir", "/home/kid/.local/share/chalkline")]
    [InlineData(DataPlatform.MacOS, "/xdg", "/home/kid/Library/Application Support/Chalkline")]
    [InlineData(DataPlatform.Windows, "/xdg", "/roaming/Chalkline")]
    public void The_data_folder_follows_the_platform(DataPlatform platform, string? xdgDataHome, string expected)
    {
        var path = DataDirectory.Resolve(platform, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, "/home/kid", "/roaming");

        // Separators are normalised so the expectations hold on Windows too.
        Assert.Equal(expected, path.Replace('\\', '/'));
    }
}
