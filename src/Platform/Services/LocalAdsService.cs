namespace Blockwreck.Platform;

/// <summary>
/// A local stand-in for an ads SDK, run as an engine system on real (unscaled) time. It has no ad network, so
/// by default it fills only the rewarded video, whose stand-in plays locally: a banner is never loaded (showing
/// it keeps nothing on screen) and an interstitial never becomes ready, so nothing of either is drawn. A
/// service made to fill them (<see cref="Fills"/>, for tests of an ad flow) shows a banner strip and an
/// interstitial that closes on any click, tap or key, and by itself after <see cref="InterstitialSeconds"/>.
/// Full-screen ads load after a delay, are consumed by showing and stay open until <see cref="Close"/>. A
/// rewarded video plays for a fixed time and pays through its handler only when it has played to the end;
/// closing it early pays nothing. What is showing is drawn in the immediate overlay, and a click or tap on its
/// close box closes a full-screen ad.
/// </summary>
public sealed partial class LocalAdsService : IEngineSystem
{
    /// <summary>Real seconds an interstitial stays up when nobody closes it.</summary>
    public const float InterstitialSeconds = 5f;

    private float interstitialLoading = -1f, rewardedLoading = -1f, interstitialLeft;
    private Action<AdReward>? rewardHandler;

    /// <param name="loadSeconds">Real seconds from a load request to a ready ad.</param>
    /// <param name="rewardedSeconds">Real seconds a rewarded video plays.</param>
    /// <param name="reward">What a watched video pays.</param>
    /// <param name="fills">The kinds of ad it can fill; without a network only the rewarded video.</param>
    public LocalAdsService(float loadSeconds, float rewardedSeconds, AdReward reward, AdKinds fills = AdKinds.Rewarded)
    {
        LoadSeconds = Math.Max(0f, loadSeconds);
        RewardedSeconds = Math.Max(0f, rewardedSeconds);
        Reward = reward;
        Fills = fills;
    }

    public float LoadSeconds { get; }
    public float RewardedSeconds { get; }
    public AdReward Reward { get; }
    /// <summary>The kinds of ad this service loads; a request for any other loads nothing.</summary>
    public AdKinds Fills { get; }

    /// <summary>The service installed in the engine, if any.</summary>
    public static LocalAdsService? Current => Engine.GetSystem<LocalAdsService>();

    /// <summary>The installed service, installing this one first when there is none (after the UI, so ads draw on top).</summary>
    public static LocalAdsService Install(Func<LocalAdsService> create)
    {
        if (Current is { } installed) return installed;
        UiSystem.Ensure();
        return Engine.AddSystem(create());
    }

    public bool BannerVisible { get; private set; }
    public bool InterstitialReady { get; private set; }
    public bool InterstitialOpen { get; private set; }
    public bool RewardedReady { get; private set; }
    /// <summary>The rewarded video is on screen (playing, or finished and waiting to be closed).</summary>
    public bool RewardedOpen { get; private set; }
    public bool RewardedPlaying => RewardedOpen && RewardedRemaining > 0f;
    /// <summary>Real seconds the open rewarded video still plays.</summary>
    public float RewardedRemaining { get; private set; }

    /// <summary>A full-screen ad was closed.</summary>
    public event Action? Closed;

    /// <summary>Show the banner; without a banner to fill nothing shows.</summary>
    public void ShowBanner() => BannerVisible = Fills.HasFlag(AdKinds.Banner);
    public void HideBanner() => BannerVisible = false;

    /// <summary>Request an interstitial; one already loaded or loading is kept, and without interstitials to fill none comes.</summary>
    public void LoadInterstitial()
    {
        if (!Fills.HasFlag(AdKinds.Interstitial) || InterstitialReady || interstitialLoading >= 0f) return;
        interstitialLoading = LoadSeconds;
        if (LoadSeconds == 0f) FinishLoads(0f);
    }

    public void LoadRewarded()
    {
        if (!Fills.HasFlag(AdKinds.Rewarded) || RewardedReady || rewardedLoading >= 0f) return;
        rewardedLoading = LoadSeconds;
        if (LoadSeconds == 0f) FinishLoads(0f);
    }

    /// <summary>Open the loaded interstitial; false (nothing shown) when none is ready or an ad is open.</summary>
    public bool ShowInterstitial()
    {
        if (!InterstitialReady || InterstitialOpen || RewardedOpen) return false;
        InterstitialReady = false;
        InterstitialOpen = true;
        interstitialLeft = InterstitialSeconds;
        Log.Info("Ads: interstitial shown");
        return true;
    }

    /// <summary>Start the loaded rewarded video; <paramref name="onReward"/> runs once it has played to the end.</summary>
    public bool ShowRewarded(Action<AdReward> onReward)
    {
        if (!RewardedReady || InterstitialOpen || RewardedOpen) return false;
        RewardedReady = false;
        RewardedOpen = true;
        RewardedRemaining = RewardedSeconds;
        rewardHandler = onReward;
        Log.Info("Ads: rewarded video started");
        if (RewardedSeconds == 0f) Complete();
        return true;
    }

    /// <summary>The player closes the open full-screen ad; a video closed before its end pays nothing.</summary>
    public void Close()
    {
        if (InterstitialOpen)
        {
            InterstitialOpen = false;
        }
        else if (RewardedOpen)
        {
            if (RewardedRemaining > 0f) Log.Info("Ads: rewarded video closed early, no reward");
            RewardedOpen = false;
            RewardedRemaining = 0f;
            rewardHandler = null;
        }
        else
        {
            return;
        }
        Closed?.Invoke();
    }

    /// <summary>Advance loading and playback by real seconds (the engine calls it every frame).</summary>
    public void Advance(float realSeconds)
    {
        FinishLoads(realSeconds);
        if (InterstitialOpen && (interstitialLeft -= realSeconds) <= 0f) Close();
        if (!RewardedPlaying) return;
        RewardedRemaining = Math.Max(0f, RewardedRemaining - realSeconds);
        if (RewardedRemaining == 0f) Complete();
    }

    void IEngineSystem.FrameStart()
    {
        Advance(Time.unscaledDeltaTime);
        if (CloseBoxPressed() || InterstitialDismissed()) Close();
    }

    void IEngineSystem.FrameEnd() => Draw();

    private void FinishLoads(float dt)
    {
        if (interstitialLoading >= 0f && (interstitialLoading -= dt) <= 0f)
        {
            interstitialLoading = -1f;
            InterstitialReady = true;
        }
        if (rewardedLoading >= 0f && (rewardedLoading -= dt) <= 0f)
        {
            rewardedLoading = -1f;
            RewardedReady = true;
        }
    }

    private void Complete()
    {
        var handler = rewardHandler;
        rewardHandler = null;
        handler?.Invoke(Reward);
    }
}
