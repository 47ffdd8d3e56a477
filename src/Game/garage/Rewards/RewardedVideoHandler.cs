using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The older video offer: a panel of offer entries shown once more than <see cref="differenceInSeconds"/> have
/// passed since the last paid video (the stamp it shares with <see cref="RewardsHandler"/>), an ok and a no-video
/// page, and a way back to the panel and room the player came from.
/// </summary>
public class RewardedVideoHandler : Kiv
{
    public int differenceInSeconds = 21600;
    public int rewardAmount = 10000;
    public GameObject? getCashMenu, okPage, nokPage;
    /// <summary>The offer entries, shown while the offer is open.</summary>
    public List<GameObject> getCashLabels = new();
    public AudioClip? coinsSFX;
    public GameObject? lastActiveMenu;
    /// <summary>The room to reopen on the way back (see <see cref="EnableLastActiveMenu"/>).</summary>
    public string lastActiveMenuToggle = "";

    /// <summary>Seconds between the stamp and the start.</summary>
    public int difference;

    protected override void Start()
    {
        AdManager.I?.rvc?.LoadAd();
        var now = UtcClock.Now;
        difference = VideoStamp.Elapsed(now, VideoStamp.OlderPanelDefault, out var stamp);
        VideoStamp.LogDifference(now, stamp, difference);
        bool show = difference > differenceInSeconds;
        foreach (var entry in getCashLabels) entry?.SetActive(show);
    }

    public void ShowAd()
    {
        bool paid = false;
        AdManager.I?.DisplayRewarded(() =>
        {
            if (paid) return;
            paid = true;
            RewardPlayer();
        });
    }

    public void TriggerReward()
    {
        okPage?.SetActive(true);
        getCashMenu?.SetActive(false);
        RewardPlayer();
    }

    public void RewardPlayer()
    {
        int balance = 0;
        Settings.Batch(() =>
        {
            balance = SavedValues.AddCash(rewardAmount);
            Prefs.SetString(SaveKeys.RewardVideoTime, VideoStamp.Format(UtcClock.Now));
        });
        if (MenuHandlerMainMenu.Instance is { } menu) menu.playerCoins = balance;
        foreach (var entry in getCashLabels) entry?.SetActive(false);
        Invoke(nameof(PlayCoins), 1f);
    }

    private void PlayCoins()
    {
        if (coinsSFX != null) Derby.OneShotSound.Play(coinsSFX, RewardsHandler.RewardVolume, transform);
    }

    public void SetMenuToggleFor(string what) => lastActiveMenuToggle = what;

    public void SetLastActiveMenu(GameObject? view) => lastActiveMenu = view;

    /// <summary>Show the panel the player came from and reopen its room.</summary>
    public void EnableLastActiveMenu()
    {
        if (MenuHandlerMainMenu.Instance is not { } menu) return;
        menu.EnableMenu(lastActiveMenu);
        Action? room = lastActiveMenuToggle switch
        {
            "Showroom" => menu.ShowroomMenu,
            "Upgrade" => menu.UpgradeMenu,
            "Customize" => menu.CustomizeMenu,
            "Tuning" => menu.TuningMenu,
            "Tank" => menu.TankSelectMenu,
            "TankUpgrade" => menu.TankUpgradeMenu,
            "BigCar" => menu.BigCarSelectMenu,
            _ => null,
        };
        room?.Invoke();
    }

    public void BackToLastActiveMenu()
    {
        EnableLastActiveMenu();
        getCashMenu?.SetActive(false);
        okPage?.SetActive(false);
        nokPage?.SetActive(false);
    }
}
