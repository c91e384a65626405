namespace Chalkline.Engine.Logging;

/// <summary>Writes "[level] message" lines to a text writer (the console or standard error).</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        writer.WriteLine($"[{Log.LevelName(level)}] {message}");
        writer.Flush();
    }
}
