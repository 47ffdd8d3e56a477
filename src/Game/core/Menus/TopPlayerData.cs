using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Top-player panel data (scene data only; no behaviour).</summary>
public class TopPlayerData : Kiv
{
    /// <summary>Time format of the panel.</summary>
    public const string format = "{0:00}:{1:00}";
    public GameObject? topScoreLabel;
    public GameObject? challengeLabel;
    public string leaderboardID = "";
    public bool isSurvival;
    public bool isHunt;
}
