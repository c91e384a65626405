using System.Globalization;

namespace Chalkline.Game.History;

/// <summary>Every recorded answer as CSV: a header row, invariant culture, RFC 4180 quoting and CRLF line ends.</summary>
public static class HistoryCsv
{
    /// <summary>The header row's columns.</summary>
    public static readonly string[] Header =
        ["time", "round", "difficulty", "level", "operation", "first", "second", "result", "chosen", "right", "seconds", "points"];

    /// <summary>Writes <paramref name="answers"/> to <paramref name="writer"/>.</summary>
    public static void Write(TextWriter writer, IEnumerable<AnswerRecord> answers)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(answers);
        WriteRow(writer, Header);
        var c = CultureInfo.InvariantCulture;
        foreach (var a in answers)
        {
            WriteRow(writer,
            [
                HistoryDatabase.TimeText(a.AtUtc),
                a.Round.ToString(c),
                a.Tezina.ToString(c),
                a.Nivo.ToString(c),
                HistoryReport.OperationName(a.Operacija),
                a.First.ToString(c),
                a.Second.ToString(c),
                a.Rezultat.ToString(c),
                a.Chosen.ToString(c),
                a.Right ? "1" : "0",
                a.Seconds.ToString("0.###", c),
                a.Points.ToString(c),
            ]);
        }
    }

    /// <summary>One field, quoted when it holds a comma, a quote or a line break (quotes doubled).</summary>
    public static string Field(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value.AsSpan().IndexOfAny(",\"\r\n") < 0 ? value : "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }

    private static void WriteRow(TextWriter writer, string[] fields)
    {
        for (var i = 0; i < fields.Length; i++)
        {
            if (i > 0)
            {
                writer.Write(',');
            }

            writer.Write(Field(fields[i]));
        }

        writer.Write("\r\n");
    }
}
