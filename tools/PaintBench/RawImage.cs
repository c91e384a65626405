using System.Buffers.Binary;
using Chalkline.Engine.Rendering;

namespace Chalkline.PaintBench;

/// <summary>Pictures kept exactly: width and height (little-endian ints) then the RGBA bytes.</summary>
internal static class RawImage
{
    /// <summary>Writes <paramref name="image"/> to <paramref name="path"/>.</summary>
    public static void Save(Image image, string path)
    {
        using var file = File.Create(path);
        Span<byte> header = stackalloc byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(header, image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], image.Height);
        file.Write(header);
        file.Write(image.Pixels);
    }

    /// <summary>The image saved at <paramref name="path"/>, or null when there is none or it is short.</summary>
    public static Image? Load(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8)
        {
            return null;
        }

        var width = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        var height = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        if (width <= 0 || height <= 0 || bytes.Length - 8 != (long)width * height * 4)
        {
            return null;
        }

        return new Image(width, height, bytes[8..]);
    }
}
