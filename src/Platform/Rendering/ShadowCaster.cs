using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>One mesh drawn into the shadow map.</summary>
public struct ShadowCaster
{
    public Mesh mesh;
    /// <summary>Object to world, game frame.</summary>
    public Matrix4x4 model;
    /// <summary>Both sides of each face cast (open shapes); otherwise the faces turned away from the sun do.</summary>
    public bool twoSided;
}
