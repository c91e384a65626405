/*
 * Pins the order in which the engine calls behaviours, using CallbackRecorder components that
 * write to a shared journal. Tests add a "|" between frames to show which frame each callback
 * belongs to. The order tests use OneFixedStepPerFrame so that a frame holds a single FixedUpdate,
 * while the test of a throwing callback counts entries on a plain harness. Recorders are set up
 * inside the scene callback, because Awake and OnEnable run after it ends and need the journal and
 * label by then.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class CallbackOrderTests
{
    private const string Frame = "|";

    [Fact]
    public void One_behaviour_gets_its_callbacks_in_frame_order_from_awake_to_destroy()
    {
        using var h = OneFixedStepPerFrame();
        var journal = new List<string>();
        GameObject probe = null!;
        var scene = h.AddScene(w =>
        {
            probe = w.Create("probe");
            var r = probe.AddComponent<CallbackRecorder>();
            r.Journal = journal;
            r.WhenStart = self => self.StartRoutine(self.Ticking());
        });

        h.Engine.LoadSceneNow(scene);
        // Loading alone brings Awake and OnEnable; Start waits for the first frame.
        journal.Add(Frame);
        h.Frames(1);
        journal.Add(Frame);
        h.Frames(1);
        journal.Add(Frame);
        // Destruction is delayed: the object still gets its full third frame, and OnDisable and
        // OnDestroy come at its end.
        h.World.Destroy(probe);
        h.Frames(1);

        // The routine runs to its first yield inside StartRoutine, so its entry directly follows
        // Start. From the next frame on it resumes between Update and LateUpdate.
        Assert.Equal(
            [
                "Awake", "OnEnable", Frame,
                "Start", "routine", "FixedUpdate", "Update", "LateUpdate", "OnGUI", Frame,
                "FixedUpdate", "Update", "routine", "LateUpdate", "OnGUI", Frame,
                "FixedUpdate", "Update", "routine", "LateUpdate", "OnGUI", "OnDisable", "OnDestroy",
            ],
            journal);
    }

    [Fact]
    public void Objects_built_in_one_scene_see_each_others_references_in_awake_and_all_start_before_any_update()
    {
        using var h = OneFixedStepPerFrame();
        var journal = new List<string>();
        var seenInAwake = new Dictionary<string, string?>();
        var scene = h.AddScene(w =>
        {
            var a = w.Create("a").AddComponent<CallbackRecorder>();
            a.Label = "a";
            var b = w.Create("b").AddComponent<CallbackRecorder>();
            b.Label = "b";

            // Wired after both exist, as a scene does: Awake must come after this.
            a.Peer = b;
            b.Peer = a;
            foreach (var r in new[] { a, b })
            {
                r.Journal = journal;
                // Reads the peer's label rather than just its presence, so a missing link would be
                // stored as null and fail the checks below.
                r.WhenAwake = self => seenInAwake[self.Label] = (self.Peer as CallbackRecorder)?.Label;
            }
        });

        h.Engine.LoadSceneNow(scene);
        journal.Add(Frame);
        h.Frames(1);

        Assert.Equal("b", seenInAwake["a"]);
        Assert.Equal("a", seenInAwake["b"]);
        Assert.Equal(
            [
                "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", Frame,
                "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update",
                "a.LateUpdate", "b.LateUpdate", "a.OnGUI", "b.OnGUI",
            ],
            journal);
    }

    [Fact]
    public void A_behaviour_created_during_update_is_awake_at_once_and_starts_in_the_next_frame()
    {
        using var h = OneFixedStepPerFrame();
        var journal = new List<string>();
        // LoadScene already runs a frame, so this flag holds the creation back until the journal
        // has been cleared.
        var armed = false;
        h.LoadScene(w =>
        {
            var maker = w.Create("maker").AddComponent<CallbackRecorder>();
            maker.Label = "a";
            maker.Journal = journal;
            maker.WhenUpdate = self =>
            {
                if (armed && self.Peer is null)
                {
                    // Construct puts off Awake until the delegate returns. Label and Journal are
                    // set by then, so the new recorder's first entries reach the shared journal.
                    self.Peer = self.World.Construct(() =>
                    {
                        var made = self.World.Create("made").AddComponent<CallbackRecorder>();
                        made.Label = "n";
                        made.Journal = journal;
                        return made;
                    });
                }
            };
        });
        journal.Clear();
        armed = true;

        h.Frames(1);
        journal.Add(Frame);
        h.Frames(1);

        // The new behaviour gets no LateUpdate or OnGUI in the frame that made it, because its
        // Start has not run yet.
        Assert.Equal(
            [
                "a.FixedUpdate", "a.Update", "n.Awake", "n.OnEnable", "a.LateUpdate", "a.OnGUI", Frame,
                "n.Start", "a.FixedUpdate", "n.FixedUpdate", "a.Update", "n.Update",
                "a.LateUpdate", "n.LateUpdate", "a.OnGUI", "n.OnGUI",
            ],
            journal);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var h = new SceneHarness();
        var journal = new List<string>();
        h.LoadScene(w =>
        {
            var bad = w.Create("bad").AddComponent<CallbackRecorder>();
            // This object is created first, so its Update throws before the good one has had its
            // turn.
            bad.WhenUpdate = _ => throw new InvalidOperationException("boom");
            var good = w.Create("good").AddComponent<CallbackRecorder>();
            good.Label = "good";
            good.Journal = journal;
        });

        h.Frames(2);

        // One frame from LoadScene and two from Frames make three.
        Assert.Equal(3, journal.Count(e => e == "good.Update"));
        Assert.Equal(3, journal.Count(e => e == "good.LateUpdate"));
        h.AssertLogged(LogLevel.Error, "on 'bad' failed");
    }

    private static SceneHarness OneFixedStepPerFrame()
    {
        var h = new SceneHarness();
        // A fixed step as long as the frame step gives one FixedUpdate per frame, which the
        // expected journals rely on.
        h.Engine.Clock.FixedDeltaTime = SceneHarness.Step;
        return h;
    }
}
