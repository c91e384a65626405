namespace Chalkline.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>Frames the benchmark runs when --frames is not given.</summary>
    public const int DefaultBenchFrames = 600;

    /// <summary>Run without a window at a fixed step.</summary>
    public bool Headless { get; init; }

    /// <summary>The driver's command file, "-" for standard input, or null.</summary>
    public string? Script { get; init; }

    /// <summary>Where progress and the log live; null for the platform's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Where painted pictures and synthesized sounds are kept between runs; null for the platform's cache folder.</summary>
    public string? CacheDir { get; init; }

    /// <summary>The random seed; null to take one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Screen width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Screen height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Start filling the whole display (otherwise the remembered choice holds).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The scene to start in.</summary>
    public int Scene { get; init; }

    /// <summary>Run the benchmark instead of the game.</summary>
    public bool Bench { get; init; }

    /// <summary>Frames the benchmark runs.</summary>
    public int Frames { get; init; } = DefaultBenchFrames;

    /// <summary>Settings given with --set, in order (NAME, VALUE as written).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Settings { get; init; } = [];

    /// <summary>True when standard output is reserved for machine-read answers.</summary>
    public bool StdoutIsMachineOutput => Script is not null || Bench;
}
