using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockwreck.Game.Content;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Voxel;

/// <summary>
/// One explosion at the centre of a full 32-cubed volume (voxel 0.1), including putting the voxels back
/// (<see cref="RestoreOnly"/> measures that part alone), and one blast over every volume of a career car
/// (body, cabin and four wheels) as its exploder fires it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ExplosionBench
{
    [Params(0.2f, 0.45f, 0.6f, 2f)]
    public float Radius;

    private Volume volume = null!;
    private Game.Voxels.Voxel[] pristine = [];
    private readonly List<(Volume volume, Game.Voxels.Voxel[] cells)> car = new();
    private Vector3 carCentre;

    [GlobalSetup]
    public void Setup()
    {
        Platform.Engine.Reset();
        Log.ConsoleLevel = null;
        volume = Volume.Create("Target", 32, 32, 32);
        pristine = VoxelShapes.Make(Shape.Solid, 32);
        Array.Copy(pristine, volume.GetCurrentFrame().Voxels, pristine.Length);
        volume.UpdateAllChunks();

        var root = CarFactory.Build(VehicleTuning.Derby, new Vector3(20, 0, 0), Quaternion.CreateFromYawPitchRoll(0.4f, 0, 0))!;
        for (int i = 0; i < 3; i++) Platform.Engine.Frame(1 / 60f);
        car.Clear();
        foreach (var body in root.GetComponentsInChildren<VoxelCarBody>())
            car.Add((body.volume!, (Game.Voxels.Voxel[])body.volume!.GetCurrentFrame().Voxels.Clone()));
        carCentre = root.transform.TransformPoint(new Vector3(0, 0.6f, 0));
    }

    [GlobalCleanup]
    public void Cleanup() => Platform.Engine.Reset();

    [Benchmark]
    public int Explode()
    {
        var batch = volume.Explode(new Vector3(1.6f, 1.6f, 1.6f), Radius, 0, ExplodeValueFilterOperation.GreaterThanOrEqualTo);
        int n = batch.Voxels.Count;
        batch.Dispose();
        Array.Copy(pristine, volume.GetCurrentFrame().Voxels, pristine.Length);
        return n;
    }

    [Benchmark]
    public int RestoreOnly()
    {
        Array.Copy(pristine, volume.GetCurrentFrame().Voxels, pristine.Length);
        return pristine.Length;
    }

    /// <summary>Every volume of the car in reach, as an exploder tests and hits them, then the car put back.</summary>
    [Benchmark]
    public int ExplodeCar()
    {
        int n = 0;
        foreach (var (v, cells) in car)
        {
            if (v.DistanceToHitBox(carCentre) > Radius && v.GetVoxelAtWorldPosition(carCentre) == null) continue;
            var batch = v.Explode(carCentre, Radius, 0, ExplodeValueFilterOperation.GreaterThanOrEqualTo);
            n += batch.Voxels.Count;
            batch.Dispose();
            Array.Copy(cells, v.GetCurrentFrame().Voxels, cells.Length);
        }
        return n;
    }
}
