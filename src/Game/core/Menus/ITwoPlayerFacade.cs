namespace Blockwreck.Game.Core;

/// <summary>
/// What the two-player menu asks of the game-services facade (the two-player race brings it); a menu scene
/// without one skips these calls.
/// </summary>
public interface ITwoPlayerFacade
{
    /// <summary>Play level <paramref name="levelNum"/> (decimal text) alone, as a time trial.</summary>
    void QuickSceneMatchSingle(string levelNum);
    /// <summary>Play level <paramref name="levelNum"/> against another player.</summary>
    void QuickSceneMatch(string levelNum);
    /// <summary>Show a leaderboard by its id.</summary>
    void ShowLeaderboard(string leaderboardID);
}
