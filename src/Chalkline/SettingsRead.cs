using Chalkline.Engine.Logging;
using Chalkline.Game.Services;

namespace Chalkline.App;

/// <summary>
/// The settings read on workers from the first moment of the process: the shipped values are made
/// at once (no file is opened for them), the file is read over them once <see cref="ReadFile"/>
/// allows it, while the console, the command line and the data folder are looked at;
/// <see cref="Join"/> waits for the read, sets <see cref="GameSettings.Current"/> and hands its log
/// lines on. Game classes read the settings when they are first touched, so nothing of the game
/// may be touched before the join.
/// </summary>
internal sealed class SettingsRead
{
    private readonly CaptureLogSink lines = new();
    private readonly Log log = new();
    private readonly Task<GameSettings> shipped = Task.Run(GameSettings.Defaults);
    private Task<GameSettings>? reading;

    /// <summary>Starts making the shipped values.</summary>
    public SettingsRead() => log.AddSink(lines);

    /// <summary>Starts reading the file at <paramref name="path"/> over the shipped values.</summary>
    public void ReadFile(string path) => reading = shipped.ContinueWith(t => SettingsLoader.Load(path, log, t.Result), TaskScheduler.Default);

    /// <summary>Waits for the read, makes its settings the current ones and writes its lines to <paramref name="log"/>; again, only the lines since.</summary>
    public void Join(Log into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (reading is null)
        {
            throw new InvalidOperationException("The settings file was never read");
        }

        GameSettings.Current = reading.GetAwaiter().GetResult();
        foreach (var line in lines.Take())
        {
            into.Write(line.Level, line.Message);
        }
    }
}
