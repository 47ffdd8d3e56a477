using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>How a force or torque value is turned into motion.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the physics step (mass matters).</summary>
    Force = 0,
    /// <summary>Metres per second squared, applied over the step (mass ignored).</summary>
    Acceleration = 5,
    /// <summary>Newton-seconds, applied at once (mass matters).</summary>
    Impulse = 1,
    /// <summary>Metres per second, applied at once (mass ignored).</summary>
    VelocityChange = 2,
}

/// <summary>World axes a body may not move along or turn about.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>What the drawn pose of a body does between physics steps.</summary>
public enum RigidbodyInterpolation
{
    None = 0,
    /// <summary>Draw between the last two step poses (see <see cref="Rigidbody.interpolation"/>).</summary>
    Interpolate = 1,
}

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/>.</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}

/// <summary>How the friction or bounciness of two touching materials combine.</summary>
public enum PhysicMaterialCombine
{
    Average = 0,
    Minimum = 2,
    Multiply = 1,
    Maximum = 3,
}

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
