using Rollvane.Desktop.Session;

namespace Rollvane.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    public bool Demo { get; init; }
    public bool Trace { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>--autoplay explore: the explorer instead of the racing pilot.</summary>
    public bool Explore { get; init; }
    public string Ads { get; init; } = "fill";
    public string? AdConfigUrl { get; init; }

    /// <summary>The session these options ask for; trace lines go to <paramref name="output"/>.</summary>
    public SessionOptions ToSessionOptions(TextWriter output) => new()
    {
        Mode = Headless ? SessionMode.Headless : SessionMode.Window,
        Seed = Seed,
        DataDir = DataDir,
        Autoplay = Autoplay && !Explore,
        Explore = Explore,
        Demo = Demo,
        Trace = Trace ? output : null,
        Ads = Ads,
        AdConfigUrl = AdConfigUrl,
        Frames = Frames,
        Screenshot = Screenshot,
    };
}
