using System.Runtime.CompilerServices;
using Rollvane.Engine.Backends.Raylib;

namespace Rollvane.Window.Tests.Window;

/// <summary>
/// A test that needs a real display. Where there is none it is skipped, its name saying so, and the run
/// prints one line on how to include it (see <see cref="WindowFactDiscoverer"/>).
/// </summary>
[Xunit.Sdk.XunitTestCaseDiscoverer("Rollvane.Window.Tests.Window.WindowFactDiscoverer", "Rollvane.Window.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public const string HowToRun = "xvfb-run -a dotnet test -c Release";
    public const string Reason = "No X display (DISPLAY unset or unreachable): run the tests under xvfb-run -a to include the window tests (" + HowToRun + ").";

    // Asked once, before any window exists: Xlib calls racing the window thread's own can fail.
    static readonly Lazy<bool> HasDisplay = new(X11Display.IsAvailable);

    public static bool DisplayAvailable => HasDisplay.Value;

    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (HasDisplay.Value) return;
        Skip = Reason;
        // The runner's summary lists skipped tests by name only: the name carries the reason.
        DisplayName = test + " [skipped: needs a display, " + HowToRun + "]";
    }
}
