namespace Blockwreck.Game.Core;

/// <summary>
/// Start order of a play scene: the level hub activates the chosen level before the match state and the
/// spawner read it, and a level's time limit goes in after the match state has enabled it.
/// The match state keeps the default order 0. The minimap turns before its blips are placed.
/// </summary>
public static class RunOrders
{
    /// <summary><see cref="SimulatorManager"/> and the scene's level list.</summary>
    public const int LevelHub = -20;
    /// <summary><see cref="SceneVehicleSpawner"/>.</summary>
    public const int Spawner = 10;
    /// <summary><see cref="LevelTime"/>.</summary>
    public const int LevelTime = 20;
    /// <summary><see cref="MiniMap"/>, whose axes its <see cref="Blip"/>s read in the same late update.</summary>
    public const int MiniMap = 40, Blip = 41;
}
