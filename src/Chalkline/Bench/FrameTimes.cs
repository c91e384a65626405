namespace Chalkline.App.Bench;

/// <summary>The mean, median and 99th percentile of some frames' times, in milliseconds.</summary>
internal readonly record struct FrameTimes(double Mean, double P50, double P99)
{
    /// <summary>The figures of <paramref name="times"/> (all zero when there are none).</summary>
    public static FrameTimes Of(ReadOnlySpan<double> times)
    {
        if (times.IsEmpty)
        {
            return default;
        }

        var sorted = times.ToArray();
        Array.Sort(sorted);
        var sum = 0.0;
        foreach (var t in sorted)
        {
            sum += t;
        }

        return new FrameTimes(sum / sorted.Length, Benchmark.Percentile(sorted, 0.50), Benchmark.Percentile(sorted, 0.99));
    }
}
