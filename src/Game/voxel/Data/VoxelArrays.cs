namespace Blockwreck.Game.Voxels;

/// <summary>Quarter turns of a frame's voxel array; the caller swaps the sizes to match.</summary>
public static class VoxelArrays
{
    /// <summary>About x: cell (x, y, z) moves to (x, Z - 1 - z, y) of an X x Z x Y array.</summary>
    public static Voxel[] RotateVoxelArrayX(Voxel[] voxels, int xSize, int ySize, int zSize) =>
        Rotate(voxels, xSize, ySize, zSize, (x, y, z) => x + xSize * (zSize - 1 - z + zSize * y));

    /// <summary>About y: cell (x, y, z) moves to (z, y, X - 1 - x) of a Z x Y x X array.</summary>
    public static Voxel[] RotateVoxelArrayY(Voxel[] voxels, int xSize, int ySize, int zSize) =>
        Rotate(voxels, xSize, ySize, zSize, (x, y, z) => z + zSize * (y + ySize * (xSize - 1 - x)));

    /// <summary>About z: cell (x, y, z) moves to (y, X - 1 - x, z) of a Y x X x Z array.</summary>
    public static Voxel[] RotateVoxelArrayZ(Voxel[] voxels, int xSize, int ySize, int zSize) =>
        Rotate(voxels, xSize, ySize, zSize, (x, y, z) => y + ySize * (xSize - 1 - x + xSize * z));

    private static Voxel[] Rotate(Voxel[] voxels, int xSize, int ySize, int zSize, Func<int, int, int, int> target)
    {
        var result = new Voxel[voxels.Length];
        for (int z = 0; z < zSize; z++)
            for (int y = 0; y < ySize; y++)
                for (int x = 0; x < xSize; x++)
                    result[target(x, y, z)] = voxels[x + xSize * (y + ySize * z)];
        return result;
    }
}
