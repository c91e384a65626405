/*
 * Encodes a whole image in one call to Write, which sends the signature and then the IHDR, IDAT
 * and IEND chunks in the order PNG demands. The rows are filtered and compressed in memory first,
 * because WriteChunk puts the length ahead of the data. Nothing is kept between calls, and the
 * output stream is left open.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Chalkline.Engine.Rendering;

/// <summary>Writes RGBA8 pixels as a truecolour-with-alpha PNG (one IDAT, filter chosen per row).</summary>
internal static class PngWriter
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static void Write(Stream output, int width, int height, byte[] rgba)
    {
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(output, "IHDR"u8, header);

        using var compressed = new MemoryStream();
        // Leaving this block disposes the zlib stream, which flushes its last bytes and checksum,
        // so the length read afterwards is complete; leaveOpen keeps that length readable.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = width * 4;
            var line = new byte[stride + 1];
            for (var y = 0; y < height; y++)
            {
                var row = rgba.AsSpan(y * stride, stride);
                // "Up" filter for every row but the first: flat art compresses far better with it.
                if (y == 0)
                {
                    line[0] = 0;
                    row.CopyTo(line.AsSpan(1));
                }
                else
                {
                    line[0] = 2;
                    var above = rgba.AsSpan((y - 1) * stride, stride);
                    for (var i = 0; i < stride; i++)
                    {
                        // The cast wraps modulo 256, and the decoder's addition wraps back: a 3
                        // below a 5 is stored as 254.
                        line[i + 1] = (byte)(row[i] - above[i]);
                    }
                }

                z.Write(line);
            }
        }

        WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND"u8, []);
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The CRC covers type and data but not the length, and reuses the buffer already written
        // out.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(type, data));
        output.Write(word);
    }
}
