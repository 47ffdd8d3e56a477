using BenchmarkDotNet.Attributes;
using Blockwreck.Platform;

namespace Blockwreck.Bench.Rendering;

/// <summary>
/// CPU cost of one drawn frame without a window (the <see cref="ChunkField"/>: 200 chunk meshes and 5,000
/// debris particles) against the null backend, and of preparing meshes for upload.
/// </summary>
[MemoryDiagnoser]
public class RenderFrameBenchmarks
{
    private readonly SceneRenderer renderer = new();
    private readonly NullRenderBackend backend = new();
    private ParticleSystem debris = null!;
    private Mesh bigMesh = null!, chunkMesh = null!;

    [GlobalSetup]
    public void Setup()
    {
        debris = ChunkField.Build();
        bigMesh = ChunkField.ChunkMesh(100_000, 0);
        chunkMesh = ChunkField.ChunkMesh(ChunkField.VerticesPerChunk, 1);
    }

    /// <summary>Culling, draw lists, light choice and particle instance fill for every camera.</summary>
    [Benchmark]
    public int PrepareFrame()
    {
        renderer.Render(backend);
        return backend.LastDraws + backend.LastParticles;
    }

    /// <summary>One frame of particle simulation (age, gravity, move, compact).</summary>
    [Benchmark]
    public int SimulateParticles()
    {
        debris.Simulate(1f / 60f);
        return debris.particleCount;
    }

    /// <summary>Preparing one chunk mesh for upload (no split needed).</summary>
    [Benchmark]
    public int PrepareChunkUpload() => MeshSplitter.Split(chunkMesh).Count;

    /// <summary>Splitting a 100,000-vertex mesh into 16-bit pieces.</summary>
    [Benchmark]
    public int SplitLargeMesh() => MeshSplitter.Split(bigMesh).Count;
}
