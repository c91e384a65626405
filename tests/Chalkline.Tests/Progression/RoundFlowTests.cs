/*
 * Plays rounds in the gameplay scene and checks scoring, stars, pausing and losing. Most tests
 * create a harness, start a level by difficulty, number and allowed operations, and then use a
 * RoundDriver to reach the round and answer its problems. Results are read from the round's own
 * fields, the stored preferences and the clock's time scale, where 0 means the game is frozen. A
 * scene load replaces the round, so a new driver has to be made after one.
 */
using Chalkline.Game.Progression;
using Chalkline.Game.Round;
using Chalkline.Tests.Harness;
using Chalkline.Tests.Round;
using Xunit;

namespace Chalkline.Tests.Progression;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. That matters because
/// the zombie list read below is static and would be shared between rounds running at once.
/// </summary>
[Collection(GameplayCollection.Name)]
public class RoundFlowTests
{
    private static readonly AllowedOperations All = new(true, true, true);

    [Fact]
    public void A_level_answered_right_every_time_ends_on_the_win_panel_with_the_stars_the_score_earned()
    {
        using var h = GameplayHarness.Create(seed: 21);
        GameplayHarness.StartLevel(h, 1, 1, All);
        var round = new RoundDriver(h);
        for (var i = 0; i < 10; i++)
        {
            round.Answer();
        }

        var g = round.Round;
        Assert.Equal(10, g.brTacnihOdgovora);
        Assert.False(g.HolderZaTablu!.ActiveSelf);
        // The high score must already be stored here, before the win panel has been waited for.
        Assert.Equal(g.highskor, h.Prefs.GetInt("high1"));
        h.RunUntil(() => g.YouWon!.ActiveSelf, maxFrames: 400);
        // The comparisons are strict, so a score equal to SkorZa3 gives 2 stars and one equal to
        // SkorZa2 gives 1. The key read next joins the difficulty and the level: 1 and 1 give
        // "zvezdica11".
        var expected = g.skor > g.SkorZa3 ? 3 : g.skor > g.SkorZa2 ? 2 : 1;
        Assert.Equal(expected, h.Prefs.GetInt("zvezdica11"));
        h.Seconds(4);
        Assert.Equal(0f, h.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// The rows sit on both sides of the cut-offs: 0.35 seconds earns 20 but 0.45 earns 15, and 4.9
    /// earns 3 but 5.1 only 1.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 20)]
    [InlineData(0.45f, 15)]
    [InlineData(1.2f, 12)]
    [InlineData(4.9f, 3)]
    [InlineData(5.1f, 1)]
    public void A_right_answer_scores_by_how_long_it_took(float seconds, int points)
    {
        using var h = GameplayHarness.Create();
        GameplayHarness.StartLevel(h, 1, 2, All);
        var round = new RoundDriver(h);
        round.Answer(seconds: seconds);
        Assert.Equal(points, round.Round.skor);
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), round.Round.poeni!.Text);
        Assert.Equal(Generate.RightText, round.Round.tacnonetacno!.Text);
    }

    [Fact]
    public void A_wrong_answer_followed_at_once_by_a_right_one_scores_at_most_eight_and_taps_during_a_check_do_nothing()
    {
        using var h = GameplayHarness.Create();
        GameplayHarness.StartLevel(h, 1, 3, All);
        var round = new RoundDriver(h);
        var g = round.Round;

        round.Answer(right: false);
        Assert.Equal(Generate.WrongText, g.tacnonetacno!.Text);
        // Taken while the wrong answer is still being checked. The tap on the correct button must
        // then leave both the score and this count alone, and the tap on pause must not open the
        // panel.
        var problems = g.brojklikova;
        h.Tap(round.Button(g.pozGenerisanogResenja));
        h.Tap(g.dugmepauza!);
        Assert.Equal((0, problems, false), (g.skor, g.brojklikova, g.HolderPauza!.ActiveSelf));

        round.Answer();
        // At least 1 shows that the right answer still counts after a mistake; at most 8 keeps it
        // well under the 20 that a quick first answer can earn.
        Assert.InRange(g.skor, 1, 8);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void A_score_equal_to_a_threshold_earns_the_lower_stars(int scoreCase, int stars)
    {
        using var h = GameplayHarness.Create();
        GameplayHarness.StartLevel(h, 1, 5, All);
        var g = new RoundDriver(h).Round;
        // The thresholds come from the round itself, so the cases stay on the boundary if the
        // level's numbers change. Case 1 scores exactly SkorZa3 and must earn 2 stars; one point
        // more earns 3.
        g.skor = scoreCase switch { 0 => g.SkorZa2, 1 => g.SkorZa3, _ => g.SkorZa3 + 1 };
        g.YouWon!.SetActive(true);
        g.ZaZvezdice();
        Assert.Contains(h.LogLines, l => l.Message == "ZaZvezdice : zvezdica15");
        Assert.Equal(stars, h.Prefs.GetInt("zvezdica15"));
    }

    [Fact]
    public void Pause_opens_from_the_buttons_and_the_back_key_and_app_pause_but_not_over_the_win_panel()
    {
        using var h = GameplayHarness.Create();
        GameplayHarness.StartLevel(h, 1, 1, All);
        var g = new RoundDriver(h).Round;

        h.Tap(g.dugmeback!);
        Assert.True(g.HolderPauza!.ActiveSelf);
        Assert.Equal(0f, h.Engine.Clock.TimeScale);
        // Hiding the panel by hand clears the result of this trigger, so each later check can be
        // met only by the trigger just before it.
        g.HolderPauza.SetActive(false);

        h.ReleaseKey(Chalkline.Engine.Input.Key.Escape);
        Assert.True(g.HolderPauza.ActiveSelf);
        g.HolderPauza.SetActive(false);

        h.Engine.PostAppPause(true);
        // A posted app pause is handled during a frame, so one has to run before the panel is
        // checked.
        h.Frames(1);
        Assert.True(g.HolderPauza.ActiveSelf);
        g.HolderPauza.SetActive(false);

        g.YouWon!.SetActive(true);
        h.Engine.PostAppPause(true);
        h.Frames(1);
        Assert.False(g.HolderPauza.ActiveSelf);
    }

    [Fact]
    public void A_level_left_unanswered_is_lost_once_with_the_game_frozen_and_nothing_stored()
    {
        using var h = GameplayHarness.Create();
        foreach (var key in new[] { "zvuk", "music", "vibr" })
        {
            h.Prefs.SetInt(key, 1);
        }

        GameplayHarness.StartLevel(h, 3, 1, All);
        h.Frames(2);
        // Taken after two frames so that whatever loading the level stores is already included.
        // Any later difference would come from the loss.
        var before = h.Prefs.Serialize();
        var g = new RoundDriver(h).Round;

        h.RunUntil(() => g.YouLost!.ActiveSelf, maxFrames: 60 * 40);
        Assert.Equal(0f, h.Engine.Clock.TimeScale);
        var time = h.Engine.Clock.Time;
        h.Seconds(3);
        // The harness runs on for three seconds while game time stands still, which shows that the
        // freeze holds and is not just a momentary scale of 0.
        Assert.Equal(time, h.Engine.Clock.Time);
        // Exactly one zombie may be inflicting; a second would mean that the level was lost more
        // than once.
        Assert.Single(Chalkline.Game.Battlefield.SkriptaZaZombije.zombiji, z => z!.GetComponent<Chalkline.Game.Battlefield.brainiacprati>()!.inflicting);
        Assert.Equal(before, h.Prefs.Serialize());

        // Restart plays the same level again at normal speed.
        h.Tap(g.YouLost!.GetComponent<YouLost>()!.DugmeRestart!);
        h.Frames(1);
        Assert.Equal(1f, h.Engine.Clock.TimeScale);
        Assert.Equal(1, new RoundDriver(h).Round.nivo);
    }
    /// <summary>
    /// An app pause (minimised or restored as the level loads) that comes before the round has
    /// started: posted before the load, in the load's first frame, or in the last frame of the
    /// menu while the load waits for the frame's end. The pause panel shows and time stands still.
    /// </summary>
    [Theory]
    [InlineData("before the load")]
    [InlineData("in the first frame")]
    [InlineData("in the frame that asks for the load")]
    [InlineData("twice, before and in the first frame")]
    public void A_pause_that_comes_as_the_round_loads_keeps_the_round_frozen_behind_the_pause_panel(string when)
    {
        using var h = GameplayHarness.Create();
        // Difficulty and level are stored directly instead of through StartLevel, because each
        // case decides for itself when the load happens relative to the pause.
        h.Prefs.SetInt(PrefKeys.Tezina, 1);
        h.Prefs.SetInt(PrefKeys.Nivo(1)!, 4);
        switch (when)
        {
            case "before the load":
                h.Engine.PostAppPause(true);
                h.Engine.LoadSceneNow(Chalkline.Game.Scenes.GameScenes.Gameplay);
                break;
            case "in the first frame":
                h.Engine.LoadSceneNow(Chalkline.Game.Scenes.GameScenes.Gameplay);
                h.Engine.PostAppPause(true);
                break;
            case "in the frame that asks for the load":
                h.LoadScene(Chalkline.Game.Scenes.GameScenes.Menu);
                // Load only asks for the scene and the menu stays active until the frame ends, so
                // the pause below is posted while the menu is still there.
                h.Engine.Scenes.Load(Chalkline.Game.Scenes.GameScenes.Gameplay);
                h.Engine.PostAppPause(true);
                break;
            // Takes the "twice" row. The second pause must leave the panel open, not toggle it
            // shut.
            default:
                h.Engine.PostAppPause(true);
                h.Engine.LoadSceneNow(Chalkline.Game.Scenes.GameScenes.Gameplay);
                h.Engine.PostAppPause(true);
                break;
        }

        h.Frames(3);
        var g = new RoundDriver(h).Round;
        Assert.True(g.HolderPauza!.ActiveSelf, "the pause panel shows");
        Assert.Equal(0f, h.Engine.Clock.TimeScale);
        var time = h.Engine.Clock.Time;
        h.Seconds(2);
        Assert.Equal(time, h.Engine.Clock.Time);
        Assert.True(g.HolderPauza.ActiveSelf);
    }
}
