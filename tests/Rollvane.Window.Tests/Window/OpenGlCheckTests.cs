using Rollvane.Engine.Backends.Raylib;

namespace Rollvane.Window.Tests.Window;

/// <summary>The check before the window opens: the driver's own answer, where it gives one, and a context agree.</summary>
public class OpenGlCheckTests
{
    [WindowFact]
    public void The_driver_query_and_a_trial_context_agree_that_the_display_gives_opengl_3_3()
    {
        IntPtr display = X11Display.TryOpen();
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            // Xvfb's OpenGL is Mesa's, which answers without a context.
            (int Major, int Minor)? version = OpenGlProbe.CoreVersion(display);
            Assert.NotNull(version);
            Assert.True(version.Value.Major > 3 || (version.Value.Major == 3 && version.Value.Minor >= 3), $"core profile {version}");
            Assert.Null(OpenGlProbe.Problem(display));
            Assert.Null(OpenGlProbe.ContextProblem(display));
        }
        finally
        {
            X11Display.XCloseDisplay(display);
        }
    }
}
