using Chalkline.Engine.Rendering;

namespace Chalkline.Tests.Art;

/// <summary>Measurements over a rectangle of an image, given as fractions of its width and height.</summary>
internal static class PictureStats
{
    /// <summary>Mean red, green, blue and alpha of the region.</summary>
    public static (double R, double G, double B, double A) Mean(Image image, double x0, double y0, double x1, double y1)
    {
        double r = 0, g = 0, b = 0, a = 0;
        var n = 0;
        foreach (var c in Pixels(image, x0, y0, x1, y1))
        {
            r += c.R;
            g += c.G;
            b += c.B;
            a += c.A;
            n++;
        }

        return (r / n, g / n, b / n, a / n);
    }

    /// <summary>Perceived brightness (0..255) of a mean colour.</summary>
    public static double Luma((double R, double G, double B, double A) c) => (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);

    /// <summary>The largest distance of any channel of any pixel from the region's mean.</summary>
    public static double Spread(Image image, double x0, double y0, double x1, double y1)
    {
        var mean = Mean(image, x0, y0, x1, y1);
        var worst = 0.0;
        foreach (var c in Pixels(image, x0, y0, x1, y1))
        {
            worst = Math.Max(worst, Math.Max(Math.Abs(c.R - mean.R), Math.Max(Math.Abs(c.G - mean.G), Math.Abs(c.B - mean.B))));
        }

        return worst;
    }

    /// <summary>
    /// How busy the region looks: the mean difference in brightness between neighbouring pixels
    /// across and down. A smooth gradient scores near zero, outlines and clutter score high.
    /// </summary>
    public static double Busyness(Image image, double x0, double y0, double x1, double y1)
    {
        var (ax, ay, bx, by) = Bounds(image, x0, y0, x1, y1);
        double sum = 0;
        var n = 0;
        for (var y = ay; y < by - 1; y++)
        {
            for (var x = ax; x < bx - 1; x++)
            {
                var here = Luma(image.GetPixel(x, y));
                sum += Math.Abs(here - Luma(image.GetPixel(x + 1, y))) + Math.Abs(here - Luma(image.GetPixel(x, y + 1)));
                n++;
            }
        }

        return sum / n;
    }

    /// <summary>The share of the region's pixels that <paramref name="test"/> accepts.</summary>
    public static double Share(Image image, double x0, double y0, double x1, double y1, Func<Color, bool> test)
    {
        var hits = 0;
        var n = 0;
        foreach (var c in Pixels(image, x0, y0, x1, y1))
        {
            hits += test(c) ? 1 : 0;
            n++;
        }

        return hits / (double)n;
    }

    private static double Luma(Color c) => (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);

    private static IEnumerable<Color> Pixels(Image image, double x0, double y0, double x1, double y1)
    {
        var (ax, ay, bx, by) = Bounds(image, x0, y0, x1, y1);
        for (var y = ay; y < by; y++)
        {
            for (var x = ax; x < bx; x++)
            {
                yield return image.GetPixel(x, y);
            }
        }
    }

    private static (int X0, int Y0, int X1, int Y1) Bounds(Image image, double x0, double y0, double x1, double y1) =>
        ((int)(x0 * image.Width), (int)(y0 * image.Height), Math.Max((int)(x0 * image.Width) + 1, (int)(x1 * image.Width)), Math.Max((int)(y0 * image.Height) + 1, (int)(y1 * image.Height)));
}
