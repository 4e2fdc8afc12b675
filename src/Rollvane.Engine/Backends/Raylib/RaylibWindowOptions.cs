namespace Rollvane.Engine.Backends.Raylib;

/// <summary>How the window is opened.</summary>
public sealed record RaylibWindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>Where the window's top-left corner goes on the desktop; null: centred. A spot on no monitor is centred too.</summary>
    public int? X { get; init; }
    public int? Y { get; init; }
    /// <summary>Open filling the monitor (F11 and Alt+Enter switch it while running).</summary>
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Rollvane";
    public bool Resizable { get; init; } = true;
    /// <summary>No window on the desktop (tests); drawing still happens.</summary>
    public bool Hidden { get; init; }
    /// <summary>Pass raylib's information lines to the log as well as its warnings and errors.</summary>
    public bool VerboseLog { get; init; }
    /// <summary>Ignore the world's target frame rate and draw as fast as possible (benchmarks).</summary>
    public bool Unthrottled { get; init; }
    /// <summary>Longest frame time handed to the world, so a stall does not become a jump.</summary>
    public float MaxFrameTime { get; init; } = 0.1f;
    /// <summary>Every frame hands the world this time instead of the time it really took (tests that step the window).</summary>
    public float? FixedFrameTime { get; init; }
}
