/*
 * Checks the life of the burst spawned from the hit effect template. Each test builds the template
 * on a fresh harness, instantiates it into the world and steps simulated time, expecting the copy
 * to play by itself, scatter its pieces and be gone between 0.3 and 0.6 seconds later.
 */
using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art.Battlefield;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Art.Battlefield;

public class HitEffectsTests
{
    [Fact]
    public void Burst_flies_apart_fades_and_destroys_itself()
    {
        using var harness = new SceneHarness();
        var template = HitEffects.Template(new BattlefieldArt(harness.Engine));
        var burst = harness.World.Instantiate(template, new Vector3(2f, -1f, -1f));
        harness.Frames(1);

        Assert.Equal("partikli", burst.Name);
        // The pieces are collected into a list while the burst is alive, so the same objects can
        // still be asked for IsDestroyed after the parent has gone.
        var pieces = Enumerable.Range(0, burst.Transform.ChildCount).Select(i => burst.Transform.GetChild(i)).ToList();
        Assert.InRange(pieces.Count, 6, 10);
        Assert.All(pieces, p => Assert.NotNull(p.GameObject.GetComponent<SpriteRenderer>()));
        Assert.True(burst.GetComponent<Animator>()!.IsAnyPlaying);

        harness.Seconds(0.3);
        Assert.False(burst.IsDestroyed);
        Assert.All(pieces, p => Assert.True(p.LocalPosition.Length() > 0.2f, $"{p.GameObject.Name} still at {p.LocalPosition}"));

        harness.Seconds(0.3);
        Assert.True(burst.IsDestroyed);
        Assert.DoesNotContain(burst, harness.World.Objects);
        Assert.All(pieces, p => Assert.True(p.GameObject.IsDestroyed));
    }

    [Fact]
    public void Every_copy_is_a_burst_of_its_own()
    {
        using var harness = new SceneHarness();
        var template = HitEffects.Template(new BattlefieldArt(harness.Engine));
        var first = harness.World.Instantiate(template, Vector3.Zero);
        harness.Seconds(0.3);
        var second = harness.World.Instantiate(template, new Vector3(1f, 0f, 0f));
        // Now the first copy is 0.6 seconds old and the second 0.3, so shared animation state
        // would show up as both ending together or neither.
        harness.Seconds(0.3);

        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.True(second.GetComponent<Animator>()!.IsAnyPlaying);
        harness.Seconds(0.3);
        Assert.True(second.IsDestroyed);
        harness.AssertNoErrors();
    }
}
