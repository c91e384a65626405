namespace Chalkline.Engine.Logging;

/// <summary>
/// Writes "[level] message" lines to a text writer (the console or standard error);
/// <paramref name="name"/> names it in the line that says it failed.
/// </summary>
public sealed class TextWriterLogSink(TextWriter writer, string name = "the console") : ILogSink
{
    /// <inheritdoc />
    public void Write(LogLevel level, string message)
    {
        writer.WriteLine($"[{Log.LevelName(level)}] {message}");
        writer.Flush();
    }

    /// <inheritdoc />
    public override string ToString() => name;
}
