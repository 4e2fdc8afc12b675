using System.Runtime.InteropServices;

namespace Rollvane.Bench;

/// <summary>
/// Reads a small block of the X screen's middle, where a window of the game's size opens centred: the
/// moment it turns the pale colour of the menu's cover is the moment a first menu frame is on the screen.
/// Watched from outside, so the programs measured need no help and print nothing for it.
/// </summary>
internal sealed partial class ScreenProbe : IDisposable
{
    const string X11 = "libX11.so.6";
    const int Block = 8, ZPixmap = 2;
    /// <summary>Every channel of every pixel at least this: the cover (247, 250, 255), not the screen's dark weave or the game's blue first frame.</summary>
    const int Pale = 0xE8;

    readonly IntPtr display;
    readonly IntPtr root;
    readonly int x, y;

    [LibraryImport(X11, EntryPoint = "XOpenDisplay")] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11, EntryPoint = "XCloseDisplay")] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11, EntryPoint = "XDefaultRootWindow")] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11, EntryPoint = "XDefaultScreen")] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(X11, EntryPoint = "XDisplayWidth")] private static partial int XDisplayWidth(IntPtr display, int screen);
    [LibraryImport(X11, EntryPoint = "XDisplayHeight")] private static partial int XDisplayHeight(IntPtr display, int screen);
    [LibraryImport(X11, EntryPoint = "XGetImage")]
    private static partial IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, nuint planes, int format);
    [LibraryImport(X11, EntryPoint = "XGetPixel")] private static partial nuint XGetPixel(IntPtr image, int x, int y);
    [LibraryImport(X11, EntryPoint = "XDestroyImage")] private static partial int XDestroyImage(IntPtr image);

    public ScreenProbe()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("No X display: run under xvfb-run -a.");
        root = XDefaultRootWindow(display);
        int screen = XDefaultScreen(display);
        x = XDisplayWidth(display, screen) / 2 - Block / 2;
        y = XDisplayHeight(display, screen) / 2 - Block / 2;
    }

    /// <summary>True when the whole block is pale (24-bit colour: 0xRRGGBB pixels).</summary>
    public bool IsPale()
    {
        IntPtr image = XGetImage(display, root, x, y, Block, Block, nuint.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) return false;
        try
        {
            for (int j = 0; j < Block; j++)
                for (int i = 0; i < Block; i++)
                {
                    ulong p = XGetPixel(image, i, j);
                    if (((p >> 16) & 0xFF) < Pale || ((p >> 8) & 0xFF) < Pale || (p & 0xFF) < Pale) return false;
                }
            return true;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    public void Dispose() => XCloseDisplay(display);
}
