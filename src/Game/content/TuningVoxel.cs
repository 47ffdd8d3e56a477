using System.Numerics;

namespace Blockwreck.Game.Content;

/// <summary>Voxel-engine tuning that no rule of the game fixes.</summary>
public static class TuningVoxel
{
    /// <summary>Most debris particles alive at once in a scene's debris system.</summary>
    public const int DebrisMaxParticles = 5000;

    /// <summary>Seconds a debris particle lives unless the scene sets it.</summary>
    public const float DebrisLifetime = 2f;

    /// <summary>Target particles per explosion batch unless the scene sets it.</summary>
    public const int DebrisPerBatch = 100;

    /// <summary>Acceleration of debris particles, world units per second squared.</summary>
    public static readonly Vector3 DebrisGravity = new(0, -9.81f, 0);
}
