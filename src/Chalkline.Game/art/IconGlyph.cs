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

    /// <summary>A triangle pointing right; also the play and resume button.</summary>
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

    /// <summary>A chevron pointing left (the previous page).</summary>
    ArrowLeft,

    /// <summary>A chevron pointing right (the next page).</summary>
    ArrowRight,

    /// <summary>Four rounded squares in a grid (more games).</summary>
    MoreApps,

    /// <summary>A shield with a tick (privacy).</summary>
    Privacy,

    /// <summary>A cog wheel (settings).</summary>
    Settings,

    /// <summary>A globe (language).</summary>
    Language,

    /// <summary>A musical note with a cross (music off).</summary>
    MusicOff,

    /// <summary>A tick.</summary>
    Check,
}
