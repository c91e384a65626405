using Chalkline.App;
using Chalkline.Engine.Logging;
using Xunit;

namespace Chalkline.Tests.App;

public sealed class SettingsLoaderTests
{
    [Fact]
    public void The_shipped_settings_load_without_a_warning_and_every_address_is_https()
    {
        var (log, lines) = NewLog();
        var path = Path.Combine(AppContext.BaseDirectory, "assets", SettingsLoader.FileName);

        var settings = SettingsLoader.Load(path, log);

        Assert.DoesNotContain(lines.Peek(), l => l.Level != LogLevel.Info);
        var addresses = settings.Names.Where(n => n.EndsWith("Address", StringComparison.Ordinal)).ToList();
        Assert.Contains("storePageAddress", addresses);
        Assert.Contains("privacyPolicyAddress", addresses);
        Assert.Contains("exchangeRatesAddress", addresses);
        Assert.All(addresses, n => Assert.True(SettingsLoader.IsHttpsAddress(settings.GetString(n)), n));
        Assert.NotEmpty(settings.GetString("testVersionName"));
    }

    [Theory]
    [InlineData("{ \"storePageAddress\": ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    public void A_broken_file_warns_and_gives_empty_settings(string text)
    {
        var (log, lines) = NewLog();

        var settings = SettingsLoader.Parse(text, "settings.json", log);

        Assert.Empty(settings.Names);
        Assert.Contains(lines.Peek(), l => l.Level == LogLevel.Warning && l.Message.Contains("settings.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_warns_and_gives_empty_settings()
    {
        var (log, lines) = NewLog();

        var settings = SettingsLoader.Load(Path.Combine(Path.GetTempPath(), $"no-such-{Guid.NewGuid():N}.json"), log);

        Assert.Empty(settings.Names);
        Assert.Contains(lines.Peek(), l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void An_address_that_is_not_https_is_dropped_with_a_warning_and_the_rest_is_kept()
    {
        var (log, lines) = NewLog();
        const string Json = """
            // comments and trailing commas are fine
            {
              "storePageAddress": "http://plain.example/store",
              "privacyPolicyAddress": "https://chalkline.example/privacy",
              "exchangeRatesAddress": 42,
              "ads": { "rewardedVideo": "unit-1" },
              "testVersionName": "t",
            }
            """;

        var settings = SettingsLoader.Parse(Json, "settings.json", log);

        Assert.Equal("fallback", settings.GetString("storePageAddress", "fallback"));
        Assert.Equal("fallback", settings.GetString("exchangeRatesAddress", "fallback"));
        Assert.Equal("https://chalkline.example/privacy", settings.GetString("privacyPolicyAddress"));
        Assert.Equal("unit-1", settings.GetString("ads.rewardedVideo"));
        Assert.Equal("t", settings.GetString("testVersionName"));
        Assert.Equal(2, lines.Peek().Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Overrides_read_json_when_it_parses_and_keep_the_https_rule()
    {
        var (log, lines) = NewLog();
        var settings = SettingsLoader.Parse("""{ "privacyPolicyAddress": "https://chalkline.example/privacy", "fill": 0.5 }""", "settings.json", log);

        SettingsLoader.ApplyOverrides(settings,
        [
            new("developerKeys", "true"),
            new("fill", "0.25"),
            new("deviceLanguage", "de"),
            new("privacyPolicyAddress", "file:///etc/passwd"),
            new("storePageAddress", "https://chalkline.example/other"),
        ], log);

        Assert.True(settings.GetBool("developerKeys"));
        Assert.Equal(0.25, settings.GetNumber("fill"));
        Assert.Equal("de", settings.GetString("deviceLanguage"));
        Assert.Equal("https://chalkline.example/privacy", settings.GetString("privacyPolicyAddress"));
        Assert.Equal("https://chalkline.example/other", settings.GetString("storePageAddress"));
        Assert.Single(lines.Peek(), l => l.Level == LogLevel.Warning && l.Message.Contains("privacyPolicyAddress", StringComparison.Ordinal));
    }

    private static (Log Log, CaptureLogSink Lines) NewLog()
    {
        var log = new Log();
        var lines = new CaptureLogSink();
        log.AddSink(lines);
        return (log, lines);
    }
}
