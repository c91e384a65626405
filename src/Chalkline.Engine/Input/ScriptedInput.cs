using System.Numerics;

namespace Chalkline.Engine.Input;

/// <summary>
/// Input fed by the automation driver and tests through the same path as the devices. Once used,
/// its pointer position and held state replace the device's; each press, release and key
/// release counts for the next frame only.
/// </summary>
public sealed class ScriptedInput
{
    private Vector2 position;
    private bool held;
    private bool pressed;
    private bool released;
    private KeySet keysReleased;
    private KeySet keysHeld;

    /// <summary>True once the script has moved or pressed the pointer.</summary>
    public bool Active { get; private set; }

    /// <summary>The scripted pointer position.</summary>
    public Vector2 Position => position;

    /// <summary>Pointer down at <paramref name="at"/> in the next frame.</summary>
    public void Down(Vector2 at)
    {
        Active = true;
        position = at;
        held = true;
        pressed = true;
    }

    /// <summary>Pointer moved to <paramref name="to"/> (held or not).</summary>
    public void Move(Vector2 to)
    {
        Active = true;
        position = to;
    }

    /// <summary>Pointer up at <paramref name="at"/> in the next frame.</summary>
    public void Up(Vector2 at)
    {
        Active = true;
        position = at;
        held = false;
        released = true;
    }

    /// <summary>The key is released in the next frame.</summary>
    public void ReleaseKey(Key key) => keysReleased.Add(key);

    /// <summary>The key is held down in the next frame (a modifier such as Alt or Shift).</summary>
    public void HoldKey(Key key) => keysHeld.Add(key);

    /// <summary>Lays the script over the device input of this frame and clears the one-frame edges and held keys.</summary>
    public void Apply(ref RawInput raw)
    {
        if (Active)
        {
            raw.PointerPosition = position;
            raw.PointerHeld = held;
            raw.PointerPressed |= pressed;
            raw.PointerReleased |= released;
        }

        raw.KeysReleased.AddAll(keysReleased);
        raw.KeysHeld.AddAll(keysHeld);
        pressed = false;
        released = false;
        keysReleased.Clear();
        keysHeld.Clear();
    }
}
