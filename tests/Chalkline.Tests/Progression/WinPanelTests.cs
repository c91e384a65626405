/*
 * Checks what a win stores, what the win panel reveals and where its buttons lead. Each test
 * starts a level, opens the panel directly through a helper that sends it one of three star
 * messages, and then reads the preferences, the star objects or the active scene. No problems are
 * answered, so the stars come from the message and not from a score. Key names are built from the
 * difficulty, followed by the level for stars: difficulty 3, level 7 is "zvezdica37".
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Storage;
using Chalkline.Game.Progression;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Chalkline.Tests.Round;
using Xunit;

namespace Chalkline.Tests.Progression;

[Collection(GameplayCollection.Name)]
public class WinPanelTests
{
    /// <summary>
    /// Winning level 5 with 5 unlocked gives 6, but winning level 3 leaves 5. The value stops at
    /// 30, and a stored number above that comes down to 30. A missing value ends as 1, a negative
    /// one as 2.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 6)]
    [InlineData(5, 3, 5)]
    [InlineData(29, 29, 30)]
    [InlineData(30, 30, 30)]
    [InlineData(null, 5, 1)]
    [InlineData(-1, 3, 2)]
    [InlineData(int.MinValue, 1, 2)]
    [InlineData(int.MaxValue, 30, 30)]
    public void Winning_the_highest_unlocked_level_unlocks_exactly_one_more(int? unlocked, int level, int expected)
    {
        using var h = GameplayHarness.Create();
        if (unlocked is { } m)
        {
            h.Prefs.SetInt("omogucen2", m);
        }

        GameplayHarness.StartLevel(h, 2, level, new AllowedOperations(true, true, true));
        Win(h, "JednaZvezdica");
        // The unlock is read after three frames, whereas the star test below reads its key
        // straight after the message.
        h.Frames(3);
        Assert.Equal(expected, h.Prefs.GetInt("omogucen2"));
    }

    [Theory]
    [InlineData(null, "JednaZvezdica", 1)]
    [InlineData(null, "DveZvezdice", 2)]
    [InlineData(0, "JednaZvezdica", 1)]
    [InlineData(3, "JednaZvezdica", 3)]
    [InlineData(1, "DveZvezdice", 2)]
    [InlineData(2, "DveZvezdice", 2)]
    [InlineData(3, "DveZvezdice", 3)]
    [InlineData(2, "TriZvezdice", 3)]
    public void The_stars_key_only_ever_rises(int? had, string message, int expected)
    {
        using var h = GameplayHarness.Create();
        // Null leaves the key unset, so a first win is tested apart from a stored 0.
        if (had is { } stars)
        {
            h.Prefs.SetInt("zvezdica37", stars);
        }

        GameplayHarness.StartLevel(h, 3, 7, new AllowedOperations(true, true, true));
        Win(h, message);
        Assert.Equal(expected, h.Prefs.GetInt("zvezdica37"));
    }

    [Fact]
    public void A_win_is_on_disk_while_the_panel_still_shows()
    {
        using var folder = new TempFolder();
        var file = folder.PathOf("prefs.json");
        using (var h = new SceneHarness(prefsFile: file))
        {
            GameScenes.Register(h.Engine);
            GameplayHarness.StartLevel(h, 2, 5, new AllowedOperations(true, true, true));
            h.Prefs.SetInt("omogucen2", 5);
            // Puts the setup on disk first, so the 6 and the 2 stars found there later can only
            // have been written by the win itself.
            h.Prefs.Flush();
            var won = Win(h, "DveZvezdice");
            h.Frames(2);

            // Read as a restart after a kill on the panel would: the file alone, the game still running.
            var onDisk = new PreferencesStore(file, new Log());
            // Level 5 was the highest unlocked, so winning it gives 6; the second value is the two
            // stars of the message.
            Assert.Equal((6, 2), (onDisk.GetInt("omogucen2"), onDisk.GetInt("zvezdica25")));
            Assert.True(won.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_reveal_shows_each_earned_star_and_freezes_the_game_at_its_end()
    {
        using var h = GameplayHarness.Create();
        GameplayHarness.StartLevel(h, 1, 4, new AllowedOperations(true, true, true));
        var won = Win(h, "DveZvezdice");
        Assert.Equal(1f, h.Engine.Clock.TimeScale);
        Assert.True(won.PrvaZvezdica!.ActiveSelf);
        // The stars appear one after another: the first at once, the second some time within the
        // next three seconds. The clock must still run at normal speed here, as it is frozen only
        // at the end.
        Assert.False(won.DrugaZvezdica!.ActiveSelf);

        h.Seconds(3);
        Assert.True(won.PrvaZvezdica.ActiveSelf && won.DrugaZvezdica.ActiveSelf);
        Assert.False(won.TrecaZvezdica!.ActiveSelf);
        Assert.False(won.PrvaZvezdica.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(0f, h.Engine.Clock.TimeScale);
        Assert.True(won.DugmeFacebook!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 12, 1, 13, GameScenes.Gameplay)]
    [InlineData(1, 30, 2, 30, GameScenes.Gameplay)]
    [InlineData(2, 30, 3, 30, GameScenes.Gameplay)]
    [InlineData(3, 30, 3, 30, GameScenes.Menu)]
    public void Next_level_moves_on_and_rolls_over_to_the_next_difficulty(int tezina, int level, int nextTezina, int storedLevel, int scene)
    {
        using var h = GameplayHarness.Create();
        h.Prefs.SetInt("prvi", 1);
        GameplayHarness.StartLevel(h, tezina, level, new AllowedOperations(true, true, true));
        var won = Win(h, "TriZvezdice");
        Press(h, won.DugmeNextLevel!);

        Assert.Equal(nextTezina, h.Prefs.GetInt("tezina"));
        // The level is stored under the difficulty just played. After level 30 it stays 30 there
        // while "tezina" moves on; after level 12 it becomes 13.
        Assert.Equal(storedLevel, h.Prefs.GetInt("nivo" + tezina));
        Assert.Equal(scene, h.Engine.Scenes.ActiveIndex);
        Assert.Equal(1f, h.Engine.Clock.TimeScale);
        // The mark is set only when the last level of the last difficulty leads to the menu, not
        // when another level follows.
        Assert.Equal(scene == GameScenes.Menu ? 1 : 0, h.Prefs.GetInt("izdruge"));
    }

    [Fact]
    public void Restart_keeps_the_level_and_menu_marks_the_hand_over()
    {
        using var h = GameplayHarness.Create();
        GameplayHarness.StartLevel(h, 1, 12, new AllowedOperations(true, true, true));
        h.Tap(Win(h, "JednaZvezdica").DugmeRestart!);
        h.Frames(1);
        Assert.Equal(12, h.Prefs.GetInt("nivo1"));
        // The restart loaded the scene again, so the round is looked up anew, and the panel has to
        // be opened again below.
        Assert.Equal(12, new RoundDriver(h).Round.nivo);

        Press(h, Win(h, "JednaZvezdica").DugmeMenu!);
        Assert.Equal(GameScenes.Menu, h.Engine.Scenes.ActiveIndex);
        // Both marks are stored on the way out; the menu's language selection puts "izdruge2" back to 0 as it becomes active.
        Assert.Equal((1, 0), (h.Prefs.GetInt("izdruge"), h.Prefs.GetInt("izdruge2")));
    }

    [Fact]
    public void Sharing_copies_the_message_and_marks_the_player_as_sharing()
    {
        using var h = GameplayHarness.Create();
        h.Prefs.SetString("jezik", "local_en");
        GameplayHarness.StartLevel(h, 1, 2, new AllowedOperations(true, true, true));
        var won = Win(h, "TriZvezdice");
        // Lets the reveal finish; the share button is known to be showing by then.
        h.Seconds(3);
        h.Tap(won.DugmeFacebook!);
        Assert.Equal(1, h.Prefs.GetInt("facebook"));
        // Each English message ends with the hashtag line, so "#" is present whichever slot is
        // drawn.
        Assert.Contains("#", h.Engine.Platform.ClipboardText, StringComparison.Ordinal);
        // One tap shares but leaves this flag false; it turns true with the second tap.
        Assert.False(won.postovao);
        h.Tap(won.DugmeFacebook!);
        Assert.True(won.postovao);
    }

    /// <summary>Presses a button in one frame (once it can take a press): its handler runs and a scene it asks for loads at the end of that frame.</summary>
    internal static void Press(SceneHarness h, Chalkline.Engine.Objects.GameObject button)
    {
        var p = h.ScreenPointOf(button);
        h.WaitOutGuard(p);
        // No lift follows, so the press alone has to set off the button.
        h.Down(p.X, p.Y);
    }

    private static YouWon Win(SceneHarness h, string message)
    {
        // Looks the round up on each call, so after a reload it is the new scene's panel that
        // opens and gets the message.
        var g = new RoundDriver(h).Round;
        g.YouWon!.SetActive(true);
        g.YouWon.SendMessage(message);
        return g.YouWon.GetComponent<YouWon>()!;
    }
}
