namespace Blockwreck.Game.Derby;

/// <summary>
/// Start order of the derby's components. The arena on the level hub starts before the pick-up managers
/// that read its mode flags; a vehicle's damage model starts after its exploder, so the radius it sets for
/// the mode is the one that stays.
/// </summary>
public static class DerbyRunOrders
{
    /// <summary><see cref="VoxelArenaManager"/>: after the level hub, before the pick-up managers.</summary>
    public const int Arena = -10;
    /// <summary><see cref="PowerUpManagerVoxel"/>: after the arena, whose mode flags it reads.</summary>
    public const int PickUps = -5;
    /// <summary><see cref="VoxelDamageManager"/>: after the exploder (order 0).</summary>
    public const int DamageModel = 30;
    /// <summary><see cref="csLaserFireController"/>: sets its lasers' firing flags before their frame calls read them.</summary>
    public const int LaserController = -1;
}
