using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Voxel;

/// <summary>
/// One explosion at the centre of a full 32-cubed volume (voxel 0.1), including putting the voxels back
/// (<see cref="RestoreOnly"/> measures that part alone).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ExplosionBench
{
    [Params(0.2f, 0.45f, 0.6f, 2f)]
    public float Radius;

    private Volume volume = null!;
    private Game.Voxels.Voxel[] pristine = [];

    [GlobalSetup]
    public void Setup()
    {
        Platform.Engine.Reset();
        Log.ConsoleLevel = null;
        volume = Volume.Create("Target", 32, 32, 32);
        pristine = VoxelShapes.Make(Shape.Solid, 32);
        Array.Copy(pristine, volume.GetCurrentFrame().Voxels, pristine.Length);
        volume.UpdateAllChunks();
    }

    [GlobalCleanup]
    public void Cleanup() => Platform.Engine.Reset();

    [Benchmark]
    public int Explode()
    {
        var batch = volume.Explode(new Vector3(1.6f, 1.6f, 1.6f), Radius, 0, ExplodeValueFilterOperation.GreaterThanOrEqualTo);
        Array.Copy(pristine, volume.GetCurrentFrame().Voxels, pristine.Length);
        return batch.Voxels.Count;
    }

    [Benchmark]
    public int RestoreOnly()
    {
        Array.Copy(pristine, volume.GetCurrentFrame().Voxels, pristine.Length);
        return pristine.Length;
    }
}
