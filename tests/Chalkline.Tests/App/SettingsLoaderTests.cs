/*
 * Checks that settings come out usable whatever the settings file holds, and that an address which
 * is not https is refused wherever it comes from. Parse takes text and Load takes a path; both
 * give a GameSettings in which the built-in values stand for whatever was missing or refused, and
 * ApplyOverrides then changes that object in place. Each refusal shows up as a warning, so most
 * tests read the log lines caught by the sink from NewLog beside the values. One test swaps the
 * static GameSettings.Current and must put it back.
 */
using Chalkline.App;
using Chalkline.Engine.Logging;
using Chalkline.Game.Services;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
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
        // Addresses are found by the ending of their name, so a new one in the shipped file is
        // checked without a change here. The three Contains checks below also keep Assert.All from
        // passing on an empty list.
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
    public void A_broken_file_warns_and_gives_the_shipped_values(string text)
    {
        var (log, lines) = NewLog();

        // The cases are a cut-off object, valid JSON whose root is not an object, no text, and
        // plain garbage. Parse must throw for none of them, and the name passed in has to appear
        // in the warning.
        var settings = SettingsLoader.Parse(text, "settings.json", log);

        AssertShipped(settings);
        Assert.Contains(lines.Peek(), l => l.Level == LogLevel.Warning && l.Message.Contains("settings.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_warns_and_gives_the_shipped_values_so_every_button_still_works()
    {
        var (log, lines) = NewLog();

        // A fresh GUID in the name makes sure that no earlier run left a file at this path.
        var settings = SettingsLoader.Load(Path.Combine(Path.GetTempPath(), $"no-such-{Guid.NewGuid():N}.json"), log);

        AssertShipped(settings);
        Assert.True(SettingsLoader.IsHttpsAddress(settings.GetString("storePageAddress")));
        Assert.True(SettingsLoader.IsHttpsAddress(settings.GetString("privacyPolicyAddress")));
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

        // A refused value does not leave its name empty: the built-in address stays, so the
        // fallback given here is not what comes back. The same holds for the number 42 below,
        // which is no address at all.
        Assert.Equal("https://chalkline.example/store", settings.GetString("storePageAddress", "fallback"));
        Assert.Equal("https://chalkline.example/rates/latest.json", settings.GetString("exchangeRatesAddress", "fallback"));
        Assert.Equal("https://chalkline.example/privacy", settings.GetString("privacyPolicyAddress"));
        Assert.Equal("unit-1", settings.GetString("ads.rewardedVideo"));
        Assert.Equal("t", settings.GetString("testVersionName"));
        // One warning for the http address and one for the number; the comment and the trailing
        // commas in the text add none.
        Assert.Equal(2, lines.Peek().Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Overrides_read_json_when_it_parses_and_keep_the_https_rule()
    {
        var (log, lines) = NewLog();
        var settings = SettingsLoader.Parse("""{ "privacyPolicyAddress": "https://chalkline.example/privacy", "fill": 0.5 }""", "settings.json", log);

        // Each value is tried as JSON first: "true" becomes a boolean and "0.25" a number, while
        // "de" does not parse and is kept as text. The file address is refused, so the value read
        // from the settings text stays, not the built-in one. The list also sets names that the
        // text did not have.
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

    [Theory]
    [InlineData("true")]
    [InlineData(" false\n")]
    [InlineData("null")]
    [InlineData("-0.5")]
    [InlineData("1e3")]
    [InlineData("[1, 2]")]
    [InlineData("{}")]
    [InlineData("\"quoted\"")]
    [InlineData("online")]
    [InlineData("truex")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("")]
    [InlineData("  ")]
    public void Text_is_taken_as_text_without_a_failed_parse_only_when_it_is_no_json(string text)
    {
        bool parses;
        try
        {
            // The parser itself gives the expected answer, so no case needs a hand-written result.
            // With its default options it takes white space around a value, as in " false\n", but
            // not NaN or Infinity.
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            parses = true;
        }
        catch (System.Text.Json.JsonException)
        {
            parses = false;
        }

        // Every case here is one the quick look decides by itself, the same way the parser would.
        Assert.Equal(!parses, SettingsLoader.CannotBeJson(text));
    }

    [Theory]
    [InlineData("online")]
    [InlineData("say \"hi\" <b> & 'x'")]
    [InlineData("back\\slash\ttab\nline")]
    [InlineData("Ćevapi 日本 \u0001")]
    [InlineData("")]
    public void A_text_override_is_kept_as_the_serializer_would_write_it(string text)
    {
        var (log, lines) = NewLog();
        var settings = SettingsLoader.Parse("{}", "settings.json", log);

        SettingsLoader.ApplyOverrides(settings, [new("deviceLanguage", text)], log);

        Assert.Equal(text, settings.GetString("deviceLanguage", "fallback"));
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(text), GameSettings.StringValue(text).GetRawText());
        Assert.Contains(lines.Peek(), l => l.Message == $"Settings: deviceLanguage = {System.Text.Json.JsonSerializer.Serialize(text)} (from --set)");
    }

    [Theory]
    [InlineData("""{ "storePageAddress": "http://plain.example/store" }""")]
    [InlineData("""{ "storePageAddress": "http://plain.example/store", "privacyPolicyAddress": "javascript:alert(1)" }""")]
    [InlineData("""{ "storePageAddress": "file:///etc/passwd" }""")]
    public void When_every_value_is_refused_the_shipped_addresses_stay_and_the_game_never_reads_the_file_again(string json)
    {
        var (log, _) = NewLog();
        using var assets = new TempFolder();
        var file = assets.WriteFile(SettingsLoader.FileName, json);
        // Current is shared by the whole test process, so it is restored in the finally block even
        // when an assertion fails.
        var saved = GameSettings.Current;
        try
        {
            GameSettings.Current = SettingsLoader.Load(file, log);
            // The harness gets the folder with the refused file as its assets root, so a second
            // read during registration would find that same file.
            using var h = new SceneHarness(assetsRoot: assets.Path);
            GameScenes.Register(h.Engine);

            Assert.Equal("https://chalkline.example/store", GameSettings.Current.GetString("storePageAddress"));
            Assert.Equal("https://chalkline.example/privacy", GameSettings.Current.GetString("privacyPolicyAddress"));
        }
        finally
        {
            GameSettings.Current = saved;
        }
    }

    [Fact]
    public void The_built_in_values_are_the_shipped_file()
    {
        var (log, _) = NewLog();
        var file = SettingsLoader.Load(Path.Combine(AppContext.BaseDirectory, "assets", SettingsLoader.FileName), log);

        AssertShipped(file);
    }

    [Fact]
    public void Sixty_thousand_values_all_load_and_a_repeated_name_keeps_its_last_value()
    {
        var (log, lines) = NewLog();
        var json = new System.Text.StringBuilder("{");
        for (var i = 0; i < 60_000; i++)
        {
            // Names run from value0 to value59989; the last ten rounds, i = 59990 to 59999, write
            // value0 to value9 again. Every entry ends in a comma, which the nested object
            // appended after the loop relies on.
            json.Append(System.Globalization.CultureInfo.InvariantCulture, $"\"value{i % 59_990}\": {i},");
        }

        json.Append("\"nested\": { \"deep\": { \"name\": \"x\" } } }");

        var settings = SettingsLoader.Parse(json.ToString(), "settings.json", log);

        // value9 is written at i = 9 and again at i = 59999, and the later one wins. value59989 is
        // written once.
        Assert.Equal(59_999, settings.GetNumber("value9"));
        Assert.Equal(59_989, settings.GetNumber("value59989"));
        Assert.Equal("x", settings.GetString("nested.deep.name"));
        // Distinct names: 59,990 numbered ones, one for the nested value under its dotted path,
        // and the built-in ones, which stay beside them.
        Assert.Equal(59_990 + 1 + GameSettings.Defaults().Names.Count, settings.Names.Count);
        // The message counts values as read, repeats included: 60,000 + 1, not the 59,991 distinct
        // names.
        Assert.Contains(lines.Peek(), l => l.Message == "Settings: 60001 values from settings.json");
    }

    /// <summary>
    /// Passes only when the settings hold exactly the built-in names, in whatever order, each with
    /// the same raw JSON text. An extra name fails as surely as a missing one.
    /// </summary>
    private static void AssertShipped(GameSettings settings)
    {
        var shipped = GameSettings.Defaults();
        Assert.Equal(shipped.Names.Order(), settings.Names.Order());
        Assert.All(shipped.Names, n => Assert.Equal(Raw(shipped, n), Raw(settings, n)));
        Assert.NotEmpty(shipped.Names);

        // Gives a text that is no JSON value for a missing name, so the comparison fails with a
        // readable message.
        static string Raw(GameSettings s, string name) => s.TryGet(name, out var v) ? v.GetRawText() : "(absent)";
    }

    private static (Log Log, CaptureLogSink Lines) NewLog()
    {
        var log = new Log();
        var lines = new CaptureLogSink();
        log.AddSink(lines);
        return (log, lines);
    }
}
