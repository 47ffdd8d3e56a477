using Blockwreck.Game.Garage;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The achievement board every scene that reports match events carries; the menu adds its rows.</summary>
public static class RewardsBoard
{
    public const string ObjectName = "AchievementsManager";

    public static AchievementsManager Add() =>
        new GameObject(ObjectName).AddComponent<AchievementsManager>(b => b.achievements = RewardsTuning.AchievementList());
}
