using System.Collections;
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A breakable part of a classic car: it follows its car's collision notification and, when its own collider
/// is hit hard enough, comes off as a body of its own, hanging on one of its hinge choices until the hinge
/// breaks. The player's and the AI's kinds differ in which car they follow, where the part goes and what it reports.
/// </summary>
public abstract class DetachablePartBase : Behaviour
{
    /// <summary>Seconds a part that has just come off passes through everything (outside tank hunt).</summary>
    public const float NoCollisionsFor = 0.3f;
    /// <summary>A loose part takes this share of its car's velocity and spin.</summary>
    public const float VelocityShare = 0.1f;

    public Transform? tr;
    /// <summary>Added when the part comes off, removed when it is put back.</summary>
    public Rigidbody? rb;
    /// <summary>The body on the root of the part's hierarchy, taken at start.</summary>
    public Rigidbody? parentBody;
    public Transform? initialParent;
    public Vector3 initialLocalPos;
    public Quaternion initialLocalRot = Quaternion.Identity;
    public bool detached;
    /// <summary>The hinge a loose part hangs on.</summary>
    public HingeJoint? hinge;
    /// <summary>Local position at start.</summary>
    public Vector3 initialPos;
    /// <summary>Kilograms, and the drags of the part's own body.</summary>
    public float mass = 0.1f, drag, angularDrag = 0.05f;
    /// <summary>Loose and break thresholds: speeds (m/s) compared squared; the break one is also the hinge's break force and torque.</summary>
    public float looseForce = -1f, breakForce = 25f;
    public Vector3 initialAnchor, displacedAnchor;
    /// <summary>The first mesh collider on the part or its children, taken at start.</summary>
    public MeshCollider? cc;

    /// <summary>The hinge choices.</summary>
    protected abstract IReadOnlyList<PartJoint> JointChoices { get; }

    protected override void Start()
    {
        tr = transform;
        parentBody = tr.root.GetComponent<Rigidbody>();
        initialParent = tr.parent;
        if (initialParent != null)
        {
            initialLocalPos = tr.localPosition;
            initialLocalRot = tr.localRotation;
        }
        initialPos = tr.localPosition;
        cc = GetComponentInChildren<MeshCollider>(true);
        Follow(true);
    }

    protected override void OnDestroy() => Follow(false);

    /// <summary>Subscribe to (or leave) the followed car's collision notification.</summary>
    protected abstract void Follow(bool on);

    /// <summary>Adds to the loose and break thresholds.</summary>
    public void AddThresholds(float looseF, float breakF)
    {
        looseForce += looseF;
        breakForce += breakF;
    }

    /// <summary>
    /// The relative speed of a collision of this part's own collider, or none for another collider's or for a
    /// part already off.
    /// </summary>
    protected float? OwnHitSpeedSquared(Collision collision)
    {
        if (detached || cc == null || collision.thisCollider != cc) return null;
        return collision.relativeVelocity.LengthSquared();
    }

    /// <summary>Takes the part off, optionally hanging it on a randomly chosen hinge.</summary>
    public void Detach(bool makeJoint)
    {
        if (detached) return;
        var t = tr ?? transform;
        SendDeductPart();
        detached = true;
        Reparent(t);
        rb = gameObject.GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.drag = drag;
        rb.angularDrag = angularDrag;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        if (!ClassicMatch.TankHunt)
        {
            rb.detectCollisions = false;
            StartCoroutine(CollideLater(rb));
        }
        if (parentBody == null) return;
        TakeMass(parentBody, mass);
        rb.velocity = parentBody.GetPointVelocity(t.position) * VelocityShare;
        rb.angularVelocity = parentBody.angularVelocity * VelocityShare;
        var choices = JointChoices;
        if (!makeJoint || choices.Count == 0) return;
        var j = choices[Rng.Range(0, choices.Count)];
        initialAnchor = displacedAnchor = j.hingeAnchor;
        hinge = gameObject.AddComponent<HingeJoint>();
        hinge.autoConfigureConnectedAnchor = false;
        hinge.connectedBody = parentBody;
        hinge.anchor = j.hingeAnchor;
        hinge.axis = j.hingeAxis;
        hinge.connectedAnchor = initialPos + j.hingeAnchor;
        hinge.enableCollision = false;
        hinge.useLimits = j.useLimits;
        if (j.useLimits) hinge.limits = new JointLimits { min = j.minLimit, max = j.maxLimit, bounciness = j.bounciness };
        hinge.useSpring = j.useSpring;
        if (j.useSpring) hinge.spring = new JointSpring { spring = j.springForce, damper = j.springDamper, targetPosition = j.springTargetPosition };
        hinge.breakForce = breakForce;
        hinge.breakTorque = breakForce;
    }

    private IEnumerator CollideLater(Rigidbody body)
    {
        yield return Wait.Seconds(NoCollisionsFor);
        if (body != null) body.detectCollisions = true;
    }

    /// <summary>Puts a detached part back in its start pose, merged into its car's body again.</summary>
    public void Reattach()
    {
        if (!detached) return;
        detached = false;
        var t = tr ?? transform;
        t.SetParent(initialParent, false);
        t.localPosition = initialLocalPos;
        t.localRotation = initialLocalRot;
        if (parentBody != null) TakeMass(parentBody, -mass);
        if (hinge != null) DestroyImmediate(hinge);
        hinge = null;
        if (rb != null) DestroyImmediate(rb);
        rb = null;
    }

    /// <summary>Tells the car's damage record that a part came off.</summary>
    protected abstract void SendDeductPart();
    /// <summary>Where a part that comes off goes in the hierarchy.</summary>
    protected abstract void Reparent(Transform t);
    /// <summary>The AI's car body loses the part's mass; the player's keeps it.</summary>
    protected virtual void TakeMass(Rigidbody body, float kg) { }
}
