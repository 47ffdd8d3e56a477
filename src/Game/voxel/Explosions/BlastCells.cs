using System.Numerics;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// Which cells of the box an explosion can reach are still solid and pass its value filter, one bit per cell,
/// laid out along z: the sweep runs along world z, and in the voxel array neighbours along z lie a whole layer
/// apart, so every sample would touch a new cache line. Cells outside the range read the voxels themselves.
/// Reused by every explosion (main thread only).
/// </summary>
internal sealed class BlastCells
{
    private static readonly BlastCells shared = new();

    private ulong[] bits = new ulong[1024];
    private int x0, y0, z0, nx, ny, nz, words;
    private Voxel[] voxels = [];
    private int sizeX, sizeY, filter;
    private ExplodeValueFilterOperation op;
    // The filter's answer per value, worked out once per blast instead of once per cell.
    private readonly bool[] passes = new bool[256];

    /// <summary>
    /// The cells of <paramref name="frame"/> that the cube of half-width <paramref name="radius"/> round world point
    /// <paramref name="centre"/> can reach, by the volume's world-to-local matrix <paramref name="m"/>, widened by a cell.
    /// </summary>
    public static BlastCells For(Frame frame, Matrix4x4 m, float voxelSize, Vector3 centre, float radius, int filter,
        ExplodeValueFilterOperation op)
    {
        // The whole cube of samples, not only the sphere: every sample's cell then lies in the range.
        var local = Vector3.Transform(centre, m);
        var reach = radius * new Vector3(
            MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
            MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
            MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
        var from = (local - reach) / voxelSize - Vector3.One;
        var to = (local + reach) / voxelSize + Vector3.One;
        var cells = shared;
        cells.voxels = frame.Voxels;
        cells.sizeX = frame.XSize;
        cells.sizeY = frame.YSize;
        cells.filter = filter;
        cells.op = op;
        for (int value = 0; value < 256; value++) cells.passes[value] = ExplodeValueFilter.Passes((byte)value, filter, op);
        cells.Fill(Range(from.X, to.X, frame.XSize, out cells.x0), Range(from.Y, to.Y, frame.YSize, out cells.y0),
            Range(from.Z, to.Z, frame.ZSize, out cells.z0), frame.XSize, frame.YSize);
        return cells;
    }

    /// <summary>Cells from..to (clamped to the box), as a count; nothing when the values are not finite.</summary>
    private static int Range(float from, float to, int size, out int first)
    {
        first = 0;
        if (!float.IsFinite(from) || !float.IsFinite(to)) return 0;
        int a = (int)MathF.Max(0f, MathF.Floor(MathF.Min(from, size)));
        int b = (int)MathF.Min(size - 1, MathF.Ceiling(MathF.Max(to, -1f)));
        first = a;
        return Math.Max(0, b - a + 1);
    }

    private void Fill(int countX, int countY, int countZ, int frameX, int frameY)
    {
        nx = countX;
        ny = countY;
        nz = countZ;
        words = (nz + 63) >> 6;
        int n = nx * ny * words;
        if (bits.Length < n) bits = new ulong[Math.Max(n, bits.Length * 2)];
        Array.Clear(bits, 0, n);
        for (int z = 0; z < nz; z++)
        {
            ulong bit = 1UL << (z & 63);
            int word = z >> 6;
            for (int y = 0; y < ny; y++)
            {
                int cell = x0 + frameX * (y0 + y + frameY * (z0 + z));
                int column = (nx * y) * words + word;
                var row = voxels.AsSpan(cell, nx);
                for (int x = 0; x < row.Length; x++, column += words)
                {
                    ref readonly var v = ref row[x];
                    if (v.State == VoxelState.Active && passes[v.Value]) bits[column] |= bit;
                }
            }
        }
    }

    /// <summary>Whether the cell is solid and passes the filter (read from the voxels outside the range).</summary>
    public bool Live(int cx, int cy, int cz, int index)
    {
        uint x = (uint)(cx - x0), y = (uint)(cy - y0), z = (uint)(cz - z0);
        if (x >= (uint)nx || y >= (uint)ny || z >= (uint)nz)
        {
            ref readonly var v = ref voxels[index];
            return v.State == VoxelState.Active && ExplodeValueFilter.Passes(v.Value, filter, op);
        }
        return (bits[(int)(x + nx * y) * words + (int)(z >> 6)] & (1UL << (int)(z & 63))) != 0;
    }

    /// <summary>
    /// Whether any cell between <paramref name="a"/> and <paramref name="b"/> (per axis, either way round)
    /// may still be taken: false only when the whole range lies in the worked-out cells and none of them is live.
    /// </summary>
    public bool AnyLive(int ax, int ay, int az, int bx, int by, int bz)
    {
        int xFrom = Math.Min(ax, bx) - x0, xTo = Math.Max(ax, bx) - x0;
        int yFrom = Math.Min(ay, by) - y0, yTo = Math.Max(ay, by) - y0;
        int zFrom = Math.Min(az, bz) - z0, zTo = Math.Max(az, bz) - z0;
        if (xFrom < 0 || yFrom < 0 || zFrom < 0 || xTo >= nx || yTo >= ny || zTo >= nz) return true;
        int wordFrom = zFrom >> 6, wordTo = zTo >> 6;
        for (int y = yFrom; y <= yTo; y++)
            for (int x = xFrom; x <= xTo; x++)
            {
                int column = (x + nx * y) * words;
                for (int w = wordFrom; w <= wordTo; w++)
                {
                    ulong mask = ulong.MaxValue;
                    if (w == wordFrom) mask &= ulong.MaxValue << (zFrom & 63);
                    if (w == wordTo) mask &= ulong.MaxValue >> (63 - (zTo & 63));
                    if ((bits[column + w] & mask) != 0) return true;
                }
            }
        return false;
    }

    /// <summary>Let go of the frame's voxels once the blast is done.</summary>
    public void Release() => voxels = [];

    /// <summary>
    /// Take the cell when it is a worked-out one and live: true then. False for a dead one, and for any cell
    /// outside the worked-out ones (<see cref="Live"/> answers for those).
    /// </summary>
    public bool TryTake(int cx, int cy, int cz)
    {
        uint x = (uint)(cx - x0), y = (uint)(cy - y0), z = (uint)(cz - z0);
        if (x >= (uint)nx || y >= (uint)ny || z >= (uint)nz) return false;
        ref ulong word = ref bits[(int)(x + nx * y) * words + (int)(z >> 6)];
        ulong bit = 1UL << (int)(z & 63);
        if ((word & bit) == 0) return false;
        word &= ~bit;
        return true;
    }

    /// <summary>Whether the cell lies among the worked-out ones.</summary>
    public bool Covers(int cx, int cy, int cz) =>
        (uint)(cx - x0) < (uint)nx && (uint)(cy - y0) < (uint)ny && (uint)(cz - z0) < (uint)nz;
}
