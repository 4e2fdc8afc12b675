using System.Runtime.InteropServices;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>The one OpenGL call rlgl does not offer: clearing the depth buffer alone.</summary>
internal static unsafe class GlNative
{
    const uint DepthBufferBit = 0x00000100;

    // OpenGL 1.1's own entry points, exported by each system's OpenGL library under its own name.
    static readonly delegate* unmanaged<uint, void> glClear = (delegate* unmanaged<uint, void>)Export("glClear");

    static IntPtr Export(string name)
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out IntPtr address)
            ? address
            : IntPtr.Zero;
    }

    public static void ClearDepth()
    {
        if (glClear is not null) glClear(DepthBufferBit);
    }
}
