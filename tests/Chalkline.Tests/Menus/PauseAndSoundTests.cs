/*
 * Starts a round in the gameplay scene and checks its pause and quit panels together with the
 * sound and music switches. Preferences are set before StartLevel, because the scene takes its
 * sound state from them as it starts. Parts then looks up the round, the pause panel and the sound
 * controller, so it can only be called once the level is loaded. Pausing sets the clock's
 * TimeScale to 0 and resuming sets it to 1, and the tests use that to tell which state the game is
 * in.
 */
using Chalkline.Engine.Audio;
using Chalkline.Engine.Input;
using Chalkline.Game.Menus;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Chalkline.Tests.Round;
using Xunit;

namespace Chalkline.Tests.Menus;

[Collection(GameplayCollection.Name)]
public class PauseAndSoundTests
{
    private static readonly AllowedOperations All = new(true, true, true);

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Pausing_mutes_the_shot_sounds_only_while_effects_are_on_and_resuming_restores_them(int zvuk)
    {
        using var h = GameplayHarness.Create();
        h.Prefs.SetInt("zvuk", zvuk);
        GameplayHarness.StartLevel(h, 1, 1, All);
        var (g, pause, sound) = Parts(h);
        // The volume expected outside a pause. In the case of 0 it also shows that resuming does
        // not turn on effects the player has switched off.
        var on = zvuk == 1 ? 1f : 0f;
        Assert.All(sound.Effects, s => Assert.Equal(on, s!.Volume));

        h.Tap(g.dugmepauza!);
        Assert.Equal(0f, h.Engine.Clock.TimeScale);
        Assert.All(sound.ShotSounds, s => Assert.Equal(0f, s!.Volume));
        // Pausing silences the shot sounds alone; the other effects keep their volume, so the
        // panel's own buttons can still be heard.
        Assert.All(sound.Effects.Except(sound.ShotSounds), s => Assert.Equal(on, s!.Volume));

        // Taken while paused, so the check after resuming measures the one step that resuming
        // itself adds.
        var problems = g.brojklikova;
        h.Tap(pause.DugmeResume!);
        Assert.Equal(1f, h.Engine.Clock.TimeScale);
        Assert.False(g.HolderPauza!.ActiveSelf);
        Assert.Equal(problems + 1, g.brojklikova);
        Assert.All(sound.Effects, s => Assert.Equal(on, s!.Volume));
    }

    [Fact]
    public void Effects_switched_off_while_paused_stay_off_after_resume()
    {
        using var h = GameplayHarness.Create();
        h.Prefs.SetInt("zvuk", 1);
        GameplayHarness.StartLevel(h, 1, 1, All);
        var (g, pause, sound) = Parts(h);

        // During a round the back key opens the pause panel, just as the pause button does.
        h.ReleaseKey(Key.Escape);
        h.Tap(pause.DugmeSoundEffects!);
        Assert.Equal(0, h.Prefs.GetInt("zvuk"));
        Assert.True(sound.IksicSoundEffects!.ActiveSelf);
        h.Tap(pause.DugmeIksic!);

        Assert.Equal(1f, h.Engine.Clock.TimeScale);
        // The volumes were 1 when the pause began. Resuming has to go by the setting as it is now,
        // since restoring remembered volumes would bring the effects back.
        Assert.All(sound.Effects, s => Assert.Equal(0f, s!.Volume));
    }

    [Fact]
    public void The_quit_panel_goes_back_to_the_pause_panel_on_the_back_key_and_yes_leaves_for_the_menu()
    {
        using var h = GameplayHarness.Create();
        GameplayHarness.StartLevel(h, 1, 1, All);
        var (g, pause, _) = Parts(h);

        h.Tap(g.dugmepauza!);
        h.Tap(pause.DugmeQuit!);
        Assert.True(g.HolderQuit!.ActiveSelf);
        Assert.False(g.HolderPauza!.ActiveSelf);

        // The back key goes up one panel at a time: from quit to pause, with the clock still
        // stopped, and only from there back into the round.
        h.ReleaseKey(Key.Escape);
        Assert.True(g.HolderPauza.ActiveSelf);
        Assert.False(g.HolderQuit.ActiveSelf);
        Assert.Equal(0f, h.Engine.Clock.TimeScale);

        h.Tap(pause.DugmeQuit!);
        Chalkline.Tests.Progression.WinPanelTests.Press(h, g.HolderQuit.GetComponent<SkriptaQuit>()!.DugmeYes!);
        Assert.Equal(GameScenes.Menu, h.Engine.Scenes.ActiveIndex);
        // The clock belongs to the engine and outlives the scene, so a scale left at 0 would carry
        // over into the menu.
        Assert.Equal(1f, h.Engine.Clock.TimeScale);
        // Both marks are stored on the way out; the menu's language selection puts "izdruge2" back to 0 as it becomes active.
        Assert.Equal((1, 0), (h.Prefs.GetInt("izdruge"), h.Prefs.GetInt("izdruge2")));
    }

    [Fact]
    public void The_back_key_on_the_pause_panel_resumes_and_more_apps_opens_the_store_page()
    {
        using var h = GameplayHarness.Create();
        GameplayHarness.StartLevel(h, 1, 1, All);
        var (g, pause, _) = Parts(h);

        h.Tap(g.dugmepauza!);
        h.Tap(pause.DugmeMoreApps!);
        Assert.Single(h.Launcher.Opened);
        Assert.Equal("https", h.Launcher.Opened[0].Scheme);

        // Opening the store page neither closed the pause panel nor resumed the round, so the back
        // key still has a pause to end.
        h.ReleaseKey(Key.Escape);
        Assert.False(g.HolderPauza!.ActiveSelf);
        Assert.Equal(1f, h.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_fresh_store_starts_track_one_with_effects_on_and_three_music_taps_cycle_the_states()
    {
        using var h = GameplayHarness.Create();
        GameplayHarness.StartLevel(h, 1, 1, All);
        var (g, pause, sound) = Parts(h);
        Assert.Equal((1, 1), (h.Prefs.GetInt("music"), h.Prefs.GetInt("zvuk")));
        Assert.True(sound.pozadinska1!.IsPlaying);
        Assert.False(sound.pozadinska2!.IsPlaying);
        // The gameplay's text loader writes and stores the caption of the game language.
        Assert.Equal("Music 1", sound.TekstMuzika!.Text);

        h.Tap(g.dugmepauza!);
        // Each entry holds the caption, the volumes of tracks 1 and 2, whether each is playing,
        // and whether the cross shows.
        var seen = new List<(string, float, float, bool, bool, bool)>();
        for (var i = 0; i < 3; i++)
        {
            h.Tap(pause.DugmeMusic!);
            seen.Add((sound.TekstMuzika.Text, sound.pozadinska1.Volume, sound.pozadinska2.Volume,
                sound.pozadinska1.IsPlaying, sound.pozadinska2.IsPlaying, sound.IksicMusic!.ActiveSelf));
        }

        // The taps take "music" from 1 to 2, to 0 and back to 1: the second track at 0.8, then
        // silence with the cross, then the first track at full volume.
        Assert.Equal(
            [("Music 2", 0f, 0.8f, false, true, false), ("Music ", 0f, 0f, false, false, true), ("Music 1", 1f, 0f, true, false, false)],
            seen);
        Assert.Equal(1, h.Prefs.GetInt("music"));
    }

    [Fact]
    public void The_music_label_shows_the_stored_caption_and_an_unknown_state_leaves_the_button_idle()
    {
        using var h = GameplayHarness.Create();
        h.Prefs.SetString("tekstzamuziku", "Music");
        // 7 is none of the states 0, 1 and 2, so no track starts and a tap finds no next state to
        // go to.
        h.Prefs.SetInt("music", 7);
        GameplayHarness.StartLevel(h, 1, 1, All);
        var (g, pause, sound) = Parts(h);
        Assert.False(sound.pozadinska1!.IsPlaying);

        h.Tap(g.dugmepauza!);
        h.Tap(pause.DugmeMusic!);
        Assert.Equal(7, h.Prefs.GetInt("music"));

        // Written behind the running controller's back. The next tap goes from 0 to 1, which shows
        // that the button reads the stored value at each tap and keeps no copy.
        h.Prefs.SetInt("music", 0);
        h.Tap(pause.DugmeMusic!);
        Assert.Equal("Music 1", sound.TekstMuzika!.Text);
    }

    /// <summary>
    /// Needs a loaded level. The pause panel is reached through the round's own HolderPauza, so the
    /// tests work on the panel that this round opens.
    /// </summary>
    private static (Generate Round, Pauza Pause, SkriptaZaZvukeGlavna Sound) Parts(SceneHarness h)
    {
        var g = new RoundDriver(h).Round;
        return (g, g.HolderPauza!.GetComponent<Pauza>()!, h.World.FindBehaviour<SkriptaZaZvukeGlavna>()!);
    }
}
