namespace Chalkline.Game.Round;

/// <summary>
/// One level of the table: correct answers needed, the two star thresholds, the background
/// band and the operation rules, tried in order (the first whose condition holds applies).
/// Levels whose operation is drawn per problem have no rules here.
/// </summary>
public sealed record LevelRow(int Level, int Needed, int SkorZa2, int SkorZa3, int Band, IReadOnlyList<(AllowedCondition When, OperandRange Range)> Rules)
{
    /// <summary>True when the operation is drawn for every problem.</summary>
    public bool DrawnPerProblem => Rules.Count == 0;

    /// <summary>The operation and range for the allowed set; null when drawn per problem or no rule holds.</summary>
    public OperandRange? RangeFor(AllowedOperations allowed)
    {
        foreach (var (when, range) in Rules)
        {
            if (when.Matches(allowed))
            {
                return range;
            }
        }

        return null;
    }
}
