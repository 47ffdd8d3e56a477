/*
 * Meshes the eight chunks of one volume, first in a plain loop and then in parallel, through the
 * same per-chunk method. The cells are only read, and each chunk has its own grid and buffers, so
 * parallel calls share no scratch state.
 */
using BenchmarkDotNet.Attributes;
using Blockwreck.Game.Voxels;

namespace Blockwreck.Bench.Voxel;

/// <summary>A full greedy remesh of a 32-cubed vehicle shell (8 chunks), on one thread and on the thread pool.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class VolumeRemeshBench
{
    private Game.Voxels.Voxel[] voxels = [];
    private readonly VoxelGrid[] grids = Enumerable.Range(0, 8).Select(_ => new VoxelGrid()).ToArray();
    private readonly MeshBuffers[] buffers = Enumerable.Range(0, 8).Select(_ => new MeshBuffers()).ToArray();

    [GlobalSetup]
    public void Setup() => voxels = VoxelShapes.Make(Shape.Shell, 32);

    private int Chunk(int i)
    {
        // The bits of i pick the chunk: 5 is 101, so its origin is (16, 0, 16).
        int cx = (i >> 2) & 1, cy = (i >> 1) & 1, cz = i & 1;
        grids[i].Fill(voxels, cx * 16, cy * 16, cz * 16, 16, 16, 16, 31, 31, 31);
        MeshGenerator.Generate(MeshingMode.Greedy, grids[i], new MeshSettings(0.1f, 0f, 0.2f), buffers[i]);
        return buffers[i].ToMeshData().Vertices.Length;
    }

    [Benchmark(Baseline = true)]
    public int OneThread()
    {
        int n = 0;
        for (int i = 0; i < 8; i++) n += Chunk(i);
        return n;
    }

    [Benchmark]
    public int ThreadPool()
    {
        int n = 0;
        // Chunks finish on different threads, so a plain += could lose counts.
        Parallel.For(0, 8, i => Interlocked.Add(ref n, Chunk(i)));
        return n;
    }
}
