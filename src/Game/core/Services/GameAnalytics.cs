using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The game's analytics calls: design events of value 1 and progression events named by the active scene.</summary>
public static class GameAnalytics
{
    /// <summary>Start the analytics service (the menu scene does it once).</summary>
    public static void Initialize() => Analytics.Initialize();

    /// <summary>A design event such as "ZVK_MatchWon", with the value 1.</summary>
    public static void Design(string eventName) => Analytics.DesignEvent(eventName, 1f);

    /// <summary>A progression event for the active scene.</summary>
    public static void Progression(ProgressionStatus status) => Analytics.ProgressionEvent(status, SceneManager.GetActiveScene().name);
}
