using System.Text.Json;
using Chalkline.Engine.Objects;
using Chalkline.Game.Analytics;
using Chalkline.Game.Services;

namespace Chalkline.Game.Scenes;

/// <summary>
/// Places the revenue and analytics services. Every scene adds the surviving ones (the
/// analytics and remote-configuration client "Analytics", the earnings tracker, the version
/// tracker), whose copies made on later loads remove themselves, and its own analytics sender.
/// The start-up scene alone adds the remote-configuration starter. The knobs come from the
/// settings here, so that no class carries them.
/// </summary>
internal static class AnalyticsServices
{
    /// <summary>The exchange-rate address used when the settings name none (a placeholder, as downloads are off by default).</summary>
    private const string FallbackRatesAddress = "https://chalkline.example/rates/latest.json";

    /// <summary>The survivors and the scene's analytics sender; every scene calls it.</summary>
    public static void AddEveryScene(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var settings = GameSettings.Current;
        var log = world.Engine.Log;

        var analytics = world.Create(AnalyticsClient.ObjectName);
        var client = analytics.AddComponent<AnalyticsClient>();
        var dependencies = settings.GetString("analytics.dependencies", AnalyticsClient.Available);
        client.dependencies = AnalyticsClient.ParseDependencies(dependencies, out var known);
        if (!known)
        {
            log.Warning($"Settings: analytics.dependencies '{dependencies}' is neither '{AnalyticsClient.Available}' nor '{AnalyticsClient.Unavailable}'; '{AnalyticsClient.Available}' is used");
        }

        analytics.AddComponent<RemoteConfigClient>().Configure(settings, log);

        var tracker = world.Create(nameof(UserEarningsController)).AddComponent<UserEarningsController>();
        tracker.exchangeRatesDownload = settings.GetBool("exchangeRates.download");
        tracker.jsonCurrencyLink = settings.GetString("exchangeRatesAddress", FallbackRatesAddress);
        tracker.exchangeRatesTimeoutSeconds = (float)Math.Clamp(settings.GetNumber("exchangeRates.timeoutSeconds", 10), 1, 120);
        tracker.exchangeRatesMaxBytes = (int)Math.Clamp(settings.GetNumber("exchangeRates.maxBytes", 256 * 1024), 1024, 16 * 1024 * 1024);

        world.Create(nameof(VersionController)).AddComponent<VersionController>();
        world.Create(nameof(EventLoggingController)).AddComponent<EventLoggingController>();
    }

    /// <summary>The remote-configuration starter; the start-up scene calls it.</summary>
    public static void AddStartupOnly(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var starter = world.Create(nameof(FirebaseCustomController)).AddComponent<FirebaseCustomController>();
        var defaults = GameSettings.Current.GetGroup("remoteConfig.defaults");
        if (defaults.Count == 0)
        {
            using var builtIn = JsonDocument.Parse("false");
            starter.defaults["test"] = builtIn.RootElement.Clone();
            return;
        }

        foreach (var (key, value) in defaults)
        {
            starter.defaults[key] = value;
        }
    }
}
