using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>
/// One chunk object of a frame: its own mesh (and, on a collidable volume, its own collider mesh) built from
/// the frame's voxels in its box. Threaded builds mesh a copy of the chunk's cells taken on the main thread
/// when queued; <see cref="status"/> hands the result back, and <see cref="ChunkUploads"/> uploads it on the
/// main thread at the next frame step. The cell copies and working lists are lent per build, not kept.
/// </summary>
public sealed class Chunk : Behaviour
{
    /// <summary>The dirty mark: set by voxel writes, cleared when a build is started.</summary>
    public bool IsUpdated;
    /// <summary>Chunk indices in the frame's grid.</summary>
    public TesseronPoint GridIndex;
    /// <summary>First voxel of the chunk, in frame coordinates.</summary>
    public TesseronPoint Origin;
    /// <summary>Extent of the chunk in voxels (the last chunk on an axis may be smaller).</summary>
    public TesseronPoint Extent;
    /// <summary>The mesh filter, found on first build.</summary>
    public MeshFilter? mf;
    /// <summary>The chunk already replaced the mesh it was loaded with by a mesh of its own.</summary>
    public bool hasCreatedRuntimeMesh, hasCreatedRuntimeColMesh;
    /// <summary>When set, the next frame step copies the visible mesh into the collider.</summary>
    public bool updateColliderNextFrame
    {
        get => copyColliderNextFrame;
        set
        {
            copyColliderNextFrame = value;
            if (value) ChunkUploads.Ensure().CopyColliderNextFrame(this);
        }
    }
    private bool copyColliderNextFrame;

    /// <summary>The chunk's mesh collider; null when the volume doesn't collide.</summary>
    public MeshCollider? mc;

    private ChunkBuild? build;
    private int generation;
    // Result came from this chunk's own upload (a copy starts with its original's).
    private bool ownsResult;

    /// <summary>The frame the build in flight was queued on.</summary>
    internal int QueuedFrame => build?.Frame ?? 0;

    /// <summary>Where the threaded build stands (read with acquire ordering).</summary>
    public ChunkStatus status => build == null ? ChunkStatus.NoChange : build.Done ? ChunkStatus.Ready : ChunkStatus.CalculatingMesh;

    /// <summary>The last mesh uploaded to the renderer (empty before the first).</summary>
    public MeshData Result { get; private set; } = MeshData.Empty;

    /// <summary>The mesh data of the last upload.</summary>
    public System.Numerics.Vector3[] vertArray => Result.Vertices;
    public System.Numerics.Vector2[] uvArray => Result.Uvs;
    public Color32[] colorArray => Result.Colors;
    public int[] indexArray => Result.Indexes;

    /// <summary>The chunk object's name for grid indices, "Chunk (x,y,z)".</summary>
    public static string ObjectName(int cx, int cy, int cz) => $"Chunk ({cx},{cy},{cz})";

    /// <summary>The volume three levels up: chunk object, "Chunks", frame, volume.</summary>
    public Volume? FindVolume() => transform.parent?.parent?.parent?.gameObject.GetComponent<Volume>();

    /// <summary>Upload a finished threaded build (the collector, main thread, once <see cref="status"/> reads Ready).</summary>
    internal void CollectBuild()
    {
        var done = build!;
        build = null;
        if (done.Error != null) Log.Error($"{name}: meshing failed: {done.Error}");
        else if (done.Generation == generation && done.Result != null && FindVolume() is { } volume)
        {
            UploadVisible(done.Result, volume);
            done.Result = null;
        }
        // An outdated result never reached the mesh.
        done.Result?.Release();
        done.Result = null;
        ChunkUploads.Ensure().GiveBack(done);
    }

    /// <summary>
    /// Finish the build in flight on this thread (the headless collector, which must not wait): run it when no
    /// pool thread has started it, else mesh a copy of it here and leave the pool's to finish on its own, which
    /// is returned for the collector to keep until it is done.
    /// </summary>
    internal ChunkBuild? FinishHere(ChunkUploads uploads)
    {
        var running = build!;
        if (running.Done || running.TryRun()) return null;
        var copy = uploads.RentBuild();
        copy.Grid = running.Grid;
        copy.OwnsGrid = false;
        copy.Mode = running.Mode;
        copy.Settings = running.Settings;
        copy.Generation = running.Generation;
        copy.Frame = running.Frame;
        copy.Open();
        copy.TryRun();
        build = copy;
        return running;
    }

    /// <summary>Quads of the finished build waiting for upload (main thread, after Ready).</summary>
    internal int PendingQuads => build?.Result?.QuadCount ?? 0;

    /// <summary>The cell copy of a finished build, handed back once (main thread, after Ready).</summary>
    internal VoxelGrid? TakeGrid()
    {
        if (build is not { OwnsGrid: true } b) return null;
        b.OwnsGrid = false;
        return b.Grid;
    }

    /// <summary>Give the collider the visible mesh (the collector, for <see cref="updateColliderNextFrame"/>).</summary>
    internal void CopyVisibleToCollider()
    {
        copyColliderNextFrame = false;
        var mesh = LookUpFilter()?.mesh;
        mesh?.RecalculateBounds();
        if (mc) mc!.sharedMesh = mesh;
    }

    protected override void OnCloned(Component original)
    {
        // A copy starts idle, whatever the original was doing, and shares the original's meshes (meshes are
        // assets to the copier) only until its first upload makes meshes of its own.
        build = null;
        generation = 0;
        ownsResult = false;
        hasCreatedRuntimeMesh = hasCreatedRuntimeColMesh = false;
        if (copyColliderNextFrame) ChunkUploads.Ensure().CopyColliderNextFrame(this);
    }

    /// <summary>
    /// Queue a threaded build of the current cells (main thread, status <see cref="ChunkStatus.NoChange"/> only).
    /// The cells are copied now, so the pool thread never reads voxels the main thread may be writing.
    /// </summary>
    internal void QueueBuild(ReadOnlySpan<Voxel> voxels, int ub0, int ub1, int ub2, MeshingMode mode, MeshSettings settings)
    {
        var uploads = ChunkUploads.Ensure();
        var b = uploads.RentBuild();
        b.Grid = uploads.RentGrid(Extent.X, Extent.Y, Extent.Z);
        b.OwnsGrid = true;
        bool timed = ChunkUploads.CellCopyTime.Enter();
        b.Grid.Fill(voxels, Origin.X, Origin.Y, Origin.Z, Extent.X, Extent.Y, Extent.Z, ub0, ub1, ub2);
        ChunkUploads.CellCopyTime.Exit(timed);
        b.Mode = mode;
        b.Settings = settings;
        b.Generation = generation;
        b.Frame = Time.frameCount;
        build = b;
        uploads.Queued(this);
        b.Open();
        ThreadPool.UnsafeQueueUserWorkItem(b, preferLocal: false);
    }

    /// <summary>
    /// Build on the calling (main) thread with its grid and buffers, upload, and refresh the collider. A
    /// threaded build still in flight is outdated by this one and its result is dropped.
    /// </summary>
    internal void BuildImmediate(ReadOnlySpan<Voxel> voxels, int ub0, int ub1, int ub2, Volume volume)
    {
        var grid = VoxelGrid.ForThisThread;
        var into = MeshBuffers.ForThisThread;
        generation++;
        LookUpFilter();
        grid.Fill(voxels, Origin.X, Origin.Y, Origin.Z, Extent.X, Extent.Y, Extent.Z, ub0, ub1, ub2);
        var settings = new MeshSettings(volume.VoxelSize, volume.OverlapAmount, volume.SelfShadingIntensity);
        MeshGenerator.Generate(volume.MeshingMode, grid, settings, into);
        var result = into.ToMeshData();
        UploadVisible(result, volume);
        if (volume.CollisionMode == CollisionMode.None) return;
        if (volume.MeshColliderMeshingMode != volume.MeshingMode)
        {
            MeshGenerator.Generate(volume.MeshColliderMeshingMode, grid, settings, into);
            var collider = into.ToMeshData();
            UploadCollider(collider);
            // The collider mesh took the plain arrays; the packed copy is read no more.
            collider.Release();
            return;
        }
        UploadCollider(result);
    }

    private MeshFilter? LookUpFilter() => mf ? mf : mf = GetComponent<MeshFilter>();

    private void UploadVisible(MeshData result, Volume volume)
    {
        var last = Result;
        bool ownedLast = ownsResult;
        Show(result, volume);
        // The mesh holds the new result now, so the last one this chunk uploaded itself goes back. A copy of the
        // chunk shares its original's result until it uploads one of its own, and never gives that one back.
        Result = result;
        ownsResult = true;
        if (ownedLast && !ReferenceEquals(last, result)) last.Release();
    }

    private void Show(MeshData result, Volume volume)
    {
        var filter = LookUpFilter();
        if (filter == null) return;
        if (!result.IsEmpty)
        {
            if (!hasCreatedRuntimeMesh || filter.mesh == null)
            {
                // Shipped mesh data is never modified: the first upload works on a copy of its own.
                filter.mesh = CopyOf(filter.mesh);
                hasCreatedRuntimeMesh = true;
            }
            Write(filter.mesh, result);
            if (GetComponent<MeshRenderer>() is { } renderer) renderer.sharedMaterial = volume.Material;
        }
        else
        {
            if (!hasCreatedRuntimeMesh)
            {
                filter.mesh = CopyOf(filter.mesh);
                hasCreatedRuntimeMesh = true;
            }
            filter.mesh?.Clear();
            filter.mesh = null;
            if (mc && volume.CollisionMode != CollisionMode.None && !volume.GenerateMeshColliderSeparately)
            {
                mc!.sharedMesh?.Clear();
                mc.sharedMesh = null;
            }
        }
    }

    private void UploadCollider(MeshData result)
    {
        if (!mc) mc = GetComponent<MeshCollider>();
        if (!mc) return;
        if (result.IsEmpty)
        {
            mc!.sharedMesh?.Clear();
            mc.sharedMesh = null;
            return;
        }
        var mesh = mc!.sharedMesh;
        if (mesh == null || !hasCreatedRuntimeColMesh)
        {
            mesh = new Mesh { name = name + " collider" };
            hasCreatedRuntimeColMesh = true;
        }
        WritePlain(mesh, result);
        mc.sharedMesh = mesh;
    }

    /// <summary>The visible mesh: packed quads go to the mesh as they are, with the box their build worked out.</summary>
    private static void Write(Mesh mesh, MeshData result)
    {
        if (result.GridArray is { } grid)
            mesh.SetGridQuads(grid, result.GridVertexCount, result.GridCellSize, result.GridPush, result.GridBounds);
        else
            WritePlain(mesh, result);
    }

    /// <summary>Plain arrays (a collider reads its triangles from them).</summary>
    private static void WritePlain(Mesh mesh, MeshData result)
    {
        mesh.Clear();
        mesh.vertices = result.Vertices;
        mesh.colors32 = result.Colors;
        mesh.uv = result.Uvs;
        mesh.triangles = result.Indexes;
        // The mesher worked the normals out on the thread that built the mesh.
        mesh.normals = result.Normals;
        mesh.RecalculateBounds();
    }

    private static Mesh CopyOf(Mesh? source)
    {
        var copy = new Mesh { name = source?.name ?? "Chunk mesh" };
        if (source == null) return copy;
        copy.vertices = (System.Numerics.Vector3[])source.vertices.Clone();
        copy.colors32 = (Color32[])source.colors32.Clone();
        copy.uv = (System.Numerics.Vector2[])source.uv.Clone();
        copy.triangles = (int[])source.triangles.Clone();
        copy.bounds = source.bounds;
        return copy;
    }
}
