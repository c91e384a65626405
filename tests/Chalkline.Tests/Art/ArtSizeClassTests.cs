/*
 * Pins the two rules of ArtSizeClass: For picks a class from the window height, and Pixels scales
 * a design length, given at 1080p, to that class.
 */
using Chalkline.Game.Art;
using Xunit;

namespace Chalkline.Tests.Art;

/// <summary>Which size class a window paints for, and how lengths scale with it.</summary>
public class ArtSizeClassTests
{
    /// <summary>
    /// Each class reaches 1.1 times its own height: 540 × 1.1 = 594 still takes 540p and 595 moves
    /// on to 720p. Above the last limit the largest class stays, as 2160 shows.
    /// </summary>
    [Theory]
    [InlineData(180, "540p")]
    [InlineData(594, "540p")]
    [InlineData(595, "720p")]
    [InlineData(720, "720p")]
    [InlineData(792, "720p")]
    [InlineData(800, "1080p")]
    [InlineData(1080, "1080p")]
    [InlineData(1188, "1080p")]
    [InlineData(1200, "1440p")]
    [InlineData(1440, "1440p")]
    [InlineData(2160, "1440p")]
    public void A_window_paints_for_the_smallest_class_that_enlarges_by_at_most_a_tenth(int height, string name) =>
        Assert.Equal(name, ArtSizeClass.For(height).Name);

    /// <summary>
    /// The factor is class height over 1080, rounded: 1040 × 720 / 1080 = 693.3 gives 693, and a
    /// length of 1 stays 1 instead of vanishing.
    /// </summary>
    [Theory]
    [InlineData("540p", 1920, 960)]
    [InlineData("720p", 1040, 693)]
    [InlineData("720p", 1, 1)]
    [InlineData("1080p", 256, 256)]
    [InlineData("1440p", 256, 341)]
    public void Design_lengths_scale_with_the_class(string name, int design, int painted) =>
        Assert.Equal(painted, ArtSizeClass.All.Single(c => c.Name == name).Pixels(design));
}
