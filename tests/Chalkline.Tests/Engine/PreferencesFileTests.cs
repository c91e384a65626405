/*
 * Checks that PreferencesStore brings values back from its JSON file and copes with damaged files
 * and unusable places. A store's constructor reads the file, setters change memory and raise
 * IsDirty, and Flush writes when something changed; a second store on the same path then shows
 * what is really on disk. Files that cannot be fully read are renamed beside the original, and
 * MovedAsideTo gives the new path. Each test gets its own folder, log and sink, so lines from one
 * test cannot show up in another.
 */
using Chalkline.Engine.Logging;
using Chalkline.Engine.Storage;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public sealed class PreferencesFileTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly CaptureLogSink sink = new();
    private readonly Log log = new();

    public PreferencesFileTests()
    {
        // Attached before a store exists, because loading happens in the store's constructor and
        // its warnings would otherwise be missed.
        log.AddSink(sink);
    }

    private string FilePath => temp.PathOf("prefs.json");

    public static TheoryData<string> OddKeys =>
    [
        string.Empty, "with space", "quote\"and\\backslash", "slash/and.dot", "new\nline", "tab\t", "ćevapčići", "日本語", "emoji 🧟", "{}[]:,",
    ];

    /// <summary>
    /// None of these holds a usable entry: the text is not JSON, breaks off inside the first entry,
    /// has the wrong outer shape, or its single entry has a bad type or value. The store must
    /// therefore start empty. The number 1e20 is beyond int and 1.5 is not whole, so neither may be
    /// clipped or rounded into one.
    /// </summary>
    public static TheoryData<string> CorruptContents =>
    [
        "garbage \u0001\u0002 not json",
        "{\"format\":1,\"values\":{\"level\":{\"type\":\"int\",\"val",
        string.Empty,
        "[1, 2, 3]",
        "{\"format\":1}",
        "{\"format\":1,\"values\":{\"level\":{\"type\":\"int\",\"value\":\"seven\"}}}",
        "{\"format\":1,\"values\":{\"level\":{\"type\":\"int\",\"value\":1e20}}}",
        "{\"format\":1,\"values\":{\"level\":{\"type\":\"int\",\"value\":1.5}}}",
        "{\"format\":1,\"values\":{\"volume\":{\"type\":\"float\",\"value\":\"loud\"}}}",
        "{\"format\":1,\"values\":{\"volume\":{\"type\":\"float\",\"value\":true}}}",
        "{\"format\":1,\"values\":{\"name\":{\"type\":\"string\",\"value\":42}}}",
        "{\"format\":1,\"values\":{\"name\":{\"type\":\"colour\",\"value\":\"red\"}}}",
        "{\"format\":1,\"values\":{\"name\":{\"type\":3,\"value\":\"red\"}}}",
        "{\"format\":1,\"values\":{\"name\":\"bare\"}}",
        "{\"format\":1,\"values\":{\"name\":{\"value\":\"no type\"}}}",
    ];

    [Fact]
    public void A_flushed_store_reads_back_every_type_with_its_extremes()
    {
        var store = new PreferencesStore(FilePath, log);
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("big", float.MaxValue);
        store.SetFloat("tiny", float.Epsilon);
        // JSON has no number for NaN or infinity, so these two check that the file keeps them in
        // some other form.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("infinity", float.NegativeInfinity);
        store.SetString("empty", string.Empty);
        store.SetString("text", "Ćao, svete! مرحبا 你好 🧟‍♂️ \"quoted\" \\ \n second line");

        store.Flush();
        var reread = new PreferencesStore(FilePath, log);

        Assert.Equal(store.Keys, reread.Keys);
        foreach (var key in store.Keys)
        {
            Assert.Equal(store.Get(key), reread.Get(key));
        }

        Assert.True(float.IsNaN(reread.GetFloat("nan")));
        Assert.False(reread.IsDirty);
        Assert.Empty(sink.Peek());
    }

    [Theory]
    [MemberData(nameof(OddKeys))]
    public void Odd_keys_survive_the_file(string key)
    {
        var store = new PreferencesStore(FilePath, log);
        store.SetString(key, key + " value");
        store.SetInt(key + "#", 5);

        store.Flush();
        var reread = new PreferencesStore(FilePath, log);

        Assert.Equal(key + " value", reread.GetString(key));
        Assert.Equal(5, reread.GetInt(key + "#"));
    }

    [Fact]
    public void Flush_writes_nothing_until_something_changed_and_leaves_no_temporary_file()
    {
        var store = new PreferencesStore(FilePath, log);
        // A new store is not dirty, so this flush must not even create the file.
        store.Flush();
        Assert.False(File.Exists(FilePath));

        store.SetInt("a", 1);
        store.Flush();

        // The whole folder is listed, so a temporary file left under another name would show up.
        Assert.Equal(["prefs.json"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Writing_a_value_that_is_already_stored_leaves_nothing_to_flush()
    {
        var store = new PreferencesStore(FilePath, log);
        store.SetInt("sound", 1);
        store.SetString("name", "Ana");
        store.Flush();
        Assert.False(store.IsDirty);

        // An equal value must not raise IsDirty, which spares a write at the next flush.
        store.SetInt("sound", 1);
        store.SetString("name", "Ana");
        Assert.False(store.IsDirty);

        store.SetInt("sound", 0);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void A_write_cut_off_by_a_crash_leaves_the_old_file_whole_and_readable()
    {
        var store = new PreferencesStore(FilePath, log);
        store.SetInt("level", 4);
        store.SetString("name", "Mila");
        store.Flush();
        var before = File.ReadAllText(FilePath);

        // What a crash in the middle of the next flush leaves: a half-written temporary file beside the real one.
        var half = before[..(before.Length / 2)];
        // This name carries the id of the running process, as its own saves do, so the leftover
        // must not block the flush at the end. The other file carries a different process id.
        File.WriteAllText(temp.PathOf($".prefs.json.{Environment.ProcessId}.tmp"), half);
        File.WriteAllText(temp.PathOf(".prefs.json.99999.tmp"), half);

        Assert.Equal(before, File.ReadAllText(FilePath));
        var reread = new PreferencesStore(FilePath, log);
        Assert.Equal(4, reread.GetInt("level"));
        Assert.Equal("Mila", reread.GetString("name"));
        Assert.DoesNotContain(sink.Peek(), l => l.Level != LogLevel.Info);

        reread.SetInt("level", 5);
        reread.Flush();
        Assert.Equal(5, new PreferencesStore(FilePath, log).GetInt("level"));
        Assert.False(File.Exists(temp.PathOf($".prefs.json.{Environment.ProcessId}.tmp")));
    }

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void A_corrupt_file_is_moved_aside_with_a_warning_and_the_store_starts_empty_and_saves_again(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = new PreferencesStore(FilePath, log);

        Assert.Empty(store.Keys);
        Assert.Contains(sink.Peek(), l => l.Level == LogLevel.Warning && l.Message.Contains("moved aside", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The old name has to be free, or the next start would meet the same damaged file again.
        Assert.False(File.Exists(FilePath));

        store.SetInt("level", 2);
        store.Flush();
        Assert.Equal(2, new PreferencesStore(FilePath, log).GetInt("level"));
    }

    [Fact]
    public void Two_corrupt_files_in_a_row_are_both_kept()
    {
        File.WriteAllText(FilePath, "first broken");
        _ = new PreferencesStore(FilePath, log);
        File.WriteAllText(FilePath, "second broken");
        _ = new PreferencesStore(FilePath, log);

        // The order of files in a folder is not defined, so the contents are sorted. Two results
        // prove that the second rename picked a new name instead of replacing the first.
        var kept = Directory.GetFiles(temp.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).Order();

        Assert.Equal(["first broken", "second broken"], kept);
    }

    [Theory]
    [InlineData("parent is a file")]
    [InlineData("file is a folder")]
    public void A_place_that_cannot_be_written_is_logged_and_keeps_the_values_for_the_next_try(string how)
    {
        string path;
        // One case puts a plain file where the parent folder should be, which stops the folder
        // from being made; the other puts a folder where the file itself should go.
        if (how == "parent is a file")
        {
            temp.WriteFile("blocker", "not a folder");
            path = temp.PathOf("blocker", "prefs.json");
        }
        else
        {
            path = temp.PathOf("taken");
            Directory.CreateDirectory(path);
        }

        var store = new PreferencesStore(path, log);
        store.SetInt("level", 9);

        store.Flush();

        // The failed flush throws nothing and leaves IsDirty set; without that the second Flush
        // would see no change and skip the write.
        Assert.True(store.IsDirty);
        Assert.Equal(9, store.GetInt("level"));
        Assert.Contains(sink.Peek(), l => l.Level == LogLevel.Error && l.Message.Contains("could not be saved", StringComparison.Ordinal));

        if (how == "parent is a file")
        {
            // With the plain file gone the parent folder does not exist at all, so the next flush
            // has to create it.
            File.Delete(temp.PathOf("blocker"));
        }
        else
        {
            Directory.Delete(path);
        }

        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(9, new PreferencesStore(path, log).GetInt("level"));
    }

    /// <summary>
    /// The second item is one entry for the key level without a comma, ready to be placed between
    /// good entries. The JSON stays well formed, so only that entry is wrong.
    /// </summary>
    public static TheoryData<string, string> OneBadEntry => new()
    {
        { "a value of the wrong kind", "\"level\":{\"type\":\"int\",\"value\":\"seven\"}" },
        { "an int out of range", "\"level\":{\"type\":\"int\",\"value\":1e20}" },
        { "an unknown type", "\"level\":{\"type\":\"colour\",\"value\":\"red\"}" },
        { "a bare value", "\"level\":7" },
        { "no type", "\"level\":{\"value\":7}" },
        { "a type that is a number", "\"level\":{\"type\":3,\"value\":7}" },
    };

    [Theory]
    [MemberData(nameof(OneBadEntry))]
    public void One_bad_entry_is_left_out_and_every_other_one_is_kept_and_written_back(string what, string bad)
    {
        // The bad entry comes second, so the test fails both if reading stops there and if it
        // drops what came before.
        var content = "{\"format\":1,\"values\":{\"omogucen1\":{\"type\":\"int\",\"value\":12}," + bad
            + ",\"jezik\":{\"type\":\"string\",\"value\":\"local_de\"},\"volume\":{\"type\":\"float\",\"value\":0.5}}}";
        File.WriteAllText(FilePath, content);

        var store = new PreferencesStore(FilePath, log);

        Assert.Equal(["omogucen1", "jezik", "volume"], store.Keys);
        Assert.Equal((12, "local_de", 0.5f), (store.GetInt("omogucen1"), store.GetString("jezik"), store.GetFloat("volume")));
        Assert.Equal(content, File.ReadAllText(store.MovedAsideTo!));
        Assert.Single(sink.Peek(), l => l.Level == LogLevel.Warning && l.Message.Contains("'level'", StringComparison.Ordinal) && l.Message.Contains("kept the 3 values", StringComparison.Ordinal));

        // The kept values are on disk already, and the next start reads them without a word.
        Assert.False(store.IsDirty, what);
        // Take empties the sink, so the last check sees only lines logged from here on.
        sink.Take();
        var next = new PreferencesStore(FilePath, log);
        Assert.Equal(12, next.GetInt("omogucen1"));
        Assert.Null(next.MovedAsideTo);
        Assert.Empty(sink.Peek());
    }

    [Fact]
    public void A_file_that_breaks_off_keeps_the_entries_before_the_break()
    {
        var whole = new PreferencesStore(FilePath, log);
        whole.SetInt("omogucen1", 9);
        whole.SetInt("zvezdica11", 3);
        whole.SetString("jezik", "local_fr");
        var text = whole.Serialize();
        // The cut falls just inside the last string value, after two complete entries, so those
        // two can be kept and jezik cannot.
        File.WriteAllText(FilePath, text[..text.IndexOf("local_fr", StringComparison.Ordinal)]);

        var store = new PreferencesStore(FilePath, log);

        Assert.Equal(["omogucen1", "zvezdica11"], store.Keys);
        Assert.NotNull(store.MovedAsideTo);
        // A further store finds the value because the kept entries were written back under the
        // original name at load.
        Assert.Equal(3, new PreferencesStore(FilePath, log).GetInt("zvezdica11"));
    }

    [Fact]
    public void A_file_over_the_cap_is_moved_aside_unread()
    {
        // 1.1 GiB, sparse: it takes no room on disk, and reading it would take gigabytes of memory.
        using (var fs = new FileStream(FilePath, FileMode.CreateNew))
        {
            fs.SetLength(1100L * 1024 * 1024);
        }

        // The counter belongs to the current thread, so the store must be built on it. The limit
        // of 1 MiB is far below the 1100 MiB of the file, so reading it into memory would fail the
        // test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var store = new PreferencesStore(FilePath, log);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(FilePath));
        Assert.Equal(1100L * 1024 * 1024, new FileInfo(store.MovedAsideTo!).Length);
        Assert.Contains(sink.Peek(), l => l.Level == LogLevel.Warning && l.Message.Contains("over the limit of", StringComparison.Ordinal));
        Assert.True(allocated < 1024 * 1024, $"{allocated} bytes allocated");
    }

    [Fact]
    public async Task A_fifo_in_place_of_the_file_is_moved_aside_without_waiting_for_a_writer()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Opening a FIFO for reading normally blocks until a writer opens the other end, so the
        // store has to recognise it without such an open.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath))
        {
            mkfifo.WaitForExit();
        }

        // A store that waits for a writer fails the test with a timeout instead of hanging it.
        var store = await Task.Run(() => new PreferencesStore(FilePath, log)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(FilePath));
        Assert.Contains(sink.Peek(), l => l.Level == LogLevel.Warning && l.Message.Contains("not a regular file", StringComparison.Ordinal));
        store.SetInt("level", 2);
        store.Flush();
        Assert.Equal(2, new PreferencesStore(FilePath, log).GetInt("level"));
    }

    [Fact]
    public void Temporary_files_of_cut_off_saves_are_removed_at_start_unless_a_running_process_writes_one_now()
    {
        // Far above the process ids that common systems give out, so no running process should
        // match it.
        const int NoSuchProcess = 2_000_000_000;
        var dead = temp.WriteFile($".prefs.json.{NoSuchProcess}.tmp", "{");
        var ours = temp.WriteFile($".prefs.json.{Environment.ProcessId}.tmp", "{");
        // The running process's id alone does not protect a file: this one is made older than
        // StaleAfter and is removed, while the fresh one above stays. The next has no process id
        // in its name and stays too.
        var oursOld = temp.WriteFile($".consent.json.{Environment.ProcessId}.tmp", "{");
        var notOurs = temp.WriteFile(".prefs.json.backup.tmp", "{");
        File.SetLastWriteTimeUtc(oursOld, DateTime.UtcNow - DataFile.StaleAfter - TimeSpan.FromMinutes(1));

        _ = new PreferencesStore(FilePath, log);
        // The store's constructor clears leftovers of its own file, so those of consent.json need
        // this separate call; the count of 1 is the aged file.
        Assert.Equal(1, DataFile.RemoveStaleTemporaries(temp.PathOf("consent.json"), DateTime.UtcNow));

        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(oursOld));
        Assert.True(File.Exists(ours) && File.Exists(notOurs));
    }

    public void Dispose() => temp.Dispose();
}
