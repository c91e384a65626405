/*
 * Loads the start-up scene under a chosen device language and checks the text, face and direction
 * of its caption, the switching of languages by key, and the lookups behind the dialogs. Start
 * must set the language before it loads the scene, and the tests then compare what is shown with
 * StartupEntry, which reads the same XML from disk. The detected language is static in
 * LocalizationManager, so a test changes it for whatever runs next; the collection called Name
 * therefore runs without parallel tests.
 */
using Chalkline.Engine.Input;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Localization;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Chalkline.Tests.Round;
using Xunit;

namespace Chalkline.Tests.Localization;

/// <summary>
/// The start-up screens' texts follow the device language. The manager's detection and its event
/// are class-wide, as the start-up screens keep them, so these tests run one after another.
/// </summary>
[Collection(Name)]
public sealed class StartupTextsTests
{
    /// <summary>
    /// The collection definition uses this same constant; xUnit pairs the two by the string.
    /// </summary>
    public const string Name = "Start-up texts";

    /// <summary>
    /// The two-letter and three-letter codes for German give the same result. An unknown code, an
    /// empty one and "DE" in capitals all end in English, so case matters.
    /// </summary>
    [Theory]
    [InlineData("de", LaguageEnums.de, "de", "cyrillic-greek")]
    [InlineData("deu", LaguageEnums.de, "de", "cyrillic-greek")]
    [InlineData("ru", LaguageEnums.ru, "ru", "cyrillic-greek")]
    [InlineData("ja", LaguageEnums.ja, "ja", "cjk")]
    [InlineData("xx", LaguageEnums.en, "en", "cyrillic-greek")]
    [InlineData("", LaguageEnums.en, "en", "cyrillic-greek")]
    [InlineData("DE", LaguageEnums.en, "en", "cyrillic-greek")]
    public void TheDeviceLanguagePicksTheTextsAndTheFace(string device, LaguageEnums language, string file, string face)
    {
        using var h = Start(device);
        Assert.Equal(language, LocalizationManager.deviceLanguageLocalization);
        var caption = Caption(h);
        // The expected text is read from the resource, so rewording a translation does not break
        // the test.
        Assert.Equal(StartupEntry(file, StartupTexts.Loading), caption.Text);
        Assert.Equal(face, caption.Font?.Name);
        Assert.False(caption.RightToLeft);
    }

    [Fact]
    public void ArabicIsRightToLeftInItsFaceUntilATestKeyMovesOn()
    {
        using var h = Start("ar");
        var caption = Caption(h);
        Assert.Equal(StartupEntry("ar", StartupTexts.Loading), caption.Text);
        Assert.Equal("arabic", caption.Font?.Name);
        Assert.True(caption.RightToLeft);

        // The developer keys are off on the desktop: Z does nothing.
        var manager = h.World.FindBehaviour<LocalizationManager>()!;
        h.ReleaseKey(Key.Z);
        Assert.Equal(LaguageEnums.ar, LocalizationManager.deviceLanguageLocalization);

        manager.developerKeys = true;
        // The key steps on from this value: from ar one release of Z gives ja. The caption found
        // earlier must change its text and direction in place, with no scene load between.
        manager.tempValueForTestingLocalisation = (int)LaguageEnums.ar;
        h.ReleaseKey(Key.Z);
        Assert.Equal(LaguageEnums.ja, LocalizationManager.deviceLanguageLocalization);
        Assert.Equal(StartupEntry("ja", StartupTexts.Loading), caption.Text);
        Assert.False(caption.RightToLeft);
        h.AssertLogged(LogLevel.Error, "Test localization invoked for ---> ja");

        // The value is set afresh, so the result for X does not rest on where Z stopped.
        manager.tempValueForTestingLocalisation = 1;
        h.ReleaseKey(Key.X);
        Assert.Equal(LaguageEnums.nl, LocalizationManager.deviceLanguageLocalization);
    }

    [Fact]
    public void ALabelLocalizesOncePerLanguageAndKeepsItsTextForAMissingEntry()
    {
        using var h = Start("de");
        var caption = Caption(h);
        // This text stands in no resource, so it survives only if switching the label off and on
        // under an unchanged language does not localize it again.
        caption.Text = "changed";
        caption.GameObject.SetActive(false);
        caption.GameObject.SetActive(true);
        h.Frames(1);
        Assert.Equal("changed", caption.Text);

        var label = SceneText(h, "spare", "designed");
        // The object is off while the component is added, so index 99 is already in place when it
        // is switched on.
        label.GameObject.SetActive(false);
        label.GameObject.AddComponent<LocalizationObjectController>().indexInXml = 99;
        label.GameObject.SetActive(true);
        h.Frames(1);
        Assert.Equal("designed", label.Text);
        h.AssertLogged(LogLevel.Warning, "no entry 99");
    }

    [Fact]
    public void TheDialogEntriesReachTheCallerUnchanged()
    {
        using var h = Start("fr");
        var manager = h.World.FindBehaviour<LocalizationManager>()!;
        // The texts must equal the file's entries exactly, with no wrapping or shaping on the way.
        foreach (var entry in new[] { StartupTexts.OfflineTitle, StartupTexts.OfflineConfirm, StartupTexts.OfflineDecline })
        {
            Assert.Equal(StartupEntry("fr", entry), manager.ReturnLocalizedText(entry));
        }

        // An index below zero or past the last entry gives null and does not throw.
        Assert.Null(manager.ReturnLocalizedText(-1));
        Assert.Null(manager.ReturnLocalizedText(400));
    }

    [Fact]
    public void EveryDeviceLanguageHasItsOwnResource()
    {
        // Files are found by the enum member's name, so a language added to the enum without a
        // matching XML file fails here.
        foreach (var language in Enum.GetValues<LaguageEnums>().Where(l => l != LaguageEnums.NotDefined))
        {
            Assert.True(File.Exists(StartupFile(language.ToString())), $"no start-up texts for {language}");
        }
    }

    /// <summary>
    /// The caller owns the returned harness and disposes it. The language is set before the scene
    /// loads, so that detection finds it, and two frames then run before anything is read.
    /// </summary>
    private static SceneHarness Start(string device)
    {
        var h = GameplayHarness.Create();
        h.Engine.Platform.DeviceLanguage = device;

        // With an age stored the consent request starts at once and shows the loader with its caption.
        h.Prefs.SetInt("userAgePrefsKey", 30);
        h.LoadScene(GameScenes.Startup);
        h.Frames(2);
        return h;
    }

    private static TextLabel Caption(SceneHarness h) => h.Find("opis").GetComponent<TextLabel>()!;

    private static TextLabel SceneText(SceneHarness h, string name, string text)
    {
        var go = h.World.Create(name);
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        return label;
    }

    private static string StartupFile(string name) => Path.Combine(SceneHarness.AssetsRoot, LocalizationManager.Folder, name + ".xml");

    /// <summary>
    /// The index counts the root's child nodes from 0; element names play no part.
    /// </summary>
    private static string StartupEntry(string name, int entry) =>
        TextResource.Entry(TextResource.FirstNode(File.ReadAllText(StartupFile(name))), entry)!;
}
