/*
 * Checks which addresses Platform.OpenAddress passes to the launcher. An accepted one returns
 * true, reaches the launcher once and is logged as Info; a refused one returns false with a
 * warning and launches nothing.
 */
using Chalkline.Engine.Logging;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class DevicePlatformTests
{
    [Theory]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("https://example.org/path?q=1#top", "https://example.org/path?q=1#top")]
    [InlineData("  https://example.org/page  ", "https://example.org/page")]
    [InlineData("HTTPS://Example.org/A", "https://example.org/A")]
    public void Web_addresses_are_handed_to_the_launcher(string address, string opened)
    {
        using var h = new SceneHarness();

        Assert.True(h.Engine.Platform.OpenAddress(address));

        // The comparison uses the parsed form: outer spaces are gone, scheme and host are lower
        // case and a bare host gains a slash, while the path keeps its case.
        Assert.Equal(opened, Assert.Single(h.Launcher.Opened).AbsoluteUri);
        h.AssertLogged(LogLevel.Info, "Opened " + opened);
    }

    /// <summary>
    /// Refusal covers other schemes whatever their letter case, addresses without a scheme, http
    /// without a host, and blank or null input.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(1)")]
    [InlineData("data:text/html,hello")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("ftp://example.org/file")]
    [InlineData("intent://scan#Intent;end")]
    [InlineData("relative/page.html")]
    [InlineData("/etc/passwd")]
    [InlineData("//example.org/page")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Anything_but_a_web_address_is_refused_with_a_log_line_and_never_launched(string? address)
    {
        using var h = new SceneHarness();

        Assert.False(h.Engine.Platform.OpenAddress(address));

        Assert.Empty(h.Launcher.Opened);
        h.AssertLogged(LogLevel.Warning, "Refused to open address");
    }
}
