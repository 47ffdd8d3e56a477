using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The ads wrapper: one for the whole run, kept across scene loads, reloading an interstitial and a
/// rewarded video after every load. Later copies remove themselves.
/// </summary>
public class AdManager : Kiv
{
    private static AdManager? registered;
    private bool subscribed;

    /// <summary>The banner, interstitial and rewarded controllers of the ads service.</summary>
    public BannerAdController? bvc;
    public InterstitialAdController? ivc;
    public RewardedAdController? rvc;

    /// <summary>The reward callback of the last rewarded request.</summary>
    public AdCallBack? adCallBack;

    /// <summary>The registered wrapper, else the first one in the loaded scenes.</summary>
    public static AdManager? I => FindCached(ref registered);

    protected override void Awake()
    {
        base.Awake();
        if (EngineObject.IsAlive(registered) && registered != this)
        {
            DestroyImmediate(gameObject);
            return;
        }
        transform.parent = null;
        DontDestroyOnLoad(gameObject);
        registered = this;
        LocalAdsService.Install(static () => new LocalAdsService(CoreTuning.AdLoadSeconds, CoreTuning.RewardedVideoSeconds,
            new AdReward(CoreTuning.RewardedAmount, CoreTuning.RewardedType)));
    }

    protected override void Start()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        subscribed = true;
        LoadAds();
    }

    protected override void OnDestroy()
    {
        if (subscribed) SceneManager.sceneLoaded -= OnSceneLoaded;
        subscribed = false;
    }

    private void OnSceneLoaded(Scene scene)
    {
        Log.Info("OnSceneLoaded: " + scene.name);
        LoadAds();
    }

    private void LoadAds()
    {
        rvc?.LoadAd();
        ivc?.LoadAd();
    }

    /// <summary>Show the banner.</summary>
    public void DisplayBanner() => bvc?.ShowBanner();

    /// <summary>Hide the banner.</summary>
    public void HideBanner() => bvc?.HideBanner();

    /// <summary>Show the loaded interstitial (logged and skipped when none is ready).</summary>
    public void DisplayInterstitial() => ivc?.ShowAd();

    /// <summary>
    /// Keep <paramref name="callback"/> as the reward callback and show a rewarded video when one is ready.
    /// Without a ready video the callback is kept but never called.
    /// </summary>
    public void DisplayRewarded(AdCallBack? callback)
    {
        adCallBack = callback;
        if (rvc != null && rvc.CanShowAd()) rvc.ShowAd(HandleReward);
    }

    /// <summary>Kept for callers; the wrapper reloads by itself after every scene load.</summary>
    public void ReloadInterstitial() { }

    /// <summary>Kept for callers; the wrapper reloads by itself after every scene load.</summary>
    public void ReloadRewarded() { }

    private void HandleReward(AdReward reward)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type));
        adCallBack?.Invoke();
    }
}
