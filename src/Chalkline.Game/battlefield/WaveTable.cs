namespace Chalkline.Game.Battlefield;

/// <summary>
/// The zombies of each level: weak (one hit), middle (two hits) and strong (three hits). The
/// hits to clear a wave equal the correct answers the level needs.
/// </summary>
public static class WaveTable
{
    private static readonly (int Weak, int Middle, int Strong)[] Waves =
    [
        // level:  1          2          3          4          5          6          7          8          9          10
        (10, 0, 0), (9, 1, 0), (8, 2, 0), (7, 1, 0), (9, 2, 0), (8, 1, 0), (9, 1, 0), (8, 3, 0), (6, 3, 0), (9, 3, 0),

        // level:  11         12         13         14         15         16         17         18         19         20
        (8, 1, 0), (9, 1, 1), (5, 1, 1), (5, 2, 1), (9, 1, 0), (7, 3, 0), (8, 2, 1), (8, 3, 0), (9, 2, 0), (8, 2, 1),

        // level:  21         22         23         24         25         26         27         28         29         30
        (8, 1, 0), (7, 2, 2), (7, 3, 2), (7, 3, 1), (5, 2, 1), (5, 3, 3), (3, 3, 3), (2, 3, 3), (1, 3, 3), (0, 4, 4),
    ];

    /// <summary>The wave of <paramref name="level"/> (1 to 30); level 1's wave for anything else.</summary>
    public static (int Weak, int Middle, int Strong) For(int level) => level is >= 1 and <= 30 ? Waves[level - 1] : Waves[0];

    /// <summary>Hits needed to clear the wave of <paramref name="level"/>.</summary>
    public static int HitsToClear(int level)
    {
        var (w, m, s) = For(level);
        return w + (2 * m) + (3 * s);
    }
}
