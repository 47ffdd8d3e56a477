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
    /// The tyre flies off now: a loose copy of it (kept by the scene's <see cref="LooseTyres"/>) is blasted away and
    /// spun, hidden after 10 s; the wheel shrinks to its rim and the tyre hides. It does not ask whether the tyre
    /// is already off: a death sends every tyre.
    /// </summary>
    public void ExplodeTire()
    {
        detached = true;
        LooseTyres.InScene().Throw(this, isActiveAndEnabled);
        if (wheelCollider != null && initialWheelRadius > 0f) wheelCollider.radius = initialWheelRadius * BareRimScale;
        if (voxelDamageManager != null) voxelDamageManager.howManyDetachedTires++;
        if (voxelDamageManager?.Arena is { } arena) arena.tyresOff++;
        TireVisuals(false);
    }

    // The tyre's first loose copy, made hidden once its car is built (its fake wheel made) so that the first
    // flight makes nothing; hidden, it has no body in the physics world until it is first shown.
    private GameObject? spareLoose;

    /// <summary>The hidden loose copy made with the car, once; null when there is none (left or taken).</summary>
    internal GameObject? TakeSpareLoose()
    {
        var spare = spareLoose;
        spareLoose = null;
        return EngineObject.IsAlive(spare) ? spare : null;
    }

    private void MakeSpareLoose()
    {
        if (spareLoose == null) spareLoose = MakeLooseCopy(hidden: true);
    }

    // The loose copy as this tyre is now: convex, bouncy, on the layer that meets only the map, with its own body.
    internal GameObject MakeLooseCopy(bool hidden = false)
    {
        var copy = hidden ? InstantiateHidden(gameObject, transform.position, transform.rotation)
            : Instantiate(gameObject, transform.position, transform.rotation);
        copy.AddComponent<MeshCollider>(c =>
        {
            c.convex = true;
            c.sharedMesh = TyreMesh();
            c.sharedMaterial = bouncy;
        });
        int looseLayer = LayerMask.NameToLayer("CollideWithMapOnly");
        if (looseLayer >= 0) SetLayer(copy.transform, looseLayer);
        copy.AddComponent<Rigidbody>(r =>
        {
            r.mass = LooseMass;
            r.interpolation = RigidbodyInterpolation.Interpolate;
        });
        return copy;
    }

    // A kept copy shown again looks as a new copy would: at the tyre's pose, each part posed as the tyre's
    // (the wheel's spin), the tyre shown or not as it is now.
    internal void PoseLoose(Transform copy, MeshRenderer? look)
    {
        copy.SetPositionAndRotation(transform.position, transform.rotation);
        MatchParts(transform, copy);
        if (look != null && tyreRenderer != null) look.enabled = tyreRenderer.enabled;
    }

    private static void MatchParts(Transform from, Transform to)
    {
        int n = Math.Min(from.childCount, to.childCount);
        for (int i = 0; i < n; i++)
        {
            Transform a = from.GetChild(i), b = to.GetChild(i);
            b.localPosition = a.localPosition;
            b.localRotation = a.localRotation;
            b.localScale = a.localScale;
            MatchParts(a, b);
        }
    }

    /// <summary>The loose copy's blast and spin, once its body is in the world.</summary>
    internal static void Launch(Rigidbody body)
    {
        var at = body.position + new Vector3(Rng.Range(1, 3), -0.5f, Rng.Range(1, 3));
        body.AddExplosionForce(LaunchForce, at, LaunchRadius, LaunchLift);
        body.AddTorque(new Vector3(Rng.Range(MinSpin, MaxSpin), Rng.Range(MinSpin, MaxSpin), Rng.Range(MinSpin, MaxSpin)), ForceMode.Impulse);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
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
