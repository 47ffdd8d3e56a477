using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>One hit of a ray or sphere cast.</summary>
public struct RaycastHit
{
    /// <summary>World point where the cast touched the collider.</summary>
    public Vector3 point;
    /// <summary>Surface normal at the point, unit length.</summary>
    public Vector3 normal;
    /// <summary>Metres from the cast origin to the hit.</summary>
    public float distance;
    /// <summary>The collider that was hit.</summary>
    public Collider collider;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Transform transform => collider.transform;
}
