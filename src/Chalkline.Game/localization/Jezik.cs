using Chalkline.Engine.Audio;
using Chalkline.Engine.Objects;
using Chalkline.Game.Round;

namespace Chalkline.Game.Localization;

/// <summary>
/// The game language: applies the stored code when its object becomes active, and the language
/// button steps through nineteen codes, one per press, reloading the menu's texts each time.
/// Its operations take one text so the native side can call them by name.
/// </summary>
public sealed class Jezik : Behaviour
{
    /// <summary>Kept for the scene; nothing here plays them.</summary>
    public AudioSource? pozadinska1, pozadinska2, zvukzaklik;

    /// <summary>The object that carries the menu's text loader.</summary>
    public GameObject? Parser;

    /// <summary>The continue text the menu loader writes into its continue label.</summary>
    public static string ContinueText = "continue";

    /// <summary>The language button (may be unset).</summary>
    public GameObject? dugmencezajezik;

    /// <summary>The position in the button's cycle; 0 at every scene load.</summary>
    public int brjez;

    /// <summary>
    /// Makes <paramref name="pom"/> the game language, saves at once and starts the loader's
    /// load (half a second later the menu speaks it), also when the loader was already active.
    /// Only the twenty codes are taken: anything else is logged and changes nothing.
    /// </summary>
    public void PromeniJezik(string pom)
    {
        if (!LanguageCodes.IsKnown(pom))
        {
            Engine.Log.Warning($"Language '{pom}' is not one of the game's; the language stays {Engine.Prefs.GetString(PrefKeys.Jezik, LanguageCodes.English)}");
            return;
        }

        Engine.Prefs.SetString(PrefKeys.Jezik, pom);
        Engine.Prefs.Flush();
        if (Parser is null)
        {
            return;
        }

        // A loader that is already active would not load again: restarting it cancels a pending
        // load and starts one for the new language.
        Parser.SetActive(false);
        Parser.SetActive(true);
    }

    /// <summary>Sets the continue text; the menu loader shows it at its next load.</summary>
    public void SetContinueText(string s) => ContinueText = s ?? string.Empty;

    /// <summary>Accepted and ignored.</summary>
    public void UkljuciZvuk(string s)
    {
    }

    /// <summary>Accepted and ignored.</summary>
    public void IskljuciZvuk(string s)
    {
    }

    protected override void OnEnable()
    {
        PromeniJezik(Engine.Prefs.HasKey(PrefKeys.Jezik) ? Engine.Prefs.GetString(PrefKeys.Jezik) : LanguageCodes.English);
        Engine.Prefs.SetInt(PrefKeys.Izdruge2, 0);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.PointerDown || dugmencezajezik is null || !Engine.Physics.Raycast(input.PointerPosition, out var hit) || hit.GameObject != dugmencezajezik)
        {
            return;
        }

        Parser?.SetActive(false);
        brjez = brjez + 1 == LanguageCodes.Cycle.Count ? 0 : brjez + 1;
        Engine.Log.Info("doso + " + brjez);
        PromeniJezik(LanguageCodes.Cycle[brjez]);
    }
}
