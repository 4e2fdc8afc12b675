using Rollvane.Engine.Backends.Raylib;
using Xunit;

namespace Rollvane.Engine.Tests.Backends;

/// <summary>Mipmaps made on the processor: as many levels as the driver makes, each the rounded 2 × 2 mean of the one above.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 4, 1, 4)]
    [InlineData(4, 4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(256, 128, 4, 9, (32768 + 8192 + 2048 + 512 + 128 + 32 + 8 + 2 + 1) * 4)]
    [InlineData(5, 3, 2, 3, (15 + 2 + 1) * 2)]
    [InlineData(1, 7, 2, 3, (7 + 3 + 1) * 2)]
    public void Levels_halve_down_to_one_pixel_along_the_longer_side(int width, int height, int channels, int levels, int bytes)
    {
        byte[] chain = MipChain.Build(new byte[width * height * channels], width, height, channels, out int made);
        Assert.Equal(levels, made);
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_block_above_and_an_odd_edge_keeps_its_last_pixels()
    {
        // 3 × 2, one channel: the next level is 1 × 1, the mean of the first 2 × 2 block.
        byte[] picture = [10, 20, 200, 31, 40, 255];
        byte[] chain = MipChain.Build(picture, 3, 2, 1, out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(picture, chain[..6]);
        Assert.Equal((10 + 20 + 31 + 40 + 2) / 4, chain[6]);

        // A column: pairs of rows, and the odd last row averaged with itself.
        byte[] column = MipChain.Build([0, 255, 100, 101, 7], 1, 5, 1, out levels);
        Assert.Equal(3, levels);
        Assert.Equal(new byte[] { 128, 101 }, column[5..7]);
        Assert.Equal((128 + 128 + 101 + 101 + 2) / 4, column[7]);
    }

    [Fact]
    public void A_picture_without_pixels_or_with_too_few_bytes_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MipChain.Build([], 0, 4, 4, out _));
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[15], 2, 2, 4, out _));
    }
}
