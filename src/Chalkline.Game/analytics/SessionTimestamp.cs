using System.Globalization;

namespace Chalkline.Game.Analytics;

/// <summary>
/// The stored moment of the revenue services: the decimal text of a 64-bit integer whose top
/// bit is set (a local time, as the platform writes it) and whose low 62 bits count the moment
/// in UTC as 100-nanosecond ticks since 1 January 0001. Every reading gives the moment back in
/// UTC, and every difference is taken between UTC moments.
/// </summary>
public static class SessionTimestamp
{
    private const ulong LocalFlag = 0x8000_0000_0000_0000;
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    /// <summary>The stored text of the moment <paramref name="utc"/>.</summary>
    public static string Format(DateTime utc)
    {
        var ticks = (utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc).Ticks;
        return unchecked((long)((ulong)ticks | LocalFlag)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reads a stored moment as UTC; false for text that is not one.</summary>
    public static bool TryParse(string? text, out DateTime utc)
    {
        utc = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        var ticks = value & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        utc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    /// <summary>The span from <paramref name="from"/> to <paramref name="to"/>, never negative (a clock set back counts as no time).</summary>
    public static TimeSpan Between(DateTime from, DateTime to)
    {
        var span = to - from;
        return span < TimeSpan.Zero ? TimeSpan.Zero : span;
    }
}
