using System.Collections;
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

// Flying off as a loose copy, and coming back with a repair.
public partial class DetachableTire
{
    /// <summary>The loose copy: mass (kg), blast force and radius, the blast's lift, its bounciness and how long it lasts (s).</summary>
    public const float LooseMass = 8f, LaunchForce = 4550f, LaunchRadius = 3f, LaunchLift = 3.5f, LooseBounciness = 0.8f, LooseSeconds = 10f;
    /// <summary>Range of each component of the copy's spin impulse.</summary>
    public const float MinSpin = 100f, MaxSpin = 300f;
    /// <summary>The wheel's radius with its tyre off, as a share of the radius it had.</summary>
    public const float BareRimScale = 0.975f;

    private static readonly PhysicMaterial bouncy = new() { name = "LooseTyre", bounciness = LooseBounciness };

    /// <summary>
    /// The tyre flies off now: a loose copy is blasted away and spun (gone after 10 s), the wheel shrinks to its
    /// rim and the tyre hides. It does not ask whether the tyre is already off: a death sends every tyre.
    /// </summary>
    public void ExplodeTire()
    {
        detached = true;
        var copy = Instantiate(gameObject, transform.position, transform.rotation);
        copy.AddComponent<MeshCollider>(c =>
        {
            c.convex = true;
            c.sharedMesh = TyreMesh();
            c.sharedMaterial = bouncy;
        });
        int looseLayer = LayerMask.NameToLayer("CollideWithMapOnly");
        if (looseLayer >= 0) SetLayer(copy.transform, looseLayer);
        var body = copy.AddComponent<Rigidbody>(r =>
        {
            r.mass = LooseMass;
            r.interpolation = RigidbodyInterpolation.Interpolate;
        });
        // The body joins the world at the next physics step; forces before that would be lost.
        if (isActiveAndEnabled) StartCoroutine(Launch(body));
        if (wheelCollider != null && initialWheelRadius > 0f) wheelCollider.radius = initialWheelRadius * BareRimScale;
        if (voxelDamageManager != null) voxelDamageManager.howManyDetachedTires++;
        if (voxelDamageManager?.Arena is { } arena) arena.tyresOff++;
        Destroy(copy, LooseSeconds);
        TireVisuals(false);
    }

    private static IEnumerator Launch(Rigidbody body)
    {
        yield return Wait.PhysicsStep;
        if (body == null) yield break;
        var at = body.transform.position + new Vector3(Rng.Range(1, 3), -0.5f, Rng.Range(1, 3));
        body.AddExplosionForce(LaunchForce, at, LaunchRadius, LaunchLift);
        body.AddTorque(new Vector3(Rng.Range(MinSpin, MaxSpin), Rng.Range(MinSpin, MaxSpin), Rng.Range(MinSpin, MaxSpin)), ForceMode.Impulse);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }

    /// <summary>Put the tyre back: on, full wear, the wheel's radius as it was, and no tyre of the vehicle counted off.</summary>
    public void ReattachTire()
    {
        detached = false;
        // A tyre that never learnt its wheel's radius leaves the wheel alone rather than shrinking it to nothing.
        if (wheelCollider != null && initialWheelRadius > 0f) wheelCollider.radius = initialWheelRadius;
        TireVisuals(true);
        totalHealth = FullHealth;
        if (voxelDamageManager != null) voxelDamageManager.howManyDetachedTires = 0;
    }

    // The loose copy swaps the first mesh collider it carries for a convex one of its tyre; it keeps that
    // collider's material, so the bounce the copy was given survives the swap.
    private void BecomeLoose()
    {
        var old = GetComponentInChildren<MeshCollider>(true);
        var material = old?.sharedMaterial;
        if (old != null) Destroy(old);
        gameObject.AddComponent<MeshCollider>(c =>
        {
            c.convex = true;
            c.sharedMesh = TyreMesh();
            c.sharedMaterial = material;
        });
    }
}
