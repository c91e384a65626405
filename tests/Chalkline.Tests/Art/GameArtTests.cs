/*
 * Exercises GameArt against a recording backend, so tests can see which pictures were uploaded or
 * released, in what order and with which pixels. Engines come from ArtTestBackend with or without
 * a window; without one, textures keep their sizes but their pixels stay blank. The table of
 * getters drives the size and caching theory, while the other tests follow a picture through
 * painting ahead, a change of window size and the showing of level bands. Premultiplied supplies
 * the expected bytes.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Xunit;

namespace Chalkline.Tests.Art;

/// <summary>How the gameplay art is handed out: sizes, one texture per picture per engine, bands, and painting ahead.</summary>
public class GameArtTests
{
    /// <summary>
    /// Each row holds a getter instead of a texture because textures belong to an engine, which
    /// exists only once a test has made one. Width and Height are the logical size, which does not
    /// change with the window.
    /// </summary>
    private static readonly Dictionary<string, (Func<GameArt, Texture> Get, int Width, int Height)> Textures = new()
    {
        ["band 1"] = (a => a.Background(1), 1920, 1080),
        ["band 4"] = (a => a.Background(4), 1920, 1080),
        ["board"] = (a => a.Board, 1040, 400),
        ["answer"] = (a => a.AnswerButton, 400, 250),
        ["answer pressed"] = (a => a.AnswerButtonPressed, 400, 250),
        ["pause"] = (a => a.PauseButton, 256, 256),
        ["back"] = (a => a.BackButton, 256, 256),
        ["home"] = (a => a.HomeButton, 256, 256),
        ["restart"] = (a => a.RestartButton, 256, 256),
        ["next"] = (a => a.NextButton, 256, 256),
        ["share"] = (a => a.ShareButton, 256, 256),
        ["close"] = (a => a.CloseButton, 256, 256),
        ["sound on"] = (a => a.SoundOnButton, 256, 256),
        ["sound off"] = (a => a.SoundOffButton, 256, 256),
        ["music"] = (a => a.MusicButton, 256, 256),
        ["score plate"] = (a => a.ScorePlate, 480, 140),
        ["panel"] = (a => a.Panel, 1200, 900),
        ["flash horizontal"] = (a => a.WrongFlashHorizontal, 64, 256),
        ["flash vertical"] = (a => a.WrongFlashVertical, 256, 64),
    };

    public static TheoryData<string> TextureNames => [.. Textures.Keys];

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 1)]
    [InlineData(8, 2)]
    [InlineData(15, 2)]
    [InlineData(16, 3)]
    [InlineData(22, 3)]
    [InlineData(23, 4)]
    [InlineData(30, 4)]
    public void Levels_map_to_their_background_band(int level, int band) => Assert.Equal(band, GameArt.BandOfLevel(level));

    [Theory]
    [MemberData(nameof(TextureNames))]
    public void Each_texture_has_its_size_and_is_made_once_per_engine(string name)
    {
        var (get, width, height) = Textures[name];
        using var rig = ArtTestBackend.CreateEngine(windowed: false);
        using var other = ArtTestBackend.CreateEngine(windowed: false);

        var first = get(new GameArt(rig.Engine));
        // A second GameArt on the same engine must return the same object, which shows that
        // textures are shared through the engine and not held by each GameArt.
        var again = get(new GameArt(rig.Engine));

        Assert.Equal((width, height), (first.Width, first.Height));
        Assert.Same(first, again);
        Assert.Single(rig.Backend.Uploads);
        Assert.NotSame(first, get(new GameArt(other.Engine)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(5, 4)]
    public void A_band_out_of_range_is_logged_and_the_nearest_is_used(int band, int nearest)
    {
        var sink = new CaptureLogSink();
        using var rig = ArtTestBackend.CreateEngine(windowed: false, sink);
        var art = new GameArt(rig.Engine);

        Assert.Same(art.Background(nearest), art.Background(band));
        // Single demands exactly one warning, so the valid request for the nearest band must not
        // log one. The message has to name the number asked for, not the one used.
        var line = Assert.Single(sink.Take(), l => l.Level == LogLevel.Warning);
        Assert.Contains($"band {band}", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_window_nothing_is_painted()
    {
        using var rig = ArtTestBackend.CreateEngine(windowed: false);
        new GameArt(rig.Engine).PaintAhead();

        _ = new GameArt(rig.Engine).Board;

        // Single also proves that PaintAhead uploaded nothing, since the one upload here belongs
        // to the board. Its pixels are all zero.
        Assert.DoesNotContain(rig.Backend.Uploads.Single().Image.Pixels, b => b != 0);
    }

    [Fact]
    public void With_a_window_the_uploaded_pictures_are_the_painted_ones_whether_painted_ahead_or_not()
    {
        using var rig = ArtTestBackend.CreateEngine(windowed: true);
        var backend = rig.Backend;
        var art = new GameArt(rig.Engine);

        // The three pictures take different routes: one is asked for before painting ahead, one
        // after it, and one through another GameArt on the same engine.
        var flash = art.WrongFlashVertical;
        art.PaintAhead();
        var board = art.Board;
        var plate = new GameArt(rig.Engine).ScorePlate;

        // The list holds just the pictures asked for, in that order, so painting ahead prepares
        // pictures without uploading them.
        Assert.Equal(["art/" + ArtCatalog.WrongFlashVertical, "art/" + ArtCatalog.Board, "art/" + ArtCatalog.ScorePlate], backend.Uploads.Select(u => u.Name));
        Assert.Equal(ArtSizeClass.Hd, art.SizeClass);
        // They go up premultiplied, so the main thread does no per-pixel work on them.
        Assert.All(backend.Uploads, u => Assert.True(u.Image.Premultiplied));
        Assert.Equal(Premultiplied(ArtCatalog.WrongFlashVertical, ArtSizeClass.Hd), backend.Uploads[0].Image.Pixels);
        Assert.Equal(Premultiplied(ArtCatalog.Board, ArtSizeClass.Hd), backend.Uploads[1].Image.Pixels);
        Assert.Equal(Premultiplied(ArtCatalog.ScorePlate, ArtSizeClass.Hd), backend.Uploads[2].Image.Pixels);
        Assert.Equal(("art/" + ArtCatalog.Board, 1040), (board.Name, board.Width));
        Assert.Same(flash, art.WrongFlashVertical);
        Assert.Same(plate, art.ScorePlate);
    }

    [Fact]
    public void Pictures_are_painted_for_the_window_and_again_when_it_moves_to_another_size_class()
    {
        var sink = new CaptureLogSink();
        using var rig = ArtTestBackend.CreateEngine(windowed: true, 1920, 1080, sink);
        var art = new GameArt(rig.Engine);
        var board = art.Board;
        Assert.Equal(ArtSizeClass.FullHd, art.SizeClass);
        Assert.Equal((1040, 400, 1040, 400), (board.Width, board.Height, board.PixelWidth, board.PixelHeight));

        // Within the class nothing is painted again; a move to 720p repaints behind the game.
        rig.Backend.Resize(1800, 1000);
        rig.Engine.RunFrame();
        rig.Backend.Resize(1280, 720);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // The repaint finishes at a time the test cannot know, so frames are run until the new
        // size shows. 693 is 1040 * 720 / 1080, rounded. Reaching the deadline does not fail here;
        // the assertions after the loop do that.
        while (board.PixelWidth != 693 && DateTime.UtcNow < deadline)
        {
            rig.Engine.RunFrame();
            Thread.Sleep(5);
        }

        Assert.Equal(ArtSizeClass.Hd, art.SizeClass);
        // The texture object and its logical size survive the change while the pixel size drops by
        // a third, so layout built on Width and Height stays put. The height is 400 * 2 / 3 =
        // 266.7, rounded to 267.
        Assert.Equal((1040, 400, 693, 267), (board.Width, board.Height, board.PixelWidth, board.PixelHeight));
        // One upload for each size class: the resize to 1800 by 1000 added none.
        Assert.Equal(2, rig.Backend.Uploads.Count(u => u.Name == board.Name));
        Assert.Equal(Premultiplied(ArtCatalog.Board, ArtSizeClass.Hd), rig.Backend.Uploads[^1].Image.Pixels);
        Assert.Contains(sink.Take(), l => l.Message.Contains("painted for 720p", StringComparison.Ordinal));

        // A picture asked for later is painted for the new class at once.
        Assert.Equal(171, art.PauseButton.PixelWidth);
    }

    [Fact]
    public void A_level_uploads_only_the_backdrop_of_its_own_band_and_its_side_piece_only_when_that_shows()
    {
        using var rig = ArtTestBackend.CreateEngine(windowed: false);
        var art = new GameArt(rig.Engine);
        // Reserving hands out textures that know their size but have uploaded nothing. The arrays
        // count from zero, so backdrops[1] is band 2 and backdrops[2] is band 3.
        var backdrops = Enumerable.Range(1, 4).Select(art.ReservedBackground).ToArray();
        var sides = Enumerable.Range(1, 4).Select(art.ReservedBackgroundSide).ToArray();
        Assert.Empty(rig.Backend.Uploads);
        Assert.All(backdrops, t => Assert.Equal((1920, 1080), (t.Width, t.Height)));

        art.ShowBand(2);
        // Showing the band already on view must not upload it a second time.
        art.ShowBand(2);
        Assert.Equal(["art/background-2"], rig.Backend.Uploads.Select(u => u.Name));
        art.ShowSide(2);
        Assert.Equal(["art/background-2", "art/background-side-2"], rig.Backend.Uploads.Select(u => u.Name));

        art.ShowBand(3);
        // Moving to another band releases both pieces of the old one. The reserved object remains
        // valid with a PixelWidth of 0, and the same object is filled again when its band is next
        // asked for.
        Assert.Equal(["art/background-2", "art/background-side-2"], rig.Backend.Releases);
        Assert.Equal(["art/background-3"], rig.Backend.Uploads.Skip(2).Select(u => u.Name));
        Assert.Same(backdrops[2], art.Background(3));
        Assert.Equal(0, backdrops[1].PixelWidth);

        // A band freed is uploaded again when it is asked for again.
        Assert.Same(backdrops[1], art.Background(2));
        Assert.Equal("art/background-2", rig.Backend.Uploads[^1].Name);
    }

    private static byte[] Premultiplied(string picture, ArtSizeClass sizeClass)
    {
        // Paints the picture afresh and premultiplies it in place. The byte-for-byte comparisons
        // rely on painting giving the same pixels each time.
        var image = ArtCatalog.Get(picture).Paint(sizeClass);
        image.Premultiply();
        return image.Pixels;
    }
}
