using System.Text.Json;
using Chalkline.App;
using Chalkline.Engine.Objects;
using Chalkline.Game.Analytics;
using Chalkline.Game.Scenes;
using Chalkline.Game.Services;
using Chalkline.Tests.Harness;

namespace Chalkline.Tests.Analytics;

/// <summary>
/// A headless engine with the services every scene adds (and, when asked, the start-up scene's
/// remote-configuration starter). <paramref name="configure"/> runs after the services are built
/// and before they wake, as a scene's own settings would.
/// </summary>
internal sealed class AnalyticsHarness : IDisposable
{
    private AnalyticsHarness(SceneHarness harness) => H = harness;

    public SceneHarness H { get; }

    public UserEarningsController Tracker => UserEarningsController.InstanceIn(H.World)!;

    public AnalyticsClient Client => AnalyticsClient.InstanceIn(H.World)!;

    public RemoteConfigClient Remote => Client.GameObject.GetComponent<RemoteConfigClient>()!;

    /// <summary>The events and properties the client took, as (type, name) pairs, oldest first.</summary>
    public IReadOnlyList<string> Sent => Client.sent.Select(e => e.GetProperty("name").GetString()!).ToList();

    /// <summary>Builds the services and runs the first frame (the app gains the focus in it).</summary>
    public static AnalyticsHarness Start(Action<World>? configure = null, bool startup = false, string? prefsFile = null, string? dataFolder = null, DateTime? startTimeUtc = null)
    {
        AppPackage.Source = typeof(ChalklineApp).Assembly;
        var h = new SceneHarness(prefsFile: prefsFile, dataFolder: dataFolder, startTimeUtc: startTimeUtc);
        var a = new AnalyticsHarness(h);
        h.LoadScene(h.AddScene(w => Build(w, configure, startup), "Services"));
        return a;
    }

    /// <summary>A scene of the services every scene adds; <paramref name="configure"/> runs after they are built.</summary>
    public static void Build(World world, Action<World>? configure = null, bool startup = false)
    {
        SceneServices.AddSurvivors(world);
        if (startup)
        {
            AnalyticsServices.AddStartupOnly(world);
        }

        configure?.Invoke(world);
    }

    /// <summary>Raises the earnings event as the ad manager does.</summary>
    public static void Earn(float dollars) => UserEarningsController.addNewUserEarningsEvent.Invoke(dollars, true);

    /// <summary>The app loses the focus (one frame), <paramref name="seconds"/> pass, and it gains it again (one frame).</summary>
    public void AwayFor(double seconds)
    {
        H.Engine.PostAppFocus(false);
        H.Frames(1);
        H.Seconds(seconds);
        H.Engine.PostAppFocus(true);
        H.Frames(1);
    }

    /// <summary>The parameter <paramref name="name"/> of the last event <paramref name="eventName"/> taken.</summary>
    public JsonElement LastParameter(string eventName, string name) =>
        Client.sent.Last(e => e.GetProperty("name").GetString() == eventName).GetProperty("parameters").GetProperty(name);

    public void Dispose() => H.Dispose();
}
