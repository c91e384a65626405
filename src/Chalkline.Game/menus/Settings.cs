using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Consent;
using Chalkline.Game.Round;

namespace Chalkline.Game.Menus;

/// <summary>
/// The settings panel: two tabs on two boards at the same place (General: sound, music,
/// vibration, consent; Math: the operations and the difficulty). Every switch is stored at once;
/// a shown cross means the setting is off, a mask dims the difficulties not chosen. The sound
/// and music buttons are the menu sound controller's.
/// </summary>
public sealed class Settings : Behaviour
{
    /// <summary>Where the board of the tab shown stands; the other one stands behind it.</summary>
    public static readonly Vector3 MathFront = new(1f, -1.12f, 0f), MathBack = new(1f, -1.12f, 1f);

    /// <summary>Where the General board stands in front and behind.</summary>
    public static readonly Vector3 GeneralFront = new(1f, -1f, 0f), GeneralBack = new(1f, -1f, 1f);

    /// <summary>The boards of the two tabs.</summary>
    public GameObject? TablaMath, TablaGeneral;

    /// <summary>The main panel.</summary>
    public GameObject? PrvaSlika;

    /// <summary>The tab buttons.</summary>
    public GameObject? DugmeGeneral, DugmeMath;

    /// <summary>Back to the main panel.</summary>
    public GameObject? DugmeBack;

    /// <summary>The sound and music buttons (served by the menu sound controller).</summary>
    public GameObject? DugmeSoundEff, DugmeMusic;

    /// <summary>The vibration switch.</summary>
    public GameObject? DugmeVibration;

    /// <summary>The operation switches.</summary>
    public GameObject? DugmeSubstraction, DugmeMultiplication, DugmeDivision;

    /// <summary>Difficulty 1, 2 and 3.</summary>
    public GameObject? DugmeEasy, DugmeNormal, DugmeHard;

    /// <summary>Shown while the General tab, or the Math tab, is selected.</summary>
    public GameObject? General1, Math2;

    /// <summary>Masks over the difficulty buttons not selected.</summary>
    public GameObject? MaskaEasy, MaskaNormal, MaskaHard;

    /// <summary>Cross marks: shown while the setting is off.</summary>
    public GameObject? IksicSoundEffects, IksicMusic, IksicVibration, IksicSubstraction, IksicMultiplication, IksicDivision;

    /// <summary>The board pictures without and with the place of the consent button.</summary>
    public Texture? TablaNoManageConsent, TablaWithManageConsent;

    /// <summary>Opens the consent form again.</summary>
    public GameObject? DugmeManageConsent;

    /// <summary>The consent button's label.</summary>
    public GameObject? DugmeManageConsentText;

    private bool marksSet;

    protected override void OnEnable()
    {
        // A form counts only while this run's consent controller can show it.
        var form = GDPRController.isFormAvailable && GDPRController.InstanceIn(World) is not null;
        DugmeManageConsent?.SetActive(form);
        DugmeManageConsentText?.SetActive(form);
        var board = form ? TablaWithManageConsent : TablaNoManageConsent;
        SetBoard(TablaMath, board);
        SetBoard(TablaGeneral, board);
        if (!marksSet)
        {
            marksSet = true;
            SetMarks();
        }
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.IsKeyReleased(Key.Escape))
        {
            BackToMainPanel();
        }

        if (input.PointerDown && Engine.Physics.Raycast(input.PointerPosition, out var hit))
        {
            Pressed(hit.GameObject);
        }
    }

    private void Pressed(GameObject target)
    {
        if (target == DugmeBack)
        {
            BackToMainPanel();
        }
        else if (target == DugmeGeneral)
        {
            ShowTab(general: true);
        }
        else if (target == DugmeMath)
        {
            ShowTab(general: false);
        }
        else if (target == DugmeVibration)
        {
            Switch(PrefKeys.Vibr, IksicVibration, " Vibracija : ");
        }
        else if (target == DugmeSubstraction)
        {
            Switch(PrefKeys.Oduzimanje, IksicSubstraction, " oduzimanje : ");
        }
        else if (target == DugmeMultiplication)
        {
            Switch(PrefKeys.Mnozenje, IksicMultiplication, " mnozenje : ");
        }
        else if (target == DugmeDivision)
        {
            Switch(PrefKeys.Deljenje, IksicDivision, " deljenje : ");
        }
        else if (target == DugmeEasy)
        {
            ChooseDifficulty(1);
        }
        else if (target == DugmeNormal)
        {
            ChooseDifficulty(2);
        }
        else if (target == DugmeHard)
        {
            ChooseDifficulty(3);
        }
        else if (target == DugmeManageConsent)
        {
            GDPRController.InstanceIn(World)?.ShowFormFromSettings();
        }
    }

    private void SetMarks()
    {
        var prefs = Engine.Prefs;
        IksicDivision?.SetActive(prefs.GetInt(PrefKeys.Deljenje) != 1);
        IksicMultiplication?.SetActive(prefs.GetInt(PrefKeys.Mnozenje) != 1);
        IksicSubstraction?.SetActive(prefs.GetInt(PrefKeys.Oduzimanje) != 1);
        IksicVibration?.SetActive(prefs.GetInt(PrefKeys.Vibr) != 1);
        IksicSoundEffects?.SetActive(prefs.GetInt(PrefKeys.Zvuk) != 1);
        IksicMusic?.SetActive(prefs.GetInt(PrefKeys.Music) == 0);
        var t = prefs.GetInt(PrefKeys.Tezina);
        if (PrefKeys.IsDifficulty(t))
        {
            Masks(t);
        }
    }

    private void ShowTab(bool general)
    {
        General1?.SetActive(general);
        Math2?.SetActive(!general);
        if (TablaMath is not null)
        {
            TablaMath.Transform.Position = general ? MathBack : MathFront;
        }

        if (TablaGeneral is not null)
        {
            TablaGeneral.Transform.Position = general ? GeneralFront : GeneralBack;
        }
    }

    private void Switch(string key, GameObject? cross, string logText)
    {
        var prefs = Engine.Prefs;
        if (!prefs.HasKey(key))
        {
            prefs.SetInt(key, 0);
        }
        else if (prefs.GetInt(key) != 0)
        {
            prefs.SetInt(key, 0);
            cross?.SetActive(true);
        }
        else
        {
            prefs.SetInt(key, 1);
            cross?.SetActive(false);
        }

        Engine.Log.Info(logText);
    }

    private void ChooseDifficulty(int tezina)
    {
        Engine.Prefs.SetInt(PrefKeys.Tezina, tezina);
        Engine.Log.Info(" tezina : " + tezina);
        Masks(tezina);
    }

    private void Masks(int tezina)
    {
        MaskaEasy?.SetActive(tezina != 1);
        MaskaNormal?.SetActive(tezina != 2);
        MaskaHard?.SetActive(tezina != 3);
    }

    private void BackToMainPanel()
    {
        PrvaSlika?.SetActive(true);
        GameObject.SetActive(false);
    }

    private static void SetBoard(GameObject? board, Texture? picture)
    {
        if (board?.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Material.MainTexture = picture;
        }
    }
}
