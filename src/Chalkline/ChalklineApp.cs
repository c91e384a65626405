using System.Globalization;
using Chalkline.App.Bench;
using Chalkline.App.Driver;
using Chalkline.Engine.Backend;
using Chalkline.Engine.Core;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Platform;
using Chalkline.Engine.Random;
using Chalkline.Engine.RaylibBackend;
using Chalkline.Engine.Storage;
using Chalkline.Engine.Timing;
using Chalkline.Game.Menus;
using Chalkline.Game.Scenes;
using Chalkline.Game.Services;

namespace Chalkline.App;

/// <summary>
/// The app: reads the command line, sets up the data folder, the log, the settings, the store,
/// the window (or the headless stand-in) and the engine, then plays, runs the automation driver
/// or the benchmark. Exit codes: 0 done, 1 could not run (no window, unusable data folder,
/// another game already running on the data folder, a crash), 2 bad command line.
/// </summary>
internal static class ChalklineApp
{
    /// <summary>The store's file name in the data folder.</summary>
    public const string PrefsFileName = "prefs.json";

    /// <summary>The log file's name in the data folder.</summary>
    public const string LogFileName = "chalkline.log";

    /// <summary>
    /// Runs the app with <paramref name="args"/>, the settings being read and the display being
    /// looked at (<see cref="DisplayCheck.WhyNoWindow"/>); <paramref name="stdin"/> gives standard
    /// input when a script is read from it; <paramref name="processStartUtc"/> tells when the
    /// process began. Returns the exit code.
    /// </summary>
    public static int Run(string[] args, SettingsRead settings, Task<string?> display, Func<TextReader> stdin, TextWriter stdout, TextWriter stderr, Func<DateTime> processStartUtc)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(display);
        // What is written straight to the console for a person must not stop the game when the
        // console is closed or full; the log and the driver's answers see such failures themselves.
        var rawStdout = stdout;
        var rawStderr = stderr;
        stdout = new QuietWriter(stdout);
        stderr = new QuietWriter(stderr);

        // The settings are still being read (nothing of the game is touched before they are in).
        AppPackage.Source = typeof(ChalklineApp).Assembly;
        var log = new Log();
        var early = new CaptureLogSink();
        log.AddSink(early);
        if (args.Length > 0 && args[0] == "report")
        {
            settings.Join(log);
            return ReportCommand.Run(args[1..], rawStdout, stderr, DateTime.UtcNow, DataDirectory.Default);
        }

        var parsed = CommandLine.Parse(args, SceneCatalog.Exists);
        if (Report(parsed, stdout, stderr) is { } exitCode)
        {
            return exitCode;
        }

        var options = parsed.Options!;

        // The settings the game runs with: the file's (once read) under the command line's --set.
        void ReadySettings()
        {
            settings.Join(log);
            SettingsLoader.ApplyOverrides(GameSettings.Current, options.Settings, log);
        }

        // The display is looked at and the window library loaded on a worker while the data folder is set up.
        var preparing = options.Headless ? null : Task.Run(() => PreparedWindow.Make(options, display, log));
        string dataDir;
        try
        {
            dataDir = Path.GetFullPath(options.DataDir ?? DataDirectory.Default());
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"chalkline: the data folder '{options.DataDir ?? DataDirectory.Default()}' cannot be used: {ex.Message}");
            return 1;
        }

        TextReader? script = null;
        var scriptIsStdin = options.Script == "-";
        if (options.Script is { } scriptPath)
        {
            try
            {
                script = scriptIsStdin ? stdin() : new StreamReader(scriptPath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                stderr.WriteLine($"chalkline: the script '{scriptPath}' cannot be read: {ex.Message}");
                return 2;
            }
        }

        // With a script or the benchmark, standard output carries only machine-read answers.
        log.AddSink(options.StdoutIsMachineOutput ? new TextWriterLogSink(rawStderr, "standard error") : new TextWriterLogSink(rawStdout, "standard output"));

        // One game a folder: a second one would overwrite the first one's progress (and its log).
        using var folderLock = DataFolderLock.TryTake(dataDir, out var lockProblem);
        if (folderLock is null && lockProblem is null)
        {
            stderr.WriteLine($"chalkline: the game is already running on the data folder {dataDir}; only one game can use a folder at a time");
            using var stopSecond = new QuitSignal(log);
            ReadySettings();
            return ShowAlreadyOpen(options, preparing, dataDir, log, script, rawStdout, stderr, stopSecond.Token);
        }

        if (lockProblem is not null)
        {
            log.Warning($"The lock file in {dataDir} cannot be made ({lockProblem}); running without the check for a second game on the folder");
        }

        FileLogSink? file = null;
        try
        {
            file = new FileLogSink(Path.Combine(dataDir, LogFileName));
            log.AddSink(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The log file in {dataDir} cannot be written ({ex.Message}); logging to the console only");
        }

        log.RemoveSink(early);
        foreach (var line in early.Take())
        {
            log.Write(line.Level, line.Message);
        }

        var capture = new CaptureLogSink();
        if (script is not null)
        {
            log.AddSink(capture);
        }

        using var quit = new QuitSignal(log);
        try
        {
            var window = preparing is null ? null : Finish(preparing.GetAwaiter().GetResult(), log, stderr);
            if (!options.Headless && window is null)
            {
                ReadySettings();
                return 1;
            }

            return Play(options, window, ReadySettings, dataDir, log, script, capture, rawStdout, stderr, processStartUtc, quit.Token);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            log.Error($"Chalkline stopped on an unexpected error: {ex}");
            stderr.WriteLine($"chalkline: stopped on an unexpected error: {ex.Message} (details in {Path.Combine(dataDir, LogFileName)})");
            return 1;
        }
        finally
        {
            if (script is not null && !scriptIsStdin)
            {
                script.Dispose();
            }

            log.RemoveSink(capture);
            if (file is not null)
            {
                log.RemoveSink(file);
                file.Dispose();
            }
        }
    }

    /// <summary>
    /// Prints the usage for --help (exit code 0), or the error and the usage on standard error
    /// for a bad command line (exit code 2); null when the app should run.
    /// </summary>
    public static int? Report(CommandLineResult parsed, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(parsed);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        if (parsed.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (parsed.Error is { } error)
        {
            stderr.WriteLine($"chalkline: {error}");
            stderr.WriteLine(CommandLine.Usage);
            return 2;
        }

        return null;
    }

    private static int Play(AppOptions options, RaylibBackend? window, Action readySettings, string dataDir, Log log, TextReader? script, CaptureLogSink capture, TextWriter stdout, TextWriter stderr, Func<DateTime> processStartUtc, CancellationToken stop)
    {
        var seed = options.Seed ?? ClockSeed();

        // Opening a window takes about as long as setting the game up: the window opens here, on
        // the thread that then draws every frame, while a worker waits for the settings and sets
        // the game up. The window opens without multisampling; when the settings ask for it (an
        // option for real graphics cards) it is opened again before anything is drawn.
        var setUp = Task.Factory.StartNew(
            () =>
            {
                readySettings();
                return SetUp(options, dataDir, log, seed, window);
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
        var windowOpened = window is null || TryOpen(window, multisampling: false, log, stderr);
        var engine = setUp.GetAwaiter().GetResult();
        using (engine)
        {
            if (windowOpened && window is not null && GameSettings.Current.GetBool("window.multisampling"))
            {
                windowOpened = TryOpen(window, multisampling: true, log, stderr);
            }

            if (!windowOpened)
            {
                return 1;
            }

            if (engine is null)
            {
                stderr.WriteLine($"chalkline: there is no scene {options.Scene}");
                return 2;
            }

            if (window is not null && (options.Fullscreen || engine.Prefs.GetInt(GameEngine.FullscreenKey) == 1))
            {
                // --fullscreen, or the choice F11 / Alt+Enter left last time.
                window.SetFullscreen(true);
            }

            Run(engine, options, script, capture, stdout, processStartUtc, stop);

            // The services hear the focus go and the app go to the background, as on a phone; then
            // disposing the engine flushes the store and closes the window.
            engine.NotifyQuit();
            log.Info("Chalkline quitting");
            return 0;
        }
    }

    /// <summary>
    /// The game's set-up, which needs no window: the store, the sound device, the engine, the
    /// scenes and the first scene loaded. Null when the scene asked for does not exist.
    /// </summary>
    private static GameEngine? SetUp(AppOptions options, string dataDir, Log log, int seed, RaylibBackend? window)
    {
        // Written here, not before the window opens: the culture's name loads the culture data.
        var mode = options.Headless ? "headless" : "window";
        log.Info($"Chalkline starting ({mode}, {options.Width}x{options.Height}); data folder {dataDir}; seed {seed}{(options.Seed is null ? " (from the clock)" : string.Empty)}; culture {(CultureInfo.CurrentCulture.Name is { Length: > 0 } culture ? culture : "invariant")}");
        var prefs = new PreferencesStore(Path.Combine(dataDir, PrefsFileName), log);
        ProgressNotice.Arm(prefs);
        IBackend backend;
        if (window is null)
        {
            backend = new HeadlessBackend(options.Width, options.Height);
            backend.SetFullscreen(options.Fullscreen || prefs.GetInt(GameEngine.FullscreenKey) == 1);
        }
        else
        {
            window.OpenAudio();
            backend = window;
        }

        // Addresses open in the browser, and settings programs start, only when a person is playing in the window.
        var interactive = backend.HasWindow && !options.StdoutIsMachineOutput;
        // Headless nothing is painted and nothing plays: the cache is used only when asked for.
        var engine = NewEngine(backend, log, prefs, seed, interactive, dataDir, options.CacheDir ?? (options.Headless ? null : CacheDirectory.Default()));
        try
        {
            GameScenes.Register(engine);
            if (GameSettings.Current.GetString("deviceLanguage") is { Length: > 0 } deviceLanguage)
            {
                // The start-up screens follow the device's language; the setting stands in for it.
                engine.Platform.DeviceLanguage = deviceLanguage;
            }

            if (!engine.Scenes.Exists(options.Scene))
            {
                engine.Dispose();
                return null;
            }

            engine.LoadSceneNow(options.Scene);
            engine.PrepareFirstFrame();
            return engine;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    private static void Run(GameEngine engine, AppOptions options, TextReader? script, CaptureLogSink capture, TextWriter stdout, Func<DateTime> processStartUtc, CancellationToken stop)
    {
        if (options.Bench)
        {
            var result = Benchmark.Run(engine, options.Frames, options.Scene, processStartUtc, stop);
            stdout.WriteLine(Benchmark.ToJson(result, options.Scene));
            stdout.Flush();
        }
        else if (script is not null)
        {
            using var reader = new ScriptReader(script);
            var driver = new AutomationDriver(engine, capture, stdout, stop);
            DriverHost.Run(engine, driver, reader, stop);
        }
        else
        {
            if (!engine.Backend.HasWindow)
            {
                engine.Log.Info("Running headless without a script; Ctrl+C stops");
            }

            while (!engine.QuitRequested && !engine.Backend.CloseRequested && !stop.IsCancellationRequested)
            {
                engine.RunFrame();
                engine.Backend.WaitForNextFrame();
            }
        }
    }

    private static GameEngine NewEngine(IBackend backend, Log log, PreferencesStore prefs, int seed, bool interactive, string? dataDir, string? cacheFolder = null) =>
        new(new EngineOptions
        {
            Backend = backend,
            Log = log,
            Preferences = prefs,
            Random = new SeededRandom(seed),
            AssetsRoot = SceneCatalog.AssetsRoot,
            Launcher = interactive ? new SystemAddressLauncher() : new RecordingAddressLauncher(),
            SettingsLauncher = interactive ? new SystemSettingsPageLauncher() : new RecordingSettingsPageLauncher(),

            // Headless, the calendar moves with the frames, so a script gives the same result every time.
            WallClock = backend.HasWindow ? new SystemWallClock() : null,
            StartTimeUtc = DateTime.UtcNow,
            DataFolder = dataDir,
            CacheFolder = cacheFolder,
        });

    /// <summary>
    /// A second game on a taken folder: in a window, the screen that says the game is already open
    /// (in the language the first one keeps, read without writing anything), until it closes
    /// itself or the player closes it; the driver may look at it. Always exit code 1.
    /// </summary>
    private static int ShowAlreadyOpen(AppOptions options, Task<PreparedWindow>? preparing, string dataDir, Log log, TextReader? script, TextWriter stdout, TextWriter stderr, CancellationToken stop)
    {
        if (options.Headless || options.Bench || preparing is null || Finish(preparing.GetAwaiter().GetResult(), log, stderr) is not { } window || !TryOpen(window, GameSettings.Current.GetBool("window.multisampling"), log, stderr))
        {
            return 1;
        }

        var prefs = PreferencesStore.ReadOnly(Path.Combine(dataDir, PrefsFileName), log);
        using var engine = NewEngine(window, log, prefs, ClockSeed(), interactive: false, dataDir: null);
        GameScenes.RegisterAlreadyOpen(engine);
        engine.LoadSceneNow(GameScenes.AlreadyOpen);
        if (script is not null)
        {
            using var reader = new ScriptReader(script);
            DriverHost.Run(engine, new AutomationDriver(engine, new CaptureLogSink(), stdout, stop), reader, stop);
        }

        while (!engine.QuitRequested && !window.CloseRequested && !stop.IsCancellationRequested)
        {
            engine.RunFrame();
            window.WaitForNextFrame();
        }

        return 1;
    }

    private const string NoWindowHint = "To play without a window, run with --headless.";

    /// <summary>The window backend, not open yet; null (with the reason told) when no window can be opened here.</summary>
    private static RaylibBackend? Finish(PreparedWindow prepared, Log log, TextWriter stderr)
    {
        if (prepared.WhyNoWindow is { } reason)
        {
            log.Error($"No window can be opened: {reason}");
            stderr.WriteLine($"chalkline: cannot open a window: {reason}. {NoWindowHint}");
            return null;
        }

        return prepared.Failure is { } failure ? Refused(failure, log, stderr) : prepared.Backend;
    }

    /// <summary>Opens the prepared window on this thread; false (with the reason told) when it cannot be opened.</summary>
    private static bool TryOpen(RaylibBackend window, bool multisampling, Log log, TextWriter stderr)
    {
        try
        {
            window.Open(multisampling);
            return true;
        }
        catch (Exception ex) when (IsWindowFailure(ex))
        {
            Refused(ex, log, stderr);
            return false;
        }
    }

    /// <summary>True for what the window library throws when it cannot run here.</summary>
    internal static bool IsWindowFailure(Exception ex) =>
        ex is InvalidOperationException or DllNotFoundException or BadImageFormatException or EntryPointNotFoundException or TypeInitializationException;

    private static RaylibBackend? Refused(Exception ex, Log log, TextWriter stderr)
    {
        log.Error($"The window could not be opened: {ex}");
        stderr.WriteLine($"chalkline: cannot open a window: {ex.Message}. {NoWindowHint}");
        return null;
    }

    // Seeds differ between runs; the log line makes a run repeatable with --seed.
    private static int ClockSeed() => (int)(DateTime.UtcNow.Ticks & 0x7fffffff);
}
