using System.Globalization;
using Chalkline.Engine.Core;
using Chalkline.Engine.Random;
using Chalkline.Engine.Storage;
using Chalkline.Game.Round;
using Chalkline.Game.Services;

namespace Chalkline.Game.Progression;

/// <summary>
/// The message a player shares after a won level: one of seven praise phrases in the player's
/// language (or none at all, one time in eight), immediately followed by that language's
/// hashtag line. Nothing about the level or the score goes into it. The win screen calls
/// <see cref="Postuj"/>; the other operations are pure and take what they need.
/// </summary>
public static class ShareMessage
{
    /// <summary>Slots drawn for a message: 0 to 6 carry a phrase, 7 gives the hashtag line alone.</summary>
    public const int LastSlot = 7;

    /// <summary>
    /// Shares a message about the game: marks that the player has shared, writes the diagnostic
    /// line "Face : " and <paramref name="nivo"/> (the level won, or 0, which goes nowhere else),
    /// draws a message in the stored language and hands it to <paramref name="sheet"/>. The
    /// sheet's outcome is not awaited.
    /// </summary>
    public static void Postuj(GameEngine engine, IShareSheet sheet, int nivo)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(sheet);
        Logovan(engine.Prefs);
        engine.Log.Error("Face : " + nivo.ToString(CultureInfo.InvariantCulture));
        var message = GetShareText(engine.Random, ReadLanguage(engine.Prefs));
        sheet.Share(message);
    }

    /// <summary>Stores "facebook" = 1: the player has used sharing at least once.</summary>
    public static void Logovan(PreferencesStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(PrefKeys.Facebook, 1);
    }

    /// <summary>The stored language code ("jezik"), "local_en" when none is stored.</summary>
    public static string ReadLanguage(PreferencesStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetString(PrefKeys.Jezik, PrefKeys.DefaultJezik);
    }

    /// <summary>
    /// A message in <paramref name="language"/> for a slot drawn uniformly from 0 to 7 (one draw
    /// of <see cref="IRandomSource.Range"/>(0, 7)).
    /// </summary>
    public static string GetShareText(IRandomSource random, string? language)
    {
        ArgumentNullException.ThrowIfNull(random);
        return GetShareTextByLanguage(language, random.Range(0, LastSlot));
    }

    /// <summary>
    /// The message of <paramref name="slot"/> in <paramref name="language"/>: for slots 0 to 6 the
    /// phrase (the language's own text where it has one, else the default) immediately followed by
    /// the hashtag line, with nothing between them; for slot 7 or any other number the hashtag line
    /// alone. The code matches by exact comparison; an unknown or missing one gives the defaults.
    /// </summary>
    public static string GetShareTextByLanguage(string? language, int slot)
    {
        var hashtags = GetHashText(language);
        return ShareTexts.Phrase(language, slot) is { } phrase ? phrase + hashtags : hashtags;
    }

    /// <summary>The hashtag line of <paramref name="language"/>, or the default line for any other code.</summary>
    public static string GetHashText(string? language) => ShareTexts.Hashtags(language);
}
