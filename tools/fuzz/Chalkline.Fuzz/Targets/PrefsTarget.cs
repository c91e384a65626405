using Chalkline.Engine.Logging;
using Chalkline.Engine.Storage;

namespace Chalkline.Fuzz;

/// <summary>
/// prefs.json: the input is the file as found in the data folder. Loading never throws, and what
/// the store kept it writes back in a form that loads to the same values.
/// </summary>
internal static class PrefsTarget
{
    /// <summary>Loads the input as prefs.json, writes the store out and loads that again.</summary>
    public static void Run(byte[] input)
    {
        var folder = FuzzScratch.Fresh("prefs");
        var path = Path.Combine(folder, "prefs.json");
        File.WriteAllBytes(path, input);
        var store = new PreferencesStore(path, new Log());
        var written = store.Serialize();

        var again = Path.Combine(folder, "again.json");
        File.WriteAllText(again, written);
        var reloaded = new PreferencesStore(again, new Log());
        if (!reloaded.Keys.SequenceEqual(store.Keys))
        {
            throw new FuzzFinding($"the written store loads {reloaded.Keys.Count} keys, not the {store.Keys.Count} it held");
        }

        foreach (var key in store.Keys)
        {
            if (reloaded.Get(key) != store.Get(key))
            {
                throw new FuzzFinding($"'{key}' was {store.Get(key)} and loads back as {reloaded.Get(key)}");
            }
        }
    }
}
