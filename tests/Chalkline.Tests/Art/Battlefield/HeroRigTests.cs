/*
 * Checks the hero rig that HeroRig.Build assembles: its clips and layers, where held items hang,
 * and the offsets from which projectiles are launched. The constructor gives every test a new
 * scene and hero, moved off the origin. Tests then play clips by advancing the harness and compare
 * part positions, mostly converted into Geek's own space by Relative. The launch tests matter most
 * to the game's look, as they tie the stored offsets to where the animated hand and bow really
 * are.
 */
using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;
using Chalkline.Game.Art.Battlefield;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Art.Battlefield;

public sealed class HeroRigTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so clips played in one test cannot affect
    /// another.
    /// </summary>
    private readonly SceneHarness harness = new();
    private readonly HeroParts hero;

    public HeroRigTests()
    {
        hero = HeroRig.Build(harness.World, new BattlefieldArt(harness.Engine));

        // Somewhere other than the origin, so offsets relative to Geek are told apart from world points.
        hero.Geek.Transform.Position = new Vector3(-5.5f, 1.2f, 3f);
    }

    public void Dispose() => harness.Dispose();

    [Theory]
    [InlineData("idle", WrapMode.Loop, 0)]
    [InlineData("L1", WrapMode.Once, 1)]
    [InlineData("L3", WrapMode.Once, 1)]
    [InlineData("L2", WrapMode.Once, 1)]
    [InlineData("T1", WrapMode.Once, 1)]
    public void Clip_has_its_wrap_mode_and_layer(string name, WrapMode wrap, int layer)
    {
        // The action clips sit one layer above idle, which loops on layer 0 beneath them.
        var state = hero.Animator[name];

        Assert.NotNull(state);
        Assert.Equal(wrap, state.Clip.Wrap);
        Assert.Equal(layer, state.Layer);
        Assert.InRange(state.Length, 0.2f, 3f);
    }

    [Fact]
    public void Idle_is_the_default_and_already_playing()
    {
        Assert.Equal("Geek", hero.Geek.Name);
        Assert.Same(hero.Animator, hero.Geek.GetComponent<Animator>());
        Assert.Equal("idle", hero.Animator.DefaultClip?.Name);
        Assert.True(hero.Animator.IsPlaying("idle"));
        Assert.DoesNotContain(hero.Animator.States, s => s.Name != "idle" && s.IsPlaying);
    }

    [Fact]
    public void No_clip_moves_Geek_itself()
    {
        // Geek's place belongs to whoever positions the hero, so no clip may have a track for Geek
        // itself. The test checks the tracks and then also plays each clip past its end and
        // compares the transform exactly.
        var before = (hero.Geek.Transform.LocalPosition, hero.Geek.Transform.LocalRotation, hero.Geek.Transform.LocalScale);
        foreach (var state in hero.Animator.States.ToList())
        {
            Assert.All(state.Clip.Tracks, t => Assert.NotEqual(string.Empty, t.Path));
            hero.Animator.Play(state.Name);
            harness.Seconds(state.Length + 0.1);
        }

        Assert.Equal(before, (hero.Geek.Transform.LocalPosition, hero.Geek.Transform.LocalRotation, hero.Geek.Transform.LocalScale));
    }

    [Fact]
    public void Idle_drives_everything_an_action_clip_drives()
    {
        // When an action ends, idle must bring back whatever it moved. A path and property driven
        // by an action but not by idle would stay stuck at its last value.
        var idle = Driven(hero.Animator["idle"]!.Clip);
        foreach (var action in new[] { "L1", "L3", "L2", "T1" })
        {
            Assert.Subset(idle, Driven(hero.Animator[action]!.Clip));
        }
    }

    [Theory]
    [InlineData("T1")]
    [InlineData("L2")]
    public void Idle_takes_over_without_a_jump_when_an_action_ends(string action)
    {
        // L2 follows on from a drawn bow, so L1 and L3 are played first to bring the rig into the
        // pose L2 starts from.
        if (action == "L2")
        {
            hero.Animator.Play("L1");
            harness.Seconds(0.35);
            hero.Animator.Play("L3");
            harness.Seconds(0.35);
        }

        hero.Animator.Play(action);
        // Only objects that carry a component are watched; bare joints are left out, since a jump
        // there shows up in the parts they hold.
        var parts = Descendants(hero.Geek).Where(t => t.GameObject.Components.Count > 0).ToList();
        // RunUntil gives the number of frames it took, up to 120. The range check catches an
        // action that stops at once or never ends.
        var frames = harness.RunUntil(() => !hero.Animator.IsPlaying(action), 120);
        Assert.InRange(frames, 10, 60);
        var ended = parts.Select(t => t.Position).ToArray();
        harness.Frames(1);
        // Takes the largest distance any part moved in the single frame after the action ended.
        var worst = parts.Select((t, i) => Vector3.Distance(t.Position, ended[i])).Max();

        Assert.True(worst < 0.05f, $"a part jumped {worst:0.000} units when idle took over from {action}");
    }

    [Fact]
    public void Held_weapons_and_bows_start_active_in_the_right_hands()
    {
        var throwing = hero.Geek.Transform.Find(HeroPaths.HandR)!;
        var bowHand = hero.Geek.Transform.Find(HeroPaths.HandL)!;
        var held = new (GameObject Part, string Name, Transform Hand)[]
        {
            (hero.Gsestar, "Gsestar", throwing), (hero.Glenjir, "Glenjir", throwing), (hero.Gtrougao, "Gtrougao", throwing),
            (hero.GOlovka, "GOlovka", throwing), (hero.Luk1, "Luk1", bowHand), (hero.Luk2, "Luk2", bowHand),
        };

        // Held items hang directly under a hand, so they follow it without tracks of their own,
        // and they start active, so users of the rig must hide what is not wanted.
        Assert.All(held, h =>
        {
            Assert.Equal(h.Name, h.Part.Name);
            Assert.Same(h.Hand, h.Part.Transform.Parent);
            Assert.True(h.Part.ActiveSelf);
            Assert.NotNull(h.Part.GetComponent<Chalkline.Engine.Rendering.SpriteRenderer>());
        });
    }

    [Fact]
    public void Throwing_hand_is_at_the_hand_offset_when_T1_releases()
    {
        hero.Animator.Play("T1");
        // Set one step early, so that the single frame run next lands exactly on the release time.
        hero.Animator["T1"]!.Time = HeroRig.ThrowReleaseTime - SceneHarness.Step;
        harness.Frames(1);
        var hand = hero.Geek.Transform.Find(HeroPaths.HandR)!;
        // The fist is 0.36 below the hand joint in the hand's own space, so the point follows the
        // arm's turn.
        var fist = Relative(hand.TransformPoint(new Vector3(0f, -0.36f, 0f)));

        Assert.True(Vector2.Distance(fist, hero.HandWorldOffset) < 0.01f, $"fist at {fist}, offset says {hero.HandWorldOffset}");
        Assert.True(hero.HandWorldOffset.X > 0f, "the weapon should leave in front of the hero");
        var held = new[] { hero.Gsestar, hero.Glenjir, hero.Gtrougao };
        for (var w = 0; w < held.Length; w++)
        {
            // The flying copy starts where the held one's middle is, turned the same way.
            var sprite = held[w].GetComponent<Chalkline.Engine.Rendering.SpriteRenderer>()!;
            // Vector from the pivot to the middle of the sprite. With the pivot at the bottom
            // centre (0.5, 0) and a height of 1 it is (0, 0.5); with a centred pivot it is zero.
            var middle = (new Vector2(0.5f, 0.5f) - sprite.Pivot) * sprite.Size;
            var centre = Relative(held[w].Transform.TransformPoint(new Vector3(middle, 0f)));
            Assert.True(Vector2.Distance(centre, hero.LaunchOffset(w)) < 0.01f, $"weapon {w} at {centre}, launch offset {hero.LaunchOffset(w)}");
            var turn = held[w].Transform.Rotation - hero.Geek.Transform.Rotation - hero.LaunchRotation(w);
            // The remainder brings the difference into -180 to 180, so turns a full circle apart
            // count as equal: 359.98 becomes -0.02.
            Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(turn, 360f)), 1);
            Assert.InRange(hero.LaunchRotation(w), -180f, 180f);
        }
    }

    [Fact]
    public void Pencil_sits_on_the_nock_at_the_end_of_L3()
    {
        hero.Animator.Play("L1");
        harness.Seconds(0.35);
        hero.Animator.Play("L3");
        // Stops as soon as L3 has ended, when the string is fully drawn and the pencil should meet
        // the stored nock position.
        harness.RunUntil(() => !hero.Animator.IsPlaying("L3"), 60);
        var pencil = hero.GOlovka.Transform;
        // The pencil's own origin is the end that rests on the string.
        var pencilStart = Relative(pencil.TransformPoint(Vector3.Zero));

        Assert.True(Vector2.Distance(pencilStart, hero.BowWorldOffset) < 0.03f, $"pencil end {pencilStart}, nock {hero.BowWorldOffset}");
        // The flying pencil is placed by its middle, so it starts about half a pencil length,
        // 0.52, ahead of the nock and nearly level.
        Assert.True(Vector2.Distance(hero.LaunchOffset(BattlefieldArt.Pencil), hero.BowWorldOffset + new Vector2(0.52f, 0f)) < 0.05f);
        Assert.InRange(hero.LaunchRotation(BattlefieldArt.Pencil), -2f, 2f);
    }

    [Fact]
    public void Feet_stand_at_minus_2_3_below_Geek_and_the_body_is_centred()
    {
        // The silhouette is in world units, so Geek's position is subtracted before comparing. The
        // feet may be 0.06 off -2.3.
        var (left, bottom, right, top) = RigPicture.Silhouette(hero.Geek);
        var origin = hero.Geek.Transform.Position;

        Assert.InRange(bottom - origin.Y, -2.36f, -2.24f);
        Assert.InRange(top - bottom, 2.8f, 3.2f);
        Assert.InRange(((left + right) / 2f) - origin.X, -0.45f, 0.45f);
    }

    /// <summary>
    /// Converts a world point into Geek's space, which removes the position set in the constructor
    /// and leaves an offset comparable with the stored ones.
    /// </summary>
    private Vector2 Relative(Vector3 world)
    {
        var local = hero.Geek.Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>
    /// Pairs path with property, since the same property on two different parts is not the same
    /// thing driven.
    /// </summary>
    private static HashSet<(string, TrackProperty)> Driven(AnimationClip clip) => [.. clip.Tracks.Select(t => (t.Path, t.Property))];

    /// <summary>
    /// Walks the tree with its own stack, the root included. It is lazy, so a caller that needs a
    /// fixed set of parts must copy the result, as ToList does above.
    /// </summary>
    private static IEnumerable<Transform> Descendants(GameObject root)
    {
        var stack = new Stack<Transform>([root.Transform]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t;
            for (var i = 0; i < t.ChildCount; i++)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }
}
