using System.Diagnostics;

namespace Chalkline.App;

/// <summary>The entry point: chalkline [options]; see <see cref="CommandLine.Usage"/>.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Begun first: the game's set-up waits for the settings. Opening the file cannot take the
        // number of a closed standard stream: the runtime has filled those already.
        var settings = new SettingsRead(Path.Combine(SceneCatalog.AssetsRoot, SettingsLoader.FileName));

        // Looked at from the start too: a window needs it, and asking the display takes a while.
        var display = Task.Run(DisplayCheck.WhyNoWindow);

        var stdinClosed = StandardStreams.WasClosedAtStart(0);
        var stdoutClosed = StandardStreams.WasClosedAtStart(1);
        var stderrClosed = StandardStreams.WasClosedAtStart(2);

        var stdin = stdinClosed ? TextReader.Null : Console.In;
        var stdout = stdoutClosed ? new ClosedWriter("standard output") : Console.Out;
        var stderr = stderrClosed ? new ClosedWriter("standard error") : Console.Error;
        return ChalklineApp.Run(args, settings, display, stdin, stdout, stderr, StartTime);
    }

    // Only the benchmark asks, once its frames are run.
    private static DateTime StartTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime.ToUniversalTime();
    }
}
