/*
 * Checks what the game gets when it asks the device helper for phone features on a desktop: fixed
 * answers, the clipboard in place of sharing, and the system browser for links. ConnectivityScene
 * builds the scene and hands out its harness, helper and network object. The network answer comes
 * from DesktopNetwork, whose mode a test sets by start value, message or direct call, and the
 * helper passes it on.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Platform;
using Chalkline.Game.Consent;
using Chalkline.Game.Services;
using Chalkline.Tests.Harness;
using Chalkline.Tests.Localization;
using Xunit;

namespace Chalkline.Tests.Consent;

/// <summary>The device helper's desktop answers and the desktop's network stand-in.</summary>
[Collection(StartupTextsTests.Name)]
public sealed class DeviceHelperTests
{
    [Fact]
    public void The_helpers_without_a_desktop_counterpart_give_the_desktop_answers()
    {
        var s = ConnectivityScene.Start("online");
        using var h = s.Harness;
        var helper = s.Helper;

        // These are fixed answers, whatever the machine's language or volume; the emoji text comes
        // back unchanged.
        Assert.Equal("Engleski", helper.ReturnDeviceLocalizationFullNameOnSerbianOldGames());
        Assert.Equal(0, helper.ReturnDeviceVolumeLevel());
        Assert.False(helper.IsPackageInstalled("org.example.app"));
        Assert.Equal("smile 😀", helper.EmojiDecoder("smile 😀"));

        h.Prefs.SetString(MiscellaneousHelper.LastPictureKey, "/old/picture.png");
        Assert.Equal(string.Empty, helper.GetZadnjiFajlSrediIPosaljiPoruku());
        Assert.True(h.Prefs.HasKey(MiscellaneousHelper.LastPictureKey));
        // The "absent" fallback tells an emptied key from a removed one: the call clears the value
        // but keeps the key.
        Assert.Equal(string.Empty, h.Prefs.GetString(MiscellaneousHelper.LastPictureKey, "absent"));

        var answers = new List<string>();
        helper.CheckAndRequestPermission("camera", t => answers.Add("granted:" + t), t => answers.Add("denied"), t => answers.Add("never"));
        // Permission is granted before the call returns, since no frame is stepped in between, and
        // the handler gets an empty string, not "camera".
        Assert.Equal(["granted:"], answers);

        helper.CopyTextToClipboard("2 + 2 = 4");
        Assert.Equal("2 + 2 = 4", h.Engine.Platform.ClipboardText);

        helper.OpenSettingsCamera();
        helper.CallPluginMethod("Anything", 1, "two");
        h.AssertLogged(LogLevel.Info, "MiscellaneousHelper.CallPluginMethod Anything: not available on the desktop");
        h.AssertNoErrors();
    }

    /// <summary>
    /// The scheme decides: http and https reach the launcher. Script, file and app links, like an
    /// empty text, are only logged.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("http://example.org", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("app-settings:", false)]
    [InlineData("", false)]
    public void OpenURL_opens_only_web_addresses_and_logs_the_rest(string url, bool opened)
    {
        var s = ConnectivityScene.Start("online");
        using var h = s.Harness;

        s.Helper.OpenURL(url);

        Assert.Equal(opened ? 1 : 0, h.Launcher.Opened.Count);
        if (!opened)
        {
            h.AssertLogged(LogLevel.Warning, "URL: " + url + ", cought an error!");
        }
    }

    [Fact]
    public void Share_Image_puts_an_existing_pictures_path_on_the_clipboard_and_shares_nothing_for_a_missing_one()
    {
        var s = ConnectivityScene.Start("online");
        using var h = s.Harness;
        using var folder = new TempFolder();
        var picture = folder.WriteFile("shot.png", "not really a picture");

        // The missing picture goes first, while the clipboard is still null; after the successful
        // share a wrong write could not be told apart so easily.
        s.Helper.Share_Image(folder.PathOf("missing.png"), "default_share");
        Assert.Null(h.Engine.Platform.ClipboardText);
        h.AssertLogged(LogLevel.Warning, "there is no picture at");

        s.Helper.Share_Image(picture, "com.example.chat");
        Assert.Equal(picture, h.Engine.Platform.ClipboardText);
    }

    [Fact]
    public void The_network_mode_comes_from_its_message_and_a_bad_one_changes_nothing()
    {
        var s = ConnectivityScene.Start("offline");
        using var h = s.Harness;
        var network = s.Network;

        Assert.False(s.Helper.HasNetworkConnection());
        // Goes by object name and message, the route an outside sender uses, so renaming the
        // object or its Set method breaks it.
        h.World.Find(DesktopNetwork.ObjectName)!.SendMessage("Set", "online");
        Assert.True(s.Helper.HasNetworkConnection());
        Assert.True(s.Helper.lastNetworkAnswer);

        network.Set("maybe");
        // An unknown word leaves the last good mode, Online, in force and does not fall back to
        // Auto.
        Assert.Equal(NetworkMode.Online, network.mode);
        h.AssertLogged(LogLevel.Warning, "'maybe' is not a network mode");

        network.Set(" AUTO ");
        Assert.Equal(NetworkMode.Auto, network.mode);
        // In auto mode the answer depends on the machine running the test, so the expected value
        // is probed here and not written down.
        Assert.Equal(NetworkProbe.FindOperationalInterface() is not null, network.IsOnline());
    }

    /// <summary>
    /// Names are matched without regard to case or outer spaces. Anything else, null included,
    /// gives null, which leaves the caller to keep its mode.
    /// </summary>
    [Theory]
    [InlineData("auto", NetworkMode.Auto)]
    [InlineData("Online", NetworkMode.Online)]
    [InlineData(" offline ", NetworkMode.Offline)]
    [InlineData("true", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Network_modes_are_read_from_their_names(string? text, NetworkMode? mode) =>
        Assert.Equal(mode, DesktopNetwork.ParseMode(text));

    [Fact]
    public void Without_a_network_stand_in_the_helper_counts_the_device_as_offline()
    {
        var s = ConnectivityScene.Start("online");
        using var h = s.Harness;
        // The object goes at once and not at the end of a frame, so the very next question already
        // finds no network object.
        h.World.DestroyImmediate(s.Network.GameObject);

        Assert.False(s.Helper.HasNetworkConnection());
        h.AssertLogged(LogLevel.Warning, "there is no DesktopNetwork");
    }
}
