using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Game.Progression;
using Chalkline.Game.Round;
using Chalkline.Game.Services;

namespace Chalkline.Game.Menus;

/// <summary>
/// The main panel of the menu scene: stores the first-run defaults, offers Play, Settings, More
/// apps and Privacy, and quits on the back key. Its buttons fire on release, at the release
/// position, after any press that began while the panel was active.
/// </summary>
public sealed class SkriptaPrvaScena : Behaviour
{
    /// <summary>The keys a first run stores, each with 1, in this order.</summary>
    public static readonly IReadOnlyList<string> FirstRunKeys =
    [
        PrefKeys.Prvi, PrefKeys.Oduzimanje, PrefKeys.Mnozenje, PrefKeys.Deljenje,
        PrefKeys.Omogucen(1)!, PrefKeys.Omogucen(2)!, PrefKeys.Omogucen(3)!,
        PrefKeys.Nivo(1)!, PrefKeys.Nivo(2)!, PrefKeys.Nivo(3)!,
        PrefKeys.Zvuk, PrefKeys.Music, PrefKeys.Vibr, PrefKeys.Tezina,
    ];

    /// <summary>Opens the level selection.</summary>
    public GameObject? DugmePlay;

    /// <summary>Opens the settings panel.</summary>
    public GameObject? DugmeSettings;

    /// <summary>Opens the maker's store page.</summary>
    public GameObject? DugmeMoreApps;

    /// <summary>Opens the maker's privacy page.</summary>
    public GameObject? DugmePrivacy;

    /// <summary>The settings panel.</summary>
    public GameObject? Settings;

    /// <summary>The object that carries the level selection controller.</summary>
    public GameObject? SwipeObj;

    /// <summary>The level selection panel.</summary>
    public GameObject? Nivoi;

    /// <summary>The loader overlay, hidden at start.</summary>
    public GameObject? Loader;

    /// <summary>A press began while the main panel was active.</summary>
    public bool pritiso;

    protected override void Start()
    {
        var prefs = Engine.Prefs;
        if (!prefs.HasKey(PrefKeys.Prvi))
        {
            foreach (var key in FirstRunKeys)
            {
                prefs.SetInt(key, 1);
            }
        }

        Loader?.SetActive(false);
        prefs.SetInt(PrefKeys.Izdruge, 0);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.IsKeyReleased(Key.Escape))
        {
            Engine.Log.Info("izlazi iz aplikacije");
            Engine.Platform.Quit();
        }

        if (input.PointerDown)
        {
            pritiso = true;
        }

        if (!input.PointerUp || !pritiso)
        {
            return;
        }

        pritiso = false;
        if (!Engine.Physics.Raycast(input.PointerPosition, out var hit))
        {
            return;
        }

        var target = hit.GameObject;
        if (target == DugmePlay)
        {
            Engine.Log.Info("Dugme Play ");
            SwipeObj?.GetComponent<SwipeSkripta>()?.ProveriNivoe();
            Nivoi?.SetActive(true);
            GameObject.SetActive(false);
        }
        else if (target == DugmeSettings)
        {
            Engine.Log.Info("Dugme Settings ");
            Settings?.SetActive(true);
            GameObject.SetActive(false);
        }
        else if (target == DugmeMoreApps)
        {
            Engine.Log.Info("Dugme More Apps ");
            Engine.Platform.OpenAddress(GameSettings.Current.GetString("storePageAddress"));
        }
        else if (target == DugmePrivacy)
        {
            Engine.Log.Info("Privacy Policy");
            Engine.Platform.OpenAddress(GameSettings.Current.GetString("privacyPolicyAddress"));
        }
    }
}
