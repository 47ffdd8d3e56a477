namespace Blockwreck.Game.Voxels;

/// <summary>Copies between voxel arrays and quarter turns of them. Arrays are flat, cell (x, y, z) at x + X * (y + Y * z).</summary>
public static class Helper
{
    /// <summary>
    /// Walk <paramref name="sourceBox"/> (inclusive) and <paramref name="destBox"/> in step from their lower corners,
    /// x outer and z inner, copying each record whose source cell lies inside <paramref name="srcSize"/> and whose
    /// destination cell lies inside <paramref name="destSize"/>; with <paramref name="activeOnly"/> only solid ones.
    /// The walk follows the source box: the destination box's extent is not tested.
    /// </summary>
    public static void CopyVoxelsInBox(Voxel[] source, Voxel[] dest, TesseronBox sourceBox, TesseronBox destBox,
        TesseronPoint srcSize, TesseronPoint destSize, bool activeOnly)
    {
        var s0 = sourceBox.BottomLeftFront;
        var s1 = sourceBox.TopRightBack;
        var d0 = destBox.BottomLeftFront;
        for (int x = s0.X; x <= s1.X; x++)
            for (int y = s0.Y; y <= s1.Y; y++)
                for (int z = s0.Z; z <= s1.Z; z++)
                {
                    int dx = d0.X + x - s0.X, dy = d0.Y + y - s0.Y, dz = d0.Z + z - s0.Z;
                    if (!Inside(x, y, z, srcSize) || !Inside(dx, dy, dz, destSize)) continue;
                    ref readonly var v = ref source[x + srcSize.X * (y + srcSize.Y * z)];
                    if (activeOnly && !v.Active) continue;
                    dest[dx + destSize.X * (dy + destSize.Y * dz)] = v;
                }
    }

    /// <summary>The same copy over the whole source: both boxes from (0, 0, 0) to <paramref name="srcSize"/> - 1.</summary>
    public static void CopyVoxelsInBox(Voxel[] source, Voxel[] dest, TesseronPoint srcSize, TesseronPoint destSize, bool activeOnly)
    {
        var box = new TesseronBox(new TesseronPoint(0, 0, 0), new TesseronPoint(srcSize.X - 1, srcSize.Y - 1, srcSize.Z - 1));
        CopyVoxelsInBox(source, dest, box, box, srcSize, destSize, activeOnly);
    }

    /// <summary>A quarter turn about x: the result is an X x Z x Y array.</summary>
    public static Voxel[] RotateVoxelArrayX(Voxel[] voxels, TesseronPoint size) =>
        VoxelArrays.RotateVoxelArrayX(voxels, size.X, size.Y, size.Z);

    /// <summary>A quarter turn about y: the result is a Z x Y x X array.</summary>
    public static Voxel[] RotateVoxelArrayY(Voxel[] voxels, TesseronPoint size) =>
        VoxelArrays.RotateVoxelArrayY(voxels, size.X, size.Y, size.Z);

    /// <summary>A quarter turn about z: the result is a Y x X x Z array.</summary>
    public static Voxel[] RotateVoxelArrayZ(Voxel[] voxels, TesseronPoint size) =>
        VoxelArrays.RotateVoxelArrayZ(voxels, size.X, size.Y, size.Z);

    private static bool Inside(int x, int y, int z, TesseronPoint size) =>
        (uint)x < (uint)size.X && (uint)y < (uint)size.Y && (uint)z < (uint)size.Z;
}
