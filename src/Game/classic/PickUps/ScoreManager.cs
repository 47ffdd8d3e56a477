using Blockwreck.Game.Core;

namespace Blockwreck.Game.Classic;

/// <summary>Holds a score; nothing in the game adds to it.</summary>
public class ScoreManager : Kiv
{
    public float currentScore;
}
