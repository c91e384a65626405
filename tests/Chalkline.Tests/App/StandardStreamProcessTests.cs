/*
 * Runs the built app as a real child process, since closed streams and signals cannot be tried
 * inside the test's own process. Start launches it through a shell that applies the redirect, the
 * test writes driver commands or sends a signal, and Finish waits for exit code 0 and returns
 * standard error. What happened is then read from the log and prefs.json in a temporary data
 * folder that each run has to itself. The tests need /bin/sh, a kill command and, for some cases,
 * /dev/full.
 */
using System.Diagnostics;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.App;

/// <summary>
/// The built app with its standard streams closed or full, and stopped by signals: it never
/// crashes, it quits the usual way and the store is saved.
/// </summary>
public sealed class StandardStreamProcessTests
{
    /// <summary>
    /// Upper limit for one wait, in Finish and in WaitForLog alike; a run that goes well ends as
    /// soon as it is done.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Each case pairs a shell redirect with a line the log file must hold. Writes to /dev/full
    /// fail with "no space left", so those cases expect the system's error in the message too.
    /// </summary>
    [Theory]
    [InlineData("2>&-", "The log output standard error cannot be written")]
    [InlineData("2>/dev/full", "The log output standard error cannot be written (IOException: No space left on device)")]
    [InlineData(">&-", "The driver's answers cannot be written")]
    [InlineData(">/dev/full", "The driver's answers cannot be written (IOException: No space left on device)")]
    public async Task A_driven_run_with_an_output_closed_or_full_quits_and_saves(string redirect, string logLine)
    {
        using var data = new TempFolder();
        using var app = Start(data.Path, ["--script", "-"], redirect);
        // The commands wait in the pipe until the app reads them, so there is no need to wait for
        // it to start.
        await app.StandardInput.WriteLineAsync("prefs set best int 7");
        await app.StandardInput.WriteLineAsync("frames 5");
        await app.StandardInput.WriteLineAsync("quit");
        await app.StandardInput.FlushAsync();
        var stderr = await Finish(app);

        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
        Assert.Contains(logLine, Log(data), StringComparison.Ordinal);
        Assert.Contains("Chalkline quitting", Log(data), StringComparison.Ordinal);
        Assert.Contains("\"best\"", File.ReadAllText(data.PathOf("prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_driven_run_with_standard_input_closed_quits_at_once()
    {
        using var data = new TempFolder();
        // Nothing is written to standard input here: the shell has closed the app's end of that
        // pipe.
        using var app = Start(data.Path, ["--script", "-"], "<&-");
        var stderr = await Finish(app);
        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
        Assert.Contains("Chalkline quitting", Log(data), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Play_with_standard_output_closed_logs_to_the_file_and_stops_on_a_signal()
    {
        using var data = new TempFolder();
        using var app = Start(data.Path, [], ">&-");
        // A signal sent earlier could reach the process before it has set itself up to quit in
        // order, so the log line comes first.
        await WaitForLog(app, data, "Running headless without a script");
        Signal(app, "TERM");
        var stderr = await Finish(app);
        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
        Assert.Contains("The log output standard output cannot be written", Log(data), StringComparison.Ordinal);
        Assert.Contains("Chalkline quitting", Log(data), StringComparison.Ordinal);
    }

    /// <summary>Ctrl+C, a polite kill and the terminal closing each quit the usual way: the store is saved.</summary>
    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public async Task A_quit_signal_saves_the_store(string signal)
    {
        using var data = new TempFolder();
        using var app = Start(data.Path, ["--script", "-"], string.Empty);
        await app.StandardInput.WriteLineAsync("prefs set best int 7");
        await app.StandardInput.FlushAsync();
        // The answer proves that the value is set and the app is running before the signal goes
        // out. Standard input stays open, so it is the signal that ends the run, not the end of
        // the script.
        Assert.Contains("\"value\":7", await app.StandardOutput.ReadLineAsync(), StringComparison.Ordinal);
        Signal(app, signal);
        var stderr = await Finish(app);
        Assert.Contains($"SIG{signal} received; quitting", stderr, StringComparison.Ordinal);
        Assert.Contains("\"best\"", File.ReadAllText(data.PathOf("prefs.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Starts the built app headless through the shell with <paramref name="redirect"/> applied
    /// (so a stream can be closed, which a child started from here cannot have); standard input,
    /// and the streams the redirect leaves alone, are pipes to this test.
    /// </summary>
    private static Process Start(string dataDir, string[] options, string redirect)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "chalkline.dll");
        var info = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("-c");
        // With sh -c the first argument after the script is $0, here the dll, and the next is $1,
        // the data folder; after the shift "$@" holds just the options. The redirect is part of
        // the script text, so the shell acts on it. exec puts dotnet in the shell's place under
        // the same process id, so signals and the exit code are the app's own.
        info.ArgumentList.Add($"d=\"$1\"; shift; exec dotnet \"$0\" --headless --data-dir \"$d\" --seed 3 \"$@\" {redirect}");
        foreach (var arg in (string[])[dll, dataDir, .. options])
        {
            info.ArgumentList.Add(arg);
        }

        return Process.Start(info)!;
    }

    /// <summary>Waits for the app to end with exit code 0 and returns its standard error.</summary>
    private static async Task<string> Finish(Process app)
    {
        // Both streams are read from before the wait: an app that fills a pipe nobody empties
        // would block and not exit.
        var stderr = app.StandardError.ReadToEndAsync();
        var stdout = app.StandardOutput.ReadToEndAsync();
        using (var timeout = new CancellationTokenSource(Patience))
        {
            try
            {
                await app.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                app.Kill();
                Assert.Fail($"the app did not end within {Patience.TotalSeconds} s");
            }
        }

        await stdout;
        var text = await stderr;
        Assert.True(app.ExitCode == 0, $"exit code {app.ExitCode}; standard error:\n{text}");
        return text;
    }

    private static async Task WaitForLog(Process app, TempFolder data, string text)
    {
        var until = DateTime.UtcNow + Patience;
        // The file is looked for first because Log throws when it does not exist yet.
        while (!(File.Exists(data.PathOf("chalkline.log")) && Log(data).Contains(text, StringComparison.Ordinal)))
        {
            // An app that has already ended fails the test at once instead of using up the whole
            // wait.
            Assert.True(DateTime.UtcNow < until && !app.HasExited, $"the log never said '{text}'");
            await Task.Delay(50);
        }
    }

    private static void Signal(Process app, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    private static string Log(TempFolder data)
    {
        // The app may still have the log open for writing, so this reader must allow other
        // writers.
        using var stream = new FileStream(data.PathOf("chalkline.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
