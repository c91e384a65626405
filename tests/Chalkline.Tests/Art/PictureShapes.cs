using Chalkline.Engine.Rendering;

namespace Chalkline.Tests.Art;

/// <summary>Shape measurements for picture checks: connected blobs, edges, colourfulness.</summary>
internal static class PictureShapes
{
    /// <summary>How many separate blobs (4-connected) of at least <paramref name="minSize"/> pixels <paramref name="test"/> accepts.</summary>
    public static int Blobs(Image image, Func<Color, bool> test, int minSize)
    {
        int w = image.Width, h = image.Height;
        var seen = new bool[w * h];
        var stack = new Stack<int>();
        var count = 0;
        for (var start = 0; start < seen.Length; start++)
        {
            if (seen[start] || !test(image.GetPixel(start % w, start / w)))
            {
                continue;
            }

            var size = 0;
            seen[start] = true;
            stack.Push(start);
            while (stack.TryPop(out var i))
            {
                size++;
                int x = i % w, y = i / w;
                Visit(x - 1, y);
                Visit(x + 1, y);
                Visit(x, y - 1);
                Visit(x, y + 1);
            }

            count += size >= minSize ? 1 : 0;
        }

        return count;

        void Visit(int x, int y)
        {
            if ((uint)x < (uint)w && (uint)y < (uint)h && !seen[(y * w) + x] && test(image.GetPixel(x, y)))
            {
                seen[(y * w) + x] = true;
                stack.Push((y * w) + x);
            }
        }
    }

    /// <summary>The first row from the top, down column <paramref name="x"/>, whose alpha is above <paramref name="alpha"/>.</summary>
    public static int TopEdge(Image image, int x, int alpha = 200)
    {
        for (var y = 0; y < image.Height; y++)
        {
            if (image.GetPixel(x, y).A > alpha)
            {
                return y;
            }
        }

        return image.Height;
    }

    /// <summary>How colourful a mean colour is: its strongest channel less its weakest.</summary>
    public static double Colourfulness((double R, double G, double B, double A) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    /// <summary>The largest alpha anywhere in the image.</summary>
    public static int MaxAlpha(Image image)
    {
        var most = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            most = Math.Max(most, image.Pixels[i]);
        }

        return most;
    }

    /// <summary>True when every pixel of the outermost <paramref name="border"/> rows and columns is clear.</summary>
    public static bool BorderIsClear(Image image, int border)
    {
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var inside = x >= border && y >= border && x < image.Width - border && y < image.Height - border;
                if (!inside && image.GetPixel(x, y).A > 0)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
