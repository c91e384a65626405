/*
 * Checks which pictures are painted, read from the disk cache, uploaded and freed, and when. A
 * test engine with a recording backend stands behind each test, and GameArt is driven as the game
 * would drive it: PaintAhead, building the menu, and GameplayFirst and GameplayBuilt around a
 * round. Painting ahead takes a number of frames, so the tests run frames until a condition holds
 * and then look at the uploads, the releases and the cache folder. To tell a picture that was read
 * from one that was painted, a test flips a byte in the cached copy. A PixelWidth of 0 means that
 * a texture has no pixels uploaded.
 */
using Chalkline.Engine.Content;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Art;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Art;

/// <summary>Pictures through the disk cache: painted once, read back after, and never taken from a bad file.</summary>
public sealed class ArtCacheTests
{
    [Fact]
    public void A_cold_start_fills_the_cache_a_warm_one_reads_it_and_a_bad_or_deleted_cache_is_painted_again()
    {
        using var folder = new TempFolder();
        var cacheFolder = folder.PathOf("cache");
        // The test window is 1280 x 720: the pictures are painted and kept for 720p.
        // Kept and uploaded premultiplied.
        var board = ArtCatalog.Get(ArtCatalog.Board).Paint(ArtSizeClass.Hd);
        // Has to come before the pixels are compared, because the cache and the uploads hold
        // premultiplied colours.
        board.Premultiply();
        var painted = board.Pixels;

        // Cold: painted, and kept.
        var (cold, coldLog) = UploadedBoard(cacheFolder);
        Assert.Equal(painted, cold);
        Assert.Empty(coldLog);
        // The path is kept for the steps below: the same file is damaged, mended, deleted and
        // expected back.
        var file = Assert.Single(Directory.GetFiles(cacheFolder), f => f.Contains("board", StringComparison.Ordinal));

        // Warm: what the file holds is what goes up (a marked copy shows it was read, not painted).
        var marked = new Image(board.Width, board.Height, (byte[])painted.Clone());
        // The pixels were cloned, so the mark does not reach painted, which later steps still
        // compare with.
        marked.Pixels[0] ^= 0xFF;
        // Written through AssetCache under the name, size class and version the loader asks for,
        // so the copy counts as valid and replaces the first one.
        new AssetCache(cacheFolder, new Log()).WriteImage("art/" + ArtCatalog.Board, ArtSizeClass.Hd.Name, ArtLoader.Version, marked);

        var (warm, warmLog) = UploadedBoard(cacheFolder);
        Assert.Equal(painted[0] ^ 0xFF, warm[0]);
        Assert.Empty(warmLog);

        // Damaged: logged once, painted again, and the file mended.
        var bytes = File.ReadAllBytes(file);
        // Changes one byte near the end and leaves the length alone, so the checksum is what has
        // to give it away.
        bytes[^10] ^= 0x55;
        File.WriteAllBytes(file, bytes);
        var (mended, mendedLog) = UploadedBoard(cacheFolder);
        Assert.Equal(painted, mended);
        Assert.Contains("checksum", Assert.Single(mendedLog).Message, StringComparison.Ordinal);
        // One more start without a warning shows that the damaged file was replaced, not just
        // passed over.
        Assert.Empty(UploadedBoard(cacheFolder).Log);

        // Deleted: only slower.
        Directory.Delete(cacheFolder, recursive: true);
        var (again, againLog) = UploadedBoard(cacheFolder);
        Assert.Equal(painted, again);
        Assert.Empty(againLog);
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void A_move_to_another_size_class_takes_the_pictures_of_that_class_from_the_cache_when_they_are_there()
    {
        using var folder = new TempFolder();
        var cacheFolder = folder.PathOf("cache");
        var full = ArtCatalog.Get(ArtCatalog.Board).Paint(ArtSizeClass.FullHd);
        // Only the larger class is put in the cache by hand and marked; the 720p picture is not
        // there and has to be painted.
        full.Pixels[0] ^= 0xFF;
        new AssetCache(cacheFolder, new Log()).WriteImage("art/" + ArtCatalog.Board, ArtSizeClass.FullHd.Name, ArtLoader.Version, full);

        using var rig = ArtTestBackend.CreateEngine(windowed: true, cacheFolder: cacheFolder);
        var board = new GameArt(rig.Engine).Board;
        // The board is 1040 pixels wide at 1080p; 720 / 1080 of that is 693.3, kept as 693.
        Assert.Equal(693, board.PixelWidth);

        rig.Backend.Resize(1920, 1080);
        RunUntil(rig, () => board.PixelWidth == 1040);

        // The marked copy went up: read, not painted again.
        Assert.Equal(full.Pixels, rig.Backend.Uploads[^1].Image.Pixels);
        // The picture painted for the first size was cached as well and is still there after the
        // move.
        Assert.True(File.Exists(new AssetCache(cacheFolder, new Log()).PathOf("art/" + ArtCatalog.Board, ArtSizeClass.Hd.Name)));
    }

    [Fact]
    public void Ahead_only_band_1_and_the_saved_band_are_made_and_only_band_1_s_backdrop_is_uploaded()
    {
        using var folder = new TempFolder();
        var cacheFolder = folder.PathOf("cache");
        var sink = new CaptureLogSink();
        using var rig = ArtTestBackend.CreateEngine(windowed: true, sink, cacheFolder);
        new GameArt(rig.Engine).PaintAhead(band: 3);
        var lines = new List<LogLine>();
        RunUntil(rig, () =>
        {
            // Take hands over the lines caught so far, so they are gathered in a list outside the
            // lambda. RunUntil asks its condition once more at the end, and that answer must still
            // be true.
            lines.AddRange(sink.Take());
            return lines.Any(l => l.Message.Contains("made ahead", StringComparison.Ordinal)) && rig.Backend.Uploads.Any(u => u.Name == "art/" + ArtCatalog.Background(1));
        });
        // Both awaited events are over by now; the extra frames give an unwanted upload the time
        // to show up.
        for (var i = 0; i < 30; i++)
        {
            rig.Engine.RunFrame();
        }

        var cache = new AssetCache(cacheFolder, new Log());
        bool Kept(string name) => File.Exists(cache.PathOf("art/" + name, ArtSizeClass.Hd.Name)!);
        Assert.True(Kept(ArtCatalog.Background(1)) && Kept(ArtCatalog.BackgroundSide(1)) && Kept(ArtCatalog.Background(3)) && Kept(ArtCatalog.BackgroundSide(3)));
        Assert.False(Kept(ArtCatalog.Background(2)) || Kept(ArtCatalog.BackgroundSide(2)) || Kept(ArtCatalog.Background(4)));
        var uploaded = rig.Backend.Uploads.Select(u => u.Name).Where(n => n.StartsWith("art/background", StringComparison.Ordinal));
        Assert.Equal(["art/" + ArtCatalog.Background(1)], uploaded);
    }

    [Fact]
    public void A_scene_uploads_its_own_pictures_frees_the_other_scene_s_and_gets_them_back_when_that_scene_returns()
    {
        using var folder = new TempFolder();
        using var rig = ArtTestBackend.CreateEngine(windowed: true, cacheFolder: folder.PathOf("cache"));
        var art = PaintingAhead(rig);
        // A function rather than a set, so that each call looks at the uploads made up to then.
        var uploaded = () => rig.Backend.Uploads.Select(u => u.Name).ToHashSet();

        // The menu: its backdrop goes up, the round's board is only made into the cache.
        var backdrop = ShowMenu(rig, art);
        RunUntilCached(rig, folder, "board");

        Assert.True(backdrop.PixelWidth > 0);
        Assert.DoesNotContain("art/" + ArtCatalog.Board, uploaded());

        // A round: the board is up before it shows, the menu's backdrop is freed.
        art.GameplayFirst();
        // The board is asked for between GameplayFirst and GameplayBuilt, which is how it comes to
        // belong to the round. Once GameplayBuilt returns it must have its pixels, with no frame
        // run in between.
        var board = art.Board;
        art.GameplayBuilt();
        Assert.True(board.PixelWidth > 0);
        Assert.Contains("art/" + MenuCatalog.MenuBackground, rig.Backend.Releases);
        Assert.Equal(0, backdrop.PixelWidth);

        // Back in the menu the backdrop comes back from the cache; the board is freed.
        Assert.Same(backdrop, ShowMenu(rig, art));
        rig.Engine.RunFrame();
        Assert.True(backdrop.PixelWidth > 0);
        Assert.Contains("art/" + ArtCatalog.Board, rig.Backend.Releases);
        Assert.Equal(0, board.PixelWidth);
    }

    [Fact]
    public void A_hidden_panel_s_pictures_are_only_laid_out_until_it_shows_and_have_their_pixels_in_the_frame_it_first_draws()
    {
        using var folder = new TempFolder();
        using var rig = ArtTestBackend.CreateEngine(windowed: true, cacheFolder: folder.PathOf("cache"));
        var art = PaintingAhead(rig);
        var world = rig.Engine.World;
        GameObject panel = null!;
        Texture confetti = null!;
        Texture backdrop = null!;
        art.BuildMenu(world, () =>
        {
            backdrop = Sprite(world, art.MenuBackground).Texture!;
            panel = world.Create("panel");
            confetti = Sprite(world, art.Confetti, panel).Texture!;
            // The panel is hidden before the build callback returns, so its picture is not among
            // those showing when the menu is done.
            panel.SetActive(false);
        });
        // Width and Height are known from the layout alone, while PixelWidth stays 0 until there
        // is an upload.
        Assert.Equal((1024, 512), (confetti.Width, confetti.Height));
        RunUntilCached(rig, folder, "confetti");

        Assert.True(backdrop.PixelWidth > 0);
        Assert.Equal(0, confetti.PixelWidth);
        Assert.DoesNotContain("art/" + MenuCatalog.Confetti, rig.Backend.Uploads.Select(u => u.Name));

        // Shown, it is read back from the cache before the frame draws it: never drawn blank.
        panel.SetActive(true);
        // A single frame has to be enough, because the picture is already in the cache.
        rig.Engine.RunFrame();
        Assert.True(confetti.PixelWidth > 0);
        Assert.Empty(rig.Backend.BlankDraws);
    }

    /// <summary>Runs frames until the picture <paramref name="picture"/> is in the cache, and ten more for the uploads behind it.</summary>
    private static void RunUntilCached(ArtTestEngine rig, TempFolder folder, string picture)
    {
        // GetFiles throws when the folder is missing, so the engine must have made the cache
        // folder before the first check.
        RunUntil(rig, () => Directory.GetFiles(folder.PathOf("cache")).Any(f => f.Contains(picture, StringComparison.Ordinal)));
        for (var i = 0; i < 10; i++)
        {
            rig.Engine.RunFrame();
        }
    }

    private static GameArt PaintingAhead(ArtTestEngine rig)
    {
        var art = new GameArt(rig.Engine);
        art.PaintAhead();
        return art;
    }

    /// <summary>
    /// BuildMenu runs the callback before it returns, so the backdrop is set by the time it is
    /// handed back.
    /// </summary>
    private static Texture ShowMenu(ArtTestEngine rig, GameArt art)
    {
        Texture backdrop = null!;
        art.BuildMenu(rig.Engine.World, () => backdrop = Sprite(rig.Engine.World, art.MenuBackground).Texture!);
        return backdrop;
    }

    private static SpriteRenderer Sprite(World world, Texture texture, GameObject? parent = null)
    {
        var sprite = world.Create(texture.Name, parent).AddComponent<SpriteRenderer>();
        sprite.Texture = texture;
        sprite.Size = new System.Numerics.Vector2(1f, 1f);
        return sprite;
    }

    /// <summary>
    /// Runs frames until the condition holds, for 60 seconds at most, with a short sleep after each
    /// so that work off this thread can get on. The condition is asked again after the loop, so it
    /// has to stay true once it has been.
    /// </summary>
    private static void RunUntil(ArtTestEngine rig, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!done() && DateTime.UtcNow < deadline)
        {
            rig.Engine.RunFrame();
            Thread.Sleep(5);
        }

        Assert.True(done());
    }

    /// <summary>
    /// Plays one start of the game: a new engine and a new GameArt, so the cache folder is all that
    /// carries over from one call to the next. Asking for Board is enough to upload it, without a
    /// frame. Single throws unless there was exactly one upload, and Info lines are left out, so an
    /// empty log means that nothing was complained about.
    /// </summary>
    private static (byte[] Pixels, IReadOnlyList<LogLine> Log) UploadedBoard(string cacheFolder)
    {
        var sink = new CaptureLogSink();
        using var rig = ArtTestBackend.CreateEngine(windowed: true, sink, cacheFolder);
        _ = new GameArt(rig.Engine).Board;
        return (rig.Backend.Uploads.Single().Image.Pixels, [.. sink.Take().Where(l => l.Level != LogLevel.Info)]);
    }
}
