using static Chalkline.Game.Round.OperandRange;

namespace Chalkline.Game.Round;

/// <summary>
/// Levels 26 to 30 draw their operation for every problem. For each level the lines are tried
/// in order; the first whose condition holds lists the equally likely outcomes.
/// </summary>
public static class RandomOperationTable
{
    private static readonly Dictionary<int, (AllowedCondition When, OperandRange[] Outcomes)[]> Lines = new()
    {
        [26] = Lines_(
            ("S", [Add(6, 25), Sub(6, 25)]),
            ("*", [Add(6, 25)])),
        [27] = Lines_(
            ("M", [Add(10, 35), Mul(6, 13)]),
            ("S !M", [Add(5, 27), Sub(5, 27)]),
            ("*", [Add(10, 35)])),
        [28] = Lines_(
            ("M D", [Div(6, 13), Mul(6, 13)]),
            ("M !D", [Add(10, 35), Mul(6, 13)]),
            ("D !M", [Add(10, 35), Div(6, 13)]),
            ("S !M !D", [Add(5, 27), Sub(5, 27)]),
            ("*", [Add(5, 27)])),
        [29] = Lines_(
            ("S D", [Sub(5, 27), Div(6, 13)]),
            ("S M !D", [Sub(5, 27), Mul(6, 13)]),
            ("S !M !D", [Add(10, 50), Sub(5, 27)]),
            ("M D !S", [Mul(6, 13), Div(6, 13)]),
            ("M !S !D", [Add(10, 50), Mul(6, 13)]),
            ("D !S !M", [Add(10, 50), Div(6, 13)]),
            ("*", [Add(10, 50)])),

        // Level 30: addition plus one outcome for every allowed operation, all equally likely.
        [30] = Lines_(
            ("S M D", [Add(10, 50), Sub(5, 27), Mul(6, 13), Div(6, 13)]),
            ("S M !D", [Add(10, 50), Sub(5, 27), Mul(6, 13)]),
            ("S D !M", [Add(10, 50), Sub(5, 27), Div(6, 13)]),
            ("M D !S", [Add(10, 50), Mul(6, 13), Div(6, 13)]),
            ("S !M !D", [Add(10, 50), Sub(5, 27)]),
            ("M !S !D", [Add(10, 50), Mul(6, 13)]),
            ("D !S !M", [Add(10, 50), Div(6, 13)]),
            ("*", [Add(10, 50)])),
    };

    /// <summary>True for the levels that draw per problem.</summary>
    public static bool Covers(int level) => Lines.ContainsKey(level);

    /// <summary>The equally likely outcomes for a level and allowed set; empty for other levels.</summary>
    public static IReadOnlyList<OperandRange> OutcomesFor(int level, AllowedOperations allowed)
    {
        if (!Lines.TryGetValue(level, out var lines))
        {
            return [];
        }

        foreach (var (when, outcomes) in lines)
        {
            if (when.Matches(allowed))
            {
                return outcomes;
            }
        }

        return [];
    }

    private static (AllowedCondition, OperandRange[])[] Lines_(params (string When, OperandRange[] Outcomes)[] lines) =>
        Array.ConvertAll(lines, l => (AllowedCondition.Parse(l.When), l.Outcomes));
}
