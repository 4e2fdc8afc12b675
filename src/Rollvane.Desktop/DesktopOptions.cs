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
    public string Ads { get; init; } = "fill";
    public string? AdConfigUrl { get; init; }
}
