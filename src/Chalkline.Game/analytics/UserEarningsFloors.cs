using Chalkline.Engine.Objects;

namespace Chalkline.Game.Analytics;

/// <summary>
/// One lifetime-earnings threshold and its event, sent once per install. The store remembers
/// that it was sent, and it is marked only when the analytics sender took the event: a floor
/// reached while no sender could take it is sent at the next earnings update instead.
/// </summary>
public sealed class UserEarningsFloors(float userFloorValue, string eventName)
{
    /// <summary>The start of every floor's key in the store.</summary>
    public const string logFloorPrefsKeyPrefix = "logFloorPrefsKeyPrefix_";

    /// <summary>The threshold in US dollars that the lifetime total must exceed.</summary>
    public readonly float user_floor_value = userFloorValue;

    /// <summary>The event to send.</summary>
    public readonly string event_name = eventName ?? throw new ArgumentNullException(nameof(eventName));

    /// <summary>The threshold in US dollars.</summary>
    public float UserFloorValue => user_floor_value;

    /// <summary>The event's name.</summary>
    public string EventName => event_name;

    /// <summary>The store's key (int 1) that marks the event as sent.</summary>
    public string LogFloorPrefsKey => logFloorPrefsKeyPrefix + event_name;

    /// <summary>
    /// Sends the event unless the store marks it as sent, through the sender of
    /// <paramref name="world"/>'s scene; marks it (and flushes) only when the sender took it.
    /// The tracker calls this only when the lifetime total exceeds the floor.
    /// </summary>
    public void LogAppropriateEventIfNeeded(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var prefs = world.Engine.Prefs;
        if (prefs.HasKey(LogFloorPrefsKey))
        {
            return;
        }

        if (EventLoggingController.InstanceIn(world) is { } sender && sender.LogEventForUserEarningsFloors(event_name))
        {
            prefs.SetInt(LogFloorPrefsKey, 1);
            prefs.Flush();
        }
    }
}
