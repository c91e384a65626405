namespace Chalkline.Engine.Input;

/// <summary>The phase of the first touch, derived from the pointer.</summary>
public enum TouchPhase
{
    /// <summary>No touch this frame.</summary>
    None,

    /// <summary>The pointer went down this frame.</summary>
    Began,

    /// <summary>Held and moved since the last frame.</summary>
    Moved,

    /// <summary>Held without moving.</summary>
    Stationary,

    /// <summary>Released this frame.</summary>
    Ended,
}
