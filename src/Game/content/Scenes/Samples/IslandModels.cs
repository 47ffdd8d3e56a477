using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>Floating islands for the islands and intro samples: a grassy top over dirt, tapering to a stone point below.</summary>
internal static class IslandModels
{
    /// <summary>An island <paramref name="size"/> cells across and <paramref name="height"/> tall; <paramref name="seed"/> shapes its bumps.</summary>
    public static SampleModel Island(int size, int height, float seed)
    {
        var t = VoxelSamplesTuning.Islands.Grass;
        float r = size / 2f;
        int top = height * 2 / 3;
        return new SampleModel(size, height, size, VoxelSamplesTuning.Voxel).Frame((x, y, z) =>
        {
            float dx = x + 0.5f - r, dz = z + 0.5f - r;
            float d = MathF.Sqrt(dx * dx + dz * dz) / r;
            float edge = 0.85f + 0.12f * MathF.Sin(MathF.Atan2(dz, dx) * 5 + seed);
            if (d > edge) return default;
            int surface = top + (int)(2.5f * MathF.Sin(x * 0.3f + seed) * MathF.Cos(z * 0.25f - seed));
            int bottom = (int)(top * MathF.Pow(d / edge, 0.6f));
            if (y > surface || y < bottom) return default;
            if (y == surface) return t;
            if (y >= surface - 3) return VoxelSamplesTuning.Islands.Dirt;
            return VoxelSamplesTuning.Islands.Stone;
        });
    }
}
