using Rollvane.Engine.Backends.Raylib;
using Rollvane.Engine.Scene;

namespace Rollvane.Desktop.Session;

/// <summary>How a <see cref="GameSession"/> is built and run.</summary>
public sealed record SessionOptions
{
    /// <summary>The start of the harness's and the benchmarks' clock: noon, 1 January 2025, universal time.</summary>
    public static readonly DateTime SteppedClockStart = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    public SessionMode Mode { get; init; } = SessionMode.Stepped;

    /// <summary>Seeds the game's random generator before anything is built; null leaves it unseeded.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Where the session keeps its files. Null: the player's data folder, except for the pilot's runs
    /// and stepped sessions, which get a fresh temporary folder that goes when the session ends.
    /// </summary>
    public string? DataDir { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The explorer plays instead of the racing pilot: the whole game, as a curious player (see <c>Explorer</c>).</summary>
    public bool Explore { get; init; }

    /// <summary>A pilot plays: the racing one or the explorer.</summary>
    public bool Piloted => Autoplay || Explore;

    /// <summary>The engine's demo scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>Where the trace lines go; null: no trace.</summary>
    public TextWriter? Trace { get; init; }

    /// <summary>How the stand-in ad network answers: fill, nofill or offline (the network unreachable too).</summary>
    public string Ads { get; init; } = "fill";

    public string? AdConfigUrl { get; init; }

    /// <summary>Frames to run in the window or headless; null: until closed or stopped.</summary>
    public long? Frames { get; init; }

    /// <summary>Window only: the last frame saved there as PNG.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Window and stepped window: how the window opens.</summary>
    public RaylibWindowOptions? Window { get; init; }

    /// <summary>
    /// The world's wall clock, which the game's clock reads. Null: headless runs (and sessions given a
    /// <see cref="VirtualClockStart"/>) keep one that moves 1/60 s with every frame; the window keeps the system's.
    /// </summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>Where a clock that moves with the frames starts; null: the system's time as the session starts.</summary>
    public DateTime? VirtualClockStart { get; init; }

    /// <summary>A stepped session on a clock that moves only when told, as tests and benchmarks want it.</summary>
    public static SessionOptions Stepped(int seed, string? dataDir = null, bool autoplay = false) => new()
    {
        Mode = SessionMode.Stepped,
        Seed = seed,
        DataDir = dataDir,
        Autoplay = autoplay,
        WallClock = new ManualWallClock(SteppedClockStart),
    };

    /// <summary>A stepped session in a window of its own (hidden unless the options say otherwise), on a clock that moves only when told.</summary>
    public static SessionOptions SteppedWindow(int seed, RaylibWindowOptions window, string? dataDir = null) => Stepped(seed, dataDir) with
    {
        Mode = SessionMode.SteppedWindow,
        Window = window,
    };
}
