/*
 * Checks region resolving and the answer file directly, with no engine or scene. The file tests
 * write through one ConsentAnswerFile and read through another, so what comes back has been on
 * disk. Read reports trouble through its out parameter and Write through its return value; null
 * means that nothing went wrong.
 */
using Chalkline.Game.Services;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Consent;

/// <summary>The desktop consent module's pieces without a scene: where the player is, and the answer file.</summary>
public sealed class ConsentModuleTests
{
    /// <summary>
    /// Only "auto" looks at the region, and letter case does not matter there, as "no" shows. A
    /// region outside the EEA or an empty one gives "other", while an explicit setting wins over
    /// the region: "eea" holds even with US.
    /// </summary>
    [Theory]
    [InlineData("auto", "DE", "eea")]
    [InlineData("auto", "no", "eea")]
    [InlineData("auto", "US", "other")]
    [InlineData("auto", "GB", "other")]
    [InlineData("auto", "", "other")]
    [InlineData("eea", "US", "eea")]
    [InlineData("other", "FR", "other")]
    public void The_geography_setting_or_the_system_region_places_the_player(string setting, string region, string place) =>
        Assert.Equal(place, ConsentGeography.Resolve(setting, region));

    [Theory]
    [InlineData(ConsentAnswer.Agreed)]
    [InlineData(ConsentAnswer.Declined)]
    public void An_answer_written_is_read_back_by_the_next_run(ConsentAnswer answer)
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("sub", ConsentAnswerFile.FileName);
        Assert.Null(new ConsentAnswerFile(path).Write(answer));
        Assert.Equal(answer, new ConsentAnswerFile(path).Read(out var problem));
        Assert.Null(problem);
        // A leftover .tmp file would mean that a write was not carried through to the final name.
        Assert.Empty(Directory.GetFiles(folder.PathOf("sub"), "*.tmp"));
    }

    /// <summary>
    /// Parse returns null instead of throwing, be the text empty, of the wrong JSON shape or type,
    /// an unknown word, or cut off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"answer\": 1}")]
    [InlineData("{\"answer\": \"sure\"}")]
    [InlineData("{\"answer\": \"agreed\"")]
    public void A_text_that_is_no_answer_is_refused(string text) => Assert.Null(ConsentAnswerFile.Parse(text));

    [Fact]
    public void No_file_is_no_answer_and_without_a_path_the_answer_lasts_the_run()
    {
        using var folder = new TempFolder();
        Assert.Equal(ConsentAnswer.None, new ConsentAnswerFile(folder.PathOf(ConsentAnswerFile.FileName)).Read(out var problem));
        Assert.Null(problem);

        // With no preferences path there is nowhere to write, so the answer lives in this object
        // alone.
        var memory = ConsentAnswerFile.Beside(null);
        Assert.Null(memory.Path);
        memory.Write(ConsentAnswer.Agreed);
        Assert.Equal(ConsentAnswer.Agreed, memory.Read(out _));
        Assert.Equal(folder.PathOf(ConsentAnswerFile.FileName), ConsentAnswerFile.Beside(folder.PathOf("prefs.json")).Path);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("huge")]
    public async Task A_consent_file_that_is_no_regular_file_or_too_large_is_moved_aside_unread(string kind)
    {
        // Windows has no mkfifo command, so that row passes there without checking anything.
        if (OperatingSystem.IsWindows() && kind == "fifo")
        {
            return;
        }

        using var folder = new TempFolder();
        var path = folder.PathOf(ConsentAnswerFile.FileName);
        if (kind == "fifo")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
            mkfifo.WaitForExit();
        }
        else
        {
            using var fs = new FileStream(path, FileMode.CreateNew);
            // Sets the length to 1100 MiB without writing any data, enough to show that size alone
            // gets the file refused.
            fs.SetLength(1100L * 1024 * 1024);
        }

        string? problem = null;
        // Opening a FIFO that has no writer can block for good. Reading on another thread with a
        // 20 second limit turns such a hang into a failure.
        var answer = await Task.Run(() => new ConsentAnswerFile(path).Read(out problem)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(ConsentAnswer.None, answer);
        Assert.Contains("moved aside", problem, StringComparison.Ordinal);
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(folder.Path, ConsentAnswerFile.FileName + ".corrupt-*"));
    }
}
