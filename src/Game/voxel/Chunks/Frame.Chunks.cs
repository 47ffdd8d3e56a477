using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

// The chunk grid of a frame and its two build paths: immediate on the calling thread, threaded every 0.1 s.
public sealed partial class Frame
{
    /// <summary>Name of the child that holds the chunk objects.</summary>
    public const string ChunksName = "Chunks";
    /// <summary>Seconds between periodic remeshes of dirty chunks.</summary>
    public const float ChunkUpdatePeriod = 0.1f;

    /// <summary>
    /// The chunk grid, flat with x outermost and z innermost (see <see cref="GetChunk"/>); null until first needed.
    /// Flat so that copies of a frame get a grid of their own chunk copies.
    /// </summary>
    public Chunk[]? chunks;
    /// <summary>Chunks per axis of <see cref="chunks"/>.</summary>
    public int chunksX, chunksY, chunksZ;

    /// <summary>The chunk at grid indices, or null without a grid or outside it.</summary>
    public Chunk? GetChunk(int cx, int cy, int cz) =>
        chunks != null && (uint)cx < (uint)chunksX && (uint)cy < (uint)chunksY && (uint)cz < (uint)chunksZ
            ? chunks[(cx * chunksY + cy) * chunksZ + cz]
            : null;

    private void SetGrid(Chunk[] grid, int nx, int ny, int nz)
    {
        chunks = grid;
        chunksX = nx;
        chunksY = ny;
        chunksZ = nz;
    }

    private ReadOnlySpan<Voxel> MeshSource => EditingVoxels is { Length: > 0 } ? EditingVoxels : Voxels;

    /// <summary>Chunks per axis for the volume's chunk size.</summary>
    public (int x, int y, int z) ChunkCounts(Volume v) =>
        (Ceil(XSize, v.XChunkSize), Ceil(YSize, v.YChunkSize), Ceil(ZSize, v.ZChunkSize));

    private static int Ceil(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;

    /// <summary>The frame has its volume, and the volume a chunk size above 0 on every axis.</summary>
    private bool HasChunkSizes =>
        ParentVolume && ParentVolume!.XChunkSize > 0 && ParentVolume.YChunkSize > 0 && ParentVolume.ZChunkSize > 0;

    /// <summary>The grid, looked up or created when missing; with <paramref name="complete"/> also when one of its chunk objects is gone.</summary>
    private bool EnsureChunkGrid(out Volume volume, bool complete = true)
    {
        volume = ParentVolume!;
        if (!HasChunkSizes) return false;
        if (chunks == null || (complete && HasDeadChunk())) GetChunkReferences();
        return chunks != null;
    }

    private bool HasDeadChunk()
    {
        foreach (var c in chunks!) if (!c) return true;
        return false;
    }

    /// <summary>Find every chunk object by its path; the first one missing makes the frame recreate them all.</summary>
    public void GetChunkReferences()
    {
        if (!HasChunkSizes) return;
        var (nx, ny, nz) = ChunkCounts(ParentVolume!);
        var grid = new Chunk[nx * ny * nz];
        int i = 0;
        for (int cx = 0; cx < nx; cx++)
            for (int cy = 0; cy < ny; cy++)
                for (int cz = 0; cz < nz; cz++)
                {
                    var c = transform.Find(ChunksName + "/" + Chunk.ObjectName(cx, cy, cz))?.gameObject.GetComponent<Chunk>();
                    if (c == null)
                    {
                        CreateChunks();
                        return;
                    }
                    grid[i++] = c;
                }
        SetGrid(grid, nx, ny, nz);
    }

    private int FindChunkObjects() => transform.Find(ChunksName)?.childCount ?? 0;

    /// <summary>Remesh every dirty chunk: at once on this thread (with colliders) or queued to the thread pool.</summary>
    public void UpdateChunks(bool immediate)
    {
        bool timed = ChunkUploads.UploadTime.Enter();
        BuildDirty(immediate);
        ChunkUploads.UploadTime.Exit(timed);
    }

    private void BuildDirty(bool immediate)
    {
        if (!EnsureChunkGrid(out var volume)) return;
        bool reserved = immediate;
        foreach (var c in chunks!)
        {
            if (!c || !c.IsUpdated) continue;
            if (immediate)
            {
                c.IsUpdated = false;
                c.BuildImmediate(MeshSource, XSize - 1, YSize - 1, ZSize - 1, volume);
            }
            else if (c.status == ChunkStatus.NoChange)
            {
                // A chunk still building keeps its mark and is queued again once its result is uploaded.
                c.IsUpdated = false;
                if (!reserved)
                {
                    reserved = true;
                    ChunkUploads.Ensure().ReserveGrids(Math.Min(XSize, volume.XChunkSize), Math.Min(YSize, volume.YChunkSize),
                        Math.Min(ZSize, volume.ZChunkSize));
                }
                c.QueueBuild(MeshSource, XSize - 1, YSize - 1, ZSize - 1, volume.MeshingMode,
                    new MeshSettings(volume.VoxelSize, volume.OverlapAmount, volume.SelfShadingIntensity));
            }
        }
    }

    /// <summary>The periodic tick: queue the dirty chunks' builds.</summary>
    public void UpdateChunksPeriodically() => UpdateChunks(false);

    /// <summary>Build every chunk at once on this thread, dirty or not, then refresh the stored matrix.</summary>
    public void UpdateAllChunks()
    {
        if (!EnsureChunkGrid(out var volume)) return;
        BuildAll(volume);
        transformMatrix = transform.worldToLocalMatrix;
    }

    private void BuildAll(Volume volume)
    {
        foreach (var c in chunks!)
            if (c) c.BuildImmediate(MeshSource, XSize - 1, YSize - 1, ZSize - 1, volume);
    }

    /// <summary>Mark every chunk for the next periodic tick.</summary>
    public void UpdateAllChunksNextFrame()
    {
        if (!EnsureChunkGrid(out _)) return;
        foreach (var c in chunks!) if (c) c.IsUpdated = true;
    }

    /// <summary>Replace every chunk object by a fresh grid, give them colliders as the volume asks, and mesh them at once.</summary>
    public void CreateChunks()
    {
        var volume = ParentVolume;
        if (!volume) return;
        DestroyMeshColliders();
        var root = transform.Find(ChunksName);
        if (root == null)
        {
            var go = new GameObject(ChunksName) { layer = gameObject.layer };
            go.transform.SetParent(transform, false);
            root = go.transform;
        }
        for (int k = root.childCount - 1; k >= 0; k--) DestroyImmediate(root.GetChild(k).gameObject);

        var (nx, ny, nz) = ChunkCounts(volume!);
        var grid = new Chunk[nx * ny * nz];
        int i = 0;
        for (int cx = 0; cx < nx; cx++)
            for (int cy = 0; cy < ny; cy++)
                for (int cz = 0; cz < nz; cz++)
                    grid[i++] = NewChunk(volume!, root, cx, cy, cz);
        SetGrid(grid, nx, ny, nz);
        GenerateMeshColliders();
        UpdateAllChunks();
    }

    private Chunk NewChunk(Volume volume, Transform root, int cx, int cy, int cz)
    {
        var origin = new TesseronPoint(cx * volume.XChunkSize, cy * volume.YChunkSize, cz * volume.ZChunkSize);
        var extent = new TesseronPoint(
            Math.Min(XSize, origin.X + volume.XChunkSize) - origin.X,
            Math.Min(YSize, origin.Y + volume.YChunkSize) - origin.Y,
            Math.Min(ZSize, origin.Z + volume.ZChunkSize) - origin.Z);

        GameObject go;
        if (ChunkPrefab != null)
        {
            go = Instantiate(ChunkPrefab, root);
        }
        else
        {
            go = new GameObject();
            go.SetActive(false);
            go.transform.SetParent(root, false);
            go.AddComponent<MeshFilter>();
            go.AddComponent<MeshRenderer>();
        }
        go.name = Chunk.ObjectName(cx, cy, cz);
        go.layer = volume.ChunkLayer;
        go.transform.localPosition = origin.ToVector3() * volume.VoxelSize;
        go.transform.localRotation = Quaternion.Identity;
        go.transform.localScale = Vector3.One;
        if (go.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.shadowCastingMode = volume.CastShadows;
            renderer.receiveShadows = volume.ReceiveShadows;
            renderer.sharedMaterial = volume.Material;
        }
        var chunk = go.GetComponent<Chunk>() ?? go.AddComponent<Chunk>();
        chunk.GridIndex = new TesseronPoint(cx, cy, cz);
        chunk.Origin = origin;
        chunk.Extent = extent;
        go.SetActive(true);
        return chunk;
    }

    /// <summary>Give every chunk a collider as the volume's <see cref="Volume.CollisionMode"/> asks, then mesh them all at once.</summary>
    public void GenerateMeshColliders()
    {
        var volume = ParentVolume;
        if (!volume || chunks == null) return;
        if (volume!.CollisionMode == CollisionMode.None)
        {
            DestroyMeshColliders();
            return;
        }
        foreach (var c in chunks)
        {
            if (!c) continue;
            var mc = c.GetComponent<MeshCollider>() ?? c.gameObject.AddComponent<MeshCollider>();
            mc.convex = volume.CollisionMode == CollisionMode.MeshColliderConvex;
            mc.sharedMaterial = volume.PhysicMaterial;
            mc.isTrigger = volume.CollisionTrigger;
            c.mc = mc;
        }
        BuildAll(volume);
    }

    /// <summary>Take the collider off every chunk.</summary>
    public void DestroyMeshColliders()
    {
        if (chunks == null) return;
        foreach (var c in chunks)
        {
            if (!c) continue;
            foreach (var mc in c.GetComponents<MeshCollider>()) DestroyImmediate(mc);
            c.mc = null;
            c.hasCreatedRuntimeColMesh = false;
        }
    }
}
