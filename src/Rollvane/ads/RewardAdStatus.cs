namespace GameSdk.Sdk.Services.Ads;

/// <summary>What became of a rewarded request.</summary>
public enum RewardAdStatus
{
    /// <summary>No network: nothing was requested.</summary>
    NoInternet = 0,
    /// <summary>A rewarded video was requested; the reward comes later, if the video is watched to the end.</summary>
    ShowVideoReward = 1,
    /// <summary>Never returned.</summary>
    ShowInterstitialReward = 2,
    /// <summary>The SDK has no video: nothing was requested.</summary>
    NoVideoNoInterstitialReward = 3,
}
