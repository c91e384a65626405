using System.Numerics;
using System.Runtime.CompilerServices;
using Chalkline.Engine.Backend;
using Chalkline.Engine.Core;
using Chalkline.Engine.Input;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Platform;
using Chalkline.Engine.Random;
using Chalkline.Engine.Storage;
using Xunit;

namespace Chalkline.Tests.Harness;

/// <summary>
/// Runs the engine headless at a fixed 1/60 s step so a test can build a scene, press at
/// objects and advance frames. Pointer and key steps each run the frame that sees them.
/// </summary>
public sealed class SceneHarness : IDisposable
{
    /// <summary>The frame step of every harness, in seconds.</summary>
    public const float Step = 1f / 60f;

    private static readonly Lazy<string> RepoAssets = new(FindAssetsRoot);
    private readonly CaptureLogSink sink = new();
    private int nextSceneIndex = 100;

    /// <summary>
    /// Builds an engine on a <paramref name="width"/> × <paramref name="height"/> headless screen.
    /// The store lives in memory unless <paramref name="prefsFile"/> names its file; services keep
    /// files in <paramref name="dataFolder"/> when one is named. The calendar starts at
    /// <paramref name="startTimeUtc"/> (now when null) and moves with the frames.
    /// </summary>
    public SceneHarness(int width = 1280, int height = 720, int seed = 12345, string? prefsFile = null, string? assetsRoot = null, string? dataFolder = null, DateTime? startTimeUtc = null)
    {
        var log = new Log();
        log.AddSink(sink);
        Backend = new HeadlessBackend(width, height, Step);
        Prefs = prefsFile is null ? new PreferencesStore(log) : new PreferencesStore(prefsFile, log);
        Engine = new GameEngine(new EngineOptions
        {
            Backend = Backend,
            Log = log,
            Preferences = Prefs,
            Random = new SeededRandom(seed),
            AssetsRoot = assetsRoot ?? AssetsRoot,
            Launcher = Launcher,
            DataFolder = dataFolder,
            StartTimeUtc = startTimeUtc,
        });
    }

    /// <summary>The repository's assets folder.</summary>
    public static string AssetsRoot => RepoAssets.Value;

    /// <summary>The engine under test.</summary>
    public GameEngine Engine { get; }

    /// <summary>The headless backend (screen size, app events).</summary>
    public HeadlessBackend Backend { get; }

    /// <summary>The preferences store the engine uses.</summary>
    public PreferencesStore Prefs { get; }

    /// <summary>Records the addresses the game asked to open.</summary>
    public RecordingAddressLauncher Launcher { get; } = new();

    /// <summary>The engine's world.</summary>
    public World World => Engine.World;

    /// <summary>Every log line written so far.</summary>
    public IReadOnlyList<LogLine> LogLines => sink.Peek();

    /// <summary>Forgets the log lines written so far.</summary>
    public void ClearLog() => sink.Take();

    /// <summary>Registers a scene built by <paramref name="build"/> under a fresh index and returns the index.</summary>
    public int AddScene(Action<World> build, string name = "Test scene")
    {
        var index = nextSceneIndex++;
        AddScene(index, build, name);
        return index;
    }

    /// <summary>Registers a scene built by <paramref name="build"/> under <paramref name="index"/>.</summary>
    public LambdaScene AddScene(int index, Action<World> build, string name = "Test scene")
    {
        var scene = new LambdaScene(name, build);
        Engine.Scenes.Register(index, scene);
        return scene;
    }

    /// <summary>Loads scene <paramref name="index"/> now and runs one frame (so Start has run).</summary>
    public void LoadScene(int index)
    {
        Engine.LoadSceneNow(index);
        Frames(1);
    }

    /// <summary>Registers a scene built by <paramref name="build"/>, loads it and runs one frame.</summary>
    public void LoadScene(Action<World> build) => LoadScene(AddScene(build));

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void Seconds(double seconds)
    {
        var until = Engine.Clock.RealTimeAsDouble + seconds - 1e-6;
        while (Engine.Clock.RealTimeAsDouble < until)
        {
            Engine.RunFrame();
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (it is checked before each frame) and
    /// returns the frames run; fails the test when it does not hold within <paramref name="maxFrames"/>.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames < maxFrames)
            {
                Engine.RunFrame();
            }
        }

        Assert.Fail($"'{what}' did not hold within {maxFrames} frames (now frame {Engine.Clock.FrameCount}, "
            + $"real time {Engine.Clock.RealTimeAsDouble:0.###} s, scene '{Engine.Scenes.ActiveName}').");
        return maxFrames;
    }

    /// <summary>Changes the headless screen size and runs the frame in which the camera takes it up.</summary>
    public void Resize(int width, int height)
    {
        Backend.SetScreenSize(width, height);
        Frames(1);
    }

    /// <summary>Pointer down at <paramref name="x"/>, <paramref name="y"/> (screen pixels); runs the frame that sees it.</summary>
    public void Down(float x, float y)
    {
        Engine.Script.Down(new Vector2(x, y));
        Frames(1);
    }

    /// <summary>Pointer moved to <paramref name="x"/>, <paramref name="y"/>; runs the frame that sees it.</summary>
    public void Move(float x, float y)
    {
        Engine.Script.Move(new Vector2(x, y));
        Frames(1);
    }

    /// <summary>Pointer up at <paramref name="x"/>, <paramref name="y"/>; runs the frame that sees it.</summary>
    public void Up(float x, float y)
    {
        Engine.Script.Up(new Vector2(x, y));
        Frames(1);
    }

    /// <summary>
    /// Pointer down at a screen point in one frame and up in the next, as a child taps: not
    /// before what lies under the point has been on screen for the press guard's time (a tap
    /// right after a show is the double click the guard is there for; tests of it press with
    /// <see cref="Down"/> and <see cref="Up"/>).
    /// </summary>
    public void Tap(Vector2 screenPoint)
    {
        WaitOutGuard(screenPoint);
        Down(screenPoint.X, screenPoint.Y);
        Up(screenPoint.X, screenPoint.Y);
    }

    /// <summary>Runs frames until a press at <paramref name="screenPoint"/> in the next frame is past the press guard of what it hits.</summary>
    public void WaitOutGuard(Vector2 screenPoint)
    {
        for (var i = 0; i < 600 && Engine.Physics.RaycastAny(screenPoint, out var hit)
            && Engine.Clock.RealTimeAsDouble + Backend.Step < Engine.Physics.GuardedUntil(hit.Collider) + 1e-9; i++)
        {
            Engine.RunFrame();
        }
    }

    /// <summary>Taps at <see cref="ScreenPointOf"/> the object: down in one frame, up in the next.</summary>
    public void Tap(GameObject target) => Tap(ScreenPointOf(target));

    /// <summary>Taps the object named <paramref name="name"/> (see <see cref="Find"/>).</summary>
    public void Tap(string name) => Tap(Find(name));

    /// <summary>Releases <paramref name="key"/> (a key press ends with its release); runs the frame that sees it.</summary>
    public void ReleaseKey(Key key)
    {
        Engine.Script.ReleaseKey(key);
        Frames(1);
    }

    /// <summary>Where the object is on screen: the centre of its collider when it has one, else its position.</summary>
    public Vector2 ScreenPointOf(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var collider = target.GetComponent<BoxCollider>();
        var world = collider is null ? target.Transform.Position : target.Transform.TransformPoint(collider.Center);
        return Engine.Camera.WorldToScreen(world);
    }

    /// <summary>The object named <paramref name="name"/> (an active one where there is one); fails the test when none exists.</summary>
    public GameObject Find(string name)
    {
        var found = World.FindIncludingInactive(name);
        if (found is null)
        {
            var names = string.Join(", ", World.Objects.Select(o => o.Name).Distinct().Take(40));
            Assert.Fail($"No object named '{name}' in scene '{Engine.Scenes.ActiveName}'. Objects: {names}");
        }

        return found;
    }

    /// <summary>Fails the test unless a line at <paramref name="level"/> containing <paramref name="fragment"/> was logged.</summary>
    public void AssertLogged(LogLevel level, string fragment)
    {
        var lines = LogLines;
        if (!lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal)))
        {
            Assert.Fail($"Expected a {level} line containing '{fragment}'. Log:\n{Describe(lines)}");
        }
    }

    /// <summary>Fails the test when an error was logged.</summary>
    public void AssertNoErrors()
    {
        var errors = LogLines.Where(l => l.Level == LogLevel.Error).ToList();
        if (errors.Count > 0)
        {
            Assert.Fail($"Errors were logged:\n{Describe(errors)}");
        }
    }

    /// <inheritdoc />
    public void Dispose() => Engine.Dispose();

    private static string Describe(IEnumerable<LogLine> lines) =>
        string.Join("\n", lines.Select(l => $"  [{Log.LevelName(l.Level)}] {l.Message}"));

    private static string FindAssetsRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Chalkline.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new InvalidOperationException($"No folder holding Chalkline.slnx above {AppContext.BaseDirectory}");
    }
}
