namespace Chalkline.Engine.Random;

/// <summary>A seeded uniform source; the same seed gives the same draws.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly System.Random random = new(seed);

    /// <summary>The seed this source started from.</summary>
    public int Seed { get; } = seed;

    /// <inheritdoc />
    public int Range(int min, int maxInclusive)
    {
        if (maxInclusive < min)
        {
            return min;
        }

        return (int)random.NextInt64(min, (long)maxInclusive + 1);
    }

    /// <inheritdoc />
    public float Value() => random.NextSingle();
}
