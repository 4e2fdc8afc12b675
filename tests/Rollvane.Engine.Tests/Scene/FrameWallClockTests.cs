using Rollvane.Engine.Scene;
using Xunit;

namespace Rollvane.Engine.Tests.Scene;

public class FrameWallClockTests
{
    /// <summary>A frame is a sixtieth of a second on this clock whatever it lasted, paused frames too (the waits go on while the game does).</summary>
    [Fact]
    public void Every_frame_run_moves_the_clock_a_sixtieth_of_a_second_paused_or_not()
    {
        var start = new DateTime(2025, 6, 1, 8, 0, 0, DateTimeKind.Utc);
        var world = new World();
        var clock = new FrameWallClock(start, TimeSpan.FromHours(2), world.Time, 60);
        world.WallClock = clock;
        Assert.Equal(start, clock.UtcNow);

        for (int i = 0; i < 30; i++) world.RunFrame(0.5f);
        world.Paused = true;
        for (int i = 0; i < 90; i++) world.RunFrame(0.001f);

        Assert.Equal(start.AddSeconds(2), world.WallClock.UtcNow);
        Assert.Equal(start.AddHours(2).AddSeconds(2), world.WallClock.LocalNow);
        Assert.Equal(DateTimeKind.Local, clock.LocalNow.Kind);
    }
}
