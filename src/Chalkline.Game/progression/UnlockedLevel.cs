using Chalkline.Engine.Logging;
using Chalkline.Engine.Storage;
using Chalkline.Game.Round;

namespace Chalkline.Game.Progression;

/// <summary>
/// The highest unlocked level of a difficulty as the store holds it. A stored value outside 1 to
/// 30 (a damaged or hand-edited file) reads as the nearest level, with a warning, so that level 1
/// always stays open and a win never writes a level outside the table; an absent one reads 0.
/// </summary>
public static class UnlockedLevel
{
    /// <summary>The unlocked level of difficulty <paramref name="tezina"/> (1 to 3): 0 when none is stored, else 1 to 30.</summary>
    public static int Read(PreferencesStore prefs, Log log, int tezina)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        if (PrefKeys.Omogucen(tezina) is not { } key || !prefs.HasKey(key))
        {
            return 0;
        }

        var stored = prefs.GetInt(key, 0);
        var level = Math.Clamp(stored, 1, LevelTable.LevelCount);
        if (level != stored)
        {
            log.Warning($"The stored unlocked level {stored} of difficulty {tezina} is outside 1-{LevelTable.LevelCount}; reading it as {level}");
        }

        return level;
    }
}
