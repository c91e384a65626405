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

        // Only the benchmark needs it, and not before the first frame.
        var started = Task.Run(() =>
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
        });

        var stdinClosed = StandardStreams.WasClosedAtStart(0);
        var stdoutClosed = StandardStreams.WasClosedAtStart(1);
        var stderrClosed = StandardStreams.WasClosedAtStart(2);

        var stdin = stdinClosed ? TextReader.Null : Console.In;
        var stdout = stdoutClosed ? new ClosedWriter("standard output") : Console.Out;
        var stderr = stderrClosed ? new ClosedWriter("standard error") : Console.Error;
        return ChalklineApp.Run(args, settings, stdin, stdout, stderr, started);
    }
}
