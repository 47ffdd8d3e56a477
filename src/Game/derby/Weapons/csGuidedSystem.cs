using System.Collections;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A missile launcher: locks bodies tagged with one of <see cref="TargetTag"/> within
/// <see cref="AbleToLockDistance"/> and the lock angle, and on its key fires one missile (<c>Single</c>) or one per
/// locked target 0.1 s apart (<c>Multi</c>) from its ports, at most once per <see cref="MaxFireDelayTime"/>.
/// A free object is locked within <see cref="NoneLocekdObjectAngle"/> of the launcher's forward direction and
/// stays locked within <see cref="LockedObjectAngle"/>.
/// </summary>
public class csGuidedSystem : csFunctionGroup
{
    public enum TargettingState { Single = 0, Multi = 1 }
    public enum PortOrder { Random = 0, Order = 1 }
    public enum MissileFireState { OrderAttack = 0, RandomAttack = 1 }
    public enum SortOrderState { Ascending = 0, Descending = 1 }

    /// <summary>Seconds between the missiles of a multiple launch.</summary>
    public const float MultiSpacing = 0.1f;

    public KeyCode AttackKey = KeyCode.A;
    public string[] TargetTag = [];
    public GameObject? SingleTarget;
    public List<GameObject> MultiTarget = new();
    public int MaxMultiTargetNumber = 4;
    public TargettingState TargettingType = TargettingState.Single;
    /// <summary>Degrees off the launcher's forward direction within which a lock holds, and within which a free object is locked.</summary>
    public float LockedObjectAngle = 30f, NoneLocekdObjectAngle = 20f;
    public float AbleToLockDistance = 500f;
    public Transform[] FirePort = [];
    public PortOrder PortType = PortOrder.Order;
    /// <summary>Next port in turn.</summary>
    public int PortNumber;
    /// <summary>Template with a <see cref="csGuidedMissile"/>.</summary>
    public GameObject? Missile;
    public bool MissileGuided;
    public float MaxFireDelayTime = 0.5f, NowFireDelayTime;
    public MissileFireState MultiMissileFireType = MissileFireState.OrderAttack;
    public int MultiMissileNumber = -1;
    /// <summary>Order of the locked list by distance (<c>Descending</c>: farthest first).</summary>
    public SortOrderState SortOrderType = SortOrderState.Descending;
    public Texture? LockedTexture, NoneLockedTexture;

    private readonly List<Rigidbody> bodies = new();
    private readonly List<(GameObject target, float distance)> found = new();
    private readonly Comparison<(GameObject target, float distance)> byDistance;

    public csGuidedSystem()
    {
        byDistance = (a, b) => SortOrderType == SortOrderState.Ascending ? a.distance.CompareTo(b.distance) : b.distance.CompareTo(a.distance);
    }

    protected override void Update()
    {
        NowFireDelayTime += Time.deltaTime;
        Search();
        if (Input.GetKeyDown(AttackKey)) StartCoroutine(Fire());
    }

    /// <summary>Lock what is in reach and in sight, and mark it; what falls out is unmarked.</summary>
    public void Search()
    {
        found.Clear();
        bodies.Clear();
        SceneRegistry.FindAll(bodies);
        foreach (var body in bodies)
        {
            var go = body.gameObject;
            if (go == gameObject || !HasTag(go)) continue;
            float distance = (go.transform.position - transform.position).Length();
            if (distance > AbleToLockDistance) continue;
            bool locked = go.GetComponent<csGuidedCheck>() is { isLocked: true };
            float angle = csGuidedMissile.AngleValue(go.transform.position, transform);
            if (angle <= (locked ? LockedObjectAngle : NoneLocekdObjectAngle)) found.Add((go, distance));
        }

        foreach (var t in MultiTarget) Mark(t, false);
        Mark(SingleTarget, false);
        MultiTarget.Clear();
        SingleTarget = null;
        if (found.Count == 0) return;
        if (TargettingType == TargettingState.Single)
        {
            var nearest = found[0];
            foreach (var f in found) if (f.distance < nearest.distance) nearest = f;
            SingleTarget = nearest.target;
            Mark(SingleTarget, true);
            return;
        }
        found.Sort(byDistance);
        for (int i = 0; i < found.Count && MultiTarget.Count < MaxMultiTargetNumber; i++)
        {
            MultiTarget.Add(found[i].target);
            Mark(found[i].target, true);
        }
    }

    private bool HasTag(GameObject go)
    {
        foreach (var t in TargetTag) if (go.CompareTag(t)) return true;
        return false;
    }

    private static void Mark(GameObject? go, bool locked)
    {
        if (go == null) return;
        var check = go.GetComponent<csGuidedCheck>() ?? (locked ? go.AddComponent<csGuidedCheck>() : null);
        if (check != null) check.isLocked = locked;
    }

    private IEnumerator Fire()
    {
        if (NowFireDelayTime <= MaxFireDelayTime) yield break;
        NowFireDelayTime = 0f;
        if (TargettingType == TargettingState.Single)
        {
            Launch(SingleTarget);
            yield break;
        }
        var targets = MultiTarget.ToArray();
        for (int i = 0; i < targets.Length; i++)
        {
            if (i > 0) yield return Wait.Seconds(MultiSpacing);
            var target = MultiMissileFireType == MissileFireState.OrderAttack ? targets[i] : targets[Rng.Range(0, targets.Length)];
            Launch(target);
        }
    }

    private void Launch(GameObject? target)
    {
        if (Missile == null || FirePort.Length == 0) return;
        int port;
        if (PortType == PortOrder.Random) port = Rng.Range(0, FirePort.Length);
        else
        {
            port = Math.Clamp(PortNumber, 0, FirePort.Length - 1);
            PortNumber = port + 1 >= FirePort.Length ? 0 : port + 1;
        }
        var from = FirePort[port];
        if (from == null) return;
        var missile = EngineObject.Instantiate(Missile, from.position, from.rotation);
        if (missile.GetComponent<csGuidedMissile>() is { } m)
        {
            m.Guided = MissileGuided;
            m.Target = target;
        }
        missile.SetActive(true);
        shotsFired++;
    }
}
