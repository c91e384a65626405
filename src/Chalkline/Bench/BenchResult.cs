namespace Chalkline.App.Bench;

/// <summary>
/// The benchmark's figures. Times are in milliseconds from the start of the process
/// (<see cref="StartupMs"/>, <see cref="ReadyMs"/>) or inside one frame (the rest).
/// <see cref="ReadyMs"/> is null when the scene never showed with its art. Frames per second
/// count the time inside the frames: of the whole run, and of its second half (warm).
/// </summary>
internal sealed record BenchResult(
    string Backend,
    int Scene,
    int Frames,
    double StartupMs,
    double? ReadyMs,
    int ReadyFrame,
    FrameTimes All,
    FrameTimes Steady,
    int SteadyFrames,
    double FramesPerSecond,
    double WarmFramesPerSecond,
    double AllocatedBytesPerFrame,
    int Gen0,
    int Gen1,
    int Gen2,
    double PeakWorkingSetMb);
