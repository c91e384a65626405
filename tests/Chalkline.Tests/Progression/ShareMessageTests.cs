/*
 * Checks the text a player shares: which phrase and hashtag line a language code and slot give,
 * how the slot is drawn, and what happens when the message is handed over. One table holds the
 * expected wording; it feeds the theories and a helper that joins phrase and hashtags for the
 * other tests. The hand-over is tested with a recording sheet that notes the stored state at the
 * moment of sharing. The real sheet is then run in a scene, where the clipboard and the timed
 * notice are checked.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Random;
using Chalkline.Engine.Storage;
using Chalkline.Game.Progression;
using Chalkline.Game.Services;
using Chalkline.Tests.Harness;
using Chalkline.Tests.Round;
using Xunit;

namespace Chalkline.Tests.Progression;

public class ShareMessageTests
{
    /// <summary>
    /// The hashtag line for codes without one of their own. The trailing space is part of the text,
    /// as messages are compared exactly.
    /// </summary>
    private const string PlainTags = "#android #androidgames #MobileGames #fun #game ";

    /// <summary>
    /// Also expected for Italian, Korean, Polish and Swedish and for unknown codes. Must stay above
    /// the language table: static fields are initialised in textual order, so below it the table
    /// would pick up null here.
    /// </summary>
    private static readonly string[] English =
        ["This game is awesome...", "Cool and addictive thing", "Excellent game, I love it.", "Cool!", "This is one fun game!", "Pretty fun game", ":)"];

    // What each language's messages must read: its hashtag line and its phrase in slots 0 to 6,
    // typed from the phrase and hashtag tables. Invisible marks and the combining accent are
    // escaped; \u004F is the Latin O that begins two Russian phrases.
    private static readonly (string Code, string Tags, string[] Phrases)[] Languages =
    [
        ("local_en", PlainTags, English),
        ("local_it", "#giochi #gioco #android #fun #androidgames ", English),
        ("local_ko", PlainTags, English),
        ("local_pl", PlainTags, English),
        ("local_sv", PlainTags, English),
        ("local_el", PlainTags,
            ["τέλειο παιχνιδι...", "εθιστικό παιχνίδι...", "καταπληκτικο παιχνιδι :)", "εξαιρετικό", "ενα απο τα καλυτερα παιχνιδια", "πολυ αστειο παιχνιδι ", ":)"]),
        ("local_vm", PlainTags,
            ["game rất hay", "đẹp mắt lắm", "Rất hay", "Qua\u0301 hay!", "Game này đỉnh thật...", "Rất hay", ":)"]),
        ("local_in", "#permainan #android #androidgames #freegames #MobileGames ",
            ["keren banget nih game...!", "Luar biasa banget. Kereeen. Harus dicoba kawan!", "Coba ini game yuk", "Kereeeen", "Mantep banget ini game, wajib dicoba", "Coba ini game yuk", ":)"]),
        ("local_de", "#spiele #android #androidgames #fun #game ",
            ["Dieses spiel ist super..", "Einfach Super!!", "Einfach cool!!", "Es macht einfach Spaß ;)", "Super, echt cool.", "Super, echt cool.", ":)"]),
        ("local_ch", "#\u200E遊戲 #android #MobileGames #fun #game ",
            ["很棒", " 不错玩的游戏..", "喜歡 ♥", " 很棒的游戏", "很好！", ":)", "很棒"]),
        ("local_ml", "#permainan #android #androidgames #freegames #MobileGames ",
            ["Game ini memang gempak ...", "Terbaik!", "Nice...", "Permainan yang baik!", "Hebat", "Hebat", ":)"]),
        ("local_sr", "#igrice #igrica #android #androidgames #freegames ",
            ["Ova igrica je profi...", "Kul igrica", "Zanimljiva igrica..", "Extra", "Super igrica", "Zarazna igrica skroz", ":)"]),
        ("local_cr", "#igrice #android #androidgames #freegames #MobileGames ",
            ["Ova igra je cool...", "Guba igrica...", "Extra", "Super igrica", "Odlicna igrica!", "Guba", ":)"]),
        ("local_es", "#juegos #androidgames #android #fun #game ",
            ["Este juego es genial...", "El juego tan chulo ", "Juego divertido", "Adictivo juego - no puedo dejar de jugar", "Juego alucinante ", "El juego tan chulo ", ":)"]),
        ("local_tr", "\u202A#oyunlar #oyun #android #androidgames #freegames ",
            ["Harika!", "Harika bir oyun", "Süper", "Güzel oyun", "Oyun süperr", "Mükkemel bi oyun!", ":)"]),
        ("local_rs", "#игра #\u200Eигры\u202C\u202A#\u200Eбесплатно \u202A#\u200Eскачать #\u200EИграть ",
            ["Игра отличная", "Супер игра", "Очень игрушка", "\u004Fтлично", "Бай-Бай зомби!", "\u004Fчень прикольно!", ":)"]),
        ("local_fr", "#jeux #enfants #android #androidgames #fun ",
            ["Génial!", "Un jeu cool", "Trés bon jeu", "Trop cool !!", "Sympa", ":)", "Sympa"]),
        ("local_pt", "#jogos #android #androidgames #freegames #MobileGames ",
            ["Esse jogo é bem legal..", "Muito divertido", "perfeito jogo", "Excellent", "Muiiitooo bomm", "Muito divertido", ":)"]),
        ("local_ar", "#aandroid #androidgames #freegames #MobileGames  #\u200F ألعاب",
            ["شيء رائع ومدمن عليه\u200E", "لعبة ممتازة\u200E\u200E", "أحببتها\u200E\u200E", "رائع !\u200E\u200E", "هذه لعبة ممتعة حقا!\u200E", "لعبة جميلة ممتعة\u200E", ":)"]),

        // Codes the game does not know, and near misses of known ones: codes match exactly.
        ("local_xx", PlainTags, English),
        ("", PlainTags, English),
        ("LOCAL_DE", PlainTags, English),
        ("local_de ", PlainTags, English),
        ("de", PlainTags, English),
    ];

    public static TheoryData<string, int, string> EveryLanguageAndSlot
    {
        get
        {
            var data = new TheoryData<string, int, string>();
            foreach (var (code, _, _) in Languages)
            {
                // Slot 7 is included on purpose: it has no phrase and gives the hashtag line
                // alone. With 24 codes this makes 192 rows.
                for (var slot = 0; slot <= 7; slot++)
                {
                    data.Add(code, slot, Expected(code, slot));
                }
            }

            return data;
        }
    }

    public static TheoryData<string, string> EveryLanguage
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var (code, tags, _) in Languages)
            {
                data.Add(code, tags);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(EveryLanguageAndSlot))]
    public void Message_is_the_slots_phrase_then_the_hashtag_line(string language, int slot, string expected) =>
        Assert.Equal(expected, ShareMessage.GetShareTextByLanguage(language, slot));

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Hashtag_line_is_the_languages_own_or_the_default_and_stands_alone_outside_slots_0_to_6(string language, string tags)
    {
        Assert.Equal(tags, ShareMessage.GetHashText(language));
        // 7 is the slot without a phrase that a draw can give; the others lie outside the drawn
        // range. The extremes show that such a slot falls back to the hashtag line and does not
        // throw.
        foreach (var slot in new[] { 7, 8, -1, int.MinValue, int.MaxValue })
        {
            Assert.Equal(tags, ShareMessage.GetShareTextByLanguage(language, slot));
        }
    }

    /// <summary>
    /// Written out in full and not built by Expected, so an error in the table or in the joining
    /// helper cannot hide here. They also show that nothing separates phrase and hashtags, as in
    /// "Cool!#android".
    /// </summary>
    [Theory]
    [InlineData("local_en", 3, "Cool!#android #androidgames #MobileGames #fun #game ")]
    [InlineData("local_de", 6, ":)#spiele #android #androidgames #fun #game ")]
    [InlineData("local_it", 0, "This game is awesome...#giochi #gioco #android #fun #androidgames ")]
    [InlineData("local_vm", 3, "Qua\u0301 hay!#android #androidgames #MobileGames #fun #game ")]
    public void Known_messages_read_exactly(string language, int slot, string expected) =>
        Assert.Equal(expected, ShareMessage.GetShareTextByLanguage(language, slot));

    [Fact]
    public void A_missing_language_gives_the_default_phrase_and_line()
    {
        Assert.Equal(PlainTags, ShareMessage.GetHashText(null));
        // Slot 3 of the English phrases is "Cool!", so null is treated like an unknown code.
        Assert.Equal("Cool!" + PlainTags, ShareMessage.GetShareTextByLanguage(null, 3));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(7)]
    public void Share_text_draws_one_slot_from_0_to_7_inclusive(int drawn)
    {
        var random = new ScriptedRandom(drawn);
        var text = ShareMessage.GetShareText(random, "local_fr");
        // One recorded request for 0 to 7 shows that the slot is drawn once and that both ends are
        // asked for; a second draw would add an entry.
        Assert.Equal([(0, 7)], random.Requests);
        Assert.Equal(Expected("local_fr", drawn), text);
    }

    [Fact]
    public void About_one_message_in_eight_has_no_phrase()
    {
        // The fixed seed makes the counts the same on every run, so the tolerance below cannot
        // fail by chance.
        var random = new SeededRandom(2024);
        var counts = new Dictionary<string, int>();
        const int shares = 8000;
        for (var i = 0; i < shares; i++)
        {
            var text = ShareMessage.GetShareText(random, "local_es");
            counts[text] = counts.GetValueOrDefault(text) + 1;
        }

        // Slots 1 and 5 say the same in Spanish, so seven distinct messages come out of eight slots.
        var everyMessage = Enumerable.Range(0, 8).Select(slot => Expected("local_es", slot)).ToHashSet();
        // Equal sets show two things at once: no unexpected text turned up, and each distinct
        // message was drawn at least once.
        Assert.Equal(everyMessage, counts.Keys.ToHashSet());
        // Slot 7 is the only one that gives the bare hashtag line, so this count belongs to that
        // slot alone. 8000 shares over 8 slots make 1000 expected, and 850 to 1150 is accepted.
        Assert.InRange(counts[Expected("local_es", 7)], shares / 8 * 0.85, shares / 8 * 1.15);
    }

    [Theory]
    [InlineData("local_de", 11, 99)]
    [InlineData("local_ar", 30, 7)]
    [InlineData(null, 0, 12345)]
    public void Postuj_marks_sharing_first_logs_the_level_and_hands_the_drawn_message_to_the_sheet(string? stored, int nivo, int seed)
    {
        using var harness = new SceneHarness(seed: seed);
        // The null row leaves "jezik" unset, and the expected text below is then the one for
        // "local_en".
        if (stored is not null)
        {
            harness.Prefs.SetString("jezik", stored);
        }

        var sheet = new RecordingSheet(harness.Prefs);
        ShareMessage.Postuj(harness.Engine, sheet, nivo);

        // The engine has drawn nothing else, so the draw is the seed's first one.
        var slot = new SeededRandom(seed).Range(0, 7);
        Assert.Equal([Expected(stored ?? "local_en", slot)], sheet.Shared);
        // The sheet saw 1 when it was called, so the mark is stored before the message is handed
        // over. The check on the next line alone would also pass if it were stored afterwards.
        Assert.Equal([1], sheet.FacebookWhenShown);
        Assert.Equal(1, harness.Prefs.GetInt("facebook"));
        Assert.Contains(new LogLine(LogLevel.Error, $"Face : {nivo}"), harness.LogLines);
    }

    [Fact]
    public void Sheet_copies_the_message_and_its_notice_goes_away_by_real_time_while_the_game_is_frozen()
    {
        using var harness = new SceneHarness();
        harness.LoadScene(world => world.Create("HolderWon"));
        // With game time stopped, a notice that counted scaled time would never go away.
        harness.Engine.Clock.TimeScale = 0f;
        // This message carries invisible direction marks in both its phrase and its hashtag line,
        // so the clipboard check also covers characters that are easily lost.
        var message = Expected("local_ar", 1);

        new ShareSheet(harness.Engine).Share(message);

        Assert.Equal(message, harness.Engine.Platform.ClipboardText);
        harness.AssertLogged(LogLevel.Info, "clipboard");
        var notice = harness.Find(ShareSheet.NoticeObjectName);
        Assert.NotNull(notice.GetComponent<ShareNotice>());

        harness.Seconds(ShareNotice.Duration - 0.5);
        Assert.False(notice.IsDestroyed);
        // Half a second was left, so 0.6 more ends 0.1 past the notice's duration.
        harness.Seconds(0.6);
        Assert.True(notice.IsDestroyed);
        // Inactive objects are searched as well, so a notice that was merely hidden would still be
        // found and fail the test.
        Assert.Null(harness.World.FindIncludingInactive(ShareSheet.NoticeObjectName));
        harness.AssertNoErrors();
    }

    [Fact]
    public void Sharing_again_while_the_notice_shows_keeps_one_notice_for_a_fresh_time()
    {
        using var harness = new SceneHarness();
        harness.LoadScene(world => world.Create("HolderWon"));
        var sheet = new ShareSheet(harness.Engine);

        sheet.Share("first");
        harness.Seconds(2.0);
        sheet.Share("second");
        harness.Frames(1);

        Assert.Equal("second", harness.Engine.Platform.ClipboardText);
        Assert.Single(harness.World.Objects, o => o.Name == ShareSheet.NoticeObjectName && !o.IsDestroyed);
        harness.Seconds(2.0);
        // About 4 seconds have passed since the first share but only 2 since the second. The
        // notice is still there, so its time was counted afresh; 0.6 seconds later it must be
        // gone.
        Assert.NotNull(harness.World.FindIncludingInactive(ShareSheet.NoticeObjectName));
        harness.Seconds(0.6);
        Assert.Null(harness.World.FindIncludingInactive(ShareSheet.NoticeObjectName));
        harness.AssertNoErrors();
    }

    private static string Expected(string language, int slot)
    {
        // The code is matched exactly and First throws if it is missing, so a test can only ask
        // for codes in the table. For example, "local_fr" with slot 4 gives "Sympa" followed
        // directly by the French hashtags.
        var (_, tags, phrases) = Languages.First(l => l.Code == language);
        return slot is >= 0 and <= 6 ? phrases[slot] + tags : tags;
    }

    /// <summary>A share sheet that keeps what it was given and what "facebook" held at that moment.</summary>
    private sealed class RecordingSheet(PreferencesStore prefs) : IShareSheet
    {
        public List<string> Shared { get; } = [];

        public List<int> FacebookWhenShown { get; } = [];

        public void Share(string text)
        {
            Shared.Add(text);
            // Read during the call, because a later read could not tell whether the mark was set
            // before or after sharing.
            FacebookWhenShown.Add(prefs.GetInt("facebook"));
        }
    }
}
