using Chalkline.Engine.Logging;
using Chalkline.Game.Services;

namespace Chalkline.App;

/// <summary>
/// The settings read on workers from the first moment of the process, the file and the shipped
/// values side by side, while the console, the command line and the data folder are looked at;
/// <see cref="Join"/> waits for the read, sets <see cref="GameSettings.Current"/> and hands its log
/// lines on. Game classes read the settings when they are first touched, so nothing of the game
/// may be touched before the join.
/// </summary>
internal sealed class SettingsRead
{
    private readonly CaptureLogSink lines = new();
    private readonly Task<GameSettings> reading;

    /// <summary>Starts reading the file at <paramref name="path"/> and making the shipped values, side by side.</summary>
    public SettingsRead(string path)
    {
        var log = new Log();
        log.AddSink(lines);
        var shipped = Task.Run(GameSettings.Defaults);
        reading = Task.Run(() => SettingsLoader.Load(path, log, () => shipped.GetAwaiter().GetResult()));
    }

    /// <summary>Waits for the read, makes its settings the current ones and writes its lines to <paramref name="into"/>; again, only the lines since.</summary>
    public void Join(Log into)
    {
        ArgumentNullException.ThrowIfNull(into);
        GameSettings.Current = reading.GetAwaiter().GetResult();
        foreach (var line in lines.Take())
        {
            into.Write(line.Level, line.Message);
        }
    }
}
