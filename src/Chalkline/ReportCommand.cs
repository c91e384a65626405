/*
 * Parses the arguments by hand, locates the history file, reads all answers into memory, then
 * prints the report and, if asked, writes the CSV. Each stage that fails writes to stderr and
 * returns 2 at once, so stdout gets no report until the answers have been read. Command-line
 * mistakes go through Fail, which adds the usage line, while data and file failures write their
 * message alone. The CSV comes after the report, so a failed CSV still leaves a printed report
 * behind the exit code 2.
 */
using Chalkline.Game.History;
using Microsoft.Data.Sqlite;

namespace Chalkline.App;

/// <summary>
/// <c>chalkline report [--data-dir DIR] [--csv FILE]</c>: prints the parents' report of the
/// history in the data folder as plain text and, with --csv, writes every recorded answer to FILE.
/// Exit codes: 0 done, 2 a bad command line, no history yet or a history that cannot be read.
/// </summary>
internal static class ReportCommand
{
    /// <summary>The command's usage line.</summary>
    public const string Usage = "Usage: chalkline report [--data-dir DIR] [--csv FILE]";

    /// <summary>Runs the command with the arguments after "report"; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, DateTime nowUtc, Func<string> defaultDataDir)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        ArgumentNullException.ThrowIfNull(defaultDataDir);
        string? dataDir = null;
        string? csv = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits "--data-dir=/x" into the name "--data-dir" and the value "/x". The test eq >
            // 2 needs at least one character between the dashes and the sign, so "--=x" stays
            // whole and is refused as unknown.
            var name = arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? arg[..eq] : arg;
            // Null means that no "=" form was used and the next argument is the value. "--csv="
            // gives an empty string instead, so it takes nothing from the next argument and is
            // refused further down.
            string? value = eq > 2 && name != arg ? arg[(eq + 1)..] : null;
            if (name is "--help" or "-h")
            {
                stdout.WriteLine(Usage);
                return 0;
            }

            if (name is not ("--data-dir" or "--csv"))
            {
                return Fail(stderr, arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }

            if (value is null)
            {
                // Only a leading "--" marks the next argument as another option. A value such as
                // "-old" is accepted, and one that starts with "--" can still be given in the "="
                // form.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return Fail(stderr, $"{name} needs a value");
                }

                // Moves i past the value so that the loop does not read it as an argument of its
                // own.
                value = args[++i];
            }

            if (value.Length == 0)
            {
                return Fail(stderr, $"{name} needs a value");
            }

            // A repeated option overwrites the earlier value, so the last one counts.
            if (name == "--data-dir")
            {
                dataDir = value;
            }
            else
            {
                csv = value;
            }
        }

        string path;
        try
        {
            // The default folder is asked for only when --data-dir was not given.
            path = Path.Combine(Path.GetFullPath(dataDir ?? defaultDataDir()), HistoryDatabase.FileName);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            stderr.WriteLine($"chalkline report: the data folder '{dataDir}' cannot be used: {ex.Message}");
            return 2;
        }

        if (!File.Exists(path))
        {
            stderr.WriteLine($"chalkline report: there is no history yet ({path} does not exist); play a round first");
            return 2;
        }

        List<AnswerRecord> answers;
        try
        {
            answers = HistoryDatabase.ReadAll(path);
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException or FormatException)
        {
            stderr.WriteLine($"chalkline report: the history {path} cannot be read: {ex.Message}");
            return 2;
        }

        if (answers.Count == 0)
        {
            stderr.WriteLine($"chalkline report: there is no history yet ({path} holds no answers); play a round first");
            return 2;
        }

        stdout.Write(HistoryReport.From(answers, nowUtc).ToText(path));
        if (csv is not null)
        {
            try
            {
                // Replaces an existing file and writes UTF-8 without a byte order mark. The writer
                // is disposed at the end of the try block, so an IOException from the last flush
                // is caught here too.
                using var writer = new StreamWriter(csv, append: false, new System.Text.UTF8Encoding(false));
                HistoryCsv.Write(writer, answers);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                stderr.WriteLine($"chalkline report: the CSV file '{csv}' cannot be written: {ex.Message}");
                return 2;
            }

            stdout.WriteLine($"{answers.Count} answers written to {Path.GetFullPath(csv)}");
        }

        return 0;
    }

    private static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine($"chalkline report: {message}");
        stderr.WriteLine(Usage);
        return 2;
    }
}
