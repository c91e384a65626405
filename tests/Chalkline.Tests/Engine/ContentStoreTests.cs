/*
 * Checks that ContentStore reads files below its root folder and refuses paths that lead out of
 * it. The constructor builds a temporary tree with files inside and outside the root, and a
 * capturing sink shows which warning a lookup left. xUnit makes a new instance for each test case,
 * so folder and log start fresh, and Dispose releases the folder afterwards.
 */
using Chalkline.Engine.Content;
using Chalkline.Engine.Logging;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Engine;

public sealed class ContentStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly CaptureLogSink sink = new();
    private readonly ContentStore content;

    public ContentStoreTests()
    {
        temp.WriteFile("assets/Lokalizacija/local_en.xml", "<strings/>");
        temp.WriteFile("assets/inside.txt", "inside");
        temp.WriteFile("secret.txt", "outside");
        // This sibling's path begins with the same characters as the root's, so a bare prefix
        // comparison would take it for a file inside.
        temp.WriteFile("assets-evil/secret.txt", "sibling");
        var log = new Log();
        log.AddSink(sink);
        content = new ContentStore(temp.PathOf("assets"), log);
    }

    /// <summary>
    /// Relative entries are judged by where they end: Lokalizacija/../../secret goes one folder
    /// down and two up, which lands beside the root, while Lokalizacija/../inside in a later test
    /// stays within it.
    /// </summary>
    public static TheoryData<string> Escapes => new()
    {
        "../secret",
        "../secret.txt",
        "../assets-evil/secret",
        "Lokalizacija/../../secret",
        "..",
        "/etc/hostname",
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void A_path_that_leaves_the_assets_folder_is_refused_and_logged(string path)
    {
        Assert.Null(content.LoadText(path));
        Assert.Null(content.Resolve(path));
        Assert.Contains(sink.Peek(), l => l.Level == LogLevel.Warning && l.Message.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void An_absolute_path_to_a_real_file_is_refused_too()
    {
        var outside = temp.PathOf("secret.txt");

        Assert.Null(content.LoadText(outside));
        Assert.Null(content.Resolve(outside));
        Assert.Contains(sink.Peek(), l => l.Level == LogLevel.Warning && l.Message.Contains("refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Lokalizacija/local_en", "<strings/>")]
    [InlineData("inside", "inside")]
    [InlineData("inside.txt", "inside")]
    [InlineData("Lokalizacija/../inside", "inside")]
    public void Paths_inside_the_assets_folder_are_read_with_or_without_their_extension(string path, string expected)
    {
        Assert.Equal(expected, content.LoadText(path));
        Assert.Empty(sink.Peek());
    }

    [Fact]
    public void A_root_given_with_a_trailing_separator_reads_the_same_files()
    {
        var store = new ContentStore(temp.PathOf("assets") + Path.DirectorySeparatorChar, new Log());

        Assert.Equal("inside", store.LoadText("inside"));
        Assert.Equal(temp.PathOf("assets", "inside.txt"), store.Resolve("inside.txt"));
    }

    /// <summary>
    /// Empty and blank paths count as missing, not as escapes, so the warning says not found
    /// instead of refused.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    [InlineData("   ")]
    public void A_missing_resource_is_null_with_a_warning(string path)
    {
        Assert.Null(content.LoadText(path));
        Assert.Contains(sink.Peek(), l => l.Level == LogLevel.Warning && l.Message.Contains("not found", StringComparison.Ordinal));
    }

    public void Dispose() => temp.Dispose();
}
