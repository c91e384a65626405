namespace Chalkline.Engine.Rendering;

/// <summary>
/// The pure part of drawing one font from several faces: which face draws which codepoint, and
/// how far a fallback face's glyphs move so its baseline meets the primary face's.
/// </summary>
public static class FontFallback
{
    /// <summary>
    /// Gives each of <paramref name="codepoints"/> to the first face, in order (the primary face
    /// first), whose character map has it. A null face is one that could not be read: it gets
    /// nothing. Codepoints no face has are listed in <see cref="FontFaceShares.Missing"/>.
    /// </summary>
    public static FontFaceShares Split(IReadOnlyList<TrueTypeInfo?> faces, IEnumerable<int> codepoints)
    {
        ArgumentNullException.ThrowIfNull(faces);
        ArgumentNullException.ThrowIfNull(codepoints);
        var lists = new List<int>[faces.Count];
        for (var f = 0; f < lists.Length; f++)
        {
            lists[f] = [];
        }

        var missing = new List<int>();
        foreach (var cp in new SortedSet<int>(codepoints))
        {
            var owner = -1;
            for (var f = 0; f < faces.Count; f++)
            {
                if (faces[f]?.HasCodepoint(cp) == true)
                {
                    owner = f;
                    break;
                }
            }

            (owner >= 0 ? lists[owner] : missing).Add(cp);
        }

        return new FontFaceShares([.. lists.Select(l => l.ToArray())], [.. missing]);
    }

    /// <summary>
    /// How many pixels down a glyph of <paramref name="face"/> must move, at a base size of
    /// <paramref name="pixelHeight"/>, so that its baseline meets <paramref name="primary"/>'s.
    /// Each face is scaled so its ascender-to-descender height is its pixel height (the fallback
    /// face's own when <paramref name="facePixelHeight"/> is given: it may be rasterised smaller),
    /// and its baseline sits its scaled ascender below the top of the line.
    /// </summary>
    public static int BaselineShift(TrueTypeInfo primary, TrueTypeInfo face, int pixelHeight, int? facePixelHeight = null)
    {
        ArgumentNullException.ThrowIfNull(primary);
        ArgumentNullException.ThrowIfNull(face);
        return primary.BaselineAt(pixelHeight) - face.BaselineAt(facePixelHeight ?? pixelHeight);
    }
}
