using System.Diagnostics;

namespace Chalkline.App;

/// <summary>The entry point: chalkline [options]; see <see cref="CommandLine.Usage"/>.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Begun first: the window waits for the settings (they say how it opens).
        var settings = new SettingsRead();
        DateTime started;
        using (var self = Process.GetCurrentProcess())
        {
            started = self.StartTime.ToUniversalTime();
        }

        // Checked before anything opens a file, which would take a closed stream's number.
        var stdinClosed = StandardStreams.WasClosedAtStart(0);
        var stdoutClosed = StandardStreams.WasClosedAtStart(1);
        var stderrClosed = StandardStreams.WasClosedAtStart(2);

        settings.ReadFile(Path.Combine(SceneCatalog.AssetsRoot, SettingsLoader.FileName));
        var stdin = stdinClosed ? TextReader.Null : Console.In;
        var stdout = stdoutClosed ? new ClosedWriter("standard output") : Console.Out;
        var stderr = stderrClosed ? new ClosedWriter("standard error") : Console.Error;
        return ChalklineApp.Run(args, settings, stdin, stdout, stderr, started);
    }
}
