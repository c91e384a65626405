/*
 * Follows answers from a played round, or filled in by hand, through the history writer into its
 * database file and reads them back. Records are rented from the writer, filled and submitted;
 * Flush must then succeed before counts, availability or rows are checked. The remaining tests
 * give the writer a path it cannot use as it stands (a damaged file, a folder, a newer schema) and
 * pin what happens to that path, to the answers and to the log.
 */
using Chalkline.Engine.Logging;
using Chalkline.Game.History;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Chalkline.Tests.Round;
using Xunit;

namespace Chalkline.Tests.History;

/// <summary>The answers of a real round reach history.db with the values the round showed; a damaged or unusable file costs the history, never the game.</summary>
[Collection(GameplayCollection.Name)]
public class AnswerHistoryTests
{
    [Fact]
    public void A_round_records_each_answer_with_the_problem_the_choice_the_time_and_the_points()
    {
        using var folder = new TempFolder();
        // Gathers what the round showed at each answer, in the order and shape in which the rows
        // are projected for comparison at the end.
        var expected = new List<(int Op, int First, int Second, int Result, int Chosen, bool Right, int Points)>();
        // The block ends before the rows are read, so the engine has been disposed by then.
        using (var h = new SceneHarness(dataFolder: folder.Path))
        {
            GameScenes.Register(h.Engine);
            GameplayHarness.StartLevel(h, 2, 14, new AllowedOperations(true, true, true));
            var round = new RoundDriver(h);
            var g = round.Round;
            foreach (var (right, seconds) in new[] { (true, 0.2f), (false, 0.5f), (true, 1.2f), (false, 0f), (true, 2.5f) })
            {
                round.WaitForBoard();
                var skor = g.skor;
                // A wrong answer takes the candidate after the right one, wrapping round among
                // three: with the right one at index 2, the choice is index 0.
                var index = right ? g.pozGenerisanogResenja : (g.pozGenerisanogResenja + 1) % 3;
                // The problem is copied before answering, because the round may move on to another
                // one. The chosen candidate has no name of its own in the tuple and is read as
                // Item5.
                var shown = (g.koefzaoperaciju1, g.prviBroj, g.drugiBroj, g.rezultat, g.kandidati[index]);
                round.Answer(right, seconds);
                // The points are the difference in score across the answer, so they are what the
                // round really gave.
                expected.Add((shown.koefzaoperaciju1, shown.prviBroj, shown.drugiBroj, shown.rezultat, shown.Item5, right, g.skor - skor));
            }

            var history = AnswerHistory.InstanceIn(h.World)!;
            Assert.True(history.Writer!.Flush(TimeSpan.FromSeconds(5)));
            Assert.Equal(5, history.Writer.Written);
        }

        var rows = HistoryDatabase.ReadAll(Path.Combine(folder.Path, HistoryDatabase.FileName));
        Assert.Equal(expected, rows.Select(r => (r.Operacija, r.First, r.Second, r.Rezultat, r.Chosen, r.Right, r.Points)).ToList());
        // The difficulty and level passed to StartLevel come back in each row, and one round
        // number is shared by them all.
        Assert.All(rows, r => Assert.Equal((2, 14, rows[0].Round), (r.Tezina, r.Nivo, r.Round)));
        Assert.All(rows, r => Assert.Equal(r.Right, r.Chosen == r.Rezultat));

        // The answer time starts when the board is down. After a miss the round's answer clock runs
        // on (the points of the answer after it count from before the miss), the recorded time does not.
        Assert.InRange(rows[0].Seconds, 0.15, 0.3);
        // This answer was asked for at 1.2 s and follows a miss, yet its recorded time is at most
        // 0.1 s, because it starts anew with the board.
        Assert.InRange(rows[2].Seconds, 0, 0.1);
        Assert.InRange(rows[^1].Seconds, 0, 2.4);
        // Pairs each row with the next, so the five times must strictly increase; equal times
        // would fail.
        Assert.True(rows.Zip(rows.Skip(1)).All(p => p.First.AtUtc < p.Second.AtUtc));
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_a_new_history_starts()
    {
        using var folder = new TempFolder();
        var path = folder.WriteFile(HistoryDatabase.FileName, "this is not a database, it is a child's drawing of a zombie");
        var (log, sink) = Log();

        // The fixed time makes the name of the moved file predictable: 10:00:00 on 1 May 2026
        // becomes the suffix 20260501T100000.
        using (var writer = new HistoryWriter(path, log, new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc)))
        {
            writer.Submit(Filled(writer.Rent(), right: true));
            Assert.True(writer.Flush(TimeSpan.FromSeconds(5)));
            Assert.True(writer.Available);
        }

        var aside = Path.Combine(folder.Path, "history.db.corrupt-20260501T100000");
        // The damaged content must survive unchanged under its new name, while the submitted
        // answer lands in a new database at the old path.
        Assert.Equal("this is not a database, it is a child's drawing of a zombie", File.ReadAllText(aside));
        Assert.Single(HistoryDatabase.ReadAll(path));
        var warning = Assert.Single(sink.Peek(), l => l.Level == LogLevel.Warning);
        Assert.Contains("moved aside", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_reported_once_and_answers_are_dropped()
    {
        using var folder = new TempFolder();

        // A folder where the file should be: neither a database nor something to move aside.
        Directory.CreateDirectory(folder.PathOf(HistoryDatabase.FileName));
        var (log, sink) = Log();
        using var writer = new HistoryWriter(folder.PathOf(HistoryDatabase.FileName), log, DateTime.UtcNow);
        for (var i = 0; i < 3; i++)
        {
            writer.Submit(Filled(writer.Rent(), right: false));
        }

        // Flush succeeds even though nothing can be written: dropped answers count as dealt with,
        // so a caller does not wait for them until the timeout.
        Assert.True(writer.Flush(TimeSpan.FromSeconds(5)));
        Assert.False(writer.Available);
        Assert.Equal(3, writer.Dropped);
        // Three lost answers, one report. The level test also counts errors, so a second report at
        // a higher level would fail too.
        Assert.Single(sink.Peek(), l => l.Level >= LogLevel.Warning && l.Message.StartsWith("History:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_history_of_a_newer_schema_is_left_as_it_is_and_not_written()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf(HistoryDatabase.FileName);
        // Pooling is off so that disposing the connection really closes the file. A pooled
        // connection would keep it open, in the way of the writer and of deleting the folder.
        using (var newer = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            newer.Open();
            using var command = newer.CreateCommand();
            // The user_version number is SQLite's own slot for a schema version; 2 is newer than
            // this writer accepts.
            command.CommandText = "CREATE TABLE answers2 (x INTEGER); PRAGMA user_version = 2";
            command.ExecuteNonQuery();
        }

        var (log, sink) = Log();
        using (var writer = new HistoryWriter(path, log, DateTime.UtcNow))
        {
            writer.Submit(Filled(writer.Rent(), right: true));
            Assert.True(writer.Flush(TimeSpan.FromSeconds(5)));
            Assert.False(writer.Available);
        }

        // Single without a filter means that this is the only line logged at any level.
        Assert.Contains("newer version", Assert.Single(sink.Peek()).Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        // Reading refuses the newer schema as well, with an exception, where the writer only turns
        // unavailable.
        Assert.Throws<InvalidDataException>(() => HistoryDatabase.ReadAll(path));
    }

    [Fact]
    public void What_the_writer_committed_is_in_the_file_before_it_is_closed()
    {
        // As after a SIGKILL: another connection sees every flushed answer while the writer still holds the file.
        using var folder = new TempFolder();
        var (log, _) = Log();
        var path = folder.PathOf(HistoryDatabase.FileName);
        // Declared after the folder and so disposed before it, which closes the database before
        // its folder is deleted.
        using var writer = new HistoryWriter(path, log, DateTime.UtcNow);
        for (var i = 0; i < 40; i++)
        {
            writer.Submit(Filled(writer.Rent(), right: i % 2 == 0));
        }

        Assert.True(writer.Flush(TimeSpan.FromSeconds(5)));
        Assert.Equal(40, HistoryDatabase.ReadAll(path).Count);
    }

    /// <summary>
    /// Fills the record in place and returns the same object, so a rented one can go straight to
    /// Submit. The values agree with each other: 7 × 8 = 56 is the right choice and earns 12
    /// points, while a miss picks 54 and earns none.
    /// </summary>
    internal static AnswerRecord Filled(AnswerRecord r, bool right)
    {
        r.AtUtc = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);
        r.Round = 1;
        r.Tezina = 1;
        r.Nivo = 7;
        r.Operacija = 3;
        r.First = 7;
        r.Second = 8;
        r.Rezultat = 56;
        r.Chosen = right ? 56 : 54;
        r.Right = right;
        r.Seconds = 1.25;
        r.Points = right ? 12 : 0;
        return r;
    }

    /// <summary>
    /// Gives each test its own log and sink, so that counts of lines cover that test alone.
    /// </summary>
    private static (Log Log, CaptureLogSink Sink) Log()
    {
        var log = new Log();
        var sink = new CaptureLogSink();
        log.AddSink(sink);
        return (log, sink);
    }
}
