using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>What the match state reads from the level hub; the hub's object also carries the mode's managers.</summary>
public interface ILevelHub
{
    /// <summary>The chosen level ("Level " + number, or "FreeDrive").</summary>
    string currentLevelName { get; }

    /// <summary>The active level root, if any.</summary>
    GameObject? currentActiveLevel { get; }
}
