using Blockwreck.Game.Core;

namespace Blockwreck.Game.Classic;

/// <summary>On a crash level's object: its score to beat (the saved best combo) and its leaderboard id.</summary>
public class LevelScore : Kiv
{
    /// <summary>The saved best combo damage, read at start; 0 when none is saved.</summary>
    public int bestScore;
    public string leaderboardID = "";

    protected override void Awake()
    {
        base.Awake();
        bestScore = Prefs.GetInt(SaveKeys.BestComboScore);
    }
}
