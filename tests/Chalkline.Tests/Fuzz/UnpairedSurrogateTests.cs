/*
 * Feeds JSON with unpaired surrogates to the readers of settings, consent answers, currency rates
 * and server values, and pins how much each one gives up. Settings lose just the bad value, a
 * consent file or a fresh rate document is refused whole, a stored rate table keeps what came
 * before the bad name, and server values change all together or not at all. Tests that need the
 * running game use the analytics harness; the settings tests use a log of their own.
 */
using Chalkline.App;
using Chalkline.Engine.Content;
using Chalkline.Engine.Logging;
using Chalkline.Game.Analytics;
using Chalkline.Game.Services;
using Chalkline.Tests.Analytics;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Fuzz;

/// <summary>
/// The fuzzers' first finding: JSON whose name or text escapes an unpaired surrogate ("\ud800")
/// parses, and throws only when that name or text is read. Every reader of outside JSON turns it
/// into a warning and leaves the value out, keeping the rest.
/// </summary>
[Collection(AnalyticsCollection.Name)]
public sealed class UnpairedSurrogateTests
{
    /// <summary>
    /// The raw string literals leave the escape as plain characters, so the JSON reader is the one
    /// that meets it. The cases put it in a top-level name, a text, a list item and a nested name.
    /// </summary>
    [Theory]
    [InlineData("""{ "bad\ud800": 1, "testVersionName": "t" }""")]
    [InlineData("""{ "storePageAddress": "https://a.example/\ud800", "testVersionName": "t" }""")]
    [InlineData("""{ "ads": { "list": ["x", "\udc00"] }, "testVersionName": "t" }""")]
    [InlineData("""{ "ads": { "\ud800": true }, "testVersionName": "t" }""")]
    public void A_settings_value_that_is_not_valid_unicode_is_left_out_with_a_warning_and_the_rest_is_kept(string json)
    {
        var (log, lines) = NewLog();

        var settings = SettingsLoader.Parse(json, "settings.json", log);

        // Loading starts from the shipped values: the bad one adds nothing and keeps its shipped value.
        Assert.Equal("t", settings.GetString("testVersionName"));
        // An equal count shows that the bad name did not slip in as an extra setting.
        Assert.Equal(GameSettings.Defaults().Names.Count, settings.Names.Count);
        Assert.Equal(GameSettings.Defaults().GetString("storePageAddress"), settings.GetString("storePageAddress"));
        Assert.Contains(lines.Peek(), l => l.Level == LogLevel.Warning && l.Message.Contains("not valid Unicode", StringComparison.Ordinal));
    }

    [Fact]
    public void A_set_value_that_is_not_valid_unicode_is_refused_and_the_value_stays()
    {
        var (log, lines) = NewLog();
        var settings = SettingsLoader.Parse("""{ "testVersionName": "t" }""", "settings.json", log);

        // Each override value is itself JSON text, hence the inner quotes. The doubled backslash
        // leaves a single one, so the escape is still undecoded when it reaches the parser.
        SettingsLoader.ApplyOverrides(settings, [new("testVersionName", "\"\\ud800\""), new("ads.list", "[\"\\udfff\"]")], log);

        Assert.Equal("t", settings.GetString("testVersionName"));
        Assert.Empty(settings.GetStrings("ads.list"));
        // One warning for each of the two refused overrides.
        Assert.Equal(2, lines.Peek().Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("--set", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("""{"format":1,"answer":"\ud800"}""")]
    [InlineData("""{"format":1,"an\ud800swer":"agreed"}""")]
    public void A_consent_file_that_is_not_valid_unicode_is_no_answer(string json)
    {
        Assert.Null(ConsentAnswerFile.Parse(json));
    }

    /// <summary>
    /// The bad name stands inside the rates in one case and beside them in the other. The second
    /// document is refused although its rates are sound.
    /// </summary>
    [Theory]
    [InlineData("""{"rates":{"USD":1,"\ud800":2}}""")]
    [InlineData("""{"\ud800":1,"rates":{"USD":1}}""")]
    public void A_rate_document_with_a_name_that_is_not_valid_unicode_is_refused(string json)
    {
        Assert.False(CurrencyRatesDocument.Validate(json, 4096, out var reason));
        Assert.Contains("not valid Unicode", reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stored_rate_table_ends_before_a_name_that_is_not_valid_unicode()
    {
        using var a = AnalyticsHarness.Start(configure: w => w.Engine.Prefs.SetString(CurrencyConversationHelper.json_currency_prefs_key, """{"rates":{"USD":1,"EUR":0.5,"\ud800":2,"GBP":0.8}}"""));

        // Rates are units per US dollar, so the price is divided: 5 / 0.5 = 10, compared to four
        // decimals.
        Assert.Equal(10f, CurrencyConversationHelper.ReturnPriceInUSDollars("EUR", 5f), 4);
        // GBP stands after the bad name and was not taken in, so its price comes back as 0. With
        // its rate of 0.8 it would have been 6.25.
        Assert.Equal(0f, CurrencyConversationHelper.ReturnPriceInUSDollars("GBP", 5f));
        Assert.Contains(a.H.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("not valid Unicode", StringComparison.Ordinal));
    }

    [Fact]
    public void Server_values_with_a_name_that_is_not_valid_unicode_leave_the_values_as_they_were()
    {
        using var a = AnalyticsHarness.Start();
        a.Remote.SetServerValues("""{ "kept": 1 }""");

        a.Remote.SetServerValues("""{ "new": 2, "\ud800": 3 }""");

        // The name "new" comes before the bad one and is still absent, so values are not applied
        // one by one while reading.
        Assert.Equal(["kept"], a.Remote.serverValues.Keys);
        Assert.Contains(a.H.LogLines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Remote configuration: server values", StringComparison.Ordinal));
    }

    private static (Log Log, CaptureLogSink Lines) NewLog()
    {
        var log = new Log();
        var lines = new CaptureLogSink();
        log.AddSink(lines);
        return (log, lines);
    }
}
