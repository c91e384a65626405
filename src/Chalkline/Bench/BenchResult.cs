namespace Chalkline.App.Bench;

/// <summary>The benchmark's figures.</summary>
internal sealed record BenchResult(
    string Backend,
    int Scene,
    int Frames,
    double StartupMs,
    double MeanMs,
    double P50Ms,
    double P99Ms,
    double AllocatedBytesPerFrame,
    int Gen0,
    int Gen1,
    int Gen2,
    double PeakWorkingSetMb);
