/*
 * Checks the figures a history report derives from answer records, and the CSV text written from
 * the same records. The fixture builds six answers through the helper A, and passing a fixed
 * current time to HistoryReport.From keeps totals, day buckets and practice level the same on any
 * date. The median and the CSV field quoting are also tested directly on small inputs, since the
 * report and the rows are built on such values.
 */
using Chalkline.Game.History;
using Xunit;

namespace Chalkline.Tests.History;

/// <summary>The report's numbers from a small fixture, and the CSV's quoting.</summary>
public class HistoryReportTests
{
    private static readonly DateTime Now = new(2026, 5, 10, 18, 0, 0, DateTimeKind.Utc);

    // Two rounds: 7 x 8 missed twice at level 12, 3 + 4 once at level 2; 9 - 5 slow but right.
    private static List<AnswerRecord> Fixture() =>
    [
        A(Now.AddDays(-3), round: 1, nivo: 2, op: 1, 3, 4, 7, chosen: 8, seconds: 1.0),
        A(Now.AddDays(-3).AddSeconds(4), round: 1, nivo: 2, op: 1, 3, 4, 7, chosen: 7, seconds: 3.0),
        A(Now.AddDays(-3).AddSeconds(10), round: 1, nivo: 2, op: 2, 9, 5, 4, chosen: 4, seconds: 6.0),
        A(Now.AddMinutes(-2), round: 2, nivo: 12, op: 3, 7, 8, 56, chosen: 54, seconds: 2.0),
        A(Now.AddMinutes(-1), round: 2, nivo: 12, op: 3, 7, 8, 56, chosen: 63, seconds: 4.0),
        A(Now, round: 2, nivo: 12, op: 3, 7, 8, 56, chosen: 56, seconds: 3.0),
    ];

    [Fact]
    public void Totals_lists_days_and_the_level_to_practise_come_from_the_answers()
    {
        var report = HistoryReport.From(Fixture(), Now);

        Assert.Equal((2, 6, 3), (report.Rounds, report.Answers, report.Right));

        // Round 1: 1 s before its first answer plus 10 s to its last; round 2: 2 s plus 120 s.
        Assert.Equal(TimeSpan.FromSeconds(133), report.TimePlayed);
        // The median covers right and wrong answers alike: 7 x 8 took 2, 4 and 3 s, giving 3, and
        // 3 + 4 took 1 and 3 s, giving 2. 9 - 5 was never missed, so it is absent here.
        Assert.Equal(
            ["7 x 8 = 56 2/3 3", "3 + 4 = 7 1/2 2"],
            report.MostMissed.Select(f => $"{f.Text} {f.Missed}/{f.Count} {f.MedianSeconds}").ToList());
        // Ordered by median time, 6 s, 3 s and 2 s, whether or not the problem was missed.
        Assert.Equal(["9 - 5 = 4", "7 x 8 = 56", "3 + 4 = 7"], report.Slowest.Select(f => f.Text).ToList());
        Assert.Equal(3, report.PracticeOperation);
        Assert.Equal((1, 12), report.PracticeLevel);

        Assert.Equal(HistoryReport.ChartDays, report.Days.Count);
        // Days run oldest to newest and end with the day of Now, so ^1 is 10 May and ^4 is 7 May,
        // three days earlier.
        Assert.Equal((new DateOnly(2026, 5, 10), 3, 1), (report.Days[^1].Day, report.Days[^1].Answers, report.Days[^1].Right));
        Assert.Equal((3, 2), (report.Days[^4].Answers, report.Days[^4].Right));
        Assert.Equal(6, report.Days.Sum(d => d.Answers));
    }

    /// <summary>
    /// Values arrive unsorted: 4, 1, 3, 2 sorts to 1, 2, 3, 4, whose middle pair averages 2.5. An
    /// empty list gives 0 rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0)]
    [InlineData(new double[] { 5 }, 5)]
    [InlineData(new double[] { 4, 1, 3 }, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5)]
    public void Median_of_odd_and_even_counts(double[] values, double median) =>
        Assert.Equal(median, HistoryReport.Median([.. values]));

    [Theory]
    [InlineData("7", "7")]
    [InlineData("a,b", "\"a,b\"")]
    [InlineData("say \"hi\"", "\"say \"\"hi\"\"\"")]
    [InlineData("two\r\nlines", "\"two\r\nlines\"")]
    [InlineData("", "")]
    public void Csv_fields_are_quoted_as_RFC_4180_says(string value, string field) =>
        Assert.Equal(field, HistoryCsv.Field(value));

    [Fact]
    public void Csv_has_a_header_and_one_invariant_row_per_answer()
    {
        // The culture belongs to the thread, which other tests may use later, so it is put back in
        // the finally block even when the assertion fails.
        var culture = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            using var text = new StringWriter();
            HistoryCsv.Write(text, Fixture().Take(2));
            Assert.Equal(
                "time,round,difficulty,level,operation,first,second,result,chosen,right,seconds,points\r\n" +
                "2026-05-07T18:00:00.000Z,1,1,2,addition,3,4,7,8,0,1,0\r\n" +
                "2026-05-07T18:00:04.000Z,1,1,2,addition,3,4,7,7,1,3,5\r\n",
                text.ToString());
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Right and Points follow from chosen and result, so a fixture row cannot contradict itself: a
    /// match earns 5 points, a miss 0.
    /// </summary>
    private static AnswerRecord A(DateTime at, long round, int nivo, int op, int first, int second, int result, int chosen, double seconds) => new()
    {
        AtUtc = at,
        Round = round,
        Tezina = 1,
        Nivo = nivo,
        Operacija = op,
        First = first,
        Second = second,
        Rezultat = result,
        Chosen = chosen,
        Right = chosen == result,
        Seconds = seconds,
        Points = chosen == result ? 5 : 0,
    };
}
