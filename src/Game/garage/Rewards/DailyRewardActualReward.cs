namespace Blockwreck.Game.Garage;

/// <summary>What one daily reward gives: a vehicle by its 0-based number within its kind, or an amount of cash.</summary>
[Serializable]
public class DailyRewardActualReward
{
    public DailyRewardType type;
    /// <summary>The car, big-car or tank number, or the cash amount.</summary>
    public int itemQuantity;
}
