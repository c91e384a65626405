/*
 * Pins when routines resume relative to frames, game time and fixed steps, and what ends them.
 * Host loads a scene with one CallbackRecorder, which owns the routines and journals its
 * callbacks; the small iterators at the end of the class write to a list, and h.Frames moves the
 * engine on. StartRoutine runs a routine up to its first wait before it returns, so Steps and
 * Forever have logged once before any frame has run. The expected frame counts rest on a harness
 * frame of 1/60 s, which makes half a second 30 frames.
 */
using System.Collections;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Routines;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class RoutineTests
{
    [Fact]
    public void A_started_routine_runs_to_its_first_wait_at_once_and_a_routine_without_waits_ends_at_once()
    {
        using var h = new SceneHarness();
        var host = Host(h);
        var log = new List<string>();

        var waiting = host.StartRoutine(Steps(log, "a", "b"));
        var instant = host.StartRoutine(Instant(log));

        Assert.Equal(["a", "instant"], log);
        Assert.True(waiting!.IsRunning);
        Assert.False(instant!.IsRunning);
        // One resume logs "b" and also runs off the end of the iterator, so the routine is over in
        // the same frame as its last step.
        h.Frames(1);
        Assert.Equal(["a", "instant", "b"], log);
        Assert.False(waiting.IsRunning);
    }

    [Fact]
    public void Yield_null_resumes_once_in_each_following_frame()
    {
        using var h = new SceneHarness();
        var host = Host(h);
        var log = new List<string>();
        host.StartRoutine(Steps(log, "0", "1", "2", "3"));

        // "0" is logged by the start itself, hence frame + 1 entries: two after the first frame
        // and four after the third.
        for (var frame = 1; frame <= 3; frame++)
        {
            h.Frames(1);
            Assert.Equal(frame + 1, log.Count);
        }
    }

    [Fact]
    public void A_routine_started_in_update_resumes_in_the_next_frame_not_in_the_same_frames_routine_phase()
    {
        using var h = new SceneHarness();
        var recorder = Host(h);
        var armed = true;
        recorder.WhenUpdate = self =>
        {
            // Without the flag each Update would start another routine and the journal would fill
            // with extra entries.
            if (armed)
            {
                armed = false;
                self.StartRoutine(self.Ticking());
            }
        };
        recorder.Journal.Clear();

        h.Frames(2);

        // The first "routine" comes from the start inside Update. A resume in the same frame would
        // put a second one before LateUpdate. FixedUpdate is filtered out because its place and
        // number depend on the fixed step, which is not under test here.
        Assert.Equal(
            ["Update", "routine", "LateUpdate", "OnGUI", "Update", "routine", "LateUpdate", "OnGUI"],
            recorder.Journal.Where(e => e != "FixedUpdate"));
    }

    /// <summary>
    /// The frames needed are seconds / (timeScale / 60): 1 s at scale 2 is 1 / (2 / 60) = 30. A
    /// wait of zero seconds still costs one frame, since the routine is only looked at again in the
    /// next one.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(2f, 1f, 30)]
    [InlineData(0.5f, 0.25f, 30)]
    [InlineData(1f, 0f, 1)]
    public void Wait_seconds_counts_scaled_game_time(float timeScale, float seconds, int framesToResume)
    {
        using var h = new SceneHarness();
        var host = Host(h);
        h.Engine.Clock.TimeScale = timeScale;
        var log = new List<string>();
        host.StartRoutine(WaitThen(new WaitSeconds(seconds), log));

        // Stopping one frame short and finding the log empty pins the exact frame; checking only
        // the end would let an early resume pass.
        h.Frames(framesToResume - 1);
        Assert.Empty(log);
        h.Frames(1);
        Assert.Equal(["resumed"], log);
    }

    [Fact]
    public void Wait_seconds_is_frozen_at_time_scale_zero_while_updates_go_on_and_finishes_after_scale_one_returns()
    {
        using var h = new SceneHarness();
        var host = Host(h);
        var log = new List<string>();
        host.StartRoutine(WaitThen(new WaitSeconds(0.5f), log));

        // 15 frames use up 0.25 s of the wait. The 600 frozen frames add nothing, so 15 more are
        // needed at scale one: 14 leave it waiting and the last one resumes it.
        h.Frames(15);
        h.Engine.Clock.TimeScale = 0f;
        host.Journal.Clear();
        h.Frames(600);
        Assert.Empty(log);
        Assert.Equal(600, host.Count("Update"));

        h.Engine.Clock.TimeScale = 1f;
        h.Frames(14);
        Assert.Empty(log);
        h.Frames(1);
        Assert.Equal(["resumed"], log);
    }

    /// <summary>
    /// The same 30 frames must do for each scale, including zero, where a scaled wait would not
    /// end.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Wait_real_seconds_ignores_the_time_scale(float timeScale)
    {
        using var h = new SceneHarness();
        var host = Host(h);
        h.Engine.Clock.TimeScale = timeScale;
        var log = new List<string>();
        host.StartRoutine(WaitThen(new WaitRealSeconds(0.5f), log));

        h.Frames(29);
        Assert.Empty(log);
        h.Frames(1);
        Assert.Equal(["resumed"], log);
    }

    [Fact]
    public void A_routine_waiting_on_another_goes_on_only_after_the_other_has_finished()
    {
        using var h = new SceneHarness();
        var host = Host(h);
        var log = new List<string>();
        IEnumerator Outer()
        {
            log.Add("outer start");
            // The inner routine starts while the yield expression is evaluated, so "inner 1" is
            // logged before the outer routine begins to wait.
            yield return host.StartRoutine(Steps(log, "inner 1", "inner 2", "inner 3"));
            log.Add("outer end");
        }

        var outer = host.StartRoutine(Outer());
        // The limit of 10 frames keeps a waiter that does not resume from hanging the test; which
        // frame the outer routine ends in is left open.
        h.RunUntil(() => !outer!.IsRunning, 10);

        Assert.Equal(["outer start", "inner 1", "inner 2", "inner 3", "outer end"], log);
    }

    [Fact]
    public void A_yielded_enumerator_runs_as_a_nested_routine_of_the_same_owner()
    {
        using var h = new SceneHarness();
        var host = Host(h);
        var log = new List<string>();
        IEnumerator Outer()
        {
            // A bare enumerator is yielded here, without StartRoutine, and the engine has to run
            // it. Its first step is logged within the outer start, as the assertion before the
            // first frame shows.
            yield return Steps(log, "nested 1", "nested 2");
            log.Add("outer end");
        }

        host.StartRoutine(Outer());
        Assert.Equal(["nested 1"], log);
        h.Frames(3);

        Assert.Equal(["nested 1", "nested 2", "outer end"], log);
    }

    [Fact]
    public void Stopping_the_awaited_routine_lets_the_waiter_go_on()
    {
        using var h = new SceneHarness();
        var host = Host(h);
        var log = new List<string>();
        var forever = host.StartRoutine(host.Ticking());
        IEnumerator Waiter()
        {
            // The yielded handle belongs to a routine that is already running and does not end by
            // itself, so only the stop below can release the waiter. Being stopped counts as
            // finished.
            yield return forever;
            log.Add("waiter end");
        }

        host.StartRoutine(Waiter());
        h.Frames(5);
        Assert.Empty(log);

        host.StopRoutine(forever);
        h.Frames(2);
        Assert.Equal(["waiter end"], log);
    }

    [Fact]
    public void Wait_fixed_step_resumes_right_after_each_fixed_step_and_not_at_time_scale_zero()
    {
        using var h = new SceneHarness();
        // With the fixed step equal to the frame step, a frame holds exactly one fixed step, and
        // the journal can be compared as a whole.
        h.Engine.Clock.FixedDeltaTime = SceneHarness.Step;
        var host = Host(h);
        IEnumerator AfterFixedSteps()
        {
            while (true)
            {
                yield return WaitFixedStep.Instance;
                host.Record("fixed");
            }
        }

        host.StartRoutine(AfterFixedSteps());
        host.Journal.Clear();
        h.Frames(1);
        Assert.Equal(["FixedUpdate", "fixed", "Update", "LateUpdate", "OnGUI"], host.Journal);

        host.Journal.Clear();
        h.Engine.Clock.TimeScale = 0f;
        h.Frames(10);
        Assert.Equal(0, host.Count("fixed") + host.Count("FixedUpdate"));
    }

    [Fact]
    public void Fixed_steps_follow_game_time_not_frames()
    {
        using var h = new SceneHarness();
        // 60 frames make one second of game time, and 1 / 0.02 = 50 fixed steps, fewer than the
        // frames. The waiting routine must resume once for each of them.
        h.Engine.Clock.FixedDeltaTime = 0.02f;
        var host = Host(h);
        var steps = 0;
        IEnumerator CountSteps()
        {
            while (true)
            {
                yield return WaitFixedStep.Instance;
                steps++;
            }
        }

        host.StartRoutine(CountSteps());
        h.Frames(60);

        Assert.Equal(50, steps);
        Assert.Equal(50, host.Count("FixedUpdate"));
    }

    [Fact]
    public void Stop_routine_stops_only_that_routine_of_its_own_owner()
    {
        using var h = new SceneHarness();
        var host = Host(h);
        var other = h.World.Create("other").AddComponent<CallbackRecorder>();
        var a = new List<string>();
        var b = new List<string>();
        var ra = host.StartRoutine(Forever(a));
        var rb = host.StartRoutine(Forever(b));

        // The handle belongs to host, so stopping it through another behaviour must have no
        // effect.
        other.StopRoutine(ra);
        h.Frames(1);
        Assert.True(ra!.IsRunning);

        host.StopRoutine(ra);
        h.Frames(3);
        Assert.False(ra.IsRunning);
        Assert.True(rb!.IsRunning);
        // a ticked at the start and in one frame, then was stopped: 2. b went on for three more
        // frames: 1 + 1 + 3 = 5, and stays at 5 after StopAllRoutines.
        Assert.Equal(2, a.Count);
        Assert.Equal(5, b.Count);

        host.StopAllRoutines();
        h.Frames(2);
        Assert.False(rb.IsRunning);
        Assert.Equal(5, b.Count);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped_while_the_others_go_on()
    {
        using var h = new SceneHarness();
        var host = Host(h);
        var log = new List<string>();
        IEnumerator Faulty()
        {
            // The wait moves the exception out of StartRoutine and into a frame, where other
            // routines are being resumed as well.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        var faulty = host.StartRoutine(Faulty());
        host.StartRoutine(Forever(log));
        h.Frames(3);

        Assert.False(faulty!.IsRunning);
        // One tick at the start plus three frames: the healthy routine lost no frame to the one
        // that threw.
        Assert.Equal(4, log.Count);
        h.AssertLogged(LogLevel.Error, "routine broke");
    }

    [Fact]
    public void A_routine_cannot_be_started_on_an_inactive_object()
    {
        using var h = new SceneHarness();
        var host = Host(h);
        host.GameObject.SetActive(false);

        // Refusal is a null handle plus a warning, not an exception, so callers have to allow for
        // null.
        Assert.Null(host.StartRoutine(Forever([])));
        h.AssertLogged(LogLevel.Warning, "is inactive");
    }

    private static CallbackRecorder Host(SceneHarness h)
    {
        CallbackRecorder host = null!;
        h.LoadScene(w => host = w.Create("host").AddComponent<CallbackRecorder>());
        return host;
    }

    /// <summary>
    /// Waits only between entries and not after the last, so n entries take n - 1 frames and the
    /// routine ends together with its last entry.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params string[] steps)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            log.Add(steps[i]);
            if (i < steps.Length - 1)
            {
                yield return null;
            }
        }
    }

    private static IEnumerator Instant(List<string> log)
    {
        log.Add("instant");
        // The yield statement is what makes this method an iterator; it ends without having waited
        // once.
        yield break;
    }

    private static IEnumerator WaitThen(object wait, List<string> log)
    {
        yield return wait;
        log.Add("resumed");
    }

    /// <summary>
    /// Logs before it waits, so the count is one plus the number of frames it has been resumed in.
    /// It ends only when stopped.
    /// </summary>
    private static IEnumerator Forever(List<string> log)
    {
        while (true)
        {
            log.Add("tick");
            yield return null;
        }
    }
}
