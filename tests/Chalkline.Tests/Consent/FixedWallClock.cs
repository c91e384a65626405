using Chalkline.Engine.Timing;

namespace Chalkline.Tests.Consent;

/// <summary>A calendar that stands on one day of <paramref name="year"/>.</summary>
internal sealed class FixedWallClock(int year) : IWallClock
{
    public DateTime UtcNow { get; } = new(year, 6, 15, 12, 0, 0, DateTimeKind.Utc);
}
