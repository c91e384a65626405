using Chalkline.Engine.Rendering;
using Xunit;

namespace Chalkline.Tests.Rendering;

/// <summary>Mipmap levels made on the CPU: how many, how big, and box averages of the level above.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(256, 256, 9)]
    [InlineData(1280, 720, 11)]
    [InlineData(5, 3, 3)]
    public void A_texture_has_a_level_for_every_halving_down_to_one_pixel(int width, int height, int levels)
    {
        var chain = MipChain.Build(new byte[width * height * 2], width, height, 2, out var count);

        Assert.Equal(levels, count);
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        var bytes = 0;
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += w * h * 2;
        }

        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Each_level_averages_two_by_two_blocks_and_an_odd_last_column_is_left_out()
    {
        // 3 x 2 pixels of one channel: the first level averages the left 2 x 2 block only.
        byte[] pixels = [10, 20, 250, 30, 41, 250];
        var chain = MipChain.Build(pixels, 3, 2, 1, out var levels);

        Assert.Equal(2, levels);
        Assert.Equal([10, 20, 250, 30, 41, 250, 25], chain);
    }

    [Fact]
    public void Channels_are_averaged_apart_and_a_one_pixel_wide_texture_halves_down_its_height()
    {
        // 1 x 4 pixels of two channels.
        byte[] pixels = [0, 255, 100, 255, 200, 0, 202, 0];
        var chain = MipChain.Build(pixels, 1, 4, 2, out var levels);

        Assert.Equal(3, levels);
        Assert.Equal(new byte[] { 50, 255, 201, 0, 126, 128 }, chain[8..]);
    }

    [Fact]
    public void Pixels_of_the_wrong_length_are_refused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[7], 2, 2, 2, out _));
}
