using System.Numerics;

namespace Chalkline.Engine.Input;

/// <summary>
/// The input of the current frame, read once at the start of the frame. Handlers poll it, so
/// buttons keep working while the time scale is 0. The first touch is derived from the pointer.
/// </summary>
public sealed class InputState
{
    private RawInput current;
    private Vector2 previousPosition;
    private bool previousHeld;
    private bool endPending;

    /// <summary>The pointer in screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition => current.PointerPosition;

    /// <summary>The primary pointer went down in this frame.</summary>
    public bool PointerDown => current.PointerPressed;

    /// <summary>The primary pointer is held.</summary>
    public bool PointerHeld => current.PointerHeld;

    /// <summary>The primary pointer went up in this frame.</summary>
    public bool PointerUp => current.PointerReleased;

    /// <summary>Touches on the screen: 1 while the pointer is held or changed this frame, else 0.</summary>
    public int TouchCount => Phase == TouchPhase.None ? 0 : 1;

    /// <summary>The first touch's phase.</summary>
    public TouchPhase Phase { get; private set; }

    /// <summary>How far the first touch moved since the last frame, in pixels.</summary>
    public Vector2 TouchDelta { get; private set; }

    /// <summary>
    /// Real time (seconds) at which the latest press began: the press of the gesture under way,
    /// or of the last one. NaN before the first press.
    /// </summary>
    public double PressStartedAt { get; private set; } = double.NaN;

    /// <summary>True when any key was released in this frame.</summary>
    public bool AnyKeyReleased => !current.KeysReleased.IsEmpty;

    /// <summary>True when <paramref name="key"/> was released in this frame.</summary>
    public bool IsKeyReleased(Key key) => current.KeysReleased.Contains(key);

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool IsKeyHeld(Key key) => current.KeysHeld.Contains(key);

    /// <summary>Takes the frame's raw input and derives the edges and the touch phase.</summary>
    public void Update(in RawInput raw) => Update(raw, double.NaN);

    /// <summary>Takes the frame's raw input, read at real time <paramref name="realTime"/>, and derives the edges and the touch phase.</summary>
    public void Update(in RawInput raw, double realTime)
    {
        current = raw;
        if (raw.PointerPressed)
        {
            PressStartedAt = realTime;
        }

        TouchDelta = raw.PointerPosition - previousPosition;
        if (endPending && !raw.PointerPressed)
        {
            // A click shorter than a frame began last frame; it ends now.
            endPending = false;
            Phase = TouchPhase.Ended;
        }
        else if (raw.PointerPressed)
        {
            Phase = TouchPhase.Began;
            endPending = raw.PointerReleased && !raw.PointerHeld;
        }
        else if (raw.PointerReleased)
        {
            Phase = TouchPhase.Ended;
        }
        else if (raw.PointerHeld && previousHeld)
        {
            Phase = TouchDelta.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
        }
        else
        {
            Phase = TouchPhase.None;
        }

        if (Phase is TouchPhase.Began or TouchPhase.None)
        {
            TouchDelta = Vector2.Zero;
        }

        previousPosition = raw.PointerPosition;
        previousHeld = raw.PointerHeld;
    }
}
