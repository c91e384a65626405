using System.Globalization;
using Chalkline.Engine.Rendering;

namespace Chalkline.PaintBench;

/// <summary>
/// Differences between two paintings of the same pictures, on premultiplied channels (what shows
/// on screen; the colour of a nearly clear pixel does not count): per picture the largest and the
/// mean channel difference and the share of pixels with a channel off by more than a few levels.
/// </summary>
internal static class PixelDiff
{
    /// <summary>A pixel counts as differing when a channel is off by more than this many levels.</summary>
    public const int FewLevels = 4;

    /// <summary>Prints the table, worst first, and writes the <paramref name="worst"/> worst side by side into <paramref name="outDir"/>/compare.</summary>
    public static void Report(List<(string Name, Image Image)> painted, string againstDir, string outDir, int worst)
    {
        var rows = new List<(string Name, Image Mine, Image Theirs, int Max, double Mean, double Share)>();
        foreach (var (name, image) in painted)
        {
            var theirs = RawImage.Load(Path.Combine(againstDir, name + ".raw"));
            if (theirs is null || theirs.Width != image.Width || theirs.Height != image.Height)
            {
                Console.WriteLine($"{name}: no matching picture in {againstDir}");
                continue;
            }

            var (max, mean, share) = Measure(image, theirs);
            rows.Add((name, image, theirs, max, mean, share));
        }

        rows.Sort((a, b) => b.Share.CompareTo(a.Share));
        Console.WriteLine($"picture\tsize\tmax\tmean\tshare>{FewLevels}");
        foreach (var r in rows)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{r.Name}\t{r.Mine.Width}x{r.Mine.Height}\t{r.Max}\t{r.Mean:F3}\t{r.Share * 100:F2}%"));
        }

        if (rows.Count > 0)
        {
            var maxes = rows.Select(r => r.Max).Order().ToList();
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"summary: {rows.Count} pictures; max channel difference median {maxes[maxes.Count / 2]}, largest {maxes[^1]}; mean difference average {rows.Average(r => r.Mean):F3}, largest {rows.Max(r => r.Mean):F3}; share over {FewLevels} levels average {rows.Average(r => r.Share) * 100:F2}%, largest {rows.Max(r => r.Share) * 100:F2}%"));
        }

        var folder = Path.Combine(outDir, "compare");
        Directory.CreateDirectory(folder);
        foreach (var r in rows.Take(worst))
        {
            SideBySide(r.Theirs, r.Mine).SavePng(Path.Combine(folder, r.Name + ".png"));
        }
    }

    private static (int Max, double Mean, double Share) Measure(Image a, Image b)
    {
        var pa = a.Pixels;
        var pb = b.Pixels;
        var max = 0;
        long sum = 0;
        long differing = 0;
        for (var i = 0; i < pa.Length; i += 4)
        {
            var worstChannel = 0;
            for (var k = 0; k < 4; k++)
            {
                var d = Math.Abs(Premultiplied(pa, i, k) - Premultiplied(pb, i, k));
                sum += d;
                worstChannel = Math.Max(worstChannel, d);
            }

            max = Math.Max(max, worstChannel);
            if (worstChannel > FewLevels)
            {
                differing++;
            }
        }

        var pixels = pa.Length / 4;
        return (max, sum / (double)pa.Length, differing / (double)pixels);
    }

    private static int Premultiplied(byte[] px, int i, int channel) =>
        channel == 3 ? px[i + 3] : ((px[i + channel] * px[i + 3]) + 127) / 255;

    // Before | after | the difference ten times stronger, each on a mid grey so both edges show; small ones enlarged.
    private static Image SideBySide(Image before, Image after)
    {
        int w = before.Width, h = before.Height;
        var sheet = new Image(w * 3, h);
        sheet.Clear(new Color(128, 128, 128));
        sheet.Blit(before, 0, 0);
        sheet.Blit(after, w, 0);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = ((y * w) + x) * 4;
                var d = 0;
                for (var k = 0; k < 4; k++)
                {
                    d = Math.Max(d, Math.Abs(Premultiplied(before.Pixels, i, k) - Premultiplied(after.Pixels, i, k)));
                }

                var v = (byte)Math.Min(255, d * 10);
                sheet.SetPixel((2 * w) + x, y, new Color(v, v, v));
            }
        }

        return Enlarged(sheet, Math.Clamp(600 / Math.Max(w, h), 1, 6));
    }

    // Each pixel as a square of factor x factor, so small parts can be looked at.
    private static Image Enlarged(Image image, int factor)
    {
        if (factor == 1)
        {
            return image;
        }

        var big = new Image(image.Width * factor, image.Height * factor);
        for (var y = 0; y < big.Height; y++)
        {
            for (var x = 0; x < big.Width; x++)
            {
                big.SetPixel(x, y, image.GetPixel(x / factor, y / factor));
            }
        }

        return big;
    }
}
