namespace Chalkline.Game.Round;

/// <summary>Which operations besides addition the player allows (S, M and D of the level tables).</summary>
public readonly record struct AllowedOperations(bool S, bool M, bool D)
{
    /// <summary>Every one of the eight sets, for tests and tools.</summary>
    public static IEnumerable<AllowedOperations> All()
    {
        for (var i = 0; i < 8; i++)
        {
            yield return new AllowedOperations((i & 1) != 0, (i & 2) != 0, (i & 4) != 0);
        }
    }

    /// <inheritdoc />
    public override string ToString() =>
        (S ? "S" : string.Empty) + (M ? "M" : string.Empty) + (D ? "D" : string.Empty) is { Length: > 0 } s ? s : "none";
}
