/*
 * Times one chunk from raw cells to finished arrays for each mode, shape and shade. The grid and
 * buffers are reused between calls, and the grid must be filled before the mesher reads it.
 */
using BenchmarkDotNet.Attributes;
using Blockwreck.Game.Voxels;

namespace Blockwreck.Bench.Voxel;

/// <summary>One 16-cubed chunk meshed on one core: copy of its cells, the mesher, and the result arrays.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MesherBench
{
    [Params(MeshingMode.Greedy, MeshingMode.Culled, MeshingMode.Marching)]
    public MeshingMode Mode;

    [Params(Shape.Solid, Shape.Random50, Shape.Checkerboard, Shape.Shell)]
    public Shape Shape;

    [Params(0f, 0.2f)]
    public float Shade;

    private Game.Voxels.Voxel[] voxels = [];
    private readonly VoxelGrid grid = new();
    private readonly MeshBuffers buffers = new();

    [GlobalSetup]
    public void Setup() => voxels = VoxelShapes.Make(Shape, 16);

    [Benchmark]
    public int MeshChunk()
    {
        // Origin, then size, then the last valid cell index on each axis, 15 for 16 cells.
        grid.Fill(voxels, 0, 0, 0, 16, 16, 16, 15, 15, 15);
        MeshGenerator.Generate(Mode, grid, new MeshSettings(0.1f, 0f, Shade), buffers);
        return buffers.ToMeshData().Vertices.Length;
    }
}
