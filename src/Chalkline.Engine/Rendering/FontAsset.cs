namespace Chalkline.Engine.Rendering;

/// <summary>
/// A TrueType font by path under the assets folder. The backend loads it lazily with the
/// codepoints of <see cref="Codepoints"/> (plus printable ASCII).
/// </summary>
public sealed class FontAsset
{
    private readonly SortedSet<int> codepoints = [];

    /// <summary>Makes a font asset from a path relative to the assets folder, e.g. "fonts/Quicksand-Bold.ttf".</summary>
    public FontAsset(string name, string path)
    {
        Name = name;
        Path = path;
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
    }

    /// <summary>The font's name.</summary>
    public string Name { get; }

    /// <summary>Path relative to the assets folder.</summary>
    public string Path { get; }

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
