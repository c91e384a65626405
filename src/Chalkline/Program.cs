using System.Diagnostics;

namespace Chalkline.App;

/// <summary>The entry point: chalkline [options]; see <see cref="CommandLine.Usage"/>.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        DateTime started;
        using (var self = Process.GetCurrentProcess())
        {
            started = self.StartTime.ToUniversalTime();
        }

        // Checked before the console is first touched.
        var stdin = StandardStreams.WasClosedAtStart(0) ? TextReader.Null : Console.In;
        var stdout = StandardStreams.WasClosedAtStart(1) ? new ClosedWriter("standard output") : Console.Out;
        var stderr = StandardStreams.WasClosedAtStart(2) ? new ClosedWriter("standard error") : Console.Error;
        return ChalklineApp.Run(args, stdin, stdout, stderr, started);
    }
}
