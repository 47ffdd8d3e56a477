namespace Blockwreck.Game.Garage;

/// <summary>
/// One achievement: a ladder of cumulative targets (<see cref="levels"/>) with the cash of each step
/// (<see cref="cashRewards"/>). The list is scene data; the three counts are loaded from the store.
/// </summary>
[Serializable]
public class Achievement
{
    /// <summary>The kinds; their names are also the terms of the board's row titles.</summary>
    public enum aType
    {
        KillsArena = 0,
        KillsTank = 1,
        KillsMech = 2,
        TopSpeed = 3,
        BombsPicked = 4,
        HealthPicked = 5,
        TotalCash = 6,
    }

    /// <summary>The part of the saved keys' names that is this achievement's.</summary>
    public string id = "";
    public string description = "";
    public aType type;
    /// <summary>Steps claimed so far.</summary>
    public int currentLevel;
    public int lastClaimedLevel;
    /// <summary>Progress count.</summary>
    public int currentValue;
    public List<int> levels = new();
    public List<int> cashRewards = new();

    /// <summary>Every step claimed: no target or reward is left.</summary>
    public bool IsComplete => currentLevel >= Math.Min(levels.Count, cashRewards.Count);

    /// <summary>The next step is reached and can be claimed.</summary>
    public bool CanClaim => currentLevel >= 0 && !IsComplete && currentValue >= levels[currentLevel];
}
