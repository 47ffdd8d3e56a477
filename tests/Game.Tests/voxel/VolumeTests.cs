/*
 * Exercises Volume through its public calls: cutting into chunks, mapping world and array
 * positions to voxels, marking chunks after writes, switching frames, and rebuilding, turning or
 * scrolling the contents. Tests build a volume with Volume.Create, act on it, then read the result
 * from the volume or its current frame. Where marks are checked after a set-up, UpdateChunks(true)
 * runs first, because it clears the marks that building and set-up writes leave behind. Step,
 * inherited from the base class, runs where a test needs the volume to have taken up its state,
 * such as a moved transform.
 */
using System.Numerics;
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class VolumeTests : VoxelEngineTest
{
    [Fact]
    public void A_volume_is_cut_into_named_chunks_with_smaller_last_chunks()
    {
        // With 16-voxel chunks, 20 voxels in y give two layers, the upper one only 20 - 16 = 4
        // high, while 32 splits evenly into two. Voxels are 0.1 wide, so origin 16 sits at local
        // position 1.6.
        var v = Volume.Create("Car", 32, 20, 32);
        Step();

        var f = v.GetCurrentFrame();
        Assert.Equal((2, 2, 2), (f.chunksX, f.chunksY, f.chunksZ));
        var upper = f.transform.Find("Chunks/Chunk (1,1,0)")!.gameObject.GetComponent<Chunk>()!;
        Assert.Equal(new TesseronPoint(16, 16, 0), upper.Origin);
        Assert.Equal(new TesseronPoint(16, 4, 16), upper.Extent);
        Assert.Equal(new Vector3(1.6f, 1.6f, 0), upper.transform.localPosition);
        Assert.Equal(Volume.Tag, v.gameObject.tag);
    }

    [Theory]
    [InlineData(-0.05f, 0)]
    [InlineData(-0.15f, null)]
    [InlineData(3.2f, null)]
    [InlineData(3.19f, 31)]
    public void World_reads_truncate_toward_zero_and_reach_one_voxel_below_the_lower_faces(float x, int? cell)
    {
        var v = Volume.Create("Car", 32, 32, 32);
        // Each voxel in the row stores its own x index as its value, so the value read back names
        // the cell that was hit. For example, -0.05 / 0.1 = -0.5 truncates to cell 0, but -0.15
        // gives -1, which lies outside and reads as null.
        for (int i = 0; i < 32; i++) v.SetVoxelAtArrayPosition(i, 0, 0, new Voxel(VoxelState.Inactive, (byte)i, default));

        var got = v.GetVoxelAtWorldPosition(new Vector3(x, 0.05f, 0.05f));

        Assert.Equal(cell, got?.Value);
    }

    [Fact]
    public void World_writes_use_the_live_transform_and_reads_the_stored_one()
    {
        var v = Volume.Create("Car", 8, 8, 8);
        Step();
        // Moving the transform after Step separates the live pose from the stored one. The write
        // maps 10.15 to (10.15 - 10) / 0.1 = 1.5, cell 1, while the read still places the volume
        // at the origin and finds nothing until the next Step.
        v.transform.position = new Vector3(10, 0, 0);

        Assert.Equal(new Vector3(1, 0, 0), v.SetVoxelAtWorldPosition(new Vector3(10.15f, 0.05f, 0.05f), Solid()));
        Assert.Null(v.GetVoxelAtWorldPosition(new Vector3(10.15f, 0.05f, 0.05f)));
        Step();
        Assert.True(v.GetVoxelAtWorldPosition(new Vector3(10.15f, 0.05f, 0.05f))!.Value.Active);
    }

    /// <summary>
    /// Each row holds a label, one write and whether that write must mark the chunk. Alpha alone
    /// doesn't count as a visible change, and clearing a hidden voxel marks the chunk through the
    /// state call but not through the record call.
    /// </summary>
    public static TheoryData<string, Action<Volume>, bool> Marks => new()
    {
        { "solid with a new alpha", v => v.SetVoxelAtArrayPosition(1, 1, 1, Solid(new Color32(200, 100, 50, 7))), false },
        { "solid with a new colour", v => v.SetVoxelAtArrayPosition(1, 1, 1, Solid(new Color32(1, 100, 50, 255))), true },
        { "solid with a new value", v => v.SetVoxelAtArrayPosition(1, 1, 1, new Voxel(VoxelState.Active, 3, TestFrame.Grey)), true },
        { "hidden to empty by state", v => v.SetVoxelStateAtArrayPosition(2, 2, 2, VoxelState.Inactive), true },
        { "hidden to empty by record", v => v.SetVoxelAtArrayPosition(2, 2, 2, new Voxel(VoxelState.Inactive, 128, TestFrame.Grey)), false },
        { "same state", v => v.SetVoxelStateAtArrayPosition(1, 1, 1, VoxelState.Active), false },
        { "outside the box", v => v.SetVoxelStateAtArrayPosition(-1, 1, 1, VoxelState.Inactive), false },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void Writes_mark_chunks_only_when_the_change_shows(string why, Action<Volume> write, bool marks)
    {
        var v = Volume.Create("Car", 8, 8, 8);
        v.SetVoxelAtArrayPosition(1, 1, 1, Solid());
        v.SetVoxelAtArrayPosition(2, 2, 2, new Voxel(VoxelState.Hidden, 128, TestFrame.Grey));
        // Clears the marks from the two set-up writes, so the flag read below can come only from
        // the write under test.
        v.UpdateChunks(true);

        write(v);

        Assert.True(marks == v.GetCurrentFrame().GetChunk(0, 0, 0)!.IsUpdated, why);
    }

    [Theory]
    [InlineData(15, new[] { 0, 1 })]
    [InlineData(16, new[] { 0, 1 })]
    [InlineData(0, new[] { 0 })]
    [InlineData(47, new[] { 2 })]
    public void A_write_on_a_chunk_face_marks_the_chunk_across_it(int x, int[] marked)
    {
        // 48 voxels make three chunks along x. Voxels 15 and 16 touch across the face between
        // chunks 0 and 1, so changing either affects both, while 0 and 47 lie on the outer faces
        // with no chunk beyond them.
        var v = Volume.Create("Car", 48, 16, 16);
        v.UpdateChunks(true);

        v.SetVoxelStateAtArrayPosition(x, 5, 5, VoxelState.Active);

        var f = v.GetCurrentFrame();
        Assert.Equal(marked, Enumerable.Range(0, 3).Where(i => f.GetChunk(i, 0, 0)!.IsUpdated));
    }

    [Fact]
    public void Frame_switching_wraps_and_ignores_bad_indices()
    {
        var v = Volume.Create("Anim", 4, 4, 4);
        v.AddFrame(1);
        v.AddFrame(2);
        Assert.Equal(new[] { "Frame 1", "Frame 2", "Frame 3" }, v.Frames.Select(f => f.name));

        // Adding frames leaves the newest one, index 2, current. Both -1 and 3 are outside 0 to 2
        // and must leave it so.
        v.SetFrame(-1);
        v.SetFrame(3);
        Assert.Equal(2, v.CurrentFrame);
        v.NextFrame();
        Assert.Equal(0, v.CurrentFrame);
        Assert.Equal(new[] { true, false, false }, v.Frames.Select(f => f.gameObject.activeSelf));
        v.PrevFrame();
        Assert.Equal(2, v.CurrentFrame);
    }

    [Fact]
    public void Rebuild_restores_hidden_voxels_and_marks_every_chunk()
    {
        var v = Volume.Create("Car", 32, 16, 16);
        v.SetVoxelStateAtArrayPosition(3, 3, 3, VoxelState.Hidden);
        v.UpdateChunks(true);

        v.Rebuild();

        // The flat index is x + XSize * (y + YSize * z), here 3 + 32 * 51 = 1635.
        Assert.True(v.GetCurrentFrame().Voxels[3 + 32 * (3 + 16 * 3)].Active);
        Assert.All(v.GetCurrentFrame().chunks!, c => Assert.True(c.IsUpdated));
    }

    [Fact]
    public void The_hit_box_distance_is_zero_inside_and_measured_outside()
    {
        // Ten voxels of 0.1 make a box 1 wide, and the 0.5 pivot centres it in x. At position 5 it
        // spans 4.5 to 5.5, so 6.5 is 1 away and 4 is 0.5 away.
        var v = Volume.Create("Car", 10, 10, 10, 0.1f, init: x => x.Pivot = new Vector3(0.5f, 0, 0));
        v.transform.position = new Vector3(5, 0, 0);

        Assert.Equal(0f, v.DistanceToHitBox(new Vector3(5, 0.5f, 0.5f)));
        Assert.Equal(1f, v.DistanceToHitBox(new Vector3(6.5f, 0.5f, 0.5f)), 4);
        Assert.Equal(0.5f, v.DistanceToHitBox(new Vector3(4, 0.5f, 0.5f)), 4);
    }

    [Theory]
    [InlineData(0, 2, 4, 3, 1, 3, 0)]
    [InlineData(1, 4, 3, 2, 0, 0, 0)]
    [InlineData(2, 3, 2, 4, 0, 0, 0)]
    public void Quarter_turns_move_voxels_and_swap_sizes(int axis, int sx, int sy, int sz, int x, int y, int z)
    {
        // Three different sizes make a wrong axis swap visible. A turn about x takes 2 x 3 x 4 to
        // 2 x 4 x 3 and moves the voxel from (1, 0, 0) to (1, 3, 0).
        var v = Volume.Create("Car", 2, 3, 4);
        v.SetVoxelStateAtArrayPosition(1, 0, 0, VoxelState.Active);
        Step();

        (axis == 0 ? (Action)v.RotateX : axis == 1 ? v.RotateY : v.RotateZ)();

        var f = v.GetCurrentFrame();
        Assert.Equal((sx, sy, sz), (v.XSize, v.YSize, v.ZSize));
        Assert.Equal((sx, sy, sz), (f.XSize, f.YSize, f.ZSize));
        Assert.True(f.GetVoxelAtArrayPosition(x, y, z)!.Value.Active);
        Assert.Single(f.Voxels, c => c.Active);
        // The serialized bytes must be rewritten in the turned layout too, or decoding them with
        // the new sizes would scramble the voxels.
        Assert.Equal(f.Voxels, VoxelCodec.Decompress(f.bserializedVoxels!, sx, sy, sz));
        // A lone voxel shows six faces of four vertices each, 24 in all.
        Assert.Equal(24, f.GetChunk(0, 0, 0)!.Result.Vertices.Length);
    }

    [Fact]
    public void Scrolling_wraps_voxels_around()
    {
        var v = Volume.Create("Car", 4, 4, 4);
        v.SetVoxelStateAtArrayPosition(3, 1, 1, VoxelState.Active);

        // The column at 3 moves to 5, which wraps in a width of 4 to 1.
        v.ScrollX(2, allFrames: true);

        Assert.True(v.GetCurrentFrame().GetVoxelAtArrayPosition(1, 1, 1)!.Value.Active);
        Assert.NotNull(v.GetCurrentFrame().bserializedVoxels);
    }
}
