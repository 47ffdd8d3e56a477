using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Voxel;

/// <summary>Test patterns for the voxel benchmarks.</summary>
public enum Shape { Solid, Random50, Checkerboard, Shell }

internal static class VoxelShapes
{
    private static readonly Color32[] Paint = [new(200, 30, 30, 255), new(40, 40, 40, 255), new(220, 220, 220, 255)];

    /// <summary>A frame of the given shape. The shell is a two-voxel-thick box skin painted in bands, like a car body.</summary>
    public static Game.Voxels.Voxel[] Make(Shape shape, int n)
    {
        var v = new Game.Voxels.Voxel[n * n * n];
        var rng = new Random(1234);
        for (int z = 0; z < n; z++)
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    bool on = shape switch
                    {
                        Shape.Solid => true,
                        Shape.Random50 => rng.Next(2) == 0,
                        Shape.Checkerboard => ((x + y + z) & 1) == 0,
                        _ => Math.Min(Math.Min(Math.Min(x, n - 1 - x), Math.Min(y, n - 1 - y)), Math.Min(z, n - 1 - z)) < 2,
                    };
                    var color = shape == Shape.Random50 ? Paint[rng.Next(3)] : Paint[y * 3 / n];
                    v[x + n * (y + n * z)] = new Game.Voxels.Voxel(on ? VoxelState.Active : VoxelState.Inactive, 128, color);
                }
        return v;
    }
}
