using Chalkline.Engine.Rendering;
using Chalkline.Game.Localization;
using Chalkline.Tests.Harness;
using Xunit;

namespace Chalkline.Tests.Localization;

public sealed class MeasuredWrapTests
{
    [Theory]
    [InlineData("Please connect to the internet to start the game.", 5f, "Please connect to\nthe internet to\nstart the game.")]
    [InlineData("Short.", 5f, "Short.")]
    [InlineData("Unbreakablewordthatiswide here", 3f, "Unbreakablewordthatiswide\nhere")]
    [InlineData("ゲームをはじめるには、インターネットにつないでください。", 3f, "ゲームをはじめるには、\nインターネットにつな\nいでください。")]
    public void Lines_break_at_spaces_or_between_characters_to_fit_the_width(string text, float width, string expected)
    {
        // The headless renderer measures about half an em (0.55) per character.
        using var h = new SceneHarness();
        var font = new FontAsset("test", "fonts/Quicksand-Bold.ttf");

        Assert.Equal(expected, MeasuredWrap.Fit(h.Engine.Backend.Renderer, font, text, 0.5f, width));
    }
}
