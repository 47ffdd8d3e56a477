namespace Blockwreck.Platform;

public enum ParticleRenderMode
{
    /// <summary>Lit coloured cubes (voxel debris).</summary>
    Cube,
    /// <summary>Unlit squares facing the camera (smoke, sparks).</summary>
    Billboard,
}
