using static Chalkline.Game.Round.OperandRange;

namespace Chalkline.Game.Round;

/// <summary>
/// The 30 levels: answers needed, star thresholds (a score above SkorZa2 earns two stars, above
/// SkorZa3 three), background band and operation by the allowed set. The table depends on the
/// level only; the difficulty changes the zombies, not the arithmetic.
/// </summary>
public static class LevelTable
{
    /// <summary>Number of levels per difficulty.</summary>
    public const int LevelCount = 30;

    private static readonly LevelRow[] Rows =
    [
        //  level needed 2★   3★  band  operation and range by allowed set
        Row(1, 10, 80, 100, 1, ("*", Add(0, 11))),
        Row(2, 11, 88, 110, 1, ("*", Add(2, 11))),
        Row(3, 12, 96, 120, 1, ("*", Add(2, 13))),
        Row(4, 9, 72, 90, 1, ("S", Sub(0, 11)), ("*", Add(0, 15))),
        Row(5, 13, 104, 130, 1, ("*", Add(4, 13))),
        Row(6, 10, 80, 100, 1, ("S", Sub(2, 11)), ("*", Add(2, 15))),
        Row(7, 11, 88, 110, 1, ("S", Sub(2, 13)), ("*", Add(2, 15))),
        Row(8, 14, 112, 140, 2, ("*", Add(2, 15))),
        Row(9, 12, 96, 120, 2, ("S", Sub(4, 15)), ("*", Add(4, 15))),
        Row(10, 15, 120, 150, 2, ("*", Add(4, 15))),
        Row(11, 10, 90, 110, 2, ("M", Mul(1, 12)), ("!M S", Sub(5, 22)), ("*", Add(6, 22))),
        Row(12, 14, 126, 154, 2, ("*", Add(5, 17))),
        Row(13, 10, 90, 110, 2, ("S", Sub(5, 17)), ("!S M", Mul(1, 12)), ("*", Add(6, 22))),
        Row(14, 12, 108, 132, 2, ("S", Sub(5, 17)), ("!S M", Add(6, 27)), ("*", Add(6, 22))),
        Row(15, 11, 99, 121, 2, ("M", Mul(1, 12)), ("*", Add(6, 22))),
        Row(16, 13, 117, 143, 3, ("M", Mul(1, 12)), ("!M S", Sub(5, 22)), ("*", Add(6, 22))),
        Row(17, 15, 135, 165, 3, ("*", Add(5, 19))),
        Row(18, 14, 126, 154, 3, ("M", Mul(2, 12)), ("*", Add(6, 22))),
        Row(19, 13, 117, 143, 3, ("M !S", Add(6, 27)), ("*", Add(5, 19))),

        // With neither subtraction nor multiplication the level keeps its other addition range.
        Row(20, 15, 135, 165, 3, ("S", Sub(5, 22)), ("M !S", Add(6, 27)), ("*", Add(6, 27))),
        Row(21, 10, 100, 130, 3, ("D", Div(1, 12)), ("!D M", Mul(6, 15)), ("*", Add(10, 35))),
        Row(22, 17, 170, 221, 3, ("*", Add(5, 22))),
        Row(23, 19, 190, 247, 4, ("*", Add(5, 22))),
        Row(24, 16, 160, 208, 4, ("M", Mul(2, 12)), ("!M S", Sub(6, 25)), ("*", Add(8, 27))),
        Row(25, 12, 120, 156, 4, ("D", Div(2, 12)), ("!D M", Mul(6, 15)), ("*", Add(10, 35))),
        Row(26, 20, 200, 260, 4),
        Row(27, 18, 180, 234, 4),
        Row(28, 17, 170, 221, 4),
        Row(29, 16, 160, 208, 4),
        Row(30, 20, 200, 260, 4),
    ];

    /// <summary>All rows, level 1 first.</summary>
    public static IReadOnlyList<LevelRow> All => Rows;

    /// <summary>The row of <paramref name="level"/>, or null outside 1 to 30.</summary>
    public static LevelRow? Get(int level) => level is >= 1 and <= LevelCount ? Rows[level - 1] : null;

    /// <summary>The background band (1 to 4) of a level: levels 1–7, 8–15, 16–22 and 23–30.</summary>
    public static int BandOf(int level) => Get(level)?.Band ?? 0;

    private static LevelRow Row(int level, int needed, int skor2, int skor3, int band, params (string When, OperandRange Range)[] rules) =>
        new(level, needed, skor2, skor3, band, Array.ConvertAll(rules, r => (AllowedCondition.Parse(r.When), r.Range)));
}
