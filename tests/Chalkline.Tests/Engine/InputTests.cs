/*
 * Checks the pointer, touch and key state that Input shows frame by frame. Tests feed events
 * through the harness or straight into Engine.Script, run frames and read the state left by the
 * last one. The down, up and released flags describe one frame, so the number of frames between
 * event and check matters. The last test covers the modal split, where Input goes quiet and
 * ModalInput gets the events.
 */
using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class InputTests
{
    [Fact]
    public void The_first_touch_goes_through_began_stationary_moved_and_ended_as_the_pointer_does()
    {
        using var h = new SceneHarness();
        var input = h.Engine.Input;
        var seen = new List<(TouchPhase Phase, bool Down, bool Held, bool Up, int Touches, Vector2 Delta)>();
        void Note() => seen.Add((input.Phase, input.PointerDown, input.PointerHeld, input.PointerUp, input.TouchCount, input.TouchDelta));

        h.Frames(1);
        Note();
        h.Down(100f, 200f);
        Note();
        h.Frames(1);
        Note();
        // The delta is the move since the previous frame: 130 - 100 = 30 and 190 - 200 = -10. The
        // release below happens at the same spot, so its delta is zero.
        h.Move(130f, 190f);
        Note();
        h.Up(130f, 190f);
        Note();
        h.Frames(1);
        Note();

        Assert.Equal(
            [
                (TouchPhase.None, false, false, false, 0, Vector2.Zero),
                (TouchPhase.Began, true, true, false, 1, Vector2.Zero),
                (TouchPhase.Stationary, false, true, false, 1, Vector2.Zero),
                (TouchPhase.Moved, false, true, false, 1, new Vector2(30f, -10f)),
                (TouchPhase.Ended, false, false, true, 1, Vector2.Zero),
                (TouchPhase.None, false, false, false, 0, Vector2.Zero),
            ],
            seen);
        // The position outlives the touch; it stays where the pointer was released.
        Assert.Equal(new Vector2(130f, 190f), input.PointerPosition);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_begins_in_one_frame_and_ends_in_the_next()
    {
        using var h = new SceneHarness();
        var input = h.Engine.Input;
        // Both events are queued before a frame runs. PointerDown and PointerUp then show
        // together, but the touch phase can hold one value, so Ended is put off to the next frame.
        h.Engine.Script.Down(new Vector2(40f, 40f));
        h.Engine.Script.Up(new Vector2(40f, 40f));
        h.Frames(1);
        Assert.Equal((TouchPhase.Began, true, true), (input.Phase, input.PointerDown, input.PointerUp));

        h.Frames(1);
        Assert.Equal(TouchPhase.Ended, input.Phase);
        h.Frames(1);
        Assert.Equal(TouchPhase.None, input.Phase);
    }

    [Fact]
    public void A_released_key_counts_for_one_frame_only()
    {
        using var h = new SceneHarness();

        h.ReleaseKey(Key.Escape);
        Assert.True(h.Engine.Input.IsKeyReleased(Key.Escape));
        Assert.False(h.Engine.Input.IsKeyReleased(Key.Enter));
        h.Frames(1);

        Assert.False(h.Engine.Input.IsKeyReleased(Key.Escape));
    }

    [Fact]
    public void Input_is_read_while_game_time_is_frozen()
    {
        using var h = new SceneHarness();
        h.Engine.Clock.TimeScale = 0f;
        var taps = 0;
        h.LoadScene(w => w.Create("listener").AddComponent<CallbackRecorder>().WhenUpdate = self =>
        {
            if (self.Engine.Input.PointerDown)
            {
                taps++;
            }
        });

        h.Tap(new Vector2(5f, 5f));

        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_modal_overlay_takes_the_presses_and_keys_until_it_closes_or_its_object_goes()
    {
        using var h = new SceneHarness();
        var overlay = h.World.Create("overlay");
        var owner = overlay.AddComponent<Chalkline.Engine.Rendering.TextLabel>();
        h.Frames(1);
        h.Engine.OpenModal(owner);
        // Opening twice for the same owner counts once, so the single CloseModal below is enough
        // to give input back.
        h.Engine.OpenModal(owner);

        h.Down(100f, 200f);
        Assert.False(h.Engine.Input.PointerDown);
        Assert.True(h.Engine.ModalInput.PointerDown);
        // Presses and keys are withheld, but the position still reaches the normal input.
        Assert.Equal(new Vector2(100f, 200f), h.Engine.Input.PointerPosition);
        h.Up(100f, 200f);
        h.ReleaseKey(Key.Escape);
        Assert.False(h.Engine.Input.IsKeyReleased(Key.Escape));
        Assert.True(h.Engine.ModalInput.IsKeyReleased(Key.Escape));

        h.Engine.CloseModal(owner);
        h.ReleaseKey(Key.Escape);
        Assert.True(h.Engine.Input.IsKeyReleased(Key.Escape));

        h.Engine.OpenModal(owner);
        // Deactivating the owner's object ends the modal state without a CloseModal call.
        overlay.SetActive(false);
        h.ReleaseKey(Key.Escape);
        Assert.False(h.Engine.IsModalOpen);
        Assert.True(h.Engine.Input.IsKeyReleased(Key.Escape));
    }
}
