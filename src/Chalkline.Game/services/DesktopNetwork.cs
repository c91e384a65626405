using Chalkline.Engine.Objects;
using Chalkline.Engine.Platform;

namespace Chalkline.Game.Services;

/// <summary>
/// The connectivity test of the desktop build, on the surviving object "DesktopNetwork". In
/// "auto" it asks the operating system whether an operational network interface other than
/// the loopback exists (no packet is sent, nothing waits); "online" and "offline" force the
/// answer. The mode comes from the setting "network.online" and changes at run time with the
/// message Set ("online", "offline" or "auto"). A second copy removes itself at once.
/// </summary>
public sealed class DesktopNetwork : Behaviour
{
    /// <summary>The name of the object that carries the stand-in.</summary>
    public const string ObjectName = "DesktopNetwork";

    /// <summary>The setting that chooses the mode.</summary>
    public const string SettingName = "network.online";

    /// <summary>The stand-in of this run.</summary>
    public static DesktopNetwork? instance;

    /// <summary>Where the answer comes from.</summary>
    public NetworkMode mode = NetworkMode.Auto;

    /// <summary>The last answer given.</summary>
    public bool lastAnswer;

    /// <summary>How many times the answer was asked for.</summary>
    public int checks;

    /// <summary>In "auto": the interface that made the last answer online, or empty.</summary>
    public string lastInterface = string.Empty;

    /// <summary>The stand-in of <paramref name="world"/>, or null: the shared instance when it is that world's, else the first of that world (another game's, as tests run several, never counts).</summary>
    public static DesktopNetwork? InstanceIn(World world) =>
        instance is { IsDestroyed: false } i && i.World == world ? i : world.FindBehaviour<DesktopNetwork>();

    /// <summary>The mode a setting's text names, or null for anything else (case and surrounding spaces are ignored).</summary>
    public static NetworkMode? ParseMode(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "auto" => NetworkMode.Auto,
        "online" => NetworkMode.Online,
        "offline" => NetworkMode.Offline,
        _ => null,
    };

    /// <summary>Whether the computer is online, as the mode says.</summary>
    public bool IsOnline()
    {
        checks++;
        switch (mode)
        {
            case NetworkMode.Online:
                lastAnswer = true;
                break;
            case NetworkMode.Offline:
                lastAnswer = false;
                break;
            default:
                var found = NetworkProbe.FindOperationalInterface();
                lastInterface = found ?? string.Empty;
                lastAnswer = found is not null;
                break;
        }

        return lastAnswer;
    }

    /// <summary>Switches the mode: "online", "offline" or "auto"; anything else is refused with a warning.</summary>
    public void Set(string text)
    {
        if (ParseMode(text) is not { } parsed)
        {
            Engine.Log.Warning($"DesktopNetwork: '{text}' is not a network mode (online, offline, auto); it stays {Describe(mode)}");
            return;
        }

        mode = parsed;
        Engine.Log.Info($"DesktopNetwork: the network is now {Describe(mode)}");
    }

    protected override void Awake()
    {
        if (!SurvivingModule.Claim(this, InstanceIn(World)))
        {
            return;
        }

        instance = this;
        var settings = GameSettings.Current;
        if (!settings.Names.Contains(SettingName))
        {
            return;
        }

        var text = settings.GetString(SettingName, "(not a text)");
        if (ParseMode(text) is { } configured)
        {
            mode = configured;
        }
        else
        {
            Engine.Log.Warning($"Setting {SettingName}: '{text}' is not online, offline or auto; the network is asked for (auto)");
        }

        Engine.Log.Info($"DesktopNetwork: the network is {Describe(mode)}");
    }

    private static string Describe(NetworkMode value) => value switch
    {
        NetworkMode.Online => "online (forced)",
        NetworkMode.Offline => "offline (forced)",
        _ => "asked of the system (auto)",
    };
}
