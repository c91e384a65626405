using Chalkline.Engine.Content;
using Chalkline.Engine.Logging;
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
        var board = ArtCatalog.Get(ArtCatalog.Board).Paint(ArtSizeClass.Hd);
        var painted = board.Pixels;

        // Cold: painted, and kept.
        var (cold, coldLog) = UploadedBoard(cacheFolder);
        Assert.Equal(painted, cold);
        Assert.Empty(coldLog);
        var file = Assert.Single(Directory.GetFiles(cacheFolder), f => f.Contains("board", StringComparison.Ordinal));

        // Warm: what the file holds is what goes up (a marked copy shows it was read, not painted).
        var marked = new Image(board.Width, board.Height, (byte[])painted.Clone());
        marked.Pixels[0] ^= 0xFF;
        new AssetCache(cacheFolder, new Log()).WriteImage("art/" + ArtCatalog.Board, ArtSizeClass.Hd.Name, ArtLoader.Version, marked);

        var (warm, warmLog) = UploadedBoard(cacheFolder);
        Assert.Equal(painted[0] ^ 0xFF, warm[0]);
        Assert.Empty(warmLog);

        // Damaged: logged once, painted again, and the file mended.
        var bytes = File.ReadAllBytes(file);
        bytes[^10] ^= 0x55;
        File.WriteAllBytes(file, bytes);
        var (mended, mendedLog) = UploadedBoard(cacheFolder);
        Assert.Equal(painted, mended);
        Assert.Contains("checksum", Assert.Single(mendedLog).Message, StringComparison.Ordinal);
        Assert.Empty(UploadedBoard(cacheFolder).Log);

        // Deleted: only slower.
        Directory.Delete(cacheFolder, recursive: true);
        var (again, againLog) = UploadedBoard(cacheFolder);
        Assert.Equal(painted, again);
        Assert.Empty(againLog);
        Assert.True(File.Exists(file));
    }

    private static (byte[] Pixels, IReadOnlyList<LogLine> Log) UploadedBoard(string cacheFolder)
    {
        var sink = new CaptureLogSink();
        using var rig = ArtTestBackend.CreateEngine(windowed: true, sink, cacheFolder);
        _ = new GameArt(rig.Engine).Board;
        return (rig.Backend.Uploads.Single().Image.Pixels, [.. sink.Take().Where(l => l.Level != LogLevel.Info)]);
    }
}
