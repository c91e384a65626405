namespace Chalkline.Game.Art.Sound;

/// <summary>
/// Sounds of the thrown school tools and the pencil bow. A whoosh is noise through a resonant
/// band that brightens as the tool passes and dims as it flies off, pulsing once a turn as it
/// spins; each tool has its own band, spin and extra colour.
/// </summary>
internal static class ToolSounds
{
    // The three takes of each tool: a little higher, lower, shorter.
    private static readonly float[] Pitches = [1f, 0.9f, 1.12f];
    private static readonly float[] Lengths = [1f, 1.12f, 0.88f];

    /// <summary>Whoosh <paramref name="index"/> 1 to 9: 1–3 the compass, 4–6 the ruler, 7–9 the set square.</summary>
    public static float[] Whoosh(int index)
    {
        var tool = (index - 1) / 3;
        var take = (index - 1) % 3;
        var p = Pitches[take];
        var seed = (uint)(index * 7919);
        return tool switch
        {
            0 => Compass(p, 0.46f * Lengths[take], seed),
            1 => Ruler(p, 0.52f * Lengths[take], seed),
            _ => SetSquare(p, 0.44f * Lengths[take], seed),
        };
    }

    /// <summary>Pencil shot <paramref name="index"/> 1 to 3: a bow-string twang and an airy zip.</summary>
    public static float[] Arrow(int index)
    {
        var take = index - 1;
        float[] strings = [150f, 138f, 164f];
        float[] zips = [6500f, 6000f, 7200f];
        var b = Synth.Buffer(0.46f);
        Twang(b.AsSpan(Oscillators.Samples(0.003f)), strings[take]);
        Oscillators.Burst(b.AsSpan(0, Oscillators.Samples(0.008f)), 0.35f, 0.002f, 4000f, 1200f, (uint)(index * 131));
        Sweep(b.AsSpan(Oscillators.Samples(0.012f), Oscillators.Samples(0.22f)), zips[take], 1500f, 3f, 0.9f, (uint)(index * 977));
        OnePole.LowPass(b, 8000f);
        Echoes.Room(b, 0.12f, 0.35f, 4000f, circular: false);
        return Synth.Finish(b, 0.8f);
    }

    /// <summary>The compass: a quick spinning swish, and a tiny metallic tick of its legs.</summary>
    private static float[] Compass(float p, float seconds, uint seed)
    {
        var b = Synth.Buffer(seconds);
        Swish(b, 900f * p, 2600f * p, 2.2f, 15f * p, 10f * p, 0.8f, 1f, seed);
        Tick(b.AsSpan(Oscillators.Samples(0.015f)), p, 0.3f);
        Tick(b.AsSpan(Oscillators.Samples(seconds * 0.55f)), p * 1.06f, 0.12f);
        OnePole.LowPass(b, 7000f);
        return Finish(b);
    }

    /// <summary>The ruler: a lower, woody swoosh, flapping slowly as the flat stick turns.</summary>
    private static float[] Ruler(float p, float seconds, uint seed)
    {
        var b = Synth.Buffer(seconds);
        Swish(b, 350f * p, 1100f * p, 1.1f, 9f * p, 6.5f * p, 0.65f, 1f, seed);
        Swish(b, 170f * p, 320f * p, 3f, 9f * p, 6.5f * p, 0.7f, 0.7f, seed * 3u);
        OnePole.LowPass(b, 3000f);
        return Finish(b);
    }

    /// <summary>The set square: a bright plastic whirr, fast flutter and a faint whistling edge.</summary>
    private static float[] SetSquare(float p, float seconds, uint seed)
    {
        var b = Synth.Buffer(seconds);
        Swish(b, 1500f * p, 3800f * p, 3f, 26f * p, 18f * p, 0.75f, 1f, seed);
        Swish(b, 1100f * p, 1700f * p, 9f, 26f * p, 18f * p, 0.5f, 0.45f, seed * 5u);
        OnePole.LowPass(b, 7000f);
        return Finish(b);
    }

    /// <summary>
    /// Adds noise through a band swelling from <paramref name="lowHz"/> to <paramref name="peakHz"/> and
    /// back, beating <paramref name="spinFrom"/> … <paramref name="spinTo"/> times a second, the beat
    /// taking away up to <paramref name="depth"/> of the sound between turns.
    /// </summary>
    private static void Swish(float[] b, float lowHz, float peakHz, float q, float spinFrom, float spinTo, float depth, float amplitude, uint seed)
    {
        const float peakAt = 0.38f;
        var state = seed | 1u;
        var band = new Svf(lowHz, q);
        var spin = 0f;
        for (var i = 0; i < b.Length; i++)
        {
            var t = (float)i / b.Length;
            var swell = t < peakAt ? Oscillators.Smooth(t / peakAt) : MathF.Pow(1f - Oscillators.Smooth((t - peakAt) / (1f - peakAt)), 1.5f);
            if ((i & 15) == 0)
            {
                band.Tune(lowHz + ((peakHz - lowHz) * swell), q);
            }

            spin += (spinFrom + ((spinTo - spinFrom) * t)) / Synth.SampleRate;
            var turn = 0.5f + (0.5f * MathF.Cos(MathF.Tau * spin));
            var beat = 1f - depth + (depth * turn * turn * turn);
            band.Process(Synth.White(ref state));
            b[i] += amplitude * band.Band * swell * beat;
        }
    }

    /// <summary>A tiny metallic tick: a few bright, out-of-tune partials gone in a few milliseconds.</summary>
    private static void Tick(Span<float> o, float p, float amplitude)
    {
        Span<float> tick = stackalloc float[Math.Min(o.Length, Oscillators.Samples(0.06f))];
        Oscillators.Partial(tick, 3150f * p, amplitude, 0.02f);
        Oscillators.Partial(tick, 4720f * p, amplitude * 0.6f, 0.014f);
        Oscillators.Partial(tick, 6950f * p, amplitude * 0.3f, 0.009f);
        Oscillators.Envelope(tick, 0.0006f, 1f, 1f);
        for (var i = 0; i < tick.Length; i++)
        {
            o[i] += tick[i];
        }
    }

    /// <summary>The bow string let go: a low harmonic-rich note that bends into pitch and wobbles out.</summary>
    private static void Twang(Span<float> o, float hz)
    {
        var phase = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var wobble = 0.012f * MathF.Sin(MathF.Tau * 22f * t) * MathF.Exp(-t / 0.12f);
            phase += hz * (1f + (0.06f * MathF.Exp(-t / 0.03f)) + wobble) / Synth.SampleRate;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            var s = 0f;
            for (var k = 1; k <= 8; k++)
            {
                s += 0.7f / k * MathF.Exp(-t * MathF.Pow(k, 0.6f) / 0.2f) * MathF.Sin(MathF.Tau * k * phase);
            }

            o[i] += s * Math.Min(1f, i / 20f);
        }

        OnePole.LowPass(o, 2500f);
    }

    /// <summary>Noise through a band falling from <paramref name="fromHz"/> to <paramref name="toHz"/>: the zip of something flying off.</summary>
    private static void Sweep(Span<float> o, float fromHz, float toHz, float q, float amplitude, uint seed)
    {
        var state = seed | 1u;
        var band = new Svf(fromHz, q);
        var rise = Oscillators.Samples(0.012f);
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / o.Length;
            if ((i & 15) == 0)
            {
                band.Tune(fromHz * MathF.Pow(toHz / fromHz, t), q);
            }

            band.Process(Synth.White(ref state));
            var envelope = Oscillators.Smooth((float)i / rise) * (1f - t) * (1f - t);
            o[i] += amplitude * band.Band * envelope;
        }
    }

    private static float[] Finish(float[] b)
    {
        OnePole.HighPass(b, 120f);
        return Synth.Finish(b, 0.75f);
    }
}
