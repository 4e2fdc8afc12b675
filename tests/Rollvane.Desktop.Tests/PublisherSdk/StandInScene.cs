using GameSdk.Sdk.Services.Ads;
using Rollvane.Desktop.PublisherSdk;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;
using Torvik.Application;
using Torvik.Application.Scene;
using Rollvane.Engine.Storage;
using Torvik;

namespace Rollvane.Desktop.Tests.PublisherSdk;

/// <summary>The stand-in installed as a run installs it, and the game's ad layer talking to it; 1/60 s frames.</summary>
sealed class StandInScene : IDisposable
{
    public StandInScene(AdMode mode, bool headless = true)
    {
        DataFolder = Directory.CreateTempSubdirectory("rollvane-standin-").FullName;
        Host = HostServices.CreateHeadless(DataFolder);
        Sdk = PublisherSdkStandIn.Install(World, Host, mode, headless);
        // Connected before the ads are built, so that trace lines from building them are caught as
        // well.
        Trace.Line = TraceLines.Add;
        var root = new GameObject("Game");
        SceneAds.Build(GameContext.Bind(World, Host, Preferences.LoadFromFolder(DataFolder), Trace), root);
        World.AddRoot(root);
        Facade = root.GetComponentInChildren<AdManager>()!;
        Bridge = root.GetComponentInChildren<SDKSupervisorDemo>()!;
    }

    public string DataFolder { get; }
    public World World { get; } = new();
    public HostServices Host { get; }
    public PublisherSdkStandIn Sdk { get; }
    public GameTrace Trace { get; } = new();
    public List<string> TraceLines { get; } = new();
    public AdManager Facade { get; }
    public SDKSupervisorDemo Bridge { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Part of a frame counts as a whole one: 0.21 s is 12.6 frames and runs 13.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Directory.Delete(DataFolder, recursive: true);
}
