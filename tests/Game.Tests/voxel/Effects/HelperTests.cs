/*
 * Exercises the flat voxel array operations of Helper and the random drawing of RandomDeformer.
 * The array tests build small arrays whose values identify their cells, run an operation and read
 * the result back by flat index, x + sizeX * (y + sizeY * z). The deformer test goes through the
 * engine instead: it adds the component to a volume, steps time and inspects the cells of the
 * current frame.
 */
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class HelperTests : VoxelEngineTest
{
    private static Voxel Cell(byte value, VoxelState state = VoxelState.Active) => new(state, value, TestFrame.Grey);

    /// <summary>A 2 x 3 x 4 array whose value is its own flat index.</summary>
    private static Voxel[] Numbered() => Enumerable.Range(0, 24).Select(i => Cell((byte)i)).ToArray();

    /// <summary>
    /// A turn keeps one axis and swaps the other two, reversing one of them. About x, (x, y, z)
    /// goes to (x, 3 - z, y), so (1, 2, 0) lands on (1, 3, 2) in the sizes 2 x 4 x 3.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int> Rotations => new()
    {
        // axis, a source cell of the 2 x 3 x 4 array, the cell it lands on in the new sizes
        { "x", 1, 2, 0, 1, 3, 2 },
        { "x", 0, 0, 3, 0, 0, 0 },
        { "y", 1, 2, 3, 3, 2, 0 },
        { "y", 0, 1, 0, 0, 1, 1 },
        { "z", 1, 2, 3, 2, 0, 3 },
        { "z", 0, 0, 1, 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void A_quarter_turn_moves_each_cell_into_the_swapped_sizes(string axis, int x, int y, int z, int tx, int ty, int tz)
    {
        var size = new TesseronPoint(2, 3, 4);
        var (turned, newSize) = axis switch
        {
            "x" => (Helper.RotateVoxelArrayX(Numbered(), size), new TesseronPoint(2, 4, 3)),
            "y" => (Helper.RotateVoxelArrayY(Numbered(), size), new TesseronPoint(4, 3, 2)),
            _ => (Helper.RotateVoxelArrayZ(Numbered(), size), new TesseronPoint(3, 2, 4)),
        };
        // For the first row the source index is 1 + 2 * (2 + 3 * 0) = 5, and the turned array must
        // hold 5 at 1 + 2 * (3 + 4 * 2) = 23.
        Assert.Equal(x + 2 * (y + 3 * z), turned[tx + newSize.X * (ty + newSize.Y * tz)].Value);
        // 24 distinct values in 24 cells mean that no cell was lost or written over.
        Assert.Equal(24, turned.Select(v => v.Value).Distinct().Count());
    }

    [Theory]
    [InlineData(false, new byte[] { 7, 2, 0, 0 })]
    [InlineData(true, new byte[] { 7, 99, 0, 0 })]
    public void A_box_copy_walks_the_source_box_and_keeps_inside_both_arrays(bool activeOnly, byte[] expected)
    {
        // Source 4 x 1 x 1: cells 1 and 2, one of them empty, go to 0 and 1 of the 4 x 1 x 1 destination.
        var source = new[] { Cell(1), Cell(7), Cell(2, VoxelState.Inactive), Cell(3) };
        var dest = new[] { Cell(50), Cell(99), Cell(0), Cell(0) };
        var size = new TesseronPoint(4, 1, 1);
        // Both corners of the source box are included, and it alone sets the extent: two cells
        // arrive although the destination box spans one.
        Helper.CopyVoxelsInBox(source, dest, new TesseronBox(1, 0, 0, 2, 0, 0), new TesseronBox(0, 0, 0, 0, 0, 0), size, size, activeOnly);
        Assert.Equal(expected.Take(2), dest.Take(2).Select(v => v.Value));

        // A walk that runs past the destination's end is cut there.
        var small = new Voxel[2];
        // Source cell 0 lands on index 1; cells 1 to 3 would land on 2 to 4, beyond the two cells
        // there are.
        Helper.CopyVoxelsInBox(source, small, new TesseronBox(0, 0, 0, 3, 0, 0), new TesseronBox(1, 0, 0, 1, 0, 0), size, new TesseronPoint(2, 1, 1), activeOnly);
        Assert.Equal([0, 1], small.Select(v => (int)v.Value));
    }

    [Fact]
    public void A_whole_copy_takes_only_solid_cells_when_asked()
    {
        var source = new[] { Cell(1), Cell(2, VoxelState.Hidden) };
        var size = new TesseronPoint(2, 1, 1);
        var dest = new Voxel[2];
        Helper.CopyVoxelsInBox(source, dest, size, size, activeOnly: true);
        Assert.Equal([Cell(1), default], dest);
        Helper.CopyVoxelsInBox(source, dest, size, size, activeOnly: false);
        Assert.Equal(source, dest);
    }

    [Fact]
    public void A_deformer_draws_below_the_upper_corner_of_its_box()
    {
        var v = Volume.Create("Deformed", 8, 8, 8);
        v.gameObject.AddComponent<RandomDeformer>(d =>
        {
            d.ConstrainBox = new TesseronBox(0, 0, 0, 3, 3, 3);
            d.ConstrainToBox = true;
            d.AddVoxels = true;
            d.Interval = 0.01f;
            d.NumVoxels = 50;
        });
        Step(40);

        var f = v.GetCurrentFrame();
        var written = Enumerable.Range(0, f.Voxels.Length).Where(i => f.Voxels[i].Active)
            .Select(i => (x: i % 8, y: i / 8 % 8, z: i / 64)).ToList();
        // The box leaves 3 x 3 x 3 = 27 cells to draw in, so more than 20 means nearly all were
        // reached.
        Assert.True(written.Count > 20);
        Assert.All(written, c => Assert.True(c.x < 3 && c.y < 3 && c.z < 3, c.ToString()));
        Assert.Contains(written, c => c.x == 2);
        Assert.All(written, c => Assert.Equal(255, f.Voxels[c.x + 8 * (c.y + 8 * c.z)].Color.a));
    }
}
