namespace Chalkline.Game.Art.Sound;

/// <summary>
/// A tiny synthesizer for the game's sounds: tones with pitch sweeps, noise bursts and simple
/// envelopes, mixed into mono sample buffers at one sample rate, plus the small helpers every
/// sound shares (pitch of a note, mixing, edge fades, normalizing).
/// </summary>
public static class Synth
{
    /// <summary>Samples per second of every clip the game makes.</summary>
    public const int SampleRate = 22050;

    /// <summary>Samples of the fade every note and clip gets at its very end, so nothing clicks.</summary>
    private const int EndFade = SampleRate / 100;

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
            var envelope = Math.Min(1f, i / (SampleRate * 0.004f)) * MathF.Exp(-decay * t) * Tail(i, count);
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
            var white = White(ref state);
            last = (last * smoothing) + (white * (1f - smoothing));
            var t = (float)i / count;
            buffer[first + i] += volume * last * MathF.Exp(-decay * t) * Math.Min(1f, i / (SampleRate * 0.002f)) * Tail(i, count);
        }
    }

    /// <summary>A silent buffer of <paramref name="seconds"/>.</summary>
    public static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>The frequency of MIDI note <paramref name="note"/> (69 is A4 at 440 Hz).</summary>
    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var max = Peak(buffer);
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

    /// <summary>The loudest sample's size.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        return max;
    }

    /// <summary>Fades the first <paramref name="inMs"/> and last <paramref name="outMs"/> milliseconds with a smooth curve.</summary>
    public static float[] FadeEdges(float[] buffer, float inMs = 2f, float outMs = 12f)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var fadeIn = Math.Min(buffer.Length / 2, (int)(inMs * SampleRate / 1000f));
        var fadeOut = Math.Min(buffer.Length / 2, (int)(outMs * SampleRate / 1000f));
        for (var i = 0; i < fadeIn; i++)
        {
            buffer[i] *= Smooth((float)i / fadeIn);
        }

        for (var i = 0; i < fadeOut; i++)
        {
            buffer[buffer.Length - 1 - i] *= Smooth((float)i / fadeOut);
        }

        return buffer;
    }

    /// <summary>The last step of every effect: scaled to <paramref name="peak"/>, edges faded.</summary>
    public static float[] Finish(float[] buffer, float peak = 0.8f) => FadeEdges(Normalize(buffer, peak));

    /// <summary>
    /// Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/> from
    /// <paramref name="at"/>; with <paramref name="wrap"/> what runs past the end comes round to the start
    /// (and what starts before it lands at the end), as a looping track needs.
    /// </summary>
    public static void Mix(float[] target, ReadOnlySpan<float> source, int at, float gain, bool wrap)
    {
        ArgumentNullException.ThrowIfNull(target);
        var length = target.Length;
        if (length == 0)
        {
            return;
        }

        if (!wrap)
        {
            for (var i = Math.Max(0, -at); i < source.Length && at + i < length; i++)
            {
                target[at + i] += source[i] * gain;
            }

            return;
        }

        var j = ((at % length) + length) % length;
        for (var i = 0; i < source.Length; i++)
        {
            target[j] += source[i] * gain;
            if (++j == length)
            {
                j = 0;
            }
        }
    }

    /// <summary>Scales the last few milliseconds of a note down to zero.</summary>
    internal static float Tail(int i, int count) => Math.Min(1f, (float)(count - i) / Math.Min(EndFade, Math.Max(1, count / 2)));

    /// <summary>The next white-noise sample in −1 … 1 from a xorshift state.</summary>
    internal static float White(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return ((state & 0xFFFF) / 32767.5f) - 1f;
    }

    /// <summary>A fixed pseudo-random number in 0 … 1 for <paramref name="seed"/>, for small human touches.</summary>
    internal static float Hash(uint seed)
    {
        seed = (seed ^ 61u) ^ (seed >> 16);
        seed *= 9u;
        seed ^= seed >> 4;
        seed *= 0x27d4eb2du;
        seed ^= seed >> 15;
        return (seed & 0xFFFFFF) / 16777215f;
    }

    private static float Smooth(float x) => x * x * (3f - (2f * x));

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
