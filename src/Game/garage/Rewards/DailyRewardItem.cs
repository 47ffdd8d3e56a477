namespace Blockwreck.Game.Garage;

/// <summary>One reward of the daily calendar; the list is scene data, in tile order.</summary>
[Serializable]
public class DailyRewardItem
{
    /// <summary>Its tile, given at each start of the menu scene.</summary>
    public DailyLoginRewardDayPanel? dayPanel;
    /// <summary>Days after the first start at which it unlocks; also the number of its claim key.</summary>
    public int dayOfRelease;
    /// <summary>Unlock time as date-time text (<see cref="RewardTime"/>), worked out at each start, never saved.</summary>
    public string dateTimeWhenUnlocks = "";
    public DailyRewardStatus status;
    public DailyRewardActualReward actualRewardItem = new();
}
