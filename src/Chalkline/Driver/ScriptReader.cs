using System.Collections.Concurrent;

namespace Chalkline.App.Driver;

/// <summary>
/// Reads command lines on a background thread, so the main thread can keep the window's frames
/// going while no command is waiting, and so a close request is never stuck behind a read.
/// Lines are split by <see cref="ScriptLineReader"/>: an overlong line comes as one too-long
/// line, and few lines wait at a time, so the memory held stays small.
/// </summary>
internal sealed class ScriptReader : IDisposable
{
    private readonly BlockingCollection<ScriptLine> lines = new(boundedCapacity: 256);
    private readonly TextReader input;
    private readonly Thread thread;

    /// <summary>Starts reading <paramref name="input"/>.</summary>
    public ScriptReader(TextReader input)
    {
        this.input = input;
        thread = new Thread(ReadAll) { IsBackground = true, Name = "chalkline script reader" };
        thread.Start();
    }

    /// <summary>True when the input has ended and every line has been taken.</summary>
    public bool Completed => lines.IsCompleted;

    /// <summary>Waits for the next line; null at the end of the input or when <paramref name="stop"/> fires.</summary>
    public ScriptLine? Take(CancellationToken stop)
    {
        try
        {
            return lines.TryTake(out var line, Timeout.Infinite, stop) ? line : null;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    /// <summary>The next line if one is waiting.</summary>
    public bool TryTake(out ScriptLine line) => lines.TryTake(out line);

    /// <inheritdoc />
    public void Dispose() => lines.Dispose();

    private void ReadAll()
    {
        try
        {
            var reader = new ScriptLineReader(input);
            while (reader.Next() is { } line)
            {
                lines.Add(line);
            }
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The input went away: treat it as its end.
        }
        finally
        {
            try
            {
                lines.CompleteAdding();
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }
}
