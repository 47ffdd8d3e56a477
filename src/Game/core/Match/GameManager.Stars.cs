using System.Globalization;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

public partial class GameManager
{
    /// <summary>
    /// Stars of a win: from the time left in speed parking, else from the level score (none in a crash
    /// level). More stars than stored are saved under the level's "_currentLevelStars".
    /// </summary>
    public void ProcessStarsData()
    {
        if (isSpeedParking)
        {
            float left = Clock?.left ?? 0f;
            // Exactly 10 s gives 2 and exactly 5 s gives 1: each rung needs more than its lower bound.
            if (left > 10f) newStarsForThisLevel = 3;
            else if (left > 5f) newStarsForThisLevel = 2;
            else if (left > 0.1f) newStarsForThisLevel = 1;
        }
        else if (!isCrashMode)
        {
            int s = currentLevelScore;
            newStarsForThisLevel = s < oneStarScore ? 0 : s < twoStarsScore ? 1 : s < threeStarsScore ? 2 : 3;
            Log.Info("Stars for this level: " + newStarsForThisLevel.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            return;
        }
        if (newStarsForThisLevel > currentStarsForThisLevel) setNewStarsTime(newStarsForThisLevel);
    }

    /// <summary>Store the level's stars under the saved scene choice.</summary>
    public void setNewStarsTime(int stars) => Prefs.SetInt(SaveKeys.CurrentLevelStars(Prefs.GetString(SaveKeys.SceneIndex)), stars);

    /// <summary>The same as <see cref="setNewStarsTime"/>.</summary>
    public void setNewStarsScore(int stars) => setNewStarsTime(stars);

    /// <summary>Pay one cash per star gained over the stored count.</summary>
    public void SetGameScore()
    {
        if (newStarsForThisLevel <= currentStarsForThisLevel) return;
        int gain = newStarsForThisLevel - currentStarsForThisLevel;
        SavedValues.AddCash(gain);
        cashPaid += gain;
    }

    /// <summary>The first win of a level unlocks one more level.</summary>
    public void SetUnlockedLevelCount()
    {
        var passKey = SaveKeys.PassOnce(CurrentLevelName);
        if (Prefs.GetInt(passKey) != 0) return;
        Prefs.SetInt(passKey, 1);
        int count = Prefs.Add(SavedValues.UnlockedLevelCount(), 1);
        Log.Info("Unlock count: " + count.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(SaveKeys.UnlockedLevelCount, count);
    }
}
