using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;

namespace Torvik;

/// <summary>
/// The application's settings object: the design resolution, the store and social identities, the
/// service ids and keys. Every id, key and link the game uses lives here, set in the scene description.
/// The instance wakes first and becomes <see cref="instance"/>, through which the static services reach the host.
/// </summary>
public class Settings : Component
{
    public enum Publisher { NONE = 0, TORVIK = 1, BRINDLE = 2 }
    public enum Vendor { NONE = 0, HEYZAP = 1 }

    public sealed class Leaderboards
    {
        public readonly List<string> ios = new();
        public readonly List<string> android = new();
    }

    public sealed class Services
    {
        public readonly Leaderboards leaderboards = new();
    }

    /// <summary>The bound game's settings (<see cref="GameContext"/>): tests run several games side by side.</summary>
    public static Settings? instance => GameContext.Current?.settings;

    public Component? controller;
    public float designResolutionWidth = 720f;
    public float designResolutionHeight = 1280f;
    /// <summary>The smallest text the interface draws, in window pixels.</summary>
    public float minimumTextPixels;
    public Publisher publisher;
    public Vendor vendor;
    public bool disableStorage;
    public bool disableMultitouch;
    public bool disableApplicationLogs;
    public string applicationIDApple = "";
    public string applicationIDAndroid = "";
    public readonly Services services = new();

    /// <summary>What the device gives: links, clipboard, toasts, vibration, the data folder.</summary>
    public HostServices? host;

    /// <summary>The store's details page; the package identifier is appended. The plain form goes into share texts.</summary>
    public string storePage = "";
    public string storeLink = "";
    public string heyzapID = "";
    public string tenjinID = "";
    public string twitterID = "";
    public string twitterName = "";
    public string facebookID = "";
    public string instagramID = "";
    public string youtubeID = "";

    /// <summary>The host message through which a link the browser opener gave up on comes back to the game's thread.</summary>
    public const string UrlFailedMethod = "UrlFailed";

    protected override void Wake()
    {
        if (GameContext.Current is { } context) context.settings = this;
        if (host is { } h)
        {
            HostMessages messages = World.HostMessages;
            string target = GameObject.Name;
            messages.Register(target, UrlFailedMethod, Torvik.Platform.Media.OnOpenFailed);
            h.UrlFailed = url => messages.Post(target, UrlFailedMethod, url);
        }
        World.Time.TargetFrameRate = 60;
        if (disableMultitouch) World.Pointer.MultiTouch = false;
        World.Ui.DesignWidth = designResolutionWidth;
        World.Ui.DesignHeight = designResolutionHeight;
        World.Ui.MinTextPixels = minimumTextPixels;
    }

    public float GetDesignResolutionWidth() => designResolutionWidth;
    public float GetDesignResolutionHeight() => designResolutionHeight;
    public string GetApplicationID() => applicationIDAndroid;
    public string GetApplicationBundle() => host?.PackageIdentifier ?? HostServices.DefaultPackageIdentifier;

    /// <summary>The store page of this game, in the plain form the share text carries.</summary>
    public string GetStoreLink() => storeLink + Uri.EscapeDataString(GetApplicationBundle());

    /// <summary>The store page of this game as the browser opens it.</summary>
    public string GetStorePage() => storePage + Uri.EscapeDataString(GetApplicationBundle());

    public Publisher GetPublisher() => Publisher.BRINDLE;
    public Vendor GetVendor() => Vendor.HEYZAP;
    public int GetInterstitialFrequency() => 2;
    public int GetSquareFrequency() => 3;

    public string GetServicesLeaderboardID(int index)
    {
        List<string> list = services.leaderboards.android;
        return (uint)index < (uint)list.Count ? list[index] : "";
    }

    public string GetHeyzapID() => heyzapID;
    public string GetTenjinID() => tenjinID;
    public string GetTwitterID(Publisher publisher) => twitterID;
    public string GetTwitterName(Publisher publisher) => twitterName;
    public string GetFacebookID(Publisher publisher) => facebookID;
    public string GetInstagramID(Publisher publisher) => instagramID;
    public string GetYoutubeID(Publisher publisher) => youtubeID;
}
