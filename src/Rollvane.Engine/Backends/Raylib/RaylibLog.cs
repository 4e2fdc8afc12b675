using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rollvane.Engine.Scene;
using RL = Raylib_cs.Raylib;

namespace Rollvane.Engine.Backends.Raylib;

/// <summary>Sends raylib's own log lines to the engine's log; warnings and errors only unless asked for more.</summary>
internal static unsafe class RaylibLog
{
    public static void Install(bool verbose)
    {
        RL.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            // The audio backend says this itself, in its own words.
            if (message.StartsWith("AUDIO: Failed to initialize playback device", StringComparison.Ordinal)) return;
            string kind = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => "error",
                TraceLogLevel.Warning => "warning",
                _ => "info",
            };
            Log.Write("raylib " + kind + ": " + message);
        }
        catch (Exception)
        {
            // Nothing may unwind into native code.
        }
    }
}
