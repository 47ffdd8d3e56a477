using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// Collects finished threaded chunk builds once a frame, after the fixed steps and just before the frame calls
/// (each chunk's next frame step), and uploads them on the main thread; it also copies visible meshes into
/// colliders for chunks that asked. Only chunks with a build in flight are looked at, so idle chunks cost
/// nothing per frame. It lends the cell copies the builds mesh from; a pool thread meshes into working lists
/// of its own (<see cref="MeshBuffers.ForThisThread"/>).
/// </summary>
internal sealed class ChunkUploads : IEngineSystem
{
    private readonly List<Chunk> building = new();
    private readonly List<Chunk> colliderCopies = new();
    private readonly Stack<VoxelGrid> spareGrids = new();

    /// <summary>The collector in the engine's loop, added when missing (main thread).</summary>
    internal static ChunkUploads Ensure() => Engine.GetSystem<ChunkUploads>() ?? Engine.AddSystem(new ChunkUploads());

    /// <summary>A cell copy for one queued build; it comes back once the build is collected.</summary>
    internal VoxelGrid RentGrid() => spareGrids.Count > 0 ? spareGrids.Pop() : new VoxelGrid();

    /// <summary>A chunk's build went to the pool (main thread).</summary>
    internal void Queued(Chunk chunk) => building.Add(chunk);

    /// <summary>At the chunk's next frame step, give its collider the visible mesh.</summary>
    internal void CopyColliderNextFrame(Chunk chunk)
    {
        if (!colliderCopies.Contains(chunk)) colliderCopies.Add(chunk);
    }

    /// <summary>Main-thread time of meshing: copying cells for builds and uploading finished meshes.</summary>
    public static readonly FrameSection UploadTime = new("meshing upload");

    public void FixedStepsDone(float alpha)
    {
        bool timed = UploadTime.Enter();
        Collect();
        UploadTime.Exit(timed);
    }

    private void Collect()
    {
        int kept = 0;
        for (int i = 0; i < building.Count; i++)
        {
            var chunk = building[i];
            // Headless, a build is always collected one frame after it was queued, however busy the pool: the
            // colliders of damaged cars then change on the same frame every run, so a seeded run repeats.
            if (Engine.Headless)
            {
                var spin = new SpinWait();
                while (chunk.status == ChunkStatus.CalculatingMesh) spin.SpinOnce();
            }
            // Still building (a destroyed chunk too: its pool thread holds the grid until it is done).
            if (chunk.status != ChunkStatus.Ready)
            {
                building[kept++] = chunk;
                continue;
            }
            if (chunk.TakeGrid() is { } grid) spareGrids.Push(grid);
            if (!chunk) continue;
            // A hidden chunk gets no frame step: its result waits until it is shown.
            if (!chunk.isActiveAndEnabled)
            {
                building[kept++] = chunk;
                continue;
            }
            chunk.CollectBuild();
        }
        building.RemoveRange(kept, building.Count - kept);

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

    public void Shutdown()
    {
        building.Clear();
        colliderCopies.Clear();
        spareGrids.Clear();
    }
}
