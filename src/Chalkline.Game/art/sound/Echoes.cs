namespace Chalkline.Game.Art.Sound;

/// <summary>
/// Space around a sound: a damped feedback echo, and a small room made of a few feedback delay
/// lines. With <c>circular</c> the buffer is treated as a loop: each delay line first listens to
/// the end of the buffer (long enough for its echoes to die away), so what rings on past the end
/// is heard again at the start.
/// </summary>
internal static class Echoes
{
    // Comb delays in samples (prime, so their echoes do not pile up on one beat).
    private static readonly int[] CombDelays = [617, 787, 941, 1123];
    private static readonly int[] AllPassDelays = [223, 79];

    /// <summary>Adds repeats <paramref name="seconds"/> apart, each <paramref name="feedback"/> of the last and duller.</summary>
    public static void Echo(float[] buffer, float seconds, float feedback, float mix, float dullHz, bool circular)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var delay = Math.Max(1, (int)(seconds * Synth.SampleRate));
        var repeats = (int)Math.Ceiling(Math.Log(1e-4) / Math.Log(Math.Clamp(feedback, 0.01f, 0.95f)));
        var line = new float[delay];
        var dull = new OnePole(dullHz);
        var input = (float[])buffer.Clone();
        var index = 0;
        if (circular)
        {
            for (var i = Math.Max(0, input.Length - (delay * (repeats + 1))); i < input.Length; i++)
            {
                var back = dull.Low(line[index]);
                line[index] = input[i] + (back * feedback);
                index = index + 1 == delay ? 0 : index + 1;
            }
        }

        for (var i = 0; i < input.Length; i++)
        {
            var back = dull.Low(line[index]);
            line[index] = input[i] + (back * feedback);
            index = index + 1 == delay ? 0 : index + 1;
            buffer[i] = input[i] + (back * mix);
        }
    }

    /// <summary>
    /// Adds a soft room: <paramref name="wet"/> of the reverberation, dying away (by 60 dB) in
    /// <paramref name="seconds"/>, its highs damped above <paramref name="dullHz"/>.
    /// </summary>
    public static void Room(float[] buffer, float wet, float seconds, float dullHz, bool circular)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var wetBus = new float[buffer.Length];
        RoomInto(buffer, wetBus, seconds, dullHz, circular);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] += wetBus[i] * wet;
        }
    }

    /// <summary>Writes the room's sound of <paramref name="input"/> (the reverberation only) into <paramref name="output"/>.</summary>
    public static void RoomInto(float[] input, float[] output, float seconds, float dullHz, bool circular)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);
        Array.Clear(output);
        var warm = circular ? Math.Min(input.Length, (int)(1.5f * seconds * Synth.SampleRate) + CombDelays[^1]) : 0;
        var scale = 0.6f / CombDelays.Length;
        foreach (var delay in CombDelays)
        {
            Comb(input, output, delay, MathF.Pow(10f, -3f * delay / (Math.Max(0.1f, seconds) * Synth.SampleRate)), dullHz, scale, warm);
        }

        foreach (var delay in AllPassDelays)
        {
            AllPass(output, delay, warm);
        }
    }

    /// <summary>One feedback delay line with a dull loop, added into <paramref name="output"/>.</summary>
    private static void Comb(float[] input, float[] output, int delay, float gain, float dullHz, float scale, int warm)
    {
        var line = new float[delay];
        var at = 0;
        var coefficient = 1f - MathF.Exp(-MathF.Tau * dullHz / Synth.SampleRate);
        var state = 0f;
        for (var i = input.Length - warm; i < input.Length; i++)
        {
            state += coefficient * (line[at] - state);
            line[at] = input[i] + (state * gain);
            at = at + 1 == delay ? 0 : at + 1;
        }

        for (var i = 0; i < input.Length; i++)
        {
            state += coefficient * (line[at] - state);
            line[at] = input[i] + (state * gain);
            at = at + 1 == delay ? 0 : at + 1;
            output[i] += state * scale;
        }
    }

    /// <summary>An all-pass diffuser run in place: smears the comb echoes into a smooth tail.</summary>
    private static void AllPass(float[] samples, int delay, int warm)
    {
        var line = new float[delay];
        var at = 0;
        for (var i = samples.Length - warm; i < samples.Length; i++)
        {
            var delayed = line[at];
            line[at] = samples[i] + (0.5f * delayed);
            at = at + 1 == delay ? 0 : at + 1;
        }

        for (var i = 0; i < samples.Length; i++)
        {
            var delayed = line[at];
            var v = samples[i] + (0.5f * delayed);
            line[at] = v;
            at = at + 1 == delay ? 0 : at + 1;
            samples[i] = delayed - (0.5f * v);
        }
    }
}
