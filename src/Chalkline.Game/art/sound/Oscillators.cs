namespace Chalkline.Game.Art.Sound;

/// <summary>
/// The building blocks the voices are made of: decaying sine partials (optionally bending into
/// pitch), FM pairs, noise bursts and the note envelope that opens, holds and lets go.
/// </summary>
internal static class Oscillators
{
    private const float Nyquist = Synth.SampleRate * 0.45f;

    /// <summary>Adds a sine at <paramref name="hz"/> starting at <paramref name="amplitude"/> and dying away with time constant <paramref name="tau"/> seconds.</summary>
    public static void Partial(Span<float> output, float hz, float amplitude, float tau)
    {
        if (hz <= 0f || hz >= Nyquist || amplitude == 0f)
        {
            return;
        }

        // A phasor turned a little each sample and shrunk by the decay: a damped sine without a
        // sine call per sample.
        var fall = MathF.Exp(-1f / (Math.Max(0.001f, tau) * Synth.SampleRate));
        var w = MathF.Tau * hz / Synth.SampleRate;
        var c = MathF.Cos(w) * fall;
        var s = MathF.Sin(w) * fall;
        float re = amplitude, im = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            output[i] += im;
            var turned = (re * c) - (im * s);
            im = (re * s) + (im * c);
            re = turned;
            if ((i & 255) == 255 && Math.Abs(re) + Math.Abs(im) < 1e-5f)
            {
                break;
            }
        }
    }

    /// <summary>
    /// Adds a stack of harmonics of <paramref name="hz"/>, the k-th starting at
    /// <paramref name="amplitudes"/>[k−1] and dying with <paramref name="taus"/>[k−1] seconds; the whole
    /// note starts <paramref name="bend"/> times its pitch and glides onto it with time constant
    /// <paramref name="bendTau"/>, like a plucked string settling. Harmonics above the highest
    /// frequency the rate can hold are left out.
    /// </summary>
    public static void Harmonics(Span<float> output, float hz, ReadOnlySpan<float> amplitudes, ReadOnlySpan<float> taus, float bend = 1f, float bendTau = 0.01f)
    {
        if (hz <= 0f)
        {
            return;
        }

        var count = Math.Min(amplitudes.Length, (int)(Nyquist / (hz * Math.Max(1f, bend))));
        if (count == 0)
        {
            return;
        }

        Span<float> level = stackalloc float[count];
        Span<float> fall = stackalloc float[count];
        for (var k = 0; k < count; k++)
        {
            level[k] = amplitudes[k];
            fall[k] = MathF.Exp(-1f / (Math.Max(0.001f, taus[k]) * Synth.SampleRate));
        }

        var glide = MathF.Exp(-1f / (Math.Max(0.001f, bendTau) * Synth.SampleRate));
        var offset = bend - 1f;
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            // sin(kθ) for every k from one sine and one cosine: sin((k+1)θ) = 2 cos θ sin kθ − sin((k−1)θ).
            var theta = MathF.Tau * phase;
            var twice = 2f * MathF.Cos(theta);
            float below = 0f, current = MathF.Sin(theta), sum = 0f;
            for (var k = 0; k < count; k++)
            {
                sum += level[k] * current;
                level[k] *= fall[k];
                var next = (twice * current) - below;
                below = current;
                current = next;
            }

            output[i] += sum;
            phase += hz * (1f + offset) / Synth.SampleRate;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            offset *= glide;
        }
    }

    /// <summary>
    /// Adds a two-operator FM tone: a carrier at <paramref name="hz"/> bent by a modulator at
    /// <paramref name="ratio"/> times it, the modulation falling from <paramref name="index"/> to
    /// <paramref name="floorIndex"/> with time constant <paramref name="indexTau"/>, so it starts bright and mellows.
    /// </summary>
    public static void Fm(Span<float> output, float hz, float ratio, float amplitude, float tau, float index, float floorIndex, float indexTau)
    {
        if (hz <= 0f || hz >= Nyquist)
        {
            return;
        }

        var step = hz / Synth.SampleRate;
        var modStep = step * ratio;
        var fall = MathF.Exp(-1f / (tau * Synth.SampleRate));
        var mellow = MathF.Exp(-1f / (indexTau * Synth.SampleRate));
        var extra = index - floorIndex;
        float phase = 0f, modPhase = 0f, a = amplitude;
        for (var i = 0; i < output.Length && a > 1e-5f; i++)
        {
            var modulation = (floorIndex + extra) * MathF.Sin(MathF.Tau * modPhase);
            output[i] += a * MathF.Sin((MathF.Tau * phase) + modulation);
            phase += step;
            modPhase += modStep;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            if (modPhase >= 1f)
            {
                modPhase -= 1f;
            }

            extra *= mellow;
            a *= fall;
        }
    }

    /// <summary>Adds a short noise burst: low-passed at <paramref name="lowHz"/>, high-passed at <paramref name="highHz"/>, dying with time constant <paramref name="tau"/>.</summary>
    public static void Burst(Span<float> output, float amplitude, float tau, float lowHz, float highHz, uint seed)
    {
        var state = seed | 1u;
        var low = new OnePole(lowHz);
        var high = new OnePole(highHz);
        var fall = MathF.Exp(-1f / (Math.Max(0.0002f, tau) * Synth.SampleRate));
        var a = amplitude;
        for (var i = 0; i < output.Length && a > 1e-5f; i++)
        {
            output[i] += a * high.High(low.Low(Synth.White(ref state)));
            a *= fall;
        }
    }

    /// <summary>Adds a resonant noise band at <paramref name="hz"/> with quality <paramref name="q"/>, opening in <paramref name="attack"/> seconds and dying with <paramref name="tau"/>.</summary>
    public static void Band(Span<float> output, float amplitude, float attack, float tau, float hz, float q, uint seed)
    {
        var state = seed | 1u;
        var filter = new Svf(hz, q);
        var open = Math.Max(1, (int)(attack * Synth.SampleRate));
        var fall = MathF.Exp(-1f / (Math.Max(0.0002f, tau) * Synth.SampleRate));
        var a = amplitude;
        for (var i = 0; i < output.Length && a > 1e-5f; i++)
        {
            filter.Process(Synth.White(ref state));
            output[i] += a * Math.Min(1f, (float)i / open) * filter.Band;
            if (i >= open)
            {
                a *= fall;
            }
        }
    }

    /// <summary>
    /// Shapes a note: rises over <paramref name="attack"/> seconds, is held for
    /// <paramref name="gate"/> seconds, then is let go with time constant <paramref name="release"/>,
    /// fading to zero over its last few milliseconds.
    /// </summary>
    public static void Envelope(Span<float> output, float attack, float gate, float release)
    {
        var rise = Math.Max(1, (int)(attack * Synth.SampleRate));
        var hold = (int)(gate * Synth.SampleRate);
        var fall = MathF.Exp(-1f / (Math.Max(0.001f, release) * Synth.SampleRate));
        var after = 1f;
        for (var i = 0; i < output.Length; i++)
        {
            var e = i < rise ? Smooth((float)i / rise) : 1f;
            if (i >= hold)
            {
                after *= fall;
                e *= after;
            }

            output[i] *= e * Synth.Tail(i, output.Length);
        }
    }

    /// <summary>An S-curve from 0 to 1.</summary>
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    /// <summary>Samples in <paramref name="seconds"/>, at least one.</summary>
    public static int Samples(float seconds) => Math.Max(1, (int)(seconds * Synth.SampleRate));
}
