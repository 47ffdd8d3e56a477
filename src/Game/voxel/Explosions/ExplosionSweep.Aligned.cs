using System.Numerics;
using System.Runtime.InteropServices;

namespace Blockwreck.Game.Voxels;

// The sweep of a volume whose axes are the world's (no turn, a positive scale): cell by cell instead of sample by sample.
internal sealed partial class ExplosionSweep
{
    private int[] cellX = [], cellY = [], cellZ = [], firstZ = [];
    private float[] dz2 = [];
    private int[] takenLow = [], takenHigh = [], takenStamp = [];
    private int stamp;
    private readonly bool[] passes = new bool[256];

    /// <summary>
    /// Whether each axis of a sample's cell depends on that coordinate of the sample alone, growing with it: the
    /// other terms of the cell's sum are exact zeros, which leave the sum as it is.
    /// </summary>
    private static bool Aligned(in Matrix4x4 m) =>
        m.M12 == 0 && m.M13 == 0 && m.M21 == 0 && m.M23 == 0 && m.M31 == 0 && m.M32 == 0
        && m.M11 > 0 && m.M22 > 0 && m.M33 > 0 && float.IsFinite(m.M41) && float.IsFinite(m.M42) && float.IsFinite(m.M43);

    /// <summary>
    /// The full sweep's result for an aligned volume. A row's samples in the sphere are one run of z around the
    /// sample nearest the centre, so its cells are one run too; the cells earlier rows of the same column took are
    /// a run holding that same cell, so a row's new cells are the ends of its run beyond them, lower end first,
    /// each at its first sample in the row. Every cell is looked at once, in the order its first sample comes.
    /// </summary>
    private void SweepAligned(Batch batch, ReadOnlySpan<float> xs, ReadOnlySpan<float> ys, ReadOnlySpan<float> zs,
        int filter, ExplodeValueFilterOperation op)
    {
        Cells(xs, m.M11, m.M41, sizeX, ref cellX);
        Cells(ys, m.M22, m.M42, sizeY, ref cellY);
        Cells(zs, m.M33, m.M43, sizeZ, ref cellZ);
        int nz = zs.Length;
        if (dz2.Length < nz) dz2 = new float[Math.Max(nz, 2 * dz2.Length)];
        if (firstZ.Length < sizeZ) firstZ = new int[sizeZ];
        Array.Fill(firstZ, -1, 0, sizeZ);
        int validFrom = -1, validTo = -2, nearest = 0;
        for (int iz = 0; iz < nz; iz++)
        {
            float dz = zs[iz] - centre.Z;
            dz2[iz] = dz * dz;
            if (dz2[iz] < dz2[nearest]) nearest = iz;
            int c = cellZ[iz];
            if (c < 0) continue;
            if (validFrom < 0) validFrom = iz;
            validTo = iz;
            if (firstZ[c] < 0) firstZ[c] = iz;
        }
        if (validFrom < 0) return;
        int columns = sizeX * sizeY;
        if (takenStamp.Length < columns)
        {
            takenStamp = new int[columns];
            takenLow = new int[columns];
            takenHigh = new int[columns];
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(takenStamp);
            stamp = 1;
        }
        for (int v = 0; v < 256; v++) passes[v] = ExplodeValueFilter.Passes((byte)v, filter, op);

        frame.BeginBlast();
        int from = used = list.Count;
        try
        {
            for (int ix = 0; ix < xs.Length; ix++)
            {
                int cx = cellX[ix];
                if (cx < 0) continue;
                float dx = xs[ix] - centre.X;
                int low = nearest, high = nearest;
                for (int iy = 0; iy < ys.Length; iy++)
                {
                    int cy = cellY[iy];
                    if (cy < 0) continue;
                    float dy = ys[iy] - centre.Y;
                    float dxy = dx * dx + dy * dy;
                    if (dxy > r2 || dxy + dz2[nearest] > r2) continue;
                    // The run of samples in the sphere, moved on from the last row's.
                    while (low > 0 && !(dxy + dz2[low - 1] > r2)) low--;
                    while (dxy + dz2[low] > r2) low++;
                    while (high < nz - 1 && !(dxy + dz2[high + 1] > r2)) high++;
                    while (dxy + dz2[high] > r2) high--;
                    int z0 = Math.Max(low, validFrom), z1 = Math.Min(high, validTo);
                    if (z0 > z1) continue;
                    Column(cx, cy, cellZ[z0], cellZ[z1], z0, xs[ix], ys[iy], zs);
                }
            }
            CollectionsMarshal.SetCount(list, used);
        }
        finally
        {
            if (list.Count != used) CollectionsMarshal.SetCount(list, from);
            frame.EndBlast();
            list = null!;
            frame = null!;
            voxels = [];
        }
    }

    /// <summary>One row's cells <paramref name="c0"/>..<paramref name="c1"/> of column (cx, cy): list the live ones no earlier row took.</summary>
    private void Column(int cx, int cy, int c0, int c1, int z0, float x, float y, ReadOnlySpan<float> zs)
    {
        int column = cx + sizeX * cy;
        if (takenStamp[column] != stamp)
        {
            takenStamp[column] = stamp;
            takenLow[column] = c0;
            takenHigh[column] = c1;
            Take(cx, cy, c0, c1, z0, x, y, zs);
            return;
        }
        int low = takenLow[column], high = takenHigh[column];
        if (c0 < low)
        {
            Take(cx, cy, c0, Math.Min(c1, low - 1), z0, x, y, zs);
            takenLow[column] = c0;
        }
        if (c1 > high)
        {
            Take(cx, cy, Math.Max(c0, high + 1), c1, z0, x, y, zs);
            takenHigh[column] = c1;
        }
    }

    /// <summary>
    /// List, tint and hide the live cells c0..c1 of column (cx, cy), each at its first sample in the row. One
    /// pass: each cell comes here once, so it is hidden at once.
    /// </summary>
    private void Take(int cx, int cy, int c0, int c1, int z0, float x, float y, ReadOnlySpan<float> zs)
    {
        int strideZ = sizeX * sizeY, index = cx + sizeX * cy + strideZ * c0;
        if (used + (c1 - c0 + 1) > list.Count) CollectionsMarshal.SetCount(list, Math.Max(2 * list.Count, used + (c1 - c0 + 1) + 1024));
        var entries = CollectionsMarshal.AsSpan(list);
        var cells = voxels;
        var t = tint;
        var rowPlace = new Vector3(x, y, 0f) - rotatedPivot;
        for (int c = c0; c <= c1; c++, index += strideZ)
        {
            int first = firstZ[c];
            if (first < 0) continue;
            ref var voxel = ref cells[index];
            if (voxel.State != VoxelState.Active || !passes[voxel.Value]) continue;
            // Written field by field in place: a whole record built first and copied in stalls on its own stores.
            ref var slot = ref BatchSlot.Of(ref entries[used++]);
            slot.Voxel = new Voxel(VoxelState.Active, voxel.Value, TintTable.Apply(t, voxel.Color));
            slot.X = cx;
            slot.Y = cy;
            slot.Z = c;
            slot.WorldPosition = new Vector3(rowPlace.X, rowPlace.Y, zs[Math.Max(first, z0)] - rotatedPivot.Z);
            frame.HideForBlast(index, cx, cy, c);
        }
    }

    /// <summary>Each sample's cell along one axis (its coordinate times the scale, plus the offset, over the voxel size, truncated), −1 outside the box.</summary>
    private void Cells(ReadOnlySpan<float> samples, float scale, float offset, int size, ref int[] into)
    {
        if (into.Length < samples.Length) into = new int[Math.Max(samples.Length, 2 * into.Length)];
        for (int i = 0; i < samples.Length; i++)
        {
            float q = (samples[i] * scale + offset) / voxelSize;
            int c = VoxelMath.Truncate(q);
            into[i] = (uint)c < (uint)size ? c : -1;
        }
    }
}
