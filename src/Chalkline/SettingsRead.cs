using Chalkline.Engine.Logging;
using Chalkline.Game.Services;

namespace Chalkline.App;

/// <summary>
/// The settings file read on a worker from the first moment of the process, while the console,
/// the command line and the data folder are looked at; <see cref="Join"/> waits for it, sets
/// <see cref="GameSettings.Current"/> and hands its log lines on. Game classes read the settings
/// when they are first touched, so nothing of the game may be touched before the join.
/// </summary>
internal sealed class SettingsRead
{
    private readonly CaptureLogSink lines = new();
    private readonly Task<GameSettings> reading;

    /// <summary>Starts reading the file at <paramref name="path"/>.</summary>
    public SettingsRead(string path)
    {
        var log = new Log();
        log.AddSink(lines);
        reading = Task.Run(() => SettingsLoader.Load(path, log));
    }

    /// <summary>Waits for the read, makes its settings the current ones and writes its lines to <paramref name="log"/>; again, only the lines since.</summary>
    public void Join(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        GameSettings.Current = reading.GetAwaiter().GetResult();
        foreach (var line in lines.Take())
        {
            log.Write(line.Level, line.Message);
        }
    }
}
