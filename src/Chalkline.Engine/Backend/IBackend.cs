using Chalkline.Engine.Audio;
using Chalkline.Engine.Input;
using Chalkline.Engine.Rendering;

namespace Chalkline.Engine.Backend;

/// <summary>
/// The window (or its absence): frame timing, device input, drawing, sound, clipboard and
/// screenshots. The engine drives it once per frame: <see cref="BeginFrame"/>, input, drawing
/// through <see cref="Renderer"/>, and — outside the measured frame — <see cref="WaitForNextFrame"/>.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>A short name for logs ("raylib", "headless").</summary>
    string Name { get; }

    /// <summary>True when frames are shown in a window.</summary>
    bool HasWindow { get; }

    /// <summary>Drawable width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Drawable height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>The user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>The drawing side.</summary>
    IRenderer Renderer { get; }

    /// <summary>The sound side.</summary>
    IAudioBackend Audio { get; }

    /// <summary>The clipboard's text.</summary>
    string? ClipboardText { get; set; }

    /// <summary>Starts a frame; returns the real seconds since the last one.</summary>
    float BeginFrame();

    /// <summary>Reads the devices' input for this frame.</summary>
    void ReadInput(ref RawInput input);

    /// <summary>Hands over one pending app notification (minimised, focus), if any.</summary>
    bool TryTakeAppEvent(out AppEvent appEvent);

    /// <summary>Saves the frame being finished to a PNG at <paramref name="path"/> at the end of the next frame's drawing.</summary>
    void RequestScreenshot(string path);

    /// <summary>True when the last requested screenshot was written.</summary>
    bool LastScreenshotSaved { get; }

    /// <summary>Waits until the next frame is due (frame pacing); not part of a frame's cost.</summary>
    void WaitForNextFrame();

    /// <summary>True while the game fills the whole display.</summary>
    bool IsFullscreen => false;

    /// <summary>Fills the whole display (true) or goes back to a window (false); nothing where there is no display.</summary>
    void SetFullscreen(bool fullscreen)
    {
    }

    /// <summary>Shows the pointer as a pointing hand (over a button) or as the ordinary arrow.</summary>
    void SetHandCursor(bool hand)
    {
    }
}
