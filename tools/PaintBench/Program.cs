using System.Diagnostics;
using System.Globalization;
using Chalkline.Engine.Rendering;

namespace Chalkline.PaintBench;

/// <summary>
/// paintbench [--out DIR] [--against DIR] [--worst N]: paints every picture and battlefield part
/// once, one after the other, and prints the time, processor time and managed bytes it took as one
/// JSON line. --out keeps every picture (raw RGBA and PNG) and the per-picture times; --against
/// compares each picture with the raw ones of an earlier --out and writes the worst side by side.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string? outDir = null;
        string? against = null;
        var worst = 8;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--against" when i + 1 < args.Length:
                    against = args[++i];
                    break;
                case "--worst" when i + 1 < args.Length:
                    worst = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                default:
                    Console.Error.WriteLine($"paintbench: unknown argument '{args[i]}'");
                    return 2;
            }
        }

        var painted = new List<(string Name, Image Image, double Ms)>();
        var process = Process.GetCurrentProcess();
        var cpu0 = process.TotalProcessorTime;
        var bytes0 = GC.GetTotalAllocatedBytes(precise: true);
        var wall = Stopwatch.StartNew();
        foreach (var (name, paint) in PictureSet.All())
        {
            var one = Stopwatch.StartNew();
            var image = paint();
            painted.Add((name, image, one.Elapsed.TotalMilliseconds));
        }

        var wallMs = wall.Elapsed.TotalMilliseconds;
        process.Refresh();
        var cpuMs = (process.TotalProcessorTime - cpu0).TotalMilliseconds;
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - bytes0;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"pictures\":{painted.Count},\"wallMs\":{wallMs:F0},\"cpuMs\":{cpuMs:F0},\"allocatedMB\":{allocated / 1048576.0:F1},\"peakWorkingSetMB\":{process.PeakWorkingSet64 / 1048576.0:F0}}}"));

        if (outDir is not null)
        {
            Directory.CreateDirectory(outDir);
            using var times = new StreamWriter(Path.Combine(outDir, "times.tsv"));
            foreach (var (name, image, ms) in painted)
            {
                RawImage.Save(image, Path.Combine(outDir, name + ".raw"));
                image.SavePng(Path.Combine(outDir, name + ".png"));
                times.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}\t{image.Width}x{image.Height}\t{ms:F1}"));
            }
        }

        if (against is not null)
        {
            PixelDiff.Report(painted.Select(p => (p.Name, p.Image)).ToList(), against, outDir ?? ".", worst);
        }

        return 0;
    }
}
