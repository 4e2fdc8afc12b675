using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;

namespace Torvik.Application.Scene;

/// <summary>
/// The settings object with every id, key and link the game uses. It is the first object of the
/// scene, so it wakes before anything that reads it.
/// </summary>
public static class SceneSettings
{
    public static Settings Build(GameObject root, Controller controller, HostServices host)
    {
        var o = new GameObject("Settings");
        Settings settings = o.AddComponent(new Settings
        {
            controller = controller,
            host = host,
            designResolutionWidth = 720,
            designResolutionHeight = 1280,
            minimumTextPixels = TypeScale.Floor,
            publisher = Settings.Publisher.BRINDLE,
            vendor = Settings.Vendor.HEYZAP,
            disableMultitouch = true,
            applicationIDAndroid = host.PackageIdentifier,
            applicationIDApple = "",
            storePage = "https://play.google.com/store/apps/details?id=",
            storeLink = "http://play.google.com/store/apps/details?id=",
            // Placeholders of the right shape: no service is reached from the desktop.
            heyzapID = "0a1b2c3d4e5f60718293a4b5c6d7e8f9",
            tenjinID = "ROLLVANE0000000000000000DESKTOP0",
            twitterID = "1000000001",
            twitterName = "rollvanegame",
            facebookID = "100000000000001",
            instagramID = "rollvanegame",
            youtubeID = "rollvanegame",
        });
        settings.services.leaderboards.android.Add("rollvane.tracks");
        o.SetParent(root);
        return settings;
    }
}
