/*
 * Interstitial and rewarded requests answer at once whether an ad was asked for; its end or reward
 * arrives later through callbacks.
 */
using CommonWorkFlow;
using GameSdk.Sdk.Services.Ads;

namespace GameSdk.Sdk.Services.Interfaces;

/// <summary>What the screens may ask of the ads.</summary>
public interface IAdsManager
{
    void RegisterInterstitialListener(Callback? onOpened, Callback? onClosed, Callback? onClicked, Callback<int>? onGetReward);
    void LoadInterstitial(int adsId, bool isRefresh);
    bool ShowInterstitial(string placement, int id);
    /// <summary>
    /// AdManager registers these callbacks before checking availability, so they replace the
    /// earlier set even when this returns false.
    /// </summary>
    bool ShowInterstitial(string placement, int id, Callback? onOpened, Callback? onClosed, Callback? onClicked, Callback<int>? onGetReward);
    bool HideInterstitial(int id);
    bool IsInterstitialLoaded(int id);
    bool OnBack();
    RewardAdStatus ShowAdsReward(Callback<int>? onRewarded, string placement, bool isAutoLog);
    void RegisterBannerListener(Callback? onOpened, Callback? onClosed, Callback? onLeavingApplication);
    bool ShowBanner(int bannerId);
    /// <summary>
    /// In AdManager, true means only that a bridge exists, not that a banner was showing.
    /// </summary>
    bool HideBanner(int bannerId);
    int GetBannerWidth();
    int GetBannerHeight();
}
