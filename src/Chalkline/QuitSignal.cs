using System.Runtime.InteropServices;
using Chalkline.Engine.Logging;

namespace Chalkline.App;

/// <summary>
/// Turns Ctrl+C (SIGINT), SIGTERM and SIGHUP (the terminal closed) into an orderly quit: the
/// first one fires <see cref="Token"/> so the frame loop ends and the store is flushed; a second
/// one ends the process at once.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly CancellationTokenSource source = new();
    private readonly List<PosixSignalRegistration> registrations = [];
    private readonly Log log;

    /// <summary>Starts listening; <paramref name="log"/> records the signal.</summary>
    public QuitSignal(Log log)
    {
        this.log = log;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the window's close button still works.
            }
        }
    }

    /// <summary>Fires when the app was asked to quit from outside.</summary>
    public CancellationToken Token => source.Token;

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }

        source.Dispose();
    }

    private void Handle(PosixSignalContext context)
    {
        if (source.IsCancellationRequested)
        {
            // Asked twice: let the default handling end the process.
            return;
        }

        context.Cancel = true;
        log.Info($"{context.Signal} received; quitting");
        source.Cancel();
    }
}
