/*
 * Checks how exchange rates are stored, validated, downloaded and used to turn an amount into US
 * dollars. The rates live as one JSON text in the preferences, which the conversion reads and a
 * successful download replaces together with a time stamp. Tests place their rates or stamp in the
 * configure callback, which runs after the services are built and before they wake, so the tracker
 * sees them on its first run. Downloads are answered by a scripted handler, and the tests run
 * frames until the tracker's status leaves "downloading".
 */
using Chalkline.Engine.Logging;
using Chalkline.Game.Analytics;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Analytics;

[Collection(AnalyticsCollection.Name)]
public sealed class CurrencyTests
{
    private const string Address = "https://rates.test/api/latest.json";
    /// <summary>
    /// The rates are units per one euro, so a conversion divides by the currency's own rate and
    /// multiplies by the USD rate: 234.4 RSD / 117.2 * 1.08 = 2.16 dollars.
    /// </summary>
    private const string Valid = """{"base":"EUR","rates":{"USD":1.08,"EUR":1.0,"RSD":117.2}}""";
    /// <summary>
    /// Valid too, but different from the downloaded text, so a test can tell whether the stored
    /// document was replaced or kept.
    /// </summary>
    private const string Old = """{"rates":{"USD":1,"EUR":0.9}}""";
    private const string DocumentKey = CurrencyConversationHelper.json_currency_prefs_key;
    private const string StampKey = UserEarningsController.currency_fetch_success_time_prefs_key;

    [Fact]
    public void The_first_conversion_of_a_fresh_store_stores_the_shipped_snapshot()
    {
        using var a = AnalyticsHarness.Start();
        // Starting the services stores nothing; the snapshot is written by the first conversion
        // below.
        Assert.False(a.H.Prefs.HasKey(DocumentKey));
        Assert.Equal(10f, CurrencyConversationHelper.ReturnPriceInUSDollars("USD", 10f));
        var shipped = File.ReadAllText(Path.Combine(SceneHarness.AssetsRoot, "CurrencyRates", "currency_rates.json"));
        Assert.Equal(shipped, a.H.Prefs.GetString(DocumentKey));
        // A wide range rather than an exact amount, so the shipped rates can be refreshed without
        // changing this test.
        Assert.InRange(CurrencyConversationHelper.ReturnPriceInUSDollars("EUR", 100f), 100f, 130f);
    }

    /// <summary>
    /// Zero is the answer whenever no usable rate exists: an unknown code, no USD, a zero or
    /// negative rate, or text that is not JSON. The 1e-45 rate is positive, but 5 divided by it
    /// overflows a float, so that gives 0 as well. With EUR listed twice the first rate counts (5 /
    /// 0.5 = 10, where 0.8 would give 6.25), and GBP, listed after the repeat, gets 0 in spite of
    /// its rate.
    /// </summary>
    [Theory]
    [InlineData(Valid, "RSD", 234.4f, 2.16f)]
    [InlineData(Valid, "USD", 10f, 10f)]
    [InlineData(Valid, "GBP", 5f, 0f)]
    [InlineData("""{"rates":{"EUR":1.0}}""", "EUR", 5f, 0f)]
    [InlineData("""{"rates":{"USD":1,"XAU":0}}""", "XAU", 5f, 0f)]
    [InlineData("""{"rates":{"USD":1,"EUR":-2}}""", "EUR", 5f, 0f)]
    [InlineData("""{"rates":{"USD":1,"JPY":1e-45}}""", "JPY", 5f, 0f)]
    [InlineData("""{"rates":{"USD":1,"EUR":0.5,"EUR":0.8,"GBP":0.75}}""", "EUR", 5f, 10f)]
    [InlineData("""{"rates":{"USD":1,"EUR":0.5,"EUR":0.8,"GBP":0.75}}""", "GBP", 5f, 0f)]
    [InlineData("<html>rates</html>", "USD", 5f, 0f)]
    public void A_conversion_uses_the_stored_rates_and_never_answers_a_bad_rate_or_a_non_finite_amount(string document, string code, float amount, float dollars)
    {
        using var a = AnalyticsHarness.Start(configure: w => w.Engine.Prefs.SetString(DocumentKey, document));
        var result = CurrencyConversationHelper.ReturnPriceInUSDollars(code, amount);
        Assert.Equal(dollars, result, 4);
        Assert.True(float.IsFinite(result));
    }

    /// <summary>
    /// Validation is stricter than conversion: a repeated code, which a conversion still answers
    /// from its first rate, makes the whole document fail here. One bad rate is enough to refuse
    /// everything, as are a code in lower case, a code of four letters and a number written as a
    /// string. The reason names the offending code or the fault.
    /// </summary>
    [Theory]
    [InlineData(Valid, true, "")]
    [InlineData("<!DOCTYPE html><html><body>Service unavailable</body></html>", false, "not JSON")]
    [InlineData("", false, "empty")]
    [InlineData("""{"rates":{"EUR":1.0}}""", false, "no USD")]
    [InlineData("""{"rates":{"USD":1,"EUR":0}}""", false, "EUR")]
    [InlineData("""{"rates":{"USD":1,"EUR":-1}}""", false, "EUR")]
    [InlineData("""{"rates":{"USD":1,"EUR":1e999}}""", false, "EUR")]
    [InlineData("""{"rates":{"USD":1,"EUR":"0.9"}}""", false, "EUR")]
    [InlineData("""{"rates":{"USD":1,"eur":0.9}}""", false, "eur")]
    [InlineData("""{"rates":{"USD":1,"EURO":0.9}}""", false, "EURO")]
    [InlineData("""{"rates":{"USD":1,"EUR":0.9,"EUR":0.8}}""", false, "twice")]
    [InlineData("""{"rates":{"USD":1},"rates":{"USD":2}}""", false, "twice")]
    [InlineData("""{"rates":[1,2]}""", false, "no \"rates\" object")]
    [InlineData("[1]", false, "not a JSON object")]
    public void A_downloaded_document_must_be_a_rates_object_with_usd_and_finite_positive_rates(string body, bool valid, string why)
    {
        Assert.Equal(valid, CurrencyRatesDocument.Validate(body, 4096, out var reason));
        Assert.Contains(why, reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Valid, true)]
    [InlineData("<html><body>Not found</body></html>", false)]
    [InlineData("", false)]
    [InlineData("""{"rates":{"EUR":1.0}}""", false)]
    [InlineData("""{"rates":{"USD":1,"EUR":0}}""", false)]
    [InlineData("OVERSIZED", false)]
    public void The_download_stores_and_stamps_only_a_document_that_passes_the_check(string body, bool stored)
    {
        // The oversized body stays well-formed, with positive rates and three-letter codes; the
        // 4096 spaces before the closing braces push it over the size limit, so length alone must
        // get it refused.
        var handler = new ScriptedHandler(ScriptedHandler.Body(body == "OVERSIZED" ? Valid.Replace("}}", ",\"XXX\":1" + new string(' ', 4096) + "}}", StringComparison.Ordinal) : body));
        using var a = StartDownloading(handler, w => w.Engine.Prefs.SetString(DocumentKey, Old));
        a.H.RunUntil(() => a.Tracker.currencyRefresh != "downloading");

        Assert.Single(handler.Asked);
        // A refused body leaves both halves alone: the old rates remain and no success stamp
        // appears, so the failure is not counted as a fresh download.
        Assert.Equal(stored ? body : Old, a.H.Prefs.GetString(DocumentKey));
        Assert.Equal(stored, a.H.Prefs.HasKey(StampKey));
        if (stored)
        {
            Assert.True(SessionTimestamp.TryParse(a.H.Prefs.GetString(StampKey), out var stamp));
            Assert.InRange((a.H.Engine.WallClock.UtcNow - stamp).TotalSeconds, 0, 5);
        }
        else
        {
            a.H.AssertLogged(LogLevel.Warning, "the stored rates stay");
        }
    }

    /// <summary>
    /// Hours are relative to the start time. A stamp 23 hours old is still fresh and 25 hours is
    /// too old. One 2 hours ahead cannot be trusted as an age and also leads to a download, and NaN
    /// stands for a store without a stamp.
    /// </summary>
    [Theory]
    [InlineData(-23.0, 0)]
    [InlineData(-25.0, 1)]
    [InlineData(2.0, 1)]
    [InlineData(double.NaN, 1)]
    public void A_start_downloads_when_the_last_success_is_more_than_a_day_old_or_in_the_future(double stampHours, int requests)
    {
        var handler = new ScriptedHandler(ScriptedHandler.Body(Valid));
        // European Union clocks go back an hour at this instant, so 25 real hours span only 24 on
        // a local clock there; the age has to be counted in UTC.
        var start = new DateTime(2025, 10, 26, 1, 0, 0, DateTimeKind.Utc);
        using var a = StartDownloading(handler, w =>
        {
            if (!double.IsNaN(stampHours))
            {
                w.Engine.Prefs.SetString(StampKey, SessionTimestamp.Format(start.AddHours(stampHours)));
            }
        }, start);
        a.H.RunUntil(() => a.Tracker.currencyRefresh is not "downloading");
        Assert.Equal(requests, handler.Asked.Count);
        if (!double.IsNaN(stampHours))
        {
            // The age is logged whenever a stamp exists, whether or not a download follows.
            a.H.AssertLogged(LogLevel.Warning, "difference.Minutes: ");
        }
    }

    [Fact]
    public void With_downloads_off_nothing_is_asked()
    {
        var handler = new ScriptedHandler(ScriptedHandler.Body(Valid));
        using var a = AnalyticsHarness.Start(configure: w => w.FindBehaviour<UserEarningsController>()!.exchangeRatesHandler = handler);
        // Several frames give a request time to go out, so the empty list is not just the result
        // of looking too early.
        a.H.Frames(5);
        Assert.Empty(handler.Asked);
        Assert.Equal("off", a.Tracker.currencyRefresh);
        Assert.False(a.H.Prefs.HasKey(StampKey));
    }

    /// <summary>
    /// Starts the services with downloads switched on, a 4096-byte limit and the handler in place
    /// of the network. The settings go in before the tracker wakes, since it decides about
    /// downloading when it starts. The extra callback runs last and can add stored rates or a
    /// stamp.
    /// </summary>
    private static AnalyticsHarness StartDownloading(ScriptedHandler handler, Action<Chalkline.Engine.Objects.World> more, DateTime? start = null) =>
        AnalyticsHarness.Start(startTimeUtc: start, configure: w =>
        {
            var tracker = w.FindBehaviour<UserEarningsController>()!;
            tracker.exchangeRatesDownload = true;
            tracker.jsonCurrencyLink = Address;
            tracker.exchangeRatesMaxBytes = 4096;
            tracker.exchangeRatesHandler = handler;
            more(w);
        });
}
