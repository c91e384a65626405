namespace Chalkline.Game.Art;

/// <summary>The white symbols on the round icon buttons.</summary>
public enum IconGlyph
{
    /// <summary>Two upright bars.</summary>
    Pause,

    /// <summary>A bent arrow pointing left.</summary>
    Back,

    /// <summary>A little house.</summary>
    Home,

    /// <summary>A circular arrow.</summary>
    Restart,

    /// <summary>A triangle pointing right.</summary>
    Next,

    /// <summary>Three connected dots.</summary>
    Share,

    /// <summary>An X.</summary>
    Close,

    /// <summary>A speaker with sound waves.</summary>
    SoundOn,

    /// <summary>A speaker with a cross.</summary>
    SoundOff,

    /// <summary>A musical note.</summary>
    Music,
}
