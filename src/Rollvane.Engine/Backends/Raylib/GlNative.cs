using System.Runtime.InteropServices;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>The one OpenGL call rlgl does not offer: clearing the depth buffer alone.</summary>
internal static partial class GlNative
{
    const uint DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    public static void ClearDepth() => GlClear(DepthBufferBit);
}
