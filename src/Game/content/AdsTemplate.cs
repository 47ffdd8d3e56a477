using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The template of the ads wrapper object that a scene's <see cref="StaticManager"/> copies.</summary>
public static class AdsTemplate
{
    public static GameObject Create()
    {
        var go = GameObject.CreateTemplate("AdManager");
        var ads = go.AddComponent<AdManager>();
        go.AddComponent<AdManagerHelper>();
        ads.bvc = go.AddComponent<BannerAdController>();
        ads.ivc = go.AddComponent<InterstitialAdController>();
        ads.rvc = go.AddComponent<RewardedAdController>();
        return go;
    }
}
