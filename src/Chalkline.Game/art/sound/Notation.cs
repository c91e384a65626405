using System.Globalization;

namespace Chalkline.Game.Art.Sound;

/// <summary>
/// The little text notation the tunes are written in.
/// <para>
/// Lines: notes in order, <c>C5</c> a quarter (one beat), <c>C5/2</c> an eighth, <c>C5/4</c> a
/// sixteenth, <c>C5*2</c> two beats, <c>C5*1.5</c> a dotted quarter; <c>r</c> rests;
/// <c>C4+E4+G4</c> a chord; a trailing <c>!</c> accents, <c>~</c> plays softly. <c>|</c> marks a
/// bar line and each bar must add up to a full bar.
/// </para>
/// <para>
/// Grids: one bar of steps, <c>x</c> a hit, <c>o</c> a soft hit, <c>-</c> holds the last note on,
/// <c>.</c> silence; bars separated by <c>|</c> and repeated in turn to fill the song. Chord tables
/// name one or more chords a bar (<c>C | F | Dm G</c>); a bass grid plays <c>R</c> root,
/// <c>O</c> root an octave up, <c>3</c> third, <c>5</c> fifth of the chord under it.
/// </para>
/// </summary>
internal static class Notation
{
    private const float Normal = 0.8f;

    /// <summary>Reads a melody or chord line of exactly <paramref name="songBars"/> whole bars.</summary>
    public static List<NoteEvent> Line(string text, int beatsPerBar, int songBars)
    {
        ArgumentNullException.ThrowIfNull(text);
        var notes = new List<NoteEvent>();
        var beat = 0f;
        var barStart = 0f;
        var bar = 1;
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                CheckBar(beat - barStart, beatsPerBar, bar, text);
                barStart = beat;
                bar++;
                continue;
            }

            var (pitches, beats, velocity) = Token(token);
            foreach (var pitch in pitches)
            {
                notes.Add(new NoteEvent(beat, beats, pitch, velocity));
            }

            beat += beats;
        }

        CheckBar(beat - barStart, beatsPerBar, bar, text);
        if (bar != songBars)
        {
            throw new FormatException($"\"{Excerpt(text)}\" has {bar} bars, the song {songBars}");
        }

        return notes;
    }

    /// <summary>The MIDI number of a note name such as <c>C4</c> (60), <c>F#3</c> or <c>Bb2</c>.</summary>
    public static int Pitch(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length < 2 || "CDEFGAB".IndexOf(char.ToUpperInvariant(name[0])) < 0)
        {
            throw new FormatException($"'{name}' is not a note name");
        }

        int[] steps = [0, 2, 4, 5, 7, 9, 11];
        var semitone = steps["CDEFGAB".IndexOf(char.ToUpperInvariant(name[0]))];
        var rest = name.AsSpan(1);
        while (rest.Length > 0 && (rest[0] == '#' || rest[0] == 'b'))
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave < -1 || octave > 9)
        {
            throw new FormatException($"'{name}' has no octave from -1 to 9");
        }

        return ((octave + 1) * 12) + semitone;
    }

    /// <summary>Reads a drum grid; every hit gets <paramref name="note"/>.</summary>
    public static List<NoteEvent> Grid(string bars, int beatsPerBar, int songBars, int note = 0)
    {
        var notes = new List<NoteEvent>();
        foreach (var (start, beats, mark) in Steps(bars, beatsPerBar, songBars))
        {
            notes.Add(new NoteEvent(start, beats, note, Strength(mark, bars)));
        }

        return notes;
    }

    /// <summary>Chords of <paramref name="chords"/> on the rhythm of <paramref name="grid"/>, voiced close inside the octave from <paramref name="lowest"/>.</summary>
    public static List<NoteEvent> Comp(string chords, string grid, int beatsPerBar, int songBars, int lowest)
    {
        var table = Chords(chords, beatsPerBar, songBars);
        var notes = new List<NoteEvent>();
        foreach (var (start, beats, mark) in Steps(grid, beatsPerBar, songBars))
        {
            foreach (var tone in ChordAt(table, start))
            {
                var pitch = lowest + (((tone - lowest) % 12) + 12) % 12;
                notes.Add(new NoteEvent(start, beats, pitch, Strength(mark, grid)));
            }
        }

        return notes;
    }

    /// <summary>A bass line: the grid's chord degrees over <paramref name="chords"/>, roots placed in the octave from <paramref name="lowest"/>.</summary>
    public static List<NoteEvent> Bass(string chords, string grid, int beatsPerBar, int songBars, int lowest)
    {
        var table = Chords(chords, beatsPerBar, songBars);
        var notes = new List<NoteEvent>();
        foreach (var (start, beats, mark) in Steps(grid, beatsPerBar, songBars))
        {
            var tones = ChordAt(table, start);
            var root = lowest + (((tones[0] - lowest) % 12) + 12) % 12;
            var pitch = mark switch
            {
                'R' => root,
                'O' => root + 12,
                '3' => root + (tones[1] - tones[0]),
                '5' => root + (tones[2] - tones[0]),
                _ => throw new FormatException($"'{mark}' is not a bass step (R, O, 3, 5) in \"{grid}\""),
            };
            notes.Add(new NoteEvent(start, beats, pitch, start % beatsPerBar == 0f ? 1f : Normal));
        }

        return notes;
    }

    /// <summary>The chord tones (root first, then third, fifth and any seventh) of a symbol such as <c>C</c>, <c>Am</c>, <c>E7</c>, <c>Dm7</c>, <c>Fmaj7</c> or <c>Bdim</c>.</summary>
    public static int[] Chord(string symbol)
    {
        ArgumentNullException.ThrowIfNull(symbol);
        var split = symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? 2 : 1;
        if (symbol.Length == 0 || "CDEFGAB".IndexOf(symbol[0]) < 0)
        {
            throw new FormatException($"'{symbol}' is not a chord this notation knows");
        }

        var root = Pitch(symbol[..split] + "4");
        int[] shape = symbol[split..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "dim" => [0, 3, 6],
            _ => throw new FormatException($"'{symbol}' is not a chord this notation knows"),
        };
        return [.. shape.Select(s => root + s)];
    }

    private static (int[] Pitches, float Beats, float Velocity) Token(string token)
    {
        var velocity = Normal;
        if (token.EndsWith('!'))
        {
            velocity = 1f;
            token = token[..^1];
        }
        else if (token.EndsWith('~'))
        {
            velocity = 0.55f;
            token = token[..^1];
        }

        var beats = 1f;
        var cut = token.IndexOfAny(['/', '*']);
        if (cut >= 0)
        {
            if (!float.TryParse(token.AsSpan(cut + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || amount <= 0f)
            {
                throw new FormatException($"'{token}' has no length after '{token[cut]}'");
            }

            beats = token[cut] == '/' ? 1f / amount : amount;
            token = token[..cut];
        }

        int[] pitches = token == "r" ? [] : [.. token.Split('+').Select(Pitch)];
        return (pitches, beats, velocity);
    }

    private static void CheckBar(float beats, int beatsPerBar, int bar, string text)
    {
        if (Math.Abs(beats - beatsPerBar) > 1e-3f)
        {
            throw new FormatException($"bar {bar} of \"{Excerpt(text)}\" has {beats.ToString(CultureInfo.InvariantCulture)} beats, not {beatsPerBar}");
        }
    }

    private static string Excerpt(string text)
    {
        var flat = string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        return flat.Length > 40 ? flat[..40] + "…" : flat;
    }

    private static IEnumerable<(float Start, float Beats, char Mark)> Steps(string bars, int beatsPerBar, int songBars)
    {
        var patterns = bars.Split('|').Select(b => string.Concat(b.Where(c => !char.IsWhiteSpace(c)))).ToArray();
        for (var bar = 0; bar < songBars; bar++)
        {
            var pattern = patterns[bar % patterns.Length];
            if (pattern.Length == 0)
            {
                throw new FormatException($"an empty bar in \"{bars}\"");
            }

            var step = (float)beatsPerBar / pattern.Length;
            for (var i = 0; i < pattern.Length; i++)
            {
                var mark = pattern[i];
                if (mark is '.' or '-')
                {
                    continue;
                }

                var held = 1;
                while (i + held < pattern.Length && pattern[i + held] == '-')
                {
                    held++;
                }

                yield return ((bar * beatsPerBar) + (i * step), held * step, mark);
            }
        }
    }

    private static List<(float Start, float End, int[] Tones)> Chords(string text, int beatsPerBar, int songBars)
    {
        var table = new List<(float, float, int[])>();
        var bars = text.Split('|');
        if (bars.Length != songBars)
        {
            throw new FormatException($"the chord table has {bars.Length} bars, the song {songBars}");
        }

        for (var bar = 0; bar < bars.Length; bar++)
        {
            var symbols = bars[bar].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (symbols.Length == 0)
            {
                throw new FormatException($"bar {bar + 1} of the chord table is empty");
            }

            var each = (float)beatsPerBar / symbols.Length;
            for (var i = 0; i < symbols.Length; i++)
            {
                var start = (bar * beatsPerBar) + (i * each);
                table.Add((start, start + each, Chord(symbols[i])));
            }
        }

        return table;
    }

    private static int[] ChordAt(List<(float Start, float End, int[] Tones)> table, float beat)
    {
        foreach (var (start, end, tones) in table)
        {
            if (beat >= start - 1e-4f && beat < end - 1e-4f)
            {
                return tones;
            }
        }

        return table[^1].Tones;
    }

    private static float Strength(char mark, string text) => mark switch
    {
        'x' => 1f,
        'o' => 0.5f,
        _ => throw new FormatException($"'{mark}' is not a step mark in \"{text}\""),
    };
}
