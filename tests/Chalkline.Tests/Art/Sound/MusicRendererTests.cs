/*
 * Checks how MusicRenderer turns a Song into a loop that repeats without a gap. Short songs from
 * OneBar go through Render or Mixdown, and AudioStats then measures small windows of the samples.
 * Place and StartAtZero are also called directly, with inputs whose answers can be worked out by
 * hand.
 */
using Chalkline.Game.Art.Sound;
using Xunit;

namespace Chalkline.Tests.Art.Sound;

/// <summary>How a song becomes a loop: tails wrapped round to the start, swing, and the turn onto a zero crossing.</summary>
public class MusicRendererTests
{
    /// <summary>
    /// At 120 beats a minute a beat is 0.5 s, so this four-beat bar lasts 2 s.
    /// </summary>
    private static Song OneBar(float swing, params Part[] parts) => new("proba", 120f, 4, 1, swing, parts);

    [Fact]
    public void A_note_ringing_past_the_end_of_the_loop_is_heard_at_its_start()
    {
        // One marimba note on the last off-beat of a two-second bar: nothing is struck at the start,
        // so anything heard there is the note's tail coming round.
        var song = OneBar(0.5f, new Part(Instrument.Marimba, 1f, [new NoteEvent(3.5f, 0.5f, 60, 1f)]) { Reverb = 0f });

        var loop = MusicRenderer.Render(song);

        Assert.Equal(Synth.SampleRate * 2, loop.Length);
        var head = AudioStats.Rms(loop.AsSpan(0, Synth.SampleRate / 20));
        // Beat 3.5 falls at 1.75 s, 0.25 s before the end, so the head window hears the note about
        // 250 ms after its strike.
        var struck = AudioStats.Rms(loop.AsSpan((int)(1.75f * Synth.SampleRate), Synth.SampleRate / 20));
        Assert.True(head > 0.2f * struck, $"the head holds {head:F3} against {struck:F3} where the note was struck");
        Assert.InRange(Math.Abs(loop[^1] - loop[0]), 0f, AudioStats.StepPercentile(loop, 0.01));
    }

    [Fact]
    public void The_room_rings_round_the_loop_too()
    {
        var dry = OneBar(0.5f, new Part(Instrument.Snap, 1f, [new NoteEvent(3.75f, 0.25f, 0, 1f)]) { Reverb = 0f });
        var wet = dry with { Parts = [dry.Parts[0] with { Reverb = 1f }], RoomSeconds = 1.5f };

        var head = Synth.SampleRate / 10;
        // The snap falls at 1.875 s, so this window, 100 to 200 ms into the loop, lies 225 to 325
        // ms after it.
        var dryHead = AudioStats.Rms(MusicRenderer.Mixdown(dry).AsSpan(head, head));
        var wetHead = AudioStats.Rms(MusicRenderer.Mixdown(wet).AsSpan(head, head));

        Assert.True(wetHead > 10f * dryHead, $"room at the start {wetHead:E2}, without it {dryHead:E2}");
    }

    /// <summary>
    /// Swing is where the middle of a beat lands, and each half stretches evenly: at 0.62, beat
    /// 0.25 goes to 0.25 * 0.62 / 0.5 = 0.31, and 0.75 to 0.62 + 0.25 * 0.38 / 0.5 = 0.81.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f, 1.5f)]
    [InlineData(0.62f, 1.5f, 1.62f)]
    [InlineData(0.62f, 2f, 2f)]
    [InlineData(0.62f, 0.25f, 0.31f)]
    [InlineData(0.62f, 0.75f, 0.81f)]
    public void Swing_pushes_the_off_beat_late_and_leaves_the_beat(float swing, float beat, float heard) =>
        Assert.Equal(heard, MusicRenderer.Place(OneBar(swing), beat), 3);

    [Fact]
    public void Turning_onto_a_zero_crossing_keeps_every_sample_in_order_and_moves_under_five_ms()
    {
        var loop = new float[Synth.SampleRate];
        for (var i = 0; i < loop.Length; i++)
        {
            // The phase of 1 radian starts the wave at about 0.42, so an unturned loop fails; at
            // 330 Hz a zero crossing comes about every 1.5 ms.
            loop[i] = 0.5f * MathF.Sin((MathF.Tau * 330f * i / Synth.SampleRate) + 1f);
        }

        var turned = MusicRenderer.StartAtZero(loop);

        Assert.InRange(Math.Abs(turned[0]), 0f, 0.05f);
        // IndexOf gives the first equal sample, so turned[0] must not occur earlier in the loop.
        // The new start has to come from the last 5 ms.
        var shift = Array.IndexOf(loop, turned[0]);
        Assert.InRange(loop.Length - shift, 1, Synth.SampleRate / 200);
        for (var i = 0; i < loop.Length; i++)
        {
            Assert.Equal(loop[(shift + i) % loop.Length], turned[i]);
        }
    }
}
