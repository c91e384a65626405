/*
 * Checks when a clip built from a delegate runs it: given its sample count, the clip can tell its
 * length without samples, but given null it must make them first.
 */
using Chalkline.Engine.Audio;
using Xunit;

namespace Chalkline.Tests.Engine;

public sealed class AudioClipTests
{
    [Fact]
    public void A_made_clip_with_a_known_length_is_not_made_until_its_samples_are_needed()
    {
        var made = 0;
        var clip = new AudioClip("tune", 100, 250, () =>
        {
            Interlocked.Increment(ref made);
            return new float[250];
        });

        // 250 samples at 100 per second are 2.5 s, worked out without running the delegate.
        Assert.Equal(2.5f, clip.Length);
        Assert.False(clip.IsReady);
        Assert.Equal(0, made);

        clip.Prepare();
        clip.Prepare();
        Assert.Equal(250, clip.Samples.Length);
        Assert.True(clip.IsReady);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_made_clip_without_a_known_length_is_made_when_its_length_is_read()
    {
        var clip = new AudioClip("cue", 100, null, () => new float[30]);

        Assert.Equal(0.3f, clip.Length, 5);
        Assert.True(clip.IsReady);
    }
}
