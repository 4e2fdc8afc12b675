using System.Numerics;
using Rollvane.Engine.Backends.Raylib;
using Xunit;

namespace Rollvane.Engine.Tests.Backends;

public class WindowGeometryTests
{
    static readonly (int, int, int, int)[] TwoMonitors = [(0, 0, 1920, 1080), (1920, 0, 2560, 1440)];

    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(2000, 200, true)]         // on the second monitor
    [InlineData(1900, 100, true)]         // across the seam
    [InlineData(-450, 100, true)]         // mostly off the left edge, 90 px still on
    [InlineData(-500, 100, false)]        // only 40 px left on screen: out of reach
    [InlineData(4480, 100, false)]        // right of the second monitor
    [InlineData(100, 1070, false)]        // title bar below the first monitor's bottom
    [InlineData(100, -20, false)]         // title bar above the top
    [InlineData(3000, 1420, false)]       // the second monitor is taller, but this is below it too
    public void A_remembered_spot_counts_when_the_windows_top_band_shows_on_a_monitor(int x, int y, bool reachable)
    {
        var placement = new WindowPlacement(x, y, 540, 960, false);
        Assert.Equal(reachable, placement.IsReachable(TwoMonitors));
    }

    [Fact]
    public void No_monitor_reaches_nothing() => Assert.False(new WindowPlacement(0, 0, 540, 960, false).IsReachable([]));

    [Theory]
    [InlineData(540, 960, 540, 960, 100, 100, 100, 860)]     // no scaling
    [InlineData(540, 960, 1080, 1920, 100, 100, 200, 1720)]  // a 2x screen: framebuffer pixels, y up
    [InlineData(540, 960, 1080, 1920, 0, 960, 0, 0)]         // the bottom-left corner
    [InlineData(0, 0, 0, 0, 10, 10, 10, -10)]                // a minimised window does not divide by zero
    public void The_mouse_is_read_in_framebuffer_pixels_from_the_bottom_left(int sw, int sh, int rw, int rh, float mx, float my, float x, float y)
    {
        Vector2 p = RaylibInput.FramebufferPosition(new Vector2(mx, my), sw, sh, rw, rh);
        Assert.Equal(new Vector2(x, y), p);
    }
}
