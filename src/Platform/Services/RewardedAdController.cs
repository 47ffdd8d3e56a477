namespace Blockwreck.Platform;

/// <summary>Loads and shows rewarded videos through the installed ads service.</summary>
public sealed class RewardedAdController : Component
{
    public void LoadAd() => LocalAdsService.Current?.LoadRewarded();

    /// <summary>A rewarded video is loaded and nothing else covers the screen.</summary>
    public bool CanShowAd() => LocalAdsService.Current is { RewardedReady: true, InterstitialOpen: false, RewardedOpen: false };

    /// <summary>Start the loaded video; <paramref name="onReward"/> runs when it has been watched to the end.</summary>
    public bool ShowAd(Action<AdReward> onReward) => LocalAdsService.Current?.ShowRewarded(onReward) ?? false;
}
