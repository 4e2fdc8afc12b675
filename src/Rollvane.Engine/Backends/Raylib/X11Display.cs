using System.Runtime.InteropServices;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Whether an X display can be opened. Creating a window without one crashes inside the native library
/// (it never returns), so the window is only made after this says yes.
/// </summary>
public static partial class X11Display
{
    const string Library = "libX11.so.6";
    static readonly object Gate = new();

    /// <summary>Where the window library draws through X11 (Linux, FreeBSD); elsewhere a window needs no display check.</summary>
    public static bool IsUsed => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    internal static partial int XCloseDisplay(IntPtr display);

    /// <summary>
    /// A connection to the default display, or zero. A server that has just seen a client leave can
    /// refuse the next one for a moment (EAGAIN, a reset connection), so a refusal is tried again briefly.
    /// </summary>
    internal static IntPtr TryOpen()
    {
        for (int attempt = 0; ; attempt++)
        {
            IntPtr display = XOpenDisplay(null);
            if (display != IntPtr.Zero || attempt == 4) return display;
            Thread.Sleep(20);
        }
    }

    [LibraryImport(Library, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>
    /// Whether OpenGL on this display is likely drawn by a graphics card: the server lets clients render
    /// directly (DRI3, DRI2, or NVIDIA's own GLX) and software rendering is not forced. Without it (Xvfb,
    /// a remote display) OpenGL is Mesa's software renderer, where extra work per pixel costs frame rate.
    /// </summary>
    internal static bool RendersInHardware(IntPtr display)
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0") return false;
        return Has(display, "DRI3") || Has(display, "DRI2") || Has(display, "NV-GLX");
    }

    static bool Has(IntPtr display, string extension) => XQueryExtension(display, extension, out _, out _, out _) != 0;

    /// <summary>False when DISPLAY is unset or unreachable, or libX11 is missing.</summary>
    public static bool IsAvailable()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            lock (Gate)
            {
                IntPtr display = TryOpen();
                if (display == IntPtr.Zero) return false;
                XCloseDisplay(display);
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }
}
