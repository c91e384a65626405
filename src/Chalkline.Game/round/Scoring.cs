namespace Chalkline.Game.Round;

/// <summary>Points for a right answer by how long it took, in seconds of game time.</summary>
public static class Scoring
{
    private static readonly (float Below, int Points)[] Table =
    [
        (0.4f, 20),
        (1.0f, 15),
        (1.5f, 12),
        (2.0f, 8),
        (3.0f, 5),
        (5.0f, 3),
    ];

    /// <summary>20 below 0.4 s, down to 1 from 5 s on.</summary>
    public static int PointsFor(float seconds)
    {
        foreach (var (below, points) in Table)
        {
            if (seconds < below)
            {
                return points;
            }
        }

        return 1;
    }
}
