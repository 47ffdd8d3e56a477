/*
 * Supplies the voxel tests with small hand-filled frames, direct access to the mesher, and gzip
 * streams of arbitrary bytes. Voxels lie in one flat array at x + X * (y + Y * z), the layout the
 * codec and mesher are given.
 */
using System.IO.Compression;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

/// <summary>Small frames built by hand for the voxel tests.</summary>
internal sealed class TestFrame(int xSize, int ySize, int zSize)
{
    public int X { get; } = xSize;
    public int Y { get; } = ySize;
    public int Z { get; } = zSize;
    public Voxel[] Voxels { get; } = new Voxel[xSize * ySize * zSize];

    public static readonly Color32 Grey = new(200, 100, 50, 255);

    /// <summary>
    /// Returns the frame itself so that calls can be chained; without a colour the voxel is Grey.
    /// </summary>
    public TestFrame Set(int x, int y, int z, Color32? color = null, VoxelState state = VoxelState.Active)
    {
        Voxels[x + X * (y + Y * z)] = new Voxel(state, Voxel.DefaultValue, color ?? Grey);
        return this;
    }

    /// <summary>
    /// Returns a reference into the array, so assigning to the result changes the frame.
    /// </summary>
    public ref Voxel At(int x, int y, int z) => ref Voxels[x + X * (y + Y * z)];

    /// <summary>
    /// An extent left out reaches from the start to the far side, so x0 = 4 in a frame 8 wide gives
    /// 4.
    /// </summary>
    public MeshData Mesh(MeshingMode mode, float shade = 0.2f, float voxelSize = 1f, float overlap = 0f,
        int x0 = 0, int y0 = 0, int z0 = 0, int? ex = null, int? ey = null, int? ez = null) =>
        MeshGenerator.GenerateMesh(Voxels, voxelSize, overlap, x0, y0, z0, ex ?? X - x0, ey ?? Y - y0, ez ?? Z - z0,
            X - 1, Y - 1, Z - 1, shade, mode);

    /// <summary>A gzip member of arbitrary content, as an older or foreign writer would make it.</summary>
    public static byte[] Gzip(byte[] content)
    {
        using var ms = new MemoryStream();
        using (var gz = new GZipStream(ms, CompressionLevel.Fastest, leaveOpen: true)) gz.Write(content);
        return ms.ToArray();
    }
}
