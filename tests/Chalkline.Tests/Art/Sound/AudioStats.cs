namespace Chalkline.Tests.Art.Sound;

/// <summary>Plain measurements of a sound, so the tests can listen with numbers: level, brightness, pitch and beat.</summary>
internal static class AudioStats
{
    public static float Peak(ReadOnlySpan<float> s)
    {
        var max = 0f;
        foreach (var x in s)
        {
            max = Math.Max(max, Math.Abs(x));
        }

        return max;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        var sum = 0.0;
        foreach (var x in s)
        {
            sum += x * x;
        }

        return s.Length == 0 ? 0f : (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>The size of the step between neighbouring samples that only <paramref name="share"/> of the steps exceed.</summary>
    public static float StepPercentile(float[] s, double share)
    {
        var steps = new float[s.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(s[i + 1] - s[i]);
        }

        Array.Sort(steps);
        return steps[(int)((1.0 - share) * (steps.Length - 1))];
    }

    /// <summary>The spectral centroid (the "centre of brightness", in Hz), averaged over frames weighted by their loudness.</summary>
    public static double Centroid(float[] s, int rate, int frames = 24)
    {
        const int size = 512;
        double weighted = 0, total = 0;
        var hop = Math.Max(1, (s.Length - size) / frames);
        for (var start = 0; start + size <= s.Length; start += hop)
        {
            double energy = 0, moment = 0;
            for (var bin = 1; bin < size / 2; bin++)
            {
                double re = 0, im = 0;
                for (var i = 0; i < size; i++)
                {
                    var w = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / size));
                    var angle = 2 * Math.PI * bin * i / size;
                    re += s[start + i] * w * Math.Cos(angle);
                    im -= s[start + i] * w * Math.Sin(angle);
                }

                var power = (re * re) + (im * im);
                energy += power;
                moment += power * bin * rate / size;
            }

            weighted += moment;
            total += energy;
        }

        return total > 0 ? weighted / total : 0;
    }

    /// <summary>The strongest pitch (Hz) between <paramref name="lowHz"/> and <paramref name="highHz"/>, by autocorrelation.</summary>
    public static double Pitch(ReadOnlySpan<float> s, int rate, double lowHz = 80, double highHz = 2500)
    {
        var shortest = (int)(rate / highHz);
        var longest = Math.Min(s.Length / 2, (int)(rate / lowHz));
        double best = double.MinValue;
        var bestLag = shortest;
        var correlations = new double[longest + 2];
        for (var lag = shortest; lag <= longest + 1; lag++)
        {
            double sum = 0;
            for (var i = 0; i + lag < s.Length; i++)
            {
                sum += s[i] * s[i + lag];
            }

            correlations[lag] = sum / (s.Length - lag);
        }

        // The first lag close to the best is the period; later near-equal peaks are its multiples.
        for (var lag = shortest + 1; lag <= longest; lag++)
        {
            best = Math.Max(best, correlations[lag]);
        }

        for (var lag = shortest + 1; lag <= longest; lag++)
        {
            if (correlations[lag] >= 0.9 * best && correlations[lag] >= correlations[lag - 1] && correlations[lag] >= correlations[lag + 1])
            {
                bestLag = lag;
                break;
            }
        }

        return (double)rate / bestLag;
    }

    /// <summary>
    /// The beat: the lag between <paramref name="shortest"/> and <paramref name="longest"/> seconds
    /// at which the rises of loudness (note onsets, 10 ms frames) repeat best.
    /// </summary>
    public static double BeatSeconds(float[] s, int rate, double shortest, double longest)
    {
        var frame = rate / 100;
        var envelope = new double[s.Length / frame];
        for (var f = 0; f < envelope.Length; f++)
        {
            envelope[f] = Rms(s.AsSpan(f * frame, frame));
        }

        var onsets = new double[envelope.Length];
        for (var f = 1; f < envelope.Length; f++)
        {
            onsets[f] = Math.Max(0, envelope[f] - envelope[f - 1]);
        }

        var bestLag = 0;
        var best = double.MinValue;
        for (var lag = (int)(shortest * 100); lag <= (int)(longest * 100); lag++)
        {
            double sum = 0;
            for (var f = 0; f + lag < onsets.Length; f++)
            {
                sum += onsets[f] * onsets[(f + lag) % onsets.Length];
            }

            if (sum > best)
            {
                best = sum;
                bestLag = lag;
            }
        }

        return bestLag / 100.0;
    }
}
