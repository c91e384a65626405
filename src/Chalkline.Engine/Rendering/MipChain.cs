namespace Chalkline.Engine.Rendering;

/// <summary>
/// Builds a texture's mipmap levels on the CPU, each the 2 × 2 box average of the one above,
/// down to 1 × 1, laid one after another as a backend uploads them. Much quicker than asking
/// a software OpenGL for them; the levels are the same box averages it would make. Meant for
/// premultiplied or coverage-only pixels, where averaging every channel alike is right.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a <paramref name="width"/> × <paramref name="height"/> texture has, itself included.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }

        return levels;
    }

    /// <summary>
    /// All levels of <paramref name="pixels"/> (<paramref name="width"/> × <paramref name="height"/>,
    /// <paramref name="channels"/> bytes a pixel), the first being a copy of it. A level is half
    /// the one above, rounded down, at least 1; an odd last row or column is left out of the
    /// averages, as OpenGL's box filter does.
    /// </summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels, out int levels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (pixels.Length != width * height * channels)
        {
            throw new ArgumentException($"{pixels.Length} bytes are not {width} x {height} pixels of {channels} bytes", nameof(pixels));
        }

        levels = LevelCount(width, height);
        var total = 0L;
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * channels;
        }

        var chain = new byte[total];
        pixels.CopyTo(chain);
        var from = 0;
        for (int w = width, h = height, i = 1; i < levels; i++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            var to = from + (w * h * channels);
            Halve(chain, from, w, h, chain.AsSpan(to), nw, nh, channels);
            from = to;
            w = nw;
            h = nh;
        }

        return chain;
    }

    private static void Halve(byte[] chain, int from, int w, int h, Span<byte> target, int nw, int nh, int channels)
    {
        var dx = (w > 1 ? 1 : 0) * channels;
        var stride = w * channels;
        var dy = h > 1 ? stride : 0;
        var rowBytes = nw * channels;
        for (var y = 0; y < nh; y++)
        {
            ReadOnlySpan<byte> row0 = chain.AsSpan(from + (2 * y * dy), stride);
            ReadOnlySpan<byte> row1 = chain.AsSpan(from + (2 * y * dy) + dy, stride);
            var output = target.Slice(y * rowBytes, rowBytes);
            var o = 0;
            for (var c0 = 0; o < output.Length; c0 += 2 * dx)
            {
                var c1 = c0 + dx;
                for (var k = 0; k < channels; k++, o++)
                {
                    output[o] = (byte)((row0[c0 + k] + row0[c1 + k] + row1[c0 + k] + row1[c1 + k] + 2) >> 2);
                }
            }
        }
    }
}
