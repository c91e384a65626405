/*
 * Tests the level selection: which levels are open, how one is chosen, and how the strip of three
 * pages, resting at x 0, -20 and -40, follows drags, flicks and arrows. Each test starts a
 * MenuHarness, often storing progress first, and opens the levels before touching them. Drag tests
 * place the strip with PutStrip, move the pointer with Drag, end the press through the returned
 * DragSteps and let the strip settle before reading its place. The last theory checks the page
 * rule on its own, without a scene.
 */
using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Progression;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Menus;

/// <summary>
/// ClickThroughTests belongs to the same collection, so the two classes do not run at the same
/// time.
/// </summary>
[Collection(GameplayCollection.Name)]
public class LevelSelectionTests
{
    /// <summary>A height on the strip above the first row of buttons: only the strip's background is there.</summary>
    private const float BackgroundY = 2.6f;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 30)]
    public void Only_the_unlocked_levels_of_the_stored_difficulty_show_stars_and_no_padlock(int tezina, int unlocked)
    {
        using var m = MenuHarness.Start(h =>
        {
            // Gives difficulty 1 a figure of its own first. For difficulties 2 and 3 the screen
            // must ignore it: with 3 levels open on Normal, level 4 stays locked although Easy has
            // 10.
            h.Prefs.SetInt("omogucen1", 10);
            MenuHarness.Unlock(h, tezina, unlocked);
        });
        m.OpenLevels();
        var levels = m.Levels;
        for (var i = 0; i < 30; i++)
        {
            // The index is zero-based: with 3 unlocked, indexes 0, 1 and 2 are open.
            var open = i < unlocked;
            Assert.Equal(open, levels.Zvezdice[i]!.ActiveSelf);
            Assert.Equal(!open, levels.Katanci[i]!.ActiveSelf);
            Assert.False(levels.SiviDugmici[i]!.ActiveSelf);
        }

        Assert.Equal(new[] { "Easy", "Normal", "Hard" }[tezina - 1], m.H.Find("TekstTezine2").GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(31, 30)]
    public void An_unlocked_level_out_of_range_reads_as_the_nearest_level_and_says_so(int stored, int open)
    {
        // Zero and negative values open level 1 only, and 31 opens all thirty, so no padlock is
        // left.
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 2, stored));
        m.OpenLevels();
        var levels = m.Levels;
        for (var i = 0; i < 30; i++)
        {
            Assert.Equal(i >= open, levels.Katanci[i]!.ActiveSelf);
        }

        // The warning quotes the stored number, not the one it was brought down or up to.
        m.H.AssertLogged(LogLevel.Warning, $"unlocked level {stored} of difficulty 2");
    }

    [Fact]
    public void A_level_shows_exactly_as_many_stars_as_its_stars_key_holds()
    {
        using var m = MenuHarness.Start(h =>
        {
            // Star keys hold the difficulty, then the level: 21 is level 1 of difficulty 2. The
            // key ending in 15 belongs to difficulty 1 and must not reach level 5 here, which has
            // 2 stars from 25.
            MenuHarness.Unlock(h, 2, 10);
            h.Prefs.SetInt("zvezdica21", 3);
            h.Prefs.SetInt("zvezdica25", 2);
            h.Prefs.SetInt("zvezdica15", 1);
        });
        m.OpenLevels();
        Assert.Equal([true, true, true], Stars(m, 1));
        // Level 4 is open but has no key, which shows as no stars.
        Assert.Equal([false, false, false], Stars(m, 4));
        Assert.Equal([true, true, false], Stars(m, 5));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Press_and_release_on_the_same_level_stores_it_for_the_difficulty_and_loads_the_gameplay(int tezina)
    {
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, tezina, 10));
        m.OpenLevels();
        m.Hold(m.Levels.nivoi[4]!);
        Assert.Equal(5, m.H.Prefs.GetInt("nivo" + tezina));
        // The choice is stored at once, but the scene changes only with the next frame.
        m.H.Frames(1);
        Assert.Equal(GameScenes.Gameplay, m.H.Engine.Scenes.ActiveIndex);
    }

    [Fact]
    public void Pressing_one_level_and_releasing_on_the_next_chooses_nothing()
    {
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 10));
        m.OpenLevels();
        var five = m.H.ScreenPointOf(m.Levels.nivoi[4]!);
        var six = m.H.ScreenPointOf(m.Levels.nivoi[5]!);
        // Press and release fall on different open levels, so neither may count as chosen. A
        // missing key reads as 0 below.
        m.H.Down(five.X, five.Y);
        m.H.Move(six.X, six.Y);
        m.H.Up(six.X, six.Y);
        m.H.Frames(3);
        Assert.Equal(0, m.H.Prefs.GetInt("nivo1"));
        Assert.Equal(GameScenes.Menu, m.H.Engine.Scenes.ActiveIndex);
    }

    [Fact]
    public void A_locked_level_cannot_be_chosen_because_its_padlock_takes_the_tap()
    {
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 4));
        m.OpenLevels();
        // Four levels are open, so index 4 is the first locked one. The ray meets the padlock
        // before the button.
        Assert.True(m.H.Engine.Physics.RaycastAny(m.H.ScreenPointOf(m.Levels.nivoi[4]!), out var hit));
        Assert.Same(m.Levels.Katanci[4], hit.GameObject);
        m.Hold(m.Levels.nivoi[4]!);
        m.H.Frames(2);
        Assert.Equal(0, m.H.Prefs.GetInt("nivo1"));
        Assert.Equal(GameScenes.Menu, m.H.Engine.Scenes.ActiveIndex);
    }

    /// <summary>
    /// A flick goes one page further than a slow release at the same place. From 0, a drag of -15
    /// leaves the strip at -15: released slowly it rests at -20, flicked at -40. A drag of -5 has
    /// not gone far enough, so a slow release returns to 0 and only a flick reaches -20.
    /// </summary>
    [Theory]
    [InlineData(0f, -15f, false, -20f)]
    [InlineData(0f, -15f, true, -40f)]
    [InlineData(0f, -5f, false, 0f)]
    [InlineData(0f, -5f, true, -20f)]
    [InlineData(-40f, 15f, false, -20f)]
    [InlineData(-40f, 15f, true, 0f)]
    [InlineData(-40f, 5f, false, -40f)]
    [InlineData(-40f, 5f, true, -20f)]
    [InlineData(-20f, -4f, false, -20f)]
    [InlineData(-20f, 4f, false, -20f)]
    public void A_released_drag_settles_on_the_page_the_table_gives(float page, float by, bool flick, float rests)
    {
        using var m = MenuHarness.Start();
        m.OpenLevels();
        PutStrip(m, page);
        // Starts on the side the drag moves away from, so that 15 units run from 7.5 to -7.5.
        var startX = by < 0f ? 7.5f : -7.5f;
        var steps = Drag(m, startX, by, flick);
        Assert.Equal(page + by, m.Strip.Position.X, 2);
        // Makes sure the drag produced the kind of release the row is about; otherwise the resting
        // page could be right for the wrong reason.
        Assert.Equal(flick, MathF.Abs(m.Levels.speed) > RestingPage.FlickSpeed);
        steps.Release();
        m.Settle();
        Assert.Equal(rests, m.Strip.Position.X, 2);
        Assert.Equal(SwipeSkripta.StripY, m.Strip.Position.Y, 3);
    }

    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(-40f, -6f)]
    public void The_strip_is_put_back_at_once_when_a_drag_passes_an_end(float page, float by)
    {
        using var m = MenuHarness.Start();
        m.OpenLevels();
        PutStrip(m, page);
        var startX = by < 0f ? 7.5f : -7.5f;
        // The range is checked after every move, so even one frame beyond an end fails, not just a
        // wrong resting place.
        var steps = Drag(m, startX, by, flick: true, each: () => Assert.InRange(m.Strip.Position.X, -40f, 0f));
        steps.Release();
        m.Settle();
        Assert.Equal(page, m.Strip.Position.X, 3);
    }

    [Fact]
    public void A_drag_from_a_level_button_leaves_the_strip_and_one_from_a_padlock_moves_it()
    {
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 2));
        m.OpenLevels();
        var button = m.H.ScreenPointOf(m.Levels.nivoi[0]!);
        m.H.Down(button.X, button.Y);
        // The pointer travels 100 pixels in steps of 10. A press that began on an open level's
        // button must not move the strip at all.
        for (var i = 1; i <= 10; i++)
        {
            m.H.Move(button.X - (i * 10f), button.Y);
        }

        Assert.Equal(0f, m.Strip.Position.X);
        m.H.Up(button.X - 100f, button.Y);
        m.Settle();

        // With two levels open, index 4 is locked, and a press on its padlock may drag the strip.
        var padlock = m.H.ScreenPointOf(m.Levels.Katanci[4]!);
        m.H.Down(padlock.X, padlock.Y);
        Assert.Equal("Katanac", m.Levels.rez);
        for (var i = 1; i <= 10; i++)
        {
            m.H.Move(padlock.X - (i * 10f), padlock.Y);
        }

        Assert.True(m.Strip.Position.X < -1f);
    }

    [Theory]
    [InlineData(0f, true, -20f)]
    [InlineData(-20f, true, -40f)]
    [InlineData(-40f, true, -40f)]
    [InlineData(0f, false, 0f)]
    [InlineData(-20f, false, 0f)]
    [InlineData(-40f, false, -20f)]
    public void The_arrows_step_one_page_and_do_nothing_past_the_ends(float page, bool right, float expected)
    {
        using var m = MenuHarness.Start();
        m.OpenLevels();
        PutStrip(m, page);
        m.Hold(right ? m.Levels.DugmeDesno! : m.Levels.DugmeLevo!);
        m.Settle();
        Assert.Equal(expected, m.Strip.Position.X, 3);
        var dot = m.Levels.PunaTacka!.Transform.Position;
        // Page positions turn into dot indexes by dividing by -20: 0 gives 0, -20 gives 1 and -40
        // gives 2.
        Assert.Equal(SwipeSkripta.DotPlaces[(int)(-expected / 20f)], dot);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_button_and_the_back_key_return_to_the_main_panel_storing_nothing(bool key)
    {
        using var m = MenuHarness.Start();
        m.OpenLevels();
        // The whole store is compared as text, so a change to any key is noticed.
        var before = m.H.Prefs.Serialize();
        if (key)
        {
            m.H.ReleaseKey(Key.Escape);
        }
        else
        {
            m.Hold(m.Levels.DugmeBack!, 1);
        }

        Assert.True(m.Menu.GameObject.ActiveSelf);
        Assert.False(m.Menu.Nivoi!.ActiveSelf);
        Assert.Equal(before, m.H.Prefs.Serialize());
    }

    /// <summary>
    /// A page turns once the strip is seven units away from it: with levo false the limits are -7
    /// and -27, with levo true -33 and -13. Speed adds one more page within the ends. The limits
    /// differ at equality: 0.75 already counts as fast with levo true, while -0.75 is still slow
    /// with levo false. Past the last limit speed no longer matters, as the rows with 5 and -5
    /// show.
    /// </summary>
    [Theory]
    [InlineData(true, -34f, 0.75f, -20f)]
    [InlineData(true, -34f, 0.74f, -40f)]
    [InlineData(true, -33f, 0.75f, 0f)]
    [InlineData(true, -33f, 0.74f, -20f)]
    [InlineData(true, -13.01f, 0.74f, -20f)]
    [InlineData(true, -13f, 5f, 0f)]
    [InlineData(true, 0f, -5f, 0f)]
    [InlineData(false, -6.99f, -0.75f, 0f)]
    [InlineData(false, -6.99f, -0.76f, -20f)]
    [InlineData(false, -7f, -0.75f, -20f)]
    [InlineData(false, -7f, -0.76f, -40f)]
    [InlineData(false, -26.99f, -0.76f, -40f)]
    [InlineData(false, -27f, 5f, -40f)]
    [InlineData(false, -40f, -5f, -40f)]
    public void The_resting_page_follows_the_direction_position_and_speed_at_release(bool levo, float x, float speed, float rests)
    {
        Assert.Equal(rests, RestingPage.For(levo, x, speed));
    }

    /// <summary>
    /// Takes the level counted from 1 and reads the first three children of its star group, in
    /// order.
    /// </summary>
    private static bool[] Stars(MenuHarness m, int level)
    {
        var group = m.Levels.Zvezdice[level - 1]!.Transform;
        return [.. Enumerable.Range(0, 3).Select(s => group.GetChild(s).GameObject.ActiveSelf)];
    }

    /// <summary>
    /// Position and SliderKonacna get the same place, so the two agree when the frames run and the
    /// strip is at rest before a test begins.
    /// </summary>
    private static void PutStrip(MenuHarness m, float x)
    {
        m.Strip.Position = new Vector3(x, SwipeSkripta.StripY, 0f);
        m.Levels.SliderKonacna = m.Strip.Position;
        m.H.Frames(2);
    }

    /// <summary>
    /// Presses on the strip's background at world x <paramref name="startX"/> and moves the
    /// pointer by <paramref name="by"/> world units, 0.25 units a frame (the strip keeps up).
    /// A slow drag then holds still until the strip's speed is 0; a flick is released at once.
    /// </summary>
    private static DragSteps Drag(MenuHarness m, float startX, float by, bool flick, Action? each = null)
    {
        var start = m.Screen(new Vector3(startX, BackgroundY, 0f));
        m.H.Down(start.X, start.Y);
        // Proves that the press took hold of the strip; on an open level's button the moves would
        // do nothing.
        Assert.Equal("HolderNivoi", m.Levels.rez);
        var ppu = m.H.Engine.Camera.PixelsPerUnit;
        // A drag of 15 units takes 60 frames, one of 5 takes 20.
        var frames = (int)MathF.Round(MathF.Abs(by) / 0.25f);
        var x = start.X;
        for (var i = 1; i <= frames; i++)
        {
            // Each place is worked out from the start and not added to the last one, so rounding
            // does not build up and the final step lands exactly on the full distance.
            x = start.X + (by * ppu * i / frames);
            m.H.Move(x, start.Y);
            each?.Invoke();
        }

        if (!flick)
        {
            m.H.Frames(4);
        }

        // The pointer is still down at this point; the caller looks at the strip first and must
        // then call Release.
        return new DragSteps(m, new Vector2(x, start.Y));
    }

    private sealed record DragSteps(MenuHarness M, Vector2 At)
    {
        /// <summary>
        /// Lets go at the last place the pointer reached, so the release itself adds no movement.
        /// </summary>
        public void Release() => M.H.Up(At.X, At.Y);
    }
}
