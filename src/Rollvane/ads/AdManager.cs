using CommonWorkFlow;
using GameSdk.Sdk.Services.Interfaces;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;

namespace GameSdk.Sdk.Services.Ads;

/// <summary>
/// The one object the screens ask for ads. It decides at once, from the bridge's availability flags and
/// the network, whether a request goes out, forwards it to the bridge, and turns the bridge's completion
/// into the caller's callback. A video closed early, or an ad that never ends, calls nothing back.
/// </summary>
public class AdManager : Component, IAdsManager
{
    static readonly Callback NoCompletion = static () => { };

    /// <summary>The bound game's facade (<see cref="Torvik.GameContext"/>), so games built side by side in tests stay apart.</summary>
    public static AdManager? Instance => Torvik.GameContext.Current?.ads;

    public HostServices host = null!;

    public Callback? onOpening;
    public Callback? onClosed;
    public Callback? onAdClicked;
    public Callback<int>? onGetReward;
    /// <summary>Settable, never raised.</summary>
    public Callback? onLoaded;
    /// <summary>Settable, never raised.</summary>
    public Callback<string>? onFailedToLoad;

    /// <summary>The first facade of a game serves; a later one in the same game switches its object off.</summary>
    protected override void Wake()
    {
        if (Torvik.GameContext.Current is not { } context) return;
        if (context.ads is { } instance && instance != this && instance.GameObject.World == World)
        {
            GameObject.SetActive(false);
            return;
        }
        context.ads = this;
    }

    public void Init() { }

    public void RegisterInterstitialListener(Callback? onOpened, Callback? onClosed, Callback? onClicked, Callback<int>? onGetReward)
    {
        onOpening = onOpened;
        this.onClosed = onClosed;
        onAdClicked = onClicked;
        this.onGetReward = onGetReward;
    }

    public void LoadInterstitial(int adsId, bool isRefresh) => throw new NotImplementedException();

    /// <summary>False, calling nothing back, when the SDK has no interstitial; else the current onClosed runs when it has played.</summary>
    public bool ShowInterstitial(string placement, int id)
    {
        SDKSupervisorDemo? bridge = SDKSupervisorDemo._ins;
        if (bridge is null || !bridge.HasScreenADS) return false;
        bridge.ShowADS(1, placement, () => onClosed?.Invoke());
        return true;
    }

    public bool ShowInterstitial(string placement, int id, Callback? onOpened, Callback? onClosed, Callback? onClicked, Callback<int>? onGetReward)
    {
        RegisterInterstitialListener(onOpened, onClosed, onClicked, onGetReward);
        return ShowInterstitial(placement, id);
    }

    public bool HideInterstitial(int id) => false;

    public bool IsInterstitialLoaded(int id) => SDKSupervisorDemo._ins?.HasScreenADS == true;

    public bool OnBack() => throw new NotImplementedException();

    /// <summary>No network or no video: nothing is requested. Else a video is; <paramref name="onRewarded"/>(1) runs if it pays out.</summary>
    public RewardAdStatus ShowAdsReward(Callback<int>? onRewarded, string placement, bool isAutoLog)
    {
        if (!host.IsNetworkReachable) return RewardAdStatus.NoInternet;
        SDKSupervisorDemo? bridge = SDKSupervisorDemo._ins;
        if (bridge is null || !bridge.HasVideoADS) return RewardAdStatus.NoVideoNoInterstitialReward;
        bridge.ShowADS(2, placement, () => onRewarded?.Invoke(1));
        return RewardAdStatus.ShowVideoReward;
    }

    public void RegisterBannerListener(Callback? onOpened, Callback? onClosed, Callback? onLeavingApplication) { }

    /// <summary>Asks for the banner whatever the SDK said of it; always false.</summary>
    public bool ShowBanner(int bannerId)
    {
        SDKSupervisorDemo._ins?.ShowADS(0, "", NoCompletion);
        return false;
    }

    public bool HideBanner(int bannerId)
    {
        SDKSupervisorDemo._ins?.RemoveADS(0);
        return SDKSupervisorDemo._ins is not null;
    }

    public int GetBannerWidth() => throw new NotImplementedException();

    public int GetBannerHeight() => throw new NotImplementedException();
}
