namespace Chalkline.Engine.Logging;

/// <summary>
/// The game's log: lines at three levels, fanned out to every sink in the order they were added.
/// Safe to call from any thread; sinks are called under one lock so lines never interleave.
/// Logging never throws into the game: a sink that fails (a full disk, a closed console) is
/// switched off, and one line saying so goes to the others.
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
                try
                {
                    sinks[i].Write(level, message);
                }
                catch (Exception ex)
                {
                    SwitchOff(i, ex);
                    i--;
                }
            }
        }
    }

    // Called under the lock. The line about the failed sink may fail another sink in turn; each
    // is switched off the same way, and the rest still hear of both.
    private void SwitchOff(int index, Exception failure)
    {
        var sink = sinks[index];
        sinks.RemoveAt(index);
        var line = $"The log output {sink} cannot be written ({failure.GetType().Name}: {failure.Message}); it is switched off";
        for (var i = 0; i < sinks.Count; i++)
        {
            try
            {
                sinks[i].Write(LogLevel.Warning, line);
            }
            catch (Exception ex)
            {
                SwitchOff(i, ex);
                i--;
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
