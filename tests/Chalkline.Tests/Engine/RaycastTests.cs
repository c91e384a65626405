/*
 * Checks which box collider a ray from the camera hits, and how far away. Tests build their boxes
 * with Box during a scene load and as a rule fire through RayAt, which turns a world point on the
 * plane z = 0 into a screen point and gives null on a miss. The expected numbers rest on a camera
 * at z = -10 looking along +z with parallel rays, so a world x and y can be compared directly with
 * a box's outline. Boxes are one unit deep, which puts the front face half a unit before the box's
 * position.
 */
using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class RaycastTests
{
    /// <summary>
    /// The panel's front face is at z = -0.5 and the button's at 1.5, so the distances are 9.5 and
    /// 11.5 and the panel wins in both orders. The second ray, at (1.5, 1.5), passes outside the
    /// button's half width of 0.5 but inside the panel's 2.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_nearest_collider_wins_whatever_the_creation_order(bool nearFirst)
    {
        using var h = new SceneHarness();
        h.LoadScene(w =>
        {
            if (nearFirst)
            {
                Box(w, "panel", new Vector3(0f, 0f, 0f), new Vector2(4f, 4f));
                Box(w, "button", new Vector3(0f, 0f, 2f), new Vector2(1f, 1f));
            }
            else
            {
                Box(w, "button", new Vector3(0f, 0f, 2f), new Vector2(1f, 1f));
                Box(w, "panel", new Vector3(0f, 0f, 0f), new Vector2(4f, 4f));
            }
        });

        var hit = RayAt(h, 0.2f, 0.2f);

        Assert.Equal("panel", hit?.GameObject.Name);
        Assert.Equal(9.5f, hit!.Value.Distance, 4);
        Assert.Equal("panel", RayAt(h, 1.5f, 1.5f)?.GameObject.Name);
    }

    [Fact]
    public void Equally_near_colliders_go_to_the_one_created_first_and_a_miss_is_no_hit()
    {
        using var h = new SceneHarness();
        h.LoadScene(w =>
        {
            // Same place and same size give the same distance, which leaves creation order as the
            // tie-breaker.
            Box(w, "first", Vector3.Zero, new Vector2(2f, 2f));
            Box(w, "second", Vector3.Zero, new Vector2(2f, 2f));
        });

        Assert.Equal("first", RayAt(h, 0f, 0f)?.GameObject.Name);
        Assert.Null(RayAt(h, 3f, 3f));
    }

    /// <summary>
    /// The plank reaches 2 units along its length and 0.25 across. Turned by 45 degrees, (1, 1)
    /// lies on its long axis 1.41 from the centre and hits, while (1.5, 0) is 1.06 away from that
    /// axis and misses, though it would hit the unturned plank.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 0f, true)]
    [InlineData(0f, 0f, 0.3f, false)]
    [InlineData(45f, 1f, 1f, true)]
    [InlineData(45f, 1.5f, 0f, false)]
    [InlineData(90f, 0f, 1.5f, true)]
    [InlineData(90f, 1.5f, 0f, false)]
    public void A_turned_box_is_hit_inside_its_turned_outline(float rotation, float x, float y, bool hits)
    {
        using var h = new SceneHarness();
        h.LoadScene(w => Box(w, "plank", Vector3.Zero, new Vector2(4f, 0.5f)).Transform.LocalRotation = rotation);

        Assert.Equal(hits, RayAt(h, x, y) is not null);
    }

    /// <summary>
    /// Parent and own scale multiply: 2 x 2 = 4 wide and 0.5 x 1 = 0.5 high. The edges are
    /// therefore at x = 2 and y = 0.25, and the rows test just inside and just outside them.
    /// </summary>
    [Theory]
    [InlineData(1.8f, 0f, true)]
    [InlineData(2.2f, 0f, false)]
    [InlineData(0f, 0.2f, true)]
    [InlineData(0f, 0.3f, false)]
    public void A_scaled_box_is_hit_inside_its_scaled_outline_including_a_parents_scale(float x, float y, bool hits)
    {
        using var h = new SceneHarness();
        h.LoadScene(w =>
        {
            var holder = w.Create("holder");
            holder.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
            var box = Box(w, "box", Vector3.Zero, Vector2.One);
            box.Transform.SetParent(holder.Transform, worldPositionStays: false);
            box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        });

        Assert.Equal(hits, RayAt(h, x, y) is not null);
    }

    [Fact]
    public void The_collider_centre_moves_the_box_and_the_harness_taps_there()
    {
        using var h = new SceneHarness();
        GameObject go = null!;
        h.LoadScene(w =>
        {
            go = Box(w, "offset", new Vector3(1f, 1f, 0f), Vector2.One);
            // The centre is an offset from the object's position: 1 + 2 puts the box around (3,
            // 1), so a ray at the object's own position (1, 1) misses.
            go.GetComponent<BoxCollider>()!.Center = new Vector3(2f, 0f, 0f);
        });

        Assert.NotNull(RayAt(h, 3f, 1f));
        Assert.Null(RayAt(h, 1f, 1f));
        // ScreenPointOf has to aim at the collider's centre; aimed at the transform it would miss,
        // as the line above shows.
        Assert.True(h.Engine.Physics.Raycast(h.ScreenPointOf(go), out var hit));
        Assert.Same(go, hit.GameObject);
    }

    [Theory]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("collider disabled")]
    [InlineData("destroyed")]
    public void A_collider_that_is_switched_off_lets_the_ray_through(string how)
    {
        using var h = new SceneHarness();
        GameObject cover = null!;
        h.LoadScene(w =>
        {
            var holder = w.Create("holder");
            cover = Box(w, "cover", Vector3.Zero, new Vector2(2f, 2f));
            cover.Transform.SetParent(holder.Transform);
            Box(w, "behind", new Vector3(0f, 0f, 3f), new Vector2(2f, 2f));
        });
        // Establishes that the cover blocks the ray while it is on; without this, hitting "behind"
        // later would prove nothing.
        Assert.Equal("cover", RayAt(h, 0f, 0f)?.GameObject.Name);

        switch (how)
        {
            case "object inactive":
                cover.SetActive(false);
                break;
            case "parent inactive":
                cover.Transform.Parent!.GameObject.SetActive(false);
                break;
            case "collider disabled":
                cover.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            default:
                // A frame runs before the second ray, so this row pins the state after that frame
                // and not straight after Destroy.
                h.World.Destroy(cover);
                h.Frames(1);
                break;
        }

        Assert.Equal("behind", RayAt(h, 0f, 0f)?.GameObject.Name);
    }

    /// <summary>
    /// The front face is at z = 4.5, which is 14.5 from the camera. The limit is inclusive: 14.5
    /// still hits, 14 does not.
    /// </summary>
    [Theory]
    [InlineData(14f, false)]
    [InlineData(14.5f, true)]
    [InlineData(15f, true)]
    public void A_collider_beyond_the_maximum_distance_is_not_hit(float maxDistance, bool hits)
    {
        using var h = new SceneHarness();
        h.LoadScene(w => Box(w, "far", new Vector3(0f, 0f, 5f), Vector2.One));

        var screen = h.Engine.Camera.WorldToScreen(Vector3.Zero);

        Assert.Equal(hits, h.Engine.Physics.Raycast(screen, out _, maxDistance));
    }

    /// <summary>
    /// A zero scale cannot be inverted, so mapping a ray into the box's own space gives nothing
    /// usable. The rays therefore probe the box's position and also the world origin and a point
    /// near it, where a wrong result could turn up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void A_box_shrunk_to_nothing_is_hit_nowhere(float scaleX, float scaleY)
    {
        using var h = new SceneHarness();
        h.LoadScene(w => Box(w, "popping in", new Vector3(3f, 2f, 0f), Vector2.One).Transform.LocalScale = new Vector3(scaleX, scaleY, 1f));

        Assert.Null(RayAt(h, 3f, 2f));
        Assert.Null(RayAt(h, 0f, 0f));
        Assert.Null(RayAt(h, 0.2f, -0.1f));
    }

    [Fact]
    public void A_collider_behind_the_camera_is_not_hit()
    {
        using var h = new SceneHarness();
        // The box spans z = -20.5 to -19.5, on the ray's line but behind its start at -10, so a
        // crossing at a negative distance must not count.
        h.LoadScene(w => Box(w, "behind the camera", new Vector3(0f, 0f, -20f), Vector2.One));

        Assert.Null(RayAt(h, 0f, 0f));
    }

    private static GameObject Box(World w, string name, Vector3 position, Vector2 size)
    {
        var go = w.Create(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f);
        return go;
    }

    private static RaycastHit? RayAt(SceneHarness h, float x, float y) =>
        h.Engine.Physics.Raycast(h.Engine.Camera.WorldToScreen(new Vector3(x, y, 0f)), out var hit) ? hit : null;
}
