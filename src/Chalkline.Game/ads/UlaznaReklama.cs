using System.Collections;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Routines;
using Chalkline.Game.Menus;
using Chalkline.Game.Scenes;

namespace Chalkline.Game.Ads;

/// <summary>
/// The caller of the menu's entry interstitial, on the ad manager's surviving object: when the
/// menu is entered from the gameplay scene and the manager holds a loaded interstitial, the main
/// panel's loader overlay comes up with its spinner turning, and a moment later the panel hears
/// through its "ProverioInterstitial" message whether the interstitial is still ready ("ima") or
/// not ("nema"). The setting "ads.entryInterstitial" turns it off.
/// </summary>
public sealed class UlaznaReklama : Behaviour
{
    /// <summary>Whether the entry interstitial is offered ("ads.entryInterstitial").</summary>
    public bool ukljuceno = true;

    /// <summary>Real seconds the spinner turns before the answer.</summary>
    public float proveraSekundi = 0.5f;

    /// <summary>The scene seen in the last frame.</summary>
    public int poslednjaScena = -1;

    /// <summary>How many times the overlay was brought up.</summary>
    public int ponudjeno;

    protected override void Update()
    {
        var scene = Engine.Scenes.ActiveIndex;
        if (scene == poslednjaScena)
        {
            return;
        }

        var from = poslednjaScena;
        poslednjaScena = scene;
        if (scene == GameScenes.Menu && from == GameScenes.Gameplay)
        {
            Offer();
        }
    }

    private void Offer()
    {
        if (!ukljuceno || AdsManager.InstanceIn(World) is not { interstitialLoaded: true } manager)
        {
            return;
        }

        if (World.FindBehaviour<SkriptaPrvaScena>() is not { } menu || !menu.GameObject.ActiveInHierarchy)
        {
            return;
        }

        ponudjeno++;
        menu.PrikaziLoader();
        StartRoutine(Answer(menu, manager));
    }

    private IEnumerator Answer(SkriptaPrvaScena menu, AdsManager manager)
    {
        yield return new WaitRealSeconds(proveraSekundi);
        if (!menu.IsDestroyed)
        {
            menu.GameObject.SendMessage(nameof(SkriptaPrvaScena.ProverioInterstitial), manager.interstitialLoaded ? "ima" : "nema");
        }
    }
}
