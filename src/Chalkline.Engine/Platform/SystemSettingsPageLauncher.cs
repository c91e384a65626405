using System.ComponentModel;
using System.Diagnostics;

namespace Chalkline.Engine.Platform;

/// <summary>
/// Opens the desktop's network settings where it has a known way: on Windows the Settings
/// app's Wi-Fi page through Explorer, on macOS the Network pane through <c>open</c>, on Linux
/// the first known settings program found in an absolute folder of PATH (the desktop's own
/// first). Programs are started directly with a fixed argument list, never through a shell.
/// </summary>
public sealed class SystemSettingsPageLauncher : ISettingsPageLauncher
{
    /// <summary>Linux settings programs that open the network page, with the desktop each belongs to ("" for any).</summary>
    public static readonly IReadOnlyList<(string Desktop, string Program, string[] Arguments)> LinuxPrograms =
    [
        ("GNOME", "gnome-control-center", ["wifi"]),
        ("KDE", "systemsettings", ["kcm_networkmanagement"]),
        ("KDE", "systemsettings5", ["kcm_networkmanagement"]),
        ("X-Cinnamon", "cinnamon-settings", ["network"]),
        ("", "nm-connection-editor", []),
    ];

    /// <inheritdoc />
    public bool TryOpenNetworkSettings(out string how)
    {
        var program = Find();
        if (program is null)
        {
            how = "this system has no known network settings program";
            return false;
        }

        try
        {
            var info = new ProcessStartInfo(program.Path) { UseShellExecute = false };
            foreach (var argument in program.Arguments)
            {
                info.ArgumentList.Add(argument);
            }

            using var process = Process.Start(info);
            how = program.ToString();
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            how = $"{program} could not be started ({ex.Message})";
            return false;
        }
    }

    /// <summary>The program this system would start, or null.</summary>
    public static SettingsProgram? Find()
    {
        if (OperatingSystem.IsWindows())
        {
            var explorer = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "explorer.exe");
            return File.Exists(explorer) ? new SettingsProgram(explorer, ["ms-settings:network-wifi"]) : null;
        }

        if (OperatingSystem.IsMacOS())
        {
            const string Open = "/usr/bin/open";
            return File.Exists(Open) ? new SettingsProgram(Open, ["x-apple.systempreferences:com.apple.preference.network"]) : null;
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            return FindOnPath(Environment.GetEnvironmentVariable("PATH"), Environment.GetEnvironmentVariable("XDG_CURRENT_DESKTOP"));
        }

        return null;
    }

    /// <summary>
    /// The first of <see cref="LinuxPrograms"/> that is an executable file in an absolute folder
    /// of <paramref name="pathVariable"/>: those of <paramref name="desktop"/> (a
    /// colon-separated list such as "ubuntu:GNOME") first, then the rest in order. Relative
    /// folders (".", "bin") are never searched.
    /// </summary>
    public static SettingsProgram? FindOnPath(string? pathVariable, string? desktop)
    {
        var folders = (pathVariable ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(Path.IsPathFullyQualified)
            .ToList();
        var desktops = (desktop ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var ordered = LinuxPrograms
            .Where(p => p.Desktop.Length > 0 && desktops.Contains(p.Desktop, StringComparer.OrdinalIgnoreCase))
            .Concat(LinuxPrograms.Where(p => p.Desktop.Length == 0 || !desktops.Contains(p.Desktop, StringComparer.OrdinalIgnoreCase)));
        foreach (var (_, name, arguments) in ordered)
        {
            foreach (var folder in folders)
            {
                var candidate = Path.Combine(folder, name);
                if (IsExecutableFile(candidate))
                {
                    return new SettingsProgram(candidate, arguments);
                }
            }
        }

        return null;
    }

    private static bool IsExecutableFile(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            if (OperatingSystem.IsWindows())
            {
                return true;
            }

            const UnixFileMode AnyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(path) & AnyExecute) != 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
