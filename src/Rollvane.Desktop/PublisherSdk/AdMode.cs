namespace Rollvane.Desktop.PublisherSdk;

/// <summary>How the stand-in ad network answers (--ads).</summary>
public enum AdMode
{
    /// <summary>Videos, interstitials, banners and in-screen ads are all available.</summary>
    Fill,
    /// <summary>Nothing is ever available.</summary>
    NoFill,
    /// <summary>Nothing is available and the network is unreachable.</summary>
    Offline,
}
