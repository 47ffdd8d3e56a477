namespace Blockwreck.Game.Voxels;

/// <summary>Voxel-engine tuning that no rule of the game fixes.</summary>
public static class VoxelTuning
{
    /// <summary>Most debris particles alive at once when a scene gives its debris system no particle system of its own.</summary>
    public const int DebrisMaxParticles = 5000;

    /// <summary>Seconds a debris particle lives unless the scene sets it.</summary>
    public const float DebrisLifetime = 2f;

    /// <summary>Target particles per explosion batch unless the scene sets it.</summary>
    public const int DebrisPerBatch = 100;

    /// <summary>
    /// Quads of finished chunk builds uploaded in one frame (the first upload of a frame always goes): a burst of
    /// damage spreads over the next frames. Counted in quads, not time, so a headless run repeats.
    /// </summary>
    public const int UploadQuadsPerFrame = 8192;

    /// <summary>What one chunk's upload counts against <see cref="UploadQuadsPerFrame"/> besides its quads (a small chunk costs its own work too).</summary>
    public const int UploadQuadsPerChunk = 1024;

    /// <summary>Main-thread milliseconds of chunk uploads a drawn frame stops at (after its first upload).</summary>
    public const double UploadMillisecondsPerFrame = 2.0;

    /// <summary>Frames a finished build may wait before it goes ahead of newer ones, so none waits for ever.</summary>
    public const int UploadMaxWaitFrames = 8;

    /// <summary>
    /// Cell copies made, sized to a full chunk, when the first threaded chunk build is queued. A chunk has at most
    /// one build in flight, so only the chunk count bounds them; a 600 s derby of 15 opponents peaks below this.
    /// </summary>
    public const int ReservedCellCopies = 24;
}
