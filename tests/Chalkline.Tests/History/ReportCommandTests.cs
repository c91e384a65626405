/*
 * Runs the report command in-process with string writers in place of the console, and checks its
 * exit code, both output streams and the CSV file. Run supplies every outside input, including the
 * current time and the lookup of the default folder. The cases cover a recorded history, a
 * missing, empty or corrupt database, and bad arguments.
 */
using Chalkline.App;
using Chalkline.Engine.Logging;
using Chalkline.Game.History;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.History;

/// <summary><c>chalkline report</c>: the summary and the CSV of a recorded history, and exit code 2 with a reason when there is none to read.</summary>
public class ReportCommandTests
{
    [Fact]
    public void Prints_the_summary_and_writes_one_csv_row_per_answer()
    {
        using var folder = new TempFolder();
        using (var writer = new HistoryWriter(folder.PathOf(HistoryDatabase.FileName), new Log(), DateTime.UtcNow))
        {
            writer.Submit(AnswerHistoryTests.Filled(writer.Rent(), right: true));
            writer.Submit(AnswerHistoryTests.Filled(writer.Rent(), right: false));
            writer.Submit(AnswerHistoryTests.Filled(writer.Rent(), right: false));
            // The answers must be on disk before the command opens the same file.
            Assert.True(writer.Flush(TimeSpan.FromSeconds(5)));
        }

        // A space and a comma in the file name check that the path is taken as one whole argument.
        var csv = folder.PathOf("out, with comma.csv");
        var (code, stdout, stderr) = Run("--data-dir", folder.Path, "--csv", csv);

        Assert.Equal((0, string.Empty), (code, stderr));
        Assert.Contains("Rounds: 1", stdout, StringComparison.Ordinal);
        Assert.Contains("Answers: 3 (right 1, wrong 2, accuracy 33%)", stdout, StringComparison.Ordinal);
        Assert.Contains("7 x 8 = 56", stdout, StringComparison.Ordinal);
        var lines = File.ReadAllText(csv).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        // A header and three answers make four lines; the empty piece after the last line ending
        // is dropped by the split. Index 2 is therefore the second answer, the first of the two
        // wrong ones.
        Assert.Equal(4, lines.Length);
        Assert.Equal("2026-05-01T10:00:00.000Z,1,1,7,multiplication,7,8,56,54,0,1.25,0", lines[2]);
    }

    /// <summary>
    /// Null stands for no file at all, while an empty string creates a file of zero length; both
    /// count as having no history yet.
    /// </summary>
    [Theory]
    [InlineData(null, "there is no history yet")]
    [InlineData("", "there is no history yet")]
    [InlineData("not a database", "cannot be read")]
    public void Without_a_readable_history_it_exits_2_and_says_why(string? content, string reason)
    {
        using var folder = new TempFolder();
        if (content is not null)
        {
            folder.WriteFile(HistoryDatabase.FileName, content);
        }

        var (code, stdout, stderr) = Run("--data-dir", folder.Path);

        Assert.Equal((2, string.Empty), (code, stdout));
        Assert.Contains(reason, stderr, StringComparison.Ordinal);

        // Reading never changes or moves the file.
        Assert.Equal(content, File.Exists(folder.PathOf(HistoryDatabase.FileName)) ? File.ReadAllText(folder.PathOf(HistoryDatabase.FileName)) : null);
    }

    /// <summary>
    /// An unknown option, an option lacking its value and a stray word all get the same treatment.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--csv")]
    [InlineData("extra")]
    public void A_bad_command_line_exits_2_with_the_usage(string arg)
    {
        var (code, _, stderr) = Run(arg);
        Assert.Equal(2, code);
        Assert.Contains(ReportCommand.Usage, stderr, StringComparison.Ordinal);
    }

    private static (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        // The default folder lookup throws, so a run that ignored --data-dir, or looked for the
        // folder before rejecting a bad argument, would fail the test.
        var code = ReportCommand.Run(args, stdout, stderr, new DateTime(2026, 5, 2, 0, 0, 0, DateTimeKind.Utc), () => throw new InvalidOperationException("no default folder in tests"));
        return (code, stdout.ToString(), stderr.ToString());
    }
}
