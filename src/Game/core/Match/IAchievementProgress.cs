namespace Blockwreck.Game.Core;

/// <summary>Receiver of achievement progress events.</summary>
public interface IAchievementProgress
{
    /// <summary>Record progress of an achievement group ("Kills", "TotalCoins", …) by an amount.</summary>
    void HandleAchievement(string groupName, int amount);
}
