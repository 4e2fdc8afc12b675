using CommonWorkFlow;
using GameSdk.Sdk.Services.Ads;
using Torvik.Platform;

namespace Torvik.Application.UI;

/// <summary>
/// A rewarded video asked for by one of the game's buttons. A request that cannot be met tells the player
/// why, in their language, the same way wherever it was asked (no connection, or no video); the caller
/// goes on as it would without a video. A tap while a full-screen ad is already playing asks for nothing.
/// </summary>
public static class RewardedVideo
{
    public static RewardAdStatus Request(Callback<int> onRewarded, string placement, bool isAutoLog)
    {
        // The ad under way answers for this tap too: asking again would be refused and said so wrongly.
        if (SDKSupervisorDemo._ins is { ADSPlaying: true }) return RewardAdStatus.ShowVideoReward;
        RewardAdStatus status = AdManager.Instance?.ShowAdsReward(onRewarded, placement, isAutoLog) ?? RewardAdStatus.NoVideoNoInterstitialReward;
        switch (status)
        {
            case RewardAdStatus.ShowVideoReward:
                break;
            case RewardAdStatus.NoInternet:
                Toasts.Show(LanguageKeys.ToastNoNetwork, "No internet connection: no video to watch");
                break;
            default:
                Toasts.Show(LanguageKeys.ToastNoAds, "No video to watch right now");
                break;
        }
        return status;
    }
}
