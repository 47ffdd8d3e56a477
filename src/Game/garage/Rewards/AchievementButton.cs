using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>
/// One row of the achievement board: its kind's title, progress against the next target ("55 / 200"), the next
/// step's cash and a claim button that works once the target is reached. With every step claimed the row reads
/// complete and offers no claim.
/// </summary>
public class AchievementButton : Kiv
{
    public Achievement.aType type;
    public Text? descLabel, progressLabel, prizeLabel;
    public Button? myButton;

    /// <summary>What the prize label says once every step is claimed.</summary>
    public const string CompleteText = "COMPLETE";

    private bool registered;

    protected override void OnEnable()
    {
        if (!registered && AchievementsManager.Instance is { } board)
        {
            board.RegisterButton(this);
            registered = true;
            myButton?.onClick.AddListener(UnlockCurrentAchievement);
        }
        RemoteRefresh();
    }

    /// <summary>Redraw the row from its achievement's loaded counts.</summary>
    public void RemoteRefresh()
    {
        var a = AchievementsManager.Instance?.FindAchivementByType(type);
        if (descLabel != null) descLabel.text = GameText.Get(type.ToString());
        if (a == null)
        {
            if (myButton != null) myButton.interactable = false;
            return;
        }
        int level = Math.Max(0, a.currentLevel);
        bool complete = a.IsComplete;
        int target = a.levels.Count == 0 ? 0 : a.levels[Math.Min(level, a.levels.Count - 1)];
        if (prizeLabel != null) prizeLabel.text = complete ? CompleteText : Prefs.Num(a.cashRewards[level]);
        if (progressLabel != null) progressLabel.text = Prefs.Num(a.currentValue) + " / " + Prefs.Num(target);
        if (myButton != null) myButton.interactable = a.CanClaim;
    }

    /// <summary>The claim button: claim this kind's next step.</summary>
    public void UnlockCurrentAchievement()
    {
        if (myButton != null && !myButton.interactable) return;
        AchievementsManager.Instance?.IncreaseAchievementLevel(type);
    }
}
