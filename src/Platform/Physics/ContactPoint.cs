using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>One contact point of a collision, seen from one of the two colliders.</summary>
public struct ContactPoint
{
    /// <summary>World position of the contact.</summary>
    public Vector3 point;
    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector3 normal;
    public Collider thisCollider;
    public Collider otherCollider;
    /// <summary>Metres between the surfaces; negative while they overlap.</summary>
    public float separation;
}
