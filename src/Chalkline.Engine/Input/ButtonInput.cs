using System.Numerics;
using Chalkline.Engine.Backend;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;

namespace Chalkline.Engine.Input;

/// <summary>
/// The buttons (<see cref="Clickable"/>) as a desktop player expects them, run by the engine in
/// the input step of every frame:
/// <list type="bullet">
/// <item>the button under the pointer looks hovered, the one held down looks pressed, and the
/// pointer is a hand over a button;</item>
/// <item>Tab (Shift+Tab backwards) and the arrow keys move a keyboard focus over the buttons that
/// can be reached now (shown, on screen, not covered by a panel); Enter or Space presses the
/// focused one, or, with no focus shown, the reachable button marked
/// <see cref="Clickable.PressedByEnter"/>; a button's <see cref="Clickable.Shortcut"/> key
/// presses it while it can be reached (a shortcut wins over the arrow's move);</item>
/// <item>a key's press is a click at the button's centre: the pointer goes down there in this
/// frame and up again <see cref="KeyClickSeconds"/> later, as a quick click of the mouse, so it
/// goes through exactly the hit test and handling of a tap.</item>
/// </list>
/// The focus shows from the first navigation key until the pointer moves (the next key shows it
/// again where it was); when its button goes
/// away it moves to a button standing at the same place (a turned page), or, when a panel took
/// the screen, to the new panel's button of the highest <see cref="Clickable.FocusRank"/>.
/// Nothing here allocates per frame.
/// </summary>
public sealed class ButtonInput
{
    /// <summary>Seconds a key's click holds the button down, as a quick click of the mouse does.</summary>
    public const double KeyClickSeconds = 0.08;

    /// <summary>Seconds a key's press shows the button pressed in.</summary>
    public const double KeyPressLookSeconds = 0.12;

    private const float RowHeight = 0.5f;
    private static readonly Comparison<Clickable> ReadingOrder = CompareReading;

    private readonly World world;
    private readonly Camera camera;
    private readonly PhysicsWorld physics;
    private readonly IBackend backend;
    private readonly List<Clickable> reachable = [];
    private Clickable? focused;
    private Clickable? hovered;
    private Clickable? pressedOn;
    private bool keyboard;
    private bool focusShown;
    private Vector2 focusPoint;
    private Vector2 lastDevicePointer;
    private bool pointerSeen;
    private bool releasePending;
    private Vector2 releaseAt;
    private double releaseDue;
    private bool handCursor;

    internal ButtonInput(World world, Camera camera, PhysicsWorld physics, IBackend backend)
    {
        this.world = world;
        this.camera = camera;
        this.physics = physics;
        this.backend = backend;
    }

    /// <summary>The button the keyboard focus shows on now, or null.</summary>
    public Clickable? Focused => focusShown ? focused : null;

    /// <summary>The button under the pointer, or null.</summary>
    public Clickable? Hovered => hovered;

    /// <summary>
    /// What this frame's press hit (the buttons' hit test, press guard included) as the press
    /// came, before any behaviour acted on it; null in frames without a press. A handler that must
    /// see the button even when another handler hides it in the same frame (a click sound) reads it.
    /// </summary>
    public GameObject? PressHit { get; private set; }

    /// <summary>True once a navigation key was used and the pointer has not moved since.</summary>
    public bool KeyboardMode => keyboard;

    /// <summary>Puts the keyboard focus on <paramref name="button"/> and shows it.</summary>
    public void Focus(Clickable button)
    {
        ArgumentNullException.ThrowIfNull(button);
        keyboard = true;
        SetFocus(button);
    }

    /// <summary>True when <paramref name="button"/> is shown, on screen and not covered, so a tap at its centre reaches it.</summary>
    public bool IsReachable(Clickable button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (!button.IsActiveAndEnabled || button.Collider is not { IsLive: true })
        {
            return false;
        }

        var at = camera.WorldToScreen(button.WorldCentre);
        return camera.ViewContains(at) && physics.RaycastAny(at, out var hit) && hit.GameObject == button.GameObject;
    }

    /// <summary>
    /// The keyboard side, before the frame's input is taken: a pending key click is let go, the
    /// focus is checked, and the frame's navigation, Enter and shortcut keys are acted on.
    /// </summary>
    internal void BeforeInput(ref RawInput raw, double now, bool modal)
    {
        var device = raw.PointerPosition;
        var moved = pointerSeen && device != lastDevicePointer;
        lastDevicePointer = device;
        pointerSeen = true;
        if (releasePending)
        {
            // A key's click is held for a moment, then let go where it was pressed.
            raw.PointerPosition = releaseAt;
            raw.PointerPressed = false;
            if (now < releaseDue)
            {
                raw.PointerHeld = true;
                raw.PointerReleased = false;
                return;
            }

            releasePending = false;
            raw.PointerHeld = false;
            raw.PointerReleased = true;
            return;
        }

        if (moved || raw.PointerPressed)
        {
            keyboard = false;
            focusShown = false;
        }

        if (modal)
        {
            return;
        }

        CheckFocus();
        var keys = raw.KeysReleased;
        if (keys.IsEmpty)
        {
            return;
        }

        if (Shortcut(keys) is { } shortcut)
        {
            Click(ref raw, shortcut, now);
            return;
        }

        var back = raw.KeysHeld.Contains(Key.Shift);
        if (keys.Contains(Key.Enter) || keys.Contains(Key.Space))
        {
            Press(ref raw, now);
        }
        else if (keys.Contains(Key.Tab))
        {
            Step(back ? -1 : 1);
        }
        else if (keys.Contains(Key.Left))
        {
            Move(new Vector2(-1f, 0f));
        }
        else if (keys.Contains(Key.Right))
        {
            Move(new Vector2(1f, 0f));
        }
        else if (keys.Contains(Key.Up))
        {
            Move(new Vector2(0f, -1f));
        }
        else if (keys.Contains(Key.Down))
        {
            Move(new Vector2(0f, 1f));
        }
    }

    /// <summary>The pointer side, after the frame's input is taken: hover and pressed looks and the hand cursor.</summary>
    internal void AfterInput(InputState input, double now, bool modal)
    {
        hovered = null;
        if (!modal && physics.RaycastAny(input.PointerPosition, out var hit))
        {
            hovered = hit.GameObject.GetComponent<Clickable>();
        }

        PressHit = null;
        if (input.PointerDown)
        {
            pressedOn = hovered;
            if (!modal && physics.Raycast(input.PointerPosition, out var pressHit))
            {
                PressHit = pressHit.GameObject;
            }
        }
        else if (!input.PointerHeld)
        {
            pressedOn = null;
        }

        var all = world.Clickables;
        var shown = Focused;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Hovered = c == hovered;
            c.Pressed = (c == pressedOn && c == hovered && input.PointerHeld) || now < c.PressedUntil;
            c.Focused = c == shown;
            c.ApplyLook();
        }

        var hand = hovered is not null;
        if (hand != handCursor)
        {
            handCursor = hand;
            backend.SetHandCursor(hand);
        }
    }

    /// <summary>Forgets the focus and the pointer's buttons (a new scene).</summary>
    internal void Reset()
    {
        focused = null;
        focusShown = false;
        hovered = null;
        pressedOn = null;
        releasePending = false;
    }

    private void Press(ref RawInput raw, double now)
    {
        if (focusShown && focused is not null)
        {
            Click(ref raw, focused, now);
            return;
        }

        Gather();
        for (var i = 0; i < reachable.Count; i++)
        {
            if (reachable[i].PressedByEnter)
            {
                Click(ref raw, reachable[i], now);
                return;
            }
        }

        keyboard = true;
        ShowOrPlace();
    }

    private void Click(ref RawInput raw, Clickable button, double now)
    {
        var at = camera.WorldToScreen(button.WorldCentre);
        raw.PointerPosition = at;
        raw.PointerPressed = true;
        raw.PointerHeld = true;
        raw.PointerReleased = false;
        releasePending = true;
        releaseAt = at;
        releaseDue = now + KeyClickSeconds;
        button.PressedUntil = now + KeyPressLookSeconds;
    }

    private Clickable? Shortcut(KeySet keys)
    {
        var all = world.Clickables;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (((c.Shortcut != Key.None && keys.Contains(c.Shortcut)) || (c.Shortcut2 != Key.None && keys.Contains(c.Shortcut2))) && IsReachable(c))
            {
                return c;
            }
        }

        return null;
    }

    private void Step(int direction)
    {
        var wasShown = focusShown;
        keyboard = true;
        Gather();
        if (reachable.Count == 0)
        {
            return;
        }

        var index = focused is null ? -1 : reachable.IndexOf(focused);
        if (index < 0 || !wasShown)
        {
            ShowOrPlace();
            return;
        }

        SetFocus(reachable[(index + direction + reachable.Count) % reachable.Count]);
    }

    private void Move(Vector2 direction)
    {
        var wasShown = focusShown;
        keyboard = true;
        Gather();
        if (focused is null || !wasShown || !reachable.Contains(focused))
        {
            ShowOrPlace();
            return;
        }

        Clickable? best = null;
        var bestCost = float.PositiveInfinity;
        for (var i = 0; i < reachable.Count; i++)
        {
            var c = reachable[i];
            if (c == focused)
            {
                continue;
            }

            var d = camera.WorldToScreen(c.WorldCentre) - focusPoint;
            var along = Vector2.Dot(d, direction);
            if (along <= 4f)
            {
                continue;
            }

            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var cost = along + (2f * across);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = c;
            }
        }

        if (best is not null)
        {
            SetFocus(best);
        }
    }

    /// <summary>The first key after the pointer was used shows the focus where it was, when that button can still be reached.</summary>
    private void ShowOrPlace()
    {
        if (focused is not null && !focused.IsDestroyed && IsReachable(focused))
        {
            SetFocus(focused);
            return;
        }

        PlaceFresh();
    }

    private void PlaceFresh()
    {
        Gather();
        Clickable? best = null;
        for (var i = 0; i < reachable.Count; i++)
        {
            if (best is null || reachable[i].FocusRank > best.FocusRank)
            {
                best = reachable[i];
            }
        }

        if (best is null)
        {
            focusShown = false;
            return;
        }

        SetFocus(best);
    }

    private void SetFocus(Clickable button)
    {
        focused = button;
        focusPoint = camera.WorldToScreen(button.WorldCentre);
        focusShown = keyboard;
    }

    /// <summary>Keeps the focus on a button that can still be reached, or finds where it went.</summary>
    private void CheckFocus()
    {
        if (focused is null)
        {
            return;
        }

        if (!focused.IsDestroyed && IsReachable(focused))
        {
            focusPoint = camera.WorldToScreen(focused.WorldCentre);
            focusShown = keyboard;
            return;
        }

        var gone = focused.IsDestroyed || !focused.IsActiveAndEnabled || Covered(focused);
        if (!gone)
        {
            // Moved away while still shown: a turned page brings another button to the same
            // place; otherwise it went off the screen for a moment (the board going up).
            Gather();
            var near = camera.PixelsPerUnit * 0.25f;
            for (var i = 0; i < reachable.Count; i++)
            {
                if (Vector2.Distance(camera.WorldToScreen(reachable[i].WorldCentre), focusPoint) <= near)
                {
                    SetFocus(reachable[i]);
                    return;
                }
            }

            focusShown = false;
            return;
        }

        // Its panel went, or another covers it: the new panel's first button.
        if (keyboard)
        {
            PlaceFresh();
        }
        else
        {
            focused = null;
            focusShown = false;
        }
    }

    private bool Covered(Clickable button)
    {
        var at = camera.WorldToScreen(button.WorldCentre);
        return camera.ViewContains(at) && physics.RaycastAny(at, out var hit) && hit.GameObject != button.GameObject;
    }

    /// <summary>The buttons that can be reached now, in reading order (rows from the top, then left to right).</summary>
    private void Gather()
    {
        reachable.Clear();
        var all = world.Clickables;
        for (var i = 0; i < all.Count; i++)
        {
            if (IsReachable(all[i]))
            {
                reachable.Add(all[i]);
            }
        }

        reachable.Sort(ReadingOrder);
    }

    private static int CompareReading(Clickable a, Clickable b)
    {
        var pa = a.WorldCentre;
        var pb = b.WorldCentre;
        var rowA = (int)MathF.Round(-pa.Y / RowHeight);
        var rowB = (int)MathF.Round(-pb.Y / RowHeight);
        return rowA != rowB ? rowA.CompareTo(rowB) : pa.X.CompareTo(pb.X);
    }
}
