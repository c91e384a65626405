namespace Chalkline.Engine.Logging;

/// <summary>Somewhere log lines go: the console, a file, a capture for tests and the driver.</summary>
public interface ILogSink
{
    /// <summary>Writes one line; called on the thread that logged.</summary>
    void Write(LogLevel level, string message);
}
