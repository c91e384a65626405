namespace Chalkline.Engine.Timing;

/// <summary>
/// A wall clock that moves only with the frames: a start moment plus the real (unscaled) seconds
/// the frames have counted. Headless runs use it, so a script that waits 40 seconds sees the
/// calendar move by 40 seconds however fast the frames ran, and gives the same result every time.
/// </summary>
public sealed class FrameWallClock(DateTime startUtc, GameClock clock) : IWallClock
{
    private readonly GameClock clock = clock ?? throw new ArgumentNullException(nameof(clock));
    private readonly DateTime start = DateTime.SpecifyKind(startUtc.Kind == DateTimeKind.Local ? startUtc.ToUniversalTime() : startUtc, DateTimeKind.Utc);

    /// <summary>The moment the first frame started from.</summary>
    public DateTime StartUtc => start;

    /// <inheritdoc />
    public DateTime UtcNow => start.AddTicks((long)(clock.RealTimeAsDouble * TimeSpan.TicksPerSecond));
}
