/*
 * Checks how MeasuredWrap.Fit breaks text to a width, using the headless renderer's fixed measure
 * per character so that the expected breaks can be counted by hand. One test pins the exact
 * breaks, and the other limits the time taken on very long input and checks that no letters are
 * lost.
 */
using Chalkline.Engine.Rendering;
using Chalkline.Game.Localization;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Localization;

public sealed class MeasuredWrapTests
{
    /// <summary>
    /// At size 0.5 a character measures 0.275, so width 5 holds 18 characters and width 3 holds 10.
    /// Japanese lines may reach 11, because a mark such as 、 or ー stays on the line rather than
    /// starting the next. A word too wide for the line stays whole, and breaks already in the text
    /// are kept.
    /// </summary>
    [Theory]
    [InlineData("Please connect to the internet to start the game.", 5f, "Please connect to\nthe internet to\nstart the game.")]
    [InlineData("Short.", 5f, "Short.")]
    [InlineData("Short.\nPlease connect to the internet to start the game.", 5f, "Short.\nPlease connect to\nthe internet to\nstart the game.")]
    [InlineData("ゲームを\nはじめるには、インターネットに", 3f, "ゲームを\nはじめるには、インター\nネットに")]
    [InlineData("Unbreakablewordthatiswide here", 3f, "Unbreakablewordthatiswide\nhere")]
    [InlineData("ゲームをはじめるには、インターネットにつないでください。", 3f, "ゲームをはじめるには、\nインターネットにつな\nいでください。")]
    public void Lines_break_at_spaces_or_between_characters_to_fit_the_width(string text, float width, string expected)
    {
        // The headless renderer measures about half an em (0.55) per character.
        using var h = new SceneHarness();
        var font = new FontAsset("test", "fonts/Quicksand-Bold.ttf");

        Assert.Equal(expected, MeasuredWrap.Fit(h.Engine.Backend.Renderer, font, text, 0.5f, width));
    }

    [Theory]
    [InlineData("ab\n", false)]
    [InlineData("a b\n", false)]
    [InlineData("、", false)]
    [InlineData("ab\n", true)]
    public void A_long_text_of_many_short_lines_or_closing_marks_wraps_in_time_linear_in_its_length(string unit, bool rightToLeft)
    {
        // Found by fuzzing: a line kept growing behind the text's own breaks and was measured
        // again for every character, so 30,000 characters took seconds.
        using var h = new SceneHarness();
        var font = new FontAsset("test", "fonts/Quicksand-Bold.ttf");
        var text = string.Concat(Enumerable.Repeat(unit, 60_000 / unit.Length));
        // Started after the harness and the text are built, so only the wrapping is timed.
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var wrapped = MeasuredWrap.Fit(h.Engine.Backend.Renderer, font, text, 0.5f, 5f, rightToLeft);

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
        Assert.Equal(Letters(text), Letters(wrapped));
    }

    /// <summary>
    /// Wrapping may swap spaces for line breaks or add breaks, so both are removed before
    /// comparing.
    /// </summary>
    private static string Letters(string text) => text.Replace(" ", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);
}
