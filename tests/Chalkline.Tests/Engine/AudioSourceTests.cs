using Chalkline.Engine.Audio;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_source_plays_for_the_clips_length_in_real_time_whatever_the_time_scale(float timeScale)
    {
        using var h = new SceneHarness();
        var source = Source(h);
        h.Engine.Clock.TimeScale = timeScale;

        source.Play();
        h.Frames(29);
        Assert.True(source.IsPlaying);
        h.Frames(1);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_plays_on_past_the_end_of_its_clip()
    {
        using var h = new SceneHarness();
        var source = Source(h);
        source.Loop = true;

        source.Play();
        h.Frames(75);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 3);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("new clip")]
    [InlineData("stop")]
    public void A_playing_source_stops_when_its_object_or_it_goes_away_or_its_clip_changes(string how)
    {
        using var h = new SceneHarness();
        var source = Source(h);
        source.Loop = true;
        source.Play();

        switch (how)
        {
            case "deactivate":
                source.GameObject.SetActive(false);
                break;
            case "disable":
                source.Enabled = false;
                break;
            case "new clip":
                source.Clip = HalfSecond("other");
                break;
            default:
                source.Stop();
                break;
        }

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_inactive_source_does_not_start_and_one_set_to_play_on_awake_starts_when_activated()
    {
        using var h = new SceneHarness();
        var source = Source(h);
        source.GameObject.SetActive(false);

        source.Play();
        Assert.False(source.IsPlaying);

        source.PlayOnAwake = true;
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    private static AudioSource Source(SceneHarness h)
    {
        AudioSource source = null!;
        h.LoadScene(w =>
        {
            source = w.Create("speaker").AddComponent<AudioSource>();
            source.Clip = HalfSecond("beep");
        });
        return source;
    }

    private static AudioClip HalfSecond(string name) => new(name, new float[22050], 44100);
}
