/*
 * Checks the level data of a round: the score thresholds and band of each row in LevelTable, and
 * the operation and operand range that a level gives for a set of allowed operations. Rows with
 * one range are read through RangeFor, rows marked DrawnPerProblem through
 * RandomOperationTable.OutcomesFor, and the hand-written cases compare both as text such as "x
 * 6..13". Those cases write the allowed set as letters, which Parse turns into AllowedOperations.
 * Addition has no letter because it is allowed in every set.
 */
using Chalkline.Engine.Random;
using Chalkline.Game.Round;
using Xunit;

namespace Chalkline.Tests.Round;

public class LevelTableTests
{
    [Fact]
    public void Star_thresholds_and_bands_follow_the_level_rule()
    {
        foreach (var row in LevelTable.All)
        {
            // Arms are tried from the top, so level 10 still takes (8, 10) and level 11 takes (9,
            // 11). A level 11 row that needs 10 answers must therefore have the thresholds 90 and
            // 110.
            var (two, three) = row.Level switch
            {
                <= 10 => (8, 10),
                <= 20 => (9, 11),
                _ => (10, 13),
            };
            Assert.Equal(two * row.Needed, row.SkorZa2);
            Assert.Equal(three * row.Needed, row.SkorZa3);
            var band = row.Level switch { <= 7 => 1, <= 15 => 2, <= 22 => 3, _ => 4 };
            Assert.Equal(band, row.Band);
        }
    }

    [Fact]
    public void Every_level_uses_only_allowed_operations_for_every_allowed_set()
    {
        foreach (var allowed in AllowedOperations.All())
        {
            foreach (var row in LevelTable.All)
            {
                // A null range becomes an empty list, so a level without an operation fails with
                // the message below and not with an exception.
                IReadOnlyList<OperandRange> options = row.DrawnPerProblem
                    ? RandomOperationTable.OutcomesFor(row.Level, allowed)
                    : row.RangeFor(allowed) is { } r ? [r] : [];
                Assert.True(options.Count > 0, $"level {row.Level} has no operation for {allowed}");
                Assert.All(options, o => Assert.True(IsAllowed(o.Operation, allowed), $"level {row.Level} gives {o} for {allowed}"));
            }
        }
    }

    /// <summary>
    /// The same level can change operation with the set: level 21 divides when M and D are allowed,
    /// but multiplies when only M is.
    /// </summary>
    public static TheoryData<int, string, string> FixedCases => new()
    {
        { 4, "SMD", "- 0..11" },
        { 4, "MD", "+ 0..15" },
        { 11, "S", "- 5..22" },
        { 11, "SM", "x 1..12" },
        { 13, "M", "x 1..12" },
        { 14, "M", "+ 6..27" },
        { 14, "", "+ 6..22" },
        { 19, "SMD", "+ 5..19" },
        { 19, "M", "+ 6..27" },
        { 19, "", "+ 5..19" },
        { 20, "S", "- 5..22" },
        { 20, "M", "+ 6..27" },
        { 20, "D", "+ 6..27" },
        { 21, "MD", "÷ 1..12" },
        { 21, "M", "x 6..15" },
        { 24, "S", "- 6..25" },
        { 25, "", "+ 10..35" },
    };

    [Theory]
    [MemberData(nameof(FixedCases))]
    public void Fixed_levels_pick_their_range_by_the_allowed_set(int level, string allowed, string expected) =>
        Assert.Equal(expected, LevelTable.Get(level)!.RangeFor(Parse(allowed))!.Value.ToString());

    /// <summary>
    /// The order inside each array counts, because the sequences are compared element by element.
    /// </summary>
    public static TheoryData<int, string, string[]> DrawnCases => new()
    {
        { 26, "S", new[] { "+ 6..25", "- 6..25" } },
        { 26, "MD", new[] { "+ 6..25" } },
        { 27, "SM", new[] { "+ 10..35", "x 6..13" } },
        { 27, "S", new[] { "+ 5..27", "- 5..27" } },
        { 28, "SMD", new[] { "÷ 6..13", "x 6..13" } },
        { 28, "D", new[] { "+ 10..35", "÷ 6..13" } },
        { 28, "", new[] { "+ 5..27" } },
        { 29, "SMD", new[] { "- 5..27", "÷ 6..13" } },
        { 29, "MD", new[] { "x 6..13", "÷ 6..13" } },
        { 29, "M", new[] { "+ 10..50", "x 6..13" } },
        { 30, "SMD", new[] { "+ 10..50", "- 5..27", "x 6..13", "÷ 6..13" } },
        { 30, "SD", new[] { "+ 10..50", "- 5..27", "÷ 6..13" } },
        { 30, "M", new[] { "+ 10..50", "x 6..13" } },
        { 30, "", new[] { "+ 10..50" } },
    };

    [Theory]
    [MemberData(nameof(DrawnCases))]
    public void Last_five_levels_list_their_outcomes(int level, string allowed, string[] expected) =>
        Assert.Equal(expected, RandomOperationTable.OutcomesFor(level, Parse(allowed)).Select(o => o.ToString()));

    [Fact]
    public void Levels_outside_the_table_have_no_row() =>
        Assert.All(new[] { -1, 0, 31 }, l => Assert.Null(LevelTable.Get(l)));

    /// <summary>
    /// An operation without an arm counts as not allowed, so a new one fails the test until it is
    /// added here.
    /// </summary>
    private static bool IsAllowed(Operacija op, AllowedOperations a) => op switch
    {
        Operacija.Sabiranje => true,
        Operacija.Oduzimanje => a.S,
        Operacija.Mnozenje => a.M,
        Operacija.Deljenje => a.D,
        _ => false,
    };

    /// <summary>
    /// The order of the letters does not matter but their case does: "SD" gives true, false, true.
    /// </summary>
    private static AllowedOperations Parse(string s) => new(s.Contains('S'), s.Contains('M'), s.Contains('D'));
}
