using System.Numerics;

namespace Chalkline.Engine.Input;

/// <summary>What a backend read from its devices for one frame.</summary>
public struct RawInput
{
    /// <summary>The pointer in screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition;

    /// <summary>The primary button is held now.</summary>
    public bool PointerHeld;

    /// <summary>The primary button went down since the last frame.</summary>
    public bool PointerPressed;

    /// <summary>The primary button went up since the last frame.</summary>
    public bool PointerReleased;

    /// <summary>Keys released since the last frame.</summary>
    public KeySet KeysReleased;

    /// <summary>Keys held now.</summary>
    public KeySet KeysHeld;
}
