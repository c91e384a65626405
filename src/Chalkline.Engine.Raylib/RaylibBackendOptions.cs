namespace Chalkline.Engine.RaylibBackend;

/// <summary>How the Raylib window is opened.</summary>
public sealed class RaylibBackendOptions
{
    /// <summary>Window width in pixels (at least 320).</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels (at least 180).</summary>
    public int Height { get; init; } = 720;

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Chalkline";

    /// <summary>The user may resize the window.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Frames per second the backend paces to; 0 or less runs unpaced.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Open the sound device (when false, or when there is none, the game is silent).</summary>
    public bool Audio { get; init; } = true;
}
