using Rollvane.Engine.Backends.Raylib;

namespace Rollvane.Window.Tests.Window;

/// <summary>A test that needs a real display; skipped, with the reason, where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Asked once, before any window exists: Xlib calls racing the window thread's own can fail.
    static readonly Lazy<bool> HasDisplay = new(X11Display.IsAvailable);

    public static bool DisplayAvailable => HasDisplay.Value;

    public WindowFactAttribute()
    {
        if (!HasDisplay.Value)
            Skip = "No X display (DISPLAY unset or unreachable): run the tests under xvfb-run -a to include the window tests.";
    }
}
