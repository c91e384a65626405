/*
 * Follows ad earnings from the static earnings event into the tracker's totals and on to the
 * analytics client, where they appear as a user property, as one-time floor events and as session
 * reports on pause. Tests raise amounts through AnalyticsHarness.Earn, then read the tracker, the
 * preferences and the events the client took. Pauses are only posted to the engine, so a frame
 * must run before their effects can be checked. Totals and floor marks are kept in the
 * preferences, while session sums return to zero once a report has been taken.
 */
using System.Text.Json;
using Chalkline.Engine.Logging;
using Chalkline.Game.Analytics;
using Chalkline.Game.Services;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Analytics;

[Collection(AnalyticsCollection.Name)]
public sealed class EarningsTests
{
    /// <summary>
    /// In rising order, which is also the order of sending. The digits fit an amount in cents: a
    /// total of 0.6 dollars passes 0005, 0010 and 0050 but not 0100.
    /// </summary>
    private static readonly string[] Floors = ["ltv_0005", "ltv_0010", "ltv_0050", "ltv_0100", "ltv_0500", "ltv_1000"];

    [Fact]
    public void A_total_moving_from_0_04_to_0_6_sends_three_floors_once_in_order_and_the_total_in_invariant_text()
    {
        // German writes a decimal comma, so text formatted with the current culture would come out
        // as "0,04" and fail the checks below.
        using var german = new CultureScope("de-DE");
        using var a = AnalyticsHarness.Start();
        AnalyticsHarness.Earn(0.04f);
        // The total goes from 0.04 to 0.6 in one step and passes three floors at once. The next
        // 0.01 sends none of them again.
        AnalyticsHarness.Earn(0.56f);
        AnalyticsHarness.Earn(0.01f);

        Assert.Equal(["ltv_0005", "ltv_0010", "ltv_0050"], a.Sent.Where(Floors.Contains));
        // Each amount sends the new running total, not the amount itself: 0.04, then 0.04 + 0.56 =
        // 0.6, then 0.61.
        Assert.Equal(["0.04", "0.6", "0.61"], a.Client.sent.Where(e => e.GetProperty("type").GetString() == "userProperty")
            .Select(e => e.GetProperty("value").GetString()));
        // The stored 1 marks a floor as sent; a floor that has not been reached has no key at all.
        Assert.All(Floors[..3], f => Assert.Equal(1, a.H.Prefs.GetInt(UserEarningsFloors.logFloorPrefsKeyPrefix + f)));
        Assert.False(a.H.Prefs.HasKey(UserEarningsFloors.logFloorPrefsKeyPrefix + "ltv_0100"));
        Assert.Equal(0.61f, a.H.Prefs.GetFloat(UserEarningsController.USER_ADS_EARNINGS_PREFS_KEY), 5);
        a.H.AssertLogged(LogLevel.Info, "EventLoggingController --> SetUserProperty on Firebase total_rev_property  -  0.6");
        a.H.AssertLogged(LogLevel.Info, "EventLoggingController --> Logging event on Firebase ltv_0050");
    }

    [Fact]
    public void Exactly_0_05_is_no_floor_yet()
    {
        using var a = AnalyticsHarness.Start();
        // A floor is passed only by a total above it, so a total equal to 0.05 sends nothing yet
        // is still counted.
        AnalyticsHarness.Earn(0.05f);
        Assert.DoesNotContain(a.Sent, Floors.Contains);
        Assert.Equal(0.05f, a.Tracker.getTotalUserEarningsInUsDollars());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-0.01f)]
    public void An_amount_that_is_not_a_finite_count_of_dollars_never_reaches_the_totals(float amount)
    {
        using var a = AnalyticsHarness.Start();
        // A good amount comes first, so the checks show that a bad one leaves existing sums as
        // they were. A NaN added to a float would otherwise spoil that sum for good. Zero is not
        // refused: another test raises it to trigger an update.
        AnalyticsHarness.Earn(0.2f);
        AnalyticsHarness.Earn(amount);
        Assert.Equal(0.2f, a.Tracker.UserTotalEarningsInUsDollars);
        Assert.Equal(0.2f, a.Tracker.UserAdsEarningsInUsDollars);
        Assert.Equal(0.2f, a.Tracker.currentSessionRevenue);
        a.H.AssertLogged(LogLevel.Warning, "is not an amount the tracker can count");
    }

    [Fact]
    public void A_pause_reports_the_session_as_the_last_lines_of_the_analytics_file_then_starts_from_zero()
    {
        using var folder = new TempFolder();
        using var a = AnalyticsHarness.Start(dataFolder: folder.Path);
        AnalyticsHarness.Earn(0.04f);
        a.H.Engine.PostAppPause(true);
        a.H.Frames(1);

        var lines = File.ReadAllLines(folder.PathOf(AnalyticsClient.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The whole file is compared, one JSON object per line: the property sent by the earning,
        // then the two reports sent by the pause.
        Assert.Equal(["total_rev_property", "ltv_total", "ltv_adrevenue"], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal("0.04", lines[0].GetProperty("value").GetString());
        foreach (var report in lines[1..])
        {
            // The report carries the float widened to a double, about 0.0399999991, so comparing
            // with the double 0.04 would fail.
            Assert.Equal((double)0.04f, report.GetProperty("parameters").GetProperty("value").GetDouble());
            Assert.Equal("USD", report.GetProperty("parameters").GetProperty("currency").GetString());
        }

        a.H.AssertLogged(LogLevel.Info, "EventLoggingController --> Logging event on Firebase ltv_total: 0.04");
        a.H.AssertLogged(LogLevel.Info, "EventLoggingController --> Logging event on Firebase ltv_adrevenue: 0.04");

        // The next pause reports an empty session, also with 0.
        a.H.Engine.PostAppPause(false);
        // The resume has to be posted first so that this counts as a new pause; one frame then
        // handles both in order.
        a.H.Engine.PostAppPause(true);
        a.H.Frames(1);
        Assert.Equal(0, a.LastParameter("ltv_total", "value").GetDouble());
        Assert.Equal(0, a.LastParameter("ltv_adrevenue", "value").GetDouble());
        // Three lines from before plus two reports. No property line is added, because nothing was
        // earned in between.
        Assert.Equal(5, File.ReadAllLines(folder.PathOf(AnalyticsClient.FileName)).Length);
    }

    /// <summary>
    /// Two ways to lose the sender: the logging object is gone from the world, or it is there but
    /// the client's dependencies are unavailable.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_sender_that_takes_them_floors_stay_unmarked_and_session_sums_stay_for_the_next_report(bool senderGone)
    {
        using var a = AnalyticsHarness.Start();
        if (senderGone)
        {
            a.H.World.DestroyImmediate(a.H.Find(nameof(EventLoggingController)));
        }
        else
        {
            a.Client.SetDependencies(AnalyticsClient.Unavailable);
        }

        AnalyticsHarness.Earn(0.2f);
        a.H.Engine.PostAppPause(true);
        a.H.Frames(1);
        // 0.2 dollars is past the first floor, but marking it now would lose the event, since a
        // marked floor is not sent again.
        Assert.False(a.H.Prefs.HasKey(UserEarningsFloors.logFloorPrefsKeyPrefix + "ltv_0005"));
        Assert.Equal(0.2f, a.Tracker.currentSessionRevenue);

        // The next scene has a sender again: the next update sends the floors, the next pause the sums.
        a.H.LoadScene(a.H.AddScene(w => AnalyticsHarness.Build(w), "Next"));
        a.Client.SetDependencies(AnalyticsClient.Available);
        // An amount of zero leaves the total at 0.2 but still makes the tracker look at the
        // floors, so the two that were missed go out now.
        AnalyticsHarness.Earn(0f);
        a.H.Engine.PostAppPause(false);
        a.H.Engine.PostAppPause(true);
        a.H.Frames(1);
        Assert.Equal(["ltv_0005", "ltv_0010"], a.Sent.Where(Floors.Contains));
        Assert.Equal((double)0.2f, a.LastParameter("ltv_total", "value").GetDouble());
        // The session sum is cleared only now that a report has been taken, so the 0.2 is reported
        // once.
        Assert.Equal(0f, a.Tracker.currentSessionRevenue);
    }

    [Fact]
    public void The_level_delta_queries_answer_the_earnings_since_the_previous_level()
    {
        using var a = AnalyticsHarness.Start();
        AnalyticsHarness.Earn(0.25f);
        Assert.Equal(0.25f, a.Tracker.getUserTotalEarningsInUsDollarsForLevelComplete(0));
        AnalyticsHarness.Earn(0.5f);
        // Level 3 is asked with no amount known for level 2, so the answer is the whole total,
        // 0.25 + 0.5.
        Assert.Equal(0.75f, a.Tracker.getUserTotalEarningsInUsDollarsForLevelComplete(3));
        // Level 1 has the 0.25 from level 0 to subtract: 0.75 - 0.25 = 0.5.
        Assert.Equal(0.5f, a.Tracker.getUserTotalEarningsInUsDollarsForLevelComplete(1), 5);
    }

    [Fact]
    public void A_second_tracker_made_by_a_later_scene_removes_itself_and_never_counts()
    {
        using var a = AnalyticsHarness.Start();
        var first = a.Tracker;
        // The first tracker survives the load while the new scene builds another, which has to
        // give way to it.
        a.H.LoadScene(a.H.AddScene(w => AnalyticsHarness.Build(w), "Next"));
        Assert.Same(first, a.Tracker);
        Assert.Single(a.H.World.Objects, o => o.Name == nameof(UserEarningsController) && !o.IsDestroyed);
        AnalyticsHarness.Earn(0.3f);
        Assert.Equal(0.3f, a.Tracker.UserTotalEarningsInUsDollars);

        // The driver's message raises the same event.
        a.H.Find(nameof(UserEarningsController)).SendMessage(nameof(UserEarningsController.AddNewUserEarnings), "0.1");
        // The message brings the amount as text, and 0.3 + 0.1 is compared to five decimals
        // because float sums are not exact.
        Assert.Equal(0.4f, a.Tracker.UserTotalEarningsInUsDollars, 5);
    }
}
