namespace Chalkline.Game.Round;

/// <summary>
/// One generated problem: the equation as shown, the right result, the offsets of the wrong
/// candidates, the button holding the right result and the three candidates in button order.
/// </summary>
public sealed record Problem(int First, string Sign, int Second, int Rezultat, int Greska1, int Greska2, int Pozicija, int Candidate1, int Candidate2, int Candidate3)
{
    /// <summary>The equation text, e.g. "12 x 3".</summary>
    public string Equation => FormattableString.Invariant($"{First}{Sign}{Second}");

    /// <summary>The candidate on button <paramref name="index"/> (0, 1 or 2).</summary>
    public int Candidate(int index) => index switch
    {
        0 => Candidate1,
        1 => Candidate2,
        2 => Candidate3,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
