using System.Text.Json;
using Chalkline.Engine.Core;
using Chalkline.Engine.Input;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;

namespace Chalkline.App.Driver;

/// <summary>
/// Drives the game by text commands, one per line, and answers each with exactly one JSON
/// object on one line. Blank lines and lines starting with '#' are skipped without an answer.
/// Commands advance the game by whole frames through the engine's own frame loop (headless or
/// in the window), feed the pointer and keys through the scripted input, read and write the
/// store, and look into objects. An unknown verb or a bad argument answers {"error": …} and
/// the driver goes on. The driver is finished after "quit", or when the game itself asked to
/// quit or the window was closed (that command's answer then carries "quit": true).
/// </summary>
internal sealed class AutomationDriver
{
    /// <summary>The most frames one "frames" command may ask for.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>The most seconds one "wait" command may ask for.</summary>
    public const float MaxWaitSeconds = 24 * 3600;

    private readonly GameEngine engine;
    private readonly CaptureLogSink capture;
    private readonly AnswerWriter answers;
    private readonly TargetResolver targets;
    private readonly Inspector inspector;
    private readonly CancellationToken stop;

    /// <summary>
    /// Makes a driver for <paramref name="engine"/> that answers on <paramref name="output"/> and
    /// reports the log lines <paramref name="capture"/> saw; <paramref name="stop"/> ends long
    /// commands early (the app is being closed).
    /// </summary>
    public AutomationDriver(GameEngine engine, CaptureLogSink capture, TextWriter output, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(capture);
        ArgumentNullException.ThrowIfNull(output);
        this.engine = engine;
        this.capture = capture;
        this.stop = stop;
        answers = new AnswerWriter(output);
        targets = new TargetResolver(engine);
        inspector = new Inspector(targets, engine.World);
    }

    /// <summary>True once the driver should take no more commands.</summary>
    public bool Finished { get; private set; }

    /// <summary>Runs commands from <paramref name="input"/> until "quit", the game quits or the input ends.</summary>
    public void Run(TextReader input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var lines = new ScriptLineReader(input);
        while (!Finished && !stop.IsCancellationRequested && lines.Next() is { } line)
        {
            Execute(line);
        }

        Finished = true;
    }

    /// <summary>
    /// Runs one line as read from the input: a line over the length limit gets one error answer
    /// and is not run.
    /// </summary>
    public void Execute(ScriptLine line)
    {
        if (!line.TooLong)
        {
            Execute(line.Text);
        }
        else if (!Finished)
        {
            answers.Error($"line too long: over {ScriptLineReader.MaxLineLength} characters; skipped");
            StopIfUnheard();
        }
    }

    /// <summary>Runs one command line and writes its answer (none for a blank line or a comment).</summary>
    public void Execute(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        line = line.TrimEnd('\r', '\n');
        var trimmed = line.TrimStart();
        if (trimmed.Length == 0 || trimmed[0] == '#' || Finished)
        {
            return;
        }

        var command = new CommandText(line);
        try
        {
            var body = Dispatch(command);
            var quitting = command.Verb != "quit" && GameIsEnding;
            if (quitting)
            {
                Finished = true;
            }

            answers.Write(w =>
            {
                body(w);
                if (quitting)
                {
                    w.WriteBoolean("quit", true);
                }
            });
        }
        catch (DriverException ex)
        {
            answers.Error(ex.Message);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            engine.Log.Error($"Driver command '{line}' failed: {ex}");
            answers.Error($"{command.Verb} failed: {ex.GetType().Name}: {ex.Message}");
        }

        StopIfUnheard();
    }

    // Nobody reads the answers any more (standard output closed, the reading end gone): go no
    // further, and let the app quit the usual way, saving the store.
    private void StopIfUnheard()
    {
        if (answers.Failure is { } failure && !Finished)
        {
            Finished = true;
            engine.Log.Warning($"The driver's answers cannot be written ({failure.GetType().Name}: {failure.Message}); the driver stops");
        }
    }

    private bool GameIsEnding => engine.QuitRequested || engine.Backend.CloseRequested;

    private static void Ok(Utf8JsonWriter w) => w.WriteBoolean("ok", true);

    private Action<Utf8JsonWriter> Dispatch(CommandText c)
    {
        switch (c.Verb)
        {
            case "scene":
                return LoadScene(c);
            case "frames":
                c.Expect(1, "frames N");
                return FramesAnswer(RunFrames(c.Int(0, "frames", 0, MaxFrames)));
            case "wait":
                return Wait(c);
            case "tap":
                return Tap(c);
            case "hover":
                return Hover(c);
            case "press" or "release":
                return PressOrRelease(c);
            case "down" or "move" or "up":
                return Pointer(c);
            case "key":
                return PressKey(c);
            case "apppause":
                c.Expect(1, "apppause on|off");
                engine.PostAppPause(c.OnOff(0, "apppause on|off"));
                RunFrames(1);
                return Ok;
            case "appfocus":
                c.Expect(1, "appfocus on|off");
                engine.PostAppFocus(c.OnOff(0, "appfocus on|off"));
                RunFrames(1);
                return Ok;
            case "prefs":
                return PrefsCommand.Run(engine.Prefs, c);
            case "inspect":
                return inspector.Inspect(Target(c, "inspect TARGET"));
            case "send":
                return Send(c);
            case "state":
                c.Expect(0, "state");
                return State;
            case "targets":
                return TargetsCommand.Run(engine, targets, c);
            case "log":
                c.Expect(0, "log");
                return LogAnswer(capture.Take());
            case "screenshot":
                return Screenshot(c);
            case "quit":
                c.Expect(0, "quit");
                Finished = true;
                return Ok;
            default:
                throw new DriverException($"unknown command '{c.Words[0]}' (scene, frames, wait, tap, hover, press, release, down, move, up, key, apppause, appfocus, prefs, inspect, send, state, targets, log, screenshot, quit)");
        }
    }

    private int RunFrames(int count)
    {
        var n = 0;
        while (n < count && !GameIsEnding && !stop.IsCancellationRequested)
        {
            engine.RunFrame();
            engine.Backend.WaitForNextFrame();
            n++;
        }

        return n;
    }

    private static Action<Utf8JsonWriter> FramesAnswer(int frames) => w =>
    {
        Ok(w);
        w.WriteNumber("frames", frames);
    };

    private Action<Utf8JsonWriter> LoadScene(CommandText c)
    {
        c.Expect(1, "scene N");
        var index = c.Int(0, "scene", 0);
        if (!engine.Scenes.Exists(index))
        {
            throw new DriverException($"there is no scene {index}");
        }

        // As when the game itself loads a scene from a panel: time runs in the new scene unless
        // the scene stops it, even when a panel of the old one had it stopped.
        engine.Clock.TimeScale = 1f;
        engine.LoadSceneNow(index);
        RunFrames(1);
        return w =>
        {
            Ok(w);
            w.WriteNumber("scene", engine.Scenes.ActiveIndex);
            w.WriteString("name", engine.Scenes.ActiveName);
        };
    }

    private Action<Utf8JsonWriter> Wait(CommandText c)
    {
        c.Expect(1, "wait SECONDS");
        var seconds = c.Float(0, "wait");
        if (seconds < 0 || seconds > MaxWaitSeconds)
        {
            throw new DriverException($"wait: {seconds} is out of range (0 to {MaxWaitSeconds} seconds)");
        }

        // Real time as the frames count it; the frame cap only guards against a clock that
        // does not move.
        var clock = engine.Clock;
        var until = clock.RealTimeAsDouble + seconds - 1e-6;
        var cap = (long)Math.Ceiling(seconds * 1000.0) + 1;
        var frames = 0;
        while (clock.RealTimeAsDouble < until && frames < cap && RunFrames(1) == 1)
        {
            frames++;
        }

        return FramesAnswer(frames);
    }

    /// <summary>
    /// "send TARGET MESSAGE [TEXT]": a named message to an object, as the native side sends them,
    /// with the rest of the line as its text argument; delivered at once, between frames.
    /// </summary>
    private Action<Utf8JsonWriter> Send(CommandText c)
    {
        if (c.ArgumentCount < 2)
        {
            throw new DriverException("usage: send TARGET MESSAGE [TEXT]");
        }

        var go = targets.ResolveObject(c.Argument(0));
        var message = c.Argument(1);
        var text = c.ArgumentCount > 2 ? c.RestAfter(3) : string.Empty;
        go.SendMessage(message, text);
        var name = go.Name;
        return w =>
        {
            Ok(w);
            w.WriteString("target", name);
            w.WriteString("message", message);
        };
    }

    /// <summary>
    /// "tap TARGET": a child's tap. When what lies under the target was shown less than the press
    /// guard's time ago, frames run first until a press can reach it (a press right after a show
    /// is a double click's second press; "down X Y" makes one without waiting).
    /// </summary>
    private Action<Utf8JsonWriter> Tap(CommandText c)
    {
        var go = targets.ResolveObject(Target(c, "tap TARGET"));
        var at = targets.ScreenPoint(go);
        var waited = WaitOutGuard(at);
        at = targets.ScreenPoint(go);
        engine.Script.Down(at);
        RunFrames(1);
        engine.Script.Up(at);
        RunFrames(1);
        var answer = TargetAnswer(go, at);
        return w =>
        {
            answer(w);
            w.WriteNumber("waited", waited);
        };
    }

    private int WaitOutGuard(System.Numerics.Vector2 at)
    {
        var physics = engine.Physics;
        var frames = 0;
        while (frames < 600 && physics.RaycastAny(at, out var hit)
            && engine.Clock.RealTimeAsDouble + FrameStep < physics.GuardedUntil(hit.Collider) + 1e-9 && RunFrames(1) == 1)
        {
            frames++;
        }

        return frames;
    }

    // The next frame's step: fixed headless, about a 60th of a second in the window.
    private double FrameStep => engine.Backend is Engine.Backend.HeadlessBackend headless ? headless.Step : 1.0 / 60.0;

    /// <summary>"hover TARGET": the pointer moves over the target (nothing pressed), one frame.</summary>
    private Action<Utf8JsonWriter> Hover(CommandText c)
    {
        var go = targets.ResolveObject(Target(c, "hover TARGET"));
        var at = targets.ScreenPoint(go);
        engine.Script.Move(at);
        RunFrames(1);
        return TargetAnswer(go, at);
    }

    /// <summary>
    /// Presses at the target and keeps it held (press: like a tap, it first waits out the press
    /// guard of what was just shown), or lets go there (release); one frame each.
    /// </summary>
    private Action<Utf8JsonWriter> PressOrRelease(CommandText c)
    {
        var go = targets.ResolveObject(Target(c, $"{c.Verb} TARGET"));
        var at = targets.ScreenPoint(go);
        if (c.Verb == "press")
        {
            WaitOutGuard(at);
            at = targets.ScreenPoint(go);
            engine.Script.Down(at);
        }
        else
        {
            engine.Script.Up(at);
        }

        RunFrames(1);
        return TargetAnswer(go, at);
    }

    private static Action<Utf8JsonWriter> TargetAnswer(GameObject go, System.Numerics.Vector2 at)
    {
        var name = go.Name;
        var active = go.ActiveInHierarchy;
        return w =>
        {
            Ok(w);
            w.WriteString("target", name);
            w.WriteBoolean("active", active);
            w.WriteStartArray("at");
            ValueWriter.WriteNumber(w, at.X);
            ValueWriter.WriteNumber(w, at.Y);
            w.WriteEndArray();
        };
    }

    // A target is the rest of the line, so object names with spaces work.
    private static string Target(CommandText c, string usage) =>
        c.ArgumentCount == 0 ? throw new DriverException($"usage: {usage}") : c.RestAfter(1).Trim();

    private Action<Utf8JsonWriter> Pointer(CommandText c)
    {
        c.Expect(2, $"{c.Verb} X Y");
        var at = new System.Numerics.Vector2(c.Float(0, $"{c.Verb} X"), c.Float(1, $"{c.Verb} Y"));
        switch (c.Verb)
        {
            case "down":
                engine.Script.Down(at);
                break;
            case "move":
                engine.Script.Move(at);
                break;
            default:
                engine.Script.Up(at);
                break;
        }

        RunFrames(1);
        return Ok;
    }

    /// <summary>"key NAME" or "key Alt+Enter", "key Shift+Tab": the key is released in the next frame, the keys before it held in that frame.</summary>
    private Action<Utf8JsonWriter> PressKey(CommandText c)
    {
        c.Expect(1, "key NAME");
        var parts = c.Argument(0).Split('+');
        var keys = new Key[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryParseKey(parts[i], out keys[i]))
            {
                throw new DriverException($"key: unknown key '{parts[i]}' (Escape, Enter, Space, Tab, A-Z, 0-9, F1-F12, Left, Right, Up, Down, Shift, Alt; Alt+Enter, Shift+Tab …)");
            }
        }

        for (var i = 0; i < keys.Length - 1; i++)
        {
            engine.Script.HoldKey(keys[i]);
        }

        var key = keys[^1];
        engine.Script.ReleaseKey(key);
        RunFrames(1);
        return w =>
        {
            Ok(w);
            w.WriteString("key", key.ToString());
            if (keys.Length > 1)
            {
                w.WriteStartArray("held");
                for (var i = 0; i < keys.Length - 1; i++)
                {
                    w.WriteStringValue(keys[i].ToString());
                }

                w.WriteEndArray();
            }
        };
    }

    /// <summary>Parses a key name ignoring case; a single digit means that digit's key.</summary>
    public static bool TryParseKey(string text, out Key key)
    {
        ArgumentNullException.ThrowIfNull(text);
        key = Engine.Input.Key.None;
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            key = Engine.Input.Key.D0 + (text[0] - '0');
            return true;
        }

        // Enum parsing would also take numbers ("5"); only names count.
        return text.Length > 0 && char.IsAsciiLetter(text[0])
            && Enum.TryParse(text, ignoreCase: true, out key)
            && key != Engine.Input.Key.None
            && Enum.IsDefined(key);
    }

    private void State(Utf8JsonWriter w)
    {
        var clock = engine.Clock;
        w.WriteNumber("scene", engine.Scenes.ActiveIndex);
        w.WriteString("sceneName", engine.Scenes.ActiveName);
        w.WriteNumber("frame", clock.FrameCount);
        w.WritePropertyName("timeScale");
        ValueWriter.WriteNumber(w, clock.TimeScale);
        w.WritePropertyName("time");
        ValueWriter.WriteNumber(w, clock.TimeAsDouble);
        w.WritePropertyName("realTime");
        ValueWriter.WriteNumber(w, clock.RealTimeAsDouble);
        w.WriteBoolean("fullscreen", engine.Backend.IsFullscreen);
        WriteName(w, "focus", engine.Buttons.Focused?.GameObject);
        WriteName(w, "hover", engine.Buttons.Hovered?.GameObject);
        w.WriteStartArray("active");
        foreach (var go in engine.World.Objects)
        {
            if (go.ActiveInHierarchy)
            {
                w.WriteStringValue(go.Name);
            }
        }

        w.WriteEndArray();
    }

    private static void WriteName(Utf8JsonWriter w, string property, GameObject? go)
    {
        if (go is null)
        {
            w.WriteNull(property);
        }
        else
        {
            w.WriteString(property, go.Name);
        }
    }

    private static Action<Utf8JsonWriter> LogAnswer(IReadOnlyList<LogLine> lines) => w =>
    {
        w.WriteStartArray("lines");
        foreach (var line in lines)
        {
            w.WriteStartObject();
            w.WriteString("level", Engine.Logging.Log.LevelName(line.Level));
            w.WriteString("message", line.Message);
            w.WriteEndObject();
        }

        w.WriteEndArray();
    };

    private Action<Utf8JsonWriter> Screenshot(CommandText c)
    {
        var file = c.ArgumentCount == 0 ? string.Empty : c.RestAfter(1).Trim();
        if (file.Length == 0)
        {
            throw new DriverException("usage: screenshot FILE");
        }

        var backend = engine.Backend;
        if (!backend.HasWindow)
        {
            throw new DriverException("screenshot needs a window");
        }

        var path = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        backend.RequestScreenshot(path);

        // The picture is taken while a frame is drawn; give a slow backend a couple of frames.
        for (var i = 0; i < 3 && !(backend.LastScreenshotSaved && File.Exists(path)); i++)
        {
            if (RunFrames(1) == 0)
            {
                break;
            }
        }

        if (!(backend.LastScreenshotSaved && File.Exists(path)))
        {
            throw new DriverException($"the screenshot could not be saved to {path}");
        }

        return w =>
        {
            Ok(w);
            w.WriteString("file", path);
        };
    }
}
