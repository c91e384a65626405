using Chalkline.Engine.Core;
using Chalkline.Engine.Rendering;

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
    public static bool Fill(GameEngine engine, IReadOnlyList<(TextLabel Label, int Entry)> labels) =>
        StoredLanguage.Fill(engine, labels, "House ads");
}
