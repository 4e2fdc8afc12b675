using System.Text.Json.Nodes;
using CommonWorkFlow;
using CommonWorkFlow.SDKManager;

/// <summary>
/// The bridge placed in the game scene; everything else reaches it through <see cref="_ins"/>. The first
/// one to wake in a game starts up; another in the same game does nothing, and a new game (a new world)
/// takes over.
/// </summary>
public class SDKSupervisorDemo : SDKSupervisor
{
    /// <summary>The bound game's bridge (<see cref="Torvik.GameContext"/>), so games built side by side in tests stay apart.</summary>
    public static SDKSupervisorDemo? _ins
    {
        get => Torvik.GameContext.Current?.bridge;
        set
        {
            if (Torvik.GameContext.Current is { } context) context.bridge = value;
        }
    }

    protected override void Wake()
    {
        if (_ins is not null && _ins.GameObject.World == World) return;
        InitSDKDemoInLoadingScreen();
    }

    public override void InitSDKDemoInLoadingScreen() => base.InitSDKDemoInLoadingScreen();

    public override void initSupervisor()
    {
        _ins = this;
        base.initSupervisor();
    }

    public override void ShowADS(int adType, string pos, Callback? isfinish) => base.ShowADS(adType, pos, isfinish);

    public override void receivedAdMsg(JsonObject jobj) => base.receivedAdMsg(jobj);
}
