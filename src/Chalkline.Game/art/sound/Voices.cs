namespace Chalkline.Game.Art.Sound;

/// <summary>
/// The instruments: each renders one note into a cleared buffer of <see cref="Length"/> samples.
/// Pitched voices are sums of decaying partials (marimba, music box, glockenspiel, basses) or a
/// soft FM pair (keys); two slightly detuned copies give the gentle chorus.
/// </summary>
internal static class Voices
{
    private static readonly float[] WalkingAmplitudes = [1f, 0.5f, 0.32f, 0.16f, 0.08f, 0.04f];
    private static readonly float[] WalkingTaus = [.. Enumerable.Range(1, 6).Select(k => 0.55f / MathF.Pow(k, 0.8f))];

    /// <summary>Samples one note of <paramref name="seconds"/> needs, its ringing tail included.</summary>
    public static int Length(Instrument instrument, float hz, float seconds) => Oscillators.Samples(instrument switch
    {
        Instrument.Marimba => Math.Clamp(seconds + 0.25f, 0.15f, Ring(hz, 523f, 0.5f) * 4f),
        Instrument.Glock => Math.Min(seconds + 0.6f, 1.6f),
        Instrument.MusicBox => Math.Clamp(seconds + 0.5f, 0.2f, Ring(hz, 880f, 0.75f) * 3.5f),
        Instrument.Pluck => seconds + 0.15f,
        Instrument.UprightBass => seconds + 0.14f,
        Instrument.Keys => seconds + 0.3f,
        Instrument.Theremin => seconds + 0.35f,
        _ => Drums.Length(instrument),
    });

    /// <summary>Renders one note at <paramref name="hz"/>, held <paramref name="seconds"/>, struck with <paramref name="velocity"/> (0 … 1).</summary>
    public static void Render(Instrument instrument, Span<float> output, float hz, float seconds, float velocity, uint seed)
    {
        switch (instrument)
        {
            case Instrument.Marimba:
                Marimba(output, hz, seconds, velocity, seed);
                break;
            case Instrument.Glock:
                Glock(output, hz, seconds, velocity, seed);
                break;
            case Instrument.MusicBox:
                MusicBox(output, hz, seconds, velocity, seed);
                break;
            case Instrument.Pluck:
                Pluck(output, hz, seconds, velocity, seed);
                break;
            case Instrument.UprightBass:
                UprightBass(output, hz, seconds, velocity, seed);
                break;
            case Instrument.Keys:
                Keys(output, hz, seconds, velocity);
                break;
            case Instrument.Theremin:
                Theremin(output, hz, seconds, velocity);
                break;
            default:
                Drums.Render(instrument, output, velocity, seed);
                break;
        }
    }

    /// <summary>A wooden bar: round fundamental, its two-octave overtone fading fast, a soft mallet knock.</summary>
    public static void Marimba(Span<float> o, float hz, float seconds, float velocity, uint seed)
    {
        var ring = Ring(hz, 523f, 0.5f);
        var bright = 0.5f + (0.5f * velocity);
        Oscillators.Partial(o, hz, 1f, ring);
        Oscillators.Partial(o, hz * 1.0025f, 0.28f, ring * 0.85f);
        Oscillators.Partial(o, hz * 3.93f, 0.22f * bright, ring * 0.16f);
        Oscillators.Partial(o, hz * 9.3f, 0.05f * bright, ring * 0.05f);
        Oscillators.Burst(o[..Math.Min(o.Length, 200)], 0.25f * bright, 0.0015f, 2500f, 300f, seed);
        Oscillators.Envelope(o, 0.0015f, seconds, 0.12f);
        Scale(o, velocity);
    }

    /// <summary>A little glockenspiel: bright metal bar with its out-of-tune overtones.</summary>
    public static void Glock(Span<float> o, float hz, float seconds, float velocity, uint seed)
    {
        Oscillators.Partial(o, hz, 1f, 0.7f);
        Oscillators.Partial(o, hz * 1.004f, 0.3f, 0.6f);
        Oscillators.Partial(o, hz * 2.71f, 0.25f, 0.18f);
        Oscillators.Partial(o, hz * 5.15f, 0.08f, 0.06f);
        Oscillators.Burst(o[..Math.Min(o.Length, 120)], 0.12f, 0.001f, 6000f, 1500f, seed);
        Oscillators.Envelope(o, 0.001f, seconds + 0.3f, 0.25f);
        Scale(o, velocity);
    }

    /// <summary>A music-box tine or celesta bar: a pure ringing note, a touch of octave and a tiny metallic ping.</summary>
    public static void MusicBox(Span<float> o, float hz, float seconds, float velocity, uint seed)
    {
        var ring = Ring(hz, 880f, 0.75f);
        Oscillators.Partial(o, hz, 1f, ring);
        Oscillators.Partial(o, hz * 1.0035f, 0.3f, ring * 0.9f);
        Oscillators.Partial(o, hz * 2f, 0.22f, ring * 0.35f);
        Oscillators.Partial(o, hz * 4.16f, 0.1f, ring * 0.1f);
        Oscillators.Partial(o, hz * 6.9f, 0.04f, ring * 0.04f);
        Oscillators.Burst(o[..Math.Min(o.Length, 100)], 0.08f, 0.0008f, 7000f, 2000f, seed);
        Oscillators.Envelope(o, 0.001f, seconds + 0.2f, 0.35f);
        Scale(o, velocity);
    }

    /// <summary>A round plucked bass: harmonics that die faster the higher they are, settling into pitch.</summary>
    public static void Pluck(Span<float> o, float hz, float seconds, float velocity, uint seed)
    {
        Span<float> amplitudes = stackalloc float[7];
        Span<float> taus = stackalloc float[7];
        for (var k = 1; k <= 7; k++)
        {
            amplitudes[k - 1] = (k == 1 ? 1f : 0.8f) / MathF.Pow(k, 1.2f) * (k > 3 ? velocity : 1f);
            taus[k - 1] = 0.5f / MathF.Pow(k, 0.9f);
        }

        Oscillators.Harmonics(o, hz, amplitudes, taus, 1.012f, 0.012f);

        Oscillators.Burst(o[..Math.Min(o.Length, 260)], 0.15f * velocity, 0.003f, 1800f, 120f, seed);
        Oscillators.Envelope(o, 0.002f, seconds, 0.05f);
        Scale(o, velocity);
    }

    /// <summary>A plucked upright bass for a walking line: warm, with a finger thump and a slight pitch drop.</summary>
    public static void UprightBass(Span<float> o, float hz, float seconds, float velocity, uint seed)
    {
        Oscillators.Harmonics(o, hz, WalkingAmplitudes, WalkingTaus, 1.025f, 0.02f);

        Oscillators.Burst(o[..Math.Min(o.Length, 400)], 0.3f * velocity, 0.006f, 400f, 60f, seed);
        Oscillators.Envelope(o, 0.005f, seconds, 0.05f);
        Scale(o, velocity);
    }

    /// <summary>Soft electric keys: an FM pair that starts bell-bright and mellows, doubled a few cents apart.</summary>
    public static void Keys(Span<float> o, float hz, float seconds, float velocity)
    {
        Oscillators.Fm(o, hz, 1f, 1f, 0.8f, 1.4f * velocity, 0.15f, 0.12f);
        Oscillators.Partial(o, hz * 1.004f, 0.45f, 0.7f);
        Oscillators.Envelope(o, 0.003f, seconds, 0.08f);
        Scale(o, velocity);
    }

    /// <summary>A friendly ghost's "ooo": a sine sliding in softly, its vibrato growing as it is held.</summary>
    public static void Theremin(Span<float> o, float hz, float seconds, float velocity)
    {
        var phase = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var depth = 0.012f * Oscillators.Smooth(t / 0.5f);
            var f = hz * (1f + (depth * MathF.Sin(MathF.Tau * 5.2f * t)));
            phase += f / Synth.SampleRate;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            var p = MathF.Tau * phase;
            o[i] = MathF.Sin(p) + (0.12f * MathF.Sin(2f * p)) + (0.05f * MathF.Sin(3f * p));
        }

        Oscillators.Envelope(o, 0.15f, seconds, 0.12f);
        Scale(o, velocity);
    }

    /// <summary>Multiplies a note by <paramref name="gain"/>.</summary>
    public static void Scale(Span<float> o, float gain)
    {
        for (var i = 0; i < o.Length; i++)
        {
            o[i] *= gain;
        }
    }

    /// <summary>How long a struck bar rings: lower notes longer than <paramref name="seconds"/> at <paramref name="referenceHz"/>.</summary>
    private static float Ring(float hz, float referenceHz, float seconds) => Math.Clamp(seconds * MathF.Pow(referenceHz / Math.Max(hz, 20f), 0.35f), 0.18f, 1.4f);
}
