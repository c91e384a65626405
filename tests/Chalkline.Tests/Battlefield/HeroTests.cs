/*
 * Drives the hero's Anim behaviour through whole levels and checks the timing and the choice of
 * weapons. KlikT starts a shot with the prepared set rr and weapon rand, and the next pair is
 * prepared when the shot ends, so tests read or set both before calling it. KlikN starts the
 * wrong-answer flash.
 */
using Chalkline.Engine.Objects;
using Chalkline.Game.Battlefield;
using Chalkline.Game.Round;
using Chalkline.Tests.Round;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Battlefield;

[Collection(GameplayCollection.Name)]
public class HeroTests
{
    [Fact]
    public void Two_consecutive_shots_never_use_the_same_projectile_set()
    {
        using var harness = GameplayHarness.Create(seed: 3);
        GameplayHarness.StartLevel(harness, 1, 30, new AllowedOperations(true, true, true));
        var anim = harness.World.FindBehaviour<Anim>()!;
        // No set has index -1, so the first comparison passes.
        var lastSet = -1;
        for (var shot = 0; shot < 40; shot++)
        {
            var set = anim.rr;
            Assert.NotEqual(lastSet, set);
            lastSet = set;
            anim.KlikT();
            // Weapon 3, the pencil, appears only after a delay, so for it the test asks just that
            // the object exists.
            Assert.True(anim.Projectile(set, anim.rand) is { } p && (anim.rand == 3 || p.ActiveSelf));

            // Let the shot finish (the next one is prepared at its end).
            harness.Seconds(1.6);
        }
    }

    [Fact]
    public void A_pencil_leaves_the_bow_three_tenths_of_a_second_after_the_shot_starts()
    {
        using var harness = GameplayHarness.Create(seed: 4);
        GameplayHarness.StartLevel(harness, 1, 1, new AllowedOperations(true, true, true));
        var anim = harness.World.FindBehaviour<Anim>()!;
        // Forced before the shot, because KlikT uses the weapon already prepared.
        anim.rand = 3;
        var pencil = anim.Projectile(anim.rr, 3)!;
        var start = harness.Engine.Clock.Time;

        anim.KlikT();
        Assert.False(pencil.ActiveSelf);
        harness.RunUntil(() => pencil.ActiveSelf, maxFrames: 60);
        // The upper bound allows one 60 Hz frame, as the delay can only be noticed on a frame:
        // about 0.2999 to 0.3168 seconds.
        Assert.InRange(harness.Engine.Clock.Time - start, 0.3f - 1e-4f, 0.3f + (1f / 60f) + 1e-4f);
        Assert.False(anim.GOlovka!.ActiveSelf);
        Assert.True(anim.Luk1!.ActiveSelf);
    }

    [Fact]
    public void Only_the_prepared_weapon_is_in_the_hand_even_after_overlapping_shots()
    {
        using var harness = GameplayHarness.Create(seed: 8);
        GameplayHarness.StartLevel(harness, 1, 1, new AllowedOperations(true, true, true));
        var anim = harness.World.FindBehaviour<Anim>()!;
        // Presses come 0.2 seconds apart, sooner than a shot finishes, so several shots overlap.
        for (var i = 0; i < 12; i++)
        {
            anim.KlikT();
            harness.Seconds(0.2);
        }

        harness.Seconds(2);
        // The order must match the values of rand, since the index found is compared with it.
        var held = new[] { anim.Gsestar, anim.Glenjir, anim.Gtrougao, anim.GOlovka };
        Assert.Equal(anim.rand, Array.FindIndex(held, g => g!.ActiveSelf));
        // FindIndex stops at the first active weapon, so a second one would go unnoticed without
        // this.
        Assert.Single(held, g => g!.ActiveSelf);
    }

    [Fact]
    public void The_wrong_answer_flash_lasts_four_tenths_of_game_time_and_waits_out_a_pause()
    {
        using var harness = GameplayHarness.Create();
        GameplayHarness.StartLevel(harness, 1, 1, new AllowedOperations(true, true, true));
        var anim = harness.World.FindBehaviour<Anim>()!;
        anim.KlikN();
        Assert.True(anim.netacnobool);
        harness.Seconds(0.2);
        // Frozen time must not count: 0.2 seconds before the pause plus 0.25 after it make 0.45,
        // just past the 0.4 limit.
        harness.Engine.Clock.TimeScale = 0f;
        harness.Seconds(2);
        Assert.True(anim.netacnobool);
        harness.Engine.Clock.TimeScale = 1f;
        harness.Seconds(0.25);
        Assert.False(anim.netacnobool);
    }
}
