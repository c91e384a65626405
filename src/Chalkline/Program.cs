using System.Diagnostics;
using Chalkline.Engine.RaylibBackend;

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
        // On threads of their own: the pool's first workers take longer to start.
        var display = Task.Factory.StartNew(DisplayCheck.WhyNoWindow, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        _ = Task.Factory.StartNew(RaylibBackend.LoadLibrary, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        // And the standard streams: finding the closed ones and making the console's readers and
        // writers takes longer than the rest of the way to the window, which needs none of them.
        var streams = Task.Run(StandardStreams.AtStart);
        return ChalklineApp.Run(
            args,
            settings,
            display,
            () => streams.GetAwaiter().GetResult().Input,
            new DeferredWriter(() => streams.GetAwaiter().GetResult().Output),
            new DeferredWriter(() => streams.GetAwaiter().GetResult().Error),
            StartTime);
    }

    // Only the benchmark asks, once its frames are run.
    private static DateTime StartTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime.ToUniversalTime();
    }
}
