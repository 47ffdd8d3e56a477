namespace Blockwreck.Game.Garage;

/// <summary>What a daily reward gives.</summary>
public enum DailyRewardType
{
    NormalVehicle = 0,
    BigVehicle = 1,
    Tank = 2,
    Cash = 3,
}
