using Chalkline.Engine.Animation;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Backend;
using Chalkline.Engine.Content;
using Chalkline.Engine.Input;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Platform;
using Chalkline.Engine.Random;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Storage;
using Chalkline.Engine.Timing;

namespace Chalkline.Engine.Core;

/// <summary>
/// The engine: owns the clock, input, world, scenes, physics, audio, camera and store, and runs
/// frames. One frame, in this order:
/// <list type="number">
/// <item>the backend starts the frame and the clock advances (scaled and real time);</item>
/// <item>input is read (devices, then the script laid over them); F11 and Alt+Enter switch
/// fullscreen; the keyboard's button keys become clicks (<see cref="Buttons"/>);</item>
/// <item>app notifications (pause, focus) are delivered, then actions queued from other threads run;</item>
/// <item>Start of behaviours that became active before this frame (in the first frame that has a
/// scene, the app then gains the focus: every behaviour hears it once, after its Start);</item>
/// <item>fixed steps due by scaled time: FixedUpdate, contacts, routines waiting for a fixed step;</item>
/// <item>Update;</item>
/// <item>routines resume;</item>
/// <item>animations advance and apply;</item>
/// <item>LateUpdate;</item>
/// <item>sound bookkeeping and the camera shake;</item>
/// <item>the world is drawn far to near inside the camera's view (with a window only: headless
/// nothing is drawn), then the overlay pass (OnGUI);</item>
/// <item>the buttons' hover and pressed looks and the pointer's shape follow the pointer;</item>
/// <item>objects destroyed this frame go;</item>
/// <item>a scene load asked for this frame happens (the store is flushed first).</item>
/// </list>
/// </summary>
public sealed class GameEngine : IDisposable
{
    /// <summary>The stored key that remembers the fullscreen choice (1 fullscreen, 0 a window).</summary>
    public const string FullscreenKey = "fullscreen";

    private const int MaxFixedStepsPerFrame = 8;
    private readonly Queue<AppEvent> postedEvents = new();
    private double fixedAccumulator;
    private FontAsset? defaultFont;
    private int textureCounter;
    private readonly Action<Exception> reportQueuedFailure;
    private bool launchFocusPending = true;
    private bool hasFocus;
    private bool paused;
    private int viewWidth;
    private int viewHeight;

    /// <summary>Builds an engine from its parts.</summary>
    public GameEngine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Backend = options.Backend;
        Log = options.Log;
        Prefs = options.Preferences;
        Random = options.Random;
        WallClock = options.WallClock ?? new FrameWallClock(options.StartTimeUtc ?? DateTime.UtcNow, Clock);
        DataFolder = options.DataFolder;
        Cache = new AssetCache(options.CacheFolder, Log);
        Content = new ContentStore(options.AssetsRoot, Log);
        DefaultFontPath = options.DefaultFontPath;
        World = new World(this);
        Physics = new PhysicsWorld(World, Camera, input);
        Buttons = new ButtonInput(World, Camera, Physics, Backend);
        Audio = new AudioSystem(World, Backend.Audio);
        Painter = new WorldPainter(Camera, () => DefaultFont) { Renderer = Backend.Renderer };
        Overlay = new Overlay(() => DefaultFont) { Renderer = Backend.Renderer };
        Platform = new DevicePlatform(Log, options.Launcher, options.SettingsLauncher, Camera, RequestQuit, () => Backend.ClipboardText, t => Backend.ClipboardText = t);
        Camera.SetScreen(Backend.ScreenWidth, Backend.ScreenHeight);
        viewWidth = Camera.ScreenWidth;
        viewHeight = Camera.ScreenHeight;
        reportQueuedFailure = ex => Log.Error($"Queued action failed: {ex}");
    }

    private readonly InputState input = new();
    private const int CollectEvery = 6 << 20;
    private readonly List<(Texture Texture, Image Image)> laterUploads = [];
    private long uploadedSinceCollect;
    private readonly InputState blockedInput = new();
    private readonly List<object> modals = [];

    /// <summary>
    /// A modal overlay (a dialog, a consent form, a full-screen ad) takes the input at once: every
    /// other behaviour sees none until it is closed with <see cref="CloseModal"/>, or until the
    /// owner, when it is a component, is destroyed or its object is no longer active. Opening the
    /// same owner twice keeps one entry.
    /// </summary>
    public void OpenModal(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!modals.Contains(owner))
        {
            modals.Add(owner);
        }
    }

    /// <summary>Gives the input back from an overlay opened with <see cref="OpenModal"/>; nothing when it is not open.</summary>
    public void CloseModal(object owner) => modals.Remove(owner);

    /// <summary>Frame-stable time.</summary>
    public GameClock Clock { get; } = new();

    /// <summary>
    /// This frame's input as every behaviour sees it: while a modal overlay is open it holds no
    /// presses, releases or keys (only the pointer's position), so nothing under the overlay
    /// reacts. The overlay itself reads <see cref="ModalInput"/>.
    /// </summary>
    public InputState Input => modals.Count > 0 ? blockedInput : input;

    /// <summary>This frame's input as it came, for the modal overlay that holds the input.</summary>
    public InputState ModalInput => input;

    /// <summary>True while a modal overlay holds the input.</summary>
    public bool IsModalOpen => modals.Count > 0;

    /// <summary>The modal overlay that holds the input now (the last one opened), or null.</summary>
    public object? TopModal => modals.Count > 0 ? modals[^1] : null;

    /// <summary>The calendar clock (UTC): the system's in a window, start time plus real frame time headless.</summary>
    public IWallClock WallClock { get; }

    /// <summary>The folder the game keeps its files in (the store, the log, service records), or null: nothing goes to disk.</summary>
    public string? DataFolder { get; }

    /// <summary>Painted pictures and synthesized sounds kept between runs (keeps nothing when no cache folder was given).</summary>
    public AssetCache Cache { get; }

    /// <summary>Input fed by the driver and tests.</summary>
    public ScriptedInput Script { get; } = new();

    /// <summary>The random source.</summary>
    public IRandomSource Random { get; }

    /// <summary>The log.</summary>
    public Log Log { get; }

    /// <summary>The preferences store.</summary>
    public PreferencesStore Prefs { get; }

    /// <summary>Text resources and files under the assets folder.</summary>
    public ContentStore Content { get; }

    /// <summary>The main camera.</summary>
    public Camera Camera { get; } = new();

    /// <summary>All objects.</summary>
    public World World { get; }

    /// <summary>Scenes by build index.</summary>
    public SceneManager Scenes { get; } = new();

    /// <summary>Ray hit tests and contacts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The buttons' looks, the pointer's shape and the keyboard focus.</summary>
    public ButtonInput Buttons { get; }

    /// <summary>The listener and sound bookkeeping.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The device's services.</summary>
    public DevicePlatform Platform { get; }

    /// <summary>Actions posted from other threads.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The window or its headless stand-in.</summary>
    public IBackend Backend { get; }

    /// <summary>Pictures still being made for what is on screen (see <see cref="SceneArtShown"/>).</summary>
    public PendingPictures PendingPictures { get; } = new();

    /// <summary>
    /// True when the scene on screen is shown with its art: no picture is pending and, with a
    /// window, every sprite that would be drawn has its texture uploaded. Walks the sprites: for
    /// the benchmark and the driver, not for every frame.
    /// </summary>
    public bool SceneArtShown => PendingPictures.AllShown(World.Drawables, Backend.HasWindow);

    /// <summary>The world pass.</summary>
    public WorldPainter Painter { get; }

    /// <summary>The overlay pass's drawing surface.</summary>
    public Overlay Overlay { get; }

    /// <summary>The path of the font labels use when they name none.</summary>
    public string DefaultFontPath { get; }

    /// <summary>The font labels use when they name none.</summary>
    public FontAsset DefaultFont => defaultFont ??= new FontAsset("default", DefaultFontPath);

    /// <summary>True once something asked the app to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Raised at the start of a frame (on the main thread, before input) when the camera's view
    /// — the window, or the part of it the scene is fitted into — has another size than at the
    /// last frame: a resize, a switch to or from fullscreen, or a scene with other shape limits.
    /// </summary>
    public event Action? ViewResized;

    /// <summary>Asks the app to quit after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Switches between fullscreen and a window and remembers the choice in the store.</summary>
    public void ToggleFullscreen()
    {
        Backend.SetFullscreen(!Backend.IsFullscreen);
        var on = Backend.IsFullscreen;
        Prefs.SetInt(FullscreenKey, on ? 1 : 0);
        Log.Info(on ? "Fullscreen" : "Windowed");
    }

    /// <summary>
    /// True while the app is in the background: the last app-pause notification delivered said
    /// paused (minimised, or put away on a phone), and none has said resumed since.
    /// </summary>
    public bool AppPaused => paused;

    /// <summary>Queues an app-pause notification for the next frame.</summary>
    public void PostAppPause(bool paused) => postedEvents.Enqueue(new AppEvent(AppEventKind.Pause, paused));

    /// <summary>Queues an app-focus notification for the next frame.</summary>
    public void PostAppFocus(bool focused) => postedEvents.Enqueue(new AppEvent(AppEventKind.Focus, focused));

    /// <summary>
    /// The app is quitting: behaviours hear the focus go (when it was held) and the app go to the
    /// background (when it was not there already), now and in that order, so services save and
    /// report what a phone would at that moment. Once per run; the frame loop calls it itself.
    /// </summary>
    public void NotifyQuit()
    {
        launchFocusPending = false;
        if (hasFocus)
        {
            hasFocus = false;
            World.Lifecycle.SendApplicationFocus(false);
        }

        if (!paused)
        {
            paused = true;
            World.Lifecycle.SendApplicationPause(true);
        }
    }

    /// <summary>Makes a drawable texture from an image.</summary>
    public Texture CreateTexture(Image image, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        var texture = new Texture(name ?? $"texture{++textureCounter}", image.Width, image.Height);
        UploadTexture(texture, image);
        return texture;
    }

    /// <summary>
    /// Makes a texture laid out at <paramref name="width"/> × <paramref name="height"/> with no
    /// pixels yet: it draws once <see cref="UploadTexture"/> has given it some.
    /// </summary>
    public Texture ReserveTexture(string name, int width, int height)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return new Texture(name, width, height);
    }

    /// <summary>
    /// Gives <paramref name="texture"/> the pixels of <paramref name="image"/>, replacing any it
    /// had. The image may be larger or smaller than the texture's layout size (pictures are
    /// painted at the window's size class); the texture is still laid out at its own size.
    /// </summary>
    public void UploadTexture(Texture texture, Image image)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(image);
        if (Backend.Renderer.AcceptsUploads)
        {
            UploadNow(texture, image);
        }
        else
        {
            // The engine is set up while the window opens: the pixels go up before the first frame draws.
            laterUploads.RemoveAll(u => ReferenceEquals(u.Texture, texture));
            laterUploads.Add((texture, image));
        }

        texture.PixelWidth = image.Width;
        texture.PixelHeight = image.Height;
    }

    /// <summary>Frees the pixels of <paramref name="texture"/>; it keeps its size and can be uploaded again.</summary>
    public void ReleaseTexture(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (laterUploads.Count > 0)
        {
            laterUploads.RemoveAll(u => ReferenceEquals(u.Texture, texture));
        }

        Backend.Renderer.Release(texture);
        texture.PixelWidth = 0;
        texture.PixelHeight = 0;
    }

    /// <summary>
    /// Makes a texture of a known size whose pixels are painted only when a backend needs them:
    /// with a window at once, headless never (the texture keeps its size, which is all a
    /// headless run can see of it). The texture is laid out at the size given, whatever the
    /// size of the painted image; <paramref name="mipmaps"/> sets <see cref="Texture.Mipmaps"/>.
    /// </summary>
    public Texture CreateTexture(string name, int width, int height, Func<Image> paint, bool mipmaps = false)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var texture = new Texture(name, width, height) { Mipmaps = mipmaps };
        if (!Backend.HasWindow)
        {
            return texture;
        }

        UploadTexture(texture, paint());
        return texture;
    }

    /// <summary>Unloads the scene on screen and builds scene <paramref name="index"/> now, between frames.</summary>
    public void LoadSceneNow(int index)
    {
        var builder = Scenes.Builder(index);
        Prefs.Flush();
        World.UnloadScene();
        Buttons.Reset();
        Camera.MinAspect = 0f;
        Camera.MaxAspect = float.PositiveInfinity;
        Scenes.ActiveIndex = index;
        World.Construct(() =>
        {
            builder.Build(World);
            return 0;
        });
        Log.Info($"Scene {index} ({builder.Name}) loaded");
    }

    /// <summary>Runs one whole frame (without waiting for the next one).</summary>
    public void RunFrame()
    {
        var dt = Backend.BeginFrame();
        if (laterUploads.Count > 0)
        {
            UploadHeldBack();
        }

        Clock.Advance(Math.Min(dt, 0.1f));
        Camera.SetScreen(Backend.ScreenWidth, Backend.ScreenHeight);
        if (Camera.ScreenWidth != viewWidth || Camera.ScreenHeight != viewHeight)
        {
            viewWidth = Camera.ScreenWidth;
            viewHeight = Camera.ScreenHeight;
            ViewResized?.Invoke();
        }

        var raw = default(RawInput);
        Backend.ReadInput(ref raw);
        Script.Apply(ref raw);
        modals.RemoveAll(m => m is Component { IsDestroyed: true } or Component { GameObject.ActiveInHierarchy: false });
        WindowKeys(ref raw);
        var now = Clock.RealTimeAsDouble;
        Buttons.BeforeInput(ref raw, now, IsModalOpen);
        input.Update(raw, now);
        blockedInput.Update(new RawInput { PointerPosition = raw.PointerPosition });
        Buttons.AfterInput(input, now, IsModalOpen);

        DeliverAppEvents();
        MainThread.Drain(reportQueuedFailure);

        var lifecycle = World.Lifecycle;
        lifecycle.RunStarts();
        if (launchFocusPending && Scenes.ActiveIndex >= 0)
        {
            // A phone tells an app that it has the focus once it has started.
            launchFocusPending = false;
            hasFocus = true;
            lifecycle.SendApplicationFocus(true);
        }

        RunFixedSteps();
        lifecycle.RunUpdates();
        World.Routines.ResumeFrame();
        AdvanceAnimations();
        lifecycle.RunLateUpdates();
        Audio.Tick(Clock.RealTimeAsDouble);
        Camera.UpdateShake(Clock.UnscaledDeltaTime);

        var renderer = Backend.Renderer;
        renderer.BeginFrame(Camera.Background);
        var view = new RectF(Camera.ViewX, Camera.ViewY, Camera.ScreenWidth, Camera.ScreenHeight);
        if (Backend.HasWindow)
        {
            // Headless nothing is drawn, so the world pass (which only draws) is left out.
            if (Camera.IsFitted)
            {
                renderer.SetClip(view);
            }

            Painter.DrawWorld(World.Drawables);
            if (Camera.IsFitted)
            {
                renderer.ClearClip();
            }
        }

        Overlay.Width = Camera.WindowWidth;
        Overlay.Height = Camera.WindowHeight;
        Overlay.View = view;
        lifecycle.RunGui(Overlay);
        renderer.EndFrame();

        World.FlushDestroyed();
        if (Scenes.TakePending() is int next)
        {
            LoadSceneNow(next);
        }
    }

    /// <summary>
    /// Makes, on the calling thread (the one that sets the game up while the window opens), what
    /// the loaded scene's first frame needs and can be made before the window is open: the
    /// atlases of the fonts its shown texts use (and of the default font, which the overlay
    /// draws with), each font on a thread of its own, then the pixels of the pictures its shown
    /// sprites draw that have none yet (<see cref="Texture.Fill"/>; they go up when the window is).
    /// </summary>
    public void PrepareFirstFrame()
    {
        var fonts = new HashSet<FontAsset> { DefaultFont };
        foreach (var drawable in World.Drawables)
        {
            if (drawable is TextLabel { IsActiveAndEnabled: true } label)
            {
                fonts.Add(label.Font ?? DefaultFont);
            }
        }

        Parallel.ForEach(fonts, Backend.Renderer.PrepareFont);

        // Last, so their reads come when the window's own opening work is mostly done: the
        // pictures the first frame draws and has no pixels for yet.
        foreach (var texture in World.TexturesWithoutPixels())
        {
            texture.EnsurePixels();
        }
    }

    private void UploadHeldBack()
    {
        for (var i = 0; i < laterUploads.Count; i++)
        {
            var (texture, image) = laterUploads[i];
            laterUploads[i] = default;
            Backend.Renderer.Upload(texture, image);
            uploadedSinceCollect += image.Pixels.Length;
        }

        laterUploads.Clear();

        // Once, when they are all up and before the first frame draws (and allocates for it):
        // their buffers go now.
        CollectUploaded();
    }

    /// <summary>
    /// Uploads, and after every <see cref="CollectEvery"/> bytes uploaded collects the managed
    /// heap: the pictures read or painted for the uploads are garbage by then, and a burst of
    /// loading would otherwise hold them and their textures at once.
    /// </summary>
    private void UploadNow(Texture texture, Image image)
    {
        Backend.Renderer.Upload(texture, image);
        uploadedSinceCollect += image.Pixels.Length;
        if (uploadedSinceCollect >= CollectEvery)
        {
            CollectUploaded();
        }
    }

    /// <summary>The buffers of the pictures uploaded since the last time are garbage: collected now, their pages given back.</summary>
    private void CollectUploaded()
    {
        if (uploadedSinceCollect == 0)
        {
            return;
        }

        uploadedSinceCollect = 0;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Runs frames until the window closes or the game quits; flushes the store at the end.</summary>
    public void Run()
    {
        while (!QuitRequested && !Backend.CloseRequested)
        {
            RunFrame();
            Backend.WaitForNextFrame();
        }

        NotifyQuit();
        Shutdown();
    }

    /// <summary>Flushes the store (the app is quitting).</summary>
    public void Shutdown() => Prefs.Flush();

    /// <inheritdoc />
    public void Dispose()
    {
        Shutdown();
        Backend.Dispose();
    }

    /// <summary>F11, or Enter with Alt held, switches fullscreen; the key is not seen by the game.</summary>
    private void WindowKeys(ref RawInput raw)
    {
        var released = raw.KeysReleased;
        var altEnter = released.Contains(Key.Enter) && raw.KeysHeld.Contains(Key.Alt);
        if (!released.Contains(Key.F11) && !altEnter)
        {
            return;
        }

        raw.KeysReleased.Remove(Key.F11);
        if (altEnter)
        {
            raw.KeysReleased.Remove(Key.Enter);
        }

        ToggleFullscreen();
    }

    private void DeliverAppEvents()
    {
        while (Backend.TryTakeAppEvent(out var e) || postedEvents.TryDequeue(out e))
        {
            if (e.Kind == AppEventKind.Pause)
            {
                paused = e.Value;
                World.Lifecycle.SendApplicationPause(e.Value);
            }
            else
            {
                hasFocus = e.Value;
                World.Lifecycle.SendApplicationFocus(e.Value);
            }
        }
    }

    private void RunFixedSteps()
    {
        var step = Clock.FixedDeltaTime;
        if (step <= 0f)
        {
            return;
        }

        fixedAccumulator += Clock.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= step - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= step;
            steps++;
            World.Lifecycle.RunFixedUpdates();
            Physics.Step();
            World.Routines.ResumeFixedStep();
        }

        if (steps == MaxFixedStepsPerFrame)
        {
            fixedAccumulator = 0;
        }
    }

    private void AdvanceAnimations()
    {
        var animators = World.Animators;
        var dt = Clock.DeltaTime;
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.IsActiveAndEnabled)
            {
                a.Advance(dt);
            }
        }
    }
}
