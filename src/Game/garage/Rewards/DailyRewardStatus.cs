namespace Blockwreck.Game.Garage;

/// <summary>Where a daily reward stands.</summary>
public enum DailyRewardStatus
{
    Unavailable = 0,
    AvailableToUse = 1,
    Used = 2,
}
