/*
 * Loads the real gameplay scene through GameplayHarness and checks how the stored difficulty,
 * level and allowed operations shape a round. Each test starts a level, finds the scene's Generate
 * behaviour and reads its fields and texts, which are compared with LevelTable and
 * RandomOperationTable or with fixed values. The tests on drawn operations call Nivo25Plus again
 * and again on one loaded level. A fixed seed makes their counts repeatable.
 */
using Chalkline.Engine.Rendering;
using Chalkline.Game.Round;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Round;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(GameplayCollection.Name)]
public class LevelSetupTests
{
    public static TheoryData<int> Difficulties => new() { 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Every_level_and_allowed_set_is_set_up_from_the_tables(int tezina)
    {
        using var harness = GameplayHarness.Create();
        foreach (var allowed in AllowedOperations.All())
        {
            foreach (var row in LevelTable.All)
            {
                GameplayHarness.StartLevel(harness, tezina, row.Level, allowed);
                // Looked up again after every load, so the values come from the scene just
                // started.
                var g = harness.World.FindBehaviour<Generate>()!;
                // One test run covers every pairing of level and allowed set, so a failure message
                // has to name the one that broke.
                var context = $"difficulty {tezina}, level {row.Level}, {allowed}";

                Assert.True(row.Level == g.nivo, context);
                Assert.True(row.Needed == g.potrebnotacnih, context);
                Assert.True(row.SkorZa2 == g.SkorZa2 && row.SkorZa3 == g.SkorZa3, context);
                var range = new OperandRange((Operacija)g.koefzaoperaciju1, g.donjagranica, g.gornjagranica);
                // A level that draws its operation per problem may show any outcome in the table;
                // any other level has exactly one valid range.
                var expected = row.DrawnPerProblem ? RandomOperationTable.OutcomesFor(row.Level, allowed) : [row.RangeFor(allowed)!.Value];
                Assert.True(expected.Contains(range), $"{context}: {range}");

                // The first problem is on the board, the clock runs, the score shows 0.
                Assert.Equal(0, g.brojklikova);
                // The true result must stand at the index the round chose for it among the three
                // answers.
                Assert.Equal(g.rezultat.ToString(System.Globalization.CultureInfo.InvariantCulture), Candidates(g)[g.pozGenerisanogResenja]);
                Assert.Equal("0", g.poeni!.Text);
                Assert.Equal(1f, harness.Engine.Clock.TimeScale);
                // Backgrounds change after levels 7, 15 and 22, and all three background objects
                // must share the band's texture.
                var band = row.Level switch { <= 7 => g.poztekstura1, <= 15 => g.poztekstura2, <= 22 => g.poztekstura3, _ => g.poztekstura4 };
                Assert.All(new[] { g.Pozadina, g.Pozadina1, g.Pozadina2 }, b => Assert.Same(band, b!.GetComponent<SpriteRenderer>()!.Texture));
            }
        }
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(1, 31, 1)]
    public void With_no_level_to_play_stored_the_round_plays_level_one_and_warns(int tezina, int nivo, int plays)
    {
        using var harness = GameplayHarness.Create();
        // A leftover level that must not be picked up: when the difficulty falls back to 1, nivo1
        // has to end as 1, not 7.
        harness.Prefs.SetInt("nivo1", 7);
        GameplayHarness.StartLevel(harness, tezina, nivo, new AllowedOperations(true, true, true));
        var g = harness.World.FindBehaviour<Generate>()!;

        // Level 0 was "0 + 0" for ever, with no win and no loss.
        Assert.Equal((1, 10), (g.nivo, g.potrebnotacnih));
        // The fallback is also written back to the store. A valid difficulty such as 2 is kept,
        // while 0 becomes 1.
        Assert.Equal((plays, 1), (harness.Prefs.GetInt("tezina"), harness.Prefs.GetInt("nivo" + plays)));
        harness.AssertLogged(Chalkline.Engine.Logging.LogLevel.Warning, "No level to play is stored");
        Assert.Contains(harness.LogLines, l => l.Message == "nivo iz Generate: 1");
    }

    [Fact]
    public void Level_30_with_every_operation_draws_each_about_a_quarter_of_the_time()
    {
        using var harness = GameplayHarness.Create(seed: 99);
        GameplayHarness.StartLevel(harness, 1, 30, new AllowedOperations(true, true, true));
        var g = harness.World.FindBehaviour<Generate>()!;
        // Operation codes run from 1 to 4, so index 0 stays unused.
        var counts = new int[5];
        const int Draws = 4000;
        for (var i = 0; i < Draws; i++)
        {
            g.Nivo25Plus();
            counts[g.koefzaoperaciju1]++;
        }

        for (var op = 1; op <= 4; op++)
        {
            // Between 880 and 1120 of the 4000 draws, around an even share of 1000.
            Assert.InRange(counts[op], Draws * 0.22, Draws * 0.28);
        }
    }

    [Theory]
    [InlineData(27, true, true, false, 2)]
    [InlineData(29, true, true, true, 3)]
    public void Some_operations_are_never_drawn(int level, bool s, bool m, bool d, int never)
    {
        using var harness = GameplayHarness.Create(seed: 5);
        GameplayHarness.StartLevel(harness, 2, level, new AllowedOperations(s, m, d));
        var g = harness.World.FindBehaviour<Generate>()!;
        for (var i = 0; i < 2000; i++)
        {
            g.Nivo25Plus();
            // Code 2 is subtraction, which is allowed in the level 27 case and still must not come
            // up: the level limits the draw as well as the switches.
            Assert.NotEqual(never, g.koefzaoperaciju1);
        }
    }

    [Fact]
    public void Switching_subtraction_off_changes_level_4_from_subtraction_to_addition()
    {
        using var harness = GameplayHarness.Create();
        GameplayHarness.StartLevel(harness, 1, 4, new AllowedOperations(true, true, true));
        var g = harness.World.FindBehaviour<Generate>()!;
        // Operation code, lower bound and upper bound. Turning subtraction off changes the range
        // too, from 0 to 11 into 0 to 15, not just the sign.
        Assert.Equal((2, 0, 11), (g.koefzaoperaciju1, g.donjagranica, g.gornjagranica));
        Assert.Contains(" - ", g.jednacina!.Text, StringComparison.Ordinal);

        GameplayHarness.StartLevel(harness, 1, 4, new AllowedOperations(false, true, true));
        g = harness.World.FindBehaviour<Generate>()!;
        Assert.Equal((1, 0, 15), (g.koefzaoperaciju1, g.donjagranica, g.gornjagranica));
        Assert.Contains(" + ", g.jednacina!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Keeps the order of the three answer texts, because pozGenerisanogResenja is used as an index
    /// into this array.
    /// </summary>
    private static string[] Candidates(Generate g) => [g.rez1tekst!.Text, g.rez2tekst!.Text, g.rez3tekst!.Text];
}
