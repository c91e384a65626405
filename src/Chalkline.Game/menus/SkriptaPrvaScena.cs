using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Game.Ads;
using Chalkline.Game.Progression;
using Chalkline.Game.Round;
using Chalkline.Game.Services;

namespace Chalkline.Game.Menus;

/// <summary>
/// The main panel of the menu scene: stores the first-run defaults, offers Play, Settings, More
/// apps and Privacy, and quits on the back key. Its buttons fire on release, at the release
/// position, after any press that began while the panel was active. Its loader overlay can offer
/// the entry interstitial: a caller outside the menu shows it with the spinner turning and then
/// reports with <see cref="ProverioInterstitial"/> whether an interstitial is ready; the continue
/// button then shows it through the ad manager.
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

    /// <summary>While true the spinner turns every frame.</summary>
    public bool okreciSpinner;

    /// <summary>The turning loader symbol inside the overlay.</summary>
    public GameObject? spinner;

    /// <summary>The continue button that shows the entry interstitial.</summary>
    public GameObject? ContinueDugme;

    /// <summary>Degrees the spinner turns in one frame at 60 frames a second (clockwise).</summary>
    public const float SpinnerStep = -5f;

    private static BaseAd.AdShownWithSuccess? liveCallback;
    private static BaseAd.AdShownWithSuccess? testCallback;

    /// <summary>
    /// The answer whether an entry interstitial is ready: "ima" keeps the overlay up with the
    /// continue button instead of the spinner; anything else hides the overlay.
    /// </summary>
    public void ProverioInterstitial(string s)
    {
        okreciSpinner = false;
        if (string.Equals(s, "ima", StringComparison.Ordinal))
        {
            spinner?.SetActive(false);
            ContinueDugme?.SetActive(true);
        }
        else
        {
            Loader?.SetActive(false);
        }
    }

    /// <summary>Brings the loader overlay up with the spinner turning and no continue button (the caller then reports with <see cref="ProverioInterstitial"/>).</summary>
    public void PrikaziLoader()
    {
        Loader?.SetActive(true);
        spinner?.SetActive(true);
        ContinueDugme?.SetActive(false);
        okreciSpinner = true;
    }

    /// <summary>Shows the entry interstitial through the ad manager when one is loaded: the test slot on the test version.</summary>
    public void PrikaziUlaznuReklamu()
    {
        if (AdsManager.InstanceIn(World) is not { interstitialLoaded: true } manager)
        {
            return;
        }

        if (AdsManager.IsTestVersion())
        {
            Engine.Log.Error("ADMOB - INTERSTITIAL SHOW TEST");
            manager.ShowAd(GameAds.test_InterstitialAdOnEntry, testCallback ??= Nothing);
        }
        else
        {
            Engine.Log.Error("ADMOB - INTERSTITIAL SHOW");
            manager.ShowAd(GameAds.InterstitialAdOnEntry, liveCallback ??= Nothing);
        }
    }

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
        okreciSpinner = false;
        prefs.SetInt(PrefKeys.Izdruge, 0);
    }

    protected override void Update()
    {
        if (okreciSpinner && spinner is not null)
        {
            spinner.Transform.LocalRotation += SpinnerStep * Engine.Clock.UnscaledDeltaTime * 60f;
        }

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
        else if (target == ContinueDugme && ContinueDugme is not null)
        {
            Engine.Log.Info("Pocetna reklama");
            okreciSpinner = false;
            Loader?.SetActive(false);
            PrikaziUlaznuReklamu();
        }
    }

    private static void Nothing(bool success)
    {
    }
}
