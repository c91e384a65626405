/*
 * Checks the clips that FlightClips.Make builds to carry a projectile from start to end. Most
 * tests sample the tracks directly at chosen times, which needs no engine; the last plays a clip
 * on a real object to see that the animator lands it and stops.
 */
using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Game.Art.Battlefield;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Art.Battlefield;

public class FlightClipsTests
{
    /// <summary>
    /// Each row is start, end, arc, seconds and spin. They cover a high spinning throw, a nearly
    /// flat shot, a straight line with no arc, and a flight from right to left.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float, float, float> Flights => new()
    {
        { new Vector2(-4.6f, -1.6f), new Vector2(3.2f, -1.2f), 1.4f, 0.6f, -720f },
        { new Vector2(-4.6f, -1.9f), new Vector2(5.5f, -1.9f), 0.15f, 0.4f, 0f },
        { new Vector2(-4f, -1f), new Vector2(2f, 0.5f), 0f, 0.3f, 0f },
        { new Vector2(3f, 0f), new Vector2(-2f, -1f), 0.8f, 0.5f, 360f },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void Flight_starts_at_start_and_ends_at_end(Vector2 start, Vector2 end, float arc, float seconds, float spin)
    {
        var clip = FlightClips.Make("let", start, end, arc, seconds, spin);

        Assert.Equal("let", clip.Name);
        Assert.Equal(WrapMode.Once, clip.Wrap);
        Assert.Equal(seconds, clip.Length, 5);
        Assert.All(clip.Tracks, t => Assert.Equal(string.Empty, t.Path));
        Assert.Equal(start, At(clip, 0f), Close);
        Assert.Equal(end, At(clip, seconds), Close);
        // Halfway in time the shot is halfway across and lifted by the full arc. For the first row
        // that is x = (-4.6 + 3.2) / 2 = -0.7 and y = -1.4 + 1.4 = 0.
        var middle = At(clip, seconds / 2f);
        Assert.Equal((start.X + end.X) / 2f, middle.X, 3);
        Assert.Equal(((start.Y + end.Y) / 2f) + arc, middle.Y, 3);
    }

    [Fact]
    public void A_thrown_tool_turns_by_its_spin_from_its_start_turn()
    {
        var clip = FlightClips.Make("let", Vector2.Zero, new Vector2(6f, 0f), 1f, 0.5f, -720f, 35f);
        var turn = clip.Tracks.Single(t => t.Property == TrackProperty.Rotation);

        Assert.Equal(35f, turn.Sample(0f), 3);
        // The turn is not wrapped to one circle: it ends at -685, which keeps both full turns.
        Assert.Equal(35f - 720f, turn.Sample(0.5f), 3);
    }

    [Fact]
    public void Without_spin_the_pencil_points_along_its_path()
    {
        var clip = FlightClips.Make("let", Vector2.Zero, new Vector2(8f, 0f), 0.3f, 0.4f, 0f);
        var turn = clip.Tracks.Single(t => t.Property == TrackProperty.Rotation);

        // A parabola 0.3 high over 8 units leaves with slope 4 × 0.3 / 8 = 0.15, about 8.5
        // degrees. The turn is therefore upward at first, level at the top and downward at the
        // end.
        Assert.InRange(turn.Sample(0f), 3f, 15f);
        Assert.Equal(0f, turn.Sample(0.2f), 1);
        Assert.InRange(turn.Sample(0.4f), -15f, -3f);
    }

    [Fact]
    public void Played_on_an_object_it_lands_there_and_stops()
    {
        using var harness = new SceneHarness();
        var shot = harness.World.Create("let");
        var animator = shot.AddComponent<Animator>();
        animator.AddClip(FlightClips.Make("let", new Vector2(-4f, -1f), new Vector2(4f, -1.5f), 1f, 0.5f, -540f));
        animator.Play("let");
        // A little longer than the 0.5 second clip, so it has ended and the final position must
        // hold.
        harness.Seconds(0.6);

        Assert.False(animator.IsPlaying("let"));
        Assert.Equal(new Vector2(4f, -1.5f), new Vector2(shot.Transform.Position.X, shot.Transform.Position.Y), Close);
    }

    /// <summary>
    /// Points closer than a thousandth of a unit count as equal. The constant hash keeps that
    /// legal, since two such points may not share a computed one.
    /// </summary>
    private static readonly IEqualityComparer<Vector2> Close = EqualityComparer<Vector2>.Create((a, b) => Vector2.Distance(a, b) < 1e-3f, v => 0);

    /// <summary>
    /// Single also asserts that the clip has exactly one track for X and one for Y.
    /// </summary>
    private static Vector2 At(AnimationClip clip, float time) => new(
        clip.Tracks.Single(t => t.Property == TrackProperty.PositionX).Sample(time),
        clip.Tracks.Single(t => t.Property == TrackProperty.PositionY).Sample(time));
}
