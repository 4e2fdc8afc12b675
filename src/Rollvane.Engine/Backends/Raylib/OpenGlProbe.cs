using System.Runtime.InteropServices;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Whether the display can give the window what it draws with: OpenGL 3.3 (core) through GLX. When it
/// cannot, the window library fails half-way and then crashes inside its own start-up, so this is asked
/// first, on a display connection of the caller's, with X errors caught instead of ending the process.
/// Where the driver can say what it offers without a context (Mesa's renderer query), no context is
/// made: a context costs the driver's set-up a second time, and the window makes its own anyway.
/// </summary>
internal static unsafe partial class OpenGlProbe
{
    const string X11 = "libX11.so.6", Gl = "libGL.so.1";

    const int GlxXRenderable = 0x8012, GlxDrawableType = 0x8010, GlxWindowBit = 0x1, GlxRenderType = 0x8011,
        GlxRgbaBit = 0x1, GlxDoubleBuffer = 5;
    const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxContextProfileMask = 0x9126, GlxCoreProfileBit = 0x1;
    const int GlxRendererCoreProfileVersion = 0x818A;

    static volatile bool xError;

    [LibraryImport(X11, EntryPoint = "XDefaultScreen")] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(X11, EntryPoint = "XSync")] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11, EntryPoint = "XFree")] private static partial int XFree(IntPtr data);
    [LibraryImport(X11, EntryPoint = "XSetErrorHandler")] private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(Gl, EntryPoint = "glXQueryExtension")] private static partial int GlxQueryExtension(IntPtr display, int* errorBase, int* eventBase);
    [LibraryImport(Gl, EntryPoint = "glXQueryExtensionsString")] private static partial byte* GlxQueryExtensionsString(IntPtr display, int screen);
    [LibraryImport(Gl, EntryPoint = "glXChooseFBConfig")] private static partial IntPtr GlxChooseFbConfig(IntPtr display, int screen, int* attributes, int* count);
    [LibraryImport(Gl, EntryPoint = "glXGetProcAddressARB")] private static partial IntPtr GlxGetProcAddress(byte* name);
    [LibraryImport(Gl, EntryPoint = "glXDestroyContext")] private static partial void GlxDestroyContext(IntPtr display, IntPtr context);

    /// <summary>Null when a 3.3 core context can be made on the open display; else what is missing, in a few words.</summary>
    public static string? Problem(IntPtr display) => Guarded(() => Probe(display, askDriver: true));

    /// <summary>The same answer found by making a context, as on drivers without the renderer query (tests compare the two).</summary>
    internal static string? ContextProblem(IntPtr display) => Guarded(() => Probe(display, askDriver: false));

    static string? Guarded(Func<string?> probe)
    {
        try
        {
            return probe();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "no OpenGL library (libGL.so.1) was found";
        }
    }

    static string? Probe(IntPtr display, bool askDriver)
    {
        int errorBase, eventBase;
        if (GlxQueryExtension(display, &errorBase, &eventBase) == 0) return "the display offers no OpenGL (GLX)";
        int screen = XDefaultScreen(display);

        int* configAttributes = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        int count;
        IntPtr configs = GlxChooseFbConfig(display, screen, configAttributes, &count);
        if (configs == IntPtr.Zero || count == 0)
        {
            if (configs != IntPtr.Zero) XFree(configs);
            return "the display offers no OpenGL window format";
        }
        try
        {
            if (askDriver && CoreVersion(display, screen) is (int major, int minor))
                return major > 3 || (major == 3 && minor >= 3) ? null : "the display cannot give it OpenGL 3.3";
            return MakeContext(display, configs);
        }
        finally
        {
            XFree(configs);
        }
    }

    /// <summary>The newest core profile the display's driver offers, asked without a context; null where it cannot say.</summary>
    internal static (int Major, int Minor)? CoreVersion(IntPtr display) => CoreVersion(display, XDefaultScreen(display));

    /// <summary>The newest core profile the driver offers, without making a context; null where the driver cannot say.</summary>
    static (int Major, int Minor)? CoreVersion(IntPtr display, int screen)
    {
        byte* extensions = GlxQueryExtensionsString(display, screen);
        if (extensions is null || new ReadOnlySpan<byte>(extensions, Length(extensions)).IndexOf("GLX_MESA_query_renderer"u8) < 0)
            return null;
        delegate* unmanaged<IntPtr, int, int, int, uint*, int> query;
        fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8)
            query = (delegate* unmanaged<IntPtr, int, int, int, uint*, int>)GlxGetProcAddress(name);
        if (query is null) return null;
        uint* version = stackalloc uint[3];
        if (query(display, screen, 0, GlxRendererCoreProfileVersion, version) == 0) return null;
        return ((int)version[0], (int)version[1]);
    }

    static int Length(byte* text)
    {
        int n = 0;
        while (text[n] != 0) n++;
        return n;
    }

    static string? MakeContext(IntPtr display, IntPtr configs)
    {
        delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr> create;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
            create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)GlxGetProcAddress(name);
        if (create is null) return "the display's OpenGL cannot make a 3.3 context";
        int* contextAttributes = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfileMask, GlxCoreProfileBit, 0 };

        // Xlib's default error handler ends the process; a refused context is an answer here, not a crash.
        xError = false;
        IntPtr previous = XSetErrorHandler((IntPtr)(delegate* unmanaged<IntPtr, IntPtr, int>)&OnXError);
        IntPtr context;
        try
        {
            context = create(display, *(IntPtr*)configs, IntPtr.Zero, 1, contextAttributes);
            XSync(display, 0);
        }
        finally
        {
            XSetErrorHandler(previous);
        }
        if (context != IntPtr.Zero) GlxDestroyContext(display, context);
        return context == IntPtr.Zero || xError ? "the display cannot give it OpenGL 3.3" : null;
    }

    [UnmanagedCallersOnly]
    static int OnXError(IntPtr display, IntPtr errorEvent)
    {
        xError = true;
        return 0;
    }
}
