/*
 * Synthesises a single percussion hit directly into the caller's span. Render picks a recipe by
 * instrument, layers tone and seeded noise at full strength, shapes the edges with an envelope and
 * scales the result by velocity last. That scaling covers the whole span, so it should hold
 * nothing but this hit.
 */
namespace Chalkline.Game.Art.Sound;

/// <summary>Soft percussion: a round kick, a brushed snare, a small hat, a shaker and a finger snap.</summary>
internal static class Drums
{
    /// <summary>Samples one hit needs.</summary>
    public static float Length(Instrument instrument) => instrument switch
    {
        Instrument.Kick => 0.32f,
        Instrument.Snare => 0.22f,
        Instrument.Hat => 0.07f,
        Instrument.Shaker => 0.09f,
        Instrument.Snap => 0.12f,
        _ => throw new ArgumentOutOfRangeException(nameof(instrument), instrument, "not a drum"),
    };

    /// <summary>Renders one hit of strength <paramref name="velocity"/>.</summary>
    public static void Render(Instrument instrument, Span<float> o, float velocity, uint seed)
    {
        switch (instrument)
        {
            case Instrument.Kick:
                Kick(o, seed);
                break;
            case Instrument.Snare:
                Oscillators.Partial(o, 190f, 0.45f, 0.045f);
                Oscillators.Band(o, 2.2f, 0.0008f, 0.06f, 2200f, 0.9f, seed);
                Oscillators.Envelope(o, 0.0008f, 1f, 1f);
                break;
            case Instrument.Hat:
                Oscillators.Burst(o, 2.5f, 0.016f, 10000f, 6000f, seed);
                OnePole.HighPass(o, 5000f);
                Oscillators.Envelope(o, 0.0005f, 1f, 1f);
                break;
            case Instrument.Shaker:
                Oscillators.Band(o, 1.6f, 0.006f, 0.025f, 5500f, 1.2f, seed);
                Oscillators.Envelope(o, 0.001f, 1f, 1f);
                break;
            case Instrument.Snap:
                Oscillators.Band(o, 3.5f, 0.001f, 0.009f, 2300f, 2.2f, seed);
                // The multiplied seed gives this lower band different noise from the first, unless
                // the seed is 0.
                Oscillators.Band(o, 1.4f, 0.001f, 0.022f, 1200f, 1.5f, seed * 31u);
                Oscillators.Envelope(o, 0.001f, 1f, 1f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(instrument), instrument, "not a drum");
        }

        // Scaling after the layers are summed keeps their balance the same at every velocity.
        Voices.Scale(o, velocity);
    }

    private static void Kick(Span<float> o, uint seed)
    {
        var phase = 0f;
        // Per-sample decay factor: the level falls to 1/e after 0.14 s, and to about 0.10 by 0.32
        // s.
        var fall = MathF.Exp(-1f / (0.14f * Synth.SampleRate));
        var a = 1f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            // Pitch drops from 146 Hz towards 46 Hz, passing about 83 Hz at 0.03 s; summing phase
            // in cycles keeps the wave continuous meanwhile.
            phase += (46f + (100f * MathF.Exp(-t / 0.03f))) / Synth.SampleRate;
            o[i] += a * MathF.Sin(MathF.Tau * phase);
            a *= fall;
        }

        // The minimum keeps the slice valid when the span is shorter than 60 samples.
        Oscillators.Burst(o[..Math.Min(o.Length, 60)], 0.08f, 0.001f, 1500f, 100f, seed);
        Oscillators.Envelope(o, 0.001f, 1f, 1f);
    }
}
