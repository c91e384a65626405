namespace Chalkline.Engine.Timing;

/// <summary>
/// The calendar time the game sees (session stamps, download stamps), as opposed to the
/// frame-stable game time of <see cref="GameClock"/>. Always in UTC: time differences taken from
/// it do not jump at daylight-saving changes.
/// </summary>
public interface IWallClock
{
    /// <summary>The current moment, in UTC.</summary>
    DateTime UtcNow { get; }
}
