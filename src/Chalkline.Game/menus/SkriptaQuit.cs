using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;

namespace Chalkline.Game.Menus;

/// <summary>The quit confirmation: Yes leaves for the main menu, No (or the back key) returns to the pause panel.</summary>
public sealed class SkriptaQuit : Behaviour
{
    /// <summary>The pause panel.</summary>
    public GameObject? HolderPauza;

    /// <summary>Confirms leaving for the main menu.</summary>
    public GameObject? DugmeYes;

    /// <summary>Returns to the pause panel.</summary>
    public GameObject? DugmeNo;

    /// <summary>The question; its text comes from the scene and the localized texts.</summary>
    public TextLabel? AreYouSure;

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.PointerDown && Engine.Physics.Raycast(input.PointerPosition, out var hit))
        {
            if (hit.GameObject == DugmeYes)
            {
                Engine.Clock.TimeScale = 1f;
                Engine.Prefs.SetInt(PrefKeys.Izdruge, 1);
                Engine.Prefs.SetInt(PrefKeys.Izdruge2, 1);
                Engine.Scenes.Load(GameScenes.Menu);
                return;
            }

            if (hit.GameObject == DugmeNo)
            {
                BackToPause();
                return;
            }
        }

        if (input.IsKeyReleased(Key.Escape))
        {
            BackToPause();
        }
    }

    private void BackToPause()
    {
        HolderPauza?.SetActive(true);
        GameObject.SetActive(false);
    }
}
