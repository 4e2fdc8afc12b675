using System.Runtime.InteropServices;

namespace Rollvane.Window.Tests.Window;

/// <summary>
/// Does to a window what a desktop does, through the X server, where no window manager runs (Xvfb):
/// takes the focus away and gives it back, minimises and restores it the way a window manager marks it
/// (the ICCCM WM_STATE property, which the window library watches), and hides and shows it.
/// </summary>
sealed partial class DesktopStandIn : IDisposable
{
    const string Library = "libX11.so.6";
    const int PropModeReplace = 0, RevertToParent = 2;
    const long NormalState = 1, IconicState = 3;
    const int IsViewable = 2;

    readonly IntPtr display;
    readonly IntPtr window;
    readonly IntPtr wmState;

    DesktopStandIn(IntPtr display, IntPtr window)
    {
        this.display = display;
        this.window = window;
        wmState = XInternAtom(display, "WM_STATE", 0);
    }

    /// <summary>The top-level window with this title on the default display, or null.</summary>
    public static DesktopStandIn? Find(string title)
    {
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero) return null;
        IntPtr found = FindByName(display, XDefaultRootWindow(display), title);
        if (found != IntPtr.Zero) return new DesktopStandIn(display, found);
        XCloseDisplay(display);
        return null;
    }

    /// <summary>The focus goes to the desktop itself, as when the player clicks another window.</summary>
    public void TakeFocus() => Done(XSetInputFocus(display, XDefaultRootWindow(display), RevertToParent, 0));

    /// <summary>
    /// Once the window shows: the server refuses the focus to a window that is not viewable yet, and
    /// Xlib's answer to that refusal is to end the process.
    /// </summary>
    public void GiveFocus()
    {
        for (int i = 0; i < 1000 && !Viewable(); i++) Thread.Sleep(2);
        if (!Viewable()) throw new InvalidOperationException("the window does not show");
        Done(XSetInputFocus(display, window, RevertToParent, 0));
    }

    bool Viewable()
    {
        XSync(display, 0);
        // XWindowAttributes: map_state is the int at byte 92 on 64-bit systems.
        Span<byte> attributes = stackalloc byte[256];
        return XGetWindowAttributes(display, window, attributes) != 0 && BitConverter.ToInt32(attributes[92..]) == IsViewable;
    }

    /// <summary>Marked iconic first and then unmapped, in the order window managers use.</summary>
    public void Minimise()
    {
        SetState(IconicState);
        Done(XUnmapWindow(display, window));
    }

    public void Restore()
    {
        SetState(NormalState);
        XMapWindow(display, window);
        GiveFocus();
    }

    /// <summary>Unmapped by someone else (another workspace, a desktop's "hide"): no state change the window is told of.</summary>
    public void Hide() => Done(XUnmapWindow(display, window));

    public void Show()
    {
        XMapWindow(display, window);
        GiveFocus();
    }

    void SetState(long state)
    {
        long[] data = [state, 0];
        XChangeProperty(display, window, wmState, wmState, 32, PropModeReplace, data, data.Length);
        XSync(display, 0);
    }

    void Done(int _) => XSync(display, 0);

    public void Dispose() => XCloseDisplay(display);

    static IntPtr FindByName(IntPtr display, IntPtr parent, string title)
    {
        if (XQueryTree(display, parent, out _, out _, out IntPtr children, out uint count) == 0) return IntPtr.Zero;
        try
        {
            for (int i = 0; i < count; i++)
            {
                IntPtr child = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, child, out IntPtr name) != 0 && name != IntPtr.Zero)
                {
                    string? text = Marshal.PtrToStringUTF8(name);
                    XFree(name);
                    if (text == title) return child;
                }
            }
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
        return IntPtr.Zero;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport(Library)]
    private static partial int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [LibraryImport(Library)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(Library)]
    private static partial int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, long[] data, int count);

    [LibraryImport(Library)]
    private static partial int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);

    [LibraryImport(Library)]
    private static partial int XMapWindow(IntPtr display, IntPtr window);

    [LibraryImport(Library)]
    private static partial int XGetWindowAttributes(IntPtr display, IntPtr window, Span<byte> attributes);

    [LibraryImport(Library)]
    private static partial int XUnmapWindow(IntPtr display, IntPtr window);

    [LibraryImport(Library)]
    private static partial int XSync(IntPtr display, int discard);
}
