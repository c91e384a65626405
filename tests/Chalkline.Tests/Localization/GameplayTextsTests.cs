/*
 * Compares the labels of a running round with entries read straight from the language resources,
 * so the game's own loading is checked against an independent reading. Start stores the language
 * and the tune before it starts the level, because the panels take their texts at that moment.
 * Other tests step through the languages with a developer key, and follow the feedback word from
 * an answer to the next problem.
 */
using Chalkline.Engine.Input;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Localization;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Chalkline.Tests.Round;
using Xunit;

namespace Chalkline.Tests.Localization;

/// <summary>The round's panels speak the stored language; the player sees a kind word, never the round's own feedback text.</summary>
[Collection(GameplayCollection.Name)]
public sealed class GameplayTextsTests
{
    [Theory]
    [InlineData("local_fr")]
    [InlineData("local_ar")]
    public void ThePanelsTakeTheirEntriesWhenTheRoundStarts(string code)
    {
        using var h = Start(code);
        for (var label = 0; label < TextLabels.Gameplay.Count; label++)
        {
            var entry = XMLParser1.EntryOfLabel[label];
            // Two labels are wrapped at spaces, label 7 at 9 and label 6 at 18; zero leaves the
            // text unwrapped.
            var wrap = label == 7 ? 9 : label == 6 ? 18 : 0;
            // The music label carries the tune number that Start stores, and for Arabic the number
            // is added before shaping, so both are shaped together.
            var expected = label == XMLParser1.MusicLabel
                ? Shape(code, GameTexts.Entry(code, 14) + " 1")
                : GameTexts.Shown(code, entry, wrap);
            Assert.Equal(expected, Label(h, TextLabels.Gameplay[label]).Text);
        }

        Assert.Equal(GameTexts.Shown(code, 29), Label(h, "TekstBravo").Text);
        Assert.Equal(GameTexts.Shown(code, 30), Label(h, "TekstPokusajOpet").Text);
        Assert.Equal(GameTexts.Shown(code, 42), Label(h, "TekstSavet").Text);
        Assert.Equal(GameTexts.Shown(code, 43), Label(h, "TekstSavetTasteri").Text);

        // The level's number beside its word: after it, or before it in right-to-left Arabic, in ordinary digits.
        var level = GameTexts.Shown(code, 39);
        Assert.Equal(code == LanguageCodes.Arabic ? "1 " + level : level + " 1", Label(h, "TekstNivoRunde").Text);
    }

    [Fact]
    public void TwentyReleasesOfWWithTheDeveloperKeysBringTheIndexBack()
    {
        using var h = Start("local_en");
        var parser = h.World.FindBehaviour<XMLParser1>()!;
        h.Prefs.SetInt(PrefKeys.Jzzzz, 3);

        h.ReleaseKey(Key.W);
        // With developer keys off, the release must change neither the index nor the language.
        Assert.Equal(3, h.Prefs.GetInt(PrefKeys.Jzzzz));
        Assert.Equal("local_en", h.Prefs.GetString(PrefKeys.Jezik));

        parser.developerKeys = true;
        var seen = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            h.ReleaseKey(Key.W);
            seen.Add(h.Prefs.GetString(PrefKeys.Jezik));
        }

        Assert.Equal(3, h.Prefs.GetInt(PrefKeys.Jzzzz));
        // Each release stores the language at the current index and then advances it. Starting at
        // 3, the twenty releases give entries 3 to 19 and then 0 to 2, which leaves the index at 3
        // again.
        Assert.Equal([.. LanguageCodes.All.Skip(3), .. LanguageCodes.All.Take(3)], seen);
        Assert.Equal(GameTexts.Entry("local_ch", 16), Label(h, "TekstPauza").Text);
    }

    [Fact]
    public void AnIndexOutOfRangeWrapsIntoTheList()
    {
        using var h = Start("local_en");
        h.World.FindBehaviour<XMLParser1>()!.developerKeys = true;
        h.Prefs.SetInt(PrefKeys.Jzzzz, 47);
        h.ReleaseKey(Key.W);
        // The list has twenty codes, so 47 becomes 47 % 20 = 7; that language is stored and the
        // index moves on to 8.
        Assert.Equal(LanguageCodes.All[7], h.Prefs.GetString(PrefKeys.Jezik));
        Assert.Equal(8, h.Prefs.GetInt(PrefKeys.Jzzzz));
    }

    [Fact]
    public void ARightAnswerFlashesTheKindWordAndAWrongOneShowsItsWordUntilTheNextProblem()
    {
        using var h = Start("local_de");
        var round = new RoundDriver(h);
        var word = h.World.FindBehaviour<FeedbackWord>()!;
        // The round's own label is disabled yet still receives its text, so the checks below read
        // it as a signal while the player sees only FeedbackWord.
        Assert.False(round.Round.tacnonetacno!.Enabled);

        round.Answer(right: true);
        h.Frames(1);
        Assert.Equal(Generate.RightText, round.Round.tacnonetacno.Text);
        Assert.Same(word.Right, word.Shown);
        Assert.True(word.Right!.GameObject.ActiveInHierarchy);
        Assert.Equal(GameTexts.Entry("local_de", 29), word.Right.Text);
        h.Seconds(FeedbackWord.RightSeconds + 0.1);
        Assert.Null(word.Shown);

        // Taken before the wrong answer, so that a change of equation marks the arrival of the
        // next problem.
        var equation = round.Round.jednacina!.Text;
        round.Answer(right: false);
        h.Frames(1);
        Assert.Equal(Generate.WrongText, round.Round.tacnonetacno.Text);
        Assert.Same(word.Wrong, word.Shown);
        h.Seconds(Generate.WrongPause - 0.2);
        Assert.Same(word.Wrong, word.Shown);
        h.RunUntil(() => round.Round.jednacina.Text != equation || word.Shown is null);
        // The new equation may appear before FeedbackWord has had its update, so one more frame is
        // allowed for the word to go.
        h.Frames(1);
        Assert.Null(word.Shown);
        Assert.False(word.Wrong!.GameObject.ActiveInHierarchy);
    }

    private static string Shape(string code, string text) =>
        code == LanguageCodes.Arabic ? Chalkline.Engine.Text.ArabicShaper.Shape(text) : text;

    private static SceneHarness Start(string code)
    {
        var h = GameplayHarness.Create();
        h.Prefs.SetString(PrefKeys.Jezik, code);
        h.Prefs.SetInt(PrefKeys.Music, 1);
        GameplayHarness.StartLevel(h, 1, 1, new AllowedOperations(false, false, false));
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// Inactive objects are searched too, because panels that are not open still hold their labels.
    /// </summary>
    private static TextLabel Label(SceneHarness h, string name) => h.World.FindIncludingInactive(name)!.GetComponent<TextLabel>()!;
}
