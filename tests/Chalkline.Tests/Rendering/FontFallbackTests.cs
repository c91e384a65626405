/*
 * Tests how text is shared out among several faces and how a fallback face is lined up with the
 * primary one. FontFallback.Split is given faces in order of preference and reports which code
 * points each one serves, while BaselineShift compares the scaled ascenders of two faces. Shipped
 * fonts cover real scripts, and fonts from FontFileBuilder give metrics that are easy to work out
 * by hand. FontAsset, which holds the fallback paths and letter spacing, is checked for its
 * defaults, its copying and its refusals.
 */
using Chalkline.Engine.Rendering;
using Xunit;

namespace Chalkline.Tests.Rendering;

public class FontFallbackTests
{
    /// <summary>
    /// Parsed once and shared, as the tests only read from the faces. The key is the bare file name
    /// used in the test rows.
    /// </summary>
    private static readonly Dictionary<string, TrueTypeInfo> Faces = new[]
    {
        "Quicksand-Bold.ttf", "Comfortaa-Bold.ttf", "NotoSansArabic-Bold.ttf", "DroidSansFallback.ttf",
    }.ToDictionary(f => f, f => TrueTypeInfo.Read(FontCmapTests.Shipped(f)));

    [Theory]
    // Chinese: the CJK face has the space but none of the digits and marks.
    [InlineData("DroidSansFallback.ttf", "音乐 12!", "音乐 ", "12!", "")]
    [InlineData("DroidSansFallback.ttf", "한국어: 3?", "한국어 ", ":3?", "")]
    // Arabic: the Arabic face brings its own digits and space; Latin letters come from the fallback.
    [InlineData("NotoSansArabic-Bold.ttf", "لا 1 (OK)", "لا 1", "()KO", "")]
    // Cyrillic: the primary face has Latin too, so the fallback is only asked for what it lacks.
    [InlineData("Comfortaa-Bold.ttf", "Жук A ệ Ḍ", "Жук Aệ", "Ḍ", "")]
    // A private-use character nobody has is left out, once.
    [InlineData("DroidSansFallback.ttf", "中\uE000\uE000", "中", "", "\uE000")]
    public void Each_character_goes_to_the_first_face_that_has_it(string primary, string text, string fromPrimary, string fromFallback, string missing)
    {
        // Index 0 is the primary face and index 1 is Quicksand in each row, which is why the
        // shares are read with For(0) and For(1).
        var shares = FontFallback.Split([Faces[primary], Faces["Quicksand-Bold.ttf"]], Runes(text));

        Assert.Equal(2, shares.FaceCount);
        // Shares are expected in ascending order without duplicates. The expected strings are
        // sorted here, so their letters may be written in any order, as in "()KO".
        Assert.Equal(Runes(fromPrimary).Order(), shares.For(0));
        Assert.Equal(Runes(fromFallback).Order(), shares.For(1));
        Assert.Equal(Runes(missing).Order(), shares.Missing);
        Assert.All(Runes(fromFallback), cp => Assert.Equal(1, shares.FaceOf(cp)));
    }

    [Fact]
    public void Faces_are_tried_in_order_and_an_unreadable_face_gets_nothing()
    {
        var quicksand = Faces["Quicksand-Bold.ttf"];
        var comfortaa = Faces["Comfortaa-Bold.ttf"];
        // A appears twice but is expected once. Quicksand and Comfortaa both have it, so its place
        // shows which face was asked first.
        int[] codepoints = ['Ж', 'A', 'A', '中'];

        var latinFirst = FontFallback.Split([quicksand, comfortaa], codepoints);
        var cyrillicFirst = FontFallback.Split([comfortaa, quicksand], codepoints);
        // A null face keeps its slot: Comfortaa stays at index 1, so indices still match the list
        // that was passed in.
        var firstUnreadable = FontFallback.Split([null, comfortaa, quicksand], codepoints);

        Assert.Equal(new int[] { 'A' }, latinFirst.For(0));
        Assert.Equal(new int[] { 'Ж' }, latinFirst.For(1));
        Assert.Equal(new int[] { 'A', 'Ж' }, cyrillicFirst.For(0));
        Assert.Empty(cyrillicFirst.For(1));
        Assert.Empty(firstUnreadable.For(0));
        Assert.Equal(new int[] { 'A', 'Ж' }, firstUnreadable.For(1));
        Assert.Equal(new int[] { '中' }, firstUnreadable.Missing);
        // -1 marks a code point that no face has, in agreement with Missing.
        Assert.Equal(-1, firstUnreadable.FaceOf('中'));
    }

    [Theory]
    // Scaled to 96 px from ascender to descender: 800/1000 of it is 76.8, 1000/2000 is 48.
    [InlineData(800, -200, 1000, -1000, 96, 28)]
    [InlineData(1000, -1000, 800, -200, 96, -28)]
    [InlineData(800, -200, 1600, -400, 96, 0)]
    // Whole pixels as the rasteriser truncates them: 768 / 64 = 12, 600 / 64 = 9.375 -> 9.
    [InlineData(768, -256, 600, -424, 16, 3)]
    public void A_fallback_face_moves_by_the_difference_of_the_two_scaled_ascenders(int ascender, int descender, int faceAscender, int faceDescender, int size, int shift)
    {
        // Font leaves units per em at 1000 while the second face is 2000 units tall, so these rows
        // also tell scaling by line height from scaling by em.
        var primary = TrueTypeInfo.Parse(Font(ascender, descender));
        var face = TrueTypeInfo.Parse(Font(faceAscender, faceDescender));

        // Each ascender is truncated before the subtraction. In the first row 76 - 48 gives 28,
        // where rounding 28.8 would give 29; in the last, 12 - 9 gives 3, where truncating 2.625
        // would give 2.
        Assert.Equal(shift, FontFallback.BaselineShift(primary, face, size));
    }

    [Theory]
    // Quicksand's baseline at 96 px: 1000 * 96 / 1250 = 76.8; Noto Sans Arabic's 1374 * 96 / 2112 = 62.45;
    // Droid's 267 * 96 / 335 = 76.5; Comfortaa's 881 * 96 / 1115 = 75.9.
    [InlineData("NotoSansArabic-Bold.ttf", -14)]
    [InlineData("DroidSansFallback.ttf", 0)]
    [InlineData("Comfortaa-Bold.ttf", -1)]
    [InlineData("Quicksand-Bold.ttf", 0)]
    public void The_latin_fallback_meets_each_shipped_primary_face_on_its_baseline(string primary, int shift)
    {
        // The primary's truncated ascender minus Quicksand's: 62 - 76 = -14 for the Arabic face
        // and 75 - 76 = -1 for Comfortaa.
        Assert.Equal(shift, FontFallback.BaselineShift(Faces[primary], Faces["Quicksand-Bold.ttf"], 96));
    }

    [Fact]
    public void A_font_asset_keeps_its_own_copy_of_the_fallbacks_and_defaults_to_none()
    {
        var plain = new FontAsset("plain", "fonts/Quicksand-Bold.ttf");
        var paths = new List<string> { "fonts/Quicksand-Bold.ttf" };
        var arabic = new FontAsset("arabic", "fonts/NotoSansArabic-Bold.ttf", paths, letterSpacing: 0f);
        // Changed after construction on purpose: an asset that kept the caller's list would now
        // show two fallbacks.
        paths.Add("fonts/Comfortaa-Bold.ttf");

        Assert.Empty(plain.FallbackPaths);
        Assert.Equal(FontAsset.DefaultLetterSpacing, plain.LetterSpacing);
        Assert.Equal(new[] { "fonts/Quicksand-Bold.ttf" }, arabic.FallbackPaths);
        Assert.Equal(0f, arabic.LetterSpacing);
    }

    [Theory]
    [InlineData(float.NaN, "fonts/a.ttf")]
    [InlineData(float.PositiveInfinity, "fonts/a.ttf")]
    [InlineData(0.02f, "")]
    public void A_font_asset_refuses_a_spacing_that_is_no_number_or_a_fallback_without_a_path(float spacing, string fallback)
    {
        // Each row breaks one rule and keeps the other argument valid. ThrowsAny also accepts
        // types derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => new FontAsset("bad", "fonts/a.ttf", [fallback], spacing));
    }

    /// <summary>
    /// Distinct but in order of first appearance, so callers that compare with a share sort it
    /// themselves.
    /// </summary>
    private static IEnumerable<int> Runes(string text) => text.EnumerateRunes().Select(r => r.Value).Distinct();

    /// <summary>
    /// Only the metrics matter to the shift; the single mapping for A is there because a font
    /// without a usable cmap is refused.
    /// </summary>
    private static byte[] Font(int ascender, int descender) =>
        new FontFileBuilder { Ascender = ascender, Descender = descender }
            .Map(3, 1, FontFileBuilder.Format4(new Dictionary<int, int> { ['A'] = 1 }, rangeOffsets: false))
            .Build();
}
