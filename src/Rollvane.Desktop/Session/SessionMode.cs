namespace Rollvane.Desktop.Session;

/// <summary>Who runs a session's frames.</summary>
public enum SessionMode
{
    /// <summary>A native window with real frame time, until closed, stopped or out of frames.</summary>
    Window,
    /// <summary>The headless runner: 1/60 s virtual frames as fast as they go.</summary>
    Headless,
    /// <summary>The caller, frame by frame (the test harness, the benchmarks).</summary>
    Stepped,
    /// <summary>The caller, frame by frame, in a native window the session opens and hands out (the window tests).</summary>
    SteppedWindow,
}
