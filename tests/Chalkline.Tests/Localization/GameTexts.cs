using Chalkline.Engine.Text;
using Chalkline.Game.Localization;
using Chalkline.Tests.Harness;

namespace Chalkline.Tests.Localization;

/// <summary>The shipped resources read directly, to compare the labels with.</summary>
internal static class GameTexts
{
    /// <summary>Entry <paramref name="entry"/> of the game resource of <paramref name="code"/>.</summary>
    public static string Entry(string code, int entry)
    {
        var text = File.ReadAllText(Path.Combine(SceneHarness.AssetsRoot, LanguageCodes.ResourcePath(code) + ".xml"));
        return TextResource.Entry(TextResource.FirstNode(text), entry) ?? throw new InvalidOperationException($"{code} has no entry {entry}");
    }

    /// <summary>Entry <paramref name="entry"/> as a label of <paramref name="code"/> shows it (shaped for Arabic).</summary>
    public static string Shown(string code, int entry, int wrap = 0)
    {
        var text = Entry(code, entry);
        if (wrap > 0)
        {
            text = TextWrap.Spaces(text, wrap);
        }

        return code == LanguageCodes.Arabic ? ArabicShaper.Shape(text) : text;
    }

    /// <summary>True for what a shaped Arabic label may hold: presentation forms, Eastern Arabic-Indic digits, spaces, line breaks and punctuation.</summary>
    public static bool IsShapedArabic(char c) =>
        c is (>= '\uFB50' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFF') or (>= '\u0660' and <= '\u0669') or ' ' or '\n' or '\u00A0'
        || char.IsPunctuation(c) || char.IsSymbol(c);
}
