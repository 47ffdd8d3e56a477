using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockwreck.Game.Content;
using Blockwreck.Game.Voxels;
using Blockwreck.Game.Voxels.Samples;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Voxel;

/// <summary>
/// One physics step of every bullet's collision detector in the invaders sample with the full wave of 72
/// invaders, the four shields, the ship and all 50 bullets out: each detector finds the volumes again and tests
/// its point against each. The bullets sit between the invaders' rows, so none hits and all stay out.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CollisionDetectorBench
{
    private readonly List<CollisionDetector> detectors = new();

    [GlobalSetup]
    public void Setup()
    {
        Platform.Engine.Reset();
        Log.ConsoleLevel = null;
        GameScenes.RegisterAll();
        Platform.Engine.LoadSceneNow(VoxelSampleScenes.Invaders);
        Platform.Engine.Frame(1 / 60f);
        var pool = InvadersBulletManager.Instance!;
        var wave = Component.FindObjectOfType<InvadersWave>()!;
        for (int i = 0; i < InvadersBulletManager.MAX_BULLETS; i++)
        {
            var invader = wave.Invaders[i % wave.Invaders.Count].transform.position;
            pool.Fire(wave.gameObject, invader + new Vector3(0.75f, 0.5f, 0), Vector3.Zero, 1000f);
        }
        detectors.Clear();
        foreach (var b in pool.Bullets) detectors.Add(b.detector!);
        // Let the frames store the volumes' matrices where the bullets now are.
        Platform.Engine.Frame(1 / 60f);
        if (pool.Bullets.Any(b => !b.gameObject.activeSelf)) throw new InvalidOperationException("a bullet hit something");
    }

    [GlobalCleanup]
    public void Cleanup() => Platform.Engine.Reset();

    [Benchmark]
    public int StepAllBullets()
    {
        foreach (var d in detectors) d.Detect();
        return detectors.Count;
    }
}
