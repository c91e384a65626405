/*
 * Sends text commands to the automation driver and reads its JSON replies, while the connectivity
 * scene runs offline and then online. The object, field and method names in the commands are
 * looked up in the running scene, so renaming one of them breaks scripts that use it.
 */
using System.Text.Json;
using Chalkline.App.Driver;
using Chalkline.Engine.Logging;
using Chalkline.Game.Services;
using Chalkline.Tests.Localization;
using Xunit;

namespace Chalkline.Tests.Consent;

/// <summary>The automation driver reaches the network stand-in and the dialog by their names.</summary>
[Collection(StartupTextsTests.Name)]
public sealed class ConnectivityDriverTests
{
    [Fact]
    public void The_driver_switches_the_network_and_presses_the_dialogs_buttons_by_name()
    {
        var s = ConnectivityScene.Start("offline");
        using var h = s.Harness;
        using var output = new StringWriter();
        var driver = new AutomationDriver(h.Engine, new CaptureLogSink(), output);
        // The writer keeps all earlier output, so only the part added by this command is parsed.
        // The clone keeps the element usable after its document is disposed.
        JsonElement Send(string line)
        {
            var before = output.ToString().Length;
            driver.Execute(line);
            using var doc = JsonDocument.Parse(output.ToString()[before..]);
            return doc.RootElement.Clone();
        }

        Assert.Equal("Offline", Send("inspect DesktopNetwork").GetProperty("fields").GetProperty("mode").GetString());
        Assert.True(Send("inspect NoConnectionDialog").GetProperty("active").GetBoolean());
        Assert.True(Send("tap NoConnectionConfirm").GetProperty("ok").GetBoolean());
        // The answer to the press arrives some frames later, so the count is awaited before it is
        // inspected.
        h.RunUntil(() => s.Helper.wifiSettingsRequests == 1, 120);
        Assert.Equal(1, Send("inspect MiscellaneousHelper").GetProperty("fields").GetProperty("wifiSettingsOpened").GetInt32());

        Assert.True(Send("send DesktopNetwork Set online").GetProperty("ok").GetBoolean());
        Assert.Equal(NetworkMode.Online, s.Network.mode);
        // The gate checks once a second, so 1.1 seconds are sure to include a check that sees the
        // network online.
        Send("wait 1.1");
        Assert.False(Send("inspect NoConnectionDialog").GetProperty("active").GetBoolean());
        Assert.True(Send("inspect StartObject").GetProperty("active").GetBoolean());
    }
}
