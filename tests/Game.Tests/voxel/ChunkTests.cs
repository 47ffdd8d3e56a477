/*
 * Checks how a volume's chunks turn voxel edits into meshes and colliders, and how copies of a
 * volume keep their data apart. Most tests follow one path: an edit marks a chunk, a tick within
 * the next six frames queues a threaded build, the worker brings the status to Ready, and a later
 * frame step on the test's thread uploads the result. Tests must therefore wait for the worker and
 * then step again before reading a mesh. Expected geometry comes from calling MeshGenerator
 * directly on the same voxels. The pool tests measure allocations around ChunkUploads, which lends
 * the cell grids.
 */
using Blockwreck.Game.Voxels;
using Blockwreck.Platform;

namespace Blockwreck.Game.Tests.Voxels;

public class ChunkTests : VoxelEngineTest
{
    /// <summary>
    /// Gives a volume already meshed once. With 16-voxel chunks the default size makes two chunks
    /// along x, and the two solid bottom layers leave y = 1 as the visible top, so hiding a cell
    /// there changes the mesh.
    /// </summary>
    private static Volume Started(int x = 32, int y = 16, int z = 16, Action<Volume>? init = null)
    {
        var v = Volume.Create("Car", x, y, z, 0.1f, init);
        // The cells are filled before the step because the first tick meshes whatever they hold;
        // these direct writes need no later remesh.
        Fill(v, (_, yy, _) => yy < 2);
        Step();
        return v;
    }

    /// <summary>
    /// Takes chunk coordinates, not voxel ones: cx = 1 is the chunk that starts at voxel x = 16.
    /// </summary>
    private static Chunk ChunkAt(Volume v, int cx, int cy, int cz) => v.GetCurrentFrame().GetChunk(cx, cy, cz)!;

    [Fact]
    public void The_first_tick_creates_and_meshes_every_chunk()
    {
        var v = Started();

        var c = ChunkAt(v, 0, 0, 0);
        Assert.NotNull(c.GetComponent<MeshFilter>()!.mesh);
        Assert.Equal(Shaders.VertexColor, c.GetComponent<MeshRenderer>()!.sharedMaterial!.shaderName);
        Assert.NotEmpty(c.vertArray);
    }

    [Theory]
    [InlineData(ShadowCastingMode.Off, true)]
    [InlineData(ShadowCastingMode.ShadowsOnly, false)]
    public void Chunk_renderers_take_the_volume_s_shadow_settings(ShadowCastingMode cast, bool receive)
    {
        // The settings go in through init because the chunk renderers are made in the first tick,
        // inside Started.
        var v = Started(init: v => { v.CastShadows = cast; v.ReceiveShadows = receive; });
        var r = ChunkAt(v, 1, 0, 0).GetComponent<MeshRenderer>()!;
        Assert.Equal((cast, receive), (r.shadowCastingMode, r.receiveShadows));
    }

    [Fact]
    public void Two_hits_within_a_tick_give_one_threaded_build_uploaded_at_the_next_frame_step()
    {
        var v = Started();
        var c = ChunkAt(v, 0, 0, 0);
        var before = c.Result;

        // Both cells lie in chunk 0, since x and z are below 16, so the two edits can share one
        // build.
        v.SetVoxelStateAtArrayPosition(3, 1, 3, VoxelState.Hidden);
        v.SetVoxelStateAtArrayPosition(5, 1, 5, VoxelState.Hidden);
        Assert.Same(before, c.Result);
        Step(6);

        // The tick has taken up both edits. No frame runs during the wait that follows, so
        // reaching Ready must leave the old result in place; only the next Step may swap it.
        Assert.False(c.IsUpdated);
        Assert.True(SpinWait.SpinUntil(() => c.status == ChunkStatus.Ready, 10_000));
        Assert.Same(before, c.Result);
        Step();
        Assert.Equal(ChunkStatus.NoChange, c.status);
        Assert.NotSame(before, c.Result);
        Assert.Equal(c.Result.Vertices, c.GetComponent<MeshFilter>()!.mesh!.vertices);
        // Comparing with a mesh of the current voxels proves that the single build saw both hidden
        // cells, not just the first.
        Assert.Equal(Mesh(v, 0), c.Result.Vertices);
    }

    [Fact]
    public void A_hidden_chunk_keeps_its_finished_build_until_its_first_frame_step_after_being_shown()
    {
        var v = Started();
        var c = ChunkAt(v, 0, 0, 0);
        var before = c.Result;
        v.SetVoxelStateAtArrayPosition(3, 1, 3, VoxelState.Hidden);
        Step(6);
        // Deactivated before any further frame step, so the worker can finish but the chunk can't
        // collect the build. The three steps below must leave it at Ready with the old result.
        c.gameObject.SetActive(false);
        Assert.True(SpinWait.SpinUntil(() => c.status == ChunkStatus.Ready, 10_000));
        Step(3);
        Assert.Equal(ChunkStatus.Ready, c.status);
        Assert.Same(before, c.Result);

        c.gameObject.SetActive(true);
        Step();
        Assert.Equal(ChunkStatus.NoChange, c.status);
        Assert.Equal(Mesh(v, 0), c.Result.Vertices);
    }

    [Fact]
    public void A_chunk_asked_to_copy_its_mesh_into_the_collider_does_so_at_the_next_frame_step()
    {
        var v = Started(init: x => x.CollisionMode = CollisionMode.MeshColliderConvex);
        var c = ChunkAt(v, 0, 0, 0);
        var collider = c.GetComponent<MeshCollider>()!;
        Assert.NotSame(c.GetComponent<MeshFilter>()!.mesh, collider.sharedMesh);

        // The flag is a one-shot request: setting it changes nothing by itself, and the next step
        // both shares the filter's mesh with the collider and clears the flag.
        c.updateColliderNextFrame = true;
        Assert.NotSame(c.GetComponent<MeshFilter>()!.mesh, collider.sharedMesh);
        Step();
        Assert.Same(c.GetComponent<MeshFilter>()!.mesh, collider.sharedMesh);
        Assert.False(c.updateColliderNextFrame);
    }

    [Fact]
    public void Idle_chunks_cost_no_allocation_per_frame()
    {
        var v = Started();
        // One full remesh and ten idle frames come first, so that one-time allocations fall before
        // the baseline. The counter covers only the calling thread, so the worker's allocations
        // don't enter the figure.
        v.SetVoxelStateAtArrayPosition(3, 1, 3, VoxelState.Hidden);
        Step(6);
        Settle(v);
        Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Pooled_cell_copies_of_mixed_chunk_sizes_allocate_nothing_once_the_largest_chunk_was_seen()
    {
        var uploads = new ChunkUploads();
        var voxels = new Voxel[40 * 40 * 40];
        var grids = new VoxelGrid[4];
        (int x, int y, int z)[] warm = [(32, 32, 16), (8, 8, 8), (16, 4, 8), (8, 8, 8)];
        (int x, int y, int z)[] later = [(32, 32, 16), (16, 4, 8), (32, 32, 16), (8, 8, 8)];
        // The grids made after the big chunk, for small ones, get big chunks next round (the pool gives back last in first).
        RentAll(warm);
        // The warm round above may allocate; from here on, grids must be reused whatever size they
        // were first rented for.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++)
        {
            RentAll(later);
            RentAll(warm);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Rents the whole set before returning any, so four different grids are out at once. They
        // go back in order 0 to 3, which puts grid 3, last used for 8x8x8, on top: the next
        // round's 32x32x16 request gets it and must fit without growing.
        void RentAll((int x, int y, int z)[] sizes)
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                var (x, y, z) = sizes[i];
                var grid = grids[i] = uploads.RentGrid(x, y, z);
                // The last three arguments are the highest indices of the 40-cell source array,
                // not its sizes.
                grid.Fill(voxels, 0, 0, 0, x, y, z, 39, 39, 39);
            }
            foreach (var grid in grids) uploads.GiveBackGrid(grid);
        }
    }

    [Fact]
    public void A_volumes_first_threaded_build_reserves_full_chunk_cell_copies_so_a_burst_of_builds_makes_none()
    {
        // A width of 40 splits into chunks of 16, 16 and 8, which gives the narrower end chunk.
        // The edit and wait below run the first threaded build, the event that fills the reserve.
        var v = Started(40, 16, 16, init: x => (x.XChunkSize, x.YChunkSize, x.ZChunkSize) = (16, 16, 16));
        v.SetVoxelStateAtArrayPosition(3, 1, 3, VoxelState.Hidden);
        Step(6);
        Settle(v);
        var uploads = Engine.GetSystem<ChunkUploads>()!;
        // Both arrays are created ahead of the baseline so that only renting and filling are
        // measured.
        var voxels = new Voxel[40 * 16 * 16];
        var grids = new VoxelGrid[VoxelTuning.ReservedCellCopies];
        // Every reserved grid in flight at once, full chunks and the volume's narrower end chunk alike.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < grids.Length; i++)
        {
            int x = i % 2 == 0 ? 16 : 8;
            grids[i] = uploads.RentGrid(x, 16, 16);
            grids[i].Fill(voxels, 0, 0, 0, x, 16, 16, 39, 15, 15);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // These grids belong to the engine's own pool, so they are returned, but only after the
        // measurement.
        foreach (var grid in grids) uploads.GiveBackGrid(grid);
    }

    [Fact]
    public void A_remesh_gives_back_the_result_the_mesh_let_go_of_and_never_one_still_shown()
    {
        var v = Started();
        var c = ChunkAt(v, 0, 0, 0);
        var first = c.Result;
        // Chunk 1 is never edited here, so this very object must still be its result at the end.
        var neighbour = ChunkAt(v, 1, 0, 0).Result;

        // Frame by frame, letting each queued build finish before the next frame collects it: a build the
        // collector found half done would be meshed twice, and which of the two took the spare is a race.
        void Remesh()
        {
            for (int f = 0; f < 6; f++)
            {
                Step();
                foreach (var chunk in v.GetCurrentFrame().chunks!)
                    Assert.True(SpinWait.SpinUntil(() => chunk.status != ChunkStatus.CalculatingMesh, 10_000));
            }
            Settle(v);
        }

        // Hide a voxel and show it again: the third mesh is the first one's size, and the first result went
        // back when the second replaced it, so it comes back; the one shown in between stays out.
        v.SetVoxelStateAtArrayPosition(3, 1, 3, VoxelState.Hidden);
        // Waits for the builds of all chunks in every frame, so by the next line the second result
        // is shown and the first has gone back to the pool.
        Remesh();
        var second = c.Result;
        Assert.NotSame(first, second);
        v.SetVoxelStateAtArrayPosition(3, 1, 3, VoxelState.Active);
        Remesh();
        Assert.Same(first, c.Result);

        // Many more remeshes of this chunk overwrite nothing the other chunk or this one shows.
        for (int i = 0; i < 12; i++)
        {
            // x runs from 2 to 13, which stays inside chunk 0 and off its border with chunk 1, so
            // the neighbour has no reason to be remeshed.
            v.SetVoxelStateAtArrayPosition(2 + i, 1, 4, VoxelState.Hidden);
            Step(6);
            Settle(v);
        }
        Assert.Same(neighbour, ChunkAt(v, 1, 0, 0).Result);
        // Object identity alone would miss a buffer overwritten in place, so the vertices on show
        // are also compared with a fresh mesh.
        Assert.Equal(Mesh(v, 1), ChunkAt(v, 1, 0, 0).GetComponent<MeshFilter>()!.mesh!.vertices);
        Assert.Equal(Mesh(v, 0), c.GetComponent<MeshFilter>()!.mesh!.vertices);
        Assert.Equal(Mesh(v, 0), c.Result.Vertices);
    }

    [Fact]
    public void A_chunk_hit_while_building_is_built_again_after_the_upload()
    {
        var v = Started();
        var c = ChunkAt(v, 0, 0, 0);
        v.SetVoxelStateAtArrayPosition(3, 1, 3, VoxelState.Hidden);
        Step(6);
        // The first build is still being calculated or waiting for upload, so the next edit
        // arrives while the chunk is busy.
        Assert.NotEqual(ChunkStatus.NoChange, c.status);

        v.SetVoxelStateAtArrayPosition(5, 1, 5, VoxelState.Hidden);
        Step(6);
        // The second edit must not be lost: either the chunk is still marked for an update, or a
        // build is pending.
        Assert.True(c.IsUpdated || c.status != ChunkStatus.NoChange);
        // Each round lets the worker finish and then gives six frames to upload and queue again.
        // The limit of 20 keeps a chunk that never settles from hanging the test; the final
        // comparison would then fail.
        for (int i = 0; i < 20 && (c.IsUpdated || c.status != ChunkStatus.NoChange); i++)
        {
            SpinWait.SpinUntil(() => c.status != ChunkStatus.CalculatingMesh, 10_000);
            Step(6);
        }

        Assert.Equal(Mesh(v, 0), c.Result.Vertices);
    }

    [Fact]
    public void An_immediate_build_outdates_a_threaded_one_in_flight()
    {
        var v = Started();
        var c = ChunkAt(v, 0, 0, 0);
        v.SetVoxelStateAtArrayPosition(3, 1, 3, VoxelState.Hidden);
        Step(6);
        v.SetVoxelStateAtArrayPosition(5, 1, 5, VoxelState.Hidden);
        // Builds on the spot, so the result can be read without a step. The threaded build in
        // flight was queued when only (3, 1, 3) was hidden; uploading it afterwards would bring
        // (5, 1, 5) back.
        v.UpdateChunks(true);
        var fresh = c.Result;

        Settle(v);

        Assert.Same(fresh, c.Result);
        Assert.Equal(Mesh(v, 0), c.Result.Vertices);
    }

    [Fact]
    public void A_result_for_a_destroyed_chunk_is_dropped_and_the_grid_is_recreated()
    {
        var v = Started();
        var c = ChunkAt(v, 1, 0, 0);
        // x = 20 falls in chunk 1, which covers 16 to 31, so the chunk destroyed below is the one
        // with a build under way.
        v.SetVoxelStateAtArrayPosition(20, 1, 3, VoxelState.Hidden);
        Step(6);
        EngineObject.DestroyImmediate(c.gameObject);
        SpinWait.SpinUntil(() => c.status != ChunkStatus.CalculatingMesh, 10_000);
        Step(6);

        var again = ChunkAt(v, 1, 0, 0);
        Assert.True(again);
        Assert.NotSame(c, again);
        Assert.Equal(0, Engine.UnhandledErrors);
        // 32 voxels in chunks of 16 need two children, so the replacement took the destroyed
        // chunk's place and left no extra object behind.
        Assert.Equal(2, v.GetCurrentFrame().transform.Find("Chunks")!.childCount);
    }

    [Fact]
    public void The_collider_gets_its_own_mesher_on_immediate_builds()
    {
        var v = Started(init: x =>
        {
            x.CollisionMode = CollisionMode.MeshColliderConcave;
            x.MeshingMode = MeshingMode.Marching;
            x.MeshColliderMeshingMode = MeshingMode.Culled;
        });
        var c = ChunkAt(v, 0, 0, 0);

        // A lone cell above the flat layers gives the two meshing modes a shape to differ on.
        v.SetVoxelAtArrayPosition(4, 5, 4, Solid());
        v.UpdateChunks(true);

        var f = v.GetCurrentFrame();
        // The literals stand where Mesh passes the volume's own settings, so this also pins a
        // voxel size of 0.1, no overlap and a shading intensity of 0.2.
        var marching = MeshGenerator.GenerateMesh(f.Voxels, 0.1f, 0, 0, 0, 0, 16, 16, 16, 31, 15, 15, 0.2f, MeshingMode.Marching);
        var culled = MeshGenerator.GenerateMesh(f.Voxels, 0.1f, 0, 0, 0, 0, 16, 16, 16, 31, 15, 15, 0.2f, MeshingMode.Culled);
        var collider = c.GetComponent<MeshCollider>()!;
        Assert.False(collider.convex);
        Assert.Equal(marching.Vertices, c.GetComponent<MeshFilter>()!.mesh!.vertices);
        Assert.Equal(culled.Vertices, collider.sharedMesh!.vertices);
    }

    [Fact]
    public void A_chunk_emptied_by_a_threaded_build_loses_its_mesh_and_collider()
    {
        var v = Volume.Create("Car", 16, 16, 16, 0.1f, x => x.CollisionMode = CollisionMode.MeshColliderConvex);
        // The only solid cell of a one-chunk volume, so hiding it later leaves nothing to mesh.
        // The filter and the collider must then hold null, not an empty mesh.
        v.GetCurrentFrame().Voxels[0] = Solid();
        Step();
        var c = ChunkAt(v, 0, 0, 0);
        var collider = c.GetComponent<MeshCollider>()!;
        Assert.True(collider.convex);
        Assert.NotNull(collider.sharedMesh);

        v.SetVoxelStateAtArrayPosition(0, 0, 0, VoxelState.Hidden);
        Step(6);
        Settle(v);

        Assert.Null(c.GetComponent<MeshFilter>()!.mesh);
        Assert.Null(collider.sharedMesh);
    }

    [Fact]
    public void A_collider_kept_separately_survives_an_emptying_threaded_build()
    {
        var v = Volume.Create("Car", 16, 16, 16, 0.1f, x =>
        {
            x.CollisionMode = CollisionMode.MeshColliderConvex;
            // With this set, a threaded build leaves the collider alone, so it keeps the mesh from
            // the first tick even though the chunk is now empty.
            x.GenerateMeshColliderSeparately = true;
        });
        v.GetCurrentFrame().Voxels[0] = Solid();
        Step();

        v.SetVoxelStateAtArrayPosition(0, 0, 0, VoxelState.Hidden);
        Step(6);
        Settle(v);

        Assert.NotNull(ChunkAt(v, 0, 0, 0).GetComponent<MeshCollider>()!.sharedMesh);
    }

    [Fact]
    public void Changing_the_collision_mode_adds_and_removes_chunk_colliders()
    {
        var v = Started();
        Assert.Null(ChunkAt(v, 0, 0, 0).GetComponent<MeshCollider>());

        // No step follows either mode change: colliders must be present with a mesh, or gone, as
        // soon as the call returns.
        v.ChangeCollisionMode(CollisionMode.MeshColliderConvex);
        Assert.All(v.GetCurrentFrame().chunks!, c => Assert.NotNull(c.GetComponent<MeshCollider>()!.sharedMesh));

        v.ChangeCollisionMode(CollisionMode.None);
        Assert.All(v.GetCurrentFrame().chunks!, c => Assert.Null(c.GetComponent<MeshCollider>()));
    }

    [Fact]
    public void A_long_burst_of_blasts_uploads_a_budget_a_frame_and_no_chunk_waits_for_ever()
    {
        // 16 chunks of dense noise, one upload a frame: every tick re-queues more chunks than a tick's frames upload.
        var v = Volume.Create("Wall", 64, 16, 64, 0.1f);
        // A checkerboard: no two solid cells share a face, so neighbouring cells hide none of each
        // other's sides and the meshes are as busy as possible.
        Fill(v, (x, y, z) => ((x + y + z) & 1) == 0);
        Step();
        var uploads = ChunkUploads.Ensure();
        // A budget of zero still lets one build through per frame, which is why the range checked
        // below is 0 to 1.
        uploads.QuadBudget = 0;
        var chunks = v.GetCurrentFrame().chunks!.Cast<Chunk>().ToArray();
        var rng = new Random(5);
        int longestWait = 0, spread = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            for (int k = 0; k < 40; k++) v.SetVoxelStateAtArrayPosition(rng.Next(64), rng.Next(16), rng.Next(64), VoxelState.Hidden);
            Step();
            Assert.InRange(uploads.UploadedLastFrame, 0, 1);
            // Counts frames with a real backlog. Without enough of them the wait limit would pass
            // without having been tested.
            if (uploads.Waiting > 1) spread++;
            foreach (var c in chunks)
                if (c.status != ChunkStatus.NoChange) longestWait = Math.Max(longestWait, Time.frameCount - c.QueuedFrame);
        }
        Assert.True(spread > 100, $"the burst never outran the budget ({spread} frames with a backlog)");
        // Overdue builds go oldest first, so a wait is bounded by the overdue limit plus one upload for each other chunk.
        Assert.InRange(longestWait, 1, VoxelTuning.UploadMaxWaitFrames + chunks.Length + 6);

        int drained = 0;
        // Waiting covers builds already queued, while IsUpdated covers edits that no tick has
        // picked up yet; the drain is over only when both are clear.
        while (uploads.Waiting > 0 || chunks.Any(c => c.IsUpdated))
        {
            Step();
            Assert.True(++drained <= 6 + chunks.Length + VoxelTuning.UploadMaxWaitFrames, "the uploads did not drain");
        }
        var f = v.GetCurrentFrame();
        foreach (var c in chunks)
        {
            // The origin is in voxels, so it goes straight into the mesher's start position.
            var o = c.Origin;
            var expected = MeshGenerator.GenerateMesh(f.Voxels, v.VoxelSize, v.OverlapAmount, o.X, o.Y, o.Z, 16, 16, 16,
                f.XSize - 1, f.YSize - 1, f.ZSize - 1, v.SelfShadingIntensity, v.MeshingMode);
            Assert.Equal(expected.Vertices, c.GetComponent<MeshFilter>()!.mesh!.vertices);
        }
    }

    /// <summary>
    /// Builds the expected vertices for a chunk in the y = 0, z = 0 row from the voxels as they are
    /// at the call, so call it after the last edit. cx = 1 starts at voxel 16, and the bounds are
    /// last indices: 31 for a width of 32.
    /// </summary>
    private static System.Numerics.Vector3[] Mesh(Volume v, int cx)
    {
        var f = v.GetCurrentFrame();
        return MeshGenerator.GenerateMesh(f.Voxels, v.VoxelSize, v.OverlapAmount, cx * 16, 0, 0, 16, 16, 16,
            f.XSize - 1, f.YSize - 1, f.ZSize - 1, v.SelfShadingIntensity, v.MeshingMode).Vertices;
    }
}

/// <summary>
/// Copies are made with Instantiate and then edited, and the original is checked for changes, since
/// a copy that shared voxels, frames or pooled mesh results with it would corrupt it.
/// </summary>
public class VolumeCopyTests : VoxelEngineTest
{
    [Fact]
    public void A_copied_volume_gets_its_own_frames_chunks_and_voxels()
    {
        var v = Volume.Create("Car", 32, 16, 16);
        Fill(v, (_, y, _) => y == 0);
        Step();

        var copy = EngineObject.Instantiate(v.gameObject).GetComponent<Volume>()!;
        copy.SetVoxelStateAtArrayPosition(1, 0, 1, VoxelState.Hidden);
        Step(6);
        Settle(copy);

        var frame = copy.GetCurrentFrame();
        Assert.NotSame(v.GetCurrentFrame(), frame);
        Assert.True(frame.transform.IsChildOf(copy.transform));
        Assert.All(frame.chunks!, c => Assert.True(c.transform.IsChildOf(copy.transform)));
        // The flat index is x + XSize * (y + YSize * z), so (1, 0, 1) gives 1 + 32 * 16 = 513, the
        // cell hidden in the copy.
        Assert.True(v.GetCurrentFrame().Voxels[1 + 32 * 16].Active);
        Assert.NotEqual(frame.GetChunk(0, 0, 0)!.Result.Vertices, v.GetCurrentFrame().GetChunk(0, 0, 0)!.Result.Vertices);
    }

    [Fact]
    public void A_copy_remeshing_again_and_again_leaves_its_original_s_meshes_whole()
    {
        var v = Volume.Create("Car", 32, 16, 16);
        Fill(v, (_, y, _) => y < 2);
        Step();
        var copy = EngineObject.Instantiate(v.gameObject).GetComponent<Volume>()!;
        Step();

        // The copy's chunks start from its original's results; remeshing gives back only its own.
        for (int i = 0; i < 10; i++)
        {
            // x goes 1, 4, 7 up to 28: the first five edits hit chunk 0 and the other five chunk
            // 1, so both of the copy's chunks replace their results several times.
            copy.SetVoxelStateAtArrayPosition(1 + 3 * i, 1, 1 + i, VoxelState.Hidden);
            Step(6);
            Settle(copy);
        }

        var original = v.GetCurrentFrame();
        for (int cx = 0; cx < 2; cx++)
        {
            var expected = MeshGenerator.GenerateMesh(original.Voxels, v.VoxelSize, v.OverlapAmount, cx * 16, 0, 0, 16, 16, 16,
                31, 15, 15, v.SelfShadingIntensity, v.MeshingMode).Vertices;
            Assert.Equal(expected, original.GetChunk(cx, 0, 0)!.Result.Vertices);
            Assert.Equal(expected, original.GetChunk(cx, 0, 0)!.GetComponent<MeshFilter>()!.mesh!.vertices);
        }
    }

    [Fact]
    public void A_volume_built_in_a_template_comes_alive_in_each_copy()
    {
        var template = GameObject.CreateTemplate("Car template");
        var body = Volume.Create("Body", 16, 16, 16, 0.1f, parent: template.transform);
        body.GetCurrentFrame().Voxels[0] = Solid();

        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        Step();

        foreach (var copy in new[] { a, b })
        {
            var v = copy.GetComponentInChildren<Volume>()!;
            Assert.Equal(Volume.Tag, v.gameObject.tag);
            // One lone cube has 6 faces of 4 vertices each, so 24 shows that the voxel set in the
            // template reached the copy and was meshed.
            Assert.Equal(24, v.GetCurrentFrame().GetChunk(0, 0, 0)!.Result.Vertices.Length);
        }
        Assert.NotSame(a.GetComponentInChildren<Volume>()!.GetCurrentFrame().Voxels, b.GetComponentInChildren<Volume>()!.GetCurrentFrame().Voxels);
        // The template itself is never brought alive: stepping the engine made chunks for the
        // copies only.
        Assert.Null(body.GetCurrentFrame().chunks);
    }
}
