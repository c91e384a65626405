/*
 * Paints the catalog's pictures into one shared cache and checks the gameplay ones against limits
 * on size, colour, calmness and shape. Painted fills on first use and also serves the menu tests,
 * so a picture that fails to paint breaks tests in both classes. Most checks measure regions
 * through PictureStats, with a few fixed pixels for corners and shadows. The theories take their
 * cases from Names, Bands and Glyphs, two of which follow the catalog and the enum by themselves.
 */
using System.Diagnostics;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Xunit;
using Xunit.Abstractions;

namespace Chalkline.Tests.Art;

/// <summary>
/// Paints every gameplay picture once and checks what a player would notice first: sizes, shapes
/// that are really there, backgrounds that differ per band and leave room for the characters and
/// the board, a plain answer-button face, and a flash that fades. With CHALKLINE_ART_PREVIEW set
/// to a folder the pictures are written there as PNG files to be looked at.
/// </summary>
public class ScenePictureTests(ITestOutputHelper output)
{
    /// <summary>
    /// Lazy runs the factory once even when test classes ask for it in parallel, and keeps an
    /// exception for later callers if painting throws. The pictures are painted on several threads,
    /// so Paint must not depend on shared changing state. Names must be unique, as ToDictionary
    /// throws on a duplicate. Code that wants to draw on one of these images has to copy it first.
    /// </summary>
    internal static readonly Lazy<Dictionary<string, Image>> Painted = new(() =>
        ArtCatalog.All.AsParallel().ToDictionary(p => p.Name, p => p.Paint(), StringComparer.Ordinal));

    /// <summary>
    /// The see-through pictures are left out because they may cover far less than the 20% that the
    /// content check asks for. MenuPictureTests applies its own limits to them.
    /// </summary>
    public static TheoryData<string> Names => [.. ArtCatalog.All.Select(p => p.Name).Where(n => !MenuPictureTests.SeeThrough.Contains(n))];

    public static TheoryData<int> Bands => [1, 2, 3, 4];

    /// <summary>
    /// A glyph added to the enum is tested at once, so it needs a painted icon and a disc colour
    /// from IconPainter.
    /// </summary>
    public static TheoryData<IconGlyph> Glyphs => [.. Enum.GetValues<IconGlyph>()];

    [Fact]
    public void Writes_preview_pictures_when_asked()
    {
        // Without the variable the test returns at once and counts as passed, so normal runs write
        // nothing to disk.
        var folder = Environment.GetEnvironmentVariable("CHALKLINE_ART_PREVIEW");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        Directory.CreateDirectory(folder);
        var clock = Stopwatch.StartNew();
        for (var band = 1; band <= 4; band++)
        {
            // Paints afresh and drops the result, since reading from Painted would time a lookup
            // or the parallel painting of the whole set.
            ArtCatalog.Get(ArtCatalog.Background(band)).Paint();
        }

        output.WriteLine($"four backgrounds painted in {clock.ElapsedMilliseconds} ms");
        foreach (var (name, image) in Painted.Value)
        {
            image.SavePng(Path.Combine(folder, name + ".png"));
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_has_its_size_and_real_content(string name)
    {
        var picture = ArtCatalog.Get(name);
        var image = Painted.Value[name];

        Assert.Equal((picture.Width, picture.Height), (image.Width, image.Height));
        // Only pixels above alpha 100 count as content, so a picture made of faint shadow alone
        // fails.
        Assert.InRange(PictureStats.Share(image, 0, 0, 1, 1, c => c.A > 100), 0.2, 1.0);
    }

    [Theory]
    [MemberData(nameof(Bands))]
    public void A_background_covers_every_pixel(int band)
    {
        var image = Painted.Value[ArtCatalog.Background(band)];

        Assert.Equal(1.0, PictureStats.Share(image, 0, 0, 1, 1, c => c.A == 255));
    }

    [Fact]
    public void The_bands_differ_clearly_and_the_night_is_darkest()
    {
        // Index 0 holds band 1, hence the + 1 in the messages and means[3] for band 4, the night.
        var means = Enumerable.Range(1, 4).Select(b => PictureStats.Mean(Painted.Value[ArtCatalog.Background(b)], 0, 0, 1, 1)).ToArray();
        for (var i = 0; i < means.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a band with itself.
            for (var j = i + 1; j < means.Length; j++)
            {
                var (a, b) = (means[i], means[j]);
                var distance = Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));
                // Distance is measured across the three channels together: a difference of 15 in
                // each gives about 26 and passes, while 25 in a single channel does not.
                Assert.True(distance > 25, $"bands {i + 1} and {j + 1} average only {distance:F1} apart");
            }
        }

        var night = PictureStats.Luma(means[3]);
        Assert.All(means[..3], m => Assert.True(PictureStats.Luma(m) > night + 40, $"the night ({night:F0}) is not clearly darker than {PictureStats.Luma(m):F0}"));
    }

    [Theory]
    [MemberData(nameof(Bands))]
    public void The_ground_and_the_board_area_stay_calm(int band)
    {
        var image = Painted.Value[ArtCatalog.Background(band)];

        // The lane the hero and the zombies walk along, the sky behind the board, and the busy scenery row between.
        var ground = PictureStats.Busyness(image, 0, 0.7, 1, 0.98);
        var boardArea = PictureStats.Busyness(image, 0.36, 0.03, 0.72, 0.28);
        var scenery = PictureStats.Busyness(image, 0, 0.3, 1, 0.62);

        Assert.True(ground < scenery * 0.6, $"ground busyness {ground:F2} against scenery {scenery:F2}");
        Assert.True(boardArea < scenery * 0.6, $"board-area busyness {boardArea:F2} against scenery {scenery:F2}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_answer_button_face_is_plain_where_the_number_goes(bool pressed)
    {
        var image = Painted.Value[pressed ? ArtCatalog.AnswerButtonPressed : ArtCatalog.AnswerButton];

        var spread = PictureStats.Spread(image, 0.3, 0.42, 0.7, 0.56);
        var mean = PictureStats.Mean(image, 0.3, 0.42, 0.7, 0.56);
        Assert.True(spread < 40, $"the face's middle varies by {spread:F0}");
        Assert.Equal(255, mean.A, 0.5);
        // Spread and alpha would accept a plain face of any colour, so the hue is checked
        // separately.
        Assert.True(mean.R > 200 && mean.G > 130 && mean.B < 120, $"the face is not warm yellow-orange: {mean}");
    }

    [Fact]
    public void The_pressed_button_sits_lower_and_darker()
    {
        var up = Painted.Value[ArtCatalog.AnswerButton];
        var down = Painted.Value[ArtCatalog.AnswerButtonPressed];

        // Both edges are found in the middle column. The pressed button must begin at least 9 rows
        // lower to read as pushed in.
        Assert.True(TopEdge(down) > TopEdge(up) + 8, $"pressed top {TopEdge(down)} against raised {TopEdge(up)}");
        var upLuma = PictureStats.Luma(PictureStats.Mean(up, 0.3, 0.45, 0.7, 0.6));
        var downLuma = PictureStats.Luma(PictureStats.Mean(down, 0.3, 0.45, 0.7, 0.6));
        Assert.True(downLuma < upLuma, $"pressed face {downLuma:F0} is not darker than {upLuma:F0}");
    }

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void Every_icon_is_a_coloured_disc_with_a_white_glyph(IconGlyph glyph)
    {
        var image = Painted.Value[ArtCatalog.Icon(glyph)];

        var white = PictureStats.Share(image, 0.3, 0.22, 0.7, 0.72, IsWhite);
        // The lower limit catches a missing glyph, the upper one a disc that is mostly white.
        Assert.InRange(white, 0.08, 0.7);
        Assert.True(image.GetPixel(0, 0).A < 8 && image.GetPixel(255, 0).A < 8, "the corners should be clear around the disc");

        // Left of the glyph, inside the rim, the disc shows its own colour.
        var disc = image.GetPixel(52, 120);
        var expected = IconPainter.ColorOf(glyph);
        // The differences of the three channels are added up, so 30 in each already reaches 90 and
        // fails.
        Assert.True(Math.Abs(disc.R - expected.R) + Math.Abs(disc.G - expected.G) + Math.Abs(disc.B - expected.B) < 90, $"disc colour {disc} far from {expected}");
    }

    [Fact]
    public void No_two_icons_share_a_glyph()
    {
        var masks = Enum.GetValues<IconGlyph>().ToDictionary(g => g, g => WhiteMask(Painted.Value[ArtCatalog.Icon(g)]));
        foreach (var a in masks)
        {
            // Comparing keys with > leaves out the glyph itself and the mirrored pair.
            foreach (var b in masks.Where(m => m.Key > a.Key))
            {
                var differing = a.Value.Zip(b.Value).Count(p => p.First != p.Second);
                // More than 2% of the positions must differ. For a mask of 65536 pixels that is at
                // least 1311.
                Assert.True(differing > a.Value.Length * 0.02, $"{a.Key} and {b.Key} look alike");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wrong_answer_flash_fades_softly_from_its_edge(bool vertical)
    {
        var image = Painted.Value[vertical ? ArtCatalog.WrongFlashVertical : ArtCatalog.WrongFlashHorizontal];
        var length = vertical ? image.Width : image.Height;
        // Lets one loop serve both flashes: along runs away from the strong edge, across runs
        // beside it.
        Color At(int along, int across) => vertical ? image.GetPixel(along, across) : image.GetPixel(across, along);

        Assert.InRange(At(0, 0).A, 150, 230);
        Assert.InRange(At(length - 1, 0).A, 0, 8);
        for (var i = 1; i < length; i++)
        {
            // With the start at 150 or more, the end at 8 or less and no step above 12, the fade
            // needs at least 12 steps.
            Assert.True(At(i, 0).A <= At(i - 1, 0).A, $"alpha rises at {i}");
            Assert.True(At(i - 1, 0).A - At(i, 0).A <= 12, $"a hard step at {i}");
            // The first and last pixels across must match in all channels, so the flash does not
            // change along its edge from one end to the other.
            Assert.Equal(At(i, 0), At(i, (vertical ? image.Height : image.Width) - 1));
        }

        // Clear pixels are exempt, because their colour is never seen.
        Assert.Equal(1.0, PictureStats.Share(image, 0, 0, 1, 1, c => c.A == 0 || c.R > c.G + 120));
    }

    [Fact]
    public void The_board_is_plain_dark_green_where_the_equation_goes()
    {
        var image = Painted.Value[ArtCatalog.Board];

        var middle = PictureStats.Mean(image, 0.25, 0.25, 0.75, 0.6);
        Assert.True(middle.G > middle.R + 25 && middle.G > middle.B + 10, $"the slate is not green: {middle}");
        Assert.InRange(PictureStats.Luma(middle), 50, 110);
        // The average may be green even with marks on it, so the worst single pixel is limited as
        // well.
        Assert.True(PictureStats.Spread(image, 0.25, 0.25, 0.75, 0.6) < 45, "the middle of the slate is not plain enough for text");
        Assert.True(PictureStats.Luma(PictureStats.Mean(image, 0.3, 0.03, 0.7, 0.07)) > 150, "the top rail should be light wood");
    }

    [Fact]
    public void The_panel_is_cream_paper_under_a_coloured_header()
    {
        var image = Painted.Value[ArtCatalog.Panel];

        var header = PictureStats.Mean(image, 0.2, 0.08, 0.8, 0.18);
        var paper = PictureStats.Mean(image, 0.2, 0.4, 0.8, 0.8);
        Assert.True(header.B > header.R + 60, $"the header band is not clearly coloured: {header}");
        Assert.True(PictureStats.Luma(paper) > 215 && paper.R >= paper.B, $"the paper is not cream: {paper}");
        Assert.True(image.GetPixel(2, 2).A < 8, "the corner should be clear around the card");
        // This pixel lies below the card, where any alpha above 10 has to come from the shadow.
        Assert.True(image.GetPixel(600, 880).A > 10, "the card should cast a soft shadow below it");
    }

    [Fact]
    public void The_score_plate_lets_the_scene_show_through()
    {
        var image = Painted.Value[ArtCatalog.ScorePlate];

        // The range has two ends: too low and the score loses its backing, too high and the scene
        // is hidden.
        Assert.InRange(image.GetPixel(image.Width / 2, image.Height / 2).A, 120, 235);
        Assert.True(image.GetPixel(0, 0).A < 8, "the plate's corners should be round");
    }

    private static bool IsWhite(Color c) => c.A > 200 && c.R > 235 && c.G > 235 && c.B > 235;

    private static bool[] WhiteMask(Image image)
    {
        var mask = new bool[image.Width * image.Height];
        for (var i = 0; i < mask.Length; i++)
        {
            // Turns the index into a position row by row: at width 256, index 300 is column 44 of
            // row 1. Masks of equally large images can therefore be compared index by index.
            mask[i] = IsWhite(image.GetPixel(i % image.Width, i / image.Width));
        }

        return mask;
    }

    // The first row, down the middle column, where the button's outline begins.
    private static int TopEdge(Image image)
    {
        var x = image.Width / 2;
        for (var y = 0; y < image.Height; y++)
        {
            if (image.GetPixel(x, y).A > 200)
            {
                return y;
            }
        }

        // With no solid pixel in the column the result is one past the last row, so callers always
        // get a number they can compare.
        return image.Height;
    }
}
