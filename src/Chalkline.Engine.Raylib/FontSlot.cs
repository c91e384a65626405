using Chalkline.Engine.Rendering;
using Raylib_cs;

namespace Chalkline.Engine.RaylibBackend;

/// <summary>One font as loaded for a <see cref="FontAsset"/>: the Raylib font and how it is spaced.</summary>
internal sealed class FontSlot
{
    /// <summary>The loaded font (Raylib's built-in one when the file is missing).</summary>
    public Font Font;

    /// <summary>The asset's version this was loaded for.</summary>
    public int Version = -1;

    /// <summary>True when <see cref="Font"/> is Raylib's built-in font, which must not be unloaded.</summary>
    public bool IsBuiltIn;

    /// <summary>Letter spacing as a fraction of the pixel size.</summary>
    public float SpacingFactor;

    /// <summary>True once a missing or unreadable file was reported, so it is reported once.</summary>
    public bool Reported;

    /// <summary>Codepoints already reported as drawn by none of the font's faces, so each is reported once.</summary>
    public readonly HashSet<int> ReportedMissing = [];

    /// <summary>Measured sizes at the font's base size, by text.</summary>
    public readonly Dictionary<string, Measure> Measures = new(StringComparer.Ordinal);

    /// <summary>
    /// A text's width at the font's base size and its number of lines (a class: a dictionary of
    /// references needs no code compiled at start, and one is made only for a text not seen yet).
    /// </summary>
    internal sealed record Measure(float BaseWidth, int Lines);
}
