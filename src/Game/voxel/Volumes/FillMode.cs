namespace Blockwreck.Game.Voxels;

/// <summary>What a freshly generated frame is filled with.</summary>
public enum FillMode
{
    /// <summary>Every voxel solid.</summary>
    AllVoxels = 0,
    /// <summary>Only the bottom layer (y = 0) solid.</summary>
    BaseOnly = 1,
    /// <summary>Nothing solid.</summary>
    None = 2,
}
