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

        return ChalklineApp.Run(args, Console.In, Console.Out, Console.Error, started);
    }
}
