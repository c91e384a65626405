using System.Runtime.InteropServices;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Backend;
using Chalkline.Engine.Input;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Rendering;
using Raylib_cs;

namespace Chalkline.Engine.RaylibBackend;

/// <summary>
/// The game in a desktop window through Raylib: the window opens with <see cref="Open"/>, on the
/// thread that then draws every frame, and closes on <see cref="Dispose"/>. The game may be set up
/// on another thread while it opens: until then the backend answers with the size asked for, and
/// anything that needs the window throws. Frames are paced here (<see cref="WaitForNextFrame"/>), not
/// by the display's vertical sync. Escape is an ordinary key; only the window's close button
/// asks to close. Minimising and restoring, and losing and regaining the focus, come out as app
/// events; while minimised the game keeps running at ten frames a second.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend
{
    private const int MinWidth = 320;
    private const int MinHeight = 180;
    private const int MaxSide = 16384;
    private const double MinimizedPeriod = 0.1;

    private readonly Queue<AppEvent> appEvents = new();
    private readonly RaylibRenderer renderer;
    private readonly RaylibAudio audio;
    private readonly Log log;
    private readonly double framePeriod;
    private readonly RaylibBackendOptions options;
    private readonly int width;
    private readonly int height;
    private double lastFrameStart;
    private double nextFrameDue;
    private bool minimized;
    private bool focused;
    private bool disposed;
    private volatile bool open;
    private bool multisampled;

    /// <summary>
    /// Loads the window library (a large one; the first call into it loads it), on any thread and
    /// before a backend is made, so that making one later finds it loaded.
    /// </summary>
    public static void LoadLibrary() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    /// <summary>Prepares the backend; nothing is opened yet (<see cref="Open"/>, <see cref="OpenAudio"/>).</summary>
    public RaylibBackend(RaylibBackendOptions options, Log log, string assetsRoot)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(assetsRoot);
        this.log = log;
        this.options = options;
        framePeriod = options.TargetFps > 0 ? 1.0 / options.TargetFps : 0.0;
        width = Math.Clamp(options.Width, MinWidth, MaxSide);
        height = Math.Clamp(options.Height, MinHeight, MaxSide);
        renderer = new RaylibRenderer(log, assetsRoot);
        audio = new RaylibAudio(log);
        RaylibTraceLog.Attach(log);
    }

    /// <summary>
    /// Opens the window on the calling thread, which from then on is the only one to draw;
    /// <paramref name="multisampling"/> asks for 4× multisampling (off unless asked for: the
    /// pictures are anti-aliased when they are painted, and multisampling doubles the per-pixel
    /// work and the memory of the window). An open window asked for the other kind is opened
    /// again (only before anything was drawn or uploaded). Throws when no window can be opened.
    /// </summary>
    public void Open(bool multisampling = false)
    {
        if (open)
        {
            if (multisampling == multisampled)
            {
                return;
            }

            // Nothing is drawn yet: the window closes and opens again with the other kind of framebuffer.
            renderer.UnloadAll();
            Raylib.CloseWindow();
            open = false;
        }

        OpenWindow(multisampling);
        multisampled = multisampling;
        open = true;
        renderer.WindowOpened();
    }

    /// <summary>Opens the sound device when the options ask for sound; it does not need the window.</summary>
    public void OpenAudio()
    {
        if (options.Audio && !audio.DeviceReady)
        {
            audio.Open();
        }
    }

    /// <inheritdoc />
    public string Name => "raylib";

    /// <inheritdoc />
    public bool HasWindow => true;

    /// <inheritdoc />
    public int ScreenWidth => open ? Math.Max(1, Raylib.GetScreenWidth()) : width;

    /// <inheritdoc />
    public int ScreenHeight => open ? Math.Max(1, Raylib.GetScreenHeight()) : height;

    /// <inheritdoc />
    public bool CloseRequested { get; private set; }

    /// <inheritdoc />
    public IRenderer Renderer => renderer;

    /// <inheritdoc />
    public IAudioBackend Audio => audio;

    /// <inheritdoc />
    public bool LastScreenshotSaved => renderer.LastScreenshotSaved;

    /// <inheritdoc />
    public string? ClipboardText
    {
        get
        {
            var text = Raylib.GetClipboardText();
            return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
        }

        set => Raylib.SetClipboardText(value ?? string.Empty);
    }

    /// <inheritdoc />
    public float BeginFrame()
    {
        RequireOpen();
        var now = Raylib.GetTime();
        var dt = Math.Max(0.0, now - lastFrameStart);
        lastFrameStart = now;
        if (Raylib.WindowShouldClose())
        {
            CloseRequested = true;
        }

        PollWindowState();
        return (float)dt;
    }

    /// <inheritdoc />
    public void ReadInput(ref RawInput input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);

        // A key tapped between two frames shows neither as down nor as released, only in the
        // queue of pressed keys: count it as released.
        int pressed;
        while ((pressed = Raylib.GetKeyPressed()) != 0)
        {
            var key = KeyMap.Find((KeyboardKey)pressed);
            if (key != Key.None && !Raylib.IsKeyDown((KeyboardKey)pressed))
            {
                input.KeysReleased.Add(key);
            }
        }

        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            var (device, key) = pairs[i];
            if (Raylib.IsKeyReleased(device))
            {
                input.KeysReleased.Add(key);
            }

            if (Raylib.IsKeyDown(device))
            {
                input.KeysHeld.Add(key);
            }
        }
    }

    /// <inheritdoc />
    public bool TryTakeAppEvent(out AppEvent appEvent) => appEvents.TryDequeue(out appEvent);

    /// <inheritdoc />
    public void RequestScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        renderer.RequestScreenshot(path);
    }

    /// <inheritdoc />
    public void WaitForNextFrame()
    {
        var period = minimized ? Math.Max(framePeriod, MinimizedPeriod) : framePeriod;
        if (period <= 0.0)
        {
            return;
        }

        var now = Raylib.GetTime();
        nextFrameDue = Math.Max(nextFrameDue, lastFrameStart) + period;
        if (nextFrameDue < now - period)
        {
            // Far behind (a long frame or a stall): start counting again from now.
            nextFrameDue = now;
        }

        var wait = nextFrameDue - now;
        if (wait > 0.0)
        {
            Raylib.WaitTime(wait);
        }
    }

    /// <inheritdoc />
    public bool IsFullscreen => open && Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <inheritdoc />
    public void SetFullscreen(bool fullscreen)
    {
        RequireOpen();
        if (fullscreen != IsFullscreen)
        {
            // A borderless window the display's size: the display keeps its own resolution and
            // switching is quick; the window comes back at its old size and place.
            Raylib.ToggleBorderlessWindowed();
            log.Info($"{(IsFullscreen ? "Fullscreen" : "Window")}: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        }
    }

    /// <inheritdoc />
    public void SetHandCursor(bool hand)
    {
        if (open)
        {
            Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        audio.Close();
        if (open)
        {
            renderer.UnloadAll();
            Raylib.CloseWindow();
        }

        RaylibTraceLog.Detach();
    }

    private void RequireOpen()
    {
        if (!open)
        {
            throw new InvalidOperationException("The window is not open yet");
        }
    }

    private void OpenWindow(bool multisampling)
    {
        // Raylib would otherwise stop inside its event poll while the window is minimised, and
        // the game would never hear that it was sent away; we keep running and slow down instead.
        var flags = ConfigFlags.AlwaysRunWindow;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }

        if (multisampling)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        if (width != options.Width || height != options.Height)
        {
            log.Warning($"Window size {options.Width}x{options.Height} is out of range; using {width}x{height}");
        }

        Raylib.InitWindow(width, height, string.IsNullOrEmpty(options.Title) ? "Chalkline" : options.Title);
        if (!Raylib.IsWindowReady())
        {
            RaylibTraceLog.Detach();
            log.Error("The window could not be opened (no display, or no OpenGL 3.3)");
            throw new InvalidOperationException("The window could not be opened (no display, or no OpenGL 3.3)");
        }

        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        Rlgl.DisableBackfaceCulling();
        lastFrameStart = Raylib.GetTime();
        nextFrameDue = lastFrameStart;
        minimized = Raylib.IsWindowMinimized();
        focused = Raylib.IsWindowFocused();
        log.Info($"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {(options.TargetFps > 0 ? options.TargetFps + " fps" : "unpaced")}{(multisampling ? ", 4x multisampling" : string.Empty)}");
    }

    private void PollWindowState()
    {
        var nowMinimized = (bool)Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            appEvents.Enqueue(new AppEvent(AppEventKind.Pause, nowMinimized));
        }

        var nowFocused = (bool)Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            appEvents.Enqueue(new AppEvent(AppEventKind.Focus, nowFocused));
        }
    }
}
