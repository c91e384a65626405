namespace Chalkline.Engine.Logging;

/// <summary>Keeps the lines written since the last <see cref="Take"/>; used by tests and the driver.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogLine> lines = [];
    private readonly Lock gate = new();

    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            lines.Add(new LogLine(level, message));
        }
    }

    /// <summary>Returns the lines since the last call and forgets them.</summary>
    public IReadOnlyList<LogLine> Take()
    {
        lock (gate)
        {
            var copy = lines.ToArray();
            lines.Clear();
            return copy;
        }
    }

    /// <summary>The lines held now, without forgetting them.</summary>
    public IReadOnlyList<LogLine> Peek()
    {
        lock (gate)
        {
            return lines.ToArray();
        }
    }
}
