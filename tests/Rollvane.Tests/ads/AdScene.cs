using CommonWorkFlow.SDKManager;
using GameSdk.Sdk.Services.Ads;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Torvik.Application;
using Torvik.Application.Scene;
using Rollvane.Engine.Storage;
using Torvik;

namespace Rollvane.Tests.ads;

/// <summary>
/// The ad layer alone, as the scene description builds it, in a world of its own: the SDK side is a
/// recording, its messages are posted by the test and arrive with the next frame.
/// </summary>
sealed class AdScene : IDisposable
{
    public AdScene(string? configUrl = null, bool network = true, bool logMarker = false, string? package = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("rollvane-ads-").FullName;
        if (logMarker) File.WriteAllText(Path.Combine(DataFolder, SceneAds.LogMarkerFile), "");
        Host = HostServices.CreateHeadless(DataFolder);
        Host.PlatformSdk = Sdk;
        Host.AdConfigUrl = configUrl;
        Host.NetworkCheck = () => network;
        if (package is not null) Host.PackageIdentifier = package;
        Trace.Line = TraceLines.Add;
        var root = new GameObject("Game");
        SceneAds.Build(GameContext.Bind(World, Host, Preferences.LoadFromFolder(DataFolder), Trace), root);
        World.AddRoot(root);
        Bridge = root.GetComponentInChildren<SDKSupervisorDemo>()!;
        Facade = root.GetComponentInChildren<AdManager>()!;
    }

    public string DataFolder { get; }
    public World World { get; } = new();
    public HostServices Host { get; }
    public RecordingSdk Sdk { get; } = new();
    public GameTrace Trace { get; } = new();
    public List<string> TraceLines { get; } = new();
    public SDKSupervisorDemo Bridge { get; }
    public AdManager Facade { get; }

    /// <summary>The "cc" texts sent so far.</summary>
    public string[] Shown => Sdk.ArgsOf("cc").Select(a => a[0]).ToArray();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(1f / 60f);
    }

    /// <summary>A message from the SDK side, delivered by the next frame.</summary>
    public void Receive(string json)
    {
        World.HostMessages.Post(SceneAds.ReceiverName, AndroidSDKMsgHandler.ReceiveMethod, json);
        Step();
    }

    public void Available(int adType, bool hasAd = true) =>
        Receive($$"""{"function":"receivedAdMsg","msgType":0,"adType":{{adType}},"hasAd":{{(hasAd ? 1 : 0)}}}""");

    public void Rewarded(int reward = 1) => Receive($$"""{"function":"receivedAdMsg","msgType":1,"adType":2,"reward":{{reward}}}""");

    public void Finished(int adType) => Receive($$"""{"function":"receivedAdMsg","msgType":2,"adType":{{adType}},"adPlayStatus":0}""");

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
