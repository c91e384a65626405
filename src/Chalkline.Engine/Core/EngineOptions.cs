using Chalkline.Engine.Backend;
using Chalkline.Engine.Logging;
using Chalkline.Engine.Platform;
using Chalkline.Engine.Random;
using Chalkline.Engine.Storage;
using Chalkline.Engine.Timing;

namespace Chalkline.Engine.Core;

/// <summary>Everything the engine is built from; nothing is read from a global.</summary>
public sealed class EngineOptions
{
    /// <summary>The window or the headless stand-in.</summary>
    public required IBackend Backend { get; init; }

    /// <summary>The log every part writes to.</summary>
    public required Log Log { get; init; }

    /// <summary>The preferences store.</summary>
    public required PreferencesStore Preferences { get; init; }

    /// <summary>The random source.</summary>
    public required IRandomSource Random { get; init; }

    /// <summary>The assets folder.</summary>
    public required string AssetsRoot { get; init; }

    /// <summary>Who opens checked addresses.</summary>
    public IAddressLauncher Launcher { get; init; } = new RecordingAddressLauncher();

    /// <summary>Who opens the system's settings pages.</summary>
    public ISettingsPageLauncher SettingsLauncher { get; init; } = new RecordingSettingsPageLauncher();

    /// <summary>
    /// The calendar clock. When none is given the engine uses a <see cref="FrameWallClock"/>
    /// from <see cref="StartTimeUtc"/>: the calendar then moves only with the frames.
    /// </summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>Where the frame-counted calendar starts when no <see cref="WallClock"/> is given (now when null).</summary>
    public DateTime? StartTimeUtc { get; init; }

    /// <summary>The folder the game keeps its files in, or null when nothing goes to disk (tests).</summary>
    public string? DataFolder { get; init; }

    /// <summary>The folder painted pictures and synthesized sounds are kept in between runs, or null when they are made anew every run (tests).</summary>
    public string? CacheFolder { get; init; }

    /// <summary>The font labels use when they name none, relative to the assets folder.</summary>
    public string DefaultFontPath { get; init; } = "fonts/default.ttf";
}
