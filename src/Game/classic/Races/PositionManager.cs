using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The standings of a race, on the active level object: finishers' names and times in order of arrival, filled
/// by the named messages "UpdatePositionName" and "UpdatePositionTime".
/// </summary>
public class PositionManager : Kiv
{
    public const string NoName = "NaN", NoTime = "00:00";
    public const string format = TimeFormats.MinutesSeconds;
    /// <summary>The name the standings know the local player by.</summary>
    public const string PlayerName = "Player";

    public string[] names = [], times = [];
    public bool updateTimeOnce = true, updateNameOnce = true;
    public int opponentsFinished, totalRacers;

    protected override void Awake()
    {
        base.Awake();
        Fill(GameObject.FindGameObjectsWithTag(ClassicTags.Racer).Length + 1);
    }

    /// <summary>Empty standings for <paramref name="racers"/> racers.</summary>
    public void Fill(int racers)
    {
        totalRacers = racers;
        names = Enumerable.Repeat(NoName, racers).ToArray();
        times = Enumerable.Repeat(NoTime, racers).ToArray();
        opponentsFinished = 0;
    }

    public void UpdatePositionName(string name)
    {
        if (name != PlayerName) opponentsFinished++;
        int i = Array.IndexOf(names, NoName);
        if (i >= 0) names[i] = name;
    }

    public void UpdatePositionTime(float seconds)
    {
        int i = Array.IndexOf(times, NoTime);
        if (i < 0) return;
        var (minutes, rest) = TimeFormats.Split(seconds);
        times[i] = TimeFormats.Format(minutes, rest);
    }

    /// <summary>The player's place (1 first), or 0 while the player is not in the standings.</summary>
    public int PlayerPosition => Array.IndexOf(names, PlayerName) + 1;
}
