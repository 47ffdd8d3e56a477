using Blockwreck.Game.Core;
using Blockwreck.Platform;
using Dravik;

namespace Blockwreck.Game.Classic;

/// <summary>
/// A breakable part of the player's classic car. A loose hit on its collider scores "RecordHit" and
/// "RecordDamage" 100; a break detaches it and scores 500 (neither scores in the arenas).
/// </summary>
public class DetachablePart : DetachablePartBase
{
    /// <summary>Named messages to the level hub and the scores they carry.</summary>
    public const string RecordHitMessage = "RecordHit", RecordDamageMessage = "RecordDamage";
    public const float LooseScore = 100f, BreakScore = 500f;

    /// <summary>The player's car, whose collision notification the part follows.</summary>
    public VehicleController? m_vehicle;
    /// <summary>The hinge choices.</summary>
    public List<PartJoint> joints = new();

    protected override IReadOnlyList<PartJoint> JointChoices => joints;

    protected override void Follow(bool on)
    {
        if (on) m_vehicle ??= transform.root.GetComponent<VehicleController>();
        if (m_vehicle == null) return;
        m_vehicle.onImpactCollider -= OnImpactCollider;
        if (on) m_vehicle.onImpactCollider += OnImpactCollider;
    }

    /// <summary>A collision of the followed car: scores and breaks when it is this part's own collider's.</summary>
    public void OnImpactCollider(Collision collision)
    {
        if (OwnHitSpeedSquared(collision) is not { } s2) return;
        string hit = cc!.gameObject.name;
        bool scores = !ClassicMatch.ArenaMode;
        if (s2 > looseForce * looseForce && scores) Score(hit, LooseScore);
        if (s2 > breakForce * breakForce)
        {
            Detach(true);
            if (scores) Score(hit, BreakScore);
        }
    }

    private static void Score(string hit, float damage)
    {
        SimulatorManager.SendToHub(RecordHitMessage, hit);
        SimulatorManager.SendToHub(RecordDamageMessage, damage);
    }

    protected override void SendDeductPart() =>
        transform.root.gameObject.SendMessage(DamageManager.DeductPartMessage, null, SendMessageOptions.DontRequireReceiver);

    // The part becomes a root object of its own.
    protected override void Reparent(Transform t) => t.SetParent(null, true);
}
