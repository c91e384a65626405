/*
 * Tests the Image pixel buffer and the effects built on it: PNG saving, blending, blitting,
 * cutting, flipping, outlines and shadows. Most tests paint a tiny image whose result can be
 * worked out by hand, then compare single pixels or whole channels. Saving is checked by
 * DecodePng, a reader kept here so that the writer is not judged by its own code; it verifies
 * chunks and checksums, inflates the data and undoes the row filters with Paeth. Reds, TotalAlpha
 * and AssertNear reduce images to values that are easy to compare.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Chalkline.Engine.Rendering;
using Xunit;

namespace Chalkline.Tests.Rendering;

public class ImageTests
{
    [Fact]
    public void Saved_png_reads_back_with_valid_chunks_and_the_same_pixels()
    {
        // Width and height differ, so swapping them would show, and the channels follow different
        // formulas, so swapped channels or rows would too. Alpha runs from 255 down to 135 to
        // cover translucent pixels.
        var image = new Image(7, 5);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 7; x++)
            {
                image.SetPixel(x, y, new Color((byte)(x * 37), (byte)(y * 51), (byte)((x * y * 13) + 200), (byte)(255 - (x * 20))));
            }
        }

        // The random name keeps parallel runs from writing to the same file.
        var path = Path.Combine(Path.GetTempPath(), $"chalkline-png-{Guid.NewGuid():N}.png");
        try
        {
            image.SavePng(path);
            var (width, height, pixels) = DecodePng(File.ReadAllBytes(path));
            Assert.Equal(7, width);
            Assert.Equal(5, height);
            Assert.Equal(image.Pixels, pixels);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Colours are not premultiplied, so the blend has to divide by the resulting alpha. In the
    /// third row both alphas are about 0.502, the result is 0.502 + 0.502 * 0.498 = 0.752 (c0), and
    /// red is 200 * 0.502 / 0.752, about 134 (86).
    /// </summary>
    [Theory]
    [InlineData("#00000000", "#c86432ff", 0.5f, "#c8643280")] // onto clear: colour kept, no dark fringe
    [InlineData("#ffffffff", "#c86432ff", 0.5f, "#e4b299ff")] // half way to white
    [InlineData("#0000ff80", "#c8643280", 1f, "#864376c0")] // translucent over translucent
    [InlineData("#336699cc", "#ffffffff", 0f, "#336699cc")] // no coverage, no change
    public void Blend_composites_source_over_with_straight_alpha(string below, string source, float coverage, string expected)
    {
        var image = new Image(1, 1);
        image.SetPixel(0, 0, Color.FromHex(below));
        image.Blend(0, 0, Color.FromHex(source), coverage);

        AssertNear(Color.FromHex(expected), image.GetPixel(0, 0), 1);
    }

    [Fact]
    public void Blit_clips_at_the_edges_and_blends_translucent_pixels()
    {
        var target = new Image(4, 4);
        target.Clear(Color.White);
        var stamp = new Image(3, 3);
        stamp.Clear(Color.Red);
        stamp.SetPixel(2, 2, Color.Black with { A = 128 });

        // At offset -1 the stamp's first row and column fall outside, and its pixel (2, 2) lands
        // on (1, 1). There, black with alpha 128 over white leaves 255 * 127 / 255 = 127. Column 2
        // and row 2 of the target are not covered and stay white.
        target.Blit(stamp, -1, -1);

        Assert.Equal(Color.Red, target.GetPixel(0, 0));
        Assert.Equal(Color.Red, target.GetPixel(1, 0));
        AssertNear(new Color(127, 127, 127), target.GetPixel(1, 1), 1);
        Assert.Equal(Color.White, target.GetPixel(2, 0));
        Assert.Equal(Color.White, target.GetPixel(0, 2));
    }

    [Fact]
    public void Sub_image_and_flips_move_pixels_to_the_right_places()
    {
        var image = new Image(4, 3);
        for (var i = 0; i < 12; i++)
        {
            // Red holds the pixel's index in reading order, so the expected lists below show
            // directly where each pixel came from.
            image.SetPixel(i % 4, i / 4, new Color((byte)i, 0, 0));
        }

        var part = image.SubImage(1, 1, 2, 2);
        Assert.Equal([5, 6, 9, 10], Reds(part));
        // Columns 3 and 4 are asked for, but the width is 4: a rectangle that sticks out is
        // refused and not clipped.
        Assert.Throws<ArgumentOutOfRangeException>(() => image.SubImage(3, 0, 2, 1));

        // Flips work in place, so the second one acts on the result of the first; together they
        // reverse the reading order.
        image.FlipVertical();
        Assert.Equal([8, 9, 10, 11, 4, 5, 6, 7, 0, 1, 2, 3], Reds(image));
        image.FlipHorizontal();
        Assert.Equal([11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1, 0], Reds(image));
    }

    [Fact]
    public void Outline_grows_the_shape_by_its_thickness_under_the_source()
    {
        var sprite = new Image(40, 40);
        // Covers pixels 15 to 24 both ways; the distances below are measured from those edges.
        new Painter(sprite).FillRect(15, 15, 10, 10, Color.Yellow);

        var inked = ImageEffects.WithOutline(sprite, Color.Black, 4f);

        Assert.Equal(Color.Yellow, inked.GetPixel(20, 20));
        Assert.Equal(Color.Black, inked.GetPixel(12, 20)); // 3 px out to the left
        Assert.Equal(Color.Black, inked.GetPixel(20, 27)); // 3 px below
        Assert.Equal(0, inked.GetPixel(9, 20).A); // 6 px out
        // 4 px out along both axes is about 5.7 px from the corner, beyond the thickness of 4,
        // while (13, 13) is about 2.8 px away and gets ink.
        Assert.Equal(0, inked.GetPixel(11, 11).A); // beyond the rounded corner
        Assert.Equal(255, inked.GetPixel(13, 13).A);
    }

    [Fact]
    public void Shadow_spreads_the_alpha_without_losing_any()
    {
        var sprite = new Image(60, 60);
        // The circle keeps more than 20 px of margin, so the blur has room to spread without being
        // cut at the image edge, which would lower the total.
        new Painter(sprite).FillCircle(30, 30, 8, Color.Red);

        var shadow = ImageEffects.Shadow(sprite, Color.Black, 3);

        // The sum is compared within one percent, since each blurred alpha is rounded to a whole
        // byte.
        Assert.InRange(TotalAlpha(shadow), TotalAlpha(sprite) * 0.99, TotalAlpha(sprite) * 1.01);
        Assert.True(shadow.GetPixel(30, 41).A > 0, "the blur reaches past the edge");
        Assert.True(shadow.GetPixel(30, 30).A < 255, "the blur softens the middle");
        // The shadow takes its colour from the argument, not from the red sprite; only the alpha
        // comes from the blur.
        Assert.Equal(Color.Black with { A = shadow.GetPixel(30, 30).A }, shadow.GetPixel(30, 30));
    }

    private static byte[] Reds(Image image)
    {
        var reds = new byte[image.Width * image.Height];
        for (var i = 0; i < reds.Length; i++)
        {
            // Pixels are four bytes each in the order red, green, blue, alpha, so red is the first
            // byte; TotalAlpha starts at 3 for the same reason.
            reds[i] = image.Pixels[i * 4];
        }

        return reds;
    }

    private static double TotalAlpha(Image image)
    {
        var sum = 0.0;
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            sum += image.Pixels[i];
        }

        return sum;
    }

    private static void AssertNear(Color expected, Color actual, int tolerance)
    {
        var ok = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance;
        Assert.True(ok, $"expected {expected} within {tolerance}, got {actual}");
    }

    // A small reader for what the writer produces: 8-bit RGBA, not interlaced, any row filters.
    private static (int Width, int Height, byte[] Pixels) DecodePng(byte[] file)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, file[..8]);
        var pos = 8;
        var types = new List<string>();
        var idat = new MemoryStream();
        int width = 0, height = 0;
        while (pos < file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            // A chunk's checksum covers its type and data but not its length field, hence the
            // start at pos + 4 and the extra 4 bytes.
            Assert.Equal(BitwiseCrc(file.AsSpan(pos + 4, length + 4)), crc);
            types.Add(type);
            if (type == "IHDR")
            {
                Assert.Equal(13, length);
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // In order: 8 bits per channel, colour type 6 (RGBA), and zero for compression,
                // filter method and interlacing. The unfiltering below relies on these values.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, data[8..].ToArray());
            }
            else if (type == "IDAT")
            {
                // Image data may be split over several chunks that form a single zlib stream, so
                // they are joined before inflating.
                idat.Write(data);
            }

            // Four bytes each for length, type and checksum surround the data.
            pos += 12 + length;
        }

        Assert.Equal("IHDR", types[0]);
        Assert.Equal("IEND", types[^1]);

        // Writing left the stream at its end; without the rewind there would be nothing to
        // inflate.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        var stride = width * 4;
        // Each row has one filter byte before its pixels: 5 * (28 + 1) = 145 bytes for the 7 x 5
        // image.
        Assert.Equal(height * (stride + 1), bytes.Length);

        var pixels = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = bytes[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                var v = bytes[(y * (stride + 1)) + 1 + i];
                // Neighbours come from rows and pixels that are already decoded, four bytes back
                // for the same channel, and count as 0 outside the image. This is why rows and
                // bytes have to be processed in order.
                int left = i >= 4 ? pixels[(y * stride) + i - 4] : 0;
                int up = y > 0 ? pixels[((y - 1) * stride) + i] : 0;
                int corner = i >= 4 && y > 0 ? pixels[((y - 1) * stride) + i - 4] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"row filter {filter}"),
                };
                // Filters work modulo 256, so only the low byte of the sum is kept.
                pixels[(y * stride) + i] = (byte)(v + predicted);
            }
        }

        return (width, height, pixels);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. Ties go to a, then b, then c, and this order must
    /// match the PNG rule or pixels decode wrongly. For a = 10, b = 20, c = 10 the estimate is 20,
    /// so b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit, lowest bit first. It starts with all bits
    /// set and is inverted at the end; both are part of the definition.
    /// </summary>
    private static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
