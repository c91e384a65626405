namespace Chalkline.Game.Art.Sound;

/// <summary>
/// The second background tune: playful, a little mischievous "spooky-cute" in A minor at 108
/// beats a minute with a lazy swing, twelve bars (about 27 s). A music box over a chromatic
/// walking bass, keys on two and four, finger snaps, a shaker, and a friendly theremin ghost
/// humming through the last four bars.
/// </summary>
internal static class SpookyTune
{
    private const int BeatsPerBar = 4;
    private const int Bars = 12;

    private const string Chords = "Am | Am | Dm | E7 | Am | F | Dm E7 | Am | F | E7 | Dm | E7";

    private const string Lead = """
        r/2 E5/2 A5/2 C6/2     B5/2 A5/2 G#5/2 A5/2  | E5! r/2 C5/2          D5/2 D#5/2 E5    |
        r/2 F5/2 A5/2 D6/2     C#6/2 D6/2 A5/2 F5/2  | E5/2 G#5/2 B5/2 D6/2  C6 B5            |
        r/2 E5/2 A5/2 C6/2     E6/2 D#6/2 E6/2 C6/2  | A5! F5/2 A5/2         C6 r             |
        D6/2 C6/2 A5/2 F5/2    G#5/2 B5/2 D6/2 B5/2  | A5*1.5 E5/2           A4 r             |
        C6/2! B5/2 C6/2 A5/2   F5 r/2 C6/2           | B5/2 A#5/2 B5/2 G#5/2 E5 r             |
        A5/2 G#5/2 A5/2 F5/2   D5 F5/2 A5/2          | G#5/2 B5/2 D6/2 F6/2  E6/2 D6/2 B5/2 G#5/2
        """;

    private const string Walk = """
        A2! C3 E3 G#2  | A2 E3 C3 C#3  | D3! F3 A3 D#3 | E3 D3 B2 Bb2   |
        A2! C3 E3 E2   | F2 A2 C3 C#3  | D3 F3 E3 G#2  | A2! C3 E3 E2   |
        F2! A2 C3 D#3  | E3 B2 G#2 C#3 | D3 C3 A2 F2   | E2! G#2 B2 Bb2
        """;

    private const string Ghost = """
        r*4 | r*4 | r*4 | r*4 | r*4 | r*4 | r*4 | r*4 |
        A4*2 C5*2 | B4*2 G#4*2 | A4*2 F4*2 | G#4*3 r
        """;

    private const string Comp = "..x-..x-";
    private const string Snaps = "..x...x.";
    private const string Kick = "x...x...";
    private const string Shake = ".o.o.o.x";

    /// <summary>The tune, ready to render.</summary>
    public static Song Song { get; } = new(
        "muzika2",
        108f,
        BeatsPerBar,
        Bars,
        0.62f,
        [
            new Part(Instrument.MusicBox, 0.5f, Notation.Line(Lead, BeatsPerBar, Bars)) { Reverb = 0.35f, Echo = 0.22f, EchoBeats = 2f / 3f, LooseMs = 4f },
            new Part(Instrument.UprightBass, 0.6f, Notation.Line(Walk, BeatsPerBar, Bars)) { Reverb = 0.08f, LooseMs = 5f },
            new Part(Instrument.Keys, 0.12f, Notation.Comp(Chords, Comp, BeatsPerBar, Bars, 57)) { Reverb = 0.25f, LooseMs = 3f },
            new Part(Instrument.Theremin, 0.14f, Notation.Line(Ghost, BeatsPerBar, Bars)) { Reverb = 0.5f },
            new Part(Instrument.Snap, 0.2f, Notation.Grid(Snaps, BeatsPerBar, Bars)) { Reverb = 0.3f, LooseMs = 5f },
            new Part(Instrument.Kick, 0.35f, Notation.Grid(Kick, BeatsPerBar, Bars)) { Reverb = 0.03f },
            new Part(Instrument.Shaker, 0.2f, Notation.Grid(Shake, BeatsPerBar, Bars)) { Reverb = 0.1f, LooseMs = 4f },
        ])
    {
        RoomSeconds = 1.6f,
        RoomDullHz = 3000f,
    };
}
