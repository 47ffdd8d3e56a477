namespace Blockwreck.Platform;

/// <summary>Shows and hides the banner of the installed ads service.</summary>
public sealed class BannerAdController : Component
{
    public void ShowBanner() => LocalAdsService.Current?.ShowBanner();
    public void HideBanner() => LocalAdsService.Current?.HideBanner();
}

/// <summary>Loads and shows interstitials through the installed ads service.</summary>
public sealed class InterstitialAdController : Component
{
    public void LoadAd() => LocalAdsService.Current?.LoadInterstitial();

    public bool IsReady => LocalAdsService.Current?.InterstitialReady ?? false;

    /// <summary>Show the loaded interstitial; without one, log and show nothing.</summary>
    public void ShowAd()
    {
        if (LocalAdsService.Current is { InterstitialReady: true } ads && ads.ShowInterstitial()) return;
        Log.Info("Interstitial ad is not ready yet.");
    }
}

/// <summary>Loads and shows rewarded videos through the installed ads service.</summary>
public sealed class RewardedAdController : Component
{
    public void LoadAd() => LocalAdsService.Current?.LoadRewarded();

    /// <summary>A rewarded video is loaded and nothing else covers the screen.</summary>
    public bool CanShowAd() => LocalAdsService.Current is { RewardedReady: true, InterstitialOpen: false, RewardedOpen: false };

    /// <summary>Start the loaded video; <paramref name="onReward"/> runs when it has been watched to the end.</summary>
    public bool ShowAd(Action<AdReward> onReward) => LocalAdsService.Current?.ShowRewarded(onReward) ?? false;
}
