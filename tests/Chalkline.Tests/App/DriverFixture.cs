using System.Numerics;
using System.Text.Json;
using Chalkline.App.Driver;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.App;

/// <summary>
/// A headless engine with a small scene and a driver answering into a string: an inactive and
/// an active "Button" (the probe refers to the active one), a "Big Button", two items with colliders, a label
/// and a sound, and a <see cref="DriverProbe"/> on "Probe". The scene is loaded and one frame run.
/// </summary>
internal sealed class DriverFixture : IDisposable
{
    private readonly StringWriter output = new();
    private int consumed;

    public DriverFixture()
    {
        Harness = new SceneHarness();
        var capture = new CaptureLogSink();
        Harness.Engine.Log.AddSink(capture);
        Driver = new AutomationDriver(Harness.Engine, capture, output);
        SceneIndex = Harness.AddScene(Build, "Driver scene");
        Harness.LoadScene(SceneIndex);
        capture.Take();
        Probe = Harness.World.FindBehaviour<DriverProbe>()!;
    }

    public SceneHarness Harness { get; }

    public AutomationDriver Driver { get; }

    public DriverProbe Probe { get; }

    public int SceneIndex { get; }

    /// <summary>Runs one line and returns every answer line it wrote.</summary>
    public IReadOnlyList<string> SendRaw(string line)
    {
        Driver.Execute(line);
        var all = output.ToString();
        var fresh = all[consumed..];
        consumed = all.Length;
        return fresh.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Runs one line, checks it wrote exactly one line, and returns that answer parsed.</summary>
    public JsonElement Send(string line)
    {
        var lines = SendRaw(line);
        Assert.True(lines.Count == 1, $"'{line}' answered {lines.Count} lines: {string.Join(" | ", lines)}");
        Assert.EndsWith("\n", output.ToString(), StringComparison.Ordinal);
        using var doc = JsonDocument.Parse(lines[0]);
        return doc.RootElement.Clone();
    }

    /// <summary>The error text of an answer that must be an error.</summary>
    public string SendExpectingError(string line)
    {
        var answer = Send(line);
        Assert.True(answer.TryGetProperty("error", out var error), $"'{line}' did not fail: {answer}");
        return error.GetString()!;
    }

    public void Dispose() => output.Dispose();

    private static void Build(World world)
    {
        var decoy = world.Create("Button");
        decoy.Transform.Position = new Vector3(-6f, -4f, 0f);
        decoy.SetActive(false);

        var button = world.Create("Button");
        button.Transform.Position = new Vector3(2f, 1f, 0f);
        var box = button.AddComponent<BoxCollider>();
        box.Center = new Vector3(0.5f, 0.25f, 0f);
        box.Size = new Vector3(2f, 1f, 1f);

        var wide = world.Create("Big Button");
        wide.Transform.Position = new Vector3(-2f, 3f, 0f);
        wide.AddComponent<BoxCollider>();

        var probeObject = world.Create("Probe");
        var probe = probeObject.AddComponent<DriverProbe>();
        probe.button = button;
        probe.self = probe;
        probe.callback = () => { };

        for (var i = 0; i < 2; i++)
        {
            var item = world.Create($"Item{i}");
            item.Transform.Position = new Vector3(-3f + (i * 2f), -2f, 0f);
            item.AddComponent<BoxCollider>();
            probe.items.Add(item);
        }

        var label = world.Create("Caption", probeObject).AddComponent<TextLabel>();
        label.Text = "Pick a level";
        probe.Label = label;

        var music = world.Create("Music").AddComponent<AudioSource>();
        music.Volume = 0.25f;
        probe.music = music;
    }
}
