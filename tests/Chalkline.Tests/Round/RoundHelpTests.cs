/*
 * Plays whole rounds in a headless scene harness and checks what the player sees and can press.
 * Most tests start a level through Start or GameplayHarness, let RoundDriver wait for the board
 * and answer, then read the state from the Generate behaviour, the panels and the stored
 * preferences. Time moves only when a test runs frames or seconds, so each check depends on how
 * far the clock was advanced before it. RoundDriver looks Generate up again on every access, which
 * matters once a scene has been loaded anew.
 */
using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Battlefield;
using Chalkline.Game.Localization;
using Chalkline.Game.Menus;
using Chalkline.Game.Progression;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Round;

/// <summary>
/// A round a child can follow and play by keys: the answer keys and focus, the solved equation
/// after a miss, the level and progress card, the win panel's scores, the first-play hint, Enter
/// on the result panels, fallen zombies and the playfield in other window shapes.
/// </summary>
[Collection(GameplayCollection.Name)]
public class RoundHelpTests
{
    /// <summary>
    /// Subtraction, multiplication and division are all on; addition needs no flag.
    /// </summary>
    private static readonly AllowedOperations All = new(true, true, true);

    [Fact]
    public void Keys_1_2_3_pick_the_answers_through_the_tap_check_and_do_nothing_while_it_may_not()
    {
        using var h = Start(1, 3);
        var round = new RoundDriver(h);
        var g = round.Round;

        round.WaitForBoard();
        h.Seconds(0.3);
        // The digit keys follow each other, so adding the answer's position 0 to 2 to D1 gives the
        // keys 1 to 3.
        h.ReleaseKey(Key.D1 + g.pozGenerisanogResenja);
        Assert.Equal(1, g.brTacnihOdgovora);
        Assert.False(g.dozvola);

        // While the check runs every key does what a tap would: nothing.
        var problems = g.brojklikova;
        // Only 0.15 seconds pass, so the check of the first answer is still running when the
        // second key arrives. The click count was read after that first answer, so any change in
        // it would come from this key.
        h.Seconds(0.15);
        h.ReleaseKey(Key.D1 + ((g.pozGenerisanogResenja + 1) % 3));
        Assert.Equal((1, problems), (g.brTacnihOdgovora, g.brojklikova));

        // A wrong key is a wrong answer, with the same pause.
        round.WaitForBoard();
        // Adding one modulo 3 always gives another button than the right one: position 2 wraps to
        // 0.
        h.ReleaseKey(Key.D1 + ((g.pozGenerisanogResenja + 1) % 3));
        Assert.Equal(Generate.WrongText, g.tacnonetacno!.Text);

        // Under the pause panel the answers cannot be reached: the keys do nothing.
        round.WaitForBoard();
        h.ReleaseKey(Key.Escape);
        // The score is read with the panel already open, so only the key below could change it.
        // The count of right answers is still 1, as the wrong key did not raise it.
        var score = g.skor;
        h.ReleaseKey(Key.D1 + g.pozGenerisanogResenja);
        h.Seconds(0.2);
        Assert.Equal((1, score), (g.brTacnihOdgovora, g.skor));
    }

    [Fact]
    public void Left_and_right_move_a_highlight_over_the_answers_and_enter_picks_it()
    {
        using var h = Start(1, 4);
        var round = new RoundDriver(h);
        var g = round.Round;
        round.WaitForBoard();
        h.Seconds(0.3);

        // The very first Right already lands on the second button. Left then goes back to the
        // first, and two more Rights reach the third.
        h.ReleaseKey(Key.Right);
        Assert.Same(g.rez2dugme, h.Engine.Buttons.Focused?.GameObject);
        // The glow keeps its own target, so it is checked apart from the focus that Enter acts on.
        Assert.Same(g.rez2dugme, h.World.FindBehaviour<FocusGlow>()!.Shown);
        h.ReleaseKey(Key.Left);
        Assert.Same(g.rez1dugme, h.Engine.Buttons.Focused?.GameObject);
        h.ReleaseKey(Key.Right);
        h.ReleaseKey(Key.Right);
        Assert.Same(g.rez3dugme, h.Engine.Buttons.Focused?.GameObject);

        // The highlight is on the third button, index 2. Where the right answer lies depends on
        // the seeded draws, so the test works out which outcome to expect instead of assuming one.
        var right = g.pozGenerisanogResenja == 2;
        h.ReleaseKey(Key.Enter);
        Assert.False(g.dozvola);
        Assert.Equal(right ? 1 : 0, g.brTacnihOdgovora);
    }

    [Fact]
    public void A_wrong_answer_shows_the_equation_solved_in_chalk_for_the_pause_clear_of_the_kind_word()
    {
        using var h = Start(1, 3);
        var round = new RoundDriver(h);
        var g = round.Round;
        var word = h.World.FindBehaviour<FeedbackWord>()!;
        round.WaitForBoard();
        // Equation and result are copied before the answer, so the expected text does not depend
        // on what the round writes afterwards.
        var equation = g.jednacina!.Text;
        var result = g.rezultat;

        round.Answer(right: false);
        var solved = word.Solved!;
        Assert.True(solved.GameObject.ActiveInHierarchy);
        Assert.Equal($"{equation} = {result}", solved.Text);
        // Stops 0.2 seconds before the pause ends, when the solved equation must still be up
        // beside the kind word.
        h.Seconds(Generate.WrongPause - 0.2);
        Assert.True(solved.GameObject.ActiveInHierarchy);
        Assert.False(Overlap(h, solved, word.Wrong!), "the solved equation runs into the kind word");

        round.WaitForBoard();
        Assert.False(solved.GameObject.ActiveInHierarchy);

        // A right answer shows no equation.
        round.Answer(right: true);
        Assert.False(solved.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_card_shows_the_level_and_the_right_answers_out_of_those_needed()
    {
        using var h = Start(2, 5);
        var round = new RoundDriver(h);
        var hud = h.World.FindBehaviour<RoundHud>()!;
        h.Frames(1);
        Assert.Equal("Level 5", hud.Level!.Label!.Text);
        Assert.Equal("0/13", hud.Count!.Text);
        // With no right answer the bar is switched off, not drawn at zero length.
        Assert.False(hud.Fill!.Enabled);

        for (var i = 0; i < 3; i++)
        {
            round.Answer();
        }

        h.Frames(1);
        Assert.Equal("3/13", hud.Count.Text);
        Assert.Equal(3f / 13f, hud.Done, 4);
        // Length and texture width shrink by the same share, here 3/13 or about 0.23, so the bar's
        // picture is cut off and not squeezed.
        Assert.Equal(hud.FullLength * 3f / 13f, hud.Fill.Size.X, 4);
        Assert.Equal(new RectF(0f, 0f, 3f / 13f, 1f), hud.Fill.Uv);
    }

    /// <summary>
    /// The three cases are no stored best, one that the round beats, and one too high to beat.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(999, true)]
    public void The_win_panel_shows_the_score_and_the_best_stored_for_the_level_which_only_rises(int storedBest, bool keeps)
    {
        using var h = GameplayHarness.Create(seed: 21);
        if (storedBest > 0)
        {
            // Must be stored before the level starts and is won. The key ends in the difficulty
            // and then the level, so "rekord21" is difficulty 2, level 1.
            h.Prefs.SetInt("rekord21", storedBest);
        }

        GameplayHarness.StartLevel(h, 2, 1, All);
        var g = Win(h);
        var scores = g.YouWon!.GetComponent<WinScores>()!;
        var best = keeps ? storedBest : g.skor;
        Assert.Equal(best, h.Prefs.GetInt("rekord21"));
        Assert.Equal($"Score {g.skor}", scores.Score!.Label!.Text);
        Assert.Equal($"Best {best}", scores.Best!.Label!.Text);
        // Level 1 of difficulty 1 must stay without a record, which shows that the two digits are
        // not mixed up.
        Assert.False(h.Prefs.HasKey("rekord11"));
    }

    [Fact]
    public void The_first_time_level_1_is_played_a_hint_shows_until_the_first_answer_and_never_again()
    {
        using var h = Start(1, 1);
        var round = new RoundDriver(h);
        var hint = h.World.FindBehaviour<FirstPlayHint>()!;
        Assert.True(hint.Showing);
        Assert.All(hint.Keys, k => Assert.True(k!.ActiveInHierarchy));
        var hand = hint.Hand!.Transform.Position;
        h.Seconds(FirstPlayHint.SecondsPerButton);
        Assert.NotEqual(hand, hint.Hand.Transform.Position);

        // Even a wrong answer ends the hint and stores the mark that it was seen.
        round.Answer(right: false);
        Assert.False(hint.Showing);
        Assert.False(hint.GameObject.ActiveSelf);
        Assert.All(hint.Keys, k => Assert.False(k!.ActiveInHierarchy));
        Assert.Equal(1, h.Prefs.GetInt(PrefKeys.Savet));

        // Loading the scene again keeps the same preferences, so the stored mark alone must keep
        // the hint away.
        h.LoadScene(GameScenes.Gameplay);
        Assert.False(h.World.FindBehaviour<FirstPlayHint>()!.Showing);
    }

    [Fact]
    public void No_hint_on_another_level()
    {
        using var h = Start(1, 2);
        Assert.False(h.World.FindBehaviour<FirstPlayHint>()!.Showing);
        // The mark must not be set here, or playing level 2 first would use up the hint of level
        // 1.
        Assert.False(h.Prefs.HasKey(PrefKeys.Savet));
    }

    [Fact]
    public void Enter_on_the_win_panel_is_next_level_and_on_the_lose_panel_restart()
    {
        using var h = Start(1, 6);
        Win(h);
        h.Seconds(0.4);
        h.ReleaseKey(Key.Enter);
        h.Frames(1);
        // Next level stores 7 under the difficulty's key and loads the gameplay scene again, so
        // the round is looked up afresh below.
        Assert.Equal((GameScenes.Gameplay, 7), (h.Engine.Scenes.ActiveIndex, h.Prefs.GetInt("nivo1")));
        Assert.Equal(7, new RoundDriver(h).Round.nivo);

        var lost = new RoundDriver(h).Round.YouLost!;
        // The panel is switched on directly, without losing a round. Restart must then leave the
        // level at 7 and the time scale at 1.
        lost.SetActive(true);
        h.Seconds(0.4);
        h.ReleaseKey(Key.Enter);
        h.Frames(1);
        Assert.Equal((1f, 7), (h.Engine.Clock.TimeScale, h.Prefs.GetInt("nivo1")));
        Assert.False(new RoundDriver(h).Round.YouLost!.ActiveSelf);
    }

    [Fact]
    public void A_knocked_out_zombie_lies_a_moment_and_then_vanishes()
    {
        using var h = Start(1, 2);
        var zombie = SkriptaZaZombije.zombiji[0]!;
        zombie.GetComponent<brainiacprati>()!.Damage();
        Assert.False(zombie.GetComponent<brainiacprati>()!.ziv);
        // Checks 0.2 seconds before the lying time ends and, after 0.4 more, 0.2 seconds past it.
        h.Seconds(FallenZombie.LieSeconds - 0.2);
        Assert.True(zombie.ActiveSelf);
        h.Seconds(0.4);
        Assert.False(zombie.ActiveSelf);
        Assert.True(SkriptaZaZombije.zombiji[1]!.ActiveSelf);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    [InlineData(4000, 1000)]
    public void In_any_window_the_buttons_the_hero_the_scores_and_the_card_are_whole_on_screen(int width, int height)
    {
        using var h = GameplayHarness.Create(width: width, height: height);
        GameplayHarness.StartLevel(h, 1, 9, All);
        var g = new RoundDriver(h).Round;
        var camera = h.Engine.Camera;
        // The windows have aspects of about 0.56, 1.33, 2.37 and 4, but the view must stay between
        // 4:3 and about 2.4. The tallest and the widest window therefore cannot be filled by the
        // view.
        Assert.InRange(camera.Aspect, (4f / 3f) - 0.01f, 2.41f);

        string[] parts = ["rez1dugme", "rez2dugme", "rez3dugme", "dugmepauza", "dugmeback", "PloceZaPoene", "PloceZaRekord", "PloceZaNivo"];
        foreach (var name in parts)
        {
            AssertOnScreen(h, h.Find(name));
        }

        // Only the position of the model is tested for the hero, not the edges of its picture.
        var hero = h.Find("Geek").Transform.Find("model")!.Position;
        Assert.True(camera.ViewContains(camera.WorldToScreen(hero)), $"the hero at {hero} is off screen");

        // The zombies walk in from the right and are on screen well before they reach the hero.
        h.RunUntil(() => SkriptaZaZombije.zombiji[0]!.GetComponent<brainiacprati>()!.razdaljina < 6f, maxFrames: 3000);
        Assert.True(camera.ViewContains(camera.WorldToScreen(SkriptaZaZombije.zombiji[0]!.Transform.Position)));

        // The sides of a very wide view show the band's side pieces; a 16:9 one needs none.
        var sides = h.World.FindBehaviour<SideBackdrops>()!;
        // The limit of 1.8 lies just above 16:9, which is about 1.78.
        Assert.Equal(camera.Aspect > 1.8f, sides.Showing);
        if (sides.Showing)
        {
            // Its pixels came up when it began to show, never before.
            Assert.All(sides.Covers, c => Assert.True(c!.Enabled && c.Texture!.Name.StartsWith("art/background-side-", StringComparison.Ordinal) && c.Texture.PixelWidth > 0));
        }
        else
        {
            // A width of 0 shows that the side textures hold no pixels while they are not needed.
            Assert.All(sides.Sides, t => Assert.Equal(0, t!.PixelWidth));
        }

        Assert.True(g.dozvola);
    }

    /// <summary>
    /// The fixed seed makes the draws repeat from run to run. The caller owns the harness and must
    /// dispose it.
    /// </summary>
    private static SceneHarness Start(int tezina, int nivo)
    {
        var h = GameplayHarness.Create(seed: 17);
        GameplayHarness.StartLevel(h, tezina, nivo, All);
        return h;
    }

    /// <summary>
    /// Answers right until the needed count is reached, then waits for the win panel, which comes
    /// up some time after the last answer. One more frame runs before the caller reads the panel.
    /// </summary>
    private static Generate Win(SceneHarness h)
    {
        var round = new RoundDriver(h);
        while (round.Round.brTacnihOdgovora < round.Round.potrebnotacnih)
        {
            round.Answer();
        }

        h.RunUntil(() => round.Round.YouWon!.ActiveSelf, maxFrames: 600);
        h.Frames(1);
        return round.Round;
    }

    private static void AssertOnScreen(SceneHarness h, GameObject go)
    {
        var sprite = go.GetComponent<SpriteRenderer>()!;
        var camera = h.Engine.Camera;
        // Half the drawn size in world units: a sprite 2 wide at scale 1.5 reaches 1.5 to each
        // side. Two opposite corners are enough for an upright rectangle; rotation is not taken
        // into account.
        var half = sprite.Size * 0.5f * new Vector2(go.Transform.LossyScale.X, go.Transform.LossyScale.Y);
        var p = go.Transform.Position;
        foreach (var corner in new[] { new Vector3(p.X - half.X, p.Y - half.Y, 0f), new Vector3(p.X + half.X, p.Y + half.Y, 0f) })
        {
            Assert.True(camera.ViewContains(camera.WorldToScreen(corner)), $"{go.Name} is cut off at {corner} in a {camera.WindowWidth}x{camera.WindowHeight} window");
        }
    }

    /// <summary>Whether two labels' boxes (as the headless renderer measures them) overlap on screen.</summary>
    private static bool Overlap(SceneHarness h, TextLabel a, TextLabel b)
    {
        RectF Box(TextLabel l)
        {
            var ppu = h.Engine.Camera.PixelsPerUnit;
            var size = l.FontSize * ppu;
            var measured = h.Engine.Backend.Renderer.MeasureText(h.Engine.DefaultFont, l.DisplayText, size);
            // A label with a MaxWidth takes no more than that width, and 0 means no limit. The box
            // is centred on the label and one font size high.
            var width = l.MaxWidth > 0f ? Math.Min(measured.X, l.MaxWidth * ppu) : measured.X;
            var c = h.Engine.Camera.WorldToScreen(l.Transform.Position);
            return new RectF(c.X - (width / 2f), c.Y - (size / 2f), width, size);
        }

        var ra = Box(a);
        var rb = Box(b);
        // The comparisons are strict, so boxes that only touch do not overlap: one from 0 to 10
        // and one starting at 10 are clear of each other.
        return ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height;
    }
}
