namespace Chalkline.Engine.Text;

/// <summary>
/// The presentation forms of the Arabic letters <see cref="ArabicShaper"/> joins: for each letter
/// its isolated, final, initial and medial glyph. A letter with only isolated and final forms
/// joins on its right side only (alef, dal, reh, waw...); one with only an isolated form never
/// joins (hamza).
/// </summary>
internal static class ArabicLetterTable
{
    /// <summary>Offset of the isolated form within <see cref="FormsOf"/>.</summary>
    internal const int Isolated = 0;

    /// <summary>Offset of the final form (joined to the letter before it).</summary>
    internal const int Final = 1;

    /// <summary>Offset of the initial form (joined to the letter after it).</summary>
    internal const int Initial = 2;

    /// <summary>Offset of the medial form (joined on both sides).</summary>
    internal const int Medial = 3;

    /// <summary>The lam, which fuses with a following alef.</summary>
    internal const char Lam = '\u0644';

    private const int FormCount = 4;
    private const char FirstBasic = '\u0621';

    // Four forms per letter, U+0621 to U+064A in order; '\0' where a letter has no such form.
    private const string Basic =
        "\uFE80\0\0\0" +                // 0621 hamza
        "\uFE81\uFE82\0\0" +            // 0622 alef with madda
        "\uFE83\uFE84\0\0" +            // 0623 alef with hamza above
        "\uFE85\uFE86\0\0" +            // 0624 waw with hamza
        "\uFE87\uFE88\0\0" +            // 0625 alef with hamza below
        "\uFE89\uFE8A\uFE8B\uFE8C" +    // 0626 yeh with hamza
        "\uFE8D\uFE8E\0\0" +            // 0627 alef
        "\uFE8F\uFE90\uFE91\uFE92" +    // 0628 beh
        "\uFE93\uFE94\0\0" +            // 0629 teh marbuta
        "\uFE95\uFE96\uFE97\uFE98" +    // 062A teh
        "\uFE99\uFE9A\uFE9B\uFE9C" +    // 062B theh
        "\uFE9D\uFE9E\uFE9F\uFEA0" +    // 062C jeem
        "\uFEA1\uFEA2\uFEA3\uFEA4" +    // 062D hah
        "\uFEA5\uFEA6\uFEA7\uFEA8" +    // 062E khah
        "\uFEA9\uFEAA\0\0" +            // 062F dal
        "\uFEAB\uFEAC\0\0" +            // 0630 thal
        "\uFEAD\uFEAE\0\0" +            // 0631 reh
        "\uFEAF\uFEB0\0\0" +            // 0632 zain
        "\uFEB1\uFEB2\uFEB3\uFEB4" +    // 0633 seen
        "\uFEB5\uFEB6\uFEB7\uFEB8" +    // 0634 sheen
        "\uFEB9\uFEBA\uFEBB\uFEBC" +    // 0635 sad
        "\uFEBD\uFEBE\uFEBF\uFEC0" +    // 0636 dad
        "\uFEC1\uFEC2\uFEC3\uFEC4" +    // 0637 tah
        "\uFEC5\uFEC6\uFEC7\uFEC8" +    // 0638 zah
        "\uFEC9\uFECA\uFECB\uFECC" +    // 0639 ain
        "\uFECD\uFECE\uFECF\uFED0" +    // 063A ghain
        "\0\0\0\0" +                    // 063B keheh with two dots (no forms)
        "\0\0\0\0" +                    // 063C keheh with three dots below (no forms)
        "\0\0\0\0" +                    // 063D farsi yeh with inverted v (no forms)
        "\0\0\0\0" +                    // 063E farsi yeh with two dots above (no forms)
        "\0\0\0\0" +                    // 063F farsi yeh with three dots above (no forms)
        "\0\0\0\0" +                    // 0640 tatweel (join-causing, drawn as itself)
        "\uFED1\uFED2\uFED3\uFED4" +    // 0641 feh
        "\uFED5\uFED6\uFED7\uFED8" +    // 0642 qaf
        "\uFED9\uFEDA\uFEDB\uFEDC" +    // 0643 kaf
        "\uFEDD\uFEDE\uFEDF\uFEE0" +    // 0644 lam
        "\uFEE1\uFEE2\uFEE3\uFEE4" +    // 0645 meem
        "\uFEE5\uFEE6\uFEE7\uFEE8" +    // 0646 noon
        "\uFEE9\uFEEA\uFEEB\uFEEC" +    // 0647 heh
        "\uFEED\uFEEE\0\0" +            // 0648 waw
        "\uFEEF\uFEF0\uFBE8\uFBE9" +    // 0649 alef maksura (dual-joining; inner forms from Forms-A)
        "\uFEF1\uFEF2\uFEF3\uFEF4";     // 064A yeh

    // Persian and Urdu letters, from Arabic Presentation Forms-A.
    private const string Peh = "\uFB56\uFB57\uFB58\uFB59";        // 067E
    private const string Tcheh = "\uFB7A\uFB7B\uFB7C\uFB7D";      // 0686
    private const string Jeh = "\uFB8A\uFB8B\0\0";                // 0698
    private const string Keheh = "\uFB8E\uFB8F\uFB90\uFB91";      // 06A9
    private const string Gaf = "\uFB92\uFB93\uFB94\uFB95";        // 06AF
    private const string FarsiYeh = "\uFBFC\uFBFD\uFBFE\uFBFF";   // 06CC

    /// <summary>
    /// The four forms of <paramref name="letter"/> (index with <see cref="Isolated"/>,
    /// <see cref="Final"/>, <see cref="Initial"/>, <see cref="Medial"/>; '\0' where missing),
    /// or an empty span when the letter is not one this table shapes.
    /// </summary>
    internal static ReadOnlySpan<char> FormsOf(char letter)
    {
        ReadOnlySpan<char> row = letter switch
        {
            >= FirstBasic and <= '\u064A' => Basic.AsSpan((letter - FirstBasic) * FormCount, FormCount),
            '\u067E' => Peh,
            '\u0686' => Tcheh,
            '\u0698' => Jeh,
            '\u06A9' => Keheh,
            '\u06AF' => Gaf,
            '\u06CC' => FarsiYeh,
            _ => [],
        };

        return row.Length > 0 && row[Isolated] != '\0' ? row : [];
    }

    /// <summary>
    /// The lam-alef ligature for a lam followed by <paramref name="alef"/>, in its final form when
    /// the lam is joined to the letter before it; '\0' when <paramref name="alef"/> is not an alef
    /// that fuses with lam.
    /// </summary>
    internal static char LamAlef(char alef, bool final) => alef switch
    {
        '\u0622' => final ? '\uFEF6' : '\uFEF5',
        '\u0623' => final ? '\uFEF8' : '\uFEF7',
        '\u0625' => final ? '\uFEFA' : '\uFEF9',
        '\u0627' => final ? '\uFEFC' : '\uFEFB',
        _ => '\0',
    };
}
