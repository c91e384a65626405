using Chalkline.Engine.Logging;
using Chalkline.Engine.RaylibBackend;

namespace Chalkline.App;

/// <summary>
/// The window backend made ready on any thread before the window opens (making it loads the
/// window library); or why not.
/// </summary>
internal sealed class PreparedWindow
{
    private PreparedWindow(string? whyNoWindow, RaylibBackend? backend, Exception? failure)
    {
        WhyNoWindow = whyNoWindow;
        Backend = backend;
        Failure = failure;
    }

    /// <summary>Why no window can be opened here (from <see cref="DisplayCheck.WhyNoWindow"/>), or null.</summary>
    public string? WhyNoWindow { get; }

    /// <summary>The backend, not open yet; null when it could not be made.</summary>
    public RaylibBackend? Backend { get; }

    /// <summary>What the window library threw while the backend was made, or null.</summary>
    public Exception? Failure { get; }

    /// <summary>
    /// Makes the backend for <paramref name="options"/> (it logs to <paramref name="log"/> once
    /// open), unless <paramref name="whyNoWindow"/> says the display cannot have a window. The
    /// backend is made while the display is still being looked at; what the display check found
    /// is told before anything the window library threw.
    /// </summary>
    public static PreparedWindow Make(AppOptions options, Task<string?> whyNoWindow, Log log)
    {
        ArgumentNullException.ThrowIfNull(whyNoWindow);
        RaylibBackend? backend = null;
        Exception? failure = null;
        try
        {
            backend = new RaylibBackend(new RaylibBackendOptions
            {
                Width = options.Width,
                Height = options.Height,
                Title = "Chalkline",
            }, log, SceneCatalog.AssetsRoot);
        }
        catch (Exception ex) when (ChalklineApp.IsWindowFailure(ex))
        {
            failure = ex;
        }

        if (whyNoWindow.GetAwaiter().GetResult() is { } reason)
        {
            backend?.Dispose();
            return new PreparedWindow(reason, null, null);
        }

        return new PreparedWindow(null, backend, failure);
    }
}
