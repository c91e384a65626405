namespace Chalkline.Game.Art.Sound;

/// <summary>
/// Plays a <see cref="Song"/> into one looping buffer. The buffer is exactly the song's bars
/// long, so its end is a bar line; every note's ringing tail, the echoes and the room run past
/// the end and are wrapped round to the start, so the last sample flows into the first.
/// </summary>
internal static class MusicRenderer
{
    private const uint DrumTakes = 3;

    /// <summary>Renders the whole loop, its loudest sample at <paramref name="peak"/>.</summary>
    public static float[] Render(Song song, float peak = 0.8f) => Synth.Normalize(StartAtZero(Mixdown(song)), peak);

    /// <summary>How many samples the loop of <paramref name="song"/> holds (known without rendering it).</summary>
    public static int LoopLength(Song song)
    {
        ArgumentNullException.ThrowIfNull(song);
        return (int)Math.Round(song.Beats * SamplesPerBeat(song));
    }

    /// <summary>The loop as mixed, before it is turned and scaled.</summary>
    internal static float[] Mixdown(Song song)
    {
        var length = LoopLength(song);
        var samplesPerBeat = SamplesPerBeat(song);
        var mix = new float[length];
        var roomSend = new float[length];
        var bus = new float[length];
        var rendered = new Dictionary<(Instrument, int, int, float, uint), float[]>();
        var seed = 1u;
        foreach (var part in song.Parts)
        {
            // A part with an echo is gathered on its own first; the rest go straight to the mix.
            var echoed = part.Echo > 0f;
            if (echoed)
            {
                Array.Clear(bus);
            }

            foreach (var note in part.Notes)
            {
                seed++;
                var start = Place(song, note.Beat);
                var seconds = (Place(song, note.Beat + note.Beats) - start) * song.SecondsPerBeat;
                var drift = part.LooseMs * 0.001f * Synth.SampleRate * ((2f * Synth.Hash(seed)) - 1f);
                var at = (int)Math.Round((start * samplesPerBeat) + drift);

                // The same note struck the same way sounds the same: render it once (a drum in three
                // takes, for the noise in it), and let a small change of loudness keep it alive.
                var key = (part.Instrument, note.Note, Oscillators.Samples(seconds), note.Velocity, note.Note == 0 ? seed % DrumTakes : 0u);
                if (!rendered.TryGetValue(key, out var voice))
                {
                    var hz = note.Note > 0 ? Synth.Hz(note.Note) : 0f;
                    voice = new float[Voices.Length(part.Instrument, hz, seconds)];
                    Voices.Render(part.Instrument, voice, hz, seconds, note.Velocity, seed);
                    rendered[key] = voice;
                }

                var gain = 0.92f + (0.16f * Synth.Hash(seed * 7919u));
                if (echoed)
                {
                    Synth.Mix(bus, voice, at, gain, wrap: true);
                }
                else
                {
                    Synth.Mix(mix, voice, at, part.Volume * gain, wrap: true);
                    Synth.Mix(roomSend, voice, at, part.Volume * part.Reverb * gain, wrap: true);
                }
            }

            if (echoed)
            {
                Echoes.Echo(bus, part.EchoBeats * song.SecondsPerBeat, 0.35f, part.Echo, 2500f, circular: true);
                Synth.Mix(mix, bus, 0, part.Volume, wrap: false);
                Synth.Mix(roomSend, bus, 0, part.Volume * part.Reverb, wrap: false);
            }
        }

        Echoes.RoomInto(roomSend, bus, song.RoomSeconds, song.RoomDullHz, circular: true);
        for (var i = 0; i < length; i++)
        {
            mix[i] += bus[i];
        }

        return mix;
    }

    /// <summary>
    /// Turns the loop so it starts on the quietest zero crossing of the last few milliseconds before
    /// the bar line: it still loops seamlessly, and the very first play starts without a click.
    /// </summary>
    internal static float[] StartAtZero(float[] loop)
    {
        var length = loop.Length;
        var window = Math.Min(length - 1, Oscillators.Samples(0.005f));
        var best = 0;
        var bestScore = float.MaxValue;
        for (var back = 0; back <= window; back++)
        {
            var i = (length - back) % length;
            var before = loop[(i - 1 + length) % length];
            var crossing = (before <= 0f && loop[i] >= 0f) || (before >= 0f && loop[i] <= 0f);
            var score = Math.Abs(loop[i]) + Math.Abs(loop[i] - before) + (crossing ? 0f : 1f);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        if (best == 0)
        {
            return loop;
        }

        var turned = new float[length];
        Array.Copy(loop, best, turned, 0, length - best);
        Array.Copy(loop, 0, turned, length - best, best);
        return turned;
    }

    private static double SamplesPerBeat(Song song) => (double)Synth.SampleRate * song.SecondsPerBeat;

    /// <summary>Where a beat position is heard once the swing has pushed every off-beat eighth late.</summary>
    internal static float Place(Song song, float beat)
    {
        var whole = MathF.Floor(beat);
        var part = beat - whole;
        var swing = song.Swing;
        var placed = part < 0.5f ? part * (swing / 0.5f) : swing + ((part - 0.5f) * ((1f - swing) / 0.5f));
        return whole + placed;
    }
}
