namespace Chalkline.Game.Round;

/// <summary>
/// The keys under which the game keeps its progress and settings in the preferences store.
/// Per-difficulty keys are a choice among three fixed texts; a difficulty other than 1, 2 or 3
/// has none (null), and each reader keeps its own fallback then.
/// </summary>
public static class PrefKeys
{
    /// <summary>1 once the first-run defaults have been stored (presence test only).</summary>
    public const string Prvi = "prvi";

    /// <summary>Current difficulty, 1 to 3.</summary>
    public const string Tezina = "tezina";

    /// <summary>Subtraction allowed (1) or not (0).</summary>
    public const string Oduzimanje = "oduzimanje";

    /// <summary>Multiplication allowed (1) or not (0).</summary>
    public const string Mnozenje = "mnozenje";

    /// <summary>Division allowed (1) or not (0).</summary>
    public const string Deljenje = "deljenje";

    /// <summary>Sound effects: 1 on, 0 off.</summary>
    public const string Zvuk = "zvuk";

    /// <summary>Music: 0 off, 1 track 1, 2 track 2.</summary>
    public const string Music = "music";

    /// <summary>Vibration: 1 on, 0 off.</summary>
    public const string Vibr = "vibr";

    /// <summary>Language code such as "local_en".</summary>
    public const string Jezik = "jezik";

    /// <summary>The language code read when none is stored.</summary>
    public const string DefaultJezik = "local_en";

    /// <summary>Localized caption of the music button.</summary>
    public const string TekstZaMuziku = "tekstzamuziku";

    /// <summary>Index into the gameplay text loader's list of languages.</summary>
    public const string Jzzzz = "jzzzz";

    /// <summary>1 once the player has shared from the win screen.</summary>
    public const string Facebook = "facebook";

    /// <summary>1: a gameplay screen handed over to the menu; 0: the menu has started.</summary>
    public const string Izdruge = "izdruge";

    /// <summary>Written together with <see cref="Izdruge"/>.</summary>
    public const string Izdruge2 = "izdruge2";

    /// <summary>1 once an answer was given in the first round of level 1: the first-play hint shows no more.</summary>
    public const string Savet = "savet";

    /// <summary>1 while the menu owes the player the notice that some saved progress could not be read (a copy was kept).</summary>
    public const string ProgressNotice = "progressNotice";

    private static readonly string[] NivoKeys = ["nivo1", "nivo2", "nivo3"];
    private static readonly string[] OmogucenKeys = ["omogucen1", "omogucen2", "omogucen3"];
    private static readonly string[] ZvezdicaPrefixes = ["zvezdica1", "zvezdica2", "zvezdica3"];

    /// <summary>True for the difficulties that have keys of their own: 1, 2 and 3.</summary>
    public static bool IsDifficulty(int tezina) => tezina is >= 1 and <= 3;

    /// <summary>The current-level key of difficulty <paramref name="tezina"/> ("nivo1" … "nivo3"), or null.</summary>
    public static string? Nivo(int tezina) => IsDifficulty(tezina) ? NivoKeys[tezina - 1] : null;

    /// <summary>The unlocked key of difficulty <paramref name="tezina"/> ("omogucen1" … "omogucen3"), or null.</summary>
    public static string? Omogucen(int tezina) => IsDifficulty(tezina) ? OmogucenKeys[tezina - 1] : null;

    /// <summary>The stars prefix of difficulty <paramref name="tezina"/> ("zvezdica1" … "zvezdica3"), or null.</summary>
    public static string? ZvezdicaPrefix(int tezina) => IsDifficulty(tezina) ? ZvezdicaPrefixes[tezina - 1] : null;

    /// <summary>The stars key of a level: the prefix followed by the level in decimal (zvezdica214), or null.</summary>
    public static string? Zvezdica(int tezina, int nivo) =>
        ZvezdicaPrefix(tezina) is { } prefix ? prefix + nivo.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// The best-score key of a level of a difficulty: "rekord", the difficulty, the level in
    /// decimal ("rekord214"), or null; only ever raised, by the win panel.
    /// </summary>
    public static string? Rekord(int tezina, int nivo) =>
        IsDifficulty(tezina) ? "rekord" + tezina.ToString(System.Globalization.CultureInfo.InvariantCulture) + nivo.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    /// <summary>The score key of level <paramref name="nivo"/> ("high7"); it carries no difficulty.</summary>
    public static string High(int nivo) => "high" + nivo.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
