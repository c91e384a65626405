using System.Runtime.InteropServices;
using SkiaSharp;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// An RGBA8 raster: row-major, top row first, straight (non-premultiplied) alpha unless
/// <see cref="Premultiplied"/> says otherwise. Art is painted into these at start-up and uploaded
/// by the backends as textures.
/// </summary>
public sealed class Image
{
    /// <summary>A transparent image of the given size.</summary>
    public Image(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[checked(width * height * 4)];
    }

    /// <summary>Wraps existing RGBA8 pixels (not copied); the array must hold exactly width * height * 4 bytes.</summary>
    public Image(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != checked(width * height * 4))
        {
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {pixels.Length}", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixel bytes, R, G, B, A per pixel, row after row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// True once the colours are multiplied by their alpha (see <see cref="Premultiply"/>): a
    /// backend uploads such pixels as they are. The drawing methods expect straight alpha.
    /// </summary>
    public bool Premultiplied { get; private set; }

    /// <summary>Multiplies every colour by its alpha, in place, rounding to nearest; does nothing when done already.</summary>
    public void Premultiply()
    {
        if (!Premultiplied)
        {
            PremultiplyInto(Pixels, Pixels);
            Premultiplied = true;
        }
    }

    /// <summary>Marks pixels that were stored premultiplied (e.g. read back from a cache) as such, without changing them.</summary>
    public void MarkPremultiplied() => Premultiplied = true;

    /// <summary>Writes <paramref name="source"/>'s RGBA8 pixels multiplied by their alpha into <paramref name="target"/> (which may be the same memory).</summary>
    public static void PremultiplyInto(ReadOnlySpan<byte> source, Span<byte> target)
    {
        if (target.Length < source.Length)
        {
            throw new ArgumentException($"target holds {target.Length} bytes, fewer than the {source.Length} of the source", nameof(target));
        }

        for (var i = 0; i + 3 < source.Length; i += 4)
        {
            var a = source[i + 3];
            if (a == 255)
            {
                target[i] = source[i];
                target[i + 1] = source[i + 1];
                target[i + 2] = source[i + 2];
                target[i + 3] = a;
                continue;
            }

            target[i] = (byte)(((source[i] * a) + 127) / 255);
            target[i + 1] = (byte)(((source[i + 1] * a) + 127) / 255);
            target[i + 2] = (byte)(((source[i + 2] * a) + 127) / 255);
            target[i + 3] = a;
        }
    }

    /// <summary>The colour at (x, y); throws outside the image.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        return new Color(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Replaces the colour at (x, y); throws outside the image.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = IndexOf(x, y);
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
    }

    /// <summary>Sets every pixel to <paramref name="color"/>.</summary>
    public void Clear(Color color) => MemoryMarshal.Cast<byte, Color>(Pixels.AsSpan()).Fill(color);

    /// <summary>
    /// Composites <paramref name="color"/> over the pixel at (x, y), its alpha scaled by
    /// <paramref name="coverage"/> (0..1). Points outside the image are ignored.
    /// </summary>
    public void Blend(int x, int y, Color color, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        PixelBlend.Over(Pixels, ((y * Width) + x) * 4, color, Math.Clamp(coverage, 0f, 1f));
    }

    /// <summary>A copy of the given rectangle, which must lie inside the image.</summary>
    public Image SubImage(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"rectangle {x},{y} {width}x{height} is not inside {Width}x{Height}");
        }

        var result = new Image(width, height);
        for (var row = 0; row < height; row++)
        {
            Pixels.AsSpan((((y + row) * Width) + x) * 4, width * 4).CopyTo(result.Pixels.AsSpan(row * width * 4));
        }

        return result;
    }

    /// <summary>A copy of this image with a transparent border of <paramref name="margin"/> pixels around it.</summary>
    public Image Padded(int margin)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(margin);
        var result = new Image(Width + (2 * margin), Height + (2 * margin));
        result.CopyFrom(this, margin, margin);
        return result;
    }

    /// <summary>
    /// Composites <paramref name="source"/> over this image with its top-left corner at (x, y),
    /// its alpha scaled by <paramref name="opacity"/>. Parts falling outside are clipped.
    /// </summary>
    public void Blit(Image source, int x, int y, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        opacity = Math.Clamp(opacity, 0f, 1f);
        if (!Clip(source, ref x, ref y, out var sx, out var sy, out var w, out var h) || opacity <= 0f)
        {
            return;
        }

        unsafe
        {
            fixed (byte* to = Pixels)
            fixed (byte* from = source.Pixels)
            {
                using var surface = SKSurface.Create(SkiaTarget.Info(Width, Height), (IntPtr)to, Width * 4);
                using var picture = SKImage.FromPixels(SkiaTarget.Info(source.Width, source.Height), (IntPtr)from, source.Width * 4);
                using var paint = new SKPaint { ColorF = new SKColorF(1f, 1f, 1f, opacity) };
                surface.Canvas.DrawImage(picture, SKRect.Create(sx, sy, w, h), SKRect.Create(x, y, w, h), new SKSamplingOptions(SKFilterMode.Nearest), paint);
            }
        }
    }

    /// <summary>Copies <paramref name="source"/> into this image at (x, y), replacing pixels (no blending). Clipped.</summary>
    public void CopyFrom(Image source, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!Clip(source, ref x, ref y, out var sx, out var sy, out var w, out var h))
        {
            return;
        }

        for (var row = 0; row < h; row++)
        {
            source.Pixels.AsSpan((((sy + row) * source.Width) + sx) * 4, w * 4)
                .CopyTo(Pixels.AsSpan((((y + row) * Width) + x) * 4));
        }
    }

    /// <summary>Turns the image upside down in place (for backends whose textures start at the bottom row).</summary>
    public void FlipVertical()
    {
        var stride = Width * 4;
        Span<byte> temp = stride <= 16384 ? stackalloc byte[stride] : new byte[stride];
        for (int top = 0, bottom = Height - 1; top < bottom; top++, bottom--)
        {
            var a = Pixels.AsSpan(top * stride, stride);
            var b = Pixels.AsSpan(bottom * stride, stride);
            a.CopyTo(temp);
            b.CopyTo(a);
            temp.CopyTo(b);
        }
    }

    /// <summary>Mirrors the image left to right in place (a sprite facing the other way).</summary>
    public void FlipHorizontal()
    {
        var all = MemoryMarshal.Cast<byte, Color>(Pixels.AsSpan());
        for (var y = 0; y < Height; y++)
        {
            all.Slice(y * Width, Width).Reverse();
        }
    }

    /// <summary>Writes the image to <paramref name="path"/> as a PNG file (handy for looking at art headless).</summary>
    public void SavePng(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        using var file = File.Create(path);
        WritePng(file);
    }

    /// <summary>Writes the image as PNG data to <paramref name="stream"/>.</summary>
    public void WritePng(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        unsafe
        {
            fixed (byte* pixels = Pixels)
            {
                using var pixmap = new SKPixmap(SkiaTarget.Info(Width, Height), (IntPtr)pixels, Width * 4);
                using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                    ?? throw new InvalidOperationException($"Skia could not encode a {Width}x{Height} image as PNG");
                data.SaveTo(stream);
            }
        }
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel {x},{y} is outside {Width}x{Height}");
        }

        return ((y * Width) + x) * 4;
    }

    // Narrows a placement of source at (x, y) to the part inside this image.
    private bool Clip(Image source, ref int x, ref int y, out int sx, out int sy, out int w, out int h)
    {
        sx = Math.Max(0, -x);
        sy = Math.Max(0, -y);
        x += sx;
        y += sy;
        w = Math.Min(source.Width - sx, Width - x);
        h = Math.Min(source.Height - sy, Height - y);
        return w > 0 && h > 0;
    }
}
