using System.Runtime.CompilerServices;
using Rollvane.Engine.Backends.Raylib;
using Xunit;

namespace Rollvane.Desktop.Tests.KeptFiles;

/// <summary>A theory that needs a real display; without one it is skipped, its name saying how to include it.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    static readonly Lazy<bool> HasDisplay = new(X11Display.IsAvailable);

    public DisplayTheoryAttribute([CallerMemberName] string test = "")
    {
        if (HasDisplay.Value) return;
        Skip = "No X display (DISPLAY unset or unreachable): run the tests under xvfb-run -a to include it.";
        DisplayName = test + " [skipped: needs a display, xvfb-run -a dotnet test -c Release]";
    }
}
