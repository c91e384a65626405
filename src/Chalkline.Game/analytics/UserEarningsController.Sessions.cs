using System.Globalization;

namespace Chalkline.Game.Analytics;

/// <summary>
/// Sessions, driven by the app's focus. Losing it stores the time spent so far and the moment;
/// gaining it more than 30 seconds after the last loss begins a new session, sooner continues
/// the last one; a notification that repeats the focus the app already has changes nothing. Every moment is UTC and every span that comes out negative (a clock set back)
/// counts as none. The stored time spent is written and read in the invariant culture and never
/// goes down, also when a new run continues the last run's session.
/// </summary>
public sealed partial class UserEarningsController
{
    /// <summary>The store's key of the current session's start.</summary>
    public const string StartSessionTimestampKey = "StartSessionTimestamp";

    /// <summary>The store's key of the last loss of focus.</summary>
    public const string EndSessionTimestampKey = "EndSessionTimestamp";

    /// <summary>The store's key of the seconds spent in the app over all sessions.</summary>
    public const string TimeSpentInApplicationKey = "TimeSpentInApplication";

    /// <summary>The store's key of the number of sessions begun.</summary>
    public const string SessionsCountKey = "SessionsCount";

    /// <summary>Seconds away after which the next focus begins a new session.</summary>
    public const double NewSessionAfterSeconds = 30;

    /// <summary>Time spent in the app in earlier sessions.</summary>
    public TimeSpan totalTimeSpan;

    /// <summary>Extra time added to the current session's span (always zero).</summary>
    public TimeSpan currentSessionTimeSpan;

    /// <summary>The start of the current session (UTC).</summary>
    public DateTime currentSessionStartTime;

    private bool totalLoaded;
    private bool focused;

    private DateTime Now => Engine.WallClock.UtcNow;

    /// <summary>The number of sessions begun (1 when none is stored).</summary>
    public int GetSessionsCount() => Engine.Prefs.GetInt(SessionsCountKey, 1);

    /// <summary>The current session's span so far.</summary>
    public TimeSpan GetCurrentSessionTimeSpan() => currentSessionTimeSpan + SessionTimestamp.Between(currentSessionStartTime, Now);

    /// <summary>The time spent in the app over all sessions, this one included.</summary>
    public TimeSpan GetTimeSpentInApplication() => totalTimeSpan + GetCurrentSessionTimeSpan();

    protected override void OnApplicationFocus(bool focused)
    {
        if (InstanceIn(World) != this)
        {
            return;
        }

        // Only changes count: a window that reports the focus it already has begins no session.
        if (focused == this.focused)
        {
            return;
        }

        this.focused = focused;
        if (focused)
        {
            FocusGained();
        }
        else
        {
            FocusLost();
        }
    }

    private void FocusLost()
    {
        var prefs = Engine.Prefs;
        var seconds = GetTimeSpentInApplication().TotalSeconds;
        if (TryReadSeconds(prefs.GetString(TimeSpentInApplicationKey), out var stored) && stored > seconds)
        {
            seconds = stored;
        }

        prefs.SetString(TimeSpentInApplicationKey, seconds.ToString("0.###", CultureInfo.InvariantCulture));
        prefs.SetString(EndSessionTimestampKey, SessionTimestamp.Format(Now));
        prefs.Flush();
    }

    private void FocusGained()
    {
        var prefs = Engine.Prefs;
        var now = Now;
        if (!prefs.HasKey(EndSessionTimestampKey))
        {
            prefs.SetString(EndSessionTimestampKey, SessionTimestamp.Format(now.AddSeconds(-(NewSessionAfterSeconds + 1))));
        }

        var end = ReadStamp(EndSessionTimestampKey) ?? now.AddSeconds(-(NewSessionAfterSeconds + 1));
        if (SessionTimestamp.Between(end, now).TotalSeconds > NewSessionAfterSeconds)
        {
            BeginSession(now);
        }
        else
        {
            ContinueSession(now, end);
        }

        prefs.Flush();
    }

    private void BeginSession(DateTime now)
    {
        var prefs = Engine.Prefs;
        currentSessionStartTime = now;
        currentSessionTimeSpan = TimeSpan.Zero;
        if (!prefs.HasKey(StartSessionTimestampKey))
        {
            totalTimeSpan = TimeSpan.Zero;
        }
        else if (StoredTimeSpent() is { } stored)
        {
            totalTimeSpan = stored;
        }

        totalLoaded = true;
        prefs.SetString(StartSessionTimestampKey, SessionTimestamp.Format(now));
        prefs.SetInt(SessionsCountKey, prefs.HasKey(SessionsCountKey) ? prefs.GetInt(SessionsCountKey) + 1 : 1);
    }

    private void ContinueSession(DateTime now, DateTime end)
    {
        var start = ReadStamp(StartSessionTimestampKey);
        currentSessionStartTime = start ?? now;
        if (totalLoaded)
        {
            return;
        }

        // A new run inside the last run's session: the stored total holds that session's span up
        // to the last loss of focus, which this run counts again from the session's start.
        totalLoaded = true;
        if (start is { } begun && StoredTimeSpent() is { } stored)
        {
            var earlier = stored - SessionTimestamp.Between(begun, end);
            totalTimeSpan = earlier > TimeSpan.Zero ? earlier : TimeSpan.Zero;
        }
    }

    /// <summary>The stored time spent; null (with a warning, the in-memory total staying) when it does not read as seconds.</summary>
    private TimeSpan? StoredTimeSpent()
    {
        var text = Engine.Prefs.GetString(TimeSpentInApplicationKey, "0");
        if (TryReadSeconds(text, out var seconds))
        {
            return TimeSpan.FromSeconds(seconds);
        }

        Engine.Log.Warning($"Sessions: the stored {TimeSpentInApplicationKey} '{text}' is not a number of seconds; the time counted in this run is kept");
        return null;
    }

    private static bool TryReadSeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
        && double.IsFinite(seconds) && seconds >= 0 && seconds < TimeSpan.MaxValue.TotalSeconds;

    private DateTime? ReadStamp(string key)
    {
        var prefs = Engine.Prefs;
        if (!prefs.HasKey(key))
        {
            return null;
        }

        var text = prefs.GetString(key);
        if (SessionTimestamp.TryParse(text, out var moment))
        {
            return moment;
        }

        Engine.Log.Warning($"Sessions: the stored {key} '{text}' is not a moment; it is left out");
        return null;
    }
}
