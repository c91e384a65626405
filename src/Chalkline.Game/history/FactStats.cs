namespace Chalkline.Game.History;

/// <summary>How one fact (an operation with its two numbers) went: answers, right ones and the median answer time.</summary>
public sealed record FactStats(int Operacija, int First, int Second, int Rezultat, int Count, int Right, double MedianSeconds)
{
    /// <summary>Wrong answers to the fact.</summary>
    public int Missed => Count - Right;

    /// <summary>Right answers as a share of all, 0 to 1.</summary>
    public double Accuracy => Count == 0 ? 0 : (double)Right / Count;

    /// <summary>The fact as text, e.g. "7 x 8 = 56".</summary>
    public string Text => FormattableString.Invariant($"{First} {HistoryReport.Sign(Operacija)} {Second} = {Rezultat}");
}
