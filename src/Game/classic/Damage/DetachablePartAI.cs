using Blockwreck.Game.Derby;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>A breakable part of a computer-driven classic car: a hard enough hit on its collider detaches it, with no score.</summary>
public class DetachablePartAI : DetachablePartBase
{
    /// <summary>The AI car the part belongs to (scene data; its root's when none is given).</summary>
    public PrystAICar? m_vehicle;
    /// <summary>The hinge choices.</summary>
    public List<PartJointAI> joints = new();

    protected override IReadOnlyList<PartJoint> JointChoices => joints;

    protected override void Follow(bool on)
    {
        if (on) m_vehicle ??= transform.root.GetComponent<PrystAICar>();
        if (m_vehicle == null) return;
        m_vehicle.onImpactCollider -= OnImpactCollider;
        if (on) m_vehicle.onImpactCollider += OnImpactCollider;
    }

    /// <summary>A collision of the followed car: a break when it is this part's own collider's.</summary>
    public void OnImpactCollider(Collision collision)
    {
        if (OwnHitSpeedSquared(collision) is { } s2 && s2 > breakForce * breakForce) Detach(true);
    }

    protected override void SendDeductPart() =>
        (m_vehicle != null ? m_vehicle.gameObject : transform.root.gameObject)
            .SendMessage(DamageManager.DeductPartMessage, null, SendMessageOptions.DontRequireReceiver);

    // The part stays under the AI car's object, as a body of its own.
    protected override void Reparent(Transform t)
    {
        if (m_vehicle != null) t.SetParent(m_vehicle.transform, true);
    }

    protected override void TakeMass(Rigidbody body, float kg) => body.mass -= kg;
}
