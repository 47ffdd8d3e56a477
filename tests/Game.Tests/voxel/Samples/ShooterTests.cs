/*
 * Checks the scrolling playfield of the shooter sample: how tile columns are recycled as the
 * ground moves, and how deep the generated walls may get. Playfield builds a grid of empty tile
 * volumes and a tileset to draw from, and the first Step sets the field up. Scrolling is then
 * counted in voxels, at one voxel per step of 0.02 seconds.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Game.Voxels.Samples;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class ShooterTests : VoxelEngineTest
{
    private static ShmupPlayfield Playfield()
    {
        var holder = new GameObject("Holder");
        // The tileset hangs under an inactive parent, so it serves as a source of voxels without
        // taking part in the scene.
        holder.SetActive(false);
        var tileset = Volume.Create("Tileset", 16, 16, 16, 0.1f, parent: holder.transform);
        Fill(tileset, (x, y, z) => z == 15);
        var root = new GameObject("Playfield");
        // A tile is 16 voxels of 0.1, hence the spacing of 1.6. The names carry the grid position,
        // which the test uses to tell tiles apart.
        for (int x = 0; x < ShmupPlayfield.X_TILES; x++)
            for (int y = 0; y < ShmupPlayfield.Y_TILES; y++)
                Volume.Create($"Playfield ({x},{y},0)", 16, 16, 16, 0.1f, parent: root.transform).transform.localPosition = new Vector3(x, y, 0) * 1.6f;
        return root.AddComponent<ShmupPlayfield>(p => p.Tileset = tileset);
    }

    [Fact]
    public void A_column_is_handed_to_the_far_end_once_sixteen_voxels_have_scrolled_by()
    {
        var p = Playfield();
        Step(1, 0.02f);
        Assert.Equal(new Vector3(0, 0, 10), Physics.gravity);
        var first = p.tiles[0, 3]!;
        var second = p.tiles[1, 3]!;
        Assert.Equal("Playfield (0,3,0)", first.name);
        // The ground of the tileset and the walls from both edges, 16 rows deep at first.
        Assert.True(first.GetCurrentFrame().Voxels[5 + 16 * (5 + 16 * 15)].Active);
        // The tileset is solid only in layer 15, so a filled voxel in layer 3 must come from a
        // wall. Row 5 of the lowest tile and row 15 of tile 7 both lie within 16 rows of their
        // edge.
        Assert.True(p.tiles[0, 0]!.GetCurrentFrame().Voxels[5 + 16 * (5 + 16 * 3)].Active);
        Assert.True(p.tiles[0, 7]!.GetCurrentFrame().Voxels[5 + 16 * (15 + 16 * 3)].Active);

        // 5 units a second is one voxel a step: the first step scrolled one, fourteen more leave it in place.
        Step(14, 0.02f);
        Assert.Same(first, p.tiles[0, 3]);
        // The sixteenth step completes 16 voxels, one tile width, so the column moves to the end
        // and the scrolled amount returns to zero.
        Step(1, 0.02f);

        Assert.Same(second, p.tiles[0, 3]);
        Assert.Same(first, p.tiles[ShmupPlayfield.X_TILES - 1, 3]);
        Assert.Equal(0f, p.scrolledAmount, 3);
        // 16 voxels back, then 320 ahead.
        Assert.Equal(-1.6f + 32f, first.transform.localPosition.X, 3);
        Assert.Equal(p.tiles[ShmupPlayfield.X_TILES - 2, 3]!.transform.localPosition.X + 1.6f, first.transform.localPosition.X, 3);
    }

    [Fact]
    public void Walls_keep_between_eight_and_thirty_one_rows()
    {
        var p = Playfield();
        Step(1, 0.02f);
        // The depth is checked after each of 200 columns, so a single step outside the limits
        // fails even if a later one comes back.
        for (int i = 0; i < 200; i++)
        {
            p.GenerateColumn(0);
            Assert.InRange(p.wallDepth, 8, 31);
        }
    }
}
