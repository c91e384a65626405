/*
 * Assembles a TrueType file in memory, byte by byte and big-endian. Format4 and Format12 encode
 * single subtables, Map collects them under platform and encoding numbers, and Build lays out the
 * tables behind a directory, calling Cmap for the collected subtables. Values are written as given
 * and not validated, which lets tests produce contradictory fonts. Fields that are not set, such
 * as the table checksums, stay zero.
 */
using System.Buffers.Binary;

namespace Chalkline.Tests.Rendering;

/// <summary>
/// Builds the smallest font file the cmap reader accepts (head, hhea, maxp and cmap tables, no
/// outlines), so its metrics and character maps can be set exactly, or broken on purpose.
/// </summary>
internal sealed class FontFileBuilder
{
    /// <summary>
    /// Written in the order of the Map calls, without sorting, so a test decides which encoding
    /// record comes first.
    /// </summary>
    private readonly List<(ushort Platform, ushort Encoding, byte[] Subtable)> subtables = [];

    /// <summary>Font units per em.</summary>
    public int UnitsPerEm { get; init; } = 1000;

    /// <summary>hhea ascender.</summary>
    public int Ascender { get; init; } = 800;

    /// <summary>hhea descender (negative).</summary>
    public int Descender { get; init; } = -200;

    /// <summary>maxp glyph count.</summary>
    public int GlyphCount { get; init; } = 100;

    /// <summary>head magic number.</summary>
    public uint HeadMagic { get; init; } = 0x5F0F3CF5;

    /// <summary>Leaves the cmap table out.</summary>
    public bool WithoutCmap { get; init; }

    /// <summary>Adds a cmap subtable under an encoding record.</summary>
    public FontFileBuilder Map(ushort platform, ushort encoding, byte[] subtable)
    {
        subtables.Add((platform, encoding, subtable));
        return this;
    }

    /// <summary>
    /// A format 4 subtable for <paramref name="map"/> (codepoint to glyph, basic plane). Runs of
    /// consecutive codepoints form segments; with <paramref name="rangeOffsets"/> each segment
    /// looks its glyphs up in the glyph index array, otherwise a segment is a run with one delta.
    /// </summary>
    public static byte[] Format4(IReadOnlyDictionary<int, int> map, bool rangeOffsets)
    {
        // Sorted because format 4 needs its segments in ascending order and because runs are found
        // by comparing neighbours.
        var keys = map.Keys.Order().ToArray();
        var segments = new List<(int First, int Last)>();
        foreach (var cp in keys)
        {
            // A delta segment has one number to add to each code point, so a run also needs a
            // constant difference: A to 3 and B to 4 both give -62 and join, while B to 9 gives
            // -57 and starts a new segment. With the glyph array each code point has its own
            // entry, so being consecutive is enough.
            var joins = segments.Count > 0 && segments[^1].Last == cp - 1
                && (rangeOffsets || map[cp] - cp == map[segments[^1].First] - segments[^1].First);
            if (joins)
            {
                segments[^1] = (segments[^1].First, cp);
            }
            else
            {
                segments.Add((cp, cp));
            }
        }

        // Format 4 has to end with a segment for 0xFFFF.
        segments.Add((0xFFFF, 0xFFFF));
        var segCount = segments.Count;
        var glyphArray = new List<int>();
        var ends = new int[segCount];
        var starts = new int[segCount];
        var deltas = new int[segCount];
        var offsets = new int[segCount];
        for (var i = 0; i < segCount; i++)
        {
            var (first, last) = segments[i];
            starts[i] = first;
            ends[i] = last;
            if (i == segCount - 1)
            {
                // 0xFFFF + 1 wraps to 0 in 16 bits, so the closing segment leads to the missing
                // glyph and its range offset can stay 0.
                deltas[i] = 1;
            }
            else if (rangeOffsets)
            {
                // The offset counts in bytes from this entry's own position: first over the
                // remaining offset entries, then over the glyphs already listed. With six segments
                // the first entry holds 2 * 6 = 12; if that segment listed three glyphs, the
                // second holds 2 * 5 + 2 * 3 = 16. The delta stays 0, so the listed glyph is used
                // as it is.
                offsets[i] = (2 * (segCount - i)) + (2 * glyphArray.Count);
                for (var c = first; c <= last; c++)
                {
                    glyphArray.Add(map[c]);
                }
            }
            else
            {
                // Deltas are added modulo 65536, so a negative one is stored wrapped: A (65) to
                // glyph 3 is -62, written as 0xFFC2.
                deltas[i] = (map[first] - first) & 0xFFFF;
            }
        }

        // 14 bytes of header and 2 of padding, four words for each segment, then the glyph array.
        // One segment plus the closing one takes 32 bytes.
        var bytes = new byte[16 + (segCount * 8) + (glyphArray.Count * 2)];
        var span = bytes.AsSpan();
        Put16(span, 0, 4);
        Put16(span, 2, bytes.Length);
        // The field holds twice the segment count.
        Put16(span, 6, segCount * 2);
        var at = 14;
        foreach (var v in ends)
        {
            Put16(span, at, v);
            at += 2;
        }

        at += 2; // reserved pad
        // This column order is fixed by the format, and the offsets must come last: the range
        // offsets computed above assume that the glyph array follows them directly.
        foreach (var column in new[] { starts, deltas, offsets })
        {
            foreach (var v in column)
            {
                Put16(span, at, v);
                at += 2;
            }
        }

        foreach (var g in glyphArray)
        {
            Put16(span, at, g);
            at += 2;
        }

        return bytes;
    }

    /// <summary>A format 12 subtable of sequential groups.</summary>
    public static byte[] Format12(params (uint First, uint Last, uint Glyph)[] groups)
    {
        // A 16-byte header and 12 bytes per group. Groups are neither sorted nor checked, so a
        // backwards one such as Z to A can be written.
        var bytes = new byte[16 + (groups.Length * 12)];
        var span = bytes.AsSpan();
        Put16(span, 0, 12);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)bytes.Length);
        BinaryPrimitives.WriteUInt32BigEndian(span[12..], (uint)groups.Length);
        for (var i = 0; i < groups.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(span[(16 + (i * 12))..], groups[i].First);
            BinaryPrimitives.WriteUInt32BigEndian(span[(20 + (i * 12))..], groups[i].Last);
            BinaryPrimitives.WriteUInt32BigEndian(span[(24 + (i * 12))..], groups[i].Glyph);
        }

        return bytes;
    }

    /// <summary>Writes the font.</summary>
    public byte[] Build()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(0), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), HeadMagic);
        Put16(head, 18, UnitsPerEm);

        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea.AsSpan(0), 0x00010000);
        // Signed, unlike the other words, because the descender is normally below zero.
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), (short)Ascender);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), (short)Descender);

        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp.AsSpan(0), 0x00005000);
        Put16(maxp, 4, GlyphCount);

        // Ordinal order gives the directory its ascending tags: cmap, head, hhea, maxp.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = head,
            ["hhea"] = hhea,
            ["maxp"] = maxp,
        };
        if (!WithoutCmap)
        {
            tables["cmap"] = Cmap();
        }

        // Each table is padded to a multiple of four, so the 54 bytes of head take up 56. The same
        // rounding has to advance the offset in the loop below, or the data would not fit the
        // array.
        var size = 12 + (16 * tables.Count) + tables.Values.Sum(t => (t.Length + 3) & ~3);
        var font = new byte[size];
        var span = font.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, 0x00010000);
        Put16(span, 4, tables.Count);
        var record = 12;
        var offset = 12 + (16 * tables.Count);
        foreach (var (tag, data) in tables)
        {
            for (var i = 0; i < 4; i++)
            {
                font[record + i] = (byte)tag[i];
            }

            BinaryPrimitives.WriteUInt32BigEndian(span[(record + 8)..], (uint)offset);
            // The true length without padding, so a reader sees where the data really ends.
            BinaryPrimitives.WriteUInt32BigEndian(span[(record + 12)..], (uint)data.Length);
            data.CopyTo(font, offset);
            record += 16;
            offset += (data.Length + 3) & ~3;
        }

        return font;
    }

    private byte[] Cmap()
    {
        // Subtable offsets count from the start of cmap. With one map the subtable begins at 4 + 8
        // = 12, a position that the patches in FontCmapTests depend on.
        var header = 4 + (8 * subtables.Count);
        var cmap = new byte[header + subtables.Sum(s => s.Subtable.Length)];
        var span = cmap.AsSpan();
        Put16(span, 2, subtables.Count);
        var offset = header;
        for (var i = 0; i < subtables.Count; i++)
        {
            var (platform, encoding, subtable) = subtables[i];
            Put16(span, 4 + (i * 8), platform);
            Put16(span, 6 + (i * 8), encoding);
            BinaryPrimitives.WriteUInt32BigEndian(span[(8 + (i * 8))..], (uint)offset);
            subtable.CopyTo(cmap, offset);
            offset += subtable.Length;
        }

        return cmap;
    }

    /// <summary>
    /// Keeps the low 16 bits of the value; the position is relative to the span that is passed in.
    /// </summary>
    private static void Put16(Span<byte> span, int at, int value) =>
        BinaryPrimitives.WriteUInt16BigEndian(span[at..], (ushort)value);
}
