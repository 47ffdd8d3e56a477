namespace Blockwreck.Game.Derby;

/// <summary>
/// Start order of the derby's components. The arena on the level hub starts before the pick-up managers
/// that read its mode flags; a vehicle's damage model starts after its exploder, so the radius it sets for
/// the mode is the one that stays; the player's add-on starts after both writers of the saved upgrades (the
/// spawner and the damage model), so the limits it captures are the upgraded ones.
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

    /// <summary><see cref="PlayerHandler"/>: after the damage model, which writes the upgraded speed and force.</summary>
    public const int PlayerAddOn = 40;
}
