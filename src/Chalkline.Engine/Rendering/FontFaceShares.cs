namespace Chalkline.Engine.Rendering;

/// <summary>
/// Which face of a font with fallbacks draws which codepoint: each face's share in ascending
/// order, and the codepoints no face has. Made by <see cref="FontFallback.Split"/>.
/// </summary>
public sealed class FontFaceShares
{
    private readonly int[][] shares;

    internal FontFaceShares(int[][] shares, int[] missing)
    {
        this.shares = shares;
        Missing = missing;
    }

    /// <summary>How many faces the codepoints were shared among (the primary face is 0).</summary>
    public int FaceCount => shares.Length;

    /// <summary>The codepoints no face has, in ascending order.</summary>
    public IReadOnlyList<int> Missing { get; }

    /// <summary>The codepoints face <paramref name="face"/> draws, in ascending order.</summary>
    public IReadOnlyList<int> For(int face) => shares[face];

    /// <summary>The face that draws <paramref name="codepoint"/>, or -1 when none has it or it was not asked for.</summary>
    public int FaceOf(int codepoint)
    {
        for (var f = 0; f < shares.Length; f++)
        {
            if (Array.BinarySearch(shares[f], codepoint) >= 0)
            {
                return f;
            }
        }

        return -1;
    }
}
