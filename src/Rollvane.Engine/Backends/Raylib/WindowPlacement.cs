namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Where the window sits on the desktop and how big it is, in window coordinates (what the desktop's
/// window manager speaks), and whether it fills its monitor. The rectangle is the windowed one even
/// while fullscreen, so leaving fullscreen comes back to it.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>Smallest part of the window's top band that must lie on a monitor for the player to grab it.</summary>
    internal const int GrabWidth = 64, GrabHeight = 32;

    /// <summary>
    /// Whether the top band of the window (where a title bar is) shows on one of the monitors, given as
    /// (x, y, width, height); a window that was left on a monitor since unplugged does not.
    /// </summary>
    public bool IsReachable(ReadOnlySpan<(int X, int Y, int Width, int Height)> monitors)
    {
        int bandWidth = Math.Min(GrabWidth, Math.Max(1, Width)), bandHeight = Math.Min(GrabHeight, Math.Max(1, Height));
        foreach (var m in monitors)
        {
            int left = Math.Max(X, m.X), right = Math.Min(X + Width, m.X + m.Width);
            int top = Math.Max(Y, m.Y), bottom = Math.Min(Y + bandHeight, m.Y + m.Height);
            if (right - left >= bandWidth && bottom - top >= bandHeight) return true;
        }
        return false;
    }
}
