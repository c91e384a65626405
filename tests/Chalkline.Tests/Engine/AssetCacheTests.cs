/*
 * Exercises AssetCache on real files in temporary folders: round trips, damaged files, unusable
 * folders, leftover temporary files, and the version and checksum helpers. Picture makes the test
 * images, and LoggedCache pairs a cache with a sink, so that tests can count what was logged. The
 * damage theory writes a good entry, spoils its file with an action from Damages, and then expects
 * a miss, a single log line and a working rewrite. Failures show as false results and log lines,
 * not as exceptions.
 */
using Chalkline.Engine.Content;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

/// <summary>The disk cache: what it gives back is what was put in, and a bad file is never trusted.</summary>
public sealed class AssetCacheTests
{
    /// <summary>
    /// The version that entries are written and read with. The "v0" among the damages only has to
    /// differ from it.
    /// </summary>
    private const string Version = "v1";

    /// <summary>Ways a cache file goes bad, each applied to the file of entry "board".</summary>
    private static readonly Dictionary<string, Action<string, AssetCache>> Damages = new()
    {
        ["a flipped pixel byte"] = (path, _) => Flip(path, (int)new FileInfo(path).Length - 5),
        ["a flipped header byte"] = (path, _) => Flip(path, 9),
        ["cut short"] = (path, _) => Cut(path, new FileInfo(path).Length - 100),
        ["cut inside the header"] = (path, _) => Cut(path, 20),
        ["a byte too many"] = (path, _) => File.AppendAllText(path, "x"),
        ["empty"] = (path, _) => Cut(path, 0),
        ["not a cache file"] = (path, _) => File.WriteAllText(path, "a picture, honestly"),
        ["of another version"] = (_, cache) => cache.WriteImage("board", "1080", "v0", Picture(7)),
        ["of another size"] = (_, cache) => cache.WriteImage("board", "1080", Version, new Image(5, 4)),
        ["another entry's file"] = (path, cache) =>
        {
            // The plate's file is intact and has the same size, variant and version, so only the
            // entry it was written for can give it away.
            cache.WriteImage("plate", "1080", Version, Picture(9));
            File.Copy(cache.PathOf("plate", "1080")!, path, overwrite: true);
        },
    };

    /// <summary>
    /// Only the names go to the theory, which looks up the action in Damages. An entry added there
    /// becomes a test case without further change.
    /// </summary>
    public static TheoryData<string> DamageNames => [.. Damages.Keys];

    [Fact]
    public void Pictures_and_sounds_come_back_as_they_were_kept_under_their_key()
    {
        using var folder = new TempFolder();
        var cache = new AssetCache(folder.Path, new Log());
        var picture = Picture(3);
        // The comparison below is exact, so samples must be kept as full floats: 1e-7 would turn
        // into 0 if stored in 16 bits.
        float[] sound = [0f, 0.5f, -1f, 0.25f, 1e-7f];

        // An entry that was never written is a plain miss, reported as false.
        Assert.False(cache.TryReadImage("board", "1080", Version, 4, 3, out _));
        Assert.True(cache.WriteImage("board", "1080", Version, picture));
        Assert.True(cache.WriteSamples("klik", Version, 44100, sound));

        Assert.True(cache.TryReadImage("board", "1080", Version, 4, 3, out var back));
        Assert.Equal(picture.Pixels, back.Pixels);
        Assert.True(cache.HasImage("board", "1080", Version, 4, 3));
        // The same name under another variant is a separate entry, and further down a different
        // sample rate is a miss as well.
        Assert.False(cache.TryReadImage("board", "720", Version, 4, 3, out _));
        Assert.True(cache.TryReadSamples("klik", Version, 44100, out var heard));
        Assert.Equal(sound, heard);
        Assert.False(cache.TryReadSamples("klik", Version, 22050, out _));
        // A finished write must leave no temporary file behind.
        Assert.DoesNotContain(Directory.GetFiles(folder.Path), f => f.Contains(AssetCache.TempMarker, StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void A_bad_file_is_logged_once_not_trusted_and_replaced_by_the_next_write(string damage)
    {
        using var folder = new TempFolder();
        var (cache, sink) = LoggedCache(folder.Path);
        var picture = Picture(3);
        cache.WriteImage("board", "1080", Version, picture);
        Damages[damage](cache.PathOf("board", "1080")!, cache);
        // Empties the sink, so the single line expected below can come only from the two reads.
        sink.Take();

        Assert.False(cache.TryReadImage("board", "1080", Version, 4, 3, out _));
        // The second read misses again but must not log again.
        Assert.False(cache.TryReadImage("board", "1080", Version, 4, 3, out _));
        var line = Assert.Single(sink.Take());
        // A file of another version is ordinary after a code change and is only Info; real damage
        // is a Warning.
        Assert.Equal(damage == "of another version" ? LogLevel.Info : LogLevel.Warning, line.Level);
        Assert.StartsWith("cache: '", line.Message, StringComparison.Ordinal);

        // A bad file must not block its entry: the next write replaces it and the picture reads
        // back whole.
        Assert.True(cache.WriteImage("board", "1080", Version, picture));
        Assert.True(cache.TryReadImage("board", "1080", Version, 4, 3, out var back));
        Assert.Equal(picture.Pixels, back.Pixels);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_keeps_nothing_and_says_so_once()
    {
        using var folder = new TempFolder();
        var blocker = folder.WriteFile("taken", "a file where the folder should be");

        // The parent of the wanted folder is a file, so the folder cannot be created. The cache
        // turns itself off, and the calls below return false without adding a second line.
        var (cache, sink) = LoggedCache(Path.Combine(blocker, "cache"));

        Assert.False(cache.IsEnabled);
        Assert.False(cache.WriteImage("board", "1080", Version, Picture(1)));
        Assert.False(cache.TryReadImage("board", "1080", Version, 4, 3, out _));
        Assert.Contains("cannot be used", Assert.Single(sink.Take()).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_goes_away_only_means_writes_fail_once_logged()
    {
        using var folder = new TempFolder();
        var (cache, sink) = LoggedCache(folder.PathOf("cache"));
        // This delete throws if the folder is missing or not empty, so it also shows that the
        // constructor made the folder and left nothing in it.
        Directory.Delete(folder.PathOf("cache"));

        Assert.False(cache.WriteImage("board", "1080", Version, Picture(1)));
        Assert.False(cache.WriteImage("plate", "1080", Version, Picture(1)));
        Assert.False(cache.TryReadImage("board", "1080", Version, 4, 3, out _));
        // Two writes failed but one line was logged, and the read that found nothing added none.
        Assert.Contains("cannot be written", Assert.Single(sink.Take()).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Old_temporary_files_of_a_killed_run_are_removed_and_fresh_ones_kept()
    {
        using var folder = new TempFolder();
        var old = folder.WriteFile("board@1080.cache" + AssetCache.TempMarker + "1-1", "half");
        var fresh = folder.WriteFile("plate@1080.cache" + AssetCache.TempMarker + "2-1", "half");
        // As old as the leftover but without the marker in its name. Together with the fresh file
        // it shows that removal needs both the marker and the age.
        var kept = folder.WriteFile("notes.txt", "not ours");
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));
        File.SetLastWriteTimeUtc(kept, DateTime.UtcNow.AddHours(-1));

        // The sweep happens in the constructor, so creating the cache is all it takes.
        _ = new AssetCache(folder.Path, new Log());

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh));
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void The_version_follows_the_assemblies_and_stays_the_same_for_the_same_code()
    {
        var engine = typeof(AssetCache).Assembly;
        var tests = typeof(AssetCacheTests).Assembly;

        Assert.Equal(AssetCache.VersionOf(engine, tests), AssetCache.VersionOf(engine, tests));
        // The version depends on which assemblies are passed in, so different code gives a
        // different version.
        Assert.NotEqual(AssetCache.VersionOf(engine), AssetCache.VersionOf(tests));
    }

    [Fact]
    public void The_checksum_sees_a_changed_moved_or_missing_byte()
    {
        var data = Enumerable.Range(0, 1000).Select(i => (byte)(i * 7)).ToArray();
        var sum = AssetCache.Checksum(data);
        var changed = (byte[])data.Clone();
        // Flips a single bit, the smallest change a byte can have.
        changed[517] ^= 1;
        // The bytes at 8 and 16 are 56 and 112, so the swap does change the data. They hold the
        // same place in neighbouring eight-byte groups, so adding up such groups without regard to
        // order would miss it.
        var swapped = (byte[])data.Clone();
        (swapped[8], swapped[16]) = (swapped[16], swapped[8]);

        Assert.NotEqual(sum, AssetCache.Checksum(changed));
        Assert.NotEqual(sum, AssetCache.Checksum(swapped));
        Assert.NotEqual(sum, AssetCache.Checksum(data.AsSpan(0, 999)));
        // The contents are all zeros and only the length differs, so the length must count too.
        Assert.NotEqual(AssetCache.Checksum(new byte[8]), AssetCache.Checksum(new byte[16]));
    }

    /// <summary>
    /// The sink is attached before the cache is created, because the constructor may already log,
    /// as with a folder that cannot be made.
    /// </summary>
    private static (AssetCache Cache, CaptureLogSink Sink) LoggedCache(string folder)
    {
        var sink = new CaptureLogSink();
        var log = new Log();
        log.AddSink(sink);
        return (new AssetCache(folder, log), sink);
    }

    /// <summary>
    /// Fills a 4 x 3 image with a repeatable pattern. The cast keeps the low eight bits: with seed
    /// 3, byte 9 is 279 + 3 = 282, stored as 26. Another seed shifts each byte, so the pictures
    /// differ everywhere.
    /// </summary>
    private static Image Picture(byte seed)
    {
        var image = new Image(4, 3);
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            image.Pixels[i] = (byte)((i * 31) + seed);
        }

        return image;
    }

    /// <summary>
    /// The XOR changes one bit, so the byte is sure to differ while the file keeps its length.
    /// </summary>
    private static void Flip(string path, int at)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[at] ^= 0x40;
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// The length is the number of bytes to keep, counted from the start; 0 leaves an empty file in
    /// place.
    /// </summary>
    private static void Cut(string path, long length)
    {
        using var file = new FileStream(path, FileMode.Open);
        file.SetLength(length);
    }
}
