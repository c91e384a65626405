namespace Chalkline.Game.History;

/// <summary>
/// One recorded answer. The writer keeps a pool of these, so recording an answer allocates
/// nothing: the round fills a rented record and hands it over.
/// </summary>
public sealed class AnswerRecord
{
    /// <summary>When the answer was given (UTC).</summary>
    public DateTime AtUtc { get; set; }

    /// <summary>The round the answer belongs to (its start in Unix milliseconds).</summary>
    public long Round { get; set; }

    /// <summary>The difficulty, 1 to 3.</summary>
    public int Tezina { get; set; }

    /// <summary>The level, 1 to 30.</summary>
    public int Nivo { get; set; }

    /// <summary>The operation code: 1 addition, 2 subtraction, 3 multiplication, 4 division.</summary>
    public int Operacija { get; set; }

    /// <summary>The first number shown.</summary>
    public int First { get; set; }

    /// <summary>The second number shown.</summary>
    public int Second { get; set; }

    /// <summary>The right result.</summary>
    public int Rezultat { get; set; }

    /// <summary>The candidate the player chose.</summary>
    public int Chosen { get; set; }

    /// <summary>True when the chosen candidate was the right result.</summary>
    public bool Right { get; set; }

    /// <summary>Seconds of game time the answer took.</summary>
    public double Seconds { get; set; }

    /// <summary>Points the answer earned (0 for a wrong one).</summary>
    public int Points { get; set; }

    /// <summary>Copies every value of <paramref name="other"/>.</summary>
    public void CopyFrom(AnswerRecord other)
    {
        ArgumentNullException.ThrowIfNull(other);
        AtUtc = other.AtUtc;
        Round = other.Round;
        Tezina = other.Tezina;
        Nivo = other.Nivo;
        Operacija = other.Operacija;
        First = other.First;
        Second = other.Second;
        Rezultat = other.Rezultat;
        Chosen = other.Chosen;
        Right = other.Right;
        Seconds = other.Seconds;
        Points = other.Points;
    }
}
