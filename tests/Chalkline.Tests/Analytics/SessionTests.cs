/*
 * Checks how sessions are counted and how time spent is stored in the preferences while the app
 * loses and regains focus, quits and starts again. The tests let time pass through the harness,
 * post focus changes, and read the stored values back. Where a second run matters, two harnesses
 * use the same preferences file one after the other. Stored seconds are text with a dot, so they
 * are parsed with the invariant culture.
 */
using System.Globalization;
using Chalkline.App;
using Chalkline.Engine.Logging;
using Chalkline.Game.Analytics;
using Chalkline.Game.Services;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Analytics;

[Collection(AnalyticsCollection.Name)]
public sealed class SessionTests
{
    private const string Sessions = UserEarningsController.SessionsCountKey;
    private const string TimeSpent = UserEarningsController.TimeSpentInApplicationKey;

    [Fact]
    public void A_fresh_install_counts_one_session_and_stores_the_build_version_once()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("prefs.json");
        var code = AppPackage.VersionCode(out _);
        // The expected number is read from the assembly's own VersionCode metadata, so the test
        // holds for whatever version is built.
        Assert.Equal(int.Parse(typeof(ChalklineApp).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "VersionCode").Value!, CultureInfo.InvariantCulture), code);

        // The block disposes the first run before its file is read and a second run opens it.
        using (var a = AnalyticsHarness.Start(prefsFile: file))
        {
            a.H.Frames(1);
            Assert.Equal(1, a.H.Prefs.GetInt(Sessions, -1));
            Assert.Equal(code, a.H.Prefs.GetInt(VersionController.StartVersionKey, -1));
            a.H.AssertLogged(LogLevel.Info, "Version: first run of this install");
        }

        // "start_version" was flushed when written. A later run (here after an update from
        // version 7) neither changes it nor calls itself the first.
        var stored = File.ReadAllText(file);
        Assert.Contains("start_version", stored, StringComparison.Ordinal);
        using (var again = AnalyticsHarness.Start(configure: w => w.Engine.Prefs.SetInt(VersionController.StartVersionKey, 7), prefsFile: file))
        {
            Assert.Equal(7, again.H.Prefs.GetInt(VersionController.StartVersionKey));
            Assert.DoesNotContain(again.H.LogLines, l => l.Message.Contains("first run of this install", StringComparison.Ordinal));
            Assert.False(VersionController.FIRST_ENTER);
        }
    }

    [Theory]
    [InlineData(20, 1)]
    [InlineData(40, 2)]
    public void Time_away_decides_between_the_same_session_and_a_new_one_and_time_spent_uses_a_dot(double away, int sessions)
    {
        // German writes 2.5 as "2,5", so text formatted with the current culture would fail the
        // pattern below.
        using var german = new CultureScope("de-DE");
        using var a = AnalyticsHarness.Start();
        a.H.Seconds(2.5);
        a.AwayFor(away);
        Assert.Equal(sessions, a.H.Prefs.GetInt(Sessions));

        var first = a.H.Prefs.GetString(TimeSpent);
        Assert.Matches(@"^\d+\.\d+$", first);
        // The value was stored at the loss of focus, so it holds the 2.5 s before it and not the
        // time away.
        Assert.InRange(double.Parse(first, CultureInfo.InvariantCulture), 2.5, 2.6);

        // A later loss of focus never stores less, whichever way the session went.
        a.H.Seconds(1.25);
        a.H.Engine.PostAppFocus(false);
        a.H.Frames(1);
        var second = double.Parse(a.H.Prefs.GetString(TimeSpent), CultureInfo.InvariantCulture);
        // A continued session counts the time away: 2.5 + 20 + 1.25 = 23.75 s, under the limit of
        // 24. A new session leaves it out: 2.5 + 1.25 = 3.75 s, under 3.9.
        Assert.InRange(second, 3.75, sessions == 1 ? away + 4 : 3.9);
    }

    [Fact]
    public void A_repeated_focus_without_a_loss_in_between_begins_no_session()
    {
        using var a = AnalyticsHarness.Start();
        a.H.Seconds(35);
        // The 35 s before this focus were spent in the app and not away from it, so the count has
        // to stay at 1.
        a.H.Engine.PostAppFocus(true);
        a.H.Frames(1);
        Assert.Equal(1, a.H.Prefs.GetInt(Sessions));
    }

    /// <summary>
    /// Expected seconds at the end of run 2: the quick restart gives 20 + 10 + 10 + 5 = 45, since
    /// the gap joins the continued session. The new session gives 30 + 5 = 35. With the clock set
    /// back, the 5 s played still lie before the session's start, so the stored 30 stays.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 45)]       // a quick restart continues the last session; the earlier session's 20 s stay
    [InlineData(-3600, 1, 30)]    // the clock was set back an hour: the same session, and no time goes negative
    [InlineData(60, 2, 35)]       // long enough away: a new session, on top of the 30 s stored
    public void A_new_run_after_the_last_loss_of_focus_never_lowers_the_time_spent(double restartAfter, int newSessions, double expected)
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("prefs.json");
        var start = new DateTime(2025, 3, 30, 0, 30, 0, DateTimeKind.Utc);

        // Run 1: a session of 20 s, 40 s away, a session of 10 s (30 s stored).
        using (var run1 = AnalyticsHarness.Start(prefsFile: file, startTimeUtc: start))
        {
            run1.H.Seconds(20);
            run1.AwayFor(40);
            run1.H.Seconds(10);
            run1.H.Engine.NotifyQuit();
            // 20 s and 10 s are counted, and the 40 s between the two sessions are not.
            Assert.InRange(double.Parse(run1.H.Prefs.GetString(TimeSpent), CultureInfo.InvariantCulture), 29.9, 30.2);
        }

        // Run 1 lasted 20 + 40 + 10 = 70 s by its clock, so restartAfter counts from the moment it
        // quit.
        var runEnd = start.AddSeconds(70);
        using var run2 = AnalyticsHarness.Start(prefsFile: file, startTimeUtc: runEnd.AddSeconds(restartAfter));
        // Run 1 already stored 2 sessions. Taking 1 away leaves its last session in the number, so
        // 1 means that session was continued and 2 means a new one was added.
        Assert.Equal(newSessions, run2.H.Prefs.GetInt(Sessions) - 1);
        run2.H.Seconds(5);
        run2.H.Engine.PostAppFocus(false);
        run2.H.Frames(1);
        Assert.InRange(double.Parse(run2.H.Prefs.GetString(TimeSpent), CultureInfo.InvariantCulture), expected - 0.2, expected + 0.2);
        // With the clock set back, the session's start is later than the present, and a plain
        // difference would be negative.
        Assert.True(run2.Tracker.GetCurrentSessionTimeSpan() >= TimeSpan.Zero);
    }

    [Theory]
    [InlineData("12,5")]
    [InlineData("abc")]
    public void A_stored_time_spent_that_does_not_read_keeps_the_counted_time_with_a_warning(string bad)
    {
        var start = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        using var a = AnalyticsHarness.Start(startTimeUtc: start, configure: w =>
        {
            // The last session ended an hour before this start, so a new one begins on top of the
            // stored time, and the unreadable text has to be dealt with.
            w.Engine.Prefs.SetString(UserEarningsController.StartSessionTimestampKey, SessionTimestamp.Format(start.AddHours(-2)));
            w.Engine.Prefs.SetString(UserEarningsController.EndSessionTimestampKey, SessionTimestamp.Format(start.AddHours(-1)));
            w.Engine.Prefs.SetString(TimeSpent, bad);
        });

        a.H.AssertLogged(LogLevel.Warning, $"'{bad}' is not a number of seconds");
        a.H.Seconds(3);
        a.H.Engine.PostAppFocus(false);
        a.H.Frames(1);
        // The unreadable text adds nothing, so only the 3 s of this run are stored.
        Assert.InRange(double.Parse(a.H.Prefs.GetString(TimeSpent), CultureInfo.InvariantCulture), 3, 3.1);
    }

    [Fact]
    public void Stored_moments_carry_the_local_mark_and_read_back_as_the_same_utc_moment()
    {
        // In Central European time this is the second 02:30 of the night the clocks go back, an
        // hour that local time alone cannot tell from the first.
        var moment = new DateTime(2024, 10, 27, 1, 30, 0, DateTimeKind.Utc);
        var text = SessionTimestamp.Format(moment);
        // DateTime's binary form marks a local time in its highest bit, which makes the number
        // negative.
        Assert.StartsWith("-", text, StringComparison.Ordinal);
        Assert.Equal(DateTime.FromBinary(long.Parse(text, CultureInfo.InvariantCulture)).ToUniversalTime(), moment);
        Assert.True(SessionTimestamp.TryParse(text, out var back));
        Assert.Equal(moment, back);
        Assert.False(SessionTimestamp.TryParse("yesterday", out _));
        // An end before its start gives zero and not minus five minutes.
        Assert.Equal(TimeSpan.Zero, SessionTimestamp.Between(moment, moment.AddMinutes(-5)));
    }
}
