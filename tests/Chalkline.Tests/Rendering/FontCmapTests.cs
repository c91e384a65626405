/*
 * Exercises TrueTypeInfo, which turns font bytes into metrics and a set of mapped code points.
 * Shipped fonts check it against real data, while FontFileBuilder supplies tiny fonts whose
 * character maps are known exactly. For the refusals, BadFiles cuts real bytes or patches built
 * ones, and TableOf finds the table to damage through the font's own directory. The broadest test
 * spoils a real face in many places and accepts either a result or an InvalidDataException.
 * FontFallbackTests loads its faces through Shipped too, so the fonts must lie under assets/fonts
 * beside the test assembly.
 */
using System.Buffers.Binary;
using Chalkline.Engine.Rendering;
using Xunit;

namespace Chalkline.Tests.Rendering;

public class FontCmapTests
{
    /// <summary>A font file shipped with the game, as copied next to the tests.</summary>
    internal static string Shipped(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    [Theory]
    [InlineData("Quicksand-Bold.ttf", "Aaz09!?,ệĐươ", "Жλ中\u0627")]
    [InlineData("Comfortaa-Bold.ttf", "ЖжЯλΩΣA1", "中한\u0627")]
    [InlineData("NotoSansArabic-Bold.ttf", "\uFEF5\u0661\u0627\u0644\uFEFB", "AZaz中")]
    [InlineData("DroidSansFallback.ttf", "中한か音乐カ", "1!AZaz")]
    public void Shipped_faces_map_the_characters_they_were_chosen_for_and_not_others(string file, string has, string lacks)
    {
        var font = TrueTypeInfo.Read(Shipped(file));

        // Runes rather than chars, so that a character outside the basic plane would be looked up
        // as one code point and not as two surrogates.
        Assert.All(has.EnumerateRunes(), r => Assert.True(font.HasCodepoint(r.Value), $"{file} should have U+{r.Value:X4}"));
        Assert.All(lacks.EnumerateRunes(), r => Assert.False(font.HasCodepoint(r.Value), $"{file} should lack U+{r.Value:X4}"));
        // Count, enumeration and lookup are three views of one map; these two checks keep them
        // from drifting apart.
        Assert.Equal(font.CodepointCount, font.Codepoints.Count());
        Assert.All(font.Codepoints, cp => Assert.True(font.HasCodepoint(cp)));
    }

    /// <summary>
    /// The descender is expected negative, so hhea values have to be read as signed 16-bit words;
    /// read unsigned, -250 would come back as 65286.
    /// </summary>
    [Theory]
    [InlineData("Quicksand-Bold.ttf", 1000, 1000, -250)]
    [InlineData("Comfortaa-Bold.ttf", 1000, 881, -234)]
    [InlineData("NotoSansArabic-Bold.ttf", 1000, 1374, -738)]
    [InlineData("DroidSansFallback.ttf", 256, 267, -68)]
    public void Shipped_faces_report_their_head_and_hhea_metrics(string file, int unitsPerEm, int ascender, int descender)
    {
        var font = TrueTypeInfo.Read(Shipped(file));

        Assert.Equal((unitsPerEm, ascender, descender), (font.UnitsPerEm, font.Ascender, font.Descender));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Format_4_maps_by_delta_and_by_glyph_array_alike_and_skips_missing_or_impossible_glyphs(bool rangeOffsets)
    {
        // Seven entries, of which five survive. A, B and C share the difference glyph minus code
        // point (-62), so they form one segment in both variants, while the others each stand
        // alone.
        var map = new Dictionary<int, int>
        {
            ['A'] = 3,
            ['B'] = 4,
            ['C'] = 5,
            ['é'] = 9,
            ['中'] = 42,
            ['Z'] = 0, // the missing-glyph glyph: not a real mapping
            ['€'] = 150, // past the font's 100 glyphs
        };
        var font = Parse(new FontFileBuilder().Map(3, 1, FontFileBuilder.Format4(map, rangeOffsets)));

        // Code points come out ascending, whatever order the dictionary lists them in.
        Assert.Equal(new int[] { 'A', 'B', 'C', 'é', '中' }, font.Codepoints);
        Assert.Equal(5, font.CodepointCount);
        Assert.False(font.HasCodepoint('D'));
        // The closing segment of format 4 covers 0xFFFF and resolves to glyph 0, so it must not
        // count as a mapped character.
        Assert.False(font.HasCodepoint(0xFFFF));
    }

    [Fact]
    public void Format_12_reaches_past_the_basic_plane()
    {
        var font = Parse(new FontFileBuilder().Map(3, 10, FontFileBuilder.Format12((0x41, 0x43, 1), (0x1F600, 0x1F602, 10))));

        Assert.Equal(new[] { 0x41, 0x42, 0x43, 0x1F600, 0x1F601, 0x1F602 }, font.Codepoints);
        // One past the last group, then below zero and just above the Unicode limit 0x10FFFF: a
        // lookup outside the map answers false and does not throw.
        Assert.False(font.HasCodepoint(0x1F603));
        Assert.False(font.HasCodepoint(-1));
        Assert.False(font.HasCodepoint(0x110000));
    }

    /// <summary>
    /// Both record orders are tried, so the choice has to rest on the platform and encoding numbers
    /// and not on which subtable comes first.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_full_Unicode_subtable_wins_over_the_basic_plane_one_and_other_encodings_are_ignored(bool fullFirst)
    {
        // Each subtable leaves its own trace: B is only in the full one and Q only in the platform
        // 1 one. A result of just A would mean that the basic subtable won, and a Q that the
        // ignored encoding was read.
        var basic = FontFileBuilder.Format4(new Dictionary<int, int> { ['A'] = 1 }, rangeOffsets: false);
        var full = FontFileBuilder.Format12(('A', 'B', 1));
        var macRoman = FontFileBuilder.Format4(new Dictionary<int, int> { ['Q'] = 7 }, rangeOffsets: false);
        var builder = new FontFileBuilder().Map(1, 0, macRoman);
        if (fullFirst)
        {
            // The full subtable goes under 0/4 here and under 3/10 in the other branch, so both
            // records for full Unicode are covered.
            builder.Map(0, 4, full).Map(3, 1, basic);
        }
        else
        {
            builder.Map(3, 1, basic).Map(3, 10, full);
        }

        var font = Parse(builder);

        Assert.Equal(new int[] { 'A', 'B' }, font.Codepoints);
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        var quicksand = File.ReadAllBytes(Shipped("Quicksand-Bold.ttf"));
        var (cmapAt, cmapLength) = TableOf(quicksand, "cmap");
        var ascii = FontFileBuilder.Format4(new Dictionary<int, int> { ['A'] = 1, ['B'] = 2 }, rangeOffsets: false);

        var tooManySegments = Build(new FontFileBuilder().Map(3, 1, ascii));
        // With a single map the subtable starts 12 bytes into cmap: a 4-byte header plus one
        // 8-byte record. Byte 6 of format 4 holds twice the segment count, so 0x7FFE claims 16383
        // segments where two exist.
        Patch16(tooManySegments, "cmap", 12 + 6, 0x7FFE);
        var tooManyGroups = Build(new FontFileBuilder().Map(3, 10, FontFileBuilder.Format12(('A', 'B', 1))));
        // Byte 12 of format 12 is the group count. A thousand groups would need 12000 bytes, and
        // the table holds one group of 12.
        Patch32(tooManyGroups, "cmap", 12 + 12, 1000);
        var tableOutside = Build(new FontFileBuilder().Map(3, 1, ascii));
        Patch32(tableOutside, "cmap", -1, 0x7FFFFFF0);

        // The first cuts end at fixed places: 12 bytes is just the header, and 40 bytes ends
        // inside the second 16-byte directory record. The cmap cuts are computed from the real
        // table, so they still hit it if the font file is replaced.
        return new TheoryData<string, byte[]>
        {
            { "nothing", [] },
            { "a header alone", quicksand[..12] },
            { "a cut table directory", quicksand[..40] },
            { "a file cut inside its cmap", quicksand[..(cmapAt + (cmapLength / 2))] },
            { "a file cut just before its cmap ends", quicksand[..(cmapAt + cmapLength - 1)] },
            { "garbage", [.. Enumerable.Range(0, 4096).Select(i => (byte)((i * 131) + (i >> 3)))] },
            { "text", "<html><body>not a font</body></html>"u8.ToArray() },
            { "a font collection", [(byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
            { "a wrong head magic", Build(new FontFileBuilder { HeadMagic = 0x12345678 }.Map(3, 1, ascii)) },
            { "no line height", Build(new FontFileBuilder { Ascender = 0, Descender = 0 }.Map(3, 1, ascii)) },
            { "no cmap", Build(new FontFileBuilder { WithoutCmap = true }) },
            { "only a symbol cmap", Build(new FontFileBuilder().Map(3, 0, ascii)) },
            { "more format 4 segments than bytes", tooManySegments },
            { "more format 12 groups than bytes", tooManyGroups },
            { "a backwards format 12 group", Build(new FontFileBuilder().Map(3, 10, FontFileBuilder.Format12(('Z', 'A', 1)))) },
            { "a table placed outside the file", tableOutside },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_are_refused_with_a_message_naming_them(string what, byte[] data)
    {
        // Assert.Throws wants exactly this exception type, so an index or argument error that
        // escapes the parser fails the test. The name passed to Parse has to reappear in quotes in
        // the message.
        var e = Assert.Throws<InvalidDataException>(() => TrueTypeInfo.Parse(data, what));

        Assert.Contains($"'{what}'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_refused_as_missing()
    {
        Assert.Throws<FileNotFoundException>(() => TrueTypeInfo.Read(Shipped("no-such-face.ttf")));
    }

    [Fact]
    public void Every_cut_or_spoiled_copy_of_a_real_face_is_read_or_refused_but_never_read_out_of_range()
    {
        var original = File.ReadAllBytes(Shipped("Quicksand-Bold.ttf"));
        var (cmapAt, _) = TableOf(original, "cmap");
        var copies = new List<byte[]>();
        // Starts at length 0, so the empty file is among the copies. The step of 97 keeps the
        // number of copies manageable and, being odd, lets cuts fall on odd as well as even
        // offsets.
        for (var length = 0; length < original.Length; length += 97)
        {
            copies.Add(original[..length]);
        }

        // The header, the table directory and the start of the character map, each 16-bit word
        // turned to 0xFFFF in turn.
        var directoryEnd = 12 + (16 * BinaryPrimitives.ReadUInt16BigEndian(original.AsSpan(4)));
        // Byte offsets of whole words: all of the header and directory, then the first 512 bytes
        // of cmap. Counts, offsets and lengths in those places become as large as their field
        // allows.
        var spoiled = Enumerable.Range(0, directoryEnd / 2).Select(i => i * 2)
            .Concat(Enumerable.Range(0, 256).Select(i => cmapAt + (i * 2)));
        foreach (var at in spoiled)
        {
            // Cloned for each offset, so every copy carries a single spoiled word and damage does
            // not add up.
            var copy = (byte[])original.Clone();
            copy[at] = 0xFF;
            copy[at + 1] = 0xFF;
            copies.Add(copy);
        }

        Assert.All(copies, copy =>
        {
            try
            {
                // Only InvalidDataException is caught below; any other exception reaches
                // Assert.All and fails the test.
                TrueTypeInfo.Parse(copy);
            }
            catch (InvalidDataException)
            {
                // Refused: as good as read.
            }
        });
    }

    private static TrueTypeInfo Parse(FontFileBuilder builder) => TrueTypeInfo.Parse(builder.Build(), "built");

    private static byte[] Build(FontFileBuilder builder) => builder.Build();

    /// <summary>
    /// Walks the directory, which begins at byte 12 with 16 bytes per record: the tag at 0, the
    /// offset at 8 and the length at 12. The offset counts from the start of the file.
    /// </summary>
    private static (int Offset, int Length) TableOf(byte[] font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var record = font.AsSpan(12 + (i * 16), 16);
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
            {
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            }
        }

        throw new InvalidOperationException($"No {tag} table");
    }

    /// <summary>Overwrites a word <paramref name="at"/> bytes into table <paramref name="tag"/>.</summary>
    private static void Patch16(byte[] font, string tag, int at, int value) =>
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(TableOf(font, tag).Offset + at), (ushort)value);

    /// <summary>
    /// Overwrites a 32-bit value <paramref name="at"/> bytes into table <paramref name="tag"/>;
    /// -1 overwrites the table's own offset in the table directory.
    /// </summary>
    private static void Patch32(byte[] font, string tag, int at, uint value)
    {
        if (at >= 0)
        {
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(TableOf(font, tag).Offset + at), value);
            return;
        }

        // TableOf returns where a table's data lies, not where its record is, so the record is
        // searched for again here. Once its offset is overwritten, TableOf reports the false
        // position; any patch to the table's contents has to come first.
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            if (font[12 + (i * 16)] == tag[0] && font[13 + (i * 16)] == tag[1] && font[14 + (i * 16)] == tag[2] && font[15 + (i * 16)] == tag[3])
            {
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + (i * 16) + 8), value);
            }
        }
    }
}
