namespace Chalkline.Game.Art;

/// <summary>
/// The size the pictures are painted at. The art is designed for a 1920 × 1080 screen; a window
/// shows that design at the height of its view, so the pictures are painted for the nearest of a
/// few heights (540p, 720p, 1080p, 1440p and up) instead of always for 1080p. <see cref="Name"/> is
/// short and stable, fit for file names and cache keys.
/// </summary>
/// <param name="Name">The class's name, "720p" and so on.</param>
/// <param name="Height">The screen height the class paints for.</param>
public sealed record ArtSizeClass(string Name, int Height)
{
    /// <summary>The height of the design the pictures are laid out on.</summary>
    public const int DesignHeight = 1080;

    /// <summary>How much a view may be taller than its class before the next class is taken: 10%.</summary>
    private const float Stretch = 1.1f;

    /// <summary>Paints for 540-pixel-high windows and smaller.</summary>
    public static readonly ArtSizeClass Small = new("540p", 540);

    /// <summary>Paints for 720p windows.</summary>
    public static readonly ArtSizeClass Hd = new("720p", 720);

    /// <summary>Paints at the design size (1080p).</summary>
    public static readonly ArtSizeClass FullHd = new("1080p", DesignHeight);

    /// <summary>Paints for 1440p windows and everything taller.</summary>
    public static readonly ArtSizeClass Large = new("1440p", 1440);

    /// <summary>Every class, smallest first.</summary>
    public static IReadOnlyList<ArtSizeClass> All { get; } = [Small, Hd, FullHd, Large];

    /// <summary>Painted pixels per design pixel.</summary>
    public float Scale => Height / (float)DesignHeight;

    /// <summary>
    /// The class for a view <paramref name="viewHeight"/> pixels high: the smallest whose
    /// pictures are enlarged by no more than a tenth, so they are shown near their painted size.
    /// </summary>
    public static ArtSizeClass For(int viewHeight)
    {
        foreach (var sizeClass in All)
        {
            if (viewHeight <= sizeClass.Height * Stretch)
            {
                return sizeClass;
            }
        }

        return Large;
    }

    /// <summary>The painted length of <paramref name="designLength"/> design pixels (at least 1).</summary>
    public int Pixels(int designLength) => Math.Max(1, (int)MathF.Round(designLength * Scale));

    /// <inheritdoc />
    public override string ToString() => Name;
}
