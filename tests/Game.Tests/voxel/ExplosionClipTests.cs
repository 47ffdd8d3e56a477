/*
 * Runs Volume.Explode and a brute-force reference over the same seeded random volumes and demands
 * identical hit lists and identical cells afterwards. Sweep hides cells in the frame it reads, so
 * Compare puts a copy of the starting cells back before the real explosion runs. Results are
 * compared exactly, so the reference has to follow the same float arithmetic, order of sums
 * included. Two further tests use fixed blasts to bound what is hit, and compare chunk marks with
 * a twin volume whose cells are hidden singly.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

/// <summary>The explosion visits only the samples that can reach the box; it must hide what a full sweep hides.</summary>
public class ExplosionClipTests : VoxelEngineTest
{
    /// <summary>The whole sphere's cube, sample by sample: the sweep the explosion stands for.</summary>
    private static List<BatchVoxel> Sweep(Volume volume, Vector3 position, float radius, int filter, ExplodeValueFilterOperation op)
    {
        var result = new List<BatchVoxel>();
        var frame = volume.GetCurrentFrame();
        var m = volume.transform.worldToLocalMatrix;
        var rotatedPivot = Vector3.Transform(volume.Pivot, volume.transform.rotation);
        // The sphere is shifted by the rotated pivot so that the local position, divided by the
        // voxel size, is directly a cell index; the shift is taken off again when a hit's world
        // position is recorded.
        var centre = position + rotatedPivot;
        float step = volume.VoxelSize * 0.5f, r2 = radius * radius, vs = volume.VoxelSize;
        // Samples lie half a voxel apart and start at the sphere's low side, not at its centre. A
        // radius of 0.2 voxels therefore gives one sample, at -0.2 on each axis (the next is
        // +0.3), and that one lies outside the sphere, so nothing is hit.
        for (float x = centre.X - radius; x <= centre.X + radius; x += step)
            for (float y = centre.Y - radius; y <= centre.Y + radius; y += step)
                for (float z = centre.Z - radius; z <= centre.Z + radius; z += step)
                {
                    float dx = x - centre.X, dy = y - centre.Y, dz = z - centre.Z;
                    if (dx * dx + dy * dy > r2 || dx * dx + dy * dy + dz * dz > r2) continue;
                    var sample = new Vector3(x, y, z);
                    // m applied to the sample, summed in the explosion's order: x, y, translation, then z.
                    var local = new Vector3(
                        x * m.M11 + y * m.M21 + m.M41 + z * m.M31,
                        x * m.M12 + y * m.M22 + m.M42 + z * m.M32,
                        x * m.M13 + y * m.M23 + m.M43 + z * m.M33);
                    int cx = VoxelMath.Truncate(local.X / vs), cy = VoxelMath.Truncate(local.Y / vs), cz = VoxelMath.Truncate(local.Z / vs);
                    // Cast to uint, a negative index becomes a huge one, so a single comparison
                    // per axis rejects both sides.
                    if ((uint)cx >= (uint)frame.XSize || (uint)cy >= (uint)frame.YSize || (uint)cz >= (uint)frame.ZSize) continue;
                    ref var voxel = ref frame.Voxels[cx + frame.XSize * (cy + frame.YSize * cz)];
                    if (voxel.State != VoxelState.Active || !ExplodeValueFilter.Passes(voxel.Value, filter, op)) continue;
                    result.Add(new BatchVoxel(voxel, new TesseronPoint(cx, cy, cz), sample - rotatedPivot));
                    // Hiding the cell makes later samples in it fail the Active test, so a cell is
                    // listed once, at the first sample that falls in it. The entry is built before
                    // this and so carries the Active state.
                    voxel.State = VoxelState.Hidden;
                }
        return result;
    }

    /// <summary>
    /// Draws a volume with random sizes, pivot, placement and cells. The seed fixes a case only as
    /// long as the draws keep their order: one more draw here changes every case after it.
    /// </summary>
    private static Volume Random(Random rng, string name, out Voxel[] cells, bool aligned = false)
    {
        int sx = rng.Next(1, 24), sy = rng.Next(1, 24), sz = rng.Next(1, 24);
        float vs = 0.03f + (float)rng.NextDouble() * 0.3f;
        var v = Volume.Create(name, sx, sy, sz, vs);
        // One fraction serves all three axes, so the pivot lies on the box's diagonal; in about a
        // third of the volumes it is zero.
        v.Pivot = new Vector3(sx, sy, sz) * vs * (float)rng.NextDouble() * (rng.Next(3) == 0 ? 0 : 1);
        v.UpdatePivot();
        v.transform.position = new Vector3(R(rng, 40), R(rng, 5), R(rng, 40));
        // Aligned: the frame's axes are the world's, scaled (the sweep then goes cell by cell).
        if (aligned) v.transform.localScale = new Vector3(0.5f + (float)rng.NextDouble(), 0.5f + (float)rng.NextDouble(), 0.5f + (float)rng.NextDouble());
        else v.transform.rotation = Quaternion.Normalize(new Quaternion(R(rng, 1), R(rng, 1), R(rng, 1), R(rng, 1)));
        var f = v.GetCurrentFrame();
        for (int i = 0; i < f.Voxels.Length; i++)
        {
            // About 70% of the cells are active; the rest split evenly between inactive and
            // hidden, neither of which a blast may list.
            var state = rng.Next(10) < 7 ? VoxelState.Active : rng.Next(2) == 0 ? VoxelState.Inactive : VoxelState.Hidden;
            f.Voxels[i] = new Voxel(state, (byte)rng.Next(256), new Color32((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256), 255));
        }
        // A copy, because both the sweep and the explosion write to the frame's own array.
        cells = (Voxel[])f.Voxels.Clone();
        return v;
    }

    /// <summary>
    /// Spreads a draw from 0 to 1 over -half to half: 0.25 with a half of 40 gives -20.
    /// </summary>
    private static float R(Random rng, float half) => ((float)rng.NextDouble() * 2f - 1f) * half;

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, true, true)]
    [InlineData(8, true, true)]
    [InlineData(9, true, true)]
    public void A_clipped_explosion_hides_what_the_full_sweep_hides_in_the_same_order(int seed, bool wideRows, bool aligned = false)
    {
        // WideRows is static, so the finally block restores it even when a comparison fails;
        // otherwise the setting would leak into later tests.
        bool wide = ExplosionSweep.WideRows;
        ExplosionSweep.WideRows = wideRows;
        try
        {
            Compare(seed, aligned);
        }
        finally
        {
            ExplosionSweep.WideRows = wide;
        }
    }

    private static void Compare(int seed, bool aligned)
    {
        var rng = new Random(seed);
        for (int round = 0; round < 25; round++)
        {
            var volume = Random(rng, "Clipped", out var cells, aligned);
            // Mostly near the box (inside, on an edge, beside it), sometimes far off.
            var size = new Vector3(volume.XSize, volume.YSize, volume.ZSize) * volume.VoxelSize;
            // The point runs from -0.3 to 1.3 box sizes on each axis, so it can lie up to 0.3 of
            // the box outside on either side.
            var localPoint = new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()) * 1.6f - new Vector3(0.3f);
            var position = volume.transform.TransformPoint(localPoint * size - volume.Pivot)
                + (rng.Next(6) == 0 ? new Vector3(R(rng, 10), R(rng, 10), R(rng, 10)) : Vector3.Zero);
            // A quarter of the blasts are smaller than a voxel, a quarter stay under 0.6, and half
            // go up to 2.5.
            float radius = rng.Next(4) switch
            {
                0 => (float)rng.NextDouble() * volume.VoxelSize,
                1 => (float)rng.NextDouble() * 0.6f,
                _ => (float)rng.NextDouble() * 2.5f,
            };
            int filter = rng.Next(3) == 0 ? rng.Next(256) : 0;
            var op = (ExplodeValueFilterOperation)rng.Next(5);

            var expected = Sweep(volume, position, radius, filter, op);
            var expectedCells = (Voxel[])volume.GetCurrentFrame().Voxels.Clone();
            // Undoes the sweep, so that the explosion starts from the same cells.
            Array.Copy(cells, volume.GetCurrentFrame().Voxels, cells.Length);

            var batch = volume.Explode(position, radius, filter, op);

            string what = $"seed {seed} round {round}: radius {radius}, at {position}";
            // SequenceEqual also compares order and world positions, so a cell found first by a
            // different sample fails.
            Assert.True(expected.SequenceEqual(batch.Voxels), what);
            Assert.True(expectedCells.AsSpan().SequenceEqual(volume.GetCurrentFrame().Voxels), what);
            // Disposed only after the comparisons, since a batch given back is emptied and reused
            // by a later explosion.
            batch.Dispose();
            EngineObject.DestroyImmediate(volume.gameObject);
        }
    }

    [Fact]
    public void A_blast_far_from_the_box_visits_nothing_and_a_blast_at_its_corner_only_the_cells_it_reaches()
    {
        var volume = Volume.Create("Car", 8, 8, 8, 0.1f);
        Fill(volume, (_, _, _) => true);
        var far = volume.Explode(new Vector3(50, 0, 0), 2f, 0, ExplodeValueFilterOperation.GreaterThanOrEqualTo);
        Assert.Empty(far.Voxels);
        far.Dispose();

        var corner = volume.Explode(new Vector3(0.8f, 0.8f, 0.8f), 0.1f, 0, ExplodeValueFilterOperation.GreaterThanOrEqualTo);
        Assert.Contains(new TesseronPoint(7, 7, 7), corner.Voxels.Select(b => b.ArrayPosition));
        // The sphere reaches down to 0.7, the border between cells 6 and 7, where rounding may
        // pick either; hence 6 is allowed.
        Assert.All(corner.Voxels, b => Assert.True(b.ArrayPosition.X >= 6 && b.ArrayPosition.Y >= 6 && b.ArrayPosition.Z >= 6));
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(3, 16)]
    public void A_blast_marks_the_chunks_that_hiding_its_cells_one_by_one_marks(int seed, int chunk)
    {
        var rng = new Random(seed);
        Volume Make(string name)
        {
            // None of the chunk sizes 4, 5 and 16 divides 21, 13 or 18, so the last chunk along
            // each axis is a partial one.
            var v = Volume.Create(name, 21, 13, 18, 0.1f);
            v.XChunkSize = v.YChunkSize = v.ZChunkSize = chunk;
            v.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.2f, -0.3f);
            Fill(v, (x, y, z) => (x * 7 + y * 3 + z * 5) % 11 != 0);
            v.UpdateChunks(true);
            return v;
        }
        var blasted = Make("Blasted");
        var byHand = Make("ByHand");
        for (int round = 0; round < 4; round++)
        {
            var at = blasted.transform.TransformPoint(new Vector3((float)rng.NextDouble() * 2.1f, (float)rng.NextDouble() * 1.3f, (float)rng.NextDouble() * 1.8f));
            var batch = blasted.Explode(at, 0.2f + (float)rng.NextDouble() * 0.6f, 0, ExplodeValueFilterOperation.GreaterThanOrEqualTo);
            // The twin hides exactly the cells the blast listed, so both volumes enter the next
            // round with equal cells.
            foreach (var b in batch.Voxels)
                byHand.SetVoxelStateAtArrayPosition(b.ArrayPosition.X, b.ArrayPosition.Y, b.ArrayPosition.Z, VoxelState.Hidden);
            batch.Dispose();

            var marked = blasted.GetCurrentFrame().chunks!.Select(c => c!.IsUpdated).ToArray();
            Assert.Equal(byHand.GetCurrentFrame().chunks!.Select(c => c!.IsUpdated), marked);
            // Without this, two lists with no mark at all would count as equal.
            Assert.Contains(true, marked);
            // The marks are cleared by hand so that the next round shows only its own.
            foreach (var c in blasted.GetCurrentFrame().chunks!.Concat(byHand.GetCurrentFrame().chunks!)) c!.IsUpdated = false;
        }
    }
}
