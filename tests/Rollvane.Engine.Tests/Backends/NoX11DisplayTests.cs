using Rollvane.Engine.Backends.Raylib;
using Xunit;

namespace Rollvane.Engine.Tests.Backends;

public class NoX11DisplayTests
{
    /// <summary>
    /// Windows and macOS draw the window without X11, so the window opens with no display connection: the
    /// multisampling question must not reach libX11 then (there it is missing; here a null display would crash it).
    /// </summary>
    [Fact]
    public void Without_a_display_connection_the_graphics_card_is_taken_to_draw_and_x11_is_not_asked()
    {
        bool softwareForced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0";

        Assert.Equal(!softwareForced, X11Display.RendersInHardware(IntPtr.Zero));
    }
}
