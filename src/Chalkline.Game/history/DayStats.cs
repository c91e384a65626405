namespace Chalkline.Game.History;

/// <summary>The answers of one day (UTC) and how many were right.</summary>
public sealed record DayStats(DateOnly Day, int Answers, int Right)
{
    /// <summary>Right answers as a share of all, 0 to 1 (0 on a day without answers).</summary>
    public double Accuracy => Answers == 0 ? 0 : (double)Right / Answers;
}
