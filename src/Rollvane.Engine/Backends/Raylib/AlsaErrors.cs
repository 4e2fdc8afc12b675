using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>
/// Without a sound card the sound library prints some thirty lines of its own while the device is
/// looked for; the audio backend says the one thing that matters in one line of our log instead.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(IntPtr handler);

    /// <summary>Replaces the library's error printer by one that prints nothing; harmless where the library is missing.</summary>
    public static void Silence()
    {
        // ALSA is Linux's; elsewhere the sound library talks to the system's own sound service, and says nothing.
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetHandler((IntPtr)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA: nothing prints, nothing to silence.
        }
    }

    // The printer is variadic in C; the arguments after the format are never read here, so they do no harm.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
