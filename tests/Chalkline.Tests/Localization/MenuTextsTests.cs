/*
 * Starts the real menu through MenuHarness and compares its labels with the language resources
 * after each way of changing the language: the stored preference, the button and a message from
 * the native side. A change takes some frames to reach the labels, so the tests run 40 frames
 * before looking. MenuLabels returns the labels in the order of MenuEntries, and AssertMenuIn
 * relies on that pairing.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Localization;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Menus;
using Xunit;

namespace Chalkline.Tests.Localization;

/// <summary>The menu speaks the stored language; the language button steps through nineteen.</summary>
public sealed class MenuTextsTests
{
    /// <summary>The entry each menu label shows, label order, and its wrap.</summary>
    private static readonly (int Entry, int Wrap)[] MenuEntries =
    [
        (0, 0), (1, 0), (2, 0), (3, 0), (4, 0), (5, 15), (6, 0), (7, 0), (8, 0), (9, 0), (10, 0), (11, 0), (12, 0), (13, 0),
        (14, 0), (15, 0), (1, 0), (26, 0), (27, 7),
    ];

    [Fact]
    public void AFreshMenuStoresEnglishAndShowsTheEnglishTexts()
    {
        using var m = MenuHarness.Start();
        m.H.Frames(40);
        Assert.Equal("local_en", m.H.Prefs.GetString(PrefKeys.Jezik));
        Assert.Equal("Music", m.H.Prefs.GetString(PrefKeys.TekstZaMuziku));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, m.H.Prefs.GetInt(PrefKeys.Izdruge2, -1));
        AssertMenuIn(m, "local_en");
        Assert.Equal("Music 1", Label(m, "TekstMuzika").Text);
        Assert.Equal("English", Label(m, "TekstJezik").Text);
        m.H.AssertNoErrors();
    }

    [Fact]
    public void NineteenTapsOnTheLanguageButtonPassTheCycleAndComeBackToEnglish()
    {
        using var m = MenuHarness.Start();
        m.H.Frames(40);
        var jezik = m.H.World.FindBehaviour<Jezik>()!;
        for (var i = 1; i <= 19; i++)
        {
            // Cleared on each turn, so a message from an earlier tap cannot satisfy the check
            // below.
            m.H.ClearLog();
            m.H.Tap(jezik.dugmencezajezik!);
            m.H.Frames(40);
            // English is at index 0, so tap 1 gives entry 1 and tap 19 wraps round to 19 % 19 = 0.
            var code = LanguageCodes.Cycle[i % 19];
            Assert.Equal(code, m.H.Prefs.GetString(PrefKeys.Jezik));
            m.H.AssertLogged(LogLevel.Info, "doso + " + (i % 19));
            Assert.Equal(GameTexts.Shown(code, 0), Label(m, "DugmePlayTekst").Text);
            // Entry 28 is the language's name as its own resource gives it.
            Assert.Equal(GameTexts.Shown(code, 28), Label(m, "TekstJezik").Text);
        }

        Assert.Equal("local_en", m.H.Prefs.GetString(PrefKeys.Jezik));
    }

    [Fact]
    public void TwoQuickTapsLoadOnceForTheSecondLanguage()
    {
        using var m = MenuHarness.Start();
        m.H.Frames(40);
        var jezik = m.H.World.FindBehaviour<Jezik>()!;
        var play = Label(m, "DugmePlayTekst");
        var arabic = GameTexts.Shown("local_ar", 0);
        m.H.Tap(jezik.dugmencezajezik!);
        // Ten frames are too few for the first change to load, so the second tap arrives while
        // Arabic is still pending and must replace it.
        m.H.Frames(10);
        m.H.Tap(jezik.dugmencezajezik!);
        for (var i = 0; i < 60; i++)
        {
            m.H.Frames(1);
            // Checked on every frame, because a brief flash of Arabic would be missed by looking
            // only at the end.
            Assert.NotEqual(arabic, play.Text);
        }

        Assert.Equal(GameTexts.Shown("local_ch", 0), play.Text);
    }

    [Fact]
    public void ArabicLabelsHoldOnlyShapedTextInTheArabicFace()
    {
        using var m = MenuHarness.Start(h => h.Prefs.SetString(PrefKeys.Jezik, "local_ar"));
        m.H.Frames(40);
        var fonts = LanguageFonts.Of(m.H.Engine);
        foreach (var label in MenuLabels(m).Append(Label(m, "TekstJezik")))
        {
            Assert.True(label.Text.All(GameTexts.IsShapedArabic), $"{label.GameObject.Name}: '{label.Text}'");
            Assert.Same(fonts.Arabic, label.Font);
            // The text is shaped before it reaches the label, and the label's own right-to-left
            // setting stays off.
            Assert.False(label.RightToLeft);
        }

        // The caption word is stored already shaped, so a reader of this preference must not shape
        // it again.
        Assert.Equal(GameTexts.Shown("local_ar", 14), m.H.Prefs.GetString(PrefKeys.TekstZaMuziku));
    }

    [Theory]
    [InlineData("local_ch", "cjk")]
    [InlineData("local_ko", "cjk")]
    [InlineData("local_rs", "cyrillic-greek")]
    [InlineData("local_el", "cyrillic-greek")]
    [InlineData("local_vm", "default")]
    public void EachLanguageIsDrawnInItsFace(string code, string face)
    {
        using var m = MenuHarness.Start(h => h.Prefs.SetString(PrefKeys.Jezik, code));
        m.H.Frames(40);
        AssertMenuIn(m, code);
        Assert.All(MenuLabels(m), l => Assert.Equal(face, l.Font?.Name));
        // The title keeps the default face in every language; a label with no font set counts as
        // default too.
        Assert.Equal("default", Label(m, "NaslovTekst").Font?.Name ?? "default");
    }

    [Fact]
    public void TheNativeSideSwitchesTheLanguageButNeverToAnUnknownCode()
    {
        using var m = MenuHarness.Start();
        m.H.Frames(40);
        var jezik = m.H.Find("Jezik");
        jezik.SendMessage("PromeniJezik", "local_de");
        m.H.Frames(40);
        AssertMenuIn(m, "local_de");

        m.H.ClearLog();
        // A code outside the list must leave a warning and change neither the stored language nor
        // the labels.
        jezik.SendMessage("PromeniJezik", "../settings");
        m.H.Frames(40);
        m.H.AssertLogged(LogLevel.Warning, "'../settings' is not one of the game's");
        Assert.Equal("local_de", m.H.Prefs.GetString(PrefKeys.Jezik));
        AssertMenuIn(m, "local_de");
    }

    /// <summary>
    /// With tune 0 the number is left out but the space after the word remains.
    /// </summary>
    [Theory]
    [InlineData(0, "Music ")]
    [InlineData(2, "Music 2")]
    public void TheMusicCaptionCarriesTheStoredTune(int music, string expected)
    {
        // The callback sets the preferences before the menu loads, since the caption is built
        // during the load.
        using var m = MenuHarness.Start(h =>
        {
            MenuHarness.Unlock(h, 1, 1);
            h.Prefs.SetInt(PrefKeys.Music, music);
        });
        m.H.Frames(40);
        Assert.Equal(expected, Label(m, "TekstMuzika").Text);
    }

    [Fact]
    public void TheContinueTextShowsAtTheNextLoad()
    {
        using var m = MenuHarness.Start();
        m.H.Frames(40);
        var label = Label(m, "ContinueTekst");
        var before = label.Text;
        var jezik = m.H.World.FindBehaviour<Jezik>()!;
        try
        {
            jezik.SetContinueText("go on");
            m.H.Frames(40);
            Assert.Equal(before, label.Text);
            // Choosing the language already in use still triggers a load, and that load brings in
            // the new text.
            jezik.PromeniJezik("local_en");
            m.H.Frames(40);
            Assert.Equal("go on", label.Text);
        }
        finally
        {
            // Put back even when an assertion fails, so that "go on" cannot carry over into
            // another test's menu.
            jezik.SetContinueText("continue");
        }
    }

    private static void AssertMenuIn(MenuHarness m, string code)
    {
        var labels = MenuLabels(m);
        for (var k = 0; k < labels.Count; k++)
        {
            // Label 14 is the music caption, expected with tune 1 as on a fresh menu. Its text is
            // compared unshaped, so this helper suits every language here except Arabic, and only
            // menus whose tune was left alone.
            var expected = k == 14 ? GameTexts.Entry(code, 14) + " 1" : GameTexts.Shown(code, MenuEntries[k].Entry, MenuEntries[k].Wrap);
            Assert.True(expected == labels[k].Text, $"label {k} ({labels[k].GameObject.Name}): '{labels[k].Text}', not '{expected}'");
        }
    }

    /// <summary>
    /// The order of TextLabels.Menu must match MenuEntries, since the two are paired by index
    /// alone.
    /// </summary>
    private static IReadOnlyList<TextLabel> MenuLabels(MenuHarness m) =>
        [.. TextLabels.Menu.Select(n => Label(m, n))];

    private static TextLabel Label(MenuHarness m, string name) =>
        m.H.World.FindIncludingInactive(name)!.GetComponent<TextLabel>()!;
}
