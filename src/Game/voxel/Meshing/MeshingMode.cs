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
