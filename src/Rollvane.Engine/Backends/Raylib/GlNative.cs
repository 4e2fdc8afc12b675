using System.Runtime.InteropServices;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>The OpenGL calls rlgl does not offer: clearing the depth buffer alone, and how many samples a pixel of the window has.</summary>
internal static partial class GlNative
{
    const uint DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    public static void ClearDepth() => GlClear(DepthBufferBit);

    const uint Samples = 0x80A9;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GlGetIntegerv(uint name, out int value);

    /// <summary>Samples per pixel of the framebuffer bound now (0 or 1: not multisampled).</summary>
    public static int FramebufferSamples()
    {
        GlGetIntegerv(Samples, out int value);
        return value;
    }
}
