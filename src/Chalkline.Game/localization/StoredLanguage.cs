using System.Xml;
using Chalkline.Engine.Core;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Storage;
using Chalkline.Engine.Text;
using Chalkline.Game.Round;

namespace Chalkline.Game.Localization;

/// <summary>
/// The labels the game fills itself from the text resource of the stored language (entries past
/// the loaders' fixed ones): read each time they are asked for, drawn in the language's face,
/// Arabic joined. A missing resource or entry leaves the label as it is and is logged.
/// </summary>
public static class StoredLanguage
{
    /// <summary>The stored game language, or English when none (or an unknown one) is stored.</summary>
    public static string Code(PreferencesStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var code = prefs.GetString(PrefKeys.Jezik, LanguageCodes.English);
        return LanguageCodes.IsKnown(code) ? code : LanguageCodes.English;
    }

    /// <summary>
    /// Fills <paramref name="labels"/> with their entries in the stored language; false (logged
    /// for <paramref name="reader"/>) when the resource cannot be used. With a
    /// <paramref name="wrapWidth"/>, each text is broken into lines of at most that width.
    /// </summary>
    public static bool Fill(GameEngine engine, IReadOnlyList<(TextLabel Label, int Entry)> labels, string reader, float wrapWidth = 0f)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(labels);
        var code = Code(engine.Prefs);
        XmlNode root;
        var text = engine.Content.LoadText(LanguageCodes.ResourcePath(code));
        try
        {
            if (text is null)
            {
                throw new XmlException("the resource is missing");
            }

            root = TextResource.FirstNode(text);
        }
        catch (XmlException ex)
        {
            engine.Log.Error($"{reader}: {LanguageCodes.ResourcePath(code)} cannot be read ({ex.Message}); the texts stay as they are");
            return false;
        }

        var face = LanguageFonts.Of(engine).ForGame(code);
        var arabic = code == LanguageCodes.Arabic;
        foreach (var (label, entry) in labels)
        {
            if (TextResource.Entry(root, entry) is not { } value)
            {
                engine.Log.Warning($"{reader}: {LanguageCodes.ResourcePath(code)} has no entry {entry} for '{label.GameObject.Name}'");
                continue;
            }

            label.Font = face;
            if (wrapWidth > 0f)
            {
                label.RightToLeft = arabic;
                label.Text = MeasuredWrap.Fit(engine.Backend.Renderer, face, value, label.FontSize, wrapWidth, arabic);
            }
            else
            {
                label.RightToLeft = false;
                label.Text = arabic ? ArabicShaper.Shape(value) : value;
            }
        }

        return true;
    }
}
