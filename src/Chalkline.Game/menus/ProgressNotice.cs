using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Storage;
using Chalkline.Game.Localization;
using Chalkline.Game.Round;

namespace Chalkline.Game.Menus;

/// <summary>
/// The menu's notice that some saved progress could not be read and a copy was kept. The app
/// arms it when the store set its file aside; the next menu that shows it disarms it, so it shows
/// once, whenever the player first gets to the menu. It goes after <see cref="ShowSeconds"/> or at
/// the first press or key.
/// </summary>
public sealed class ProgressNotice : Behaviour
{
    /// <summary>The text resource's entry of the notice.</summary>
    public const int Entry = 60;

    /// <summary>How long the notice shows at most (real seconds).</summary>
    public const float ShowSeconds = 8f;

    /// <summary>The card with the text (inactive until the notice shows).</summary>
    public GameObject? Card;

    /// <summary>The text on the card.</summary>
    public TextLabel? Message;

    /// <summary>The width the text is broken to, in world units.</summary>
    public float TextWidth = 9.4f;

    private float shownFor;

    /// <summary>True while the card shows.</summary>
    public bool Showing => Card is { ActiveSelf: true };

    /// <summary>
    /// Arms the notice when <paramref name="prefs"/> set its file aside as it loaded, and saves that
    /// at once. When the first-run mark was among what could not be read but progress was kept,
    /// the mark is put back: the menu would otherwise take the player for a new one and write the
    /// first-run values over the progress that was kept.
    /// </summary>
    public static void Arm(PreferencesStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.MovedAsideTo is null)
        {
            return;
        }

        if (!prefs.HasKey(PrefKeys.Prvi) && HasAnyFirstRunValue(prefs))
        {
            prefs.SetInt(PrefKeys.Prvi, 1);
        }

        prefs.SetInt(PrefKeys.ProgressNotice, 1);
        prefs.Flush();
    }

    private static bool HasAnyFirstRunValue(PreferencesStore prefs)
    {
        foreach (var key in SkriptaPrvaScena.FirstRunKeys)
        {
            if (prefs.HasKey(key))
            {
                return true;
            }
        }

        return false;
    }

    protected override void Start()
    {
        if (Card is null || Message is null || Engine.Prefs.GetInt(PrefKeys.ProgressNotice) != 1)
        {
            return;
        }

        StoredLanguage.Fill(Engine, [(Message, Entry)], "Progress notice", TextWidth);
        Card.SetActive(true);
        shownFor = 0f;
        Engine.Prefs.DeleteKey(PrefKeys.ProgressNotice);
        Engine.Prefs.Flush();
        Engine.Log.Info("Progress notice shown: some saved progress could not be read and a copy was kept");
    }

    protected override void Update()
    {
        if (Card is not { ActiveSelf: true })
        {
            return;
        }

        shownFor += Engine.Clock.UnscaledDeltaTime;
        var input = Engine.Input;
        if (shownFor >= ShowSeconds || (shownFor > 0f && (input.PointerDown || input.AnyKeyReleased)))
        {
            Card.SetActive(false);
        }
    }
}
