using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Game.Menus;
using Chalkline.Game.Progression;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Chalkline.Tests.Round;

namespace Chalkline.Tests.Menus;

/// <summary>The real menu scene in a harness, with its three controllers at hand.</summary>
internal sealed class MenuHarness : IDisposable
{
    private MenuHarness(SceneHarness h)
    {
        H = h;
    }

    public SceneHarness H { get; }

    public SkriptaPrvaScena Menu => Behaviour<SkriptaPrvaScena>();

    public SwipeSkripta Levels => Behaviour<SwipeSkripta>();

    public Settings Settings => Behaviour<Settings>();

    public Transform Strip => Levels.HolderNivoi!.Transform;

    /// <summary>Builds the harness; <paramref name="prepare"/> sets the store before the menu scene loads.</summary>
    public static MenuHarness Start(Action<SceneHarness>? prepare = null, string? prefsFile = null)
    {
        var h = prefsFile is null ? GameplayHarness.Create() : new SceneHarness(prefsFile: prefsFile);
        if (prefsFile is not null)
        {
            GameScenes.Register(h.Engine);
        }

        prepare?.Invoke(h);
        h.LoadScene(GameScenes.Menu);
        var m = new MenuHarness(h);
        m.WaitOutGuard();
        return m;
    }

    /// <summary>Lets the press guard of the buttons just shown run out, as a child's next tap would.</summary>
    public void WaitOutGuard() => H.Seconds(H.Engine.Physics.PressGuardSeconds);

    /// <summary>Stores a returning player's state: difficulty <paramref name="tezina"/> with <paramref name="unlocked"/> levels open.</summary>
    public static void Unlock(SceneHarness h, int tezina, int unlocked)
    {
        h.Prefs.SetInt("prvi", 1);
        h.Prefs.SetInt("tezina", tezina);
        h.Prefs.SetInt("omogucen" + tezina, unlocked);
    }

    /// <summary>Opens the level selection with Play and lets it settle.</summary>
    public void OpenLevels()
    {
        H.Tap(Menu.DugmePlay!);
        WaitOutGuard();
    }

    /// <summary>Opens the settings panel and lets it settle.</summary>
    public void OpenSettings()
    {
        H.Tap(Menu.DugmeSettings!);
        WaitOutGuard();
    }

    /// <summary>Presses at the object, holds for <paramref name="held"/> frames and releases where it pressed.</summary>
    public void Hold(GameObject target, int held = 4)
    {
        var at = H.ScreenPointOf(target);
        H.WaitOutGuard(at);
        H.Down(at.X, at.Y);
        H.Frames(held);
        H.Up(at.X, at.Y);
    }

    /// <summary>The screen point of a world point.</summary>
    public Vector2 Screen(Vector3 world) => H.Engine.Camera.WorldToScreen(world);

    /// <summary>Runs frames until the strip rests again.</summary>
    public void Settle() => H.RunUntil(() => !Levels.vrati, 900);

    public void Dispose() => H.Dispose();

    private T Behaviour<T>()
        where T : Behaviour =>
        H.World.FindBehaviour<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the menu scene");
}
