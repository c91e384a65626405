using System.Text;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Text;
using Xunit;

namespace Chalkline.Tests.Engine;

// Expected strings are worked out by hand from the Unicode joining types and the presentation
// form charts; the comments name the glyphs left to right, as they are drawn.
public class ArabicShaperTests
{
    [Theory]
    // seen initial + lam-alef final + meem isolated (meem after alef cannot join)
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    // meem initial, hah medial, meem medial, dal final
    [InlineData("محمد", "\uFEAA\uFEE4\uFEA4\uFEE3")]
    // kaf initial, teh medial, alef final, beh isolated (after alef)
    [InlineData("كتاب", "\uFE8F\uFE8E\uFE98\uFEDB")]
    // waw, reh, dal: right-joining letters never join forward, so all isolated
    [InlineData("ورد", "\uFEA9\uFEAD\uFEED")]
    [InlineData("دار", "\uFEAD\uFE8D\uFEA9")]
    // meem initial, dal final, reh isolated, seen initial again, teh marbuta final
    [InlineData("مدرسة", "\uFE94\uFEB3\uFEAD\uFEAA\uFEE3")]
    // ain initial, lam medial, alef maksura final
    [InlineData("على", "\uFEF0\uFEE0\uFECB")]
    // lam-alef isolated
    [InlineData("لا", "\uFEFB")]
    // kaf initial, lam-alef final, meem isolated
    [InlineData("كلام", "\uFEE1\uFEFC\uFEDB")]
    // alef isolated, then lam-alef isolated (alef before it does not join forward)
    [InlineData("الا", "\uFEFB\uFE8D")]
    // alef, lam-alef-hamza-below isolated, seen initial, lam-alef final, meem isolated
    [InlineData("الإسلام", "\uFEE1\uFEFC\uFEB3\uFEF9\uFE8D")]
    // meem initial, lam-alef-madda final, noon isolated
    [InlineData("ملآن", "\uFEE5\uFEF6\uFEE3")]
    // lam-alef-madda isolated, lam initial, yeh-hamza final
    [InlineData("لآلئ", "\uFE8A\uFEDF\uFEF5")]
    // teh initial, lam-alef-hamza final, lam-alef-hamza isolated
    [InlineData("تلألأ", "\uFEF7\uFEF8\uFE97")]
    // sheen initial, yeh final (hamza does not join), hamza isolated
    [InlineData("شيء", "\uFE80\uFEF2\uFEB7")]
    // seen initial, meem medial, alef final, hamza isolated
    [InlineData("سماء", "\uFE80\uFE8E\uFEE4\uFEB3")]
    // tatweel joins on both sides: beh initial before it, heh final after it
    [InlineData("بـ", "\u0640\uFE91")]
    [InlineData("ـه", "\uFEEA\u0640")]
    // diacritics are dropped: same as kaf teh alef beh
    [InlineData("كِتَابٌ", "\uFE8F\uFE8E\uFE98\uFEDB")]
    // fatha, superscript alef, kasra, fatha and a Quranic pause mark dropped: thal, lam initial, kaf final
    [InlineData("ذَٰلِكَۖ", "\uFEDA\uFEDF\uFEAB")]
    // peh initial, farsi yeh medial, tcheh final
    [InlineData("پیچ", "\uFB7B\uFBFF\uFB58")]
    // noon initial, gaf medial, alef final, heh isolated
    [InlineData("نگاه", "\uFEE9\uFE8E\uFB95\uFEE7")]
    // meem initial, jeh final, dal isolated, heh isolated
    [InlineData("مژده", "\uFEE9\uFEA9\uFB8B\uFEE3")]
    // keheh initial, teh medial, alef final, beh isolated
    [InlineData("کتاب", "\uFE8F\uFE8E\uFE98\uFB90")]
    // the non-joiner breaks the word and is not drawn: meem initial, farsi yeh final | khah initial,
    // waw final, alef isolated, heh initial, meem final
    [InlineData("می\u200Cخواهم", "\uFEE2\uFEEB\uFE8D\uFEEE\uFEA7\uFBFD\uFEE3")]
    // embedding controls are dropped and do not split the word
    [InlineData("\u202Bس\u200Fلام\u202C", "\uFEE1\uFEFC\uFEB3")]
    // Hebrew has no joining but is still reversed
    [InlineData("שלום", "\u05DD\u05D5\u05DC\u05E9")]
    public void Letters_take_their_joined_forms_and_the_word_is_reversed(string logical, string expected)
    {
        Assert.Equal(Escaped(expected), Escaped(ArabicShaper.ToVisual(logical)));
    }

    [Theory]
    // number after a word: "12" stays in reading order on the left, then space, seen, reh, dal, lam, alef
    [InlineData("الدرس 12", "12 \uFEB1\uFEAD\uFEAA\uFEDF\uFE8D")]
    // Arabic-Indic digits read left to right as well
    [InlineData("الدرس ١٢", "\u0661\u0662 \uFEB1\uFEAD\uFEAA\uFEDF\uFE8D")]
    // a time stays whole: teh marbuta, ain, alef, seen, lam, alef
    [InlineData("الساعة 12:30", "12:30 \uFE94\uFECB\uFE8E\uFEB4\uFEDF\uFE8D")]
    // the colon at the edge of the run belongs to the Arabic side; the decimal point inside it
    [InlineData("السعر: 3.5", "3.5 :\uFEAE\uFECC\uFEB4\uFEDF\uFE8D")]
    // two numbers keep their own places: "10", "to" (alef maksura, lam, alef-hamza), "1", "from" (noon, meem)
    [InlineData("من 1 إلى 10", "10 \uFEF0\uFEDF\uFE87 1 \uFEE6\uFEE3")]
    // a Latin run with a hyphen stays whole: then teh, alef, dal, alef, dal, ain, alef-hamza
    [InlineData("إعدادات Wi-Fi", "Wi-Fi \uFE95\uFE8D\uFEA9\uFE8D\uFEAA\uFECB\uFE87")]
    // a run in the middle keeps its inner space; the spaces around it stay on the Arabic side
    [InlineData("افتح Wi-Fi settings الآن", "\uFEE5\uFEF5\uFE8D Wi-Fi settings \uFEA2\uFE98\uFED3\uFE8D")]
    // brackets mirror: alef, beh, hah, reh, meem inside ( )
    [InlineData("(مرحبا)", "(\uFE8E\uFE92\uFEA3\uFEAE\uFEE3)")]
    [InlineData("\u00ABنعم\u00BB", "\u00AB\uFEE2\uFECC\uFEE7\u00BB")]
    // brackets around a Latin run after an Arabic word: teh marbuta, kaf, beh, sheen on the right
    [InlineData("شبكة (Wi-Fi)", "(Wi-Fi) \uFE94\uFEDC\uFE92\uFEB7")]
    // each line on its own, in its own place
    [InlineData("سلام\nكتاب", "\uFEE1\uFEFC\uFEB3\n\uFE8F\uFE8E\uFE98\uFEDB")]
    [InlineData("Level 2\nالدرس 12", "Level 2\n12 \uFEB1\uFEAD\uFEAA\uFEDF\uFE8D")]
    [InlineData("لا\r\nلا\n", "\uFEFB\r\n\uFEFB\n")]
    // text without right-to-left letters is left as it is
    [InlineData("Hello, world (1-2)!", "Hello, world (1-2)!")]
    [InlineData("Score: 10 / 20 <ok>", "Score: 10 / 20 <ok>")]
    [InlineData("12 ، 3", "12 ، 3")]
    [InlineData("", "")]
    public void Lines_are_put_in_display_order_with_left_to_right_runs_kept_whole(string logical, string expected)
    {
        Assert.Equal(Escaped(expected), Escaped(ArabicShaper.ToVisual(logical)));
    }

    [Theory]
    // digits become Arabic-Indic and keep their reading order
    [InlineData("الدرس 12", true, true, "\u0661\u0662 \uFEB1\uFEAD\uFEAA\uFEDF\uFE8D")]
    [InlineData("الساعة 12:30", true, true, "\u0661\u0662:\u0663\u0660 \uFE94\uFECB\uFE8E\uFEB4\uFEDF\uFE8D")]
    [InlineData("من 1 إلى 10", true, true, "\u0661\u0660 \uFEF0\uFEDF\uFE87 \u0661 \uFEE6\uFEE3")]
    [InlineData("الدرس 12", true, false, "12 \uFEB1\uFEAD\uFEAA\uFEDF\uFE8D")]
    // diacritics removed by default
    [InlineData("كِتَابٌ", true, true, "\uFE8F\uFE8E\uFE98\uFEDB")]
    // kept diacritics do not break the joining and stay behind their letter:
    // beh isolated + dammatan, alef final, teh medial + fatha, kaf initial + kasra
    [InlineData("كِتَابٌ", false, true, "\uFE8F\u064C\uFE8E\uFE98\u064E\uFEDB\u0650")]
    // a mark between lam and alef still gives the ligature, and follows it
    [InlineData("لَا", false, true, "\uFEFB\u064E")]
    // meem isolated + dammatan, lam-alef final + fatha, seen initial + fatha
    [InlineData("سَلَامٌ", false, true, "\uFEE1\u064C\uFEFC\u064E\uFEB3\u064E")]
    public void Shape_handles_digits_and_diacritics_as_asked(string logical, bool removeDiacritics, bool easternDigits, string expected)
    {
        Assert.Equal(Escaped(expected), Escaped(ArabicShaper.Shape(logical, removeDiacritics, easternDigits)));
    }

    [Fact]
    public void A_right_to_left_label_draws_the_shaped_text_and_loads_its_glyphs()
    {
        var font = new FontAsset("test", "fonts/test.ttf");
        var label = new TextLabel { Font = font, Text = "سلام\nلا", RightToLeft = true };

        Assert.Equal(Escaped("\uFEE1\uFEFC\uFEB3\n\uFEFB"), Escaped(label.DisplayText));
        Assert.Equal(["\uFEE1\uFEFC\uFEB3", "\uFEFB"], label.DisplayLines);
        Assert.Superset(new HashSet<int> { 0xFEE1, 0xFEFC, 0xFEB3, 0xFEFB }, new HashSet<int>(font.Codepoints));

        label.RightToLeft = false;
        Assert.Equal("سلام\nلا", label.DisplayText);
    }

    private static string Escaped(string s)
    {
        var b = new StringBuilder(s.Length * 6);
        foreach (var c in s)
        {
            if (c is >= ' ' and < '\u007F')
            {
                b.Append(c);
            }
            else
            {
                b.Append($"\\u{(int)c:X4}");
            }
        }

        return b.ToString();
    }
}
