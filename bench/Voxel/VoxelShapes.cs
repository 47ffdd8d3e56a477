using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Voxel;

/// <summary>Test patterns for the voxel benchmarks.</summary>
public enum Shape { Solid, Random50, Checkerboard, Shell }

internal static class VoxelShapes
{
    private static readonly Color32[] Paint = [new(200, 30, 30, 255), new(40, 40, 40, 255), new(220, 220, 220, 255)];

    /// <summary>A cube frame of the given shape. The shell is a two-voxel-thick box skin painted in bands, like a car body.</summary>
    public static Game.Voxels.Voxel[] Make(Shape shape, int n) => Make(shape, n, n, n);

    /// <summary>A frame of the given shape and size.</summary>
    public static Game.Voxels.Voxel[] Make(Shape shape, int nx, int ny, int nz)
    {
        var v = new Game.Voxels.Voxel[nx * ny * nz];
        var rng = new Random(1234);
        for (int z = 0; z < nz; z++)
            for (int y = 0; y < ny; y++)
                for (int x = 0; x < nx; x++)
                {
                    bool on = shape switch
                    {
                        Shape.Solid => true,
                        Shape.Random50 => rng.Next(2) == 0,
                        Shape.Checkerboard => ((x + y + z) & 1) == 0,
                        _ => Math.Min(Math.Min(Math.Min(x, nx - 1 - x), Math.Min(y, ny - 1 - y)), Math.Min(z, nz - 1 - z)) < 2,
                    };
                    var color = shape == Shape.Random50 ? Paint[rng.Next(3)] : Paint[y * 3 / ny];
                    v[x + nx * (y + ny * z)] = new Game.Voxels.Voxel(on ? VoxelState.Active : VoxelState.Inactive, 128, color);
                }
        return v;
    }
}
