using System.Globalization;
using System.Text;

namespace Chalkline.Engine.Text;

/// <summary>
/// Turns Arabic text in logical (typed) order into the string a renderer that draws code points
/// strictly left to right must draw: letters replaced by their joined presentation forms (with
/// the lam-alef ligatures) and each line put in display order.
/// </summary>
/// <remarks>
/// <para>
/// Joining follows the Unicode joining types: most letters join on both sides, some (alef, dal,
/// thal, reh, zain, waw, teh marbuta and the hamza-carrying alefs and waw) only to the letter
/// before them, hamza to neither; tatweel and the zero width joiner join on both sides, the zero
/// width non-joiner breaks the chain, and kept diacritics are skipped over.
/// </para>
/// <para>
/// Display order is a small bidi with a right-to-left paragraph: a line that holds any
/// right-to-left letter is reversed, except that runs of left-to-right text keep their inner
/// order. A run is made of left-to-right letters and digits (Western and Arabic-Indic; numbers
/// read left to right inside Arabic) plus the spaces and separators (. , : / - + %) that sit
/// between two of them; spaces and punctuation at a run's edges belong to the right-to-left side,
/// where paired brackets are mirrored. A line without right-to-left letters keeps its order.
/// Bidi control characters are dropped everywhere, and the joiner and non-joiner are dropped from
/// right-to-left lines once they have steered the joining.
/// </para>
/// </remarks>
public static class ArabicShaper
{
    private const char Tatweel = '\u0640';
    private const char ZeroWidthNonJoiner = '\u200C';
    private const char ZeroWidthJoiner = '\u200D';
    private const char ArabicIndicZero = '\u0660';

    // Lines up to this length are worked on in stack buffers.
    private const int StackLimit = 256;

    // How a drawn unit takes part in the display order.
    private const byte RightToLeftSide = 0;
    private const byte RunMember = 1;
    private const byte RunSeparator = 2;

    /// <summary>
    /// Shapes <paramref name="logical"/> (Arabic in logical order; each '\n'-separated line on its
    /// own) into the string to draw left to right.
    /// </summary>
    /// <param name="logical">The text as typed.</param>
    /// <param name="removeDiacritics">
    /// Drop harakat (U+064B to U+065F), superscript alef (U+0670) and Quranic marks (U+06D6 to
    /// U+06ED); when kept they stay behind their letter and do not break the joining.
    /// </param>
    /// <param name="easternDigits">Write the digits 0 to 9 as Arabic-Indic digits (U+0660 to U+0669).</param>
    /// <returns>The joined text in display order.</returns>
    public static string Shape(string logical, bool removeDiacritics = true, bool easternDigits = true)
    {
        ArgumentNullException.ThrowIfNull(logical);
        if (!NeedsWork(logical, removeDiacritics, easternDigits))
        {
            return logical;
        }

        var output = new StringBuilder(logical.Length);
        var rest = logical.AsSpan();
        while (true)
        {
            var newline = rest.IndexOf('\n');
            var line = newline < 0 ? rest : rest[..newline];
            var carriageReturn = line.Length > 0 && line[^1] == '\r';
            AppendLine(carriageReturn ? line[..^1] : line, removeDiacritics, easternDigits, output);
            if (carriageReturn)
            {
                output.Append('\r');
            }

            if (newline < 0)
            {
                break;
            }

            output.Append('\n');
            rest = rest[(newline + 1)..];
        }

        return output.ToString();
    }

    /// <summary>
    /// Joins and orders <paramref name="logical"/> for drawing like <see cref="Shape"/>, with the
    /// diacritics removed and the digits left as they are. A line without right-to-left letters
    /// comes back unchanged, bar any bidi control characters.
    /// </summary>
    /// <param name="logical">The text as typed.</param>
    /// <returns>The joined text in display order.</returns>
    public static string ToVisual(string logical) => Shape(logical, removeDiacritics: true, easternDigits: false);

    private static bool NeedsWork(string text, bool removeDiacritics, bool easternDigits)
    {
        foreach (var c in text)
        {
            if (IsBidiControl(c) || char.IsSurrogate(c) || IsInRightToLeftBlock(c)
                || (removeDiacritics && IsDiacritic(c))
                || (easternDigits && char.IsAsciiDigit(c)))
            {
                return true;
            }
        }

        return false;
    }

    private static void AppendLine(ReadOnlySpan<char> line, bool removeDiacritics, bool easternDigits, StringBuilder output)
    {
        Span<char> kept = line.Length <= StackLimit ? stackalloc char[line.Length] : new char[line.Length];
        var count = 0;
        foreach (var c in line)
        {
            if (IsBidiControl(c) || (removeDiacritics && IsDiacritic(c)))
            {
                continue;
            }

            kept[count++] = easternDigits && char.IsAsciiDigit(c) ? (char)(ArabicIndicZero + (c - '0')) : c;
        }

        kept = kept[..count];
        if (!ContainsRightToLeftLetter(kept))
        {
            output.Append(kept);
            return;
        }

        Span<char> joined = count <= StackLimit ? stackalloc char[count] : new char[count];
        var length = Join(kept, joined);
        AppendInDisplayOrder(joined[..length], output);
    }

    /// <summary>Writes the presentation forms of <paramref name="text"/> into <paramref name="into"/>; returns how many.</summary>
    private static int Join(ReadOnlySpan<char> text, Span<char> into)
    {
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c is ZeroWidthJoiner or ZeroWidthNonJoiner)
            {
                continue;
            }

            var forms = ArabicLetterTable.FormsOf(c);
            if (forms.IsEmpty)
            {
                into[count++] = c;
                continue;
            }

            var previous = i - 1;
            while (previous >= 0 && IsTransparent(text[previous]))
            {
                previous--;
            }

            var next = i + 1;
            while (next < text.Length && IsTransparent(text[next]))
            {
                next++;
            }

            var joinedBefore = forms[ArabicLetterTable.Final] != '\0' && previous >= 0 && JoinsTowardNext(text[previous]);
            if (c == ArabicLetterTable.Lam && next < text.Length)
            {
                var ligature = ArabicLetterTable.LamAlef(text[next], joinedBefore);
                if (ligature != '\0')
                {
                    // The marks between lam and alef follow the ligature.
                    into[count++] = ligature;
                    for (var k = i + 1; k < next; k++)
                    {
                        into[count++] = text[k];
                    }

                    i = next;
                    continue;
                }
            }

            var joinedAfter = forms[ArabicLetterTable.Initial] != '\0' && next < text.Length && JoinsTowardPrevious(text[next]);
            var form = (joinedBefore, joinedAfter) switch
            {
                (true, true) => ArabicLetterTable.Medial,
                (true, false) => ArabicLetterTable.Final,
                (false, true) => ArabicLetterTable.Initial,
                _ => ArabicLetterTable.Isolated,
            };
            into[count++] = forms[form];
        }

        return count;
    }

    /// <summary>Whether <paramref name="c"/> connects to the letter after it in logical order.</summary>
    private static bool JoinsTowardNext(char c)
    {
        if (c is Tatweel or ZeroWidthJoiner)
        {
            return true;
        }

        var forms = ArabicLetterTable.FormsOf(c);
        return !forms.IsEmpty && forms[ArabicLetterTable.Initial] != '\0';
    }

    /// <summary>Whether <paramref name="c"/> connects to the letter before it in logical order.</summary>
    private static bool JoinsTowardPrevious(char c)
    {
        if (c is Tatweel or ZeroWidthJoiner)
        {
            return true;
        }

        var forms = ArabicLetterTable.FormsOf(c);
        return !forms.IsEmpty && forms[ArabicLetterTable.Final] != '\0';
    }

    private static void AppendInDisplayOrder(ReadOnlySpan<char> text, StringBuilder output)
    {
        Span<byte> kinds = text.Length <= StackLimit ? stackalloc byte[text.Length] : new byte[text.Length];
        Span<bool> inRun = text.Length <= StackLimit ? stackalloc bool[text.Length] : new bool[text.Length];
        Classify(text, kinds);
        FindLeftToRightRuns(kinds, inRun);

        // Walk the line from its end: runs are copied as they are, everything else unit by unit
        // (a letter with its marks, or a surrogate pair), mirrored.
        var end = text.Length;
        while (end > 0)
        {
            var start = end - 1;
            if (inRun[start])
            {
                while (start > 0 && inRun[start - 1])
                {
                    start--;
                }

                output.Append(text[start..end]);
            }
            else
            {
                while (start > 0 && !inRun[start - 1] && IsAttachedToPrevious(text, start))
                {
                    start--;
                }

                foreach (var c in text[start..end])
                {
                    output.Append(Mirror(c));
                }
            }

            end = start;
        }
    }

    private static void Classify(ReadOnlySpan<char> text, Span<byte> kinds)
    {
        var i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out var length);
            byte kind;
            if (i > 0 && IsCombiningMark(Rune.GetUnicodeCategory(rune)))
            {
                kind = kinds[i - 1];
            }
            else if (Rune.IsDigit(rune) || (Rune.IsLetter(rune) && !IsInRightToLeftBlock(rune.Value)))
            {
                kind = RunMember;
            }
            else if (IsRunSeparator(rune.Value))
            {
                kind = RunSeparator;
            }
            else
            {
                kind = RightToLeftSide;
            }

            kinds.Slice(i, length).Fill(kind);
            i += length;
        }
    }

    /// <summary>Marks each run: members, and the separators with a member on both sides.</summary>
    private static void FindLeftToRightRuns(ReadOnlySpan<byte> kinds, Span<bool> inRun)
    {
        var i = 0;
        while (i < kinds.Length)
        {
            if (kinds[i] != RunMember)
            {
                i++;
                continue;
            }

            var end = i;
            while (true)
            {
                while (end < kinds.Length && kinds[end] == RunMember)
                {
                    end++;
                }

                var after = end;
                while (after < kinds.Length && kinds[after] == RunSeparator)
                {
                    after++;
                }

                if (after >= kinds.Length || kinds[after] != RunMember)
                {
                    break;
                }

                end = after;
            }

            inRun[i..end].Fill(true);
            i = end;
        }
    }

    private static bool ContainsRightToLeftLetter(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsLetter(rune) && IsInRightToLeftBlock(rune.Value))
            {
                return true;
            }
        }

        return false;
    }

    // Hebrew, Arabic, Syriac, Thaana, N'Ko and their neighbours, the Hebrew and Arabic
    // presentation forms, and the right-to-left ranges beyond the basic plane.
    private static bool IsInRightToLeftBlock(int codePoint) => codePoint is
        (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFE)
        or (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EFFF);

    private static bool IsDiacritic(char c) => c is (>= '\u064B' and <= '\u065F') or '\u0670' or (>= '\u06D6' and <= '\u06ED');

    private static bool IsBidiControl(char c) => c is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    private static bool IsTransparent(char c) => CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    private static bool IsCombiningMark(UnicodeCategory category) =>
        category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private static bool IsAttachedToPrevious(ReadOnlySpan<char> text, int i) =>
        IsCombiningMark(CharUnicodeInfo.GetUnicodeCategory(text[i]))
        || (char.IsLowSurrogate(text[i]) && char.IsHighSurrogate(text[i - 1]));

    private static bool IsRunSeparator(int codePoint) => codePoint is ' ' or '.' or ',' or ':' or '/' or '-' or '+' or '%'
        or '\u066B' or '\u066C';

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '\u00AB' => '\u00BB',
        '\u00BB' => '\u00AB',
        '\u2039' => '\u203A',
        '\u203A' => '\u2039',
        _ => c,
    };
}
