using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// One explosion's sweep over a volume. The samples lie every half voxel in the sphere's cube, x outer, y,
/// then z inner, each accumulated in single precision from the low side. A sample counts when it lies in the
/// sphere; its cell is its place in the volume's frame, x·m₁ + y·m₂ + m₄ + z·m₃ summed in that order,
/// divided by the voxel size and truncated toward zero; the first sample that finds a cell solid and passing
/// the filter hides it.
/// </summary>
/// <remarks>
/// Only the samples that can still change something are visited. Each axis of the cell only grows (or only
/// shrinks) as x, y or z grows, so every sample of a block of rows lies among the cells between those of the
/// block's corners: a block whose range holds no live cell (<see cref="BlastCells"/>) is passed over whole,
/// and a live one is split, x first, then y, then along its rows, which keeps the sampling order. Rows are
/// cut to the sphere and the box (<see cref="ExplosionClip"/>). Main thread only.
/// </remarks>
[SkipLocalsInit]
internal sealed partial class ExplosionSweep
{
    /// <summary>Rows are sampled eight at a time where the machine has wide vectors (off in tests of the plain path).</summary>
    internal static bool WideRows = Vector256.IsHardwareAccelerated;

    /// <summary>Samples of a row, and rows of a block, below which looking for dead parts costs more than it saves.</summary>
    private const int ShortRow = 32, SmallBlock = 16;

    private static readonly ExplosionSweep shared = new();

    private List<BatchVoxel> list = null!;
    private int used;
    private Frame frame = null!;
    private Voxel[] voxels = [];
    private BlastCells live = null!;
    private byte[] tint = [];
    private Matrix4x4 m;
    private Vector3 centre, rotatedPivot;
    private float voxelSize, r2;
    private ExplosionClip clip;
    private float[] xs = [], ys = [], zs = [];
    private int zCount, sizeX, sizeY, sizeZ;
    private Vector128<float> alongZ, cellSize;
    private Vector128<uint> sizes;
    private Vector128<int> maxCell;
    private int lastCell;
    private readonly int[] cells = new int[4 * WideRow.Lanes];

    public static void Run(Batch batch, Frame frame, Matrix4x4 worldToLocal, float voxelSize, Vector3 centre,
        Vector3 rotatedPivot, float radius, int filter, ExplodeValueFilterOperation op, Color tint)
    {
        var s = shared;
        float step = voxelSize * 0.5f;
        var xs = ExplosionSamples.Axis(0, centre.X, radius, step);
        var ys = ExplosionSamples.Axis(1, centre.Y, radius, step);
        var zs = ExplosionSamples.Axis(2, centre.Z, radius, step);
        if (xs.Length == 0 || ys.Length == 0 || zs.Length == 0) return;
        s.xs = ExplosionSamples.Buffer(0);
        s.ys = ExplosionSamples.Buffer(1);
        s.zs = ExplosionSamples.Buffer(2);
        s.zCount = zs.Length;
        s.list = batch.Voxels;
        s.frame = frame;
        s.voxels = frame.Voxels;
        s.m = worldToLocal;
        s.centre = centre;
        s.rotatedPivot = rotatedPivot;
        s.voxelSize = voxelSize;
        s.r2 = radius * radius;
        s.sizeX = frame.XSize;
        s.sizeY = frame.YSize;
        s.sizeZ = frame.ZSize;
        // Four lanes, the last always 0: cell (x, y, z, 0) is in the box when every lane is below its size.
        s.sizes = Vector128.Create((uint)frame.XSize, (uint)frame.YSize, (uint)frame.ZSize, 1u);
        s.maxCell = Vector128.Create(frame.XSize - 1, frame.YSize - 1, frame.ZSize - 1, 0);
        s.alongZ = ExplosionClip.AlongZ(worldToLocal).AsVector128();
        s.cellSize = Vector128.Create(voxelSize);
        s.tint = TintTable.For(tint);
        if (Aligned(worldToLocal))
        {
            s.SweepAligned(batch, xs, ys, zs, filter, op);
            return;
        }
        s.clip = new ExplosionClip(worldToLocal, voxelSize, frame.XSize, frame.YSize, frame.ZSize, centre, radius, step);
        s.clip.Range(0, xs, out int x0, out int x1);
        s.clip.Range(1, ys, out int y0, out int y1);
        if (x0 > x1 || y0 > y1) return;
        s.live = BlastCells.For(frame, worldToLocal, voxelSize, centre, radius + step, filter, op);
        frame.BeginBlast();
        int from = s.used = s.list.Count;
        try
        {
            s.Block(x0, x1, y0, y1);
            s.Settle(from);
            CollectionsMarshal.SetCount(s.list, s.used);
        }
        finally
        {
            // The room past the last entry goes (all of this blast's entries when the sweep failed half way).
            if (s.list.Count != s.used) CollectionsMarshal.SetCount(s.list, from);
            frame.EndBlast();
            s.list = null!;
            s.frame = null!;
            s.voxels = [];
            s.live.Release();
        }
    }

    /// <summary>Rows x0..x1 by y0..y1, in sampling order.</summary>
    private void Block(int x0, int x1, int y0, int y1)
    {
        if ((x1 - x0 + 1) * (y1 - y0 + 1) <= SmallBlock)
        {
            for (int ix = x0; ix <= x1; ix++)
                for (int iy = y0; iy <= y1; iy++)
                    Row(ix, iy);
            return;
        }
        if (!MayTake(xs[x0], xs[x1], ys[y0], ys[y1], zs[0], zs[zCount - 1])) return;
        if (x0 < x1)
        {
            int mid = (x0 + x1) >> 1;
            Block(x0, mid, y0, y1);
            Block(mid + 1, x1, y0, y1);
        }
        else if (y0 < y1)
        {
            int mid = (y0 + y1) >> 1;
            Block(x0, x1, y0, mid);
            Block(x0, x1, mid + 1, y1);
        }
        else
        {
            Row(x0, y0);
        }
    }

    private void Row(int ix, int iy)
    {
        float x = xs[ix], y = ys[iy];
        float dx = x - centre.X, dy = y - centre.Y;
        float dxy = dx * dx + dy * dy;
        if (dxy > r2) return;
        var rowBase = ExplosionClip.RowBase(m, x, y);
        if (!clip.Row(rowBase, new ReadOnlySpan<float>(zs, 0, zCount), centre.Z, r2 - dxy, out int z0, out int z1)) return;
        lastCell = -1;
        var wide = WideRows ? new WideRow(rowBase, m, voxelSize, centre.Z, dxy, r2, sizeX, sizeY, sizeZ) : default;
        Stretch(in wide, rowBase, x, y, dxy, z0, z1);
    }

    /// <summary>Samples z0..z1 of one row: long stretches are split and dead halves passed over.</summary>
    private void Stretch(in WideRow wide, Vector3 rowBase, float x, float y, float dxy, int z0, int z1)
    {
        if (z1 - z0 >= ShortRow)
        {
            if (!MayTake(x, x, y, y, zs[z0], zs[z1])) return;
            int mid = (z0 + z1) >> 1;
            Stretch(in wide, rowBase, x, y, dxy, z0, mid);
            Stretch(in wide, rowBase, x, y, dxy, mid + 1, z1);
            return;
        }
        if (WideRows)
        {
            // The last group's lanes past z1 are left out (the sample buffers have room to read them).
            for (int iz = z0; iz <= z1; iz += WideRow.Lanes)
            {
                uint todo = wide.Group(new ReadOnlySpan<float>(zs, iz, WideRow.Lanes), z1 - iz + 1, cells);
                while (todo != 0)
                {
                    int lane = BitOperations.TrailingZeroCount(todo);
                    todo &= todo - 1;
                    int index = cells[lane];
                    if (index == lastCell) continue;
                    lastCell = index;
                    Hit(cells[WideRow.Lanes + lane], cells[2 * WideRow.Lanes + lane], cells[3 * WideRow.Lanes + lane],
                        new Vector3(x, y, zs[iz + lane]));
                }
            }
            return;
        }
        var row = rowBase.AsVector128();
        for (int iz = z0; iz <= z1; iz++)
        {
            float z = zs[iz];
            float dz = z - centre.Z;
            if (dxy + dz * dz > r2) continue;
            // Truncated toward zero; what doesn't fit an int lands outside the box either way.
            var cell = Vector128.ConvertToInt32Native((row + alongZ * z) / cellSize);
            if (!Vector128.LessThanAll(cell.AsUInt32(), sizes)) continue;
            int cx = cell.GetElement(0), cy = cell.GetElement(1), cz = cell.GetElement(2);
            int index = cx + sizeX * (cy + sizeY * cz);
            // The cell last visited is hidden now or was passed over; either way it has nothing left.
            if (index == lastCell) continue;
            lastCell = index;
            Hit(cx, cy, cz, new Vector3(x, y, z));
        }
    }

    /// <summary>
    /// A sample found cell (cx, cy, cz): when live it is taken and listed with its sample. Its record, hiding and
    /// chunk marks wait for <see cref="Settle"/>, so the sweep's loop stays to bit tests and plain stores.
    /// </summary>
    private void Hit(int cx, int cy, int cz, Vector3 sample)
    {
        if (!live.TryTake(cx, cy, cz))
        {
            // A cell outside the worked-out ones is read and hidden at once.
            int index = cx + sizeX * (cy + sizeY * cz);
            if (live.Covers(cx, cy, cz) || !live.Live(cx, cy, cz, index)) return;
            frame.HideForBlast(index, cx, cy, cz);
        }
        if (used == list.Count) CollectionsMarshal.SetCount(list, Math.Max(2 * used, used + 1024));
        // Written field by field in place: a whole record built first and copied in stalls on its own stores.
        ref var slot = ref BatchSlot.Of(ref CollectionsMarshal.AsSpan(list)[used++]);
        slot.X = cx;
        slot.Y = cy;
        slot.Z = cz;
        slot.WorldPosition = sample - rotatedPivot;
    }

    /// <summary>Fill in the tinted records of the cells listed from <paramref name="from"/> on, and hide them.</summary>
    private void Settle(int from)
    {
        var entries = CollectionsMarshal.AsSpan(list)[from..used];
        var frameVoxels = voxels;
        var t = tint;
        int strideY = sizeX, strideZ = sizeX * sizeY;
        for (int i = 0; i < entries.Length; i++)
        {
            ref var slot = ref BatchSlot.Of(ref entries[i]);
            int x = slot.X, y = slot.Y, z = slot.Z;
            int index = x + strideY * y + strideZ * z;
            var voxel = frameVoxels[index];
            // Every listed cell was solid when taken (one outside the worked-out cells is hidden by now).
            slot.Voxel = new Voxel(VoxelState.Active, voxel.Value, TintTable.Apply(t, voxel.Color));
            frame.HideForBlast(index, x, y, z);
        }
    }

    /// <summary>
    /// Whether a sample with x in [x0, x1], y in [y0, y1] and z in [z0, z1] may still take a cell: false when the
    /// cells of the eight corners bound a range that misses the box or holds no live cell.
    /// </summary>
    private bool MayTake(float x0, float x1, float y0, float y1, float z0, float z1)
    {
        var lowest = Vector128.Create(int.MinValue);
        var min = Vector128.Create(int.MaxValue);
        var max = lowest;
        // Only the distinct corners: one row has two ends, a strip of rows four corners.
        int corners = (x0 == x1 ? 1 : 2) * (y0 == y1 ? 1 : 2);
        for (int corner = 0; corner < corners; corner++)
        {
            // Corner bits: x1 for bit 0 when x varies, y1 for the next bit when y varies.
            bool farX = x0 != x1 && (corner & 1) != 0, farY = y0 != y1 && (corner >> (x0 == x1 ? 0 : 1)) != 0;
            var row = ExplosionClip.RowBase(m, farX ? x1 : x0, farY ? y1 : y0).AsVector128();
            var a = Vector128.ConvertToInt32Native((row + alongZ * z0) / cellSize);
            var b = Vector128.ConvertToInt32Native((row + alongZ * z1) / cellSize);
            // Beyond an int the order of the cells is lost: look closer.
            if (Vector128.EqualsAny(a, lowest) || Vector128.EqualsAny(b, lowest)) return true;
            min = Vector128.Min(min, Vector128.Min(a, b));
            max = Vector128.Max(max, Vector128.Max(a, b));
        }
        if (Vector128.LessThanAny(max, Vector128<int>.Zero) || Vector128.GreaterThanAny(min, maxCell)) return false;
        min = Vector128.Max(min, Vector128<int>.Zero);
        max = Vector128.Min(max, maxCell);
        return live.AnyLive(min.GetElement(0), min.GetElement(1), min.GetElement(2), max.GetElement(0), max.GetElement(1), max.GetElement(2));
    }
}
