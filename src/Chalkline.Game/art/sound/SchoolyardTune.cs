namespace Chalkline.Game.Art.Sound;

/// <summary>
/// The first background tune: a bouncy C-major romp for the school yard at 126 beats a minute,
/// sixteen bars (about 30 s). Marimba lead, a glockenspiel sparkling over the second half,
/// off-beat keys, a plucked bass and a soft kick, snare and hat.
/// </summary>
internal static class SchoolyardTune
{
    private const int BeatsPerBar = 4;
    private const int Bars = 16;

    private const string Chords = "C | F | G | C | C | Am | F | G | F | G | Em | Am | F | G | C G | C";

    private const string Lead = """
        C5/2! E5/2 G5/2 C6/2   G5 E5                 | A5/2 G5/2 F5/2 A5/2   C6 A5            |
        B5/2 A5/2 G5/2 D5/2    G5 B4/2 D5/2          | C5 E5/2 G5/2          C6*1.5 r/2       |
        E5/2! E5/2 G5/2 E5/2   C6 G5                 | C6/2 B5/2 A5/2 E5/2   A5 C6/2 B5/2     |
        A5/2 F5/2 C5/2 F5/2    A5/2 C6/2 A5          | G5*1.5 F5/2           E5/2 D5/2 B4     |
        C5/2! F5/2 A5/2 C6/2   A5/2 F5/2 A5          | B4/2 D5/2 G5/2 B5/2   D6 B5            |
        E5/2 G5/2 B5/2 G5/2    E5 B4                 | C5/2 E5/2 A5/2 E5/2   C6 A5/2 r/2      |
        A5/2! G5/2 A5/2 C6/2   F5 A5                 | G5/2 F5/2 G5/2 B5/2   D5 G5            |
        E5/2 G5/2 C6/2 E5/2    D5/2 F5/2 B5/2 D5/2   | C6! G5/2 E5/2         C5/2 E5/2 G4/2 B4/2
        """;

    private const string Sparkle = """
        r*4 | r*4 | r*4 | r*4 | r*4 | r*4 | r*4 | r*4 |
        F6*2 A6*2 | G6*2 B6*2 | G6*2 E6*2 | A6*2 E6*2 |
        F6*2 C7*2 | D6*2 B6*2 | C7*2 B6*2 | C7*3 r
        """;

    private const string Comp = "..x...x...x...x.";
    private const string BassSteps = "R-..O-5-R-..5-O-";

    private static readonly string Kick = Join(7, "x.....x.x.......", "x.....x.x...x.x.");
    private static readonly string Snare = Join(7, "....x.......x...", "....x.......x.oo");
    private const string Hat = "o.x.o.x.o.x.o.x.";

    /// <summary>The tune, ready to render.</summary>
    public static Song Song { get; } = new(
        "muzika1",
        126f,
        BeatsPerBar,
        Bars,
        0.5f,
        [
            new Part(Instrument.Marimba, 0.55f, Notation.Line(Lead, BeatsPerBar, Bars)) { Reverb = 0.25f, LooseMs = 4f },
            new Part(Instrument.Glock, 0.16f, Notation.Line(Sparkle, BeatsPerBar, Bars)) { Reverb = 0.4f, Echo = 0.25f, EchoBeats = 1.5f },
            new Part(Instrument.Keys, 0.12f, Notation.Comp(Chords, Comp, BeatsPerBar, Bars, 55)) { Reverb = 0.2f, LooseMs = 3f },
            new Part(Instrument.Pluck, 0.5f, Notation.Bass(Chords, BassSteps, BeatsPerBar, Bars, 40)) { Reverb = 0.05f },
            new Part(Instrument.Kick, 0.55f, Notation.Grid(Kick, BeatsPerBar, Bars)) { Reverb = 0.03f },
            new Part(Instrument.Snare, 0.16f, Notation.Grid(Snare, BeatsPerBar, Bars)) { Reverb = 0.15f, LooseMs = 3f },
            new Part(Instrument.Hat, 0.5f, Notation.Grid(Hat, BeatsPerBar, Bars)) { Reverb = 0.05f, LooseMs = 4f },
        ])
    {
        RoomSeconds = 1.0f,
    };

    /// <summary>A grid of <paramref name="times"/> plain bars and one closing bar.</summary>
    private static string Join(int times, string bar, string last) => string.Join('|', Enumerable.Repeat(bar, times).Append(last));
}
