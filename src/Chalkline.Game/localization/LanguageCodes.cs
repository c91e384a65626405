namespace Chalkline.Game.Localization;

/// <summary>
/// The game's language codes ("local_" and two letters; not always ISO: "local_ml" is Malay,
/// "local_rs" Russian, "local_sr" Serbian in Latin letters, "local_cr" Croatian, "local_vm"
/// Vietnamese) and the two orders the game steps through them in.
/// </summary>
public static class LanguageCodes
{
    /// <summary>The code a new player starts with.</summary>
    public const string English = "local_en";

    /// <summary>The code of Arabic, whose texts are shaped.</summary>
    public const string Arabic = "local_ar";

    /// <summary>Every code the text loaders accept, in the order of the gameplay loader's language key.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        "local_en", "local_ar", "local_ch", "local_cr", "local_da", "local_de", "local_el", "local_es", "local_fr", "local_in",
        "local_it", "local_ko", "local_ml", "local_pl", "local_pt", "local_rs", "local_sr", "local_sv", "local_tr", "local_vm",
    ];

    /// <summary>The language button's cycle (every code but "local_da").</summary>
    public static readonly IReadOnlyList<string> Cycle =
    [
        "local_en", "local_ar", "local_ch", "local_cr", "local_de", "local_el", "local_es", "local_fr", "local_in", "local_it",
        "local_ko", "local_ml", "local_pl", "local_pt", "local_rs", "local_sr", "local_sv", "local_tr", "local_vm",
    ];

    /// <summary>True for one of the twenty codes (exact, case-sensitive).</summary>
    public static bool IsKnown(string? code)
    {
        foreach (var c in All)
        {
            if (string.Equals(c, code, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The text resource of a code.</summary>
    public static string ResourcePath(string code) => "Lokalizacija/" + code;
}
