namespace Chalkline.Engine.Rendering;

/// <summary>
/// Where each glyph of a font goes in its atlas. Glyphs are laid in rows, in their order, each
/// with <c>padding</c> blank pixels all round, in an atlas sized from the glyphs' total width
/// the way Raylib sizes its own font atlases, so a font that fits comes out exactly as Raylib
/// would pack it. Where Raylib would then drop the glyphs that no longer fit, the atlas here
/// doubles in height until every glyph fits; and a row is as tall as its tallest glyph, should
/// one be taller than the font's size.
/// </summary>
public sealed class FontAtlasLayout
{
    private readonly int[] xs;
    private readonly int[] ys;

    private FontAtlasLayout(int width, int height, int[] xs, int[] ys)
    {
        Width = width;
        Height = height;
        this.xs = xs;
        this.ys = ys;
    }

    /// <summary>The atlas's width in pixels, a power of two.</summary>
    public int Width { get; }

    /// <summary>The atlas's height in pixels, a power of two.</summary>
    public int Height { get; }

    /// <summary>How many glyphs were placed.</summary>
    public int Count => xs.Length;

    /// <summary>
    /// Lays out glyphs of the given sizes in pixels (zero for a glyph without an image) for a
    /// font rasterised at <paramref name="fontSize"/> pixels.
    /// </summary>
    public static FontAtlasLayout Pack(IReadOnlyList<(int Width, int Height)> glyphs, int fontSize, int padding)
    {
        ArgumentNullException.ThrowIfNull(glyphs);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fontSize);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        long totalWidth = 0;
        var widest = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var (w, h) = glyphs[i];
            if (w < 0 || h < 0)
            {
                throw new ArgumentException($"Glyph {i} has a negative size {w}x{h}", nameof(glyphs));
            }

            totalWidth += w + (2 * padding);
            widest = Math.Max(widest, w);
        }

        // Raylib's estimate: the glyphs' padded width times the padded row height, plus a fifth,
        // in the smallest power-of-two square, or half of one when that is enough.
        var totalArea = totalWidth * (fontSize + (2 * padding)) * 1.2f;
        var side = totalArea <= 1f ? 1 : (int)MathF.Pow(2, MathF.Ceiling(MathF.Log(MathF.Sqrt(totalArea)) / MathF.Log(2)));
        var width = Math.Max(side, PowerOfTwoAtLeast(widest + (3 * padding) + 1));
        var height = width == side && totalArea < (float)side * side / 2 ? side / 2 : width;

        var xs = new int[glyphs.Count];
        var ys = new int[glyphs.Count];
        var x = padding;
        var y = padding;
        var rowHeight = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var (w, h) = glyphs[i];
            if (x >= width - w - (2 * padding))
            {
                x = padding;
                y += Math.Max(fontSize, rowHeight) + (2 * padding);
                rowHeight = 0;
            }

            xs[i] = x;
            ys[i] = y;
            x += w + (2 * padding);
            rowHeight = Math.Max(rowHeight, h);
        }

        var used = y + Math.Max(fontSize, rowHeight) + padding;
        while (height < used)
        {
            height *= 2;
        }

        return new FontAtlasLayout(width, Math.Max(1, height), xs, ys);
    }

    /// <summary>The left edge of glyph <paramref name="glyph"/>'s pixels (inside its padding).</summary>
    public int X(int glyph) => xs[glyph];

    /// <summary>The top edge of glyph <paramref name="glyph"/>'s pixels (inside its padding).</summary>
    public int Y(int glyph) => ys[glyph];

    private static int PowerOfTwoAtLeast(int n)
    {
        var p = 1;
        while (p < n)
        {
            p *= 2;
        }

        return p;
    }
}
