namespace Chalkline.Game.Art.Sound;

/// <summary>One instrument's line in a song, with how loud it sits in the mix and how much room and echo it gets.</summary>
internal sealed record Part(Instrument Instrument, float Volume, IReadOnlyList<NoteEvent> Notes)
{
    /// <summary>How much of the part goes to the room (0 dry … 1).</summary>
    public float Reverb { get; init; } = 0.15f;

    /// <summary>How loud the part's echo is (0 none).</summary>
    public float Echo { get; init; }

    /// <summary>Beats between the part's echoes.</summary>
    public float EchoBeats { get; init; } = 0.75f;

    /// <summary>How far notes may drift from the grid, in milliseconds, so the part sounds played, not typed.</summary>
    public float LooseMs { get; init; }
}
