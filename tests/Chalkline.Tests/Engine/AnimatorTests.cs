/*
 * Plays short clips on a small object tree and checks the resulting positions, tints and playing
 * states. Rig loads a hero with a nested arm and an Animator that holds the "swing" clip from
 * Clip, which moves the arm's X from 0 to 10 in one second. The harness runs sixty frames a
 * second, so after n frames at normal speed X is n / 6 until the clip ends. Expected numbers
 * throughout follow from that rate. Play only starts a clip; the pose changes when h.Frames runs.
 */
using Chalkline.Engine.Animation;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class AnimatorTests
{
    [Fact]
    public void A_clip_moves_the_child_its_track_names_and_leaves_the_rest_alone()
    {
        using var h = new SceneHarness();
        var (animator, arm) = Rig(h, WrapMode.Once);

        animator.Play("swing");
        h.Frames(30);

        // Thirty frames are half a second, so X is halfway from 0 to 10. The hero itself, which
        // carries the Animator, does not move.
        Assert.Equal(5f, arm.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, animator.Transform.LocalPosition.X);
        Assert.True(animator.IsPlaying("swing"));
    }

    [Fact]
    public void Playing_a_clip_that_is_playing_goes_on_where_it_is()
    {
        using var h = new SceneHarness();
        var (animator, arm) = Rig(h, WrapMode.Once);
        animator.Play("swing");
        h.Frames(30);

        // Play answers true for a running clip but does not rewind it. Fifteen more frames bring
        // it to 0.75 s and X to 7.5; a restart would have given 2.5.
        Assert.True(animator.Play("swing"));
        Assert.Equal(0.5f, animator["swing"]!.Time, 3);
        h.Frames(15);

        Assert.Equal(7.5f, arm.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Stop_ends_the_clip_and_keeps_the_pose()
    {
        using var h = new SceneHarness();
        // A looping clip never ends by itself, so only Stop can explain that nothing plays
        // afterwards.
        var (animator, arm) = Rig(h, WrapMode.Loop);
        animator.Play("swing");
        h.Frames(30);

        animator.Stop();
        h.Frames(30);

        Assert.False(animator.IsAnyPlaying);
        Assert.Equal(5f, arm.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// Speed times frames is 30 in each row (2 x 15, 0.5 x 60, 1 x 30), so each ends at clip time
    /// 0.5 s with X at 5.
    /// </summary>
    [Theory]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    [InlineData(1f, 30)]
    public void Speed_scales_how_fast_the_clip_runs(float speed, int frames)
    {
        using var h = new SceneHarness();
        var (animator, arm) = Rig(h, WrapMode.Once);
        animator["swing"]!.Speed = speed;

        animator.Play("swing");
        h.Frames(frames);

        Assert.Equal(5f, arm.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// The clip lasts 60 frames. At 90, Once and ClampForever both rest on the last key, X 10, but
    /// only ClampForever still counts as playing. At 75 the time is 1.25 s: Loop wraps it to 0.25
    /// s, X 2.5, while PingPong runs back to 0.75 s, X 7.5.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 90, 10f, false)]
    [InlineData(WrapMode.ClampForever, 90, 10f, true)]
    [InlineData(WrapMode.Loop, 75, 2.5f, true)]
    [InlineData(WrapMode.PingPong, 75, 7.5f, true)]
    public void The_wrap_mode_decides_what_happens_at_the_end(WrapMode wrap, int frames, float expectedX, bool stillPlaying)
    {
        using var h = new SceneHarness();
        var (animator, arm) = Rig(h, wrap);

        animator.Play("swing");
        h.Frames(frames);

        Assert.Equal(expectedX, arm.Transform.LocalPosition.X, 3);
        Assert.Equal(stillPlaying, animator.IsPlaying("swing"));
    }

    [Fact]
    public void Playing_a_clip_stops_the_other_clips_of_its_layer_only()
    {
        using var h = new SceneHarness();
        var (animator, _) = Rig(h, WrapMode.Loop);
        // Rig adds "swing" without naming a layer. That "wave" stops it shows that the default is
        // layer 0.
        animator.AddClip(Clip("wave", WrapMode.Loop), layer: 0);
        animator.AddClip(Clip("blink", WrapMode.Loop), layer: 1);

        animator.Play("swing");
        animator.Play("blink");
        // "wave" starts last, when one clip is playing on each layer, so it has both a clip to
        // stop and a clip to spare.
        animator.Play("wave");

        Assert.False(animator.IsPlaying("swing"));
        Assert.True(animator.IsPlaying("wave"));
        Assert.True(animator.IsPlaying("blink"));
    }

    [Fact]
    public void A_clip_is_as_long_as_it_says_or_as_its_longest_track()
    {
        using var h = new SceneHarness();
        var (animator, _) = Rig(h, WrapMode.Once);
        // The stated 2.5 s wins over the last key at 1 s. "swing" states 0 and so takes its length
        // from its track, and an unknown name gives 0 instead of failing.
        animator.AddClip(new AnimationClip("long", 2.5f, WrapMode.Once, new AnimationTrack("arm", TrackProperty.Rotation, new Keyframe(0f, 0f), new Keyframe(1f, 90f))));

        Assert.Equal(1f, animator.GetLength("swing"));
        Assert.Equal(2.5f, animator.GetLength("long"));
        Assert.Equal(0f, animator.GetLength("missing"));
    }

    [Fact]
    public void A_missing_clip_is_refused_with_a_warning()
    {
        using var h = new SceneHarness();
        var (animator, _) = Rig(h, WrapMode.Once);

        Assert.False(animator.Play("missing"));
        h.AssertLogged(LogLevel.Warning, "Animation 'missing' not found on 'hero'");
    }

    [Fact]
    public void Animations_count_game_time_and_hold_while_it_is_frozen()
    {
        using var h = new SceneHarness();
        var (animator, arm) = Rig(h, WrapMode.Once);
        animator.Play("swing");
        h.Frames(30);

        // With a time scale of 0 the frames still run but game time does not advance, so X stays
        // at 5.
        h.Engine.Clock.TimeScale = 0f;
        h.Frames(30);

        Assert.Equal(5f, arm.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Animations_apply_after_update_and_before_late_update()
    {
        using var h = new SceneHarness();
        var (animator, arm) = Rig(h, WrapMode.Once);
        var recorder = animator.GameObject.AddComponent<CallbackRecorder>();
        var seen = new List<string>();
        recorder.WhenUpdate = _ => seen.Add($"update {arm.Transform.LocalPosition.X:0.00}");
        recorder.WhenLateUpdate = _ => seen.Add($"late {arm.Transform.LocalPosition.X:0.00}");
        // One frame lets the newly added recorder get going. Its entries are dropped so that the
        // list starts with the frame that follows Play.
        h.Frames(1);
        seen.Clear();

        animator.Play("swing");
        h.Frames(2);

        // Each frame moves X by 10 / 60, about 0.17. Update still sees the pose of the frame
        // before, and LateUpdate sees the one just applied.
        Assert.Equal(["update 0.00", "late 0.17", "update 0.17", "late 0.33"], seen);
    }

    [Fact]
    public void Deactivation_stops_the_clips_and_reactivation_plays_the_default_one_from_its_start()
    {
        using var h = new SceneHarness();
        var (animator, arm) = Rig(h, WrapMode.Once);
        animator.Play("swing");
        h.Frames(30);

        animator.GameObject.SetActive(false);
        Assert.False(animator.IsAnyPlaying);
        animator.GameObject.SetActive(true);

        // Nothing calls Play again: "swing", the only clip added, serves as the default. No frame
        // runs either, so enabling must itself set the pose back to time 0.
        Assert.True(animator.IsPlaying("swing"));
        Assert.Equal(0f, animator["swing"]!.Time);
        Assert.Equal(0f, arm.Transform.LocalPosition.X);
    }

    [Fact]
    public void Fading_tracks_reach_every_tinted_part_of_the_object_and_none_that_was_removed()
    {
        using var h = new SceneHarness();
        Animator animator = null!;
        SpriteRenderer sprite = null!, removed = null!;
        TextLabel label = null!;
        h.LoadScene(w =>
        {
            var sign = w.Create("sign");
            sprite = sign.AddComponent<SpriteRenderer>();
            removed = sign.AddComponent<SpriteRenderer>();
            label = sign.AddComponent<TextLabel>();
            label.Tint = new Color(10, 20, 30, 255);
            // This sprite leaves before the Animator is added, and its tint must stay untouched
            // while the fade runs.
            sign.RemoveComponent(removed);
            animator = sign.AddComponent<Animator>();
            // An empty path aims a track at the Animator's own object. The length of 0 lets the
            // last key, at 1 s, decide, and ClampForever holds the end values through the
            // remaining half second.
            animator.AddClip(new AnimationClip("fade", 0f, WrapMode.ClampForever,
                new AnimationTrack("", TrackProperty.Alpha, new Keyframe(0f, 1f), new Keyframe(1f, 0.5f)),
                new AnimationTrack("", TrackProperty.Brightness, new Keyframe(0f, 0.2f))));
        });

        animator.Play("fade");
        h.Frames(90);

        // Brightness 0.2 x 255 is 51 and alpha 0.5 x 255 is 127.5, rounded to 128. The label's
        // earlier colour is replaced, not multiplied.
        Assert.Equal(new Color(51, 51, 51, 128), sprite.Tint);
        Assert.Equal(new Color(51, 51, 51, 128), label.Tint);
        Assert.Equal(Color.White, removed.Tint);
    }

    /// <summary>
    /// The builder has run by the time LoadScene returns, so both variables are set. The arm sits
    /// two levels down, which makes the clip's path cross "body".
    /// </summary>
    private static (Animator Animator, GameObject Arm) Rig(SceneHarness h, WrapMode wrap)
    {
        Animator animator = null!;
        GameObject arm = null!;
        h.LoadScene(w =>
        {
            var hero = w.Create("hero");
            arm = w.Create("arm", w.Create("body", hero));
            animator = hero.AddComponent<Animator>();
            animator.AddClip(Clip("swing", wrap));
        });
        return (animator, arm);
    }

    /// <summary>
    /// The length of 0 means as long as the track, here one second, and X at time t is 10 x t.
    /// </summary>
    private static AnimationClip Clip(string name, WrapMode wrap) =>
        new(name, 0f, wrap, new AnimationTrack("body/arm", TrackProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(1f, 10f)));
}
