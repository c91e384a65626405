using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Chalkline.Engine.Core;

namespace Chalkline.App.Bench;

/// <summary>
/// Runs frames of the scene on screen and measures them. The CPU time of a frame is the time
/// inside <see cref="GameEngine.RunFrame"/> only; the wait for the next frame (the window's
/// pacing) is left out. The scene is ready at the end of its first frame shown with its art
/// (<see cref="GameEngine.SceneArtShown"/>); the steady frames are those after it, less the
/// first <see cref="SettlingFrames"/>. Allocations are counted over the steady frames of the
/// second half of the run; garbage collections over the whole run.
/// </summary>
internal static class Benchmark
{
    /// <summary>Frames after the ready one that are not counted as steady (the bare programs skip as many).</summary>
    public const int SettlingFrames = 10;

    /// <summary>
    /// Runs up to <paramref name="frames"/> frames (fewer when the game quits or
    /// <paramref name="stop"/> fires); <paramref name="processStartUtc"/> tells when the process
    /// began (asked once the frames are run, so reading it costs the start nothing),
    /// <paramref name="scene"/> is the scene whose readiness is measured.
    /// </summary>
    public static BenchResult Run(GameEngine engine, int frames, int scene, Func<DateTime> processStartUtc, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(processStartUtc);
        var times = new double[frames];
        var allocatedBefore = new long[frames + 1];
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        DateTime? firstFrameEnd = null;
        DateTime? readyAt = null;
        var readyFrame = -1;
        var ran = 0;
        while (ran < frames && !stop.IsCancellationRequested && !engine.QuitRequested && !engine.Backend.CloseRequested)
        {
            allocatedBefore[ran] = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            engine.RunFrame();
            times[ran] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (ran == 0)
            {
                firstFrameEnd = DateTime.UtcNow;
            }

            if (readyFrame < 0 && engine.Scenes.ActiveIndex == scene && engine.SceneArtShown)
            {
                readyAt = DateTime.UtcNow;
                readyFrame = ran;
            }

            ran++;
            engine.Backend.WaitForNextFrame();
        }

        allocatedBefore[ran] = GC.GetAllocatedBytesForCurrentThread();
        var processStart = processStartUtc();
        var startupMs = firstFrameEnd is { } end ? (end - processStart).TotalMilliseconds : 0.0;
        double? readyMs = readyAt is { } ready ? (ready - processStart).TotalMilliseconds : null;
        var steadyFrom = Math.Min(ran, readyFrame < 0 ? ran / 2 : readyFrame + 1 + SettlingFrames);
        var allocFrom = Math.Max(steadyFrom, ran / 2);
        var allocFrames = ran - allocFrom;
        var total = 0.0;
        var secondHalf = 0.0;
        for (var i = 0; i < ran; i++)
        {
            total += times[i];
            if (i >= ran / 2)
            {
                secondHalf += times[i];
            }
        }

        using var process = Process.GetCurrentProcess();
        process.Refresh();
        return new BenchResult(
            engine.Backend.Name,
            engine.Scenes.ActiveIndex,
            ran,
            startupMs,
            readyMs,
            readyFrame,
            FrameTimes.Of(times.AsSpan(0, ran)),
            FrameTimes.Of(times.AsSpan(steadyFrom, ran - steadyFrom)),
            ran - steadyFrom,
            PerSecond(ran, total),
            PerSecond(ran - (ran / 2), secondHalf),
            allocFrames <= 0 ? 0 : (double)(allocatedBefore[ran] - allocatedBefore[allocFrom]) / allocFrames,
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
            if (r.ReadyMs is { } ready)
            {
                w.WriteNumber("readyMs", Round(ready));
            }
            else
            {
                w.WriteNull("readyMs");
            }

            w.WriteNumber("readyFrame", r.ReadyFrame);
            WriteTimes(w, "cpuMsPerFrame", r.All);
            WriteTimes(w, "steadyCpuMsPerFrame", r.Steady);
            w.WriteNumber("steadyFrames", r.SteadyFrames);
            w.WriteNumber("framesPerSecond", Math.Round(r.FramesPerSecond, 1));
            w.WriteNumber("warmFramesPerSecond", Math.Round(r.WarmFramesPerSecond, 1));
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

    private static void WriteTimes(Utf8JsonWriter w, string name, FrameTimes t)
    {
        w.WriteStartObject(name);
        w.WriteNumber("mean", Round(t.Mean));
        w.WriteNumber("p50", Round(t.P50));
        w.WriteNumber("p99", Round(t.P99));
        w.WriteEndObject();
    }

    private static double PerSecond(int frames, double ms) => ms > 0 ? frames / (ms / 1000.0) : 0;

    private static double Round(double ms) => Math.Round(ms, 3);
}
