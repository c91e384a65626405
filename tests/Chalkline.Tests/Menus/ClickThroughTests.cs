/*
 * Drives the menu and gameplay scenes with simulated presses to check which object a click reaches
 * when the panel under the pointer changes. DoubleClick presses twice at a fixed screen point
 * without waiting, while Clicks first waits until the button accepts a press and then listens for
 * the click sound. The win tests play a round through RoundDriver and rely on a fixed seed to
 * repeat it frame for frame.
 */
using System.Numerics;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Game.Menus;
using Chalkline.Game.Progression;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Chalkline.Tests.Round;
using Xunit;

namespace Chalkline.Tests.Menus;

/// <summary>
/// Clicks that fell through onto what they had just shown, click sounds that were lost when a
/// button hid its panel, the pause that opened over a result, and the round that could not be
/// won when no level was stored.
/// </summary>
[Collection(GameplayCollection.Name)]
public class ClickThroughTests
{
    /// <summary>
    /// In seconds: long enough for the next panel to be up, short enough to belong to one double
    /// click.
    /// </summary>
    private const float DoubleClickGap = 0.1f;

    [Fact]
    public void A_double_click_on_play_opens_the_levels_and_chooses_none()
    {
        // With all thirty levels open, level 3 could really be chosen; behind a padlock the second
        // click would do nothing and the test would prove little.
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 30));
        // The point is taken while Play is still shown and is reused after its panel has gone.
        var play = m.H.ScreenPointOf(m.Menu.DugmePlay!);
        DoubleClick(m.H, play);
        m.H.Frames(30);

        // Level 3 stands under Play: the second click chose and started it.
        Assert.True(m.Menu.Nivoi!.ActiveSelf);
        Assert.Equal(GameScenes.Menu, m.H.Engine.Scenes.ActiveIndex);
        Assert.False(m.H.Prefs.HasKey("nivo1"));

        // A tap a moment later is a tap again.
        m.H.Tap(play);
        m.H.Frames(1);
        // The same point now starts level 3, which shows that the earlier second click did have a
        // level beneath it.
        Assert.Equal((GameScenes.Gameplay, 3), (m.H.Engine.Scenes.ActiveIndex, m.H.Prefs.GetInt("nivo1")));
    }

    [Fact]
    public void A_double_click_on_a_level_starts_it_and_answers_nothing()
    {
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 30));
        m.OpenLevels();
        // The array counts from 0, so index 2 is level 3.
        var level = m.H.ScreenPointOf(m.Levels.nivoi[2]!);
        DoubleClick(m.H, level);
        m.H.Frames(2);

        var g = new RoundDriver(m.H).Round;
        Assert.Equal(3, g.nivo);
        // The ray shows that an answer button lies exactly where the second click fell. Without
        // this a change of layout could let the test pass with nothing under the pointer.
        Assert.True(m.H.Engine.Physics.RaycastAny(level, out var under));
        Assert.Same(g.rez2dugme, under.GameObject);
        Assert.Equal((true, 0, 0), (g.dozvola, g.brojklikova, g.skor));
    }

    [Fact]
    public void A_double_click_on_settings_opens_them_and_leaves_the_music_alone()
    {
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 1));
        var settings = m.H.ScreenPointOf(m.Menu.DugmeSettings!);
        DoubleClick(m.H, settings);
        m.H.Frames(2);

        Assert.True(m.Settings.GameObject.ActiveSelf);
        // The music button must lie under the same point, otherwise the unchanged setting below
        // would say nothing about the second click.
        Assert.True(m.H.Engine.Physics.RaycastAny(settings, out var under));
        Assert.Same(m.Settings.DugmeMusic, under.GameObject);
        Assert.Equal(1, m.H.Prefs.GetInt("music"));
    }

    [Fact]
    public void Every_button_that_opens_or_hides_a_gameplay_panel_clicks()
    {
        using var h = GameplayHarness.Create();
        GameplayHarness.StartLevel(h, 1, 1, new AllowedOperations(true, true, true));
        var g = new RoundDriver(h).Round;
        var pause = g.HolderPauza!.GetComponent<Pauza>()!;
        var quit = g.HolderQuit!.GetComponent<SkriptaQuit>()!;
        var sound = h.World.FindBehaviour<SkriptaZaZvukeGlavna>()!;

        var silent = new List<string>();
        // The order matters: each button must be on screen after the one before it has been
        // pressed. The pause button, for example, comes again before Quit, and Quit before the No
        // that leads back to Resume.
        foreach (var button in new[] { g.dugmepauza!, pause.DugmeResume!, g.dugmeback!, pause.DugmeIksic!, g.dugmepauza!, pause.DugmeQuit!, quit.DugmeNo!, pause.DugmeResume! })
        {
            // Silent buttons are collected by name, so one run reports them all.
            if (!Clicks(h, sound.zvukzaklik!, button))
            {
                silent.Add(button.Name);
            }
        }

        Assert.Empty(silent);
        Assert.All(new[] { g.dugmepauza, g.dugmeback, pause.DugmeResume, pause.DugmeIksic, pause.DugmeQuit, quit.DugmeNo }, b => Assert.Contains(b, sound.Dugmici));
    }

    [Fact]
    public void The_back_buttons_of_the_levels_and_the_settings_click()
    {
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 1));
        var click = m.H.World.FindBehaviour<SkriptaZaZvuke>()!.zvukzaklik!;
        m.OpenLevels();
        // The sound must be heard although the same press and release take the button's own panel
        // away.
        Assert.True(Clicks(m.H, click, m.Levels.DugmeBack!), "the level selection's back button");
        Assert.True(m.Menu.GameObject.ActiveSelf);
        m.H.Frames(1);
        m.OpenSettings();
        Assert.True(Clicks(m.H, click, m.Settings.DugmeBack!), "the settings' back button");
        Assert.True(m.Menu.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_or_an_app_pause_in_the_frame_of_the_win_panel_opens_no_pause(bool appPause)
    {
        // The same seed and the same taps win in the same frame: find it, then press in it.
        int winFrame;
        // This first run only learns the number of the frame in which the win panel appears. Its
        // harness is disposed before the second one is created with the same seed.
        using (var first = GameplayHarness.Create(seed: 5))
        {
            var g = WinUntilTheLastAnswer(first);
            first.RunUntil(() => g.YouWon!.ActiveSelf, maxFrames: 600);
            winFrame = (int)first.Engine.Clock.FrameCount;
        }

        using var h = GameplayHarness.Create(seed: 5);
        var round = WinUntilTheLastAnswer(h);
        // Stops one frame short: if the panel appears in frame 200, the loop ends at 199, and the
        // key or the app pause is handled in frame 200 itself.
        h.RunUntil(() => h.Engine.Clock.FrameCount == winFrame - 1, maxFrames: 600);
        if (appPause)
        {
            h.Engine.PostAppPause(true);
            h.Frames(1);
        }
        else
        {
            h.ReleaseKey(Key.Escape);
        }

        // Confirms that the input really met the frame of the win; a frame too early would test an
        // ordinary pause.
        Assert.True(round.YouWon!.ActiveSelf);
        Assert.False(round.HolderPauza!.ActiveSelf);
        h.Seconds(4);
        Assert.Equal(0f, h.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_gameplay_scene_on_a_fresh_data_folder_plays_level_one_to_a_win()
    {
        // StartLevel is left out on purpose: the scene is loaded with no level or difficulty
        // stored by the test.
        using var h = GameplayHarness.Create();
        h.LoadScene(GameScenes.Gameplay);
        var round = new RoundDriver(h);
        for (var i = 0; i < 10; i++)
        {
            round.Answer();
        }

        h.RunUntil(() => round.Round.YouWon!.ActiveSelf, maxFrames: 600);
        // The key's digits are the difficulty and then the level, here 1 and 1.
        Assert.InRange(h.Prefs.GetInt("zvezdica11"), 1, 3);
        Assert.Equal(1, h.Prefs.GetInt("omogucen1"));
    }

    /// <summary>
    /// Plays level 1 of difficulty 1 up to its tenth answer and returns before waiting for the win
    /// panel. Both runs of the frame test go through here, because any difference in their steps
    /// would move the winning frame.
    /// </summary>
    private static Generate WinUntilTheLastAnswer(SceneHarness h)
    {
        GameplayHarness.StartLevel(h, 1, 1, new AllowedOperations(true, true, true));
        var round = new RoundDriver(h);
        for (var i = 0; i < 10; i++)
        {
            round.Answer();
        }

        return round.Round;
    }

    /// <summary>Presses the button (once it can take a press) and says whether the click sound started in that frame.</summary>
    private static bool Clicks(SceneHarness h, AudioSource click, GameObject button)
    {
        // Lets the panel change caused by the previous button finish before this button's place is
        // looked up.
        h.Frames(20);
        // A click still sounding from the previous button would otherwise count as this one's.
        click.Stop();
        var at = h.ScreenPointOf(button);
        h.WaitOutGuard(at);
        h.Down(at.X, at.Y);
        // Read between press and release, so only a sound started by the press itself counts.
        var played = click.IsPlaying;
        h.Up(at.X, at.Y);
        return played;
    }

    /// <summary>Two clicks at one place, the second a tenth of a second after the first.</summary>
    private static void DoubleClick(SceneHarness h, Vector2 at)
    {
        // Works on a point and not on an object, so the second click hits whatever stands there by
        // then. There is no WaitOutGuard here, since waiting would hide the very case under test.
        h.Down(at.X, at.Y);
        h.Up(at.X, at.Y);
        h.Seconds(DoubleClickGap);
        h.Down(at.X, at.Y);
        h.Up(at.X, at.Y);
    }
}
