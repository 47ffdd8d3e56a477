using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>One mesh drawn with one material at one place.</summary>
public struct DrawCall
{
    public Mesh mesh;
    public Material material;
    /// <summary>Object to world, game frame.</summary>
    public Matrix4x4 model;
    /// <summary>Squared distance from the camera to the draw's origin, for back-to-front sorting.</summary>
    public float distanceSq;
    /// <summary>Whether the sun's shadows darken this draw.</summary>
    public bool receiveShadows;
}
