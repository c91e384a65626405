namespace Chalkline.Engine.Timing;

/// <summary>The computer's own clock: what a player in the window lives by.</summary>
public sealed class SystemWallClock : IWallClock
{
    /// <inheritdoc />
    public DateTime UtcNow => DateTime.UtcNow;
}
