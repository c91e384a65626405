using System.Globalization;
using Chalkline.Engine.Objects;
using Chalkline.Game.Services;

namespace Chalkline.Game.Analytics;

/// <summary>
/// The app's sender of analytics events and user properties. Every scene has one; it goes with
/// its scene, so callers ask <see cref="InstanceIn"/> before each use and skip the call when
/// there is none. Each send answers whether the analytics client took it; numbers sent as text
/// are in the invariant culture.
/// </summary>
public sealed class EventLoggingController : Behaviour
{
    /// <summary>The session-earnings event.</summary>
    public const string TotalEvent = "ltv_total";

    /// <summary>The session-advertising-earnings event.</summary>
    public const string AdRevenueEvent = "ltv_adrevenue";

    /// <summary>The currency of every value sent.</summary>
    public const string Currency = "USD";

    /// <summary>The sender of the scene on screen.</summary>
    public static EventLoggingController? instance;

    private static WorldInstance<EventLoggingController> Instances => WorldInstance<EventLoggingController>.Shared;

    /// <summary>The sender of <paramref name="world"/>'s scene, or null.</summary>
    public static EventLoggingController? InstanceIn(World world) => Instances.In(world);

    /// <summary>Sets a user property; true when the client took it.</summary>
    public bool SetUserProperty(string propertyName, string prop_value)
    {
        Engine.Log.Info("EventLoggingController --> SetUserProperty on Firebase " + propertyName + "  -  " + prop_value);
        return Taken(Client?.SetUserProperty(propertyName, prop_value) ?? false, propertyName);
    }

    /// <summary>Sends "ltv_total" with the session's earnings; true when the client took it.</summary>
    public bool LogEventForCurrentSessionEarnings(float currentSessionRevenue) => SendEarnings(TotalEvent, currentSessionRevenue);

    /// <summary>Sends "ltv_adrevenue" with the session's advertising earnings; true when the client took it.</summary>
    public bool LogEventForCurrentSessionEarningsForAds(float currentSessionRevenueForAds) => SendEarnings(AdRevenueEvent, currentSessionRevenueForAds);

    /// <summary>Sends a floor's event without parameters; true when the client took it.</summary>
    public bool LogEventForUserEarningsFloors(string eventName)
    {
        Engine.Log.Info("EventLoggingController --> Logging event on Firebase " + eventName);
        return Taken(Client?.LogEvent(eventName) ?? false, eventName);
    }

    protected override void Awake()
    {
        instance = this;
        Instances.Set(this);
    }

    protected override void OnDestroy()
    {
        Instances.Clear(this);
        if (instance == this)
        {
            instance = null;
        }
    }

    private AnalyticsClient? Client => AnalyticsClient.InstanceIn(World);

    private bool SendEarnings(string name, float value)
    {
        var taken = Client?.LogEvent(name,
            AnalyticsParameter.Of(AnalyticsClient.ValueParameter, (double)value),
            AnalyticsParameter.Of(AnalyticsClient.CurrencyParameter, Currency)) ?? false;
        if (taken)
        {
            Engine.Log.Info($"EventLoggingController --> Logging event on Firebase {name}: " + value.ToString(CultureInfo.InvariantCulture));
        }

        return Taken(taken, name);
    }

    private bool Taken(bool taken, string name)
    {
        if (!taken)
        {
            Engine.Log.Info($"EventLoggingController --> the analytics client did not take {name}");
        }

        return taken;
    }
}
