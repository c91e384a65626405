using System.Text;
using Chalkline.App;
using Chalkline.Engine.Logging;
using Chalkline.Game.Services;

namespace Chalkline.Fuzz;

/// <summary>
/// The command line: the input is the arguments, each ended by a NUL byte as in
/// /proc/PID/cmdline. It is parsed as the app parses it; a line that parses has its --set
/// values applied over the shipped settings (the https rule holds after them) and its data
/// folder resolved, where the app catches only the argument errors the path checks throw.
/// </summary>
internal static class CommandLineTarget
{
    private static readonly Lazy<string> ShippedSettings = new(() => File.ReadAllText(Path.Combine(FuzzScratch.AssetsRoot(), SettingsLoader.FileName)));

    /// <summary>Parses the input as the app's arguments and applies what it asked for.</summary>
    public static void Run(byte[] input)
    {
        var text = Encoding.UTF8.GetString(input);
        var args = text.Length == 0 ? [] : text.TrimEnd('\0').Split('\0');
        var parsed = CommandLine.Parse(args, scene => scene is >= 0 and <= 2);
        if (parsed.Options is not { } options)
        {
            if (!parsed.Help && string.IsNullOrEmpty(parsed.Error))
            {
                throw new FuzzFinding("the command line was refused without a message");
            }

            return;
        }

        if (options.Width is < 1 or > CommandLine.MaxScreenSide || options.Height is < 1 or > CommandLine.MaxScreenSide || options.Scene is < 0 or > 2)
        {
            throw new FuzzFinding($"the command line gave a {options.Width}x{options.Height} screen in scene {options.Scene}");
        }

        var log = new Log();
        var settings = SettingsLoader.Parse(ShippedSettings.Value, SettingsLoader.FileName, log);
        SettingsLoader.ApplyOverrides(settings, options.Settings, log);
        SettingsTarget.ReadAll(settings);
        if (options.DataDir is { } dataDir)
        {
            try
            {
                _ = Path.GetFullPath(dataDir);
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
            {
                // The app reports such a folder and exits with code 1.
            }
        }
    }
}
