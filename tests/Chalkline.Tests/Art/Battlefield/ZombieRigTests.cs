/*
 * Pins down the zombie models of types 1 to 7: their clips, groups, proportions, hit boxes, and
 * the poses they take when dying and reviving. Build places a model in the harness world, and the
 * tests either read its animator and transforms or measure its painted outline with
 * RigPicture.Silhouette. Poses change only as the harness steps time, so a measurement belongs to
 * the moment it is taken. Standing values must therefore be read before a clip is played.
 */
using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art.Battlefield;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Art.Battlefield;

public sealed class ZombieRigTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case has its own
    /// world. The field initialiser runs before the constructor body, which needs the engine.
    /// </summary>
    private readonly SceneHarness harness = new();
    private readonly BattlefieldArt art;

    public ZombieRigTests() => art = new BattlefieldArt(harness.Engine);

    public static TheoryData<int> Types => [1, 2, 3, 4, 5, 6, 7];

    public void Dispose() => harness.Dispose();

    [Theory]
    [MemberData(nameof(Types))]
    public void Model_has_its_clips_and_waits_to_be_told(int type)
    {
        var model = Build(type);
        var animator = model.GetComponent<Animator>()!;

        Assert.Equal("model", model.Name);
        Assert.Equal(WrapMode.Loop, animator["walk"]?.Clip.Wrap);
        Assert.Equal(WrapMode.Loop, animator["attack"]?.Clip.Wrap);
        Assert.Equal(WrapMode.Once, animator["deadlevo"]?.Clip.Wrap);
        Assert.Equal("deadlevo", animator.DefaultClip?.Name);
        Assert.False(animator.PlayAutomatically);
        Assert.InRange(animator.GetLength("walk"), 0.8f, 1.2f);
        Assert.InRange(animator.GetLength("attack"), 0.5f, 0.7f);
        Assert.InRange(animator.GetLength("deadlevo"), 0.9f, 1.3f);
        Assert.All(animator.States, s => Assert.Equal(0, s.Layer));

        // The default clip is the death clip, so a model that started by itself would fall over on
        // arrival. A few frames show that it stays idle until Play is called.
        harness.Frames(3);
        Assert.False(animator.IsAnyPlaying);
    }

    [Theory]
    [InlineData(1, ZombieGroup.Weak)]
    [InlineData(2, ZombieGroup.Weak)]
    [InlineData(3, ZombieGroup.Weak)]
    [InlineData(4, ZombieGroup.Strong)]
    [InlineData(5, ZombieGroup.Strong)]
    [InlineData(6, ZombieGroup.Middle)]
    [InlineData(7, ZombieGroup.Middle)]
    public void Types_belong_to_their_groups(int type, ZombieGroup group) => Assert.Equal(group, ZombieRig.Group(type));

    [Fact]
    public void Weak_ones_are_shorter_than_middle_ones_and_those_shorter_than_strong_ones()
    {
        var heights = Enumerable.Range(1, 7).ToDictionary(t => t, t =>
        {
            var (_, bottom, _, top) = RigPicture.Silhouette(Build(t));
            // The model's origin is at Y 0, so the soles must lie about 2.3 units below it. A
            // common ground line makes the heights comparable.
            Assert.InRange(bottom, -2.36f, -2.22f);
            return top - bottom;
        });
        float Tallest(ZombieGroup g) => heights.Where(h => ZombieRig.Group(h.Key) == g).Max(h => h.Value);
        float Shortest(ZombieGroup g) => heights.Where(h => ZombieRig.Group(h.Key) == g).Min(h => h.Value);

        // The tallest of one group is held against the shortest of the next, so the groups may not
        // overlap at all. The message lists every height when this fails.
        Assert.True(Tallest(ZombieGroup.Weak) < Shortest(ZombieGroup.Middle), string.Join(", ", heights));
        Assert.True(Tallest(ZombieGroup.Middle) < Shortest(ZombieGroup.Strong), string.Join(", ", heights));
        Assert.True(ZombieRig.BodySize(3).Y < ZombieRig.BodySize(6).Y && ZombieRig.BodySize(7).Y < ZombieRig.BodySize(4).Y);
        Assert.True(ZombieRig.BodySize(1).X < ZombieRig.BodySize(6).X && ZombieRig.BodySize(7).X < ZombieRig.BodySize(5).X);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Hit_box_covers_the_standing_body(int type)
    {
        var model = Build(type);
        var (left, bottom, right, top) = RigPicture.Silhouette(model);
        // BodyCenter is relative to the model, while the silhouette is in world units, so the
        // model's position is added. Type 3, for example, stands at X 9.
        var centre = ZombieRig.BodyCenter(type) + new Vector2(model.Transform.Position.X, model.Transform.Position.Y);
        var size = ZombieRig.BodySize(type);

        // The box may reach 0.05 below the feet or start up to 0.2 above them. At the top it may
        // stop 0.8 short of the crown, but rise no more than 0.05 over it.
        Assert.InRange(centre.Y - (size.Y / 2f), bottom - 0.05f, bottom + 0.2f);
        Assert.InRange(centre.Y + (size.Y / 2f), top - 0.8f, top + 0.05f);
        Assert.InRange(centre.X, left, right);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Dying_topples_backwards_to_the_right_and_lies_on_the_ground(int type)
    {
        var model = Build(type);
        var head = model.Transform.Find(ZombiePaths.Head)!;
        // Vector3 is a value type, so this keeps the standing position while the head goes on
        // moving.
        var standing = head.Position;
        var (_, feet, _, crown) = RigPicture.Silhouette(model);
        model.GetComponent<Animator>()!.Play("deadlevo");
        // The clip test allows this clip at most 1.3 seconds, so the pose measured below is the
        // one it ends in.
        harness.Seconds(1.3);

        var lying = head.Position;
        Assert.True(lying.X > standing.X + 1f, $"head went from {standing} to {lying}");
        Assert.True(lying.Y < standing.Y - 1f, $"head went from {standing} to {lying}");
        var (_, bottom, _, top) = RigPicture.Silhouette(model);
        Assert.InRange(bottom, -2.45f, -2.2f);
        // A model 3 units tall when standing must end up less than 2.1 units tall.
        Assert.True(top - bottom < 0.7f * (crown - feet), $"lying zombie still {top - bottom:0.00} tall");
        Assert.True(model.Transform.Find(ZombiePaths.KnockedOut)!.GameObject.ActiveInHierarchy);
        Assert.InRange(model.Transform.Find(ZombiePaths.Body)!.GameObject.GetComponent<SpriteRenderer>()!.Tint.A, 60, 200);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Walking_after_dying_stands_it_up_again_whole(int type)
    {
        var model = Build(type);
        var animator = model.GetComponent<Animator>()!;
        // Taken before any clip has played, so it is the pose as built.
        var rest = Snapshot(model);
        animator.Play("deadlevo");
        harness.Seconds(1.3);
        animator.Play("walk");
        harness.Seconds(1.0);
        animator.Play("attack");
        // One frame of the attack is enough for the comparison below, which uses exact equality:
        // anything left over from the fall or the walk in the rig's position, rotation or X scale
        // fails it.
        harness.Frames(1);

        Assert.False(model.Transform.Find(ZombiePaths.KnockedOut)!.GameObject.ActiveSelf);
        Assert.All(Sprites(model), s => Assert.Equal(255, s.Tint.A));
        var rig = model.Transform.Find(ZombiePaths.Rig)!;
        Assert.Equal(rest[ZombiePaths.Rig], (rig.LocalPosition, rig.LocalRotation, rig.LocalScale.X));
    }

    [Fact]
    public void Unknown_types_are_refused()
    {
        // 0 and 8 are the nearest values on either side of the valid range 1 to 7.
        Assert.Throws<ArgumentOutOfRangeException>(() => ZombieRig.BuildModel(harness.World, art, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => ZombieRig.BodySize(8));
    }

    private GameObject Build(int type)
    {
        var model = ZombieRig.BuildModel(harness.World, art, type);
        // Types stand 3 units apart along X, so several models can share one world without
        // standing on the same spot.
        model.Transform.Position = new Vector3(3f * type, 0f, 0f);
        return model;
    }

    private static Dictionary<string, (Vector3, float, float)> Snapshot(GameObject model)
    {
        var rig = model.Transform.Find(ZombiePaths.Rig)!;
        return new() { [ZombiePaths.Rig] = (rig.LocalPosition, rig.LocalRotation, rig.LocalScale.X) };
    }

    private static IEnumerable<SpriteRenderer> Sprites(GameObject root)
    {
        var stack = new Stack<Transform>([root.Transform]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            // Only the object's own flag is tested, and its children are visited even when it is
            // inactive. Unlike the walk in RigPicture, this one therefore also yields active
            // sprites under a hidden parent.
            if (t.GameObject.ActiveSelf && t.GameObject.GetComponent<SpriteRenderer>() is { } s)
            {
                yield return s;
            }

            for (var i = 0; i < t.ChildCount; i++)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }
}
