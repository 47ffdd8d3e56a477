/*
 * Scatters particles through a half-filled random volume and times the bounce pass over them.
 * Setup builds the volume and the particle system, runs one engine frame and only then spawns the
 * particles. No frame runs between measured calls, so each call works on the particle state the
 * last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Voxel;

/// <summary>One frame's debris bounce test (particles read, probed, written back) against one 32-cubed volume, every axis direction enabled.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class DebrisBounceBench
{
    [Params(1_000, 5_000)]
    public int Particles;

    private VoxelParticleSystem debris = null!;

    [GlobalSetup]
    public void Setup()
    {
        Platform.Engine.Reset();
        Log.ConsoleLevel = null;
        var volume = Volume.Create("Floor", 32, 32, 32);
        Array.Copy(VoxelShapes.Make(Shape.Random50, 32), volume.GetCurrentFrame().Voxels, 32 * 32 * 32);
        var go = new GameObject("Debris");
        go.AddComponent<ParticleSystem>(p => { p.maxParticles = Particles; p.playOnAwake = false; });
        debris = go.AddComponent<VoxelParticleSystem>(p =>
        {
            // Long enough that no particle expires and the count stays at the parameter's value.
            p.ParticleLifetime = 1e9f;
            p.CollideNegativeX = p.CollidePositiveX = p.CollideNegativeY = p.CollidePositiveY = p.CollideNegativeZ = p.CollidePositiveZ = true;
        });
        Platform.Engine.Frame(1 / 60f);
        var rng = new Random(5);
        var voxel = new Game.Voxels.Voxel(VoxelState.Active, 128, new Color32(1, 2, 3, 255));
        for (int i = 0; i < Particles; i++)
        {
            // 32 voxels of 0.1 make 3.2, so the particles start spread over the volume's extent.
            // Velocities run from -2 to 2 on each axis, and the fixed seed repeats both.
            var at = new Vector3(rng.NextSingle(), rng.NextSingle(), rng.NextSingle()) * 3.2f;
            var vel = new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 4f;
            debris.SpawnSingle(at, voxel, 0.1f, vel);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Platform.Engine.Reset();

    [Benchmark]
    public int Bounce()
    {
        debris.Bounce();
        return debris.System!.particleCount;
    }
}
