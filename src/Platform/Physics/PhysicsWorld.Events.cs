using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Blockwreck.Platform;

internal sealed partial class PhysicsWorld
{
    private sealed class Touch
    {
        public Collider a = null!, b = null!;
        public readonly List<ContactPoint> points = new();
        public Vector3 impulseOnA;
        public bool awake;
    }

    private Dictionary<(int, int), Touch> touching = new();
    private Dictionary<(int, int), Touch> touchingNext = new();
    private readonly HashSet<Arbiter> visited = new();
    private HashSet<(Collider, Collider)> overlapping = new();
    private HashSet<(Collider, Collider)> overlappingNext = new();
    private readonly List<IDynamicTreeProxy> candidates = new();

    private static (int, int) Key(Collider a, Collider b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);

    private void ForgetPairs(Collider c)
    {
        foreach (var k in touching.Where(p => p.Value.a == (object)c || p.Value.b == (object)c).Select(p => p.Key).ToList())
            touching.Remove(k);
        overlapping.RemoveWhere(p => ReferenceEquals(p.Item1, c) || ReferenceEquals(p.Item2, c));
    }

    private void RaiseCollisions()
    {
        visited.Clear();
        touchingNext.Clear();
        int substeps = world.SubstepCount;
        foreach (var rb in bodies)
        {
            var body = rb.body;
            if (body == null) continue;
            foreach (var arbiter in body.Contacts)
            {
                if (!visited.Add(arbiter)) continue;
                ref var d = ref arbiter.Handle.Data;
                if (!byShape.TryGetValue(d.Key.Key1, out var a) || !byShape.TryGetValue(d.Key.Key2, out var b)) continue;
                if (a == (object)b) continue;
                var key = Key(a, b);
                if (!touchingNext.TryGetValue(key, out var touch))
                {
                    touch = new Touch { a = a, b = b };
                    touchingNext[key] = touch;
                }
                var bodyOfA = touch.a.simBody?.body ?? touch.a.staticBody;
                bool flip = !ReferenceEquals(bodyOfA, arbiter.Body1);
                touch.awake |= arbiter.Body1.IsActive || arbiter.Body2.IsActive;
                var origin1 = arbiter.Body1.Position;
                AddPoint(touch, ref d.Contact0, d.UsageMask & ContactData.MaskContact0, origin1, flip, substeps);
                AddPoint(touch, ref d.Contact1, d.UsageMask & ContactData.MaskContact1, origin1, flip, substeps);
                AddPoint(touch, ref d.Contact2, d.UsageMask & ContactData.MaskContact2, origin1, flip, substeps);
                AddPoint(touch, ref d.Contact3, d.UsageMask & ContactData.MaskContact3, origin1, flip, substeps);
            }
        }

        var previous = touching;
        touching = touchingNext;
        touchingNext = previous;
        foreach (var (key, touch) in touching)
        {
            if (touch.points.Count == 0) continue;
            if (!previous.ContainsKey(key)) Deliver(touch, static (b, c) => b.OnCollisionEnter(c));
            else if (touch.awake) Deliver(touch, static (b, c) => b.OnCollisionStay(c));
        }
        foreach (var (key, touch) in previous)
        {
            if (touching.ContainsKey(key)) continue;
            if (!EngineObject.IsAlive(touch.a) || !EngineObject.IsAlive(touch.b)) continue;
            touch.points.Clear();
            Deliver(touch, static (b, c) => b.OnCollisionExit(c));
        }
        previous.Clear();
    }

    private static void AddPoint(Touch touch, ref ContactData.Contact c, uint used, JVector origin1, bool flip, int substeps)
    {
        if (used == 0) return;
        var point = (origin1 + c.RelativePosition1).ToV();
        // The library's normal points from the first body into the second; ours points from the other side to this one.
        var normal = -c.Normal.ToV();
        if (flip) normal = -normal;
        touch.points.Add(new ContactPoint { point = point, normal = normal, thisCollider = touch.a, otherCollider = touch.b });
        touch.impulseOnA += normal * (c.Impulse * substeps);
    }

    private void Deliver(Touch touch, Action<Behaviour, Collision> call)
    {
        var pointsA = touch.points.ToArray();
        var pointsB = new ContactPoint[pointsA.Length];
        for (int i = 0; i < pointsA.Length; i++)
            pointsB[i] = new ContactPoint { point = pointsA[i].point, normal = -pointsA[i].normal, thisCollider = touch.b, otherCollider = touch.a };
        var at = pointsA.Length > 0 ? pointsA[0].point : touch.a.transform.position;
        var va = StepStartVelocity(touch.a, at);
        var vb = StepStartVelocity(touch.b, at);
        var forA = new Collision(touch.a, touch.b, vb - va, touch.impulseOnA, pointsA);
        var forB = new Collision(touch.b, touch.a, va - vb, -touch.impulseOnA, pointsB);
        SendToOwners(touch.a, b => call(b, forA));
        SendToOwners(touch.b, b => call(b, forB));
    }

    /// <summary>Velocity of a collider's body at a point as it was when the step began.</summary>
    private static Vector3 StepStartVelocity(Collider c, Vector3 at)
    {
        var rb = c.simBody;
        if (rb?.body == null) return Vector3.Zero;
        return rb.stepStartVelocity + Vector3.Cross(rb.stepStartAngular, at - rb.body.Position.ToV());
    }

    /// <summary>Call every behaviour on the collider's object and on its body's object.</summary>
    internal static void SendToOwners(Collider c, Action<Behaviour> call)
    {
        SendTo(c.gameObject, call);
        var rb = c.simBody ?? c.FindBody();
        if (rb != null && !ReferenceEquals(rb.gameObject, c.gameObject)) SendTo(rb.gameObject, call);
    }

    private static void SendTo(GameObject go, Action<Behaviour> call)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        foreach (var comp in go.Components.ToArray())
        {
            if (comp is not Behaviour b || b.IsDestroyed) continue;
            Engine.Guard(b, () => call(b));
        }
    }

    private void RaiseTriggers()
    {
        overlappingNext.Clear();
        for (int i = 0; i < liveTriggers.Count; i++)
        {
            var trig = liveTriggers[i];
            var shape = trig.QueryShape();
            if (shape == null) continue;
            var t = trig.transform;
            var rot = t.rotation.ToJ();
            var pos = t.position.ToJ();
            shape.CalculateBoundingBox(rot, pos, out JBoundingBox box);
            candidates.Clear();
            world.DynamicTree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape s || s.RigidBody == null || !byShape.TryGetValue(s.ShapeId, out var other)) continue;
                if (!TriggerPairAllowed(trig, other)) continue;
                var pair = Ordered(trig, other);
                if (overlappingNext.Contains(pair)) continue;
                var body = s.RigidBody;
                if (NarrowPhase.Overlap(shape, s, rot, body.Orientation, pos, body.Position)) overlappingNext.Add(pair);
            }
            for (int j = i + 1; j < liveTriggers.Count; j++)
            {
                var other = liveTriggers[j];
                if (!TriggerPairAllowed(trig, other)) continue;
                var otherShape = other.QueryShape();
                if (otherShape == null) continue;
                var ot = other.transform;
                if (NarrowPhase.Overlap(shape, otherShape, rot, ot.rotation.ToJ(), pos, ot.position.ToJ()))
                    overlappingNext.Add(Ordered(trig, other));
            }
        }

        var previous = overlapping;
        overlapping = overlappingNext;
        overlappingNext = previous;
        foreach (var pair in overlapping)
        {
            bool entered = !previous.Contains(pair);
            var (a, b) = pair;
            if (entered)
            {
                SendToOwners(a, x => x.OnTriggerEnter(b));
                SendToOwners(b, x => x.OnTriggerEnter(a));
            }
            else
            {
                SendToOwners(a, x => x.OnTriggerStay(b));
                SendToOwners(b, x => x.OnTriggerStay(a));
            }
        }
        foreach (var pair in previous)
        {
            if (overlapping.Contains(pair)) continue;
            var (a, b) = pair;
            if (!EngineObject.IsAlive(a) || !EngineObject.IsAlive(b)) continue;
            SendToOwners(a, x => x.OnTriggerExit(b));
            SendToOwners(b, x => x.OnTriggerExit(a));
        }
        previous.Clear();
    }

    private static (Collider, Collider) Ordered(Collider a, Collider b) => a.InstanceId < b.InstanceId ? (a, b) : (b, a);

    /// <summary>A trigger pair needs a body on at least one side and not the same body on both.</summary>
    private bool TriggerPairAllowed(Collider trig, Collider other)
    {
        if (ReferenceEquals(trig, other)) return false;
        var ta = trig.simBody;
        var tb = other.simBody;
        if (ta == null && tb == null) return false;
        if (ta != null && ReferenceEquals(ta, tb)) return false;
        return MayCollide(trig, other);
    }
}
