/*
 * Checks how command-line words become AppOptions, an error or a help request, and how
 * ChalklineApp.Report turns such a result into output and an exit code. Test lines are written as
 * one string, cut into arguments by Split and given to CommandLine.Parse together with a function
 * that says which scenes exist. Good lines are compared as whole option objects; bad ones and help
 * also go through Report, with string writers in place of the two output streams.
 */
using Chalkline.App;
using Xunit;

namespace Chalkline.Tests.App;

public sealed class CommandLineTests
{
    /// <summary>
    /// Scenes 0 to 2 exist for the parser, so "--scene 2" passes and "--scene 9" fails without
    /// depending on the game's real list.
    /// </summary>
    private static readonly Func<int, bool> ThreeScenes = i => i is >= 0 and <= 2;

    /// <summary>
    /// Options not named in a row must keep their defaults. The rows also fix that the last --seed
    /// wins, that both ends of the int range are accepted, and that leading zeros in a size are
    /// read as decimal, so 0800x0600 is 800 by 600.
    /// </summary>
    public static TheoryData<string, AppOptions> GoodCases => new()
    {
        { "", new AppOptions() },
        { "--headless", new AppOptions { Headless = true } },
        { "--script -", new AppOptions { Script = "-" } },
        { "--script=cmds.txt --headless", new AppOptions { Script = "cmds.txt", Headless = true } },
        { "--data-dir saves/x --seed -7", new AppOptions { DataDir = "saves/x", Seed = -7 } },
        { "--cache-dir art-cache --headless", new AppOptions { CacheDir = "art-cache", Headless = true } },
        { "--size 800x600", new AppOptions { Width = 800, Height = 600 } },
        { "--fullscreen --size 1024x768", new AppOptions { Fullscreen = true, Width = 1024, Height = 768 } },
        { "--size=1X1", new AppOptions { Width = 1, Height = 1 } },
        { "--scene 2", new AppOptions { Scene = 2 } },
        { "--bench", new AppOptions { Bench = true } },
        { "--bench --headless --frames 30 --scene 1", new AppOptions { Bench = true, Headless = true, Frames = 30, Scene = 1 } },
        { "--seed 1 --seed 2", new AppOptions { Seed = 2 } },
        { "--seed -2147483648", new AppOptions { Seed = int.MinValue } },
        { "--seed=+2147483647", new AppOptions { Seed = int.MaxValue } },
        { "--size 0800x0600", new AppOptions { Width = 800, Height = 600 } },
    };

    [Theory]
    [MemberData(nameof(GoodCases))]
    public void Good_command_lines_give_their_options(string line, AppOptions expected)
    {
        var result = CommandLine.Parse(Split(line), ThreeScenes);

        Assert.Null(result.Error);
        Assert.False(result.Help);
        // Compares whole objects by value, so an option that changed without being asked for fails
        // the test as well.
        Assert.Equal(expected, result.Options);
    }

    [Fact]
    public void Every_set_counts_in_order_and_keeps_the_rest_of_its_value()
    {
        // Both spellings of --set are mixed here. Only the first '=' separates name from value, so
        // "note=a=b" gives the name note and the value a=b.
        var result = CommandLine.Parse(["--set", "developerKeys=true", "--set=deviceLanguage=de", "--set", "note=a=b"], ThreeScenes);

        Assert.Null(result.Error);
        Assert.Equal(
            [new("developerKeys", "true"), new("deviceLanguage", "de"), new("note", "a=b")],
            result.Options!.Settings);
    }

    /// <summary>
    /// An empty name, as in "=true", is refused just like a missing '='.
    /// </summary>
    [Theory]
    [InlineData("--set developerKeys", "is not NAME=VALUE")]
    [InlineData("--set =true", "is not NAME=VALUE")]
    [InlineData("--set", "needs a value")]
    public void A_bad_set_is_an_error(string line, string fragment)
    {
        var result = CommandLine.Parse(Split(line), ThreeScenes);
        Assert.Contains(fragment, result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The seed rows go one past each int limit, and non-ASCII digits are refused. In "--script
    /// --headless" the second word is an option and so is not taken as the script's value, although
    /// a lone "-" is accepted there.
    /// </summary>
    [Theory]
    [InlineData("--size 0x5", "--size")]
    [InlineData("--size abc", "--size")]
    [InlineData("--size 800x", "--size")]
    [InlineData("--size -800x600", "--size")]
    [InlineData("--size 20000x600", "--size")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--seed 2147483648", "--seed")]
    [InlineData("--seed=-2147483649", "--seed")]
    [InlineData("--seed=-", "--seed")]
    [InlineData("--seed=+-1", "--seed")]
    [InlineData("--seed=١٢", "--seed")]
    [InlineData("--size +800x600", "--size")]
    [InlineData("--scene 9", "no scene 9")]
    [InlineData("--scene -1", "--scene")]
    [InlineData("--scene one", "--scene")]
    [InlineData("--frames 10", "only goes with --bench")]
    [InlineData("--bench --frames 0", "--frames")]
    [InlineData("--bench --script -", "cannot be used together")]
    [InlineData("--seed", "needs a value")]
    [InlineData("--script --headless", "needs a value")]
    [InlineData("--data-dir=", "--data-dir")]
    [InlineData("--cache-dir=", "--cache-dir needs a folder")]
    [InlineData("--headless=yes", "takes no value")]
    [InlineData("--windowed", "unknown option '--windowed'")]
    [InlineData("--fullscreen=yes", "takes no value")]
    [InlineData("-x", "unknown option")]
    [InlineData("play", "unexpected argument 'play'")]
    public void Bad_command_lines_exit_with_code_2_and_the_usage_on_standard_error(string line, string messagePart)
    {
        var result = CommandLine.Parse(Split(line), ThreeScenes);
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = ChalklineApp.Report(result, stdout, stderr);

        Assert.Equal(2, code);
        Assert.Empty(stdout.ToString());
        var lines = stderr.ToString().Split('\n');
        // The message has to fit on the first line, because the usage text is expected to start on
        // the second.
        Assert.StartsWith("chalkline: ", lines[0], StringComparison.Ordinal);
        Assert.Contains(messagePart, lines[0], StringComparison.Ordinal);
        Assert.StartsWith("Usage: chalkline", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Help is a success, so the usage goes to standard output and standard error stays empty, even
    /// when other options come first.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--headless --help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_and_exits_with_code_0(string line)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = ChalklineApp.Report(CommandLine.Parse(Split(line), ThreeScenes), stdout, stderr);

        Assert.Equal(0, code);
        Assert.StartsWith("Usage: chalkline", stdout.ToString(), StringComparison.Ordinal);
        Assert.Empty(stderr.ToString());
    }

    /// <summary>
    /// Unlike the parser tests, this asks the real catalogue, where scenes 0 to 2 exist and 9 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(9, false)]
    public void The_scene_check_asks_the_games_own_scene_list(int scene, bool exists) =>
        Assert.Equal(exists, SceneCatalog.Exists(scene));

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all. There is no quoting, so a value
    /// containing a space cannot be written in these lines.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
