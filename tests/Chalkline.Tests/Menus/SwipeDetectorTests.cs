/*
 * Checks swipe recognition at two levels: the bare judgement on two points and a duration, and the
 * detector component fed with touches in a running scene. The scene tests take a detector and the
 * strip it moves from one shared builder, send a press, moves and a lift, then read the recognised
 * direction, the label, the log and the strip's position.
 */
using System.Numerics;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Progression;
using Chalkline.Tests.Harness;
using Xunit;
using static Chalkline.Game.Progression.SwipeDetector;

namespace Chalkline.Tests.Menus;

public class SwipeDetectorTests
{
    [Theory]
    [InlineData(15f, 0.49f, SwipeDirection.Right)]
    [InlineData(-15f, 0.49f, SwipeDirection.Left)]
    [InlineData(14f, 0.1f, SwipeDirection.None)]
    [InlineData(-14f, 0.1f, SwipeDirection.None)]
    [InlineData(14.01f, 0.1f, SwipeDirection.Right)]
    [InlineData(15f, 0.5f, SwipeDirection.None)]
    [InlineData(-400f, 0.5f, SwipeDirection.None)]
    [InlineData(-400f, 0.01f, SwipeDirection.Left)]
    [InlineData(0f, 0.01f, SwipeDirection.None)]
    public void A_touch_is_a_swipe_when_quick_and_long_enough_sideways(float dx, float seconds, SwipeDirection expected)
    {
        var start = new Vector2(300f, 200f);
        // Both limits are strict: 14 sideways fails while 14.01 passes, and 0.49 seconds passes
        // while 0.5 fails. The constant 37 of vertical travel shows that only the sideways part
        // counts, since a dx of 0 still gives None.
        Assert.Equal(expected, Judge(start, start + new Vector2(dx, 37f), seconds, 14f, 0.5f));
    }

    [Theory]
    [InlineData(70f, SwipeDirection.Left)]
    [InlineData(71f, SwipeDirection.None)]
    public void A_touch_that_strays_beyond_the_comfort_zone_at_any_step_is_no_swipe(float drift, SwipeDirection expected)
    {
        using var h = new SceneHarness();
        var (detector, strip) = Build(h);
        h.Down(600f, 300f);
        // The touch is back at its starting height before it lifts, so comparing only start and
        // end would miss the drift. A stray of 70 is still allowed; 71 is logged as 1px outside.
        h.Move(590f, 300f + drift);
        h.Move(570f, 300f);
        h.Up(560f, 300f);

        Assert.Equal(expected, detector.lastSwipe);
        if (expected == SwipeDirection.None)
        {
            h.AssertLogged(LogLevel.Info, "Not a swipe. Swipe strayed 71px which is 1px outside the comfort zone.");
            Assert.Equal(0f, strip.Transform.Position.X);
        }
        else
        {
            // One step of the nudge from page 1 towards page 2, at the height the nudge uses.
            Assert.Equal(-20f * 3f * SceneHarness.Step, strip.Transform.Position.X, 4);
            Assert.Equal(0f, strip.Transform.Position.Y);
            Assert.Equal("S W I P E : Left", detector.tekst!.Text);
        }
    }

    [Fact]
    public void A_swipe_that_lasts_too_long_is_no_swipe()
    {
        using var h = new SceneHarness();
        var (detector, _) = Build(h);
        h.Down(600f, 300f);
        // The leftward travel of 100 is longer than the 40 accepted in the test above, so only the
        // duration can reject this touch.
        h.Frames(30);
        h.Up(500f, 300f);
        Assert.Equal(SwipeDirection.None, detector.lastSwipe);
    }

    [Fact]
    public void A_rightward_swipe_on_page_1_is_recognised_and_shown_but_moves_nothing()
    {
        using var h = new SceneHarness();
        var (detector, strip) = Build(h);
        h.Down(400f, 300f);
        h.Move(410f, 302f);
        h.Up(420f, 301f);
        Assert.Equal(SwipeDirection.Right, detector.lastSwipe);
        Assert.Equal("S W I P E : Right", detector.tekst!.Text);
        h.AssertLogged(LogLevel.Info, "Found a swipe!  Direction: Right");
        // A nudge would have set Y to 0, so the untouched -1.32 shows that not even one step of it
        // ran.
        Assert.Equal(new Vector3(0f, -1.32f, 0f), strip.Transform.Position);
    }

    private static (SwipeDetector Detector, GameObject Strip) Build(SceneHarness h)
    {
        SwipeDetector? detector = null;
        GameObject? strip = null;
        h.LoadScene(world =>
        {
            strip = world.Create("HolderNivoi");
            strip.Transform.Position = new Vector3(0f, -1.32f, 0f);
            var go = world.Create("SwipeDetector");
            detector = go.AddComponent<SwipeDetector>();
            detector.HolderZaNivoi = strip;
            detector.tekst = go.AddComponent<TextLabel>();
        });
        // Both locals are filled inside the scene callback, so the null-forgiving return relies on
        // LoadScene having run it by now.
        return (detector!, strip!);
    }
}
