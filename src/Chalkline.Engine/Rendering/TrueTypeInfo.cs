using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;

namespace Chalkline.Engine.Rendering;

/// <summary>
/// What a TrueType (or OpenType) file offers the text drawing: which codepoints its character
/// map gives a glyph, and the vertical metrics the rasteriser scales it by. Only the tables
/// needed for that are read (head, hhea, maxp, cmap); every read is checked against the file's
/// length, so a truncated or foreign file is refused with an <see cref="InvalidDataException"/>.
/// </summary>
public sealed class TrueTypeInfo
{
    /// <summary>One past the highest Unicode codepoint.</summary>
    public const int CodepointLimit = 0x110000;

    private const uint SfntTrueType = 0x00010000;
    private const uint SfntApple = 0x74727565; // 'true'
    private const uint SfntOpenType = 0x4F54544F; // 'OTTO'
    private const uint SfntCollection = 0x74746366; // 'ttcf'
    private const uint HeadMagic = 0x5F0F3CF5;

    private readonly ulong[] map;

    private TrueTypeInfo(string name, ulong[] map, int count, int unitsPerEm, int ascender, int descender, int lineGap, int glyphCount)
    {
        Name = name;
        this.map = map;
        CodepointCount = count;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        GlyphCount = glyphCount;
    }

    /// <summary>The file's name (or what the caller called the data), for messages.</summary>
    public string Name { get; }

    /// <summary>Font units per em (head table).</summary>
    public int UnitsPerEm { get; }

    /// <summary>Height of the ascender above the baseline in font units (hhea table).</summary>
    public int Ascender { get; }

    /// <summary>Depth of the descender in font units, negative below the baseline (hhea table).</summary>
    public int Descender { get; }

    /// <summary>Extra gap between lines in font units (hhea table).</summary>
    public int LineGap { get; }

    /// <summary>Number of glyphs in the file (maxp table).</summary>
    public int GlyphCount { get; }

    /// <summary>How many codepoints the character map gives a glyph.</summary>
    public int CodepointCount { get; }

    /// <summary>Every codepoint the character map gives a glyph, in ascending order.</summary>
    public IEnumerable<int> Codepoints
    {
        get
        {
            for (var word = 0; word < map.Length; word++)
            {
                var bits = map[word];
                while (bits != 0)
                {
                    var bit = BitOperations.TrailingZeroCount(bits);
                    yield return (word * 64) + bit;
                    bits &= bits - 1;
                }
            }
        }
    }

    /// <summary>Reads the font file at <paramref name="path"/>.</summary>
    /// <exception cref="InvalidDataException">The file is not a readable TrueType font.</exception>
    public static TrueTypeInfo Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Parse(File.ReadAllBytes(path), System.IO.Path.GetFileName(path));
    }

    /// <summary>Reads a font from its bytes; <paramref name="name"/> only labels messages.</summary>
    /// <exception cref="InvalidDataException">The data is not a readable TrueType font.</exception>
    public static TrueTypeInfo Parse(ReadOnlySpan<byte> data, string name = "font")
    {
        ArgumentNullException.ThrowIfNull(name);
        var reader = new Reader(data, name);
        if (data.Length < 12)
        {
            throw reader.Bad($"{data.Length} bytes are too few for a font header");
        }

        var version = reader.U32(0);
        if (version == SfntCollection)
        {
            throw reader.Bad("it is a font collection, not a single font");
        }

        if (version != SfntTrueType && version != SfntApple && version != SfntOpenType)
        {
            throw reader.Bad($"unknown font signature 0x{version.ToString("X8", CultureInfo.InvariantCulture)}");
        }

        var head = reader.Table("head", 54);
        if (reader.U32(head + 12) != HeadMagic)
        {
            throw reader.Bad("the head table's magic number is wrong");
        }

        var unitsPerEm = reader.U16(head + 18);
        if (unitsPerEm < 16 || unitsPerEm > 16384)
        {
            throw reader.Bad($"units per em {unitsPerEm} is out of range");
        }

        var hhea = reader.Table("hhea", 36);
        var ascender = reader.S16(hhea + 4);
        var descender = reader.S16(hhea + 6);
        var lineGap = reader.S16(hhea + 8);
        if (ascender - descender <= 0)
        {
            throw reader.Bad($"ascender {ascender} and descender {descender} leave no line height");
        }

        var maxp = reader.Table("maxp", 6);
        var glyphCount = reader.U16(maxp + 4);

        var (map, count) = ReadCharacterMap(reader, glyphCount);
        return new TrueTypeInfo(name, map, count, unitsPerEm, ascender, descender, lineGap, glyphCount);
    }

    /// <summary>True when the character map gives <paramref name="codepoint"/> a glyph.</summary>
    public bool HasCodepoint(int codepoint) =>
        codepoint >= 0 && codepoint < CodepointLimit && (map[codepoint >> 6] & (1UL << (codepoint & 63))) != 0;

    /// <summary>
    /// The factor from font units to pixels when the face is drawn <paramref name="pixelHeight"/>
    /// pixels from ascender to descender, which is how the rasteriser sizes a face.
    /// </summary>
    public float ScaleForPixelHeight(float pixelHeight) => pixelHeight / (float)(Ascender - Descender);

    /// <summary>How far below the top of a line of <paramref name="pixelHeight"/> the baseline sits, in whole pixels as the rasteriser rounds it.</summary>
    public int BaselineAt(int pixelHeight) => (int)(Ascender * ScaleForPixelHeight(pixelHeight));

    /// <inheritdoc />
    public override string ToString() => Name;

    private static (ulong[] Map, int Count) ReadCharacterMap(Reader reader, int glyphCount)
    {
        var cmap = reader.Table("cmap", 4);
        var cmapEnd = cmap + reader.TableLength("cmap");
        var records = reader.U16(cmap + 2);
        reader.Need(cmap + 4, records * 8, cmapEnd, "the cmap encoding records");

        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < records; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = reader.U16(record);
            var encoding = reader.U16(record + 2);
            var offset = reader.U32(record + 4);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || offset > (uint)(cmapEnd - cmap - 2))
            {
                continue;
            }

            var subtable = cmap + (int)offset;
            var rank = reader.U16(subtable) switch
            {
                12 => 2, // the whole of Unicode
                4 => 1, // the basic plane
                _ => 0,
            };
            if (rank > bestRank)
            {
                best = subtable;
                bestRank = rank;
            }
        }

        if (best < 0)
        {
            throw reader.Bad("the cmap table has no Unicode subtable of format 4 or 12");
        }

        var map = new ulong[CodepointLimit / 64];
        var count = bestRank == 2
            ? ReadFormat12(reader, best, cmapEnd, glyphCount, map)
            : ReadFormat4(reader, best, cmapEnd, glyphCount, map);
        return (map, count);
    }

    private static int ReadFormat4(Reader reader, int at, int end, int glyphCount, ulong[] map)
    {
        reader.Need(at, 14, end, "the cmap format 4 header");
        var segCountX2 = reader.U16(at + 6);
        if (segCountX2 == 0 || (segCountX2 & 1) != 0)
        {
            throw reader.Bad($"the cmap format 4 segment count {segCountX2 / 2.0} is not a whole number of segments");
        }

        var ends = at + 14;
        var starts = ends + segCountX2 + 2;
        var deltas = starts + segCountX2;
        var rangeOffsets = deltas + segCountX2;
        reader.Need(ends, (segCountX2 * 4) + 2, end, "the cmap format 4 segments");

        var count = 0;
        for (var s = 0; s < segCountX2; s += 2)
        {
            int last = reader.U16(ends + s);
            int first = reader.U16(starts + s);
            int delta = reader.U16(deltas + s);
            var rangeOffsetAt = rangeOffsets + s;
            int rangeOffset = reader.U16(rangeOffsetAt);
            if (first > last)
            {
                continue;
            }

            for (var c = first; c <= last && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    var glyphAt = rangeOffsetAt + rangeOffset + ((c - first) * 2);
                    reader.Need(glyphAt, 2, end, "a cmap format 4 glyph index");
                    glyph = reader.U16(glyphAt);
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                count += Mark(map, c, glyph, glyphCount);
            }
        }

        return count;
    }

    private static int ReadFormat12(Reader reader, int at, int end, int glyphCount, ulong[] map)
    {
        reader.Need(at, 16, end, "the cmap format 12 header");
        var groups = reader.U32(at + 12);
        if (groups > (uint)(end - at - 16) / 12)
        {
            throw reader.Bad($"the cmap format 12 table claims {groups} groups, more than it holds");
        }

        var count = 0;
        for (var g = 0; g < (int)groups; g++)
        {
            var group = at + 16 + (g * 12);
            var first = reader.U32(group);
            var last = reader.U32(group + 4);
            var glyph = reader.U32(group + 8);
            if (first > last || first >= CodepointLimit)
            {
                throw reader.Bad($"the cmap format 12 group {first}..{last} is not a range of codepoints");
            }

            last = Math.Min(last, CodepointLimit - 1);
            for (var c = first; c <= last; c++, glyph++)
            {
                count += Mark(map, (int)c, glyph < (uint)glyphCount ? (int)glyph : 0, glyphCount);
            }
        }

        return count;
    }

    /// <summary>Marks <paramref name="codepoint"/> when it maps to a real glyph; 1 when newly marked.</summary>
    private static int Mark(ulong[] map, int codepoint, int glyph, int glyphCount)
    {
        if (glyph <= 0 || glyph >= glyphCount)
        {
            return 0;
        }

        var bit = 1UL << (codepoint & 63);
        ref var word = ref map[codepoint >> 6];
        if ((word & bit) != 0)
        {
            return 0;
        }

        word |= bit;
        return 1;
    }

    /// <summary>Checked big-endian reads over the font's bytes.</summary>
    private readonly ref struct Reader
    {
        private readonly ReadOnlySpan<byte> data;
        private readonly string name;

        public Reader(ReadOnlySpan<byte> data, string name)
        {
            this.data = data;
            this.name = name;
        }

        public InvalidDataException Bad(string why) => new($"'{name}' is not a readable TrueType font: {why}");

        public ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Bytes(at, 2));

        public short S16(int at) => BinaryPrimitives.ReadInt16BigEndian(Bytes(at, 2));

        public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Bytes(at, 4));

        /// <summary>Throws unless <paramref name="length"/> bytes from <paramref name="at"/> lie before <paramref name="end"/>.</summary>
        public void Need(int at, long length, int end, string what)
        {
            if (at < 0 || length < 0 || at + length > end || end > data.Length)
            {
                throw Bad($"{what} run past the end of the data");
            }
        }

        /// <summary>The offset of table <paramref name="tag"/>, which must hold at least <paramref name="minLength"/> bytes.</summary>
        public int Table(string tag, int minLength)
        {
            var (offset, length) = Find(tag);
            if (length < minLength)
            {
                throw Bad($"the {tag} table is {length} bytes, too short");
            }

            return offset;
        }

        public int TableLength(string tag) => Find(tag).Length;

        private (int Offset, int Length) Find(string tag)
        {
            var wanted = ((uint)tag[0] << 24) | ((uint)tag[1] << 16) | ((uint)tag[2] << 8) | tag[3];
            var tables = U16(4);
            Need(12, tables * 16L, data.Length, "the table directory");
            for (var i = 0; i < tables; i++)
            {
                var record = 12 + (i * 16);
                if (U32(record) != wanted)
                {
                    continue;
                }

                var offset = U32(record + 8);
                var length = U32(record + 12);
                if (offset > (uint)data.Length || length > (uint)data.Length - offset)
                {
                    throw Bad($"the {tag} table lies past the end of the data");
                }

                return ((int)offset, (int)length);
            }

            throw Bad($"it has no {tag} table");
        }

        private ReadOnlySpan<byte> Bytes(int at, int length)
        {
            if (at < 0 || at > data.Length - length)
            {
                throw Bad($"a read at byte {at} runs past the end of the data");
            }

            return data.Slice(at, length);
        }
    }
}
