namespace Chalkline.Engine.Backend;

/// <summary>Kinds of app notification.</summary>
public enum AppEventKind
{
    /// <summary>Sent to the background (true) or brought back (false).</summary>
    Pause,

    /// <summary>Gained (true) or lost (false) the focus.</summary>
    Focus,
}
