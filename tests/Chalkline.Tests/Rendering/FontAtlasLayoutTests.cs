using System.Numerics;
using Chalkline.Engine.Rendering;
using Xunit;

namespace Chalkline.Tests.Rendering;

public class FontAtlasLayoutTests
{
    private const int Size = 96;
    private const int Padding = 4;

    public static TheoryData<string, (int Width, int Height)[]> GlyphSets() => new()
    {
        { "printable ASCII-like", [.. Enumerable.Range(0, 95).Select(i => (12 + (i * 7 % 61), i % 9 == 0 ? 0 : 20 + (i * 13 % 70)))] },
        { "three thousand ideographs", [.. Enumerable.Repeat((80, 82), 3000)] },
        { "glyphs taller than the size", [.. Enumerable.Range(0, 40).Select(i => (30 + i, i % 3 == 0 ? 140 : 60))] },
        { "one glyph nearly as wide as everything else together", [(1500, 90), .. Enumerable.Repeat((40, 70), 20)] },
        { "wide glyphs that leave half of each row empty", [.. Enumerable.Repeat((600, 90), 10)] },
        { "only empty glyphs", [.. Enumerable.Repeat((0, 0), 12)] },
        { "no glyphs", [] },
    };

    [Theory]
    [MemberData(nameof(GlyphSets))]
    public void Every_glyph_gets_its_own_padded_cell_inside_a_power_of_two_atlas(string what, (int Width, int Height)[] glyphs)
    {
        var layout = FontAtlasLayout.Pack(glyphs, Size, Padding);

        Assert.True(BitOperations.IsPow2(layout.Width) && BitOperations.IsPow2(layout.Height), $"{what}: {layout.Width}x{layout.Height}");
        Assert.Equal(glyphs.Length, layout.Count);
        var cells = glyphs.Select((g, i) => (
            Left: layout.X(i) - Padding,
            Top: layout.Y(i) - Padding,
            Right: layout.X(i) + g.Width + Padding,
            Bottom: layout.Y(i) + g.Height + Padding)).ToArray();
        Assert.All(cells, c => Assert.True(c.Left >= 0 && c.Top >= 0 && c.Right <= layout.Width && c.Bottom <= layout.Height, $"{what}: cell {c} leaves the atlas"));

        // Every pair, not just neighbours: a row taller than the size must push the next one down.
        for (var a = 0; a < cells.Length; a++)
        {
            for (var b = a + 1; b < cells.Length; b++)
            {
                var overlap = cells[a].Left < cells[b].Right && cells[b].Left < cells[a].Right
                    && cells[a].Top < cells[b].Bottom && cells[b].Top < cells[a].Bottom;
                Assert.False(overlap, $"{what}: glyphs {a} and {b} overlap");
            }
        }
    }

    [Fact]
    public void A_font_that_fits_is_laid_out_as_Raylib_lays_it_out()
    {
        // 50 glyphs 40 wide: 50 * 48 * 104 * 1.2 = 299520 px², whose root 547 rounds up to 1024;
        // under half of 1024² it takes a 1024 x 512 atlas. A row holds glyphs while x < 1024 - 48,
        // x = 4, 52, ... 964: 21 of them; the next row starts 96 + 8 lower.
        var layout = FontAtlasLayout.Pack([.. Enumerable.Repeat((40, 70), 50)], Size, Padding);

        Assert.Equal((1024, 512), (layout.Width, layout.Height));
        Assert.Equal((4, 4), (layout.X(0), layout.Y(0)));
        Assert.Equal((964, 4), (layout.X(20), layout.Y(20)));
        Assert.Equal((4, 108), (layout.X(21), layout.Y(21)));
        Assert.Equal((4, 212), (layout.X(42), layout.Y(42)));
    }

    [Fact]
    public void An_atlas_the_estimate_makes_too_small_grows_instead_of_dropping_glyphs()
    {
        // Ten glyphs 600 wide: the estimate gives 1024 x 1024, one glyph a row, and the tenth
        // row would end at 4 + 9 * 104 + 100 = 1040.
        var layout = FontAtlasLayout.Pack([.. Enumerable.Repeat((600, 90), 10)], Size, Padding);

        Assert.Equal((1024, 2048), (layout.Width, layout.Height));
        Assert.Equal(4 + (9 * 104), layout.Y(9));
    }
}
