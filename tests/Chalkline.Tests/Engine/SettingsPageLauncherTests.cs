/*
 * Covers two halves of opening the desktop's network settings: the static search that turns a PATH
 * string and a desktop name into a program with its arguments, and the platform call that passes
 * on the launcher's answer. The search runs over real files in a temporary folder and takes both
 * strings as arguments, so the cases do not depend on the test machine's own values. The platform
 * half runs in a headless harness whose launcher counts requests and is told how to answer.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Platform;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

/// <summary>How the desktop finds its network settings program, and what the platform says about it.</summary>
public sealed class SettingsPageLauncherTests
{
    [Fact]
    public void A_settings_program_is_found_only_as_an_executable_file_in_an_absolute_folder_of_PATH()
    {
        // On Windows the test passes without checking anything, because its cases rest on Unix
        // execute bits.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var folder = new TempFolder();
        var plain = Directory.CreateDirectory(folder.PathOf("plain")).FullName;
        var kde = Directory.CreateDirectory(folder.PathOf("kde")).FullName;
        var nm = Directory.CreateDirectory(folder.PathOf("nm")).FullName;
        File.WriteAllText(Path.Combine(plain, "gnome-control-center"), "not executable");
        Executable(Path.Combine(kde, "systemsettings"));
        Executable(Path.Combine(nm, "nm-connection-editor"));
        string Joined(params string[] folders) => string.Join(Path.PathSeparator, folders);

        // The desktop's own program comes first, then the table's order; a file that is not
        // executable is passed over.
        var found = SystemSettingsPageLauncher.FindOnPath(Joined(nm, plain, kde), "ubuntu:KDE");
        // The desktop name is a colon-separated list and matches by its KDE entry. The folder nm
        // stands first in PATH, yet kde wins, so folder order does not outrank the desktop's own
        // program.
        Assert.Equal(Path.Combine(kde, "systemsettings"), found?.Path);
        Assert.Equal(["kcm_networkmanagement"], found!.Arguments);
        Assert.Equal(Path.Combine(kde, "systemsettings"), SystemSettingsPageLauncher.FindOnPath(Joined(nm, plain, kde), "GNOME")?.Path);
        var fallback = SystemSettingsPageLauncher.FindOnPath(Joined(plain, nm), "GNOME");
        Assert.Equal(Path.Combine(nm, "nm-connection-editor"), fallback?.Path);
        Assert.Empty(fallback!.Arguments);

        // A folder named relatively (even one that leads to the program) is never searched.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, kde);
        // Guards the setup: with an absolute path here, the null below would say nothing about
        // relative folders.
        Assert.False(Path.IsPathFullyQualified(relative));
        Assert.Null(SystemSettingsPageLauncher.FindOnPath(Joined(relative, ".", plain), "KDE"));
        Assert.Null(SystemSettingsPageLauncher.FindOnPath(null, null));
    }

    [Theory]
    [InlineData(true, LogLevel.Info, "Network settings opened")]
    [InlineData(false, LogLevel.Warning, "The network settings could not be opened")]
    public void The_platform_reports_whether_the_network_settings_opened(bool known, LogLevel level, string line)
    {
        using var h = new SceneHarness();
        var launcher = (RecordingSettingsPageLauncher)h.Engine.Platform.SettingsLauncher;
        launcher.HasKnownWay = known;

        Assert.Equal(known, h.Engine.Platform.OpenNetworkSettings());
        Assert.Equal(1, launcher.NetworkSettingsRequests);
        h.AssertLogged(level, line);
    }

    private static void Executable(string path)
    {
        // Were this script ever started, it would only exit with a failure code.
        File.WriteAllText(path, "#!/bin/false\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
