namespace Chalkline.Game.Art.Sound;

/// <summary>The end-of-round jingles on a soft brass voice: a happy fanfare and a comic "wah-wah".</summary>
internal static class FanfareSounds
{
    /// <summary>A short happy fanfare: a quick rising call, a held C-major chord and a sprinkle of glockenspiel.</summary>
    public static float[] Win()
    {
        var b = Synth.Buffer(1.5f);
        (float Start, float Seconds, int Note)[] call = [(0f, 0.13f, 67), (0.12f, 0.13f, 72), (0.24f, 0.13f, 76), (0.36f, 0.95f, 79)];
        foreach (var (start, seconds, note) in call)
        {
            Brass(b, start, seconds, Synth.Hz(note), 0.5f, 0.62f, seconds > 0.5f ? 0.004f : 0f, _ => 1f);
        }

        foreach (var note in (int[])[60, 64, 67])
        {
            Brass(b, 0.36f, 0.95f, Synth.Hz(note), 0.22f, 0.6f, 0.003f, _ => 1f);
        }

        var at = 0.42f;
        foreach (var note in (int[])[84, 88, 91, 96])
        {
            var span = b.AsSpan(Oscillators.Samples(at), Oscillators.Samples(0.6f));
            var sparkle = new float[span.Length];
            Voices.Glock(sparkle, Synth.Hz(note), 0.1f, 0.7f, (uint)note);
            Synth.Mix(b, sparkle, Oscillators.Samples(at), 0.12f, wrap: false);
            at += 0.07f;
        }

        OnePole.LowPass(b, 5000f);
        Echoes.Room(b, 0.2f, 0.9f, 4000f, circular: false);
        return Synth.Finish(b, 0.8f);
    }

    /// <summary>A comic muted-trombone "wah, wah, wah, waaah", sinking a semitone each time.</summary>
    public static float[] Lose()
    {
        var b = Synth.Buffer(1.22f);
        (float Start, float Seconds, int Note)[] sighs = [(0f, 0.25f, 64), (0.25f, 0.25f, 63), (0.5f, 0.25f, 62)];
        foreach (var (start, seconds, note) in sighs)
        {
            Brass(b, start, seconds, Synth.Hz(note), 0.5f, 1f, 0f, t => 0.3f + (0.55f * MathF.Sin(MathF.PI * t)), -0.015f);
        }

        Brass(b, 0.75f, 0.42f, Synth.Hz(61), 0.5f, 1f, 0.02f, t => 0.35f + (0.3f * (0.5f + (0.5f * MathF.Sin(MathF.Tau * 4f * t * 0.42f)))), -0.02f);
        OnePole.LowPass(b, 2500f);
        Echoes.Room(b, 0.15f, 0.5f, 3000f, circular: false);
        return Synth.Finish(b, 0.62f);
    }

    /// <summary>
    /// Adds a soft brass note: a band-limited sawtooth doubled a hair apart, whose brightness (how
    /// slowly its harmonics fall off) follows <paramref name="wah"/> over the note, times
    /// <paramref name="bright"/>; a <paramref name="vibrato"/> grows after the first quarter second
    /// and the pitch may sag by <paramref name="sag"/> over the note.
    /// </summary>
    private static void Brass(float[] b, float start, float seconds, float hz, float amplitude, float bright, float vibrato, Func<float, float> wah, float sag = 0f)
    {
        var first = Oscillators.Samples(start);
        var note = new float[Oscillators.Samples(seconds + 0.08f)];
        var harmonics = Math.Min(16, (int)(Synth.SampleRate * 0.45f / hz));
        float phase = 0f, twin = 0f;
        for (var i = 0; i < note.Length; i++)
        {
            var t = (float)i / Synth.SampleRate;
            var along = Math.Clamp(t / seconds, 0f, 1f);
            var shimmer = 1f + (vibrato * Oscillators.Smooth((t - 0.25f) / 0.2f) * MathF.Sin(MathF.Tau * 5.5f * t));
            var f = hz * shimmer * (1f + (sag * along));
            phase += f / Synth.SampleRate;
            twin += f * 1.004f / Synth.SampleRate;
            phase -= MathF.Floor(phase);
            twin -= MathF.Floor(twin);
            var open = Math.Clamp(bright * wah(along) * (0.55f + (0.45f * Oscillators.Smooth(t / 0.04f))), 0.05f, 0.9f);
            var s = 0f;
            var weight = 1f;
            for (var k = 1; k <= harmonics; k++)
            {
                s += weight / k * (MathF.Sin(MathF.Tau * k * phase) + (0.6f * MathF.Sin(MathF.Tau * k * twin)));
                weight *= open;
            }

            note[i] = s;
        }

        Oscillators.Envelope(note, 0.025f, seconds, 0.04f);
        Synth.Mix(b, note, first, amplitude, wrap: false);
    }
}
