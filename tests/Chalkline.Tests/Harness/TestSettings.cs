using System.Runtime.CompilerServices;
using Chalkline.App;
using Chalkline.Engine.Logging;
using Chalkline.Game.Services;

namespace Chalkline.Tests.Harness;

/// <summary>
/// The settings every test runs with: the shipped file, except that the desktop network is forced
/// online, so that a start-up scene's connectivity gate never depends on the test machine's
/// network. Tests of the offline paths set the network's mode themselves.
/// </summary>
internal static class TestSettings
{
    [ModuleInitializer]
    internal static void Load()
    {
        var log = new Log();
        var settings = SettingsLoader.Load(Path.Combine(SceneHarness.AssetsRoot, SettingsLoader.FileName), log);
        settings.Set(DesktopNetwork.SettingName, "online");
        GameSettings.Current = settings;
    }
}
