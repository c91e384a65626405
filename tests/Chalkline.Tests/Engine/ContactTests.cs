/*
 * Checks when touching colliders raise OnContactBegin and how often. Pair loads a scene with a
 * bullet and a wall through Body, which gives each object a collider and a ContactProbe; a test
 * then runs frames, moves or switches objects, and reads through Probe the names each side
 * collected. Touched lists are not cleared during a test, so expected values count from the start
 * of the scene.
 */
using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class ContactTests
{
    [Fact]
    public void A_moving_body_and_what_it_runs_into_each_hear_of_it_once_while_they_overlap()
    {
        using var h = Harness();
        var (bullet, wall) = Pair(h, bulletReports: true, wallReports: false, overlapping: false);

        h.Frames(3);
        Assert.Empty(Probe(bullet).Touched);

        // Both boxes are 1.5 wide, so they overlap while their centres are less than 1.5 apart on
        // x: the start at -5 is 6 from the wall at 1, and this move leaves 0.5.
        bullet.Transform.Position = new Vector3(0.5f, 0f, 0f);
        h.Frames(1);
        Assert.Equal(["wall"], Probe(bullet).Touched);
        // The wall does not report contacts itself, yet it hears of this one because the bullet
        // does.
        Assert.Equal(["bullet"], Probe(wall).Touched);

        h.Frames(10);
        Assert.Single(Probe(bullet).Touched);
        Assert.Single(Probe(wall).Touched);
    }

    [Theory]
    [InlineData("separate")]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    public void Contact_begins_again_after_the_pair_stopped_touching(string how)
    {
        using var h = Harness();
        var (bullet, wall) = Pair(h, bulletReports: true, wallReports: false, overlapping: true);
        h.Frames(1);
        Assert.Single(Probe(wall).Touched);

        switch (how)
        {
            case "separate":
                bullet.Transform.Position = new Vector3(10f, 0f, 0f);
                // The separated state has to last through a frame; moving away and back between
                // frames would leave nothing for the engine to notice.
                h.Frames(1);
                bullet.Transform.Position = Vector3.Zero;
                break;
            case "disable collider":
                wall.GetComponent<BoxCollider>()!.Enabled = false;
                h.Frames(1);
                wall.GetComponent<BoxCollider>()!.Enabled = true;
                break;
            default:
                bullet.SetActive(false);
                h.Frames(1);
                bullet.SetActive(true);
                break;
        }

        h.Frames(1);
        // The second entry is the new contact; the first came from the overlap before the switch.
        Assert.Equal(["bullet", "bullet"], Probe(wall).Touched);
        Assert.Equal(["wall", "wall"], Probe(bullet).Touched);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 1)]
    public void Only_pairs_with_a_reporting_body_touch_and_two_reporters_touch_once(bool bulletReports, bool wallReports, int expected)
    {
        using var h = Harness();
        var (bullet, wall) = Pair(h, bulletReports, wallReports, overlapping: true);

        h.Frames(3);

        Assert.Equal(expected, Probe(bullet).Touched.Count);
        Assert.Equal(expected, Probe(wall).Touched.Count);
    }

    [Fact]
    public void An_object_with_two_colliders_on_the_same_other_hears_of_the_contact_once()
    {
        using var h = Harness();
        var (bullet, wall) = Pair(h, bulletReports: true, wallReports: false, overlapping: true);
        // Now two reporting colliders of one object can meet the wall, but the contact counts once
        // for the pair of objects.
        var second = bullet.AddComponent<BoxCollider>();
        second.ReportsContacts = true;
        second.Center = new Vector3(0.2f, 0f, 0f);

        h.Frames(2);

        Assert.Equal(["wall"], Probe(bullet).Touched);
        Assert.Equal(["bullet"], Probe(wall).Touched);
    }

    [Fact]
    public void No_contacts_while_game_time_is_frozen()
    {
        using var h = Harness();
        h.Engine.Clock.TimeScale = 0f;
        var (bullet, _) = Pair(h, bulletReports: true, wallReports: false, overlapping: true);

        h.Frames(5);
        Assert.Empty(Probe(bullet).Touched);

        // The overlap has existed since the scene was loaded, but its begin is delivered in the
        // first frame after time runs again.
        h.Engine.Clock.TimeScale = 1f;
        h.Frames(1);
        Assert.Single(Probe(bullet).Touched);
    }

    private static SceneHarness Harness()
    {
        var h = new SceneHarness();
        h.Engine.Clock.FixedDeltaTime = SceneHarness.Step;
        return h;
    }

    private static (GameObject Bullet, GameObject Wall) Pair(SceneHarness h, bool bulletReports, bool wallReports, bool overlapping)
    {
        GameObject bullet = null!;
        GameObject wall = null!;
        // The scene callback must have run by the time LoadSceneNow returns, because the tuple
        // below reads the variables it fills.
        h.Engine.LoadSceneNow(h.AddScene(w =>
        {
            bullet = Body(w, "bullet", overlapping ? Vector3.Zero : new Vector3(-5f, 0f, 0f), bulletReports);
            wall = Body(w, "wall", new Vector3(1f, 0f, 0f), wallReports);
        }));
        return (bullet, wall);
    }

    private static GameObject Body(World w, string name, Vector3 position, bool reports)
    {
        var go = w.Create(name);
        go.Transform.Position = position;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.5f, 1f, 1f);
        collider.ReportsContacts = reports;
        go.AddComponent<ContactProbe>();
        return go;
    }

    private static ContactProbe Probe(GameObject go) => go.GetComponent<ContactProbe>()!;
}
