/*
 * Runs the built app headless as a child process and checks its command channel, its saved state
 * and its lock on the data folder. Start launches the process; RunCapturing feeds it a whole list
 * of commands, collects one JSON element per output line and requires exit code 0; Run drops the
 * standard error. The test of two games on one folder uses Start directly, because it needs
 * processes that overlap or are killed. Each test has its own temporary folder, and runs within a
 * test share it to see what was saved.
 */
using System.Diagnostics;
using System.Text.Json;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.App;

public sealed class AppProcessTests
{
    [Fact]
    public async Task The_built_app_answers_driver_commands_on_standard_output_only()
    {
        using var data = new TempFolder();
        var (answers, stderr) = await RunCapturing(data.Path, [], "# set up", "prefs set best int 7", "frames 5", "bogus", "state", "quit");
        // Six lines go in and five answers come out: the line starting with # gets none, while the
        // unknown command gets an error and the run goes on.
        Assert.Equal(5, answers.Count);
        Assert.Equal(7, answers[0].GetProperty("value").GetInt32());
        Assert.Equal(5, answers[1].GetProperty("frames").GetInt32());
        Assert.Contains("unknown command", answers[2].GetProperty("error").GetString(), StringComparison.Ordinal);
        // The frame number is still 5, so the commands around "frames 5" advanced no frame.
        Assert.Equal(5, answers[3].GetProperty("frame").GetInt32());
        Assert.True(answers[4].GetProperty("ok").GetBoolean());

        // The log went to standard error and the log file; the store was flushed on quit.
        Assert.Contains("seed 3", stderr, StringComparison.Ordinal);
        Assert.Contains("seed 3", File.ReadAllText(data.PathOf("chalkline.log")), StringComparison.Ordinal);
        Assert.Contains("\"best\"", File.ReadAllText(data.PathOf("prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Fullscreen_is_what_the_last_run_left_unless_the_command_line_asks_for_it()
    {
        using var data = new TempFolder();
        static bool Fullscreen(IReadOnlyList<JsonElement> answers) => answers[0].GetProperty("fullscreen").GetBoolean();

        // The state is asked before F11 is pressed, so each run reports what the run before it
        // left. The first shows false and switches on, the second shows true and switches off, the
        // third shows false, and the last is overruled by its option.
        Assert.False(Fullscreen(await Run(data.Path, [], "state", "key F11", "quit")));
        Assert.True(Fullscreen(await Run(data.Path, [], "state", "key F11", "quit")));
        Assert.False(Fullscreen(await Run(data.Path, [], "state", "quit")));
        Assert.True(Fullscreen(await Run(data.Path, ["--fullscreen"], "state", "quit")));
    }

    [Fact]
    public async Task A_byte_order_mark_before_the_first_command_is_skipped_and_an_overlong_line_gets_one_error()
    {
        using var data = new TempFolder();
        // The line begins as a valid command, so only its length can make it fail. At 3 MiB it is
        // far over the limit of 65536 characters, and it must still give one error and not one for
        // each piece read.
        var overlong = "frames 1 " + new string('x', 3 * 1024 * 1024);
        // If the mark were kept, the first command would not be recognised and the 7 would not be
        // stored.
        var answers = await Run(data.Path, [], "\uFEFFprefs set best int 7", overlong, "prefs get best", "quit");
        Assert.Equal(4, answers.Count);
        Assert.Equal(7, answers[0].GetProperty("value").GetInt32());
        Assert.Equal("line too long: over 65536 characters; skipped", answers[1].GetProperty("error").GetString());
        Assert.Equal(7, answers[2].GetProperty("value").GetInt32());
        Assert.True(answers[3].GetProperty("ok").GetBoolean());
    }

    [Fact]
    public async Task A_second_game_on_a_taken_folder_says_so_and_exits_with_1_touching_nothing_and_a_killed_game_leaves_no_lock()
    {
        using var data = new TempFolder();
        using var first = Start(data.Path);
        first.StandardInput.WriteLine("prefs set best int 7");
        first.StandardInput.Flush();
        // An answer proves that the first game is up and holds the folder. Without this wait the
        // second game could get there first.
        Assert.NotNull(await first.StandardOutput.ReadLineAsync());
        var log = File.ReadAllText(data.PathOf("chalkline.log"));

        using (var second = Start(data.Path))
        {
            // Had the second game run, this command would have replaced the 7, which the checks on
            // the stored value would show.
            second.StandardInput.WriteLine("prefs set best int 1");
            second.StandardInput.WriteLine("quit");
            second.StandardInput.Flush();
            // Reading to the end returns once the second game closes its standard error, so the
            // whole message is there for the check below.
            var stderr = await second.StandardError.ReadToEndAsync();
            await second.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromSeconds(60)).Token);

            Assert.Equal(1, second.ExitCode);
            Assert.Contains($"the game is already running on the data folder {data.Path}", stderr, StringComparison.Ordinal);
        }

        // The first game's log was neither rotated nor written to, and it goes on saving.
        Assert.False(File.Exists(data.PathOf("chalkline.log.1")));
        // The first game may have logged more in the meantime, so the earlier text only has to be
        // the beginning of the file.
        Assert.StartsWith(log, File.ReadAllText(data.PathOf("chalkline.log")), StringComparison.Ordinal);
        first.StandardInput.WriteLine("quit");
        first.StandardInput.Flush();
        await first.WaitForExitAsync(new CancellationTokenSource(TimeSpan.FromSeconds(60)).Token);
        Assert.Equal(0, first.ExitCode);
        // The first game saves its own 7 when it quits, after the second has been turned away.
        Assert.Contains("\"value\": 7", File.ReadAllText(data.PathOf("prefs.json")), StringComparison.Ordinal);

        // A game killed outright leaves the lock file but not the lock.
        using (var killed = Start(data.Path))
        {
            killed.StandardInput.WriteLine("frames 1");
            killed.StandardInput.Flush();
            // The answer shows that the game is running on the folder when it is killed, so the
            // kill really leaves a held lock behind.
            Assert.NotNull(await killed.StandardOutput.ReadLineAsync());
            killed.Kill();
            await killed.WaitForExitAsync();
        }

        // Run requires exit code 0, so a lock that outlived the killed game would fail here. The 7
        // shows that the saved value survived as well.
        var answers = await Run(data.Path, [], "prefs get best", "quit");
        Assert.Equal(7, answers[0].GetProperty("value").GetInt32());
    }

    /// <summary>Runs the built app headless on <paramref name="commands"/> and returns its answers.</summary>
    private static async Task<IReadOnlyList<JsonElement>> Run(string dataDir, string[] options, params string[] commands) =>
        (await RunCapturing(dataDir, options, commands)).Answers;

    /// <summary>
    /// Runs the built app headless (seed 3) on <paramref name="commands"/>, checks that it ended
    /// with exit code 0, and returns its answers and its standard error.
    /// </summary>
    private static async Task<(IReadOnlyList<JsonElement> Answers, string Stderr)> RunCapturing(string dataDir, string[] options, params string[] commands)
    {
        using var app = Start(dataDir, options);
        // Reading standard error has to begin before the answers are awaited, since an app blocked
        // on a full pipe would stop answering.
        var stderrTask = app.StandardError.ReadToEndAsync();
        foreach (var command in commands)
        {
            app.StandardInput.WriteLine(command);
        }

        // The input stays open after this, so the commands must end the game themselves, as quit
        // does. The loop below ends only when the app closes its standard output.
        app.StandardInput.Flush();
        var answers = new List<JsonElement>();
        while (await app.StandardOutput.ReadLineAsync() is { } line)
        {
            using var doc = JsonDocument.Parse(line);
            // The clone stays valid after the document is disposed at the end of the pass.
            answers.Add(doc.RootElement.Clone());
        }

        // The 60 s cover only the time between the end of the output and the exit of the process.
        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
        {
            await app.WaitForExitAsync(timeout.Token);
        }

        var stderr = await stderrTask;
        Assert.True(app.ExitCode == 0, $"exit code {app.ExitCode}; standard error:\n{stderr}");
        return (answers, stderr);
    }

    /// <summary>Starts the built app headless (seed 3) on driver commands from its standard input.</summary>
    private static Process Start(string dataDir, params string[] options)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // "--script -" makes the app read its commands from standard input. The caller's options
        // come last, after the fixed arguments.
        foreach (var arg in (string[])[AppDll(), "--headless", "--script", "-", "--data-dir", dataDir, "--seed", "3", .. options])
        {
            info.ArgumentList.Add(arg);
        }

        return Process.Start(info)!;
    }

    private static string AppDll()
    {
        // The app is a project reference, so its dll sits beside the tests with its runtime config.
        var beside = Path.Combine(AppContext.BaseDirectory, "chalkline.dll");
        // Both files are checked so that a missing build fails with a clear message here and not
        // as an odd exit code from dotnet.
        Assert.True(File.Exists(beside) && File.Exists(Path.ChangeExtension(beside, ".runtimeconfig.json")), $"chalkline.dll with its runtime config not found in {AppContext.BaseDirectory}");
        return beside;
    }
}
