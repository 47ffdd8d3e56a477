using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The rewarded-video cash offer of the menu: offer buttons shown once the cool-down since the last paid video
/// has passed (worked out once per menu start), an offer screen with a watch button, and the pay-out when a
/// video has been watched to the end.
/// </summary>
public partial class RewardsHandler : Kiv
{
    /// <summary>When set, the watch button asks for no video.</summary>
    public bool useOrvo;
    /// <summary>Cash per video.</summary>
    public int rewardAmount;
    /// <summary>Cool-down in seconds between paid videos.</summary>
    public int differenceInSeconds = 10800;
    /// <summary>The offer screen, and the view shown after a reward.</summary>
    public GameObject? rewardStartScreen, rewardOKView;
    /// <summary>The registered offer buttons.</summary>
    public List<GameObject> rewardButtons = new();
    /// <summary>The view the offer screen replaced; back and next return to it.</summary>
    public GameObject? lastActiveView;
    /// <summary>Seconds since the last paid video, worked out at start.</summary>
    public int total;
    /// <summary>Starts of the offer so far.</summary>
    public int timesLoaded;

    /// <summary>Videos paid since this handler started (the run report's videos=).</summary>
    public int videosPaid;

    protected override void Start()
    {
        var now = UtcClock.Now;
        DateTime stamp = default;
        Settings.Batch(() =>
        {
            timesLoaded = Prefs.Add(Math.Max(0, Prefs.GetInt(SaveKeys.TimesLoaded)), 1);
            Prefs.SetInt(SaveKeys.TimesLoaded, timesLoaded);
            total = VideoStamp.Elapsed(now, VideoStamp.CurrentOfferDefault, out stamp);
        });
        VideoStamp.LogDifference(now, stamp, total);
        RunReport.Set("videos", videosPaid);
        CheckButtonsStatus();
    }

    /// <summary>Seconds from <paramref name="before"/> to <paramref name="now"/>: the true span.</summary>
    public static int CalcTimeDiff(DateTime now, DateTime before) => VideoStamp.Seconds(now, before);

    /// <summary>Open the offer screen in place of <paramref name="lastView"/>.</summary>
    public void LoadStartWatchView(GameObject? lastView)
    {
        rewardStartScreen?.SetActive(true);
        lastActiveView = lastView;
        lastView?.SetActive(false);
    }

    /// <summary>Ask the ads wrapper for a video that pays through <see cref="TriggerReward"/>; one video pays once.</summary>
    public void StartRewardVideo()
    {
        if (!useOrvo && AdManager.I is { } ads)
        {
            // The wrapper keeps its last callback and calls it on any later reward; this one pays once.
            bool paid = false;
            ads.DisplayRewarded(() =>
            {
                if (paid) return;
                paid = true;
                TriggerReward();
            });
        }
        Log.Info("Reward Ad Show...");
    }

    /// <summary>A video watched to the end: the after-reward view, the cash, the buttons hidden until the cool-down passes, the stamp.</summary>
    public void TriggerReward()
    {
        rewardStartScreen?.SetActive(false);
        rewardOKView?.SetActive(true);
        Settings.Batch(() =>
        {
            CreditCash(rewardAmount);
            Prefs.SetString(SaveKeys.RewardVideoTime, VideoStamp.Format(UtcClock.Now));
        });
        total = 0;
        foreach (var button in rewardButtons) button?.SetActive(false);
        videosPaid++;
        RunReport.Set("videos", videosPaid);
    }

    /// <summary>Add an offer button; it shows or hides with the others.</summary>
    public void RegisterButton(GameObject button)
    {
        rewardButtons.Add(button);
        CheckButtonsStatus();
    }

    /// <summary>Every registered button shown once the cool-down has passed, else hidden.</summary>
    public void CheckButtonsStatus()
    {
        bool show = total >= differenceInSeconds;
        foreach (var button in rewardButtons) button?.SetActive(show);
    }
}
