using Rollvane.Engine.Rendering;
using Torvik.Application.Content;
using Xunit;

namespace Rollvane.Tests.content;

/// <summary>The launcher icon drawn from the game's own art: a rounded tile, the first ball on it, smooth edges.</summary>
public class GameIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void The_icon_is_a_rounded_tile_with_the_first_ball_in_the_middle(int size)
    {
        Texture icon = GameIcon.Draw(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        // Corners clear, the tile opaque from edge to edge along its middle.
        foreach ((int x, int y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0f, icon.GetPixel(x, y).A);
        for (int x = size / 8; x < size - size / 8; x++) Assert.Equal(1f, icon.GetPixel(x, size / 2).A);
        // The ball wears the first skin: its red shows round the middle of the ball.
        bool red = false;
        for (int y = size / 2; y < size * 4 / 5 && !red; y++)
            for (int x = size / 4; x < size * 3 / 4 && !red; x++)
            {
                Color c = icon.GetPixel(x, y);
                red = c.R > 0.6f && c.G < 0.4f && c.B < 0.35f;
            }
        Assert.True(red, "the first skin's red on the ball");
    }

    [Fact]
    public void The_rounded_corners_are_smoothed_and_an_empty_size_is_refused()
    {
        Texture icon = GameIcon.Draw(64);
        int partial = 0;
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                if (icon.GetPixel(x, y).A is > 0f and < 1f) partial++;
        Assert.True(partial >= 4, $"{partial} partly covered pixels in the corner");
        Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Draw(0));
    }
}
