namespace Chalkline.Engine.Logging;

/// <summary>
/// Appends lines with a UTC timestamp to a log file. The previous run's file is kept beside it
/// as "NAME.1", so one bad run never erases the story of the one before.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly string path;

    /// <summary>Opens (and rotates) the log file at <paramref name="path"/>.</summary>
    public FileLogSink(string path)
        : this(Open(path), path)
    {
    }

    /// <summary>Writes to <paramref name="stream"/>, named <paramref name="path"/> in messages.</summary>
    internal FileLogSink(Stream stream, string path)
    {
        this.path = path;
        writer = new StreamWriter(stream) { AutoFlush = true };
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message) =>
        writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{Log.LevelName(level)}] {message}");

    /// <inheritdoc />
    public override string ToString() => $"the log file {path}";

    /// <summary>Closes the file; lines a full disk held back are dropped, never thrown.</summary>
    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Already reported when the line could not be written.
        }
    }

    private static FileStream Open(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        if (File.Exists(path))
        {
            File.Move(path, path + ".1", overwrite: true);
        }

        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }
}
