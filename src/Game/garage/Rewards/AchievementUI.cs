using System.Globalization;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Garage;

/// <summary>A row of the older board: its child label shows the kind and the target at its index ("Earn Score: 12,500").</summary>
public class AchievementUI : Kiv
{
    public enum Achievement
    {
        Score = 0,
        Coins = 1,
        Rings = 2,
        Crashes = 3,
    }

    public Achievement selectedAchievement;
    public int achievementIndex;

    protected override void Start()
    {
        var label = GetComponentInChildren<Text>();
        if (label != null) label.text = Caption(selectedAchievement, achievementIndex, AchievementManager.I);
    }

    /// <summary>
    /// The row's text: the kind's caption and its target with thousands separators and no decimals. The
    /// separators are the invariant culture's, so the label reads the same on every device; an index outside the
    /// list, or an unknown kind, gives an empty label.
    /// </summary>
    public static string Caption(Achievement kind, int index, AchievementManager? board)
    {
        string? head = kind switch
        {
            Achievement.Score => "Earn Score: ",
            Achievement.Coins => "Collect Coins: ",
            Achievement.Rings => "Pass Rings: ",
            Achievement.Crashes => "Crash Heli: ",
            _ => null,
        };
        if (head == null || board == null) return "";
        var targets = board.Of(kind).targets;
        if (index < 0 || index >= targets.Count) return "";
        return head + targets[index].ToString("N0", CultureInfo.InvariantCulture);
    }
}
