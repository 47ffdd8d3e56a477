namespace Blockwreck.Game.Voxels;

/// <summary>
/// One threaded build of a chunk: the cell copy it meshes, its settings and, once done, its result. Whichever
/// thread claims it first runs it (a pool thread, or the headless collector when none has started it yet); the
/// collector may also give up on one a pool thread is still running and mesh a copy of its own, which leaves
/// this one to finish on its own (its cells go back when it is done). It is its own thread-pool work item, so
/// queueing it makes nothing new.
/// </summary>
internal sealed class ChunkBuild : IThreadPoolWorkItem
{
    public VoxelGrid Grid = null!;
    /// <summary>Whether the cells go back to the spares with this build (a copy made by the collector shares its original's).</summary>
    public bool OwnsGrid;
    public MeshingMode Mode;
    public MeshSettings Settings;
    /// <summary>The chunk's build generation when queued: an immediate build since then outdates the result.</summary>
    public int Generation;
    /// <summary>The frame it was queued on.</summary>
    public int Frame;
    public MeshData? Result;
    public Exception? Error;
    private int claimed, done;

    /// <summary>Finished (read with acquire ordering before the result).</summary>
    public bool Done => Volatile.Read(ref done) != 0;

    /// <summary>
    /// Fresh for another build, and closed to any thread until <see cref="Open"/>: a work item left over from
    /// its last use, which another thread ran, must not take it before its fields are set.
    /// </summary>
    public void Reset()
    {
        Volatile.Write(ref claimed, 1);
        Result = null;
        Error = null;
        Volatile.Write(ref done, 0);
    }

    /// <summary>Its fields are set: the first thread to claim it runs it.</summary>
    public void Open() => Volatile.Write(ref claimed, 0);

    void IThreadPoolWorkItem.Execute() => TryRun();

    /// <summary>Run it on this thread unless another thread took it first; false then.</summary>
    public bool TryRun()
    {
        if (Interlocked.Exchange(ref claimed, 1) != 0) return false;
        try
        {
            var buffers = MeshBuffers.ForThisThread;
            MeshGenerator.Generate(Mode, Grid, Settings, buffers);
            Result = buffers.ToMeshData();
        }
        catch (Exception ex)
        {
            Error = ex;
        }
        Volatile.Write(ref done, 1);
        return true;
    }
}
