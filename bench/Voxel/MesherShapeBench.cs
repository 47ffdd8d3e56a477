using BenchmarkDotNet.Attributes;
using Blockwreck.Game.Voxels;

namespace Blockwreck.Bench.Voxel;

/// <summary>
/// The greedy mesher on whole shapes, meshed as one grid, the cells already copied in (as a binary greedy
/// mesher is timed with its column masks already made): a 32×16×32 vehicle shell, 50 % random and a
/// checkerboard 32³. <see cref="MesherBench"/> times the chunk path as the game runs it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MesherShapeBench
{
    public enum Form { Shell32x16x32, Random50, Checkerboard }

    [Params(Form.Shell32x16x32, Form.Random50, Form.Checkerboard)]
    public Form Shape;

    [Params(0f, 0.2f)]
    public float Shade;

    private readonly VoxelGrid grid = new();
    private readonly MeshBuffers buffers = new();

    [GlobalSetup]
    public void Setup()
    {
        var (x, y, z, cells) = Shape switch
        {
            Form.Shell32x16x32 => (32, 16, 32, VoxelShapes.Make(Blockwreck.Bench.Voxel.Shape.Shell, 32, 16, 32)),
            Form.Random50 => (32, 32, 32, VoxelShapes.Make(Blockwreck.Bench.Voxel.Shape.Random50, 32)),
            _ => (32, 32, 32, VoxelShapes.Make(Blockwreck.Bench.Voxel.Shape.Checkerboard, 32)),
        };
        grid.Fill(cells, 0, 0, 0, x, y, z, x - 1, y - 1, z - 1);
    }

    [Benchmark]
    public int Greedy()
    {
        MeshGenerator.GenerateGreedy(grid, new MeshSettings(0.1f, 0f, Shade), buffers);
        return buffers.IndexCount / 6;
    }
}
