namespace Chalkline.Engine.Logging;

/// <summary>
/// The game's log: lines at three levels, fanned out to every sink in the order they were added.
/// Safe to call from any thread; sinks are called under one lock so lines never interleave.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];
    private readonly Lock gate = new();

    /// <summary>Adds a sink; it receives every later line.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    /// <summary>Removes a sink added before.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    /// <summary>An ordinary diagnostic line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Something went wrong but the game goes on.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>An error, or a milestone the game writes at error level.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes one line at the given level.</summary>
    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            for (var i = 0; i < sinks.Count; i++)
            {
                sinks[i].Write(level, message);
            }
        }
    }

    /// <summary>The short name of a level as it appears in log files and driver answers.</summary>
    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
