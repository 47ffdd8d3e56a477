/*
 * Turns a voxel model into points other tests can project or compare, treating cells outside the
 * grid as empty.
 */
using System.Numerics;
using Blockwreck.Game.Content;

namespace Blockwreck.Game.Tests.Content;

/// <summary>The cells of a vehicle's voxel model in vehicle space.</summary>
internal static class VehicleGeometry
{
    /// <summary>
    /// The range checks come first and keep the flat index valid; in it x runs fastest, then y,
    /// then z.
    /// </summary>
    public static bool Solid(VoxelModel m, int x, int y, int z) =>
        x is >= 0 and < VoxelModel.Size && y is >= 0 and < VoxelModel.Size && z is >= 0 and < VoxelModel.Size
        && m.voxels[x + VoxelModel.Size * (y + VoxelModel.Size * z)].Active;

    /// <summary>The corners of every solid cell.</summary>
    public static IEnumerable<Vector3> SolidCorners(VoxelModel m)
    {
        float h = m.voxelSize / 2f;
        for (int z = 0; z < VoxelModel.Size; z++)
            for (int y = 0; y < VoxelModel.Size; y++)
                for (int x = 0; x < VoxelModel.Size; x++)
                {
                    if (!Solid(m, x, y, z)) continue;
                    var c = m.CellCentre(x, y, z);
                    // The three low bits of n pick the side on x, y and z: n = 5 gives (+h, -h,
                    // +h). Neighbouring cells repeat the corners they share.
                    for (int n = 0; n < 8; n++) yield return c + new Vector3((n & 1) == 0 ? -h : h, (n & 2) == 0 ? -h : h, (n & 4) == 0 ? -h : h);
                }
    }
}
