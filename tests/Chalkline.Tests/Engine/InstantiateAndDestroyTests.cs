/*
 * Checks the order of callbacks and the placement of objects when templates are copied and trees
 * destroyed. CallbackRecorder writes the callbacks it receives to a Journal and can run a delegate
 * in some of them, so a test can look at the world from inside a callback. Destroy does not remove
 * an object at once; that comes at the end of the frame, so a frame must run before the result is
 * checked.
 */
using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class InstantiateAndDestroyTests
{
    [Fact]
    public void An_instantiated_tree_wakes_after_it_is_whole_and_placed()
    {
        using var h = new SceneHarness();
        h.LoadScene(_ => { });
        var seen = new List<string>();
        var template = new Template("crate", w =>
        {
            var root = w.Create("crate");
            var crate = root.AddComponent<CallbackRecorder>();
            var lid = w.Create("lid", root);
            lid.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            var lidRecorder = lid.AddComponent<CallbackRecorder>();
            lidRecorder.Label = "lid";
            crate.Peer = lidRecorder;
            // Awake must see both the Peer, assigned after the component was added, and the
            // position given to Instantiate, so it cannot run while the template is still
            // building.
            crate.WhenAwake = self => seen.Add($"{(self.Peer as CallbackRecorder)?.Label} at {self.Transform.Position}");
            return root;
        });

        var copy = h.World.Instantiate(template, new Vector3(3f, -2f, 1f));

        Assert.Equal([$"lid at {new Vector3(3f, -2f, 1f)}"], seen);
        // The lid's local (0, 1, 0) is added to the copy's (3, -2, 1), giving (3, -1, 1).
        Assert.Equal(new Vector3(3f, -1f, 1f), copy.Transform.Find("lid")!.Position);
        Assert.Equal(["Awake", "OnEnable"], copy.GetComponent<CallbackRecorder>()!.Journal);
    }

    [Fact]
    public void Every_copy_is_its_own_tree_placed_in_the_world_under_its_parent()
    {
        using var h = new SceneHarness();
        GameObject shelf = null!;
        h.LoadScene(w =>
        {
            shelf = w.Create("shelf");
            shelf.Transform.Position = new Vector3(10f, 5f, 0f);
            shelf.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        });
        var template = new Template("peg", w => w.Create("peg"));

        var a = h.World.Instantiate(template, new Vector3(1f, 1f, 0f), 90f, shelf);
        // Position and rotation are given in world space and converted for the parent: with the
        // shelf at x 10 and scale 2, world x 12 becomes local (12 - 10) / 2 = 1.
        var b = h.World.Instantiate(template, new Vector3(12f, 5f, 0f), 0f, shelf);

        Assert.NotSame(a, b);
        Assert.Same(shelf.Transform, a.Transform.Parent);
        AssertNear(new Vector3(1f, 1f, 0f), a.Transform.Position);
        Assert.Equal(90f, a.Transform.Rotation, 3);
        AssertNear(new Vector3(12f, 5f, 0f), b.Transform.Position);
        AssertNear(new Vector3(1f, 0f, 0f), b.Transform.LocalPosition);
        Assert.Equal(2, shelf.Transform.ChildCount);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_disable_and_destroy_once_for_the_whole_tree()
    {
        using var h = new SceneHarness();
        var journal = new List<string>();
        GameObject box = null!;
        var stillThereInLateUpdate = false;
        h.LoadScene(w =>
        {
            box = w.Create("box");
            var boxRecorder = box.AddComponent<CallbackRecorder>();
            boxRecorder.Label = "box";
            var inner = w.Create("inner", box).AddComponent<CallbackRecorder>();
            inner.Label = "inner";
            foreach (var r in new[] { boxRecorder, inner })
            {
                // A shared journal shows the order across both objects; the label in front of each
                // entry tells them apart.
                r.Journal = journal;
            }

            var killer = w.Create("killer").AddComponent<CallbackRecorder>();
            killer.WhenUpdate = self =>
            {
                self.World.Destroy(box);
                // The repeated call must not lead to a second round of callbacks.
                self.World.Destroy(box);
            };
            killer.WhenLateUpdate = self => stillThereInLateUpdate = !box.IsDestroyed && self.World.Find("inner") is not null;
        });

        Assert.True(box.IsDestroyed);
        Assert.True(stillThereInLateUpdate);
        Assert.Contains("box.LateUpdate", journal);
        // Disabling runs from parent to child, destroying from child to parent.
        Assert.Equal(["box.OnDisable", "inner.OnDisable", "inner.OnDestroy", "box.OnDestroy"], journal.Where(e => e.Contains(".OnD", StringComparison.Ordinal)));
        Assert.Null(h.World.FindIncludingInactive("box"));
        Assert.Null(h.World.FindIncludingInactive("inner"));
        Assert.DoesNotContain(h.World.Behaviours, b => b.GameObject.Name is "box" or "inner");
    }

    [Fact]
    public void Destroying_a_child_takes_it_off_its_parent_and_an_object_that_never_woke_gets_no_callbacks()
    {
        using var h = new SceneHarness();
        GameObject parent = null!;
        CallbackRecorder sleeper = null!;
        h.LoadScene(w =>
        {
            parent = w.Create("parent");
            w.Create("child", parent);
            var hidden = w.Create("hidden");
            // The object is switched off before the recorder is added, so Awake has not run and
            // there is nothing for OnDisable or OnDestroy to undo.
            hidden.SetActive(false);
            sleeper = hidden.AddComponent<CallbackRecorder>();
        });

        h.World.Destroy(parent.Transform.Find("child")!.GameObject);
        h.World.Destroy(sleeper.GameObject);
        h.Frames(1);

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.True(sleeper.IsDestroyed);
        Assert.Empty(sleeper.Journal);
    }

    /// <summary>
    /// Scale and rotation go through float arithmetic, so positions are compared within 0.0001
    /// instead of exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
