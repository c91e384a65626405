/*
 * Checks what happens when a projectile meets a body: who takes the damage, how the row moves
 * after a kill, and when the shot ends. Each test lays out a small battlefield through Field,
 * moves a projectile onto a body with Fly and then reads health, positions and log lines. The wave
 * is handed to the game code through the static list SkriptaZaZombije.zombiji, so Field has to run
 * before the first flight.
 */
using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Game.Battlefield;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Battlefield;

[Collection(GameplayCollection.Name)]
public class CollisionTests
{
    /// <summary>
    /// The second value is the index expected to lose health. The third body is touched in each
    /// row, so with { false, true, true } the damage must skip the dead zombie 0 and land on 1, not
    /// on 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true }, 0)]
    [InlineData(new[] { false, true, true }, 1)]
    [InlineData(new[] { false, false, true }, 2)]
    public void A_damaging_hit_goes_to_the_first_living_zombie_whichever_body_was_touched(bool[] alive, int damaged)
    {
        using var h = new SceneHarness();
        var (row, zombies, projectile) = Field(h, xs: [2f, 4f, 6f], alive);

        // The projectile touches the third body.
        Fly(h, projectile, zombies[2].Transform.Position);

        // One hit takes 4 of the 8 health points; the dead zombies and the living ones further
        // back must keep all 8.
        for (var i = 0; i < 3; i++)
        {
            var health = zombies[i].GetComponent<brainiacprati>()!.health;
            Assert.Equal(i == damaged ? 4 : 8, health);
        }

        Assert.False(projectile.ActiveSelf);
        // Nobody died from this hit, so the row has no gap to close and stays put.
        Assert.Equal(Vector3.Zero, row.Transform.Position);
    }

    /// <summary>
    /// The front line implied by these rows is x 8.5: a next zombie at 10 is pulled by 8.5 - 10 =
    /// -1.5, while one at 8 is already past the line and is not pushed back.
    /// </summary>
    [Theory]
    [InlineData(10f, -1.5f)]
    [InlineData(8f, 0f)]
    public void Killing_the_front_zombie_pulls_the_row_up_to_the_front_line(float nextX, float moved)
    {
        using var h = new SceneHarness();
        // With health 4 a single hit is fatal, so one flight is enough to trigger the pull.
        var (row, zombies, projectile) = Field(h, xs: [3f, nextX], [true, true], health: 4);

        Fly(h, projectile, zombies[0].Transform.Position);

        Assert.False(zombies[0].GetComponent<brainiacprati>()!.ziv);
        Assert.Equal(moved, row.Transform.Position.X, 4);
        // The zombie is a child of the row, so its world position shows the row's shift without
        // the zombie itself being moved.
        Assert.Equal(nextX + moved, zombies[1].Transform.Position.X, 4);
    }

    [Fact]
    public void Killing_the_last_zombie_moves_nothing_and_a_hit_with_none_alive_only_ends_the_shot()
    {
        using var h = new SceneHarness();
        var (row, zombies, projectile) = Field(h, xs: [3f], [true], health: 4);
        Fly(h, projectile, zombies[0].Transform.Position);
        Assert.Equal(Vector3.Zero, row.Transform.Position);

        // A body that looks like a zombie while no zombie of the wave is alive: the shot just ends.
        var second = h.World.FindIncludingInactive("projectile2")!;
        // The stray has a collider and a matching name but no brainiacprati, so the contact is
        // accepted by name and then finds nobody to damage.
        Fly(h, second, h.World.FindIncludingInactive("probaStray")!.Transform.Position);
        Assert.False(second.ActiveSelf);
        Assert.Contains(h.LogLines, l => l.Message.Contains("no zombie of the wave is alive", StringComparison.Ordinal));
    }

    [Fact]
    public void A_body_without_proba_in_its_name_is_flown_through_and_a_projectile_past_the_playfield_goes_off()
    {
        using var h = new SceneHarness();
        var (_, _, projectile) = Field(h, xs: [9f], [true]);
        var wall = h.World.FindIncludingInactive("wall")!;

        Fly(h, projectile, wall.Transform.Position);
        // The contact was noticed, as the log line shows, yet it must not end the shot.
        Assert.True(projectile.ActiveSelf);
        Assert.Contains(h.LogLines, l => l.Message == "ime : wall");

        projectile.Transform.Position = new Vector3(12.5f, 5f, 0f);
        h.Frames(1);
        Assert.False(projectile.ActiveSelf);
    }

    private static (GameObject Row, GameObject[] Zombies, GameObject Projectile) Field(SceneHarness h, float[] xs, bool[] alive, int health = 8)
    {
        GameObject row = null!;
        GameObject projectile = null!;
        var zombies = new GameObject[xs.Length];
        // The callback fills row, projectile and zombies while the scene loads, so they can be
        // used once LoadScene returns.
        h.LoadScene(w =>
        {
            row = w.Create("TatkoNaZombiji");
            for (var i = 0; i < xs.Length; i++)
            {
                var z = w.Create($"probaZombie{i}", row);
                z.Transform.Position = new Vector3(xs[i], -1f, 0f);
                z.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 4f);
                var brain = z.AddComponent<brainiacprati>();
                brain.health = health;
                brain.ziv = alive[i];
                zombies[i] = z;
            }

            var stray = w.Create("probaStray");
            stray.Transform.Position = new Vector3(-4f, -3f, 0f);
            stray.AddComponent<BoxCollider>();
            var wall = w.Create("wall");
            wall.Transform.Position = new Vector3(0f, 3f, 0f);
            wall.AddComponent<BoxCollider>();
            projectile = Projectile(w, "projectile", row);
            Projectile(w, "projectile2", row);
        });
        // Set after the load so that it replaces whatever wave the static list held; the order of
        // xs becomes the order in which a living target is searched.
        SkriptaZaZombije.zombiji = [.. zombies];
        return (row, zombies, projectile);
    }

    private static GameObject Projectile(World w, string name, GameObject row)
    {
        var p = w.Create(name);
        p.Transform.Position = new Vector3(-8f, 4f, 0f);
        var c = p.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.4f, 0.4f, 4f);
        c.ReportsContacts = true;
        p.AddComponent<Kolizija>().TatkoZaZombije = row;
        return p;
    }

    /// <summary>
    /// Places the projectile straight on the target instead of moving it along a path, then runs
    /// three frames so that the contact is found and handled.
    /// </summary>
    private static void Fly(SceneHarness h, GameObject projectile, Vector3 to)
    {
        projectile.SetActive(true);
        projectile.Transform.Position = to;
        h.Frames(3);
    }
}
