/*
 * Builds small scenes and checks which callbacks behaviours get, and in what order, when objects
 * or components are switched off, switched on or moved under another parent. Each scene is filled
 * in a builder callback, then h.Frames advances the engine and the journals written by
 * CallbackRecorder are compared with exact lists. Recorders that share one list also show the
 * order between objects. Journals are often cleared between steps, so that an assertion sees only
 * what happened since. Tests that expect FixedUpdate first set the fixed step to the frame step,
 * which gives one per frame.
 */
using Chalkline.Engine.Objects;
using Chalkline.Engine.Routines;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class ActivationTests
{
    [Fact]
    public void Children_follow_their_parent_out_and_back_with_disable_and_enable_but_no_second_awake_or_start()
    {
        using var h = new SceneHarness();
        var journal = new List<string>();
        GameObject root = null!;
        GameObject child = null!;
        GameObject grandchild = null!;
        Routine? ticking = null;
        h.LoadScene(w =>
        {
            root = w.Create("root");
            child = w.Create("child", root);
            grandchild = w.Create("grandchild", child);
            // The labels become prefixes such as "c.Update", so one shared list shows both the
            // callback and its object.
            foreach (var (go, label) in new[] { (root, "r"), (child, "c"), (grandchild, "g") })
            {
                var r = go.AddComponent<CallbackRecorder>();
                r.Label = label;
                r.Journal = journal;
            }

            // The routine starts from the child's Start, so it is already running when the root
            // goes off and can show what deactivation does to it.
            child.GetComponent<CallbackRecorder>()!.WhenStart = self => ticking = self.StartRoutine(self.Ticking());
        });
        h.Frames(1);
        Assert.True(ticking!.IsRunning);
        journal.Clear();

        root.SetActive(false);

        // Parents are told before their children, and the calls arrive inside SetActive itself: no
        // frame has run since.
        Assert.Equal(["r.OnDisable", "c.OnDisable", "g.OnDisable"], journal);
        Assert.All([root, child, grandchild], go => Assert.False(go.ActiveInHierarchy));
        Assert.False(root.ActiveSelf);
        // Only the root's own flag changed. The descendants keep ActiveSelf true, and that is what
        // lets them return with the root.
        Assert.True(child.ActiveSelf);
        Assert.True(grandchild.ActiveSelf);
        Assert.False(ticking.IsRunning);

        journal.Clear();
        h.Frames(3);
        Assert.Empty(journal);

        root.SetActive(true);
        Assert.Equal(["r.OnEnable", "c.OnEnable", "g.OnEnable"], journal);
        journal.Clear();
        h.Frames(2);

        // Two frames give two updates, so the child really is live again and the missing entries
        // checked below mean something.
        Assert.Equal(2, journal.Count(e => e == "c.Update"));
        Assert.DoesNotContain(journal, e => e.EndsWith(".Awake", StringComparison.Ordinal) || e.EndsWith(".Start", StringComparison.Ordinal));
        // The routine was ended by the deactivation, and since Start does not run again nothing
        // restarts it.
        Assert.DoesNotContain("c.routine", journal);
    }

    [Fact]
    public void A_child_switched_off_itself_stays_off_when_its_parent_comes_back()
    {
        using var h = new SceneHarness();
        GameObject root = null!;
        GameObject child = null!;
        h.LoadScene(w =>
        {
            root = w.Create("root");
            child = w.Create("child", root);
        });

        // The child goes off first by its own flag. Toggling the root afterwards must leave that
        // flag alone, so the child stays inactive under an active parent.
        child.SetActive(false);
        root.SetActive(false);
        root.SetActive(true);

        Assert.True(root.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
        // Find passes over inactive objects, so it returns null although the child still exists.
        Assert.Null(h.World.Find("child"));
    }

    [Fact]
    public void A_behaviour_under_an_inactive_parent_wakes_only_when_the_parent_is_activated_and_starts_the_frame_after()
    {
        using var h = new SceneHarness();
        h.Engine.Clock.FixedDeltaTime = SceneHarness.Step;
        var journal = new List<string>();
        GameObject holder = null!;
        h.LoadScene(w =>
        {
            holder = w.Create("holder");
            // The holder is off before the sleeper is created, so the recorder is added to an
            // object that is inactive in the hierarchy and its Awake is held back.
            holder.SetActive(false);
            var r = w.Create("sleeper", holder).AddComponent<CallbackRecorder>();
            r.Journal = journal;
        });
        h.Frames(2);
        Assert.Empty(journal);

        holder.SetActive(true);
        // Awake and OnEnable run within SetActive, while Start waits for the next frame.
        Assert.Equal(["Awake", "OnEnable"], journal);
        h.Frames(1);

        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnGUI"], journal);
    }

    [Fact]
    public void A_behaviour_switched_off_before_its_first_frame_starts_when_it_is_switched_on_again()
    {
        using var h = new SceneHarness();
        h.Engine.Clock.FixedDeltaTime = SceneHarness.Step;
        var journal = new List<string>();
        GameObject go = null!;
        // The scene is loaded through the engine because h.LoadScene also gets behaviours through
        // Start, as other tests here show. LoadSceneNow stops after Awake and OnEnable, which is
        // the state this test needs.
        var scene = h.AddScene(w =>
        {
            go = w.Create("late starter");
            // The journal is attached after AddComponent and still receives Awake, so waking must
            // wait until the builder is done.
            go.AddComponent<CallbackRecorder>().Journal = journal;
        });
        h.Engine.LoadSceneNow(scene);

        go.SetActive(false);
        h.Frames(2);
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], journal);

        go.SetActive(true);
        h.Frames(2);
        // Start is not lost by the early switch-off. It comes once, in the first frame after the
        // second OnEnable, and the second frame has the four frame callbacks only.
        Assert.Equal(
            [
                "Awake", "OnEnable", "OnDisable", "OnEnable",
                "Start", "FixedUpdate", "Update", "LateUpdate", "OnGUI", "FixedUpdate", "Update", "LateUpdate", "OnGUI",
            ],
            journal);
    }

    [Fact]
    public void Disabling_a_behaviour_alone_stops_its_callbacks_and_enabling_it_calls_on_enable_without_a_new_start()
    {
        using var h = new SceneHarness();
        h.Engine.Clock.FixedDeltaTime = SceneHarness.Step;
        CallbackRecorder r = null!;
        h.LoadScene(w => r = w.Create("probe").AddComponent<CallbackRecorder>());
        r.Journal.Clear();

        r.Enabled = false;
        h.Frames(2);
        r.Enabled = true;
        h.Frames(1);

        // The two frames spent disabled leave no entry. The single frame after enabling gives one
        // of each frame callback and no Start, because that already ran during loading.
        Assert.Equal(["OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate", "OnGUI"], r.Journal);
        Assert.True(r.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_deactivates_it_and_moving_it_out_brings_it_back()
    {
        using var h = new SceneHarness();
        GameObject shelf = null!;
        CallbackRecorder r = null!;
        h.LoadScene(w =>
        {
            shelf = w.Create("shelf");
            shelf.SetActive(false);
            r = w.Create("box").AddComponent<CallbackRecorder>();
        });
        r.Journal.Clear();

        // No SetActive is called on the box. Its state in the hierarchy follows the new parent,
        // and a null parent makes it a root again.
        r.Transform.SetParent(shelf.Transform);
        Assert.False(r.GameObject.ActiveInHierarchy);
        r.Transform.SetParent(null);

        Assert.True(r.GameObject.ActiveInHierarchy);
        Assert.Equal(["OnDisable", "OnEnable"], r.Journal);
    }

    [Fact]
    public void A_behaviour_shown_again_by_an_earlier_one_during_update_waits_for_the_next_frame()
    {
        using var h = new SceneHarness();
        var journal = new List<string>();
        CallbackRecorder panel = null!;
        var flip = false;
        h.LoadScene(w =>
        {
            var opener = w.Create("opener").AddComponent<CallbackRecorder>();
            opener.Journal = journal;
            opener.Label = "opener";
            panel = w.Create("panel").AddComponent<CallbackRecorder>();
            panel.Journal = journal;
            panel.Label = "panel";
            opener.WhenUpdate = _ =>
            {
                // The switch is armed only after a first ordinary frame and clears itself, so the
                // panel is toggled in one update and the following frame runs undisturbed.
                if (flip)
                {
                    flip = false;
                    panel.GameObject.SetActive(false);
                    panel.GameObject.SetActive(true);
                }
            };
        });
        h.Frames(1);

        flip = true;
        journal.Clear();
        h.Frames(1);
        var shownFrame = Updates(journal);
        journal.Clear();
        h.Frames(1);

        // Shown during the opener's update, the panel sits out the rest of that frame.
        Assert.Equal(["opener.Update", "panel.OnDisable", "panel.OnEnable", "opener.LateUpdate"], shownFrame);
        Assert.Equal(["opener.Update", "panel.Update", "opener.LateUpdate", "panel.LateUpdate"], Updates(journal));
    }

    /// <summary>
    /// Keeps Update and LateUpdate, and OnEnable and OnDisable through their common "able";
    /// FixedUpdate and OnGUI fall out. The &amp;&amp; binds before the ||, so "panel.OnEnable"
    /// passes without ending in "Update". A label containing "able" or "Fixed" would upset the
    /// filter.
    /// </summary>
    private static List<string> Updates(List<string> journal) =>
        [.. journal.Where(e => e.EndsWith("Update", StringComparison.Ordinal) && !e.Contains("Fixed", StringComparison.Ordinal) || e.Contains("able", StringComparison.Ordinal))];
}
