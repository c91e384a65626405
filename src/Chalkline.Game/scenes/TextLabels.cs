using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Localization;

namespace Chalkline.Game.Scenes;

/// <summary>
/// Which on-screen text each text loader's label is: the labels by object name, in the loaders'
/// label order, and the game's own labels that take an entry of the resource. The entry each
/// label gets is the loaders' (menu label k: entry k, except label 14 the music caption, 16 entry
/// 1, 17 entry 26 and 18 entry 27; gameplay labels: <see cref="XMLParser1.EntryOfLabel"/>).
/// </summary>
internal static class TextLabels
{
    /// <summary>The menu loader's nineteen labels.</summary>
    public static readonly IReadOnlyList<string> Menu =
    [
        "DugmePlayTekst",         // 0  entry 0   Play
        "DugmePrivacyTekst",      // 1  entry 1   Privacy (main panel)
        "DugmeMoreAppsTekst",     // 2  entry 2   More apps
        "DugmeSettingsTekst",     // 3  entry 3   Settings
        "DugmeEasyTekst",         // 4  entry 4   Easy (settings badge)
        "TekstNivoi",             // 5  entry 5   Choose a level (wrapped at 15)
        "TekstOduzimanje",        // 6  entry 6   Subtraction
        "TekstMnozenje",          // 7  entry 7   Multiplication
        "TekstDeljenje",          // 8  entry 8   Division
        "NaslovMath",             // 9  entry 9   Sums and difficulty
        "DugmeNormalTekst",       // 10 entry 10  Normal
        "DugmeHardTekst",         // 11 entry 11  Hard
        "DugmeGeneralTekst",      // 12 entry 12  General tab
        "TekstZvuk",              // 13 entry 13  Sounds
        "TekstMuzika",            // 14 entry 14  Music + the tune's number
        "DugmeMathTekst",         // 15 entry 15  Math tab
        "DugmeManageConsentText", // 16 entry 1   Privacy (the consent button)
        "NaslovGeneral",          // 17 entry 26  Sound and vibration
        "TekstVibracija",         // 18 entry 27  Vibration (wrapped at 7)
    ];

    /// <summary>The menu's own labels: the language button shows the language's own name; the entry interstitial's continue button says Continue; the parents' report's texts.</summary>
    public static readonly IReadOnlyList<(int Entry, string Label)> MenuExtras =
    [
        (28, "TekstJezik"), (25, "ContinueDugmeTekst"),

        // The parents' report and its gate.
        (44, "TekstRoditelji"), (45, "TekstDrziRoditelji"), (46, "TekstIzvestaj"), (47, "TekstRunde"), (48, "TekstOdgovori"),
        (49, "TekstTacno"), (50, "TekstVremeIgre"), (51, "TekstNajcesceGreske"), (52, "TekstNajsporije"), (53, "TekstPoDanima"),
        (54, "TekstZnaju"), (55, "TekstSporo"), (56, "TekstGrese"), (57, "TekstNijeBilo"), (58, "TekstVezbaj"), (59, "TekstNemaIstorije"),
    ];

    /// <summary>The entries of the difficulty names on the level pages (easy, normal, hard).</summary>
    public static readonly IReadOnlyList<int> DifficultyNames = [4, 10, 11];

    /// <summary>The gameplay loader's thirteen labels.</summary>
    public static readonly IReadOnlyList<string> Gameplay =
    [
        "TekstPauza",          // 0  entry 16  Paused
        "TekstZvukPauza",      // 1  entry 13  Sounds (under the pause's sound button)
        "TekstMuzika",         // 2  entry 14  Music + the tune's number
        "TekstMeniPauza",      // 3  entry 17  Menu (under the home button)
        "TekstViseIgaraPauza", // 4  entry 2   More apps
        "TekstIzlaz",          // 5  entry 21  Quit?
        "AreYouSure",          // 6  entry 22  the quit question (wrapped at 18)
        "TekstPorazOpis",      // 7  entry 18  the lose message (wrapped at 9)
        "DugmeYesTekst",       // 8  entry 20  Yes
        "DugmeNoTekst",        // 9  entry 19  No
        "TekstPobeda",         // 10 entry 23  Well done!
        "TekstPoraz",          // 11 entry 24  Oh no!
        "TekstNastaviPauza",   // 12 entry 25  Continue (under the resume button)
    ];

    /// <summary>
    /// The gameplay's own labels: the kind words after an answer, the level's caption, the win
    /// panel's score and best (each with its number beside the word) and the first-play hint.
    /// </summary>
    public static readonly IReadOnlyList<(int Entry, string Label)> GameplayExtras =
    [
        (29, "TekstBravo"), (30, "TekstPokusajOpet"), (39, "TekstNivoRunde"), (40, "TekstSkor"), (41, "TekstRekord"),
        (42, "TekstSavet"), (43, "TekstSavetTasteri"),
    ];

    /// <summary>The gameplay's own wraps: the quit question.</summary>
    public static readonly IReadOnlyList<ExtraWrap> GameplayWraps = [new(6, 18)];

    /// <summary>The labels of <paramref name="names"/>; a name the scene lacks is a fault of the scene.</summary>
    public static TextLabel?[] Find(World world, IReadOnlyList<string> names) => [.. names.Select(n => Label(world, n))];

    /// <summary>The game's own labels with their entries.</summary>
    public static ExtraText[] Extras(World world, IReadOnlyList<(int Entry, string Label)> extras) =>
        [.. extras.Select(e => new ExtraText(e.Entry, Label(world, e.Label)))];

    private static TextLabel Label(World world, string name) =>
        world.FindIncludingInactive(name)?.GetComponent<TextLabel>()
        ?? throw new InvalidOperationException($"The scene has no label '{name}'");
}
