using Chalkline.Engine.Objects;
using Chalkline.Engine.Platform;
using Chalkline.Game.Art;
using Chalkline.Game.Consent;
using Chalkline.Game.Scenes;
using Chalkline.Game.Services;
using Chalkline.Tests.Harness;

namespace Chalkline.Tests.Consent;

/// <summary>
/// A start-up scene of the connectivity half alone: the start-up texts' manager, an inactive
/// start object standing in for the consent flow, and the connectivity builder. The network's
/// mode is set after the build and before the first frame, so the gate's start sees it.
/// </summary>
internal sealed class ConnectivityScene
{
    private ConnectivityScene(SceneHarness harness, int index)
    {
        Harness = harness;
        Index = index;
    }

    public SceneHarness Harness { get; }

    /// <summary>The scene's build index in the harness.</summary>
    public int Index { get; }

    /// <summary>A plain scene that only adds the run-long services, as the menu and gameplay scenes do.</summary>
    public int OtherSceneIndex { get; private set; }

    public OnlineConnectionController Gate => Harness.World.FindBehaviour<OnlineConnectionController>()!;

    public GameObject StartObject => Harness.Find("StartObject");

    public DesktopAlertDialog Dialog => Harness.World.FindBehaviour<DesktopAlertDialog>()!;

    public DesktopNetwork Network => DesktopNetwork.InstanceIn(Harness.World)!;

    public MiscellaneousHelper Helper => MiscellaneousHelper.InstanceIn(Harness.World)!;

    public RecordingSettingsPageLauncher Settings => (RecordingSettingsPageLauncher)Harness.Engine.Platform.SettingsLauncher;

    /// <summary>The game time at which the gate started (its first frame).</summary>
    public double StartedAt { get; private set; }

    /// <summary>A harness with the scene registered; nothing loaded yet.</summary>
    public static ConnectivityScene Create(string deviceLanguage = "en")
    {
        var h = new SceneHarness();
        h.Engine.Platform.DeviceLanguage = deviceLanguage;
        var art = new GameArt(h.Engine);
        var index = h.AddScene(world => Build(world, art), "Connectivity");
        var scene = new ConnectivityScene(h, index);
        scene.OtherSceneIndex = h.AddScene(SceneServices.AddSurvivors, "Other");
        return scene;
    }

    /// <summary>A harness with the scene loaded with the network in <paramref name="mode"/> and its first frame run.</summary>
    public static ConnectivityScene Start(string mode, string deviceLanguage = "en")
    {
        var scene = Create(deviceLanguage);
        scene.Enter(mode);
        return scene;
    }

    /// <summary>Loads the scene (again), sets the network's mode and runs the first frame.</summary>
    public void Enter(string mode)
    {
        Harness.Engine.LoadSceneNow(Index);
        Network.Set(mode);
        Harness.Frames(1);
        StartedAt = Harness.Engine.Clock.TimeAsDouble;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed since the gate started.</summary>
    public void RunTo(double seconds) => Harness.RunUntil(() => Harness.Engine.Clock.TimeAsDouble >= StartedAt + seconds - 1e-9, 600);

    private static void Build(World world, GameArt art)
    {
        StartupScene.BuildLocalization(world);
        var start = world.Create("StartObject");
        start.SetActive(false);
        new ConnectivityBuilder(art).Build(world, start);
        SceneServices.AddSurvivors(world);
    }
}
