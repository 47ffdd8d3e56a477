namespace Blockwreck.Game.Voxels;

/// <summary>What a voxel cell holds; one byte in the saved form.</summary>
public enum VoxelState : byte
{
    /// <summary>An empty cell.</summary>
    Inactive = 0,
    /// <summary>Solid: meshed, hit by explosions, probed by debris and collision tests.</summary>
    Active = 1,
    /// <summary>Knocked out by an explosion; reads as empty until the volume is rebuilt.</summary>
    Hidden = 2,
}
