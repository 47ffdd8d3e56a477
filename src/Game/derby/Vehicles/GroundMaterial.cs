using Blockwreck.Platform;

namespace Dravik;

/// <summary>Grip, drag and surface kind of one physics material, as the vehicles feel it.</summary>
[Serializable]
public sealed class GroundMaterial
{
    public enum SurfaceType
    {
        Hard = 0,
        Soft = 1,
    }

    /// <summary>The physics material this entry stands for.</summary>
    public PhysicMaterial? physicMaterial;
    /// <summary>Multiplier of the tyre force limit.</summary>
    public float grip = 1f;
    /// <summary>Rolling drag factor.</summary>
    public float drag = 0.1f;
    /// <summary>Tyre-mark renderer for this surface; none leaves no marks.</summary>
    public Component? marksRenderer;
    /// <summary>Tyre particle emitter for this surface; none throws nothing.</summary>
    public Component? particleEmitter;
    public SurfaceType surfaceType = SurfaceType.Hard;
}
