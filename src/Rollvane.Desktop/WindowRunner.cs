namespace Rollvane.Desktop;

/// <summary>Runs the game (or the demo scene) in a native window.</summary>
internal static class WindowRunner
{
    public static int Run(DesktopOptions options)
    {
        _ = options;
        Console.Error.WriteLine("The window is not built yet; use --headless.");
        return 2;
    }
}
