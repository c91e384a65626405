using System.Xml;
using Chalkline.Engine.Core;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Text;
using Chalkline.Game.Round;

namespace Chalkline.Game.Localization;

/// <summary>
/// The house ads' texts, read from the game's text resource of the stored language each time an
/// ad is shown (so a language change in the menu shows in the next ad), in the language's face,
/// Arabic shaped. A missing resource or entry leaves the label as it is and is logged once.
/// </summary>
public static class HouseAdTexts
{
    /// <summary>"Try division!"</summary>
    public const int TryDivision = 31;

    /// <summary>"Try Hard mode!"</summary>
    public const int TryHard = 32;

    /// <summary>Where to choose it: in the settings.</summary>
    public const int InSettings = 33;

    /// <summary>The close button.</summary>
    public const int Close = 34;

    /// <summary>The rewarded video's countdown caption.</summary>
    public const int WatchToTheEnd = 35;

    /// <summary>After the rewarded video's countdown.</summary>
    public const int ThanksForWatching = 36;

    /// <summary>The banner's line.</summary>
    public const int Banner = 37;

    /// <summary>The small tag that says it is an ad.</summary>
    public const int AdTag = 38;

    /// <summary>Fills <paramref name="labels"/> with their entries in the stored language; false (logged) when the resource cannot be used.</summary>
    public static bool Fill(GameEngine engine, IReadOnlyList<(TextLabel Label, int Entry)> labels)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(labels);
        var code = engine.Prefs.GetString(PrefKeys.Jezik, LanguageCodes.English);
        if (!LanguageCodes.IsKnown(code))
        {
            code = LanguageCodes.English;
        }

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
            engine.Log.Error($"House ads: {LanguageCodes.ResourcePath(code)} cannot be read ({ex.Message}); the ad's texts stay as they are");
            return false;
        }

        var face = LanguageFonts.Of(engine).ForGame(code);
        var arabic = code == LanguageCodes.Arabic;
        foreach (var (label, entry) in labels)
        {
            if (TextResource.Entry(root, entry) is not { } value)
            {
                engine.Log.Warning($"House ads: {LanguageCodes.ResourcePath(code)} has no entry {entry} for '{label.GameObject.Name}'");
                continue;
            }

            label.RightToLeft = false;
            label.Font = face;
            label.Text = arabic ? ArabicShaper.Shape(value) : value;
        }

        return true;
    }
}
