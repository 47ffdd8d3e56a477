using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// A dense copy of one chunk's cells plus a one-cell border (every cell a face, corner or marching cube
/// of the chunk tests): solidity and packed colour. Meshers read this instead of the voxel records, and a
/// pool thread meshes from a copy taken on the main thread, so it never reads cells being written.
/// </summary>
public sealed class VoxelGrid
{
    [ThreadStatic] private static VoxelGrid? threadGrid;

    /// <summary>A grid for builds that fill and mesh on one thread (the main thread's immediate builds).</summary>
    internal static VoxelGrid ForThisThread => threadGrid ??= new VoxelGrid();

    internal byte[] Solid = [];
    internal int[] Color = [];
    /// <summary>Solidity of each padded row along x as bits (bit = padded x), when a row fits in 64 bits.</summary>
    internal ulong[] Rows = [];

    /// <summary>First voxel of the chunk, in frame coordinates.</summary>
    public int XOffset { get; private set; }
    public int YOffset { get; private set; }
    public int ZOffset { get; private set; }
    /// <summary>Extent of the chunk in voxels.</summary>
    public int XSize { get; private set; }
    public int YSize { get; private set; }
    public int ZSize { get; private set; }

    /// <summary>Cells per row and per layer of the padded copy.</summary>
    internal int StrideY, StrideZ;

    /// <summary>True when <see cref="Rows"/> holds the rows (chunks up to 62 voxels along x).</summary>
    internal bool HasRows => StrideY <= 64;

    /// <summary>The bits of a row that are the chunk's own cells (bit x + 1 for cell x), without the border's.</summary>
    internal ulong InteriorBits => ((1UL << XSize) - 1) << 1;

    /// <summary>Index into <see cref="Rows"/> of the row at chunk-local (y, z); -1 reaches the border.</summary>
    internal int RowIndex(int y, int z) => (y + 1) + (YSize + 2) * (z + 1);

    /// <summary>Index of chunk-local cell (x, y, z); -1 reaches the border.</summary>
    internal int Index(int x, int y, int z) => (x + 1) + StrideY * (y + 1) + StrideZ * (z + 1);

    /// <summary>
    /// Copy the chunk at (<paramref name="xOffset"/>, …) of extent (<paramref name="xSize"/>, …) out of a frame
    /// whose last valid indices are <paramref name="ub0"/>, <paramref name="ub1"/>, <paramref name="ub2"/>
    /// (the frame is ub + 1 voxels along each axis). Cells outside the frame read as empty.
    /// </summary>
    public void Fill(ReadOnlySpan<Voxel> voxels, int xOffset, int yOffset, int zOffset, int xSize, int ySize, int zSize,
        int ub0, int ub1, int ub2)
    {
        XOffset = xOffset; YOffset = yOffset; ZOffset = zOffset;
        XSize = xSize; YSize = ySize; ZSize = zSize;
        int sx = xSize + 2, sy = ySize + 2, sz = zSize + 2;
        StrideY = sx;
        StrideZ = sx * sy;
        int n = sx * sy * sz;
        if (Solid.Length < n)
        {
            Solid = new byte[n];
            Color = new int[n];
        }
        bool rows = sx <= 64;
        if (rows && Rows.Length < sy * sz) Rows = new ulong[sy * sz];
        int fx = ub0 + 1, fy = ub1 + 1;
        // Cells with 0 <= x <= ub0 that the array holds; the rest of each padded row is outside the frame.
        int gxFrom = Math.Max(0, 1 - xOffset), gxTo = Math.Min(sx, ub0 - xOffset + 2);
        for (int gz = 0; gz < sz; gz++)
        {
            int z = zOffset - 1 + gz;
            bool zIn = z >= 0 && z <= ub2;
            for (int gy = 0; gy < sy; gy++)
            {
                int y = yOffset - 1 + gy;
                int o = gy * sx + gz * sx * sy;
                var solidRow = Solid.AsSpan(o, sx);
                var colorRow = Color.AsSpan(o, sx);
                ulong bits = 0;
                int from = gxFrom, to = from;
                if (zIn && y >= 0 && y <= ub1)
                {
                    long rowBase = xOffset - 1 + (long)fx * (y + (long)fy * z);
                    to = Math.Max(from, (int)Math.Min(gxTo, voxels.Length - rowBase));
                    ref readonly var first = ref voxels[(int)(rowBase + from)];
                    ref byte solid = ref MemoryMarshal.GetReference(solidRow);
                    ref int color = ref MemoryMarshal.GetReference(colorRow);
                    // No branch on the state: noisy shapes would mispredict every other cell.
                    for (int gx = from; gx < to; gx++)
                    {
                        ref readonly var v = ref Unsafe.Add(ref Unsafe.AsRef(in first), gx - from);
                        int on = v.State == VoxelState.Active ? 1 : 0;
                        // r, g, b, a in memory to a << 24 | r << 16 | g << 8 | b.
                        uint c = Unsafe.As<Color32, uint>(ref Unsafe.AsRef(in v.Color));
                        Unsafe.Add(ref solid, gx) = (byte)on;
                        Unsafe.Add(ref color, gx) = -on & (int)((c & 0xFF00FF00) | (c & 0xFF) << 16 | (c >> 16 & 0xFF));
                        bits |= (ulong)on << gx;
                    }
                }
                else to = from;
                // Only the cells outside the frame are cleared: the loop wrote every other one.
                solidRow[..from].Clear();
                colorRow[..from].Clear();
                solidRow[to..].Clear();
                colorRow[to..].Clear();
                if (rows) Rows[gy + sy * gz] = bits;
            }
        }
    }
}
