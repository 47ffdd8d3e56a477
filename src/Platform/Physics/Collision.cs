using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// What a collision callback is told: the other collider and how the two met. The physics world fills one
/// record per side and reuses it for the next pair, so a record and its <see cref="contacts"/> are valid only
/// inside the callback that received them: copy what you need to keep.
/// </summary>
public sealed class Collision
{
    private ContactPoint[] buffer = [];
    private int count;

    internal Collision() { }

    internal void Set(Collider own, Collider other, Vector3 relativeVelocity, Vector3 impulse)
    {
        thisCollider = own;
        collider = other;
        this.relativeVelocity = relativeVelocity;
        this.impulse = impulse;
        count = 0;
    }

    internal void Add(in ContactPoint point)
    {
        if (count == buffer.Length) Array.Resize(ref buffer, Math.Max(4, count * 2));
        buffer[count++] = point;
    }

    /// <summary>Let go of the colliders once the callbacks are done.</summary>
    internal void Clear()
    {
        thisCollider = collider = null!;
        count = 0;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;
    /// <summary>The receiver's own collider of this pair.</summary>
    public Collider thisCollider { get; private set; } = null!;
    /// <summary>The other side's body, or none when it is static.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>The other side's body object when it has a body, else the other collider's object.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;
    public Transform transform => gameObject.transform;
    /// <summary>Velocity of the other side relative to this one at first contact point, just before the step (m/s).</summary>
    public Vector3 relativeVelocity { get; private set; }
    /// <summary>Total contact impulse the step applied to this side (N·s).</summary>
    public Vector3 impulse { get; private set; }
    /// <summary>The contact points as this side sees them (valid inside the callback only).</summary>
    public ReadOnlySpan<ContactPoint> contacts => buffer.AsSpan(0, count);
    public int contactCount => count;
    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)count ? buffer[index] : throw new ArgumentOutOfRangeException(nameof(index));
}
