/*
 * Drives buttons, hit tests and the camera with scripted pointer and key input on a SceneHarness.
 * Most tests build a Board, whose recorder casts a ray in Update whenever the pointer goes down or
 * up and adds the name of the object it hits to Presses or Releases. A click made by a key
 * therefore lands in the same lists as a tap, and the lists keep growing through a test, so later
 * checks include earlier entries. The fitted view is tested with a scene of its own.
 */
using System.Numerics;
using Chalkline.Engine.Core;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

/// <summary>
/// The desktop side of buttons: the press guard of the hit test, hover and pressed looks with the
/// hand pointer, the keyboard's focus and key clicks, fullscreen keys and the fitted view.
/// </summary>
public class ButtonInputTests
{
    /// <summary>A row of three buttons at the top and one below; a recorder notes what each press and release hit.</summary>
    private sealed class Board : IDisposable
    {
        public Board(int width = 1280, int height = 720)
        {
            H = new SceneHarness(width, height);
            H.LoadScene(world =>
            {
                for (var i = 0; i < 3; i++)
                {
                    // The centres are at x = -4, 0 and 4, and each button is 2 wide, so gaps of 2
                    // units lie between them.
                    Buttons.Add(Button(world, $"top{i}", new Vector3(-4f + (4f * i), 2f, 0f)));
                }

                Buttons.Add(Button(world, "bottom", new Vector3(0f, -2.5f, 0f)));
                var cover = world.Create("cover");
                // Shares its centre with top2 but sits at z = -1, in front of it, and at 3 by 3
                // hides the whole 2 by 1 button. It stays off until a test needs top2 out of
                // reach.
                cover.Transform.Position = new Vector3(4f, 2f, -1f);
                Cover = cover.AddComponent<BoxCollider>();
                Cover.Size = new Vector3(3f, 3f, 0.5f);
                Cover.Enabled = false;
                world.Create("recorder").AddComponent<CallbackRecorder>().WhenUpdate = self =>
                {
                    var input = self.Engine.Input;
                    // Raycast respects the press guard, so a press on a button shown too recently
                    // leaves no entry, and neither does a press on empty space.
                    if (input.PointerDown && self.Engine.Physics.Raycast(input.PointerPosition, out var hit))
                    {
                        Presses.Add(hit.GameObject.Name);
                    }

                    if (input.PointerUp && self.Engine.Physics.Raycast(input.PointerPosition, out var up))
                    {
                        Releases.Add(up.GameObject.Name);
                    }
                };
            });
            // Waits out the press guard of the newly shown buttons, so each test starts with
            // buttons that accept a press.
            H.Seconds(0.5);
        }

        public SceneHarness H { get; }

        public List<Clickable> Buttons { get; } = [];

        public BoxCollider Cover { get; private set; } = null!;

        public List<string> Presses { get; } = [];

        public List<string> Releases { get; } = [];

        public ButtonInput Input => H.Engine.Buttons;

        public string? Focus => Input.Focused?.GameObject.Name;

        /// <summary>
        /// Taps a key, optionally with another one held. This method hides the enum of the same
        /// name in expressions, which is why None is written with its full namespace.
        /// </summary>
        public void Key(Key key, Key held = Chalkline.Engine.Input.Key.None)
        {
            if (held != Chalkline.Engine.Input.Key.None)
            {
                H.Engine.Script.HoldKey(held);
            }

            H.ReleaseKey(key);
        }

        public void Dispose() => H.Dispose();

        private static Clickable Button(World world, string name, Vector3 at)
        {
            var go = world.Create(name);
            go.Transform.Position = at;
            go.AddComponent<SpriteRenderer>().Size = new Vector2(2f, 1f);
            go.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 0.5f);
            return go.AddComponent<Clickable>();
        }
    }

    [Fact]
    public void A_button_shown_a_moment_ago_takes_no_press_that_began_before_the_guard_ran_out()
    {
        using var b = new Board();
        var top = b.Buttons[0];
        var at = b.H.ScreenPointOf(top.GameObject);
        // Hiding and showing the button starts its guard afresh, since the constructor has already
        // waited out the first one.
        top.GameObject.SetActive(false);
        b.H.Frames(1);
        top.GameObject.SetActive(true);
        var physics = b.H.Engine.Physics;

        // Pressed 0.1 s after the show: the hit test of buttons sees nothing there, the pointer's does.
        b.H.Seconds(0.1);
        b.H.Down(at.X, at.Y);
        Assert.False(physics.Raycast(at, out _));
        Assert.True(physics.RaycastAny(at, out var any) && any.GameObject == top.GameObject);
        b.H.Up(at.X, at.Y);
        Assert.Empty(b.Presses);
        Assert.Empty(b.Releases);

        // A collider that is no button is never guarded.
        b.Cover.Enabled = true;
        var covered = b.H.ScreenPointOf(b.Buttons[2].GameObject);
        b.H.Down(covered.X, covered.Y);
        // The cover was enabled just before the press and has no Clickable, so it takes the hit at
        // once.
        Assert.Equal(["cover"], b.Presses);
        b.H.Up(covered.X, covered.Y);
        b.Cover.Enabled = false;

        // A press that begins after the guard is an ordinary tap.
        b.H.Seconds(PhysicsWorld.DefaultPressGuardSeconds);
        b.H.Down(at.X, at.Y);
        b.H.Up(at.X, at.Y);
        Assert.Equal(["cover", "top0"], b.Presses);
        Assert.Equal(["cover", "top0"], b.Releases);
    }

    [Fact]
    public void The_button_under_the_pointer_looks_hovered_and_held_looks_pressed_its_hit_area_unchanged()
    {
        using var b = new Board();
        var button = b.Buttons[1];
        var collider = button.Collider!;
        var at = b.H.ScreenPointOf(button.GameObject);
        // The button reaches 1 unit from its centre, so this point lies 0.98 units to the right,
        // just inside the edge. A collider that shrank below 0.98 of its width with the pressed
        // look would miss it.
        var edge = at + new Vector2((1f - 0.02f) * b.H.Engine.Camera.PixelsPerUnit, 0f);
        var backend = b.H.Backend;

        b.H.Move(at.X, at.Y);
        Assert.True(button.Hovered);
        Assert.True(backend.HandCursor);
        Assert.Equal(button.HoverScale, button.Transform.LocalScale.X, 4);
        // Size times scale has to stay 2, so the collider's own size must change against the
        // scale: at a scale of 1.25, for instance, it would be 1.6.
        Assert.Equal(2f, collider.Size.X * button.Transform.LossyScale.X, 4);

        b.H.Down(at.X, at.Y);
        b.H.Frames(1);
        Assert.True(button.Pressed);
        Assert.Equal(button.PressScale, button.Transform.LocalScale.X, 4);
        Assert.Equal(Color.Multiply(Color.White, button.PressTint), button.Sprite!.Tint);
        Assert.True(b.H.Engine.Physics.RaycastAny(edge, out var still) && still.GameObject == button.GameObject);

        b.H.Up(at.X, at.Y);
        // The corner is clear of the buttons, so the scale, tint and collider size must all return
        // to their starting values.
        b.H.Move(5f, 5f);
        Assert.False(button.Hovered || button.Pressed);
        Assert.False(backend.HandCursor);
        Assert.Equal((1f, Color.White, 2f), (button.Transform.LocalScale.X, button.Sprite.Tint, collider.Size.X));
    }

    [Fact]
    public void Tab_and_the_arrows_move_the_focus_over_the_buttons_that_can_be_reached_and_enter_clicks_it()
    {
        using var b = new Board();
        Assert.Null(b.Focus);

        // The first Tab shows the focus on the first button in reading order; Tab goes on and wraps, Shift+Tab goes back.
        b.Key(Key.Tab);
        var seen = new List<string?> { b.Focus };
        // Four more Tabs give top1, top2, bottom and then top0 again, so the wrap is covered.
        // Shift+Tab from top0 then wraps the other way, to bottom.
        for (var i = 0; i < 4; i++)
        {
            b.Key(Key.Tab);
            seen.Add(b.Focus);
        }

        b.Key(Key.Tab, held: Key.Shift);
        seen.Add(b.Focus);
        Assert.Equal(["top0", "top1", "top2", "bottom", "top0", "bottom"], seen);

        // Arrows go to the nearest button that way; a covered button cannot be reached.
        b.Key(Key.Up);
        Assert.Equal("top1", b.Focus);
        b.Cover.Enabled = true;
        b.Key(Key.Right);
        // top2 is the one button to the right, so while it is covered the focus stays where it is.
        Assert.Equal("top1", b.Focus);
        b.Cover.Enabled = false;
        b.Key(Key.Right);
        Assert.Equal("top2", b.Focus);

        // Enter is a click at the button's centre: pressed, held a moment, let go there.
        b.Key(Key.Enter);
        Assert.Equal(["top2"], b.Presses);
        // Still pressed after the key has been let go: the click's release comes later by itself,
        // which is why the test waits before it checks Releases.
        Assert.True(b.Buttons[2].Pressed);
        b.H.Seconds(0.2);
        Assert.Equal(["top2"], b.Releases);

        // Moving the pointer hides the focus; the next key shows it again where it was, pressing nothing.
        b.H.Move(10f, 10f);
        Assert.Null(b.Focus);
        b.Key(Key.Space);
        Assert.Equal("top2", b.Focus);
        Assert.Single(b.Presses);
    }

    [Fact]
    public void A_shortcut_presses_its_button_only_while_it_can_be_reached_and_enter_presses_the_main_action()
    {
        using var b = new Board();
        b.Buttons[2].Shortcut = Key.D3;
        b.Buttons[3].PressedByEnter = true;

        b.Key(Key.D3);
        b.H.Seconds(0.2);
        Assert.Equal(["top2"], b.Presses);
        // A shortcut clicks its button without showing the keyboard focus.
        Assert.Null(b.Focus);

        b.Cover.Enabled = true;
        b.Key(Key.D3);
        b.H.Seconds(0.2);
        // The covered shortcut does nothing at all: the cover gets no press either, or its name
        // would be in the list.
        Assert.Equal(["top2"], b.Presses);

        // Nothing has the focus, so Enter goes to the button marked PressedByEnter.
        b.Key(Key.Enter);
        b.H.Seconds(0.2);
        Assert.Equal(["top2", "bottom"], b.Presses);
    }

    [Fact]
    public void F11_and_alt_enter_switch_fullscreen_remember_it_and_the_game_never_sees_that_enter()
    {
        using var b = new Board();
        // Gives a plain Enter something to press, so an Alt+Enter that leaked through to the
        // buttons would show up in Presses.
        b.Buttons[0].PressedByEnter = true;
        var backend = b.H.Backend;

        b.Key(Key.F11);
        Assert.True(backend.IsFullscreen);
        Assert.Equal(1, b.H.Prefs.GetInt(GameEngine.FullscreenKey));
        Assert.False(b.H.Engine.Input.IsKeyReleased(Key.F11));

        b.Key(Key.Enter, held: Key.Alt);
        Assert.False(backend.IsFullscreen);
        // The stored value follows each switch: 1 for fullscreen, 0 for a window.
        Assert.Equal(0, b.H.Prefs.GetInt(GameEngine.FullscreenKey));
        Assert.False(b.H.Engine.Input.IsKeyReleased(Key.Enter));
        b.H.Seconds(0.2);
        Assert.Empty(b.Presses);

        b.Key(Key.Enter);
        b.H.Seconds(0.2);
        Assert.Equal(["top0"], b.Presses);
        Assert.False(backend.IsFullscreen);
    }

    /// <summary>
    /// At 1080 by 1920 the window is narrower than 4:3, so the view is 1080 / (4/3) = 810 high with
    /// (1920 - 810) / 2 = 555 above it. At 3000 by 1000 it is wider than 2.4, so the view is 2400
    /// wide with 300 at each side. The other two are within the limits, 800 by 600 exactly on the
    /// lower one, and fill the window.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 555, 1080, 810)]
    [InlineData(3000, 1000, 300, 0, 2400, 1000)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(800, 600, 0, 0, 800, 600)]
    public void A_window_outside_the_laid_out_shapes_gets_the_view_fitted_inside_it(int width, int height, int x, int y, int w, int h)
    {
        using var harness = new SceneHarness(width, height);
        harness.LoadScene(world =>
        {
            world.Engine.Camera.MinAspect = 4f / 3f;
            world.Engine.Camera.MaxAspect = 2.4f;
            var edge = world.Create("edge");
            // The box spans y from -5.9 to -3.9, across the view's bottom edge at -5. A ray 4
            // pixels below the view would still meet it in world space, so the miss has to come
            // from the view's limits.
            edge.Transform.Position = new Vector3(0f, -4.9f, 0f);
            edge.AddComponent<BoxCollider>().Size = new Vector3(40f, 2f, 0.5f);
        });
        var camera = harness.Engine.Camera;

        Assert.Equal((x, y, w, h), (camera.ViewX, camera.ViewY, camera.ScreenWidth, camera.ScreenHeight));
        Assert.Equal(10f, camera.ViewHeight, 4);
        // The world's origin belongs in the middle of the fitted view, so its offset counts in the
        // conversion.
        Assert.Equal(new Vector2(x + (w / 2f), y + (h / 2f)), camera.WorldToScreen(Vector3.Zero));
        Assert.Equal(Vector2.Zero, camera.ScreenToWorld(camera.WorldToScreen(Vector3.Zero)));

        // The view's bottom edge is hit; below it (the backdrop band of an upright window) nothing is.
        Assert.True(harness.Engine.Physics.Raycast(new Vector2(x + (w / 2f), y + h - 1f), out _));
        Assert.False(harness.Engine.Physics.Raycast(new Vector2(x + (w / 2f), y + h + 4f), out _));
    }
}
