namespace Chalkline.Game.Progression;

/// <summary>
/// The words of the share message: seven praise phrases (slots 0 to 6) with a default text and,
/// for some languages, a text of their own, and one hashtag line per language. The texts are
/// kept exactly as written, spaces included. Characters that cannot be seen are written as
/// escapes: \u200E LEFT-TO-RIGHT MARK, \u200F RIGHT-TO-LEFT MARK, \u202A LEFT-TO-RIGHT
/// EMBEDDING, \u202C POP DIRECTIONAL FORMATTING and \u0301 COMBINING ACUTE ACCENT.
/// </summary>
internal static class ShareTexts
{
    /// <summary>Slots 0 to 6 carry a phrase; slot 7 (or any other number) has none.</summary>
    public const int PhraseSlots = 7;

    /// <summary>
    /// The hashtag line of every language without a line of its own ("local_en", "local_el",
    /// "local_vm", "local_ko", "local_pl", "local_sv" and any unknown code).
    /// </summary>
    public const string DefaultHashtags = "#android #androidgames #MobileGames #fun #game ";

    /// <summary>
    /// The default phrase of each slot, used by "local_en", "local_it", "local_ko", "local_pl",
    /// "local_sv", by unknown codes and wherever a language has no text of its own (null below).
    /// </summary>
    private static readonly string[] DefaultPhrases =
    [
        "This game is awesome...",
        "Cool and addictive thing",
        "Excellent game, I love it.",
        "Cool!",
        "This is one fun game!",
        "Pretty fun game",
        ":)",
    ];

    /// <summary>
    /// Languages with phrases of their own, one entry per slot 0 to 6; null means the slot's
    /// default phrase. Codes match by exact, whole-string comparison.
    /// </summary>
    private static readonly Dictionary<string, string?[]> OwnPhrases = new(StringComparer.Ordinal)
    {
        ["local_el"] =
        [
            "τέλειο παιχνιδι...",
            "εθιστικό παιχνίδι...",
            "καταπληκτικο παιχνιδι :)",
            "εξαιρετικό",
            "ενα απο τα καλυτερα παιχνιδια",
            "πολυ αστειο παιχνιδι ",
            null,
        ],
        ["local_vm"] =
        [
            // Slot 3: the a of "Qua" carries a combining acute accent, not the precomposed letter.
            "game rất hay",
            "đẹp mắt lắm",
            "Rất hay",
            "Qua\u0301 hay!",
            "Game này đỉnh thật...",
            "Rất hay",
            null,
        ],
        ["local_in"] =
        [
            "keren banget nih game...!",
            "Luar biasa banget. Kereeen. Harus dicoba kawan!",
            "Coba ini game yuk",
            "Kereeeen",
            "Mantep banget ini game, wajib dicoba",
            "Coba ini game yuk",
            null,
        ],
        ["local_de"] =
        [
            "Dieses spiel ist super..",
            "Einfach Super!!",
            "Einfach cool!!",
            "Es macht einfach Spaß ;)",
            "Super, echt cool.",
            "Super, echt cool.",
            null,
        ],
        ["local_ch"] =
        [
            "很棒",
            " 不错玩的游戏..",
            "喜歡 ♥",
            " 很棒的游戏",
            "很好！",
            ":)",
            "很棒",
        ],
        ["local_ml"] =
        [
            "Game ini memang gempak ...",
            "Terbaik!",
            "Nice...",
            "Permainan yang baik!",
            "Hebat",
            "Hebat",
            null,
        ],
        ["local_sr"] =
        [
            "Ova igrica je profi...",
            "Kul igrica",
            "Zanimljiva igrica..",
            "Extra",
            "Super igrica",
            "Zarazna igrica skroz",
            null,
        ],
        ["local_cr"] =
        [
            "Ova igra je cool...",
            "Guba igrica...",
            "Extra",
            "Super igrica",
            "Odlicna igrica!",
            "Guba",
            null,
        ],
        ["local_es"] =
        [
            "Este juego es genial...",
            "El juego tan chulo ",
            "Juego divertido",
            "Adictivo juego - no puedo dejar de jugar",
            "Juego alucinante ",
            "El juego tan chulo ",
            null,
        ],
        ["local_tr"] =
        [
            "Harika!",
            "Harika bir oyun",
            "Süper",
            "Güzel oyun",
            "Oyun süperr",
            "Mükkemel bi oyun!",
            null,
        ],
        ["local_rs"] =
        [
            // Slots 3 and 5 begin with the Latin capital O (U+004F), not the Cyrillic one.
            "Игра отличная",
            "Супер игра",
            "Очень игрушка",
            "Oтлично",
            "Бай-Бай зомби!",
            "Oчень прикольно!",
            null,
        ],
        ["local_fr"] =
        [
            "Génial!",
            "Un jeu cool",
            "Trés bon jeu",
            "Trop cool !!",
            "Sympa",
            ":)",
            "Sympa",
        ],
        ["local_pt"] =
        [
            "Esse jogo é bem legal..",
            "Muito divertido",
            "perfeito jogo",
            "Excellent",
            "Muiiitooo bomm",
            "Muito divertido",
            null,
        ],
        ["local_ar"] =
        [
            // Each phrase ends in one or two left-to-right marks.
            "شيء رائع ومدمن عليه\u200E",
            "لعبة ممتازة\u200E\u200E",
            "أحببتها\u200E\u200E",
            "رائع !\u200E\u200E",
            "هذه لعبة ممتعة حقا!\u200E",
            "لعبة جميلة ممتعة\u200E",
            null,
        ],
    };

    /// <summary>Hashtag lines of their own; every other code takes <see cref="DefaultHashtags"/>.</summary>
    private static readonly Dictionary<string, string> OwnHashtags = new(StringComparer.Ordinal)
    {
        ["local_de"] = "#spiele #android #androidgames #fun #game ",
        ["local_fr"] = "#jeux #enfants #android #androidgames #fun ",
        ["local_es"] = "#juegos #androidgames #android #fun #game ",
        ["local_it"] = "#giochi #gioco #android #fun #androidgames ",
        ["local_pt"] = "#jogos #android #androidgames #freegames #MobileGames ",
        ["local_sr"] = "#igrice #igrica #android #androidgames #freegames ",
        ["local_cr"] = "#igrice #android #androidgames #freegames #MobileGames ",
        ["local_in"] = "#permainan #android #androidgames #freegames #MobileGames ",
        ["local_ml"] = "#permainan #android #androidgames #freegames #MobileGames ",
        ["local_tr"] = "\u202A#oyunlar #oyun #android #androidgames #freegames ",
        ["local_ch"] = "#\u200E遊戲 #android #MobileGames #fun #game ",
        ["local_rs"] = "#игра #\u200Eигры\u202C\u202A#\u200Eбесплатно \u202A#\u200Eскачать #\u200EИграть ",
        ["local_ar"] = "#aandroid #androidgames #freegames #MobileGames  #\u200F ألعاب",
    };

    /// <summary>
    /// The phrase of <paramref name="slot"/> in <paramref name="language"/>: the language's own
    /// text where it has one, else the slot's default; null for a slot without a phrase.
    /// </summary>
    public static string? Phrase(string? language, int slot)
    {
        if (slot is < 0 or >= PhraseSlots)
        {
            return null;
        }

        if (language is not null && OwnPhrases.TryGetValue(language, out var own) && own[slot] is { } text)
        {
            return text;
        }

        return DefaultPhrases[slot];
    }

    /// <summary>The hashtag line of <paramref name="language"/>, or the default line.</summary>
    public static string Hashtags(string? language) =>
        language is not null && OwnHashtags.TryGetValue(language, out var line) ? line : DefaultHashtags;
}
