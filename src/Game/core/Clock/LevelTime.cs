using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>The time limit of a level in the arena modes: 180 s when enabled.</summary>
[RunOrder(RunOrders.LevelTime)]
public class LevelTime : Kiv
{
    /// <summary>The arena time limit in seconds.</summary>
    public const float ArenaLimit = 180f;

    /// <summary>The level uses the arena time limit (set when the match is a tank or survival match).</summary>
    public bool isEnabled;
    /// <summary>Scene value; not read.</summary>
    public float timeToComplete;
    /// <summary>Toggled by <see cref="PauseTime"/>; nothing reads it.</summary>
    public bool isPaused;

    // Starts after the match state, which switches the limit on for a tank or survival match.
    protected override void Start()
    {
        if (isEnabled && TimeManager.I is { } clock) clock.timeToComplete = ArenaLimit;
    }

    /// <summary>Toggle <see cref="isPaused"/>.</summary>
    public void PauseTime() => isPaused = !isPaused;
}
