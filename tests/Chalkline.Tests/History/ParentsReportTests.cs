/*
 * Records a small history on disk, then starts the menu on the same folder and works the report
 * panel as a player would. The first test goes from settings through the held gate button to the
 * report, and from there into a practice round. The second opens the panel directly on an empty
 * folder. The writer must be flushed and disposed before the scene harness starts, so that the
 * report finds the finished answers.
 */
using Chalkline.Engine.Logging;
using Chalkline.Game.History;
using Chalkline.Game.Menus;
using Chalkline.Game.Round;
using Chalkline.Game.Scenes;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.History;

/// <summary>The grown-up gate in the settings and the report panel it opens: its totals, grid and "Practice these".</summary>
[Collection(GameplayCollection.Name)]
public class ParentsReportTests
{
    [Fact]
    public void The_report_opens_only_after_the_button_is_held_three_seconds_and_shows_the_history()
    {
        using var folder = new TempFolder();
        using (var writer = new HistoryWriter(folder.PathOf(HistoryDatabase.FileName), new Log(), DateTime.UtcNow))
        {
            writer.Submit(AnswerHistoryTests.Filled(writer.Rent(), right: false));
            writer.Submit(AnswerHistoryTests.Filled(writer.Rent(), right: false));
            writer.Submit(AnswerHistoryTests.Filled(writer.Rent(), right: true));
            // Waits up to five seconds for the submitted answers to be written; a timeout fails
            // here rather than later as wrong totals.
            Assert.True(writer.Flush(TimeSpan.FromSeconds(5)));
        }

        using var h = new SceneHarness(dataFolder: folder.Path);
        GameScenes.Register(h.Engine);
        h.LoadScene(GameScenes.Menu);
        h.Seconds(0.5);
        h.Tap("DugmeSettings");
        h.Seconds(0.5);
        var gate = h.World.FindBehaviour<ParentsGate>()!;
        var report = gate.Izvestaj!;
        var at = h.ScreenPointOf(gate.Dugme!);

        // A tap, and a hold let go after two seconds, open nothing.
        h.Tap(gate.Dugme!);
        h.Down(at.X, at.Y);
        h.Seconds(2.0);
        h.Up(at.X, at.Y);
        Assert.False(report.GameObject.ActiveInHierarchy);
        // Letting go resets the held time, so separate short presses cannot add up to three
        // seconds.
        Assert.Equal(0f, gate.drzano);

        h.Down(at.X, at.Y);
        h.Seconds(3.1);
        h.Up(at.X, at.Y);
        Assert.True(report.GameObject.ActiveInHierarchy);
        Assert.False(gate.Podesavanja!.ActiveInHierarchy);
        // One round, three answers and one right out of three, shown as 33%.
        Assert.Equal(["1", "3", "33%"], report.Zbirovi.Take(3).Select(l => l.Text));
        Assert.StartsWith("7 x 8 = 56   2/3", report.Promasaji[0].Text, StringComparison.Ordinal);

        // Multiplication's grid: 7 x 8 is row 7, column 8 of the 1-12 table, coloured as often missed.
        Assert.Equal(3, report.operacija);
        // Cells are stored row by row from zero, so row 7, column 8 is 6 * 12 + 7 = 79. Cell 0 is
        // 1 x 1, which was never asked and keeps the NotYet colour.
        Assert.Equal(ParentsReport.Missed, report.Celije[(6 * ParentsReport.GridSide) + 7].Material.Color);
        Assert.Equal(ParentsReport.NotYet, report.Celije[0].Material.Color);

        // "Practice these" stores the level where the misses were made and starts the round.
        h.Seconds(0.5);
        h.Tap(report.Vezbaj!);
        h.Frames(3);
        // The level is stored under a key of its own for each difficulty, so both the difficulty
        // and its level are checked.
        Assert.Equal((1, 7), (h.Prefs.GetInt(PrefKeys.Tezina), h.Prefs.GetInt(PrefKeys.Nivo(1)!)));
        Assert.Equal(7, h.World.FindBehaviour<Generate>()!.nivo);
    }

    [Fact]
    public void Without_history_the_report_says_so_and_offers_no_practice()
    {
        using var folder = new TempFolder();
        using var h = new SceneHarness(dataFolder: folder.Path);
        GameScenes.Register(h.Engine);
        h.LoadScene(GameScenes.Menu);
        var report = h.World.FindBehaviour<ParentsReport>()!;
        // Calls Open directly, since the gate's hold is not under test here.
        report.Open();
        h.Frames(1);
        Assert.True(report.Prazno!.ActiveInHierarchy);
        Assert.False(report.Sadrzaj!.ActiveInHierarchy);
        Assert.False(report.Vezbaj!.ActiveInHierarchy);
    }
}
