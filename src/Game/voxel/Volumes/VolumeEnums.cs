namespace Blockwreck.Game.Voxels;

/// <summary>Whether and how chunk objects get mesh colliders.</summary>
public enum CollisionMode
{
    None = 0,
    MeshColliderConvex = 1,
    MeshColliderConcave = 2,
}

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

/// <summary>An axis of a quarter turn.</summary>
public enum RotateAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
