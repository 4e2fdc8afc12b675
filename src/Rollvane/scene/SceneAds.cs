using GameSdk.Sdk.Services.Ads;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;

namespace Torvik.Application.Scene;

/// <summary>
/// The ad layer: the bridge to the phone-side SDK, on the object whose name the SDK sends its messages
/// to, and the facade the screens call, with their settings.
/// </summary>
public static class SceneAds
{
    /// <summary>The object the SDK side addresses its messages to; agreed with that side.</summary>
    public const string ReceiverName = "SDKSupervisor";

    /// <summary>A file of this name in the data folder switches the log on.</summary>
    public const string LogMarkerFile = "ad-log.on";

    /// <summary>The slot ids "bb" carries unless the remote configuration replaces them.</summary>
    public const string BannerId = "b7k2m9q4xa", InterstitialId = "i3n8r5t1wc", RewardedAdId = "r6v0d4h9je",
        OpenAdId = "o2p7s3l8fy", NativeAdId = "n5g1u6z0kb", NativeSmallId = "s9c4x7m2qd", Native3ImageId = "t1w8e3y6ph";

    public static void Build(GameContext context, GameObject root)
    {
        HostServices host = context.Host ?? throw new ArgumentException("The ad layer needs the host's services.", nameof(context));
        var bridge = new GameObject(ReceiverName);
        bridge.AddComponent(new SDKSupervisorDemo
        {
            host = host,
            trace = context.Trace,
            logMarkerFile = LogMarkerFile,
            bannerId = BannerId,
            interstitialId = InterstitialId,
            rewardedAdId = RewardedAdId,
            openAdId = OpenAdId,
            nativeAdId = NativeAdId,
            nativeSmallId = NativeSmallId,
            native3ImageId = Native3ImageId,
        });
        bridge.SetParent(root);

        var facade = new GameObject("AdManager");
        facade.AddComponent(new AdManager { host = host });
        facade.SetParent(root);
    }
}
