/*
 * Tests one zombie's brain in a bare scene: walking, attacking, losing health and dying. Arena
 * builds that scene with the objects the brain works with, and the tests then advance game time
 * and watch its fields, its transform and the LoseCounter. The stored difficulty is written before
 * Arena, so that it is there when the zombie starts.
 */
using System.Numerics;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Game.Battlefield;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Battlefield;

public class ZombieTests
{
    [Theory]
    [InlineData(1, 0.45f)]
    [InlineData(2, 0.59f)]
    [InlineData(3, 0.75f)]
    public void Zombies_walk_at_the_difficultys_speed_in_game_time(int tezina, float speed)
    {
        using var h = new SceneHarness();
        h.Prefs.SetInt("tezina", tezina);
        var zombie = Arena(h, zombieX: 6f);
        var x0 = zombie.Transform.Position.X;
        h.Seconds(2);
        // Walking goes toward smaller x, so the distance is start minus end; difficulty 1 gives 2
        // * 0.45 = 0.9 units.
        Assert.Equal(2f * speed, x0 - zombie.Transform.Position.X, 2);

        h.Engine.Clock.TimeScale = 0f;
        var frozen = zombie.Transform.Position.X;
        h.Seconds(1);
        // Compared without a tolerance, since with time stopped even a tiny step would be wrong.
        Assert.Equal(frozen, zombie.Transform.Position.X);
    }

    [Fact]
    public void An_attack_longer_than_one_and_a_half_seconds_opens_the_lose_panel_once_and_vibrates_once()
    {
        using var h = new SceneHarness();
        h.Prefs.SetInt("tezina", 1);
        h.Prefs.SetInt("vibr", 1);
        // Just outside the attack range of 1: at 0.45 units a second the missing 0.05 takes about
        // a ninth of a second.
        var zombie = Arena(h, zombieX: 1.05f);
        var brain = zombie.GetComponent<brainiacprati>()!;
        var lose = h.Find("ZaLost").GetComponent<LoseCounter>()!;

        h.RunUntil(() => brain.inflicting);
        // Holds the game time at which the attack began, which is why it can be subtracted from
        // the clock below.
        var attackStart = brain.sekunde;
        h.RunUntil(() => lose.Calls > 0, maxFrames: 200);
        var elapsed = h.Engine.Clock.Time - attackStart;
        // Two frames of slack cover the steps between reaching the limit and the message arriving.
        Assert.InRange(elapsed, 1.5f, 1.5f + (2f / 60f));
        // Long enough for a second attack period to pass, so a repeated message or vibration would
        // show.
        h.Seconds(3);
        Assert.Equal(1, lose.Calls);
        Assert.Equal(1, h.Engine.Platform.VibrationCount);
    }

    [Fact]
    public void A_zombie_killed_while_attacking_sends_nothing_afterwards()
    {
        using var h = new SceneHarness();
        h.Prefs.SetInt("tezina", 1);
        var zombie = Arena(h, zombieX: 1.05f, health: 8);
        var brain = zombie.GetComponent<brainiacprati>()!;
        // The attack must be under way before the hits, or the test would not show that death
        // cancels a pending loss.
        h.RunUntil(() => brain.inflicting);

        // The first hit leaves 8 - 4 = 4 and the zombie lives; the second takes the rest.
        brain.Damage();
        Assert.True(brain.ziv);
        Assert.Equal(8f - 4f, brain.health);
        brain.Damage();
        Assert.False(brain.ziv);
        Assert.False(zombie.GetComponent<BoxCollider>()!.Enabled);
        Assert.Null(zombie.Transform.Parent);

        h.Seconds(3);
        Assert.Equal(0, h.Find("ZaLost").GetComponent<LoseCounter>()!.Calls);
    }

    [Fact]
    public void A_surviving_hit_pushes_back_and_a_fatal_one_drops_the_zombie_behind_the_row()
    {
        using var h = new SceneHarness();
        var zombie = Arena(h, zombieX: 6f, health: 8);
        var brain = zombie.GetComponent<brainiacprati>()!;
        var p = zombie.Transform.Position;

        brain.Damage();
        Assert.Equal(p.X + 0.25f, zombie.Transform.Position.X, 4);
        Assert.True(h.Find("hitsound").ActiveSelf);

        var before = zombie.Transform.Position;
        // Read before the fatal hit, because dying detaches the zombie from the row and lowers the
        // count.
        var rowSize = zombie.Transform.Parent!.ChildCount;
        brain.Damage();
        // With one zombie in the row the body drops back by 0.8 * 1 + 18 = 18.8 in z and keeps its
        // x.
        Assert.Equal(before.Z + (0.8f * rowSize) + 18f, zombie.Transform.Position.Z, 4);
        Assert.Equal(before.X, zombie.Transform.Position.X, 4);
    }

    /// <summary>A zombie walking toward "Gee" at x 0 (attacking within 1 unit), under a row parent, with a counting lose trigger.</summary>
    internal static GameObject Arena(SceneHarness h, float zombieX, int health = 4)
    {
        GameObject? zombie = null;
        h.LoadScene(w =>
        {
            w.Create("Gee");
            var hit = w.Create("udarac");
            // Starts inactive, so finding it active later proves that a hit switched it on.
            w.Create("hitsound", hit).SetActive(false);
            w.Create("ZaLost").AddComponent<LoseCounter>();
            var row = w.Create("TatkoNaZombiji");
            zombie = w.Create("probaZombie", row);
            zombie.Transform.Position = new Vector3(zombieX, -1f, 0f);
            zombie.AddComponent<BoxCollider>();
            var brain = zombie.AddComponent<brainiacprati>();
            brain.health = health;
            brain.range = 1f;
        });
        return zombie!;
    }
}
