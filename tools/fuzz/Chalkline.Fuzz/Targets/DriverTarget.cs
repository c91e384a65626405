using System.Text;
using System.Text.Json;
using Chalkline.App.Driver;
using Chalkline.Engine.Backend;
using Chalkline.Engine.Core;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Random;
using Chalkline.Engine.Storage;

namespace Chalkline.Fuzz;

/// <summary>
/// Driver lines: the input is a script. Its lines are read by the script reader and run by the
/// driver on a small headless scene. Every command line gets exactly one answer, a JSON object;
/// a command that fails inside the driver (an error line "Driver command '…' failed") is a
/// finding, as the driver's own checks should have answered it.
/// </summary>
internal static class DriverTarget
{
    /// <summary>The most lines one input runs.</summary>
    public const int MaxLines = 32;

    /// <summary>How long one input's commands may run before the driver is told to stop, as a closing app does.</summary>
    public static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(300);

    /// <summary>Runs the input's lines through the script reader and the driver.</summary>
    public static void Run(byte[] input)
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        var engine = new GameEngine(new EngineOptions
        {
            Backend = new HeadlessBackend(),
            Log = log,
            Preferences = new PreferencesStore(log),
            Random = new SeededRandom(7),
            AssetsRoot = FuzzScratch.Fresh("driver"),
        });
        engine.Scenes.Register(0, new FuzzScene());
        engine.Scenes.Register(1, new FuzzScene());
        engine.LoadSceneNow(0);
        engine.RunFrame();

        using var stop = new CancellationTokenSource(Budget);
        var answers = new StringWriter();
        var driver = new AutomationDriver(engine, capture, answers, stop.Token);
        using var reader = new ScriptReader(new StringReader(Encoding.UTF8.GetString(input)));
        var commands = 0;
        for (var n = 0; n < MaxLines && !driver.Finished && reader.Take(stop.Token) is { } line; n++)
        {
            var before = answers.GetStringBuilder().Length;
            driver.Execute(line);
            var trimmed = line.Text.Trim();
            var expected = !line.TooLong && (trimmed.Length == 0 || trimmed[0] == '#') ? 0 : 1;
            commands += expected;
            Check(line.Text, answers.ToString()[before..], expected);
            foreach (var logged in capture.Peek())
            {
                if (logged.Level == LogLevel.Error && logged.Message.StartsWith("Driver command", StringComparison.Ordinal))
                {
                    throw new FuzzFinding(logged.Message);
                }
            }
        }

        _ = commands;
    }

    private static void Check(string line, string written, int expected)
    {
        var lines = written.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length != expected || (expected > 0 && !written.EndsWith('\n')))
        {
            throw new FuzzFinding($"'{line}' was answered with {lines.Length} lines, not {expected}: {written}");
        }

        foreach (var answer in lines)
        {
            using var doc = JsonDocument.Parse(answer);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FuzzFinding($"'{line}' was answered with {answer}, not an object");
            }
        }
    }
}
