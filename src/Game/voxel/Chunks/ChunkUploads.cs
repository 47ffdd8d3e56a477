using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// Collects finished threaded chunk builds once a frame, after the fixed steps and just before the frame calls
/// (each chunk's next frame step), and uploads them on the main thread within a budget a frame (quads, and
/// time in a drawn frame), the newest damage first and anything overdue before that; it also copies visible
/// meshes into colliders for chunks that asked. Only chunks with a build in flight are looked at, so idle chunks cost
/// nothing per frame. It lends the cell copies the builds mesh from; a pool thread meshes into working lists
/// of its own (<see cref="MeshBuffers.ForThisThread"/>).
/// </summary>
internal sealed class ChunkUploads : IEngineSystem
{
    private readonly List<Chunk?> building = new();
    private readonly List<Chunk> colliderCopies = new();
    private readonly Stack<VoxelGrid> spareGrids = new();
    private readonly Stack<ChunkBuild> spareBuilds = new();
    // Builds the collector gave up on while a pool thread ran them: kept until done, then their cells come back.
    private readonly List<ChunkBuild> abandoned = new();

    /// <summary>The collector in the engine's loop, added when missing (main thread).</summary>
    internal static ChunkUploads Ensure() => Engine.GetSystem<ChunkUploads>() ?? Engine.AddSystem(new ChunkUploads());

    // The largest chunk any build has copied: pooled grids serve chunks of every size, so each rented grid is
    // sized to it and grows at most once per new largest chunk, not once per larger chunk it happens to meet.
    private int largestCells, largestRows;

    /// <summary>A cell copy for one queued build of a chunk of this extent; it comes back once the build is collected.</summary>
    internal VoxelGrid RentGrid(int xSize, int ySize, int zSize)
    {
        var (cells, rows) = VoxelGrid.Needs(xSize, ySize, zSize);
        largestCells = Math.Max(largestCells, cells);
        largestRows = Math.Max(largestRows, rows);
        var grid = spareGrids.Count > 0 ? spareGrids.Pop() : new VoxelGrid();
        grid.Reserve(largestCells, largestRows);
        return grid;
    }

    private bool gridsReserved;

    /// <summary>
    /// A volume whose full chunks are this large queues builds: the first such call makes
    /// <see cref="VoxelTuning.ReservedCellCopies"/> spare grids of that size, so the builds in flight at once in a
    /// match find grids made before it; every call sizes grids rented from now on to it.
    /// </summary>
    internal void ReserveGrids(int xSize, int ySize, int zSize)
    {
        var (cells, rows) = VoxelGrid.Needs(xSize, ySize, zSize);
        largestCells = Math.Max(largestCells, cells);
        largestRows = Math.Max(largestRows, rows);
        if (gridsReserved) return;
        gridsReserved = true;
        for (int i = spareGrids.Count; i < VoxelTuning.ReservedCellCopies; i++)
        {
            var grid = new VoxelGrid();
            grid.Reserve(largestCells, largestRows);
            spareGrids.Push(grid);
        }
    }

    /// <summary>A grid whose build is done with its cells (main thread).</summary>
    internal void GiveBackGrid(VoxelGrid grid) => spareGrids.Push(grid);

    /// <summary>A build record for one queued build; it comes back once the build is collected.</summary>
    internal ChunkBuild RentBuild()
    {
        var b = spareBuilds.Count > 0 ? spareBuilds.Pop() : new ChunkBuild();
        b.Reset();
        return b;
    }

    /// <summary>A collected build (main thread).</summary>
    internal void GiveBack(ChunkBuild b) => spareBuilds.Push(b);

    /// <summary>A chunk's build went to the pool (main thread).</summary>
    internal void Queued(Chunk chunk) => building.Add(chunk);

    /// <summary>At the chunk's next frame step, give its collider the visible mesh.</summary>
    internal void CopyColliderNextFrame(Chunk chunk)
    {
        if (!colliderCopies.Contains(chunk)) colliderCopies.Add(chunk);
    }

    /// <summary>Main-thread time of meshing: copying cells for builds and uploading finished meshes.</summary>
    public static readonly FrameSection UploadTime = new("meshing upload");

    // Its parts, each timed on its own (a section inside another is not counted in it): the section's whole time
    // is theirs and its own summed.
    /// <summary>Copying a chunk's cells for a queued build.</summary>
    public static readonly FrameSection CellCopyTime = new(UploadTime.Name + ": cell copy");
    /// <summary>Headless, meshing on the collector a build no pool thread finished in time.</summary>
    public static readonly FrameSection HereBuildTime = new(UploadTime.Name + ": main-thread build");
    /// <summary>Handing a finished result to the chunk's mesh.</summary>
    public static readonly FrameSection HandoverTime = new(UploadTime.Name + ": handover");

    public void FixedStepsDone(float alpha)
    {
        bool timed = UploadTime.Enter();
        Collect();
        UploadTime.Exit(timed);
    }

    /// <summary>Quads a frame uploads at most after its first upload (a test may lower it).</summary>
    internal int QuadBudget = VoxelTuning.UploadQuadsPerFrame;

    /// <summary>Builds waiting for their upload (finished or not).</summary>
    internal int Waiting => building.Count;

    /// <summary>Chunks the last frame uploaded.</summary>
    internal int UploadedLastFrame => uploaded;

    private int uploadedQuads, uploaded;
    private long frameStart;

    /// <summary>
    /// Upload finished builds within the frame's budget: first those that have waited too long (oldest first),
    /// then the newest damage first; what the budget leaves waits for the next frame.
    /// </summary>
    private void Collect()
    {
        uploadedQuads = uploaded = 0;
        frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        int n = building.Count, frame = Time.frameCount;
        // The list is in the order the builds were queued, so the overdue ones lead it.
        int overdue = 0;
        while (overdue < n && frame - building[overdue]!.QueuedFrame >= VoxelTuning.UploadMaxWaitFrames) overdue++;
        for (int i = 0; i < overdue; i++) TryCollect(i);
        for (int i = n - 1; i >= overdue; i--) TryCollect(i);
        int kept = 0;
        for (int i = 0; i < n; i++)
            if (building[i] is { } chunk) building[kept++] = chunk;
        building.RemoveRange(kept, n - kept);
        kept = 0;
        for (int i = 0; i < abandoned.Count; i++)
        {
            var b = abandoned[i];
            if (!b.Done)
            {
                abandoned[kept++] = b;
                continue;
            }
            if (b.OwnsGrid) GiveBackGrid(b.Grid);
            b.OwnsGrid = false;
            b.Result?.Release();
            b.Result = null;
            spareBuilds.Push(b);
        }
        abandoned.RemoveRange(kept, abandoned.Count - kept);

        kept = 0;
        for (int i = 0; i < colliderCopies.Count; i++)
        {
            var chunk = colliderCopies[i];
            if (!chunk) continue;
            if (!chunk.isActiveAndEnabled) colliderCopies[kept++] = chunk;
            else chunk.CopyVisibleToCollider();
        }
        colliderCopies.RemoveRange(kept, colliderCopies.Count - kept);
    }

    /// <summary>Upload building[i] if it is done, shown and within the budget; an entry dealt with becomes null.</summary>
    private void TryCollect(int i)
    {
        var chunk = building[i]!;
        // A spent budget leaves the rest for the next frame without waiting for their builds.
        if (uploaded > 0 && uploadedQuads >= QuadBudget) return;
        // Headless, a build is always collected one frame after it was queued, however busy the pool (unless the
        // budget holds it back, which counts quads): the colliders of damaged cars then change on the same frame
        // every run, so a seeded run repeats. The collector never waits for the pool: it finishes the build here.
        if (Engine.Headless && chunk && chunk.status == ChunkStatus.CalculatingMesh)
        {
            bool timed = HereBuildTime.Enter();
            if (chunk.FinishHere(this) is { } left) abandoned.Add(left);
            HereBuildTime.Exit(timed);
        }
        // Still building (a destroyed chunk too: its pool thread holds the grid until it is done).
        if (chunk.status != ChunkStatus.Ready) return;
        if (chunk.TakeGrid() is { } grid) GiveBackGrid(grid);
        if (!chunk)
        {
            building[i] = null;
            return;
        }
        // A hidden chunk gets no frame step: its result waits until it is shown.
        if (!chunk.isActiveAndEnabled) return;
        int quads = chunk.PendingQuads + VoxelTuning.UploadQuadsPerChunk;
        if (uploaded > 0 && (uploadedQuads + quads > QuadBudget || OverTime())) return;
        bool handing = HandoverTime.Enter();
        chunk.CollectBuild();
        HandoverTime.Exit(handing);
        uploaded++;
        uploadedQuads += quads;
        building[i] = null;
    }

    /// <summary>A drawn frame also stops at its time budget (headless runs count quads only, so they repeat).</summary>
    private bool OverTime() => !Engine.Headless
        && System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds >= VoxelTuning.UploadMillisecondsPerFrame;

    public void Shutdown()
    {
        building.Clear();
        colliderCopies.Clear();
        spareGrids.Clear();
        largestCells = largestRows = 0;
        spareBuilds.Clear();
        abandoned.Clear();
    }
}
