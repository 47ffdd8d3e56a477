namespace Blockwreck.Game.Core;

/// <summary>What the match state reads from the match clock.</summary>
public interface IMatchClock
{
    /// <summary>Match seconds counted so far.</summary>
    float timer { get; }

    /// <summary>Seconds left under a time limit; 0 without one.</summary>
    float left { get; }
}
