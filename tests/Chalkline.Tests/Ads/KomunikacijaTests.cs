/*
 * Exercises the Komunikacija component by sending its object named messages with a text argument,
 * then reading back the listener volume, the online flag and the log. The Bridge helper gives two
 * of the tests their starting point: a volume of 0.7, the component on an object and one frame
 * already run. The scene test builds its own harness because it has to load the same scene twice,
 * and the ad slot test reads only the static GameAds members.
 */
using Chalkline.Game.Ads;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Ads;

public class KomunikacijaTests
{
    [Fact]
    public void Video_messages_mute_and_restore_the_master_volume()
    {
        using var h = Bridge(out var bridge);
        var audio = h.Engine.Audio;

        // A restore without a mute goes back to the volume the bridge saw at its start.
        audio.ListenerVolume = 0.3f;
        bridge.SendMessage("VratiZvukPosleVidea", "x");
        Assert.Equal(0.7f, audio.ListenerVolume);

        bridge.SendMessage("UgasiZvukVideo", "x");
        Assert.Equal(0f, audio.ListenerVolume);
        // The error message restores the volume just as the normal end of a video does, so a
        // failed video does not leave the game silent.
        bridge.SendMessage("Greska_Video", "x");
        Assert.Equal(0.7f, audio.ListenerVolume);

        // Two mutes in a row save the muted volume the second time: the restore stays silent.
        bridge.SendMessage("UgasiZvukVideo", "x");
        bridge.SendMessage("UgasiZvukVideo", "x");
        bridge.SendMessage("VratiZvukPosleVidea", "x");
        Assert.Equal(0f, audio.ListenerVolume);
    }

    [Theory]
    [InlineData("da", true, "jeste online i ima video reklame")]
    [InlineData("ne", false, "nije online i ima video reklame")]
    [InlineData("DA", false, null)]
    [InlineData("", false, null)]
    public void The_online_flag_follows_exactly_da_and_ne(string answer, bool online, string? line)
    {
        using var h = Bridge(out var bridge);
        h.ClearLog();
        bridge.SendMessage("OnlineDaNe", answer);
        var k = bridge.GetComponent<Komunikacija>()!;
        Assert.Equal(online, k.online_i_ima_video_reklame);
        Assert.Equal(line is null ? 0 : 1, h.LogLines.Count(l => l.Message == line));

        // A new check clears the flag, so an earlier "da" does not outlast it. Only the "da" case
        // sees a change here; in the others the flag is already false.
        k.ProveriOnline();
        Assert.False(k.online_i_ima_video_reklame);
    }

    [Fact]
    public void The_bridge_survives_scene_loads_and_a_second_copy_removes_itself()
    {
        using var h = new SceneHarness();
        // The builder runs on each load, so the second load makes another object of the same name
        // while the first is still alive.
        var scene = h.AddScene(w => w.Create("Komunikacija").AddComponent<Komunikacija>());
        h.LoadScene(scene);
        var first = Komunikacija.InstanceIn(h.World)!;
        // An arbitrary mark on the first instance: finding 0.42 after the second load shows that
        // its state was neither reset nor replaced.
        first.volume = 0.42f;
        h.LoadScene(scene);

        Assert.Same(first, Komunikacija.InstanceIn(h.World));
        Assert.Single(h.World.Objects, o => o.Name == "Komunikacija" && !o.IsDestroyed);
        Assert.Equal(0.42f, first.volume);
        h.Find("Komunikacija").SendMessage("Prikazan", "x");
        Assert.Contains(h.LogLines, l => l.Message == "PALI SE VELIKI KOLAJDER");
    }

    [Fact]
    public void Ad_slots_are_made_once_and_the_native_test_twins_share_their_unit()
    {
        Assert.Same(GameAds.InterstitialAdOnEntry, GameAds.InterstitialAdOnEntry);
        Assert.Equal(10, GameAds.All.Distinct().Count());
        Assert.Equal(GameAds.test_NativeAd.adUnitID, GameAds.test_NativeInterstitialAd.adUnitID);
        Assert.All(GameAds.All, a => Assert.Equal(0f, a.timeBetweenAds));
        Assert.Equal(GameAdInfo.AdType.RewardedVideo, GameAds.test_RewardedVideo.adType);
    }

    private static SceneHarness Bridge(out Chalkline.Engine.Objects.GameObject bridge)
    {
        var h = new SceneHarness();
        // This must come before the component exists, because the bridge saves the volume it finds
        // at its start and the tests expect 0.7 back.
        h.Engine.Audio.ListenerVolume = 0.7f;
        Chalkline.Engine.Objects.GameObject? made = null;
        h.LoadScene(w => made = w.Create("Komunikacija"));
        made!.AddComponent<Komunikacija>();
        h.Frames(1);
        bridge = made;
        return h;
    }
}
