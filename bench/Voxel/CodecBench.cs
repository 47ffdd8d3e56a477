/*
 * Times each stage of the voxel codec alone, then the whole chain. Setup prepares the input of
 * every stage in order, cells to bytes to hex text, so a decoding benchmark doesn't pay for
 * encoding. Each method returns a length, which keeps its result in use.
 */
using BenchmarkDotNet.Attributes;
using Blockwreck.Game.Voxels;

namespace Blockwreck.Bench.Voxel;

/// <summary>The saved form of a 32-cubed vehicle shell: compress, hex text, decode, inflate.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CodecBench
{
    private Game.Voxels.Voxel[] voxels = [];
    private byte[] compressed = [];
    private string hex = "";

    [GlobalSetup]
    public void Setup()
    {
        voxels = VoxelShapes.Make(Shape.Shell, 32);
        compressed = VoxelCodec.Compress(voxels, 32, 32, 32);
        hex = VoxelCodec.ToHex(compressed);
    }

    [Benchmark]
    public int Compress() => VoxelCodec.Compress(voxels, 32, 32, 32).Length;

    [Benchmark]
    public int Hex() => VoxelCodec.ToHex(compressed).Length;

    [Benchmark]
    public int DecodeHex() => VoxelCodec.FromHex(hex).Length;

    [Benchmark]
    public int Inflate() => VoxelCodec.Decompress(compressed, 32, 32, 32).Length;

    [Benchmark]
    public int RoundTrip() =>
        VoxelCodec.Decompress(VoxelCodec.FromHex(VoxelCodec.ToHex(VoxelCodec.Compress(voxels, 32, 32, 32))), 32, 32, 32).Length;
}
