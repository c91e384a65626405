/*
 * Runs the menu scene with a chosen number of open levels and sends it keys, taps, drags and
 * window sizes. The keyboard tests read the focused button from Engine.Buttons, and wait a few
 * tenths of a second after a panel change before they press Enter or Tab again. The page tests
 * read the strip's X position, which goes down by 20 for each page of ten levels, and they call
 * Settle first because the strip glides to its place. The window test leaves its geometry to
 * AssertWhole.
 */
using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Menus;
using Chalkline.Game.Progression;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Menus;

/// <summary>The menus by keyboard, the level pages' locked levels and end arrows, and the menu in other window shapes.</summary>
[Collection(GameplayCollection.Name)]
public class MenuKeysTests
{
    [Fact]
    public void Tab_enter_and_the_arrow_keys_walk_the_menus_and_escape_keeps_its_back_meaning()
    {
        // With 14 open levels the next one to play, index 13, is on page 2. Page 1 therefore opens
        // with the focus on its first level, and turning the page shows whether the focus keeps
        // its place or jumps to level 14.
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 14));
        var keys = m.H.Engine.Buttons;
        m.H.ReleaseKey(Key.Tab);
        Assert.Same(m.Menu.DugmePlay, keys.Focused?.GameObject);
        m.H.ReleaseKey(Key.Down);
        Assert.Same(m.Menu.DugmeMoreApps, keys.Focused?.GameObject);
        m.H.ReleaseKey(Key.Up);

        m.H.ReleaseKey(Key.Enter);
        // The panel just shown needs a moment before it has its focus and takes keys.
        m.H.Seconds(0.4);
        Assert.True(m.Menu.Nivoi!.ActiveSelf);
        Assert.Same(m.Levels.nivoi[0], keys.Focused?.GameObject);

        // Left and Right turn the pages as the arrows do (one page each), the focus keeps its place on the page.
        m.H.ReleaseKey(Key.Right);
        m.H.Seconds(0.2);
        m.Settle();
        // One page to the left is -20. The focus goes from index 0 to index 10, the same place ten
        // levels on, and not to index 13.
        Assert.Equal(-20f, m.Strip.Position.X, 2);
        Assert.Same(m.Levels.nivoi[10], keys.Focused?.GameObject);
        m.H.ReleaseKey(Key.Left);
        m.H.Seconds(0.2);
        m.Settle();
        Assert.Equal(0f, m.Strip.Position.X, 2);
        Assert.Same(m.Levels.nivoi[0], keys.Focused?.GameObject);

        m.H.ReleaseKey(Key.Escape);
        Assert.True(m.Menu.GameObject.ActiveSelf);
        Assert.False(m.Menu.Nivoi.ActiveSelf);
        m.H.Seconds(0.4);
        // The focus is back on the button that had opened the level selection.
        Assert.Same(m.Menu.DugmePlay, keys.Focused?.GameObject);

        // Into the settings and back by keys; then a level by keys.
        m.H.ReleaseKey(Key.Down);
        m.H.ReleaseKey(Key.Left);
        Assert.Same(m.Menu.DugmeSettings, keys.Focused?.GameObject);
        m.H.ReleaseKey(Key.Enter);
        m.H.Seconds(0.4);
        Assert.True(m.Settings.GameObject.ActiveSelf);
        m.H.ReleaseKey(Key.Escape);
        Assert.True(m.Menu.GameObject.ActiveSelf);

        m.H.Seconds(0.4);
        m.H.ReleaseKey(Key.Tab);
        Assert.Same(m.Menu.DugmeSettings, keys.Focused?.GameObject);
        // Shift turns Tab round, so the focus steps back from the settings button to Play.
        m.H.Engine.Script.HoldKey(Key.Shift);
        m.H.ReleaseKey(Key.Tab);
        Assert.Same(m.Menu.DugmePlay, keys.Focused?.GameObject);
        m.H.ReleaseKey(Key.Enter);
        m.H.Seconds(0.4);
        // The first Enter opened the level selection; this one starts the focused level. Index 0
        // is stored as level 1, so "nivo1" is the index plus one.
        m.H.ReleaseKey(Key.Enter);
        m.H.Seconds(0.2);
        Assert.Equal((GameScenes.Gameplay, 1), (m.H.Engine.Scenes.ActiveIndex, m.H.Prefs.GetInt("nivo1")));
    }

    [Fact]
    public void The_focus_comes_to_the_level_to_play_next_when_its_page_is_shown()
    {
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 4));
        m.H.ReleaseKey(Key.Tab);
        m.H.ReleaseKey(Key.Enter);
        m.H.Seconds(0.4);
        // Four levels are open, so the next to play is level 4, at index 3.
        Assert.Same(m.Levels.nivoi[3], m.H.Engine.Buttons.Focused?.GameObject);
    }

    [Fact]
    public void A_tap_on_a_locked_level_shakes_it_with_a_knock_a_drag_from_it_does_not()
    {
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 4));
        m.OpenLevels();
        var locked = m.H.World.FindBehaviour<LockedLevels>()!;
        // Only levels 1 to 4 are open, so index 6, labelled 7, is locked.
        var padlock = m.Levels.Katanci[6]!;
        var rest = padlock.Transform.LocalPosition;
        Assert.Equal("7", padlock.GetComponentInChildren<TextLabel>()!.Text);
        Assert.True(padlock.GetComponentInChildren<TextLabel>()!.Tint.A < 200);

        m.H.Tap(padlock);
        Assert.Equal(1, locked.Shakes);
        Assert.True(locked.Zvuk!.IsPlaying);
        // Three frames are well inside the shake, so the padlock must be away from its rest
        // position.
        m.H.Frames(3);
        Assert.NotEqual(rest, padlock.Transform.LocalPosition);
        m.H.Seconds(LockedLevels.ShakeSeconds + 0.1);
        // Compared exactly: a shake that ended slightly off its place would let the padlock wander
        // a little with each tap.
        Assert.Equal(rest, padlock.Transform.LocalPosition);

        // The press starts on the padlock but is released 120 pixels to the side, which is a swipe
        // of the page. The count of shakes stays at 1 from the tap before.
        var at = m.H.ScreenPointOf(padlock);
        m.H.Down(at.X, at.Y);
        m.H.Move(at.X - 120f, at.Y);
        m.H.Up(at.X - 120f, at.Y);
        Assert.Equal(1, locked.Shakes);
        Assert.Equal(0, m.H.Prefs.GetInt("nivo1"));
    }

    [Fact]
    public void An_arrow_that_can_go_no_further_is_dimmed_and_takes_no_focus()
    {
        // Thirty open levels make three pages, with the strip at 0, -20 and -40, so two steps to
        // the right reach the end.
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 30));
        m.OpenLevels();
        // Lets the arrows take their state from the page shown.
        m.H.Frames(1);
        var left = m.Levels.DugmeLevo!;
        var right = m.Levels.DugmeDesno!;
        Assert.Equal(PageArrows.DimTint, left.GetComponent<SpriteRenderer>()!.Tint);
        Assert.False(left.GetComponent<Clickable>()!.Enabled);
        Assert.True(right.GetComponent<Clickable>()!.Enabled);

        m.Hold(right);
        m.Settle();
        m.Hold(right);
        m.Settle();
        Assert.Equal(-40f, m.Strip.Position.X, 2);
        Assert.Equal(PageArrows.DimTint, right.GetComponent<SpriteRenderer>()!.Tint);
        // The arrow was pressed just before it reached its end state, and must not be left at
        // another size when it is dimmed.
        Assert.Equal(Vector3.One, right.Transform.LocalScale);
        Assert.Equal(Color.White, left.GetComponent<SpriteRenderer>()!.Tint);
        Assert.True(left.GetComponent<Clickable>()!.Enabled);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void The_level_page_arrows_and_back_button_are_whole_and_the_backdrop_covers_a_resized_window(int width, int height)
    {
        using var m = MenuHarness.Start(h => MenuHarness.Unlock(h, 1, 30));
        m.OpenLevels();
        // Checked once at the harness's own window size, so that a failure after the resize can be
        // put down to the new shape.
        foreach (var button in new[] { m.Levels.DugmeLevo!, m.Levels.DugmeDesno!, m.Levels.DugmeBack! })
        {
            AssertWhole(m, button.GetComponent<SpriteRenderer>()!);
        }

        m.H.Resize(width, height);
        // The layout follows the new size on the next frame.
        m.H.Frames(1);
        foreach (var button in new[] { m.Levels.DugmeLevo!, m.Levels.DugmeDesno!, m.Levels.DugmeBack! })
        {
            AssertWhole(m, button.GetComponent<SpriteRenderer>()!);
        }

        var camera = m.H.Engine.Camera;
        var backdrop = m.H.Find("Pozadina").GetComponent<SpriteRenderer>()!;
        // The small allowance is for float rounding at the edges.
        Assert.True(backdrop.Size.X >= camera.ViewWidth - 1e-3f && backdrop.Size.Y >= camera.ViewHeight - 1e-3f, $"the classroom {backdrop.Size} does not cover the view {camera.ViewWidth}x{camera.ViewHeight}");
    }

    /// <summary>
    /// Two opposite corners are enough: an unrotated sprite and the view are both upright
    /// rectangles, so if both corners are in view the whole sprite is. The corners come from Size
    /// in world units, without rotation.
    /// </summary>
    private static void AssertWhole(MenuHarness m, SpriteRenderer sprite)
    {
        var camera = m.H.Engine.Camera;
        var p = sprite.Transform.Position;
        var half = sprite.Size * 0.5f;
        foreach (var corner in new[] { new Vector3(p.X - half.X, p.Y - half.Y, 0f), new Vector3(p.X + half.X, p.Y + half.Y, 0f) })
        {
            Assert.True(camera.ViewContains(camera.WorldToScreen(corner)), $"{sprite.GameObject.Name} is cut off in a {camera.WindowWidth}x{camera.WindowHeight} window");
        }
    }
}
