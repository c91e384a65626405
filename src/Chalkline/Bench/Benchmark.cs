using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Chalkline.Engine.Core;

namespace Chalkline.App.Bench;

/// <summary>
/// Runs frames of the scene on screen and measures them. The CPU time of a frame is the time
/// inside <see cref="GameEngine.RunFrame"/> only; the wait for the next frame (the window's
/// pacing) is left out. Allocations are counted over the second half of the run, when the
/// scene has settled; garbage collections over the whole run.
/// </summary>
internal static class Benchmark
{
    /// <summary>
    /// Runs up to <paramref name="frames"/> frames (fewer when the game quits or
    /// <paramref name="stop"/> fires); <paramref name="processStartUtc"/> is when the process began.
    /// </summary>
    public static BenchResult Run(GameEngine engine, int frames, DateTime processStartUtc, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var times = new double[frames];
        var half = frames / 2;
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        long allocatedAtHalf = GC.GetAllocatedBytesForCurrentThread();
        var startupMs = 0.0;
        var ran = 0;
        while (ran < frames && !stop.IsCancellationRequested && !engine.QuitRequested && !engine.Backend.CloseRequested)
        {
            if (ran == half)
            {
                allocatedAtHalf = GC.GetAllocatedBytesForCurrentThread();
            }

            var start = Stopwatch.GetTimestamp();
            engine.RunFrame();
            times[ran] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (ran == 0)
            {
                startupMs = (DateTime.UtcNow - processStartUtc).TotalMilliseconds;
            }

            ran++;
            engine.Backend.WaitForNextFrame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtHalf;
        var steadyFrames = Math.Max(1, ran - Math.Min(half, ran));
        var measured = times.AsSpan(0, ran).ToArray();
        Array.Sort(measured);
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        return new BenchResult(
            engine.Backend.Name,
            engine.Scenes.ActiveIndex,
            ran,
            startupMs,
            ran == 0 ? 0 : measured.Average(),
            Percentile(measured, 0.50),
            Percentile(measured, 0.99),
            ran <= half ? 0 : (double)allocated / steadyFrames,
            GC.CollectionCount(0) - gen0,
            GC.CollectionCount(1) - gen1,
            GC.CollectionCount(2) - gen2,
            process.PeakWorkingSet64 / (1024.0 * 1024.0));
    }

    /// <summary>The nearest-rank percentile of sorted values (0 when there are none).</summary>
    public static double Percentile(double[] sorted, double fraction)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        if (sorted.Length == 0)
        {
            return 0;
        }

        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The figures as one JSON object on one line.</summary>
    public static string ToJson(BenchResult r, int requestedScene)
    {
        ArgumentNullException.ThrowIfNull(r);
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("backend", r.Backend);
            w.WriteNumber("scene", requestedScene);
            w.WriteNumber("sceneAtEnd", r.Scene);
            w.WriteNumber("frames", r.Frames);
            w.WriteNumber("startupMs", Round(r.StartupMs));
            w.WriteStartObject("cpuMsPerFrame");
            w.WriteNumber("mean", Round(r.MeanMs));
            w.WriteNumber("p50", Round(r.P50Ms));
            w.WriteNumber("p99", Round(r.P99Ms));
            w.WriteEndObject();
            w.WriteNumber("allocatedBytesPerFrame", Math.Round(r.AllocatedBytesPerFrame, 1));
            w.WriteStartObject("gcCollections");
            w.WriteNumber("gen0", r.Gen0);
            w.WriteNumber("gen1", r.Gen1);
            w.WriteNumber("gen2", r.Gen2);
            w.WriteEndObject();
            w.WriteNumber("peakWorkingSetMb", Math.Round(r.PeakWorkingSetMb, 1));
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static double Round(double ms) => Math.Round(ms, 3);
}
