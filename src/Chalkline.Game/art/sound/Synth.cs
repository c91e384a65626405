namespace Chalkline.Game.Art.Sound;

/// <summary>
/// A tiny synthesizer for the game's sound effects: tones with pitch sweeps, noise bursts and
/// simple envelopes, mixed into mono sample buffers at one sample rate.
/// </summary>
public static class Synth
{
    /// <summary>Samples per second of every clip the game makes.</summary>
    public const int SampleRate = 22050;

    /// <summary>Adds a tone sweeping from <paramref name="fromHz"/> to <paramref name="toHz"/> with a fast attack and an exponential decay.</summary>
    public static void Tone(float[] buffer, float start, float seconds, float fromHz, float toHz, float volume, Wave wave = Wave.Sine, float decay = 6f)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var first = (int)(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            var t = (float)i / count;
            var hz = fromHz + ((toHz - fromHz) * t);
            phase += hz / SampleRate;
            var envelope = Math.Min(1f, i / (SampleRate * 0.004f)) * MathF.Exp(-decay * t);
            buffer[first + i] += volume * envelope * Shape(wave, phase);
        }
    }

    /// <summary>Adds a burst of noise, low-passed by <paramref name="smoothing"/> (0 harsh … 0.95 dull).</summary>
    public static void Noise(float[] buffer, float start, float seconds, float volume, float smoothing, int seed, float decay = 10f)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var first = (int)(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        var state = (uint)seed | 1u;
        var last = 0f;
        for (var i = 0; i < count && first + i < buffer.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = ((state & 0xFFFF) / 32767.5f) - 1f;
            last = (last * smoothing) + (white * (1f - smoothing));
            var t = (float)i / count;
            buffer[first + i] += volume * last * MathF.Exp(-decay * t) * Math.Min(1f, i / (SampleRate * 0.002f));
        }
    }

    /// <summary>A silent buffer of <paramref name="seconds"/>.</summary>
    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var max = 0f;
        foreach (var s in buffer)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max > 0f)
        {
            var k = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= k;
            }
        }

        return buffer;
    }

    private static float Shape(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Triangle => (4f * Math.Abs(p - 0.5f)) - 1f,
            Wave.Saw => (2f * p) - 1f,
            _ => MathF.Sin(p * MathF.Tau),
        };
    }
}
