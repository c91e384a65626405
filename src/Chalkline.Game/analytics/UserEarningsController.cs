using System.Globalization;
using Chalkline.Engine.Objects;
using Chalkline.Game.Services;

namespace Chalkline.Game.Analytics;

/// <summary>
/// The earnings and session tracker. It keeps the lifetime earnings in US dollars (all, and the
/// share from advertisements) in the store, sums the session's earnings, sends the one-time
/// floor events when the lifetime total first exceeds a floor, reports the session's earnings
/// whenever the app goes to the background, counts sessions and the time spent in the app, and
/// at start decides whether the exchange rates must be downloaded again. Earnings arrive through
/// <see cref="addNewUserEarningsEvent"/>. It survives scene loads; a second copy removes itself
/// before it starts, so it never listens.
/// </summary>
public sealed partial class UserEarningsController : Behaviour
{
    /// <summary>The store's key of the lifetime earnings.</summary>
    public const string USER_TOTAL_EARNINGS_PREFS_KEY = "USER_TOTAL_EARNINGS_PREFS_KEY";

    /// <summary>The store's key of the lifetime advertising earnings.</summary>
    public const string USER_ADS_EARNINGS_PREFS_KEY = "USER_ADS_EARNINGS_PREFS_KEY";

    /// <summary>The lifetime total as a user property.</summary>
    public const string TotalRevProperty = "total_rev_property";

    /// <summary>The surviving tracker.</summary>
    public static UserEarningsController? instance;

    private static WorldInstance<UserEarningsController> Instances => WorldInstance<UserEarningsController>.Shared;

    /// <summary>Raised for every paid event (amount in US dollars, from an advertisement); raised before the tracker has started, nobody counts it.</summary>
    public static readonly AddNewUserEarningsEvent addNewUserEarningsEvent = new();

    /// <summary>The floors, lowest first.</summary>
    public readonly List<UserEarningsFloors> _userEarningsFloorList =
    [
        new(0.05f, "ltv_0005"),
        new(0.1f, "ltv_0010"),
        new(0.5f, "ltv_0050"),
        new(1.0f, "ltv_0100"),
        new(5.0f, "ltv_0500"),
        new(10.0f, "ltv_1000"),
    ];

    /// <summary>All earnings since the last report, US dollars.</summary>
    public float currentSessionRevenue;

    /// <summary>Advertising earnings since the last report, US dollars.</summary>
    public float currentSessionRevenueForAds;

    private bool listening;

    /// <summary>The tracker of <paramref name="world"/>, or null (a tracker of an earlier run's world does not count).</summary>
    public static UserEarningsController? InstanceIn(World world) => Instances.In(world);

    /// <summary>Lifetime earnings in US dollars; a write stores and flushes at once.</summary>
    public float UserTotalEarningsInUsDollars
    {
        get => ReadDollars(USER_TOTAL_EARNINGS_PREFS_KEY);
        set => WriteDollars(USER_TOTAL_EARNINGS_PREFS_KEY, value);
    }

    /// <summary>Lifetime advertising earnings in US dollars; a write stores and flushes at once.</summary>
    public float UserAdsEarningsInUsDollars
    {
        get => ReadDollars(USER_ADS_EARNINGS_PREFS_KEY);
        set => WriteDollars(USER_ADS_EARNINGS_PREFS_KEY, value);
    }

    /// <summary>Lifetime earnings in US dollars.</summary>
    public float getTotalUserEarningsInUsDollars() => UserTotalEarningsInUsDollars;

    /// <summary>
    /// One paid event. An amount that is not a finite number of at least 0 dollars, or one that
    /// would make the total infinite, is left out with a warning.
    /// </summary>
    public void AddNewUserEarningsHandler(float newEarnings, bool isAd)
    {
        if (InstanceIn(World) != this)
        {
            return;
        }

        var total = UserTotalEarningsInUsDollars + newEarnings;
        if (!float.IsFinite(newEarnings) || newEarnings < 0f || !float.IsFinite(total))
        {
            Engine.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Earnings: {newEarnings} US dollars is not an amount the tracker can count; left out"));
            return;
        }

        UserTotalEarningsInUsDollars = total;
        currentSessionRevenue += newEarnings;
        SetUserTotalRevProperty();
        FireAppropriateFBEvents();
        if (isAd)
        {
            currentSessionRevenueForAds += newEarnings;
            UserAdsEarningsInUsDollars += newEarnings;
        }
    }

    /// <summary>The lifetime total as the user property "total_rev_property" (invariant, at most seven significant digits).</summary>
    public void SetUserTotalRevProperty() =>
        EventLoggingController.InstanceIn(World)?.SetUserProperty(TotalRevProperty, UserTotalEarningsInUsDollars.ToString("G7", CultureInfo.InvariantCulture));

    /// <summary>Sends each floor's event, lowest first, while the lifetime total exceeds it.</summary>
    public void FireAppropriateFBEvents()
    {
        var total = UserTotalEarningsInUsDollars;
        foreach (var floor in _userEarningsFloorList)
        {
            if (!(total > floor.UserFloorValue))
            {
                break;
            }

            floor.LogAppropriateEventIfNeeded(World);
        }
    }

    /// <summary>Lifetime earnings made since the query for the level before <paramref name="levelIndex"/>.</summary>
    public float getUserTotalEarningsInUsDollarsForLevelComplete(int levelIndex) =>
        LevelDelta(USER_TOTAL_EARNINGS_PREFS_KEY, UserTotalEarningsInUsDollars, levelIndex);

    /// <summary>Lifetime advertising earnings made since the query for the level before <paramref name="levelIndex"/>.</summary>
    public float getUserAdsEarningsInUsDollarsForLevelComplete(int levelIndex) =>
        LevelDelta(USER_ADS_EARNINGS_PREFS_KEY, UserAdsEarningsInUsDollars, levelIndex);

    /// <summary>Both session sums become 0.</summary>
    public void ResetRevenueForCurrentSession()
    {
        currentSessionRevenue = 0f;
        currentSessionRevenueForAds = 0f;
    }

    /// <summary>Message (the driver, until the ad manager raises it): raises the earnings event with the text's amount in US dollars, from an advertisement.</summary>
    public void AddNewUserEarnings(string amount)
    {
        if (!float.TryParse(amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var dollars))
        {
            Engine.Log.Warning($"Earnings: '{amount}' is not an amount of US dollars; nothing raised");
            return;
        }

        addNewUserEarningsEvent.Invoke(dollars, true);
    }

    protected override void Awake()
    {
        if (!SurvivingModule.Claim(this, InstanceIn(World)))
        {
            return;
        }

        instance = this;
        Instances.Set(this);
        CurrencyConversationHelper.Use(Engine);
        currentSessionStartTime = Now;
        currentDate = Now;
    }

    protected override void Start()
    {
        addNewUserEarningsEvent.AddListener(AddNewUserEarningsHandler);
        listening = true;
        if (CheckIfCurrencyRefreshIsRequired())
        {
            StartRoutine(CurrencyRefresher());
        }
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            addNewUserEarningsEvent.RemoveListener(AddNewUserEarningsHandler);
            listening = false;
        }

        StopDownload();
        Instances.Clear(this);
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The background report: the session's earnings go to analytics and the sums that were taken are cleared.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || InstanceIn(World) != this)
        {
            return;
        }

        if (EventLoggingController.InstanceIn(World) is not { } sender)
        {
            Engine.Log.Info("Earnings: no analytics sender in this scene; the session's earnings wait for the next report");
            return;
        }

        if (sender.LogEventForCurrentSessionEarnings(currentSessionRevenue))
        {
            currentSessionRevenue = 0f;
        }

        if (sender.LogEventForCurrentSessionEarningsForAds(currentSessionRevenueForAds))
        {
            currentSessionRevenueForAds = 0f;
        }
    }

    private float ReadDollars(string key)
    {
        var value = Engine.Prefs.GetFloat(key, 0f);
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        Engine.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Earnings: the stored {key} ({value}) is not an amount of dollars; 0 is used"));
        return 0f;
    }

    private void WriteDollars(string key, float value)
    {
        Engine.Prefs.SetFloat(key, value);
        Engine.Prefs.Flush();
    }

    private float LevelDelta(string key, float current, int levelIndex)
    {
        var prefs = Engine.Prefs;
        prefs.SetFloat(key + levelIndex.ToString(CultureInfo.InvariantCulture), current);
        var previous = levelIndex < 1 ? 0f : prefs.GetFloat(key + (levelIndex - 1).ToString(CultureInfo.InvariantCulture), 0f);
        return current - previous;
    }
}
