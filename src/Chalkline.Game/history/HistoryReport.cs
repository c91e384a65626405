using System.Globalization;
using System.Text;

namespace Chalkline.Game.History;

/// <summary>
/// What the parents' report shows, worked out from the recorded answers: totals, every fact met
/// with its accuracy and median time, the most missed and the slowest facts, the answers per day
/// and the level to practise.
/// </summary>
public sealed class HistoryReport
{
    /// <summary>Facts listed as most missed and as slowest.</summary>
    public const int ListLength = 10;

    /// <summary>Days the per-day chart covers, ending on the day of the report.</summary>
    public const int ChartDays = 28;

    private HistoryReport()
    {
    }

    /// <summary>Rounds with at least one answer.</summary>
    public int Rounds { get; private init; }

    /// <summary>All answers.</summary>
    public int Answers { get; private init; }

    /// <summary>Right answers.</summary>
    public int Right { get; private init; }

    /// <summary>Right answers as a share of all, 0 to 1.</summary>
    public double Accuracy => Answers == 0 ? 0 : (double)Right / Answers;

    /// <summary>Time played: per round, from the first answer's problem appearing to the last answer.</summary>
    public TimeSpan TimePlayed { get; private init; }

    /// <summary>Every fact met, by operation, then numbers.</summary>
    public IReadOnlyList<FactStats> Facts { get; private init; } = [];

    /// <summary>Up to ten facts with wrong answers, most wrong first.</summary>
    public IReadOnlyList<FactStats> MostMissed { get; private init; } = [];

    /// <summary>Up to ten facts, slowest median first.</summary>
    public IReadOnlyList<FactStats> Slowest { get; private init; } = [];

    /// <summary>The last <see cref="ChartDays"/> days, oldest first.</summary>
    public IReadOnlyList<DayStats> Days { get; private init; } = [];

    /// <summary>The operation whose facts hold most wrong answers, or 0 when nothing was missed.</summary>
    public int PracticeOperation { get; private init; }

    /// <summary>The difficulty and level where that operation's misses were most often made, or null.</summary>
    public (int Tezina, int Nivo)? PracticeLevel { get; private init; }

    /// <summary>The sign of operation <paramref name="operacija"/> as the board shows it.</summary>
    public static string Sign(int operacija) => operacija switch
    {
        1 => "+",
        2 => "-",
        3 => "x",
        4 => "\u00F7",
        _ => "?",
    };

    /// <summary>The English name of operation <paramref name="operacija"/> (the CSV and the command line).</summary>
    public static string OperationName(int operacija) => operacija switch
    {
        1 => "addition",
        2 => "subtraction",
        3 => "multiplication",
        4 => "division",
        _ => "unknown",
    };

    /// <summary>The median of <paramref name="values"/> (sorted in place); 0 for none.</summary>
    public static double Median(List<double> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count == 0)
        {
            return 0;
        }

        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    /// <summary>The report of <paramref name="answers"/> on the day of <paramref name="nowUtc"/>.</summary>
    public static HistoryReport From(IReadOnlyList<AnswerRecord> answers, DateTime nowUtc)
    {
        ArgumentNullException.ThrowIfNull(answers);
        var facts = answers
            .GroupBy(a => (a.Operacija, a.First, a.Second))
            .Select(g => new FactStats(g.Key.Operacija, g.Key.First, g.Key.Second, g.First().Rezultat, g.Count(), g.Count(a => a.Right), Median(g.Select(a => a.Seconds).ToList())))
            .OrderBy(f => f.Operacija).ThenBy(f => f.First).ThenBy(f => f.Second)
            .ToList();
        var time = TimeSpan.Zero;
        foreach (var round in answers.GroupBy(a => a.Round))
        {
            var first = round.MinBy(a => a.AtUtc)!;
            var last = round.Max(a => a.AtUtc);
            time += (last - first.AtUtc) + TimeSpan.FromSeconds(first.Seconds);
        }

        var today = DateOnly.FromDateTime(nowUtc);
        var perDay = answers.GroupBy(a => DateOnly.FromDateTime(a.AtUtc)).ToDictionary(g => g.Key, g => (g.Count(), g.Count(a => a.Right)));
        var days = new List<DayStats>(ChartDays);
        for (var i = ChartDays - 1; i >= 0; i--)
        {
            var day = today.AddDays(-i);
            var (count, right) = perDay.GetValueOrDefault(day);
            days.Add(new DayStats(day, count, right));
        }

        var missedByOperation = facts.GroupBy(f => f.Operacija).Select(g => (Op: g.Key, Missed: g.Sum(f => f.Missed))).Where(x => x.Missed > 0)
            .OrderByDescending(x => x.Missed).ThenBy(x => x.Op).ToList();
        var practiceOp = missedByOperation.Count > 0 ? missedByOperation[0].Op : 0;
        (int, int)? practiceLevel = practiceOp == 0
            ? null
            : answers.Where(a => !a.Right && a.Operacija == practiceOp)
                .GroupBy(a => (a.Tezina, a.Nivo))
                .OrderByDescending(g => g.Count()).ThenByDescending(g => g.Max(a => a.AtUtc))
                .First().Key;

        return new HistoryReport
        {
            Rounds = answers.Select(a => a.Round).Distinct().Count(),
            Answers = answers.Count,
            Right = answers.Count(a => a.Right),
            TimePlayed = time,
            Facts = facts,
            MostMissed = facts.Where(f => f.Missed > 0).OrderByDescending(f => f.Missed).ThenByDescending(f => f.Count).ThenBy(f => f.Operacija).ThenBy(f => f.First).ThenBy(f => f.Second).Take(ListLength).ToList(),
            Slowest = facts.OrderByDescending(f => f.MedianSeconds).ThenBy(f => f.Operacija).ThenBy(f => f.First).ThenBy(f => f.Second).Take(ListLength).ToList(),
            Days = days,
            PracticeOperation = practiceOp,
            PracticeLevel = practiceLevel,
        };
    }

    /// <summary>The plain-text summary that <c>chalkline report</c> prints.</summary>
    public string ToText(string source)
    {
        var c = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        b.Append(c, $"Chalkline history: {source}").AppendLine();
        b.Append(c, $"Rounds: {Rounds}").AppendLine();
        b.Append(c, $"Answers: {Answers} (right {Right}, wrong {Answers - Right}, accuracy {Percent(Accuracy)})").AppendLine();
        b.Append(c, $"Time played: {(int)TimePlayed.TotalHours}:{TimePlayed.Minutes:00}:{TimePlayed.Seconds:00}").AppendLine();
        foreach (var op in Facts.Select(f => f.Operacija).Distinct())
        {
            var of = Facts.Where(f => f.Operacija == op).ToList();
            b.Append(c, $"{Capital(OperationName(op))}: {of.Count} facts met, {of.Sum(f => f.Count)} answers, accuracy {Percent((double)of.Sum(f => f.Right) / of.Sum(f => f.Count))}").AppendLine();
        }

        b.AppendLine("Most missed:");
        if (MostMissed.Count == 0)
        {
            b.AppendLine("  none");
        }

        foreach (var f in MostMissed)
        {
            b.Append(c, $"  {f.Text,-16} missed {f.Missed} of {f.Count}, median {f.MedianSeconds:0.0} s").AppendLine();
        }

        b.AppendLine("Slowest:");
        foreach (var f in Slowest)
        {
            b.Append(c, $"  {f.Text,-16} median {f.MedianSeconds:0.0} s over {f.Count}").AppendLine();
        }

        b.Append(c, $"Per day (last {ChartDays} days, UTC):").AppendLine();
        foreach (var d in Days.Where(d => d.Answers > 0))
        {
            b.Append(c, $"  {d.Day:yyyy-MM-dd}  {d.Answers} answers, accuracy {Percent(d.Accuracy)}").AppendLine();
        }

        if (PracticeLevel is var (tezina, nivo))
        {
            b.Append(c, $"Practice: {OperationName(PracticeOperation)} (difficulty {tezina}, level {nivo})").AppendLine();
        }

        return b.ToString();
    }

    private static string Percent(double share) => (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static string Capital(string s) => char.ToUpperInvariant(s[0]) + s[1..];
}
