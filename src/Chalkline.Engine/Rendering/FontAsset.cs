namespace Chalkline.Engine.Rendering;

/// <summary>
/// A TrueType font by path under the assets folder, with optional fallback faces for the
/// characters its own face lacks. The backend loads it lazily with the codepoints of
/// <see cref="Codepoints"/> (plus printable ASCII); each codepoint is drawn by the first face,
/// the primary one first, that has it.
/// </summary>
public sealed class FontAsset
{
    /// <summary>The letter spacing fonts get unless told otherwise, as a fraction of the pixel size.</summary>
    public const float DefaultLetterSpacing = 0.02f;

    private readonly SortedSet<int> codepoints = [];
    private readonly float sizeScale = 1f;

    /// <summary>
    /// Makes a font asset from a path relative to the assets folder, e.g. "fonts/Quicksand-Bold.ttf",
    /// the faces (same kind of path) that draw what it lacks, tried in order, and the letter
    /// spacing as a fraction of the pixel size (0 for scripts whose letters join).
    /// </summary>
    public FontAsset(string name, string path, IReadOnlyList<string>? fallbackPaths = null, float letterSpacing = DefaultLetterSpacing)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(path);
        if (!float.IsFinite(letterSpacing))
        {
            throw new ArgumentOutOfRangeException(nameof(letterSpacing), letterSpacing, "Letter spacing must be a finite number");
        }

        var fallbacks = fallbackPaths?.ToArray() ?? [];
        if (fallbacks.Any(string.IsNullOrEmpty))
        {
            throw new ArgumentException("A fallback face needs a path", nameof(fallbackPaths));
        }

        Name = name;
        Path = path;
        FallbackPaths = fallbacks;
        LetterSpacing = letterSpacing;
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
    }

    /// <summary>The font's name.</summary>
    public string Name { get; }

    /// <summary>Path of the primary face relative to the assets folder.</summary>
    public string Path { get; }

    /// <summary>Paths of the fallback faces relative to the assets folder, in the order they are tried; empty when there are none.</summary>
    public IReadOnlyList<string> FallbackPaths { get; }

    /// <summary>Space added after each character, as a fraction of the pixel size.</summary>
    public float LetterSpacing { get; }

    /// <summary>
    /// How much larger than a label's font size this face is drawn, for faces whose letters sit
    /// small in their line (Arabic faces reserve much room above and below). The fallback faces
    /// are drawn at their usual size all the same. 1 by default; from 0.5 to 2.
    /// </summary>
    public float SizeScale
    {
        get => sizeScale;
        init => sizeScale = float.IsFinite(value) && value is >= 0.5f and <= 2f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(SizeScale), value, "A size scale lies from 0.5 to 2");
    }

    /// <summary>Bumped whenever codepoints are added, so a backend knows to reload.</summary>
    public int Version { get; private set; }

    /// <summary>The codepoints the font must carry.</summary>
    public IReadOnlyCollection<int> Codepoints => codepoints;

    /// <summary>Makes sure every character of <paramref name="text"/> is loaded.</summary>
    public void Require(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var added = false;
        for (var i = 0; i < text.Length; i++)
        {
            int cp;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else
            {
                cp = text[i];
            }

            if (cp >= 32 && codepoints.Add(cp))
            {
                added = true;
            }
        }

        if (added)
        {
            Version++;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
