using System.Collections;
using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The daily login calendar: reward k unlocks k days (less 3 s) after the first start of the menu and can be
/// claimed once. One manager lives for the whole game (the main menu makes it from a template); every start of the
/// menu scene binds it to that scene's tiles, gift icon and countdown label again. The only saved state is the first
/// start time and one flag per claimed day, both unprefixed. The clock is <see cref="UtcClock"/>: the device's, so
/// the player may set it anywhere; the elapsed time counts as an absolute value, so setting it back also unlocks.
/// </summary>
public class DailyRewardsManager : Kiv
{
    private static DailyRewardsManager? instance;

    /// <summary>The manager (first active one), re-found once the cached one is destroyed.</summary>
    public static DailyRewardsManager? Instance => FindCached(ref instance);

    /// <summary>Gift icon, countdown label and tag of the top bar's bubble in the menu scene.</summary>
    public const string GiftObjectName = "DailyRewardImage", CountdownObjectName = "DailyRewardText", BubbleTag = "BubbleDaily";

    /// <summary>The handlers whose unlocks a vehicle reward reloads, by the object that carries each.</summary>
    public const string CarHandlerName = "Showroom_Handler", BigCarHandlerName = "BigCarShowroomHandler", TankHandlerName = "TankShowroomHandler";

    public string startTimePref = SaveKeys.DailyRewardsStartTime;
    /// <summary>Claim key name; the day number follows it.</summary>
    public string usedRewardPref = SaveKeys.DailyRewardsUsedDay;
    public Sprite? usedSprite, lockedSprite;
    public List<DailyRewardItem> dailyItemsList = new();
    public Image? giftImg;
    public Text? timeText;
    public AudioSource? audioSource;
    public AudioClip? dailyRewAudioClip;
    /// <summary>The one-time sound has been started in this manager's lifetime.</summary>
    public bool hasPlayed;

    /// <summary>A reward unlocks this long before its whole day has passed, so a player back at the same time of day finds it ready.</summary>
    public const double UnlockLeadSeconds = 3;

    /// <summary>Rewards claimed while this manager lives (the headless run reports it).</summary>
    public int claims;

    private Animator? giftAnimator;
    private DateTime startTime;
    private bool started;
    private Routine? bubbleTween;

    protected override void Awake()
    {
        base.Awake();
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>Bind to the menu scene that just started and keep the tiles and countdown fresh (0.25 s, then every 1 s).</summary>
    public void RemoteStart()
    {
        Init();
        UpdateTimeAndRefresh();
        CancelInvoke(nameof(UpdateTimeAndRefresh));
        InvokeRepeating(nameof(UpdateTimeAndRefresh), 0.25f, 1f);
        RunReport.Set("daily_claims", claims);
    }

    /// <summary>Find this scene's gift icon, label and tiles, and work out every reward's unlock time.</summary>
    public void Init()
    {
        var gift = GameObject.Find(GiftObjectName);
        giftImg = gift?.GetComponent<Image>();
        giftAnimator = gift?.GetComponent<Animator>();
        timeText = GameObject.Find(CountdownObjectName)?.GetComponent<Text>();

        var tiles = MenuHandlerMainMenu.Instance?.dayPanels;
        for (int i = 0; i < dailyItemsList.Count; i++)
            dailyItemsList[i].dayPanel = tiles != null && i < tiles.Count ? tiles[i] : null;

        // A start time that can't be read (damaged, or from another build's format) starts the calendar again
        // from now; the claimed days stay claimed, so nothing is given twice.
        if (!RewardTime.TryRead(Settings.GetString(startTimePref), out startTime))
        {
            startTime = RewardTime.Read(RewardTime.Write(UtcClock.Now));
            Settings.SetString(startTimePref, RewardTime.Write(startTime));
        }
        foreach (var item in dailyItemsList)
            item.dateTimeWhenUnlocks = RewardTime.Write(UnlockTime(item));
        started = true;
    }

    private DateTime UnlockTime(DailyRewardItem item) =>
        startTime.AddDays(item.dayOfRelease).AddSeconds(-UnlockLeadSeconds);

    /// <summary>Set every tile's state from the clock; only in the menu scene, whose tiles these are.</summary>
    public void RefreshDailyRewards()
    {
        if (!started || SceneManager.GetActiveScene().buildIndex != SceneReload.MenuBuildIndex) return;
        double elapsed = Math.Abs((UtcClock.Now - startTime).TotalHours);
        foreach (var item in dailyItemsList)
        {
            if (string.IsNullOrEmpty(item.dateTimeWhenUnlocks)) continue;
            double due = (RewardTime.Read(item.dateTimeWhenUnlocks) - startTime).TotalHours;
            bool enoughTimePassed = due < elapsed;
            if (item.dayPanel != null) item.dayPanel.Init(enoughTimePassed, item);
            else item.status = StatusOf(item, enoughTimePassed);
        }
    }

    /// <summary>A reward's status: claimed, else available once its time has come, else locked.</summary>
    public DailyRewardStatus StatusOf(DailyRewardItem item, bool enoughTimePassed) =>
        IsClaimed(item) ? DailyRewardStatus.Used
        : enoughTimePassed ? DailyRewardStatus.AvailableToUse
        : DailyRewardStatus.Unavailable;

    public bool IsClaimed(DailyRewardItem item) => Settings.GetInt(UsedKey(item)) == 1;

    public string UsedKey(DailyRewardItem item) => usedRewardPref + Prefs.Num(item.dayOfRelease);

    /// <summary>Refresh, then show the countdown to the first locked reward (empty when none is locked).</summary>
    public void UpdateTimeAndRefresh()
    {
        RefreshDailyRewards();
        var next = GetFirstLockedDailyRewardItem();
        if (next == null)
        {
            if (timeText != null) timeText.text = "";
            return;
        }
        UpdateDailyRewardsTopBar();
        try
        {
            var left = RewardTime.Read(next.dateTimeWhenUnlocks) - UtcClock.Now;
            if (timeText != null)
                timeText.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);
        }
        catch
        {
            if (timeText != null) timeText.text = "";
            throw;
        }
    }

    public bool IsAtleastOneRewardAvailableToUse()
    {
        foreach (var item in dailyItemsList)
            if (item.status == DailyRewardStatus.AvailableToUse) return true;
        return false;
    }

    /// <summary>The first reward in list order that is still locked, or null.</summary>
    public DailyRewardItem? GetFirstLockedDailyRewardItem()
    {
        foreach (var item in dailyItemsList)
            if (item.status == DailyRewardStatus.Unavailable) return item;
        return null;
    }

    /// <summary>The gift icon: green and shaking with its bubble shown while a reward waits, grey and still otherwise.</summary>
    public void UpdateDailyRewardsTopBar()
    {
        RefreshDailyRewards();
        bool waiting = IsAtleastOneRewardAvailableToUse();
        if (giftImg == null) return;
        float target;
        if (waiting)
        {
            giftImg.color = new Color(0f, 1f, 0f, 1f);
            Trigger("Shake", "Stop");
            if (!hasPlayed)
            {
                hasPlayed = true;
                StartCoroutine(PlayOneTimeSound());
            }
            target = 0.5f;
        }
        else
        {
            giftImg.color = new Color(0.5f, 0.5f, 0.5f, 1f);
            Trigger("Stop", "Shake");
            target = 0f;
        }
        var bubble = GameObject.FindWithTag(BubbleTag);
        if (bubble != null)
        {
            if (bubbleTween != null) StopCoroutine(bubbleTween);
            bubbleTween = StartCoroutine(ScaleTo(bubble.transform, target, 0.1f));
        }
    }

    // The animator holds its triggers until something consumes them; the opposite one is put down so the icon
    // never carries both.
    private void Trigger(string raise, string lower)
    {
        if (giftAnimator == null) return;
        giftAnimator.ResetTrigger(lower);
        giftAnimator.SetTrigger(raise);
    }

    private IEnumerator PlayOneTimeSound()
    {
        yield return Wait.Seconds(0.5f);
        audioSource?.PlayOneShot(dailyRewAudioClip);
        Log.Info("PLAYING ONE TIME SOUND FOR DAILY REWARD");
    }

    private static IEnumerator ScaleTo(Transform t, float target, float seconds)
    {
        var from = t.localScale;
        var to = new System.Numerics.Vector3(target, target, target);
        for (float at = 0f; at < seconds; at += Time.deltaTime)
        {
            if (t == null) yield break;
            t.localScale = System.Numerics.Vector3.Lerp(from, to, at / seconds);
            yield return null;
        }
        if (t != null) t.localScale = to;
    }

    /// <summary>A claim was made: counted for the run's report.</summary>
    internal void Claimed()
    {
        claims++;
        RunReport.Set("daily_claims", claims);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.R)) RefreshDailyRewards();
        if (Input.GetKeyDown(KeyCode.M)) UpdateDailyRewardsTopBar();
    }
}
