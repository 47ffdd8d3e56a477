namespace Blockwreck.Platform;

/// <summary>Shows and hides the banner of the installed ads service.</summary>
public sealed class BannerAdController : Component
{
    public void ShowBanner() => LocalAdsService.Current?.ShowBanner();
    public void HideBanner() => LocalAdsService.Current?.HideBanner();
}
