using Blockwreck.Game.Core;

namespace Blockwreck.Game.Classic;

/// <summary>The match flags the classic damage rules read, each absent flag read as off.</summary>
public static class ClassicMatch
{
    /// <summary>The hub's arena plays a tank hunt.</summary>
    public static bool TankHunt => SimulatorManager.I?.GetComponent<IClassicArena>() is { specialMode: true };

    /// <summary>The match runs.</summary>
    public static bool InGame => GameManager.I is { inGame: true };

    /// <summary>The match is one of the arenas (parts score no hits there).</summary>
    public static bool ArenaMode => GameManager.I is { isArenaMode: true };
}
