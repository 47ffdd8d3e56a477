using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>A level's star thresholds, written to the store from the menu. Sits on an object named by the level number.</summary>
public class StarsManager : Kiv
{
    /// <summary>Times (seconds) and scores for one, two and three stars.</summary>
    public int oneStarTime, twoStarsTime, threeStarsTime;
    public int oneStarScore, twoStarsScore, threeStarsScore;
    public GameObject? starsPlaceholder;

    /// <summary>Save both thresholds as "a,b,c" under the keys of "Level " + this object's name.</summary>
    public void MenuSetStarsData()
    {
        string level = "Level " + gameObject.name;
        string times = Prefs.JoinInts([oneStarTime, twoStarsTime, threeStarsTime]);
        string scores = Prefs.JoinInts([oneStarScore, twoStarsScore, threeStarsScore]);
        Log.Info(scores);
        Log.Info(SaveKeys.StarScoreData(level));
        Settings.Batch(() =>
        {
            Prefs.SetString(SaveKeys.StarTimesData(level), times);
            Prefs.SetString(SaveKeys.StarScoreData(level), scores);
        });
    }
}
