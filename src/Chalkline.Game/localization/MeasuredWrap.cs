using System.Text;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Text;

namespace Chalkline.Game.Localization;

/// <summary>
/// Breaks a label's text into lines that fit a width, measured in the face that draws it: at
/// spaces, or for texts without spaces (Chinese, Japanese) between any two characters, never
/// putting closing punctuation at the start of a line. A word wider than the width keeps a
/// line of its own (the label's own shrinking then takes over).
/// </summary>
public static class MeasuredWrap
{
    private const float MeasureSize = 100f;
    private const string NoLineStart = "、。，．！？」』）)!?,.:;：；…ー・%";

    /// <summary>
    /// <paramref name="text"/> with line breaks so that no line is wider than
    /// <paramref name="maxWidth"/> world units at <paramref name="fontSize"/> (a label's line height).
    /// A right-to-left text is measured joined, as it is drawn.
    /// </summary>
    public static string Fit(IRenderer renderer, FontAsset font, string text, float fontSize, float maxWidth, bool rightToLeft = false)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(font);
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0 || maxWidth <= 0f || fontSize <= 0f)
        {
            return text;
        }

        font.Require(rightToLeft ? ArabicShaper.ToVisual(text) : text);
        var pixelSize = MeasureSize * font.SizeScale;
        var limit = maxWidth / fontSize * MeasureSize;
        var spaced = text.Contains(' ', StringComparison.Ordinal);
        var result = new StringBuilder(text.Length + 8);
        if (!text.Contains('\n', StringComparison.Ordinal))
        {
            return FitLine(renderer, font, text, spaced, pixelSize, limit, rightToLeft, result).ToString();
        }

        // A break already in the text starts a new line: each part is fitted alone, so that no
        // line grows behind an earlier break (measuring it again and again would take time
        // quadratic in the text's length).
        var parts = text.Split('\n');
        for (var i = 0; i < parts.Length; i++)
        {
            if (i > 0)
            {
                result.Append('\n');
            }

            FitLine(renderer, font, parts[i], spaced, pixelSize, limit, rightToLeft, result);
        }

        return result.ToString();
    }

    private static StringBuilder FitLine(IRenderer renderer, FontAsset font, string text, bool spaced, float pixelSize, float limit, bool rightToLeft, StringBuilder result)
    {
        var pieces = spaced ? text.Split(' ', StringSplitOptions.RemoveEmptyEntries) : Characters(text);
        var joiner = spaced ? " " : string.Empty;
        var line = new StringBuilder();
        foreach (var piece in pieces)
        {
            if (line.Length == 0)
            {
                line.Append(piece);
                continue;
            }

            if (!spaced && NoLineStart.Contains(piece[0], StringComparison.Ordinal))
            {
                line.Append(piece);
                continue;
            }

            var candidate = line + joiner + piece;
            var drawn = rightToLeft ? ArabicShaper.ToVisual(candidate) : candidate;
            if (renderer.MeasureText(font, drawn, pixelSize).X <= limit)
            {
                line.Clear().Append(candidate);
                continue;
            }

            result.Append(line).Append('\n');
            line.Clear().Append(piece);
        }

        return result.Append(line);
    }

    private static string[] Characters(string text)
    {
        var list = new List<string>(text.Length);
        var e = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            list.Add(e.GetTextElement());
        }

        return [.. list];
    }
}
