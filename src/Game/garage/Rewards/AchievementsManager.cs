using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// The achievement board. Play scenes carry one (without rows) to count progress; the menu's board also shows
/// the rows and pays each reached step when it is claimed. Events come by group name and are mapped to
/// achievement kinds by the mode flags of the match (tank, survival).
/// </summary>
public class AchievementsManager : Kiv, IAchievementProgress
{
    private static AchievementsManager? instance;

    /// <summary>The scene's board (first active one), re-found once the cached one is destroyed.</summary>
    public static AchievementsManager? Instance => FindCached(ref instance);

    /// <summary>Shown in the menu while a reached step waits to be claimed (optional).</summary>
    public GameObject? notif;
    public List<Achievement> achievements = new();
    /// <summary>The rows registered so far.</summary>
    public List<AchievementButton> buttons = new();

    protected override void Start()
    {
        notif?.SetActive(false);
        LoadAchievementData();
    }

    /// <summary>
    /// Count a match event. In a tank match kills count as tank kills; in a plain arena match as arena kills; in a
    /// survival match not at all. Speed, bombs and repairs count in plain and survival matches, not in a tank one.
    /// </summary>
    public void HandleAchievement(string groupName, int amount)
    {
        bool tank = Prefs.IsYes(SaveKeys.IsSpecial);
        bool survival = Prefs.IsYes(SaveKeys.IsSurvival);
        bool any = tank || survival;
        switch (groupName)
        {
            case "Kills":
                if (tank) IncreaseAchievementValue(Achievement.aType.KillsTank, 1);
                else if (!any) IncreaseAchievementValue(Achievement.aType.KillsArena, 1);
                break;
            case "Speed":
                if (survival || !any) IncreaseAchievementValue(Achievement.aType.TopSpeed, 1);
                break;
            case "Bomb":
                if (survival || !any) IncreaseAchievementValue(Achievement.aType.BombsPicked, 1);
                break;
            case "Health":
                if (survival || !any) IncreaseAchievementValue(Achievement.aType.HealthPicked, 1);
                break;
            case "TotalCoins":
                IncreaseAchievementValue(Achievement.aType.TotalCash, amount);
                break;
        }
    }

    /// <summary>Add to a kind's progress (1 when <paramref name="amount"/> is 0; progress never goes down), then reload.</summary>
    public void IncreaseAchievementValue(Achievement.aType type, int amount)
    {
        if (FindAchivementByType(type) is { } a && amount >= 0)
            Prefs.AddInt(SaveKeys.AchievementValue(a.id), amount == 0 ? 1 : amount);
        LoadAchievementData();
    }

    /// <summary>
    /// Claim a kind's next step: both level keys move on by one and the step's cash is paid, in one batch. The
    /// saved counts are checked again first, so a stale row can't claim a step that isn't reached or doesn't exist.
    /// </summary>
    public void IncreaseAchievementLevel(Achievement.aType type)
    {
        notif?.SetActive(false);
        if (FindAchivementByType(type) is { } a)
        {
            Load(a);
            if (a.CanClaim)
            {
                int level = a.currentLevel;
                int cash = a.cashRewards[level];
                Settings.Batch(() =>
                {
                    Prefs.SetInt(SaveKeys.AchievementLevel(a.id), level + 1);
                    Prefs.SetInt(SaveKeys.AchievementLastClaimed(a.id), level + 1);
                    if (RewardsHandler.Instance is { } rewards) rewards.CreditCash(cash);
                    else Prefs.SetInt(SaveKeys.PlayerCoins, Prefs.Add(SavedValues.Cash(), cash));
                });
            }
        }
        LoadAchievementData();
    }

    /// <summary>Read every achievement's counts, show the notice in the menu when a step waits, and redraw the rows.</summary>
    public void LoadAchievementData()
    {
        bool inMenu = SceneManager.GetActiveScene().buildIndex == SceneReload.MenuBuildIndex;
        foreach (var a in achievements)
        {
            Load(a);
            if (inMenu && a.currentLevel == a.lastClaimedLevel && a.CanClaim) ShowNotif();
        }
        foreach (var b in buttons)
            if (b != null) b.RemoteRefresh();
    }

    private static void Load(Achievement a)
    {
        a.currentLevel = Prefs.GetInt(SaveKeys.AchievementLevel(a.id));
        a.currentValue = Prefs.GetInt(SaveKeys.AchievementValue(a.id));
        a.lastClaimedLevel = Prefs.GetInt(SaveKeys.AchievementLastClaimed(a.id));
    }

    public void RegisterButton(AchievementButton b)
    {
        if (!buttons.Contains(b)) buttons.Add(b);
    }

    /// <summary>The first achievement of the kind in list order, or null.</summary>
    public Achievement? FindAchivementByType(Achievement.aType type)
    {
        foreach (var a in achievements)
            if (a.type == type) return a;
        return null;
    }

    public void ShowNotif() => notif?.SetActive(true);
}
