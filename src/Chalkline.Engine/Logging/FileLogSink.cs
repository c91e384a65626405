namespace Chalkline.Engine.Logging;

/// <summary>
/// Appends lines with a UTC timestamp to a log file. The previous run's file is kept beside it
/// as "NAME.1", so one bad run never erases the story of the one before.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    /// <summary>Opens (and rotates) the log file at <paramref name="path"/>.</summary>
    public FileLogSink(string path)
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

        writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <inheritdoc />
    public void Write(LogLevel level, string message) =>
        writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{Log.LevelName(level)}] {message}");

    /// <inheritdoc />
    public void Dispose() => writer.Dispose();
}
