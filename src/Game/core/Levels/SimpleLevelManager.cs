using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>Holds the level roots of a play scene.</summary>
[RunOrder(RunOrders.LevelHub)]
public class SimpleLevelManager : KivSingleton<SimpleLevelManager>
{
    /// <summary>The level roots of the scene, each hidden until chosen.</summary>
    public GameObject[] levels = [];
}
