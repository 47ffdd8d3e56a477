namespace Blockwreck.Game.Core;

/// <summary>
/// What the menus and the match ask of the game-services facade (the two-player race brings it); a scene
/// without one skips these calls.
/// </summary>
public interface ITwoPlayerFacade
{
    /// <summary>Whether the player is signed in to the game services.</summary>
    bool IsSignedIn();
    /// <summary>Play level <paramref name="levelNum"/> (decimal text) alone, as a time trial.</summary>
    void QuickSceneMatchSingle(string levelNum);
    /// <summary>Play level <paramref name="levelNum"/> against another player.</summary>
    void QuickSceneMatch(string levelNum);
    /// <summary>Show a leaderboard by its id.</summary>
    void ShowLeaderboard(string leaderboardID);
    /// <summary>Give up the running match: time scale 1, the banner back where there are ads, a lost end.</summary>
    void QuitMatch();
}
