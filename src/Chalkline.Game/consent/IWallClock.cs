namespace Chalkline.Game.Consent;

/// <summary>The calendar date and time, for the few things that follow the calendar (the year-of-birth picker).</summary>
public interface IWallClock
{
    /// <summary>Now, in universal time.</summary>
    DateTime UtcNow { get; }
}
