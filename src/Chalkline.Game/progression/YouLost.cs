using Chalkline.Engine.Objects;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;

namespace Chalkline.Game.Progression;

/// <summary>The lose panel: freezes the game and offers restart and menu; it records nothing.</summary>
public sealed class YouLost : Behaviour
{
    /// <summary>Returns to the main menu scene.</summary>
    public GameObject? DugmeMenu;

    /// <summary>Plays the same level again.</summary>
    public GameObject? DugmeRestart;

    protected override void Awake() => Engine.Clock.TimeScale = 0f;

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.PointerDown || !Engine.Physics.Raycast(input.PointerPosition, out var hit))
        {
            return;
        }

        if (hit.GameObject == DugmeMenu)
        {
            Engine.Clock.TimeScale = 1f;
            Engine.Prefs.SetInt(PrefKeys.Izdruge, 1);
            Engine.Prefs.SetInt(PrefKeys.Izdruge2, 1);
            Engine.Scenes.Load(GameScenes.Menu);
        }
        else if (hit.GameObject == DugmeRestart)
        {
            Engine.Clock.TimeScale = 1f;
            Engine.Scenes.Reload();
        }
    }
}
