namespace Blockwreck.Platform;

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
