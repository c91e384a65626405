using Chalkline.Engine.Objects;
using Chalkline.Game.Consent;
using Chalkline.Game.Scenes;
using Chalkline.Game.Services;
using Chalkline.Tests.Harness;
using Chalkline.Tests.Round;
using Xunit;

namespace Chalkline.Tests.Consent;

/// <summary>
/// The real start-up scene in a harness. The consent module's knobs, the calendar and the
/// controller are set between building the scene and its first frame, in which the flow starts.
/// </summary>
internal sealed class StartupHarness : IDisposable
{
    /// <summary>The year the picker's calendar stands on.</summary>
    public const int Year = 2025;

    private StartupHarness(SceneHarness h) => H = h;

    public SceneHarness H { get; }

    public World World => H.World;

    public GDPRController Controller => GDPRController.InstanceIn(World) ?? throw new InvalidOperationException("no consent controller");

    public DesktopConsent Consent => DesktopConsent.InstanceIn(World) ?? throw new InvalidOperationException("no consent module");

    public DesktopConsentForm Form => Consent.form!;

    public NeutralAgeScreenController Picker => World.FindBehaviour<NeutralAgeScreenController>()!;

    public int Scene => H.Engine.Scenes.ActiveIndex;

    /// <summary>How many times the menu scene was loaded.</summary>
    public int MenuLoads => H.LogLines.Count(l => l.Message == "Scene 1 (Menu) loaded");

    /// <summary>
    /// Builds scene 0 with a fresh or file-backed store: <paramref name="age"/> stored first when
    /// given, the module placed in <paramref name="geography"/> answering after
    /// <paramref name="updateSeconds"/>; <paramref name="configure"/> may change more before the first frame.
    /// </summary>
    public static StartupHarness Start(int? age = null, string geography = "other", float updateSeconds = 1f, string? prefsFile = null, Action<StartupHarness>? configure = null)
    {
        SceneHarness h;
        if (prefsFile is null)
        {
            h = GameplayHarness.Create();
        }
        else
        {
            h = new SceneHarness(prefsFile: prefsFile);
            GameScenes.Register(h.Engine);
        }

        h.Engine.Platform.DeviceLanguage = "en";
        if (age is { } stored)
        {
            h.Prefs.SetInt(GDPRController.userAgePrefsKey, stored);
        }

        var s = new StartupHarness(h);
        s.Enter(geography, updateSeconds, configure);
        return s;
    }

    /// <summary>Loads scene 0 (again) with the module's knobs set before its first frame.</summary>
    public void Enter(string geography = "other", float updateSeconds = 1f, Action<StartupHarness>? configure = null)
    {
        H.Engine.LoadSceneNow(GameScenes.Startup);
        Picker.wallClock = new FixedWallClock(Year);
        Consent.geographySetting = geography;
        Consent.updateSeconds = updateSeconds;
        Consent.formLoadSeconds = 0.2f;
        configure?.Invoke(this);

        // The connectivity gate lets the flow start in its first frame (the network is online in
        // the tests); the flow's start object starts it in the next.
        H.Frames(2);
    }

    /// <summary>Runs frames until the consent form shows.</summary>
    public void WaitForForm() => H.RunUntil(() => Form.showing && Form.GameObject.ActiveSelf, 900);

    /// <summary>Runs frames until the menu scene is on screen.</summary>
    public void WaitForMenu()
    {
        H.RunUntil(() => Scene == GameScenes.Menu, 900);

        // The menu's first frame: its panels settle (the loader overlay goes) before a press.
        H.Frames(1);
    }

    /// <summary>
    /// Holds <paramref name="arrow"/> until the selection has moved <paramref name="steps"/> − 1
    /// entries, then lets go: the step in progress completes, the last one.
    /// </summary>
    public void Scroll(string arrow, int steps)
    {
        var button = H.Find(arrow);
        var at = H.ScreenPointOf(button);
        var start = Picker.currentIndex;
        H.WaitOutGuard(at);
        H.Down(at.X, at.Y);
        H.RunUntil(() => Moved(start) >= steps - 1, 3000);
        H.Up(at.X, at.Y);
        H.RunUntil(() => !Picker.continueLerpUp && !Picker.continueLerpDown, 600);
        Assert.Equal(steps, Moved(start));
    }

    /// <summary>Opens the menu's settings panel.</summary>
    public void OpenSettings() => H.Tap(World.FindBehaviour<Chalkline.Game.Menus.SkriptaPrvaScena>()!.DugmeSettings!);

    /// <summary>The live behaviours of type <typeparamref name="T"/>.</summary>
    public int Count<T>()
        where T : Behaviour => World.Behaviours.Count(b => b is T && !b.IsDestroyed);

    /// <summary>Index of the first log line equal to <paramref name="message"/> (−1 when none).</summary>
    public int LineIndex(string message)
    {
        var lines = H.LogLines;
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].Message == message)
            {
                return i;
            }
        }

        return -1;
    }

    public void Dispose() => H.Dispose();

    private int Moved(int start) => Math.Abs(Picker.currentIndex - start);
}
