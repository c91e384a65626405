using Chalkline.Engine.Animation;
using Xunit;

namespace Chalkline.Tests.Engine;

public class AnimationTrackTests
{
    /// <summary>
    /// A track remembers the segment it sampled last; whatever order the times come in (forward,
    /// back, a jump, keys at the same time, before the first and past the last), the values are
    /// exactly those of a search from the first keyframe.
    /// </summary>
    [Fact]
    public void Sampling_with_a_kept_segment_gives_the_values_of_a_fresh_search()
    {
        var track = new AnimationTrack(
            "arm",
            TrackProperty.PositionX,
            new Keyframe(0f, 1f),
            new Keyframe(0.25f, 4f, Easing.EaseInOut),
            new Keyframe(0.5f, -2f, Easing.Step),
            new Keyframe(0.5f, 7f, Easing.BackOut),
            new Keyframe(1f, 3f, Easing.EaseOut),
            new Keyframe(2f, 0f));
        float[] times = [-1f, 0f, 0.1f, 0.2f, 0.25f, 0.3f, 0.5f, 0.75f, 0.2f, 1.5f, 1.999f, 2f, 3f, 0.6f, 0.5f, 0.49f, float.NaN, 1.1f];
        var cursor = 0;
        foreach (var time in times)
        {
            var fresh = track.Sample(time);
            var kept = track.Sample(time, ref cursor);
            Assert.True(BitConverter.SingleToInt32Bits(fresh) == BitConverter.SingleToInt32Bits(kept), $"at {time}: {kept}, a fresh search gives {fresh}");
        }
    }
}
