namespace Chalkline.Game.Art;

/// <summary>
/// A tiny seeded number stream for scattering stars, grass and smudges. The same seed always
/// gives the same picture, so the art never changes between runs.
/// </summary>
internal sealed class ArtRandom(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        // xorshift32
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>A number in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * Next());
}
