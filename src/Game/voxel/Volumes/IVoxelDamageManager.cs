using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// What the voxel engine needs of a vehicle's damage manager (the component on a vehicle's root object that
/// turns hidden voxels into hit points). The derby's damage manager implements this; the engine finds it with
/// <c>GetComponent&lt;IVoxelDamageManager&gt;()</c>.
/// </summary>
public interface IVoxelDamageManager
{
    /// <summary>True on the player's own vehicle: its saved edit is loaded.</summary>
    bool isPlayer { get; }

    /// <summary>Solid voxels of the vehicle's "Body" and "TurretBody" volumes, added up as their frames start.</summary>
    int activeChunks { get; set; }

    /// <summary>An exploder of this vehicle hid <paramref name="count"/> voxels of <paramref name="volume"/> (main thread).</summary>
    void UpdateChunks(int count, GameObject volume);
}
