using System.Buffers;
using SkiaSharp;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// Whole-image effects for cartoon art: soft shadows and ink outlines made from an image's alpha.
/// Results have the source's size, so leave a transparent margin (see <see cref="Image.Padded"/>)
/// wide enough for the effect to spread into.
/// </summary>
public static class ImageEffects
{
    /// <summary>
    /// A layer in <paramref name="color"/> whose alpha is the source's alpha softened by
    /// <paramref name="passes"/> box blurs of <paramref name="radius"/> pixels (three look Gaussian).
    /// </summary>
    public static Image Shadow(Image source, Color color, int radius, int passes = 3)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        ArgumentOutOfRangeException.ThrowIfNegative(passes);
        int w = source.Width, h = source.Height;
        var result = new Image(w, h);

        // Each box blur of radius r spreads like a Gaussian of variance r(r + 1) / 3.
        var sigma = MathF.Sqrt(passes * radius * (radius + 1) / 3f);
        unsafe
        {
            fixed (byte* to = result.Pixels)
            fixed (byte* from = source.Pixels)
            {
                using var surface = SKSurface.Create(SkiaTarget.Info(w, h), (IntPtr)to, w * 4);
                using var shape = SKImage.FromPixels(SkiaTarget.Info(w, h), (IntPtr)from, w * 4);
                using var tint = SKColorFilter.CreateBlendMode(new SKColor(color.R, color.G, color.B, color.A), SKBlendMode.SrcIn);
                using var blur = sigma > 0f ? SKImageFilter.CreateBlur(sigma, sigma, SKShaderTileMode.Decal) : null;
                using var paint = new SKPaint { ColorFilter = tint, ImageFilter = blur };
                surface.Canvas.DrawImage(shape, 0f, 0f, new SKSamplingOptions(SKFilterMode.Nearest), paint);
            }
        }

        return result;
    }

    /// <summary>
    /// A layer in <paramref name="color"/> covering the source's shape grown by
    /// <paramref name="thickness"/> pixels all round, with a soft edge. The source itself is not in it.
    /// </summary>
    public static Image Outline(Image source, Color color, float thickness)
    {
        ArgumentNullException.ThrowIfNull(source);
        int w = source.Width, h = source.Height;
        var src = source.Pixels;
        var grown = ArrayPool<float>.Shared.Rent(w * h);
        try
        {
            return Grow(source, color, thickness, grown);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(grown);
        }
    }

    /// <summary>The source drawn over its <see cref="Outline"/>.</summary>
    public static Image WithOutline(Image source, Color color, float thickness)
    {
        var result = Outline(source, color, thickness);
        result.Blit(source, 0, 0);
        return result;
    }

    /// <summary>The source drawn over its <see cref="Shadow"/> moved by (offsetX, offsetY).</summary>
    public static Image WithShadow(Image source, Color color, int offsetX, int offsetY, int radius)
    {
        ArgumentNullException.ThrowIfNull(source);
        var result = new Image(source.Width, source.Height);
        result.CopyFrom(Shadow(source, color, radius), offsetX, offsetY);
        result.Blit(source, 0, 0);
        return result;
    }

    // The outline into the working buffer grown (at least width * height), then as a layer.
    private static Image Grow(Image source, Color color, float thickness, float[] grown)
    {
        int w = source.Width, h = source.Height;
        var src = source.Pixels;
        for (var i = 0; i < w * h; i++)
        {
            grown[i] = src[(i * 4) + 3];
        }

        if (!(thickness > 0f))
        {
            return Layer(w, h, grown, color);
        }

        // The disc of offsets with their weights, soft over the last pixel.
        var reach = (int)MathF.Ceiling(thickness + 0.5f);
        var offsets = new List<(int Dx, int Dy, float Weight)>();
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var weight = Math.Clamp(thickness + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                if (weight > 0f && (dx != 0 || dy != 0))
                {
                    offsets.Add((dx, dy, weight));
                }
            }
        }

        // Only pixels on the shape's rim need to spread: any pixel an opaque interior one would
        // reach is reached at least as strongly by a rim pixel lying between them.
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var a = src[(((y * w) + x) * 4) + 3];
                if (a == 0 || (a == 255 && IsInterior(source, x, y)))
                {
                    continue;
                }

                foreach (var (dx, dy, weight) in offsets)
                {
                    int tx = x + dx, ty = y + dy;
                    if ((uint)tx < (uint)w && (uint)ty < (uint)h)
                    {
                        ref var g = ref grown[(ty * w) + tx];
                        g = MathF.Max(g, a * weight);
                    }
                }
            }
        }

        return Layer(w, h, grown, color);
    }

    private static bool IsInterior(Image image, int x, int y)
    {
        int w = image.Width, h = image.Height;
        if (x == 0 || y == 0 || x == w - 1 || y == h - 1)
        {
            return false;
        }

        var p = image.Pixels;
        var i = (((y * w) + x) * 4) + 3;
        return p[i - 4] == 255 && p[i + 4] == 255 && p[i - (w * 4)] == 255 && p[i + (w * 4)] == 255;
    }

    private static Image Layer(int w, int h, float[] alpha, Color color)
    {
        var image = new Image(w, h);
        var px = image.Pixels;
        var k = color.A / 255f;
        for (var i = 0; i < w * h; i++)
        {
            var a = Math.Min(255f, alpha[i] * k);
            if (a <= 0f)
            {
                continue;
            }

            px[i * 4] = color.R;
            px[(i * 4) + 1] = color.G;
            px[(i * 4) + 2] = color.B;
            px[(i * 4) + 3] = (byte)(a + 0.5f);
        }

        return image;
    }
}
