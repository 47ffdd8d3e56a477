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
}
