using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// A dense copy of one chunk's cells plus a one-cell border (every cell a face, corner or marching cube
/// of the chunk tests): solidity and colour (a <see cref="Color32"/>'s four bytes as one int, 0 when empty). Meshers read this instead of the voxel records, and a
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

    // Byte lanes of two 6-byte records (state, value, r, g, b, a): each colour's four bytes as they lie,
    // each state four times, and the first byte of each of four lanes.
    private static readonly Vector128<byte> ColourLanes = Vector128.Create((byte)2, 3, 4, 5, 8, 9, 10, 11, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80);
    private static readonly Vector128<byte> StateLanes = Vector128.Create((byte)0, 0, 0, 0, 6, 6, 6, 6, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80);
    private static readonly Vector128<byte> FirstBytes = Vector128.Create((byte)0, 4, 8, 12, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x80);
    private static readonly Vector128<uint> ActiveLanes = Vector128.Create(0x01010101u * (uint)VoxelState.Active);

    /// <summary>Padded cells and rows (when rows are kept) a grid needs for a chunk of this extent.</summary>
    internal static (int Cells, int Rows) Needs(int xSize, int ySize, int zSize)
    {
        int sx = xSize + 2, sy = ySize + 2, sz = zSize + 2;
        return (sx * sy * sz, sx <= 64 ? sy * sz : 0);
    }

    /// <summary>Grow the storage to hold at least this many padded cells and rows (never shrinks).</summary>
    internal void Reserve(int cells, int rows)
    {
        if (Solid.Length < cells)
        {
            Solid = new byte[cells];
            Color = new int[cells];
        }
        if (Rows.Length < rows) Rows = new ulong[rows];
    }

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
        // Grids are pooled and serve chunks of every size: one that grows at least doubles, so it grows a few
        // times in all rather than at every larger chunk it meets.
        if (Solid.Length < n)
        {
            int size = Math.Max(n, 2 * Solid.Length);
            Solid = new byte[size];
            Color = new int[size];
        }
        bool rows = sx <= 64;
        if (rows && Rows.Length < sy * sz) Rows = new ulong[Math.Max(sy * sz, 2 * Rows.Length)];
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
                    int gx = from;
                    if (Vector128.IsHardwareAccelerated)
                    {
                        // Four cells at a time; the second load reads a few bytes past the fourth cell.
                        ref byte records = ref Unsafe.As<Voxel, byte>(ref Unsafe.AsRef(in first));
                        long end = voxels.Length - rowBase - 5;
                        for (; gx + 4 <= to && gx <= end; gx += 4)
                        {
                            ref byte at = ref Unsafe.Add(ref records, (gx - from) * Voxel.BYTE_SIZE);
                            var a = Vector128.LoadUnsafe(ref at);
                            var b = Vector128.LoadUnsafe(ref Unsafe.Add(ref at, 2 * Voxel.BYTE_SIZE));
                            var colours = Vector128.Shuffle(a, ColourLanes).AsUInt64().WithElement(1, Vector128.Shuffle(b, ColourLanes).AsUInt64()[0]).AsUInt32();
                            var states = Vector128.Shuffle(a, StateLanes).AsUInt64().WithElement(1, Vector128.Shuffle(b, StateLanes).AsUInt64()[0]).AsUInt32();
                            var on = Vector128.Equals(states, ActiveLanes);
                            (colours & on).StoreUnsafe(ref Unsafe.As<int, uint>(ref Unsafe.Add(ref color, gx)));
                            Unsafe.WriteUnaligned(ref Unsafe.Add(ref solid, gx), Vector128.Shuffle(on.AsByte(), FirstBytes).AsUInt32()[0] & 0x01010101u);
                            bits |= (ulong)on.ExtractMostSignificantBits() << gx;
                        }
                    }
                    // No branch on the state: noisy shapes would mispredict every other cell.
                    for (; gx < to; gx++)
                    {
                        ref readonly var v = ref Unsafe.Add(ref Unsafe.AsRef(in first), gx - from);
                        int on = v.State == VoxelState.Active ? 1 : 0;
                        uint c = Unsafe.As<Color32, uint>(ref Unsafe.AsRef(in v.Color));
                        Unsafe.Add(ref solid, gx) = (byte)on;
                        Unsafe.Add(ref color, gx) = -on & (int)c;
                        bits |= (ulong)on << gx;
                    }
                }
                else to = from;
                // Only the cells outside the frame are cleared (mostly one border cell): the loop wrote every other one.
                for (int k = 0; k < from; k++)
                {
                    solidRow[k] = 0;
                    colorRow[k] = 0;
                }
                for (int k = to; k < solidRow.Length; k++)
                {
                    solidRow[k] = 0;
                    colorRow[k] = 0;
                }
                if (rows) Rows[gy + sy * gz] = bits;
            }
        }
    }
}
