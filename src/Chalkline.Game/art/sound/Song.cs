namespace Chalkline.Game.Art.Sound;

/// <summary>
/// A looping tune: tempo, bars and its parts. <paramref name="Swing"/> is where the off-beat
/// eighth falls inside the beat (0.5 straight, about 0.62 a lazy swing).
/// </summary>
internal sealed record Song(string Name, float Bpm, int BeatsPerBar, int Bars, float Swing, IReadOnlyList<Part> Parts)
{
    /// <summary>How long the room rings, in seconds.</summary>
    public float RoomSeconds { get; init; } = 1.2f;

    /// <summary>Above what the room's echoes turn dull.</summary>
    public float RoomDullHz { get; init; } = 3500f;

    /// <summary>Beats in the whole loop.</summary>
    public float Beats => Bars * BeatsPerBar;

    /// <summary>Seconds one beat lasts.</summary>
    public float SecondsPerBeat => 60f / Bpm;
}
