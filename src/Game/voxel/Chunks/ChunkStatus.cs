namespace Blockwreck.Game.Voxels;

/// <summary>Where a chunk's threaded build stands; the only hand-off between a pool thread and the main thread.</summary>
public enum ChunkStatus
{
    /// <summary>Idle: a build may be queued.</summary>
    NoChange = 0,
    /// <summary>A pool thread is building the mesh.</summary>
    CalculatingMesh = 1,
    /// <summary>A finished mesh waits for upload at the chunk's next frame step.</summary>
    Ready = 2,
}
