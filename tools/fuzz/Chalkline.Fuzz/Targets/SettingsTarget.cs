using System.Text;
using Chalkline.App;
using Chalkline.Engine.Logging;
using Chalkline.Game.Services;

namespace Chalkline.Fuzz;

/// <summary>
/// assets/settings.json: the input is the file. Reading never throws, every kept "…Address" is
/// an https address, and every value reads through the accessors the game uses.
/// </summary>
internal static class SettingsTarget
{
    private const int MaxNamesRead = 64;

    /// <summary>Parses the input as the settings file and reads every value it kept.</summary>
    public static void Run(byte[] input)
    {
        var settings = SettingsLoader.Parse(Encoding.UTF8.GetString(input), SettingsLoader.FileName, new Log());
        ReadAll(settings);
    }

    /// <summary>Reads every value of <paramref name="settings"/> as text, number, flag, list and group; checks the https rule.</summary>
    public static void ReadAll(GameSettings settings)
    {
        // The first names only: a group read walks every value, and the loader's own cost is the subject elsewhere.
        foreach (var name in settings.Names.Take(MaxNamesRead))
        {
            if (name.EndsWith("Address", StringComparison.OrdinalIgnoreCase))
            {
                var address = settings.GetString(name);
                if (!SettingsLoader.IsHttpsAddress(address))
                {
                    throw new FuzzFinding($"'{name}' was kept though it is not an https address");
                }
            }

            _ = settings.GetString(name);
            _ = settings.GetNumber(name);
            _ = settings.GetBool(name);
            _ = settings.GetStrings(name);
            _ = settings.GetGroup(name);
        }
    }
}
