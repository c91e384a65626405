/*
 * Pins down the text notation that songs are written in, by parsing short strings with Notation
 * and comparing the events or MIDI numbers exactly. Pitch and Chord read single symbols, Line and
 * Grid read whole bars, and Comp and Bass combine a chord table with a grid. Malformed text must
 * throw a FormatException whose message names the offending piece, so that a slip in a long table
 * can be found.
 */
using Chalkline.Game.Art.Sound;
using Xunit;

namespace Chalkline.Tests.Art.Sound;

/// <summary>The note tables' notation: names, lengths, bars, grids and chords read as written, and slips caught.</summary>
public class NotationTests
{
    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone above C: F#3 is 48 + 6 = 54, and Bb2 is 36
    /// + 10 = 46.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("G#5", 80)]
    [InlineData("C-1", 0)]
    public void Note_names_give_midi_numbers(string name, int midi) => Assert.Equal(midi, Notation.Pitch(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("E#")]
    public void A_bad_note_name_is_refused_by_name(string name)
    {
        var error = Assert.Throws<FormatException>(() => Notation.Pitch(name));
        Assert.Contains(name, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_places_notes_rests_chords_and_accents_in_beats()
    {
        // Plain tokens last one beat, and "/2" and "*2" divide or multiply that. "!" gives
        // velocity 1, "~" 0.55 and no mark 0.8. The rest adds no event but moves time on: 0.5 +
        // 0.5 + 1 + 2 fills the first bar.
        var notes = Notation.Line("C5/2! D5/2 r E4+G4*2~ | A4*4", 4, 2);

        Assert.Equal(
            [
                new NoteEvent(0f, 0.5f, 72, 1f),
                new NoteEvent(0.5f, 0.5f, 74, 0.8f),
                new NoteEvent(2f, 2f, 64, 0.55f),
                new NoteEvent(2f, 2f, 67, 0.55f),
                new NoteEvent(4f, 4f, 69, 0.8f),
            ],
            notes);
    }

    /// <summary>
    /// The bars hold 3 of 4 beats, then 5 of 4, then are full but one too few; the last row has a
    /// zero divisor. Bars are counted from 1 in the message.
    /// </summary>
    [Theory]
    [InlineData("C5 D5 E5 | F5*4", 2, "bar 1")]
    [InlineData("C5*4 | F5*4 G5", 2, "bar 2")]
    [InlineData("C5*4 | F5*4", 3, "2 bars")]
    [InlineData("C5*4 | F5/0 r*3.75", 2, "F5/0")]
    public void A_line_that_does_not_fill_its_bars_says_where(string line, int bars, string named)
    {
        var error = Assert.Throws<FormatException>(() => Notation.Line(line, 4, bars));
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_grid_repeats_its_bars_and_holds_on_dashes()
    {
        // Each character is one beat here, and a dash lengthens the hit before it, so "x-" lasts
        // 2. Two written bars fill three by starting over, which puts bar 1 again at beats 8 and
        // 10.
        var hits = Notation.Grid("x-o. | ..x.", 4, 3);

        Assert.Equal(
            [
                new NoteEvent(0f, 2f, 0, 1f),
                new NoteEvent(2f, 1f, 0, 0.5f),
                new NoteEvent(6f, 1f, 0, 1f),
                new NoteEvent(8f, 2f, 0, 1f),
                new NoteEvent(10f, 1f, 0, 0.5f),
            ],
            hits);
    }

    [Theory]
    [InlineData("C", new[] { 60, 64, 67 })]
    [InlineData("Am", new[] { 69, 72, 76 })]
    [InlineData("E7", new[] { 64, 68, 71, 74 })]
    [InlineData("Bbmaj7", new[] { 70, 74, 77, 81 })]
    [InlineData("Bdim", new[] { 71, 74, 77 })]
    public void Chord_symbols_give_their_tones(string symbol, int[] tones) => Assert.Equal(tones, Notation.Chord(symbol));

    [Fact]
    public void Comping_voices_each_chord_inside_one_octave_on_the_grid()
    {
        // Tones move by octaves into the twelve notes from 55 up, keeping chord order: the G of
        // the C chord drops from 67 to 55 and so comes last.
        var notes = Notation.Comp("C | G", "..x.", 4, 2, 55);

        Assert.Equal([(2f, 60), (2f, 64), (2f, 55), (6f, 55), (6f, 59), (6f, 62)], notes.Select(n => (n.Beat, n.Note)));
        Assert.All(notes, n => Assert.InRange(n.Note, 55, 66));
    }

    [Fact]
    public void A_bass_grid_plays_the_degrees_of_the_chord_under_it()
    {
        // Roots take their lowest place at or above 40: C is 48, A 45, G 43. Two chords split a
        // bar evenly, so in bar 2 "R3" plays Am (45, 48) and "O5" plays G (43 + 12 = 55, 43 + 7 =
        // 50).
        var notes = Notation.Bass("C | Am G", "R3O5", 4, 2, 40);

        Assert.Equal([48, 52, 60, 55, 45, 48, 55, 50], notes.Select(n => n.Note));
    }

    [Theory]
    [InlineData("C | F", "R.5.", "2 bars")]
    [InlineData("C | F | Xm", "R...", "'Xm'")]
    [InlineData("C | F | G", "R.9.", "'9'")]
    public void A_chord_table_or_bass_grid_slip_is_named(string chords, string grid, string named)
    {
        var error = Assert.Throws<FormatException>(() => Notation.Bass(chords, grid, 4, 3, 40));
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }
}
