namespace Blockwreck.Game.Voxels;

/// <summary>Which mesher builds a chunk's mesh.</summary>
public enum MeshingMode
{
    /// <summary>Merged rectangles of equal faces.</summary>
    Greedy = 0,
    /// <summary>One square per visible face.</summary>
    Culled = 1,
    /// <summary>Marching cubes on a grid twice as fine.</summary>
    Marching = 2,
}

/// <summary>Corner flags of a face: set where a neighbouring voxel darkens that corner.</summary>
[Flags]
public enum Corners
{
    None = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 4,
    BottomLeft = 8,
}
