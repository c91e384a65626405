namespace Chalkline.Game.Art.Sound;

/// <summary>The short cues of play: the cartoon hit, the gentle "uh-oh", the star chimes and the button click.</summary>
internal static class CueSounds
{
    /// <summary>A cartoon "bonk" with a puff of dust after it.</summary>
    public static float[] Hit()
    {
        var b = Synth.Buffer(0.48f);
        var bonk = b.AsSpan(0, Oscillators.Samples(0.22f));
        var phase = 0f;
        for (var i = 0; i < bonk.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            phase += (180f + (420f * MathF.Exp(-t / 0.03f))) / Synth.SampleRate;
            var p = MathF.Tau * phase;
            bonk[i] += MathF.Exp(-t / 0.07f) * (MathF.Sin(p) + (0.3f * MathF.Sin(3f * p) * MathF.Exp(-t / 0.02f)));
        }

        Oscillators.Envelope(bonk, 0.001f, 1f, 1f);
        Poof(b.AsSpan(Oscillators.Samples(0.025f)), 0.9f, 21u);
        var sparkle = b.AsSpan(Oscillators.Samples(0.06f), Oscillators.Samples(0.2f));
        Oscillators.Partial(sparkle, 1850f, 0.07f, 0.04f);
        Oscillators.Partial(sparkle[Oscillators.Samples(0.03f)..], 2470f, 0.06f, 0.04f);
        Echoes.Room(b, 0.15f, 0.4f, 3000f, circular: false);
        return Synth.Finish(b, 0.85f);
    }

    /// <summary>"Uh-oh": two soft hummed notes, the second a minor third lower and sagging a little.</summary>
    public static float[] Wrong()
    {
        var b = Synth.Buffer(0.56f);
        Hum(b.AsSpan(0, Oscillators.Samples(0.2f)), 392f, 392f, 0f);
        Hum(b.AsSpan(Oscillators.Samples(0.19f), Oscillators.Samples(0.35f)), 329.6f, 311.1f, 0.01f);
        OnePole.LowPass(b, 1400f);
        Echoes.Room(b, 0.12f, 0.35f, 2500f, circular: false);

        // A held hum sounds louder than a quick bonk at the same peak: kept a little lower.
        return Synth.Finish(b, 0.55f);
    }

    /// <summary>Star chime <paramref name="step"/> 0 to 2: C6, E6 or G6, a sparkle an octave up and a shimmer of echoes.</summary>
    public static float[] Star(int step)
    {
        float[] notes = [1046.5f, 1318.5f, 1568f];
        var hz = notes[step];
        var b = Synth.Buffer(0.9f);
        var main = b.AsSpan(0, Oscillators.Samples(0.75f));
        Oscillators.Fm(main, hz, 2f, 0.6f, 0.45f, 1.6f, 0.2f, 0.07f);
        Oscillators.Partial(main, hz * 1.003f, 0.35f, 0.4f);
        Oscillators.Partial(main, hz * 4.2f, 0.05f, 0.04f);
        Oscillators.Envelope(main, 0.0025f, 0.6f, 0.1f);
        var sparkle = b.AsSpan(Oscillators.Samples(0.07f), Oscillators.Samples(0.4f));
        Oscillators.Partial(sparkle, hz * 2f, 0.18f, 0.16f);
        Oscillators.Partial(sparkle, hz * 2.005f, 0.08f, 0.12f);
        Oscillators.Envelope(sparkle, 0.0025f, 0.3f, 0.05f);
        Echoes.Echo(b, 0.11f, 0.3f, 0.3f, 3500f, circular: false);
        Echoes.Room(b, 0.15f, 0.6f, 5000f, circular: false);
        return Synth.Finish(b, 0.75f);
    }

    /// <summary>A soft rounded pop for buttons.</summary>
    public static float[] Click()
    {
        var b = Synth.Buffer(0.06f);
        Oscillators.Harmonics(b, 620f, [1f], [0.012f], 1.6f, 0.004f);
        Oscillators.Partial(b, 260f, 0.35f, 0.015f);
        Oscillators.Burst(b.AsSpan(0, 40), 0.15f, 0.0008f, 5000f, 800f, 3u);
        Oscillators.Envelope(b, 0.0005f, 1f, 1f);
        OnePole.LowPass(b, 3500f);
        return Synth.FadeEdges(Synth.Normalize(b, 0.7f), 0.5f, 8f);
    }

    /// <summary>A locked door rattled: two quick, dry wooden knocks, the second lower.</summary>
    public static float[] Locked()
    {
        var b = Synth.Buffer(0.32f);
        Knock(b.AsSpan(0, Oscillators.Samples(0.12f)), 330f);
        Knock(b.AsSpan(Oscillators.Samples(0.1f), Oscillators.Samples(0.14f)), 247f);
        Echoes.Room(b, 0.1f, 0.3f, 2500f, circular: false);
        return Synth.Finish(b, 0.7f);
    }

    /// <summary>A puff of dust: noise under a low-pass closing from bright to dull.</summary>
    internal static void Poof(Span<float> o, float amplitude, uint seed)
    {
        var state = seed | 1u;
        var filter = new Svf(3000f, 0.8f);
        var rise = Oscillators.Samples(0.02f);
        var fall = MathF.Exp(-1f / (0.1f * Synth.SampleRate));
        var a = amplitude;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / o.Length;
            if ((i & 15) == 0)
            {
                filter.Tune(3000f * MathF.Pow(350f / 3000f, t), 0.8f);
            }

            filter.Process(Synth.White(ref state));
            o[i] += a * Oscillators.Smooth((float)i / rise) * filter.Low;
            if (i >= rise)
            {
                a *= fall;
            }
        }
    }

    /// <summary>A short wooden knock at <paramref name="hz"/>: a damped tone with a hollow overtone and a tap of noise.</summary>
    private static void Knock(Span<float> o, float hz)
    {
        var state = (uint)hz | 1u;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var tone = MathF.Sin(MathF.Tau * hz * t) + (0.45f * MathF.Sin(MathF.Tau * 2.74f * hz * t) * MathF.Exp(-t / 0.012f));
            o[i] += MathF.Exp(-t / 0.028f) * tone;
            o[i] += 0.35f * MathF.Exp(-t / 0.004f) * Synth.White(ref state);
        }

        Oscillators.Envelope(o, 0.0008f, 1f, 1f);
    }

    /// <summary>A hummed "oo" note gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, with <paramref name="vibrato"/> growing on it.</summary>
    private static void Hum(Span<float> o, float fromHz, float toHz, float vibrato)
    {
        var phase = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = (float)i / o.Length;
            var seconds = (float)i / Synth.SampleRate;
            var hz = fromHz + ((toHz - fromHz) * Oscillators.Smooth(t));
            hz *= 1f + (vibrato * t * MathF.Sin(MathF.Tau * 5.5f * seconds));
            phase += hz / Synth.SampleRate;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            var p = MathF.Tau * phase;
            o[i] += MathF.Sin(p) + (0.35f * MathF.Sin(2f * p)) + (0.12f * MathF.Sin(3f * p));
        }

        Oscillators.Envelope(o, 0.018f, (o.Length / (float)Synth.SampleRate) - 0.1f, 0.025f);
    }
}
