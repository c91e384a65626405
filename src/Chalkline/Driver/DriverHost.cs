using Chalkline.Engine.Core;

namespace Chalkline.App.Driver;

/// <summary>
/// Feeds the driver its commands. Headless, frames advance only when a command asks, so a run
/// is the same every time. In a window the game keeps running frame after frame, and each
/// command is carried out between two frames as soon as it arrives.
/// </summary>
internal static class DriverHost
{
    /// <summary>Runs until the driver finishes, the input ends or <paramref name="stop"/> fires.</summary>
    public static void Run(GameEngine engine, AutomationDriver driver, ScriptReader reader, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(driver);
        ArgumentNullException.ThrowIfNull(reader);
        if (!engine.Backend.HasWindow)
        {
            while (!driver.Finished && reader.Take(stop) is { } line)
            {
                driver.Execute(line);
            }

            return;
        }

        while (!driver.Finished && !stop.IsCancellationRequested && !engine.QuitRequested && !engine.Backend.CloseRequested)
        {
            if (reader.TryTake(out var line))
            {
                driver.Execute(line);
            }
            else if (reader.Completed)
            {
                break;
            }
            else
            {
                engine.RunFrame();
                engine.Backend.WaitForNextFrame();
            }
        }
    }
}
