/*
 * Turns what a physics step left behind into enter, stay and exit callbacks on behaviours. Step
 * calls RaiseCollisions and then RaiseTriggers, once poses are written back. Both build a table of
 * the pairs present now, swap it with the previous step's table, and compare the two: new pairs
 * enter, kept ones may stay, missing ones exit. Contacts are read from the bodies Sync put in
 * contactBodies, while triggers are tested for overlap here. HooksFor tells which callbacks anyone
 * listens for, and SendToOwners makes the calls.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Blockwreck.Platform;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// One touching pair, kept from step to step while the contact lasts and returned to
    /// spareTouches afterwards.
    /// </summary>
    private sealed class Touch
    {
        /// <summary>
        /// The order of a and b is fixed when the pair is first seen; the stored normals and
        /// impulse are for side a, and Deliver negates them for b.
        /// </summary>
        public Collider a = null!, b = null!;
        public readonly List<ContactPoint> points = new();
        public Vector3 impulseOnA;
        /// <summary>
        /// Set when either body of a contact is active; a pair at rest gets no stay callbacks.
        /// </summary>
        public bool awake;
        /// <summary>
        /// Number of the last step in which the pair had points, or 0 while its enter callback has
        /// not been sent.
        /// </summary>
        public long seen;
    }

    /// <summary>The physics callbacks a behaviour type overrides.</summary>
    [Flags]
    private enum Hooks
    {
        None = 0,
        CollisionEnter = 1,
        CollisionStay = 2,
        CollisionExit = 4,
        TriggerEnter = 8,
        TriggerStay = 16,
        TriggerExit = 32,
        AnyCollision = CollisionEnter | CollisionStay | CollisionExit,
    }

    /// <summary>
    /// Static, so shared by all worlds; HooksOf locks it.
    /// </summary>
    private static readonly Dictionary<Type, Hooks> hooksByType = new();

    /// <summary>
    /// Pairs of the latest step; the table below is filled during a step and then swapped with this
    /// one, so neither is allocated again.
    /// </summary>
    private Dictionary<(int, int), Touch> touching = new();
    private Dictionary<(int, int), Touch> touchingNext = new();
    private readonly HashSet<Arbiter> visited = new();
    private HashSet<(Collider, Collider)> overlapping = new();
    private HashSet<(Collider, Collider)> overlappingNext = new();
    /// <summary>
    /// Scratch for tree queries, shared with OverlapSphere. RaiseTriggers has finished with it
    /// before its first callback, so a callback may run a query.
    /// </summary>
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly Stack<Touch> spareTouches = new();
    // Callbacks may destroy colliders at once, which edits the pair tables: events walk copies.
    private readonly List<Touch> touchBuffer = new();
    private readonly List<(Collider, Collider)> pairBuffer = new();
    private readonly List<(int, int)> forgotten = new();
    // One record per side, refilled for every pair (see Collision: valid only inside the callback).
    private readonly Collision recordA = new(), recordB = new();
    // Copies of component lists being called; a stack, as a callback may lead to another send.
    private static readonly Stack<List<Component>> spareComponentLists = new();
    /// <summary>
    /// Raised before use, so the first step is 1 and never clashes with the 0 of Touch.seen.
    /// </summary>
    private long stepCount;
    /// <summary>
    /// Refilled by Sync; listenStamp marks a body already added, so one with several listening
    /// colliders is listed once.
    /// </summary>
    private readonly List<Jitter2.Dynamics.RigidBody> contactBodies = new();
    private long listenStamp;

    /// <summary>
    /// Smaller id first, so both orders give one key: ids 7 and 3 make (3, 7) either way.
    /// </summary>
    private static (int, int) Key(Collider a, Collider b) =>
        a.InstanceId < b.InstanceId ? (a.InstanceId, b.InstanceId) : (b.InstanceId, a.InstanceId);

    /// <summary>
    /// Unregister calls this when a collider leaves. Its pairs vanish from the current tables, so
    /// the next step finds nothing to compare and sends no exit for them.
    /// </summary>
    private void ForgetPairs(Collider c)
    {
        // Keys are gathered first and removed afterwards, so the table is not edited while it is
        // walked.
        forgotten.Clear();
        foreach (var (key, touch) in touching)
            if (touch.a == (object)c || touch.b == (object)c) forgotten.Add(key);
        foreach (var key in forgotten) touching.Remove(key);
        forgotten.Clear();
        // One predicate for every call, reading the collider from a field: colliders leave often in a derby.
        forgetting = c;
        overlapping.RemoveWhere(forgetPairOf ??= p => ReferenceEquals(p.Item1, forgetting) || ReferenceEquals(p.Item2, forgetting));
        forgetting = null;
    }

    private Collider? forgetting;
    private Predicate<(Collider, Collider)>? forgetPairOf;

    /// <summary>
    /// Reflection runs once per type and the answer is kept. A type that overrides only
    /// OnCollisionEnter and OnCollisionStay yields 1 | 2 = 3.
    /// </summary>
    private static Hooks HooksOf(Type t)
    {
        lock (hooksByType)
        {
            if (hooksByType.TryGetValue(t, out var h)) return h;
            h = Hooks.None;
            foreach (var (name, flag) in new[]
                     {
                         ("OnCollisionEnter", Hooks.CollisionEnter), ("OnCollisionStay", Hooks.CollisionStay), ("OnCollisionExit", Hooks.CollisionExit),
                         ("OnTriggerEnter", Hooks.TriggerEnter), ("OnTriggerStay", Hooks.TriggerStay), ("OnTriggerExit", Hooks.TriggerExit),
                     })
            {
                var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);
                // The declaring type is the class that last overrode the method; it is Behaviour
                // itself when nobody did. An override inherited from a class in between therefore
                // counts too.
                if (m != null && m.DeclaringType != typeof(Behaviour)) h |= flag;
            }
            hooksByType[t] = h;
            return h;
        }
    }

    /// <summary>Whether anything on the collider's object or its body's object listens for <paramref name="hook"/>.</summary>
    private static bool Listens(Collider c, Hooks hook) => (HooksFor(c) & hook) != 0;

    /// <summary>
    /// The callbacks the behaviours on the collider's object and its body's object override, worked out again
    /// only when a component is added to or removed from either, or the collider joins another body.
    /// </summary>
    private static Hooks HooksFor(Collider c)
    {
        var go = c.gameObject;
        var rb = c.simBody;
        // Left null when the collider sits on the body's own object, so that object's behaviours
        // are not looked up twice.
        var bodyObject = rb != null && !ReferenceEquals(rb.gameObject, go) ? rb.gameObject : null;
        // With no separate body object, -1 stands in for its version.
        int bodyVersion = bodyObject?.componentVersion ?? -1;
        if (c.hooksVersion == go.componentVersion && ReferenceEquals(c.hooksBodyObject, bodyObject) && c.hooksBodyVersion == bodyVersion)
            return (Hooks)c.hooks;
        var h = HooksOn(go) | (bodyObject != null ? HooksOn(bodyObject) : Hooks.None);
        c.hooks = (int)h;
        c.hooksVersion = go.componentVersion;
        c.hooksBodyObject = bodyObject;
        c.hooksBodyVersion = bodyVersion;
        return h;
    }

    private static Hooks HooksOn(GameObject go)
    {
        var h = Hooks.None;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b) h |= HooksOf(b.GetType());
        return h;
    }

    /// <summary>
    /// Bodies walked for contacts after the step: those with a collider that listens for a collision callback,
    /// found while the colliders are brought in line. Loose debris nobody listens to is never walked.
    /// </summary>
    internal int ContactListenerCount => contactBodies.Count;

    /// <summary>
    /// Gathers this step's contact points per collider pair, then sends enter and stay, then exit.
    /// Needs the poses and velocities of a finished step, and contactBodies from the Sync before
    /// it.
    /// </summary>
    private void RaiseCollisions()
    {
        visited.Clear();
        touchingNext.Clear();
        long step = ++stepCount;
        int substeps = world.SubstepCount;
        foreach (var body in contactBodies)
        {
            foreach (var arbiter in body.Contacts)
            {
                // An arbiter is listed by both of its bodies, and both may be in contactBodies;
                // its points must be added only once.
                if (!visited.Add(arbiter)) continue;
                ref var d = ref arbiter.Handle.Data;
                if (!byShape.TryGetValue(d.Key.Key1, out var a) || !byShape.TryGetValue(d.Key.Key2, out var b)) continue;
                // Both shapes can belong to one collider, which has nothing to report about
                // itself.
                if (a == (object)b) continue;
                // A listener's pair with a body nobody listens to is still tracked: one side hears it.
                if (!Listens(a, Hooks.AnyCollision) && !Listens(b, Hooks.AnyCollision)) continue;
                var key = Key(a, b);
                // A collider may own many shapes (a concave mesh has one per triangle), so several
                // arbiters can feed one pair. The first of the step finds or makes the Touch and
                // empties it; later ones only add points.
                if (!touchingNext.TryGetValue(key, out var touch))
                {
                    // Reusing last step's Touch keeps its side order and its seen number, which is
                    // what tells a stay from an enter.
                    if (!touching.TryGetValue(key, out touch))
                    {
                        touch = spareTouches.Count > 0 ? spareTouches.Pop() : new Touch();
                        touch.a = a;
                        touch.b = b;
                        // A pooled Touch still carries the number of its former pair; without the
                        // reset the new pair would miss its enter.
                        touch.seen = 0;
                    }
                    touch.points.Clear();
                    touch.impulseOnA = Vector3.Zero;
                    touch.awake = false;
                    touchingNext[key] = touch;
                }
                // The arbiter's body order need not match the pair's a and b, so the normal is
                // flipped when a is not on Body1.
                var bodyOfA = touch.a.simBody?.body ?? touch.a.staticBody;
                bool flip = !ReferenceEquals(bodyOfA, arbiter.Body1);
                touch.awake |= arbiter.Body1.IsActive || arbiter.Body2.IsActive;
                var origin1 = arbiter.Body1.Position;
                var origin2 = arbiter.Body2.Position;
                // UsageMask says which of the four contact slots are filled; AddPoint ignores the
                // empty ones.
                AddPoint(touch, ref d.Contact0, d.UsageMask & ContactData.MaskContact0, origin1, origin2, flip, substeps);
                AddPoint(touch, ref d.Contact1, d.UsageMask & ContactData.MaskContact1, origin1, origin2, flip, substeps);
                AddPoint(touch, ref d.Contact2, d.UsageMask & ContactData.MaskContact2, origin1, origin2, flip, substeps);
                AddPoint(touch, ref d.Contact3, d.UsageMask & ContactData.MaskContact3, origin1, origin2, flip, substeps);
            }
        }

        // Swapped before any callback runs, so a collider destroyed in a callback is removed by
        // ForgetPairs from the table the next step compares against.
        var previous = touching;
        touching = touchingNext;
        touchingNext = previous;
        touchBuffer.Clear();
        touchBuffer.AddRange(touching.Values);
        foreach (var touch in touchBuffer)
        {
            // Shapes can be paired without a contact point. Such a pair stays in the table but
            // hears nothing, and its enter waits for the first step with a point.
            if (touch.points.Count == 0) continue;
            // For a pair that first touches in step 12, seen is 0, so it enters and becomes 12. In
            // step 13 it stays, if awake, and in step 14, if gone from the table, it exits.
            bool entered = touch.seen == 0;
            touch.seen = step;
            if (entered) Deliver(touch, Hooks.CollisionEnter);
            else if (touch.awake) Deliver(touch, Hooks.CollisionStay);
        }
        touchBuffer.Clear();
        // Whatever was in the old table but not the new one has parted; the Touch objects are
        // saved before the old table is emptied for reuse.
        foreach (var (key, touch) in previous)
            if (!touching.ContainsKey(key)) touchBuffer.Add(touch);
        previous.Clear();
        foreach (var touch in touchBuffer)
        {
            // An exit goes only to pairs that had an enter, and only while both colliders live.
            if (touch.seen != 0 && EngineObject.IsAlive(touch.a) && EngineObject.IsAlive(touch.b))
            {
                // No contact is left, so listeners get a record without points and Deliver takes
                // its position from a's transform.
                touch.points.Clear();
                Deliver(touch, Hooks.CollisionExit);
            }
            spareTouches.Push(touch);
        }
    }

    /// <summary>
    /// Converts one library contact into a ContactPoint seen from side a and adds its push to the
    /// pair's total.
    /// </summary>
    private static void AddPoint(Touch touch, ref ContactData.Contact c, uint used, JVector origin1, JVector origin2, bool flip, int substeps)
    {
        if (used == 0) return;
        // Contact positions are stored as offsets from each body's position; adding the origins
        // gives world points.
        var onFirst = (origin1 + c.RelativePosition1).ToV();
        var onSecond = (origin2 + c.RelativePosition2).ToV();
        // The library's normal points from the first body into the second; ours points from the other side to this one.
        var normal = -c.Normal.ToV();
        // Overlapping surfaces put the first body's point past the second's along the normal.
        float separation = Vector3.Dot(onSecond - onFirst, c.Normal.ToV());
        if (flip) normal = -normal;
        touch.points.Add(new ContactPoint
        {
            point = (onFirst + onSecond) * 0.5f, normal = normal, thisCollider = touch.a, otherCollider = touch.b, separation = separation,
        });
        // The solver's impulse is multiplied by the substep count to cover the whole step: 5 in
        // each of 4 substeps counts as 20. Only the push along the normal is summed.
        touch.impulseOnA += normal * (c.Impulse * substeps);
    }

    /// <summary>
    /// Fills a record for each listening side, then calls that side's behaviours. Both records are
    /// complete before the first call, so what a's callbacks do cannot change what b is told.
    /// </summary>
    private void Deliver(Touch touch, Hooks hook)
    {
        bool toA = Listens(touch.a, hook), toB = Listens(touch.b, hook);
        if (!toA && !toB) return;
        var points = touch.points;
        // One place serves for both velocities, so their difference is the relative speed at the
        // contact, spin included.
        var at = points.Count > 0 ? points[0].point : touch.a.transform.position;
        var va = StepStartVelocity(touch.a, at);
        var vb = StepStartVelocity(touch.b, at);
        // Each side's record is filled only when someone on that side listens (a floor seldom does). The
        // second side sees the same points with the normal flipped and the colliders swapped.
        if (toA)
        {
            // The other side's velocity as seen from this one: with a moving at 10 along X and b
            // still, a's record gets -10.
            recordA.Set(touch.a, touch.b, vb - va, touch.impulseOnA);
            for (int i = 0; i < points.Count; i++) recordA.Add(points[i]);
        }
        if (toB)
        {
            recordB.Set(touch.b, touch.a, va - vb, -touch.impulseOnA);
            for (int i = 0; i < points.Count; i++)
            {
                // A copy of the struct, so the stored point keeps a's view.
                var p = points[i];
                p.normal = -p.normal;
                p.thisCollider = touch.b;
                p.otherCollider = touch.a;
                recordB.Add(p);
            }
        }
        try
        {
            if (toA) SendToOwners(touch.a, hook, recordA, null);
            if (toB) SendToOwners(touch.b, hook, recordB, null);
        }
        finally
        {
            // Runs even on failure, so the shared records hold no colliders between callbacks.
            recordA.Clear();
            recordB.Clear();
        }
    }

    /// <summary>Velocity of a collider's body at a point as it was when the step began.</summary>
    private static Vector3 StepStartVelocity(Collider c, Vector3 at)
    {
        // The step has already changed the velocities in resolving the contact, so the values Step
        // saved beforehand are used. Spin adds angular × arm: turning at (0, 2, 0), a point 3
        // along X moves at (0, 0, -6). A collider without a body counts as still.
        var rb = c.simBody;
        if (rb?.body == null) return Vector3.Zero;
        return rb.stepStartVelocity + Vector3.Cross(rb.stepStartAngular, at - rb.body.Position.ToV());
    }

    /// <summary>
    /// Call every behaviour on the collider's object and on its body's object: a collision hook with
    /// <paramref name="record"/>, a trigger hook with <paramref name="other"/>.
    /// </summary>
    private static void SendToOwners(Collider c, Hooks hook, Collision? record, Collider? other)
    {
        // The collider's own object goes first. The body is looked up after those callbacks, and
        // is not called again when it is the same object.
        SendTo(c.gameObject, hook, record, other);
        var rb = c.simBody ?? c.FindBody();
        if (rb != null && !ReferenceEquals(rb.gameObject, c.gameObject)) SendTo(rb.gameObject, hook, record, other);
    }

    private static void SendTo(GameObject go, Hooks hook, Collision? record, Collider? other)
    {
        // Tested at each send, because an earlier callback of the same pair may have destroyed or
        // switched off this object.
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        // A callback may add or destroy components: walk a copy.
        var list = spareComponentLists.Count > 0 ? spareComponentLists.Pop() : new List<Component>();
        list.AddRange(go.Components);
        try
        {
            foreach (var comp in list)
            {
                // Skips a behaviour that was destroyed by one called before it in this walk.
                if (comp is not Behaviour b || b.IsDestroyed) continue;
                try
                {
                    switch (hook)
                    {
                        case Hooks.CollisionEnter: b.OnCollisionEnter(record!); break;
                        case Hooks.CollisionStay: b.OnCollisionStay(record!); break;
                        case Hooks.CollisionExit: b.OnCollisionExit(record!); break;
                        case Hooks.TriggerEnter: b.OnTriggerEnter(other!); break;
                        case Hooks.TriggerStay: b.OnTriggerStay(other!); break;
                        case Hooks.TriggerExit: b.OnTriggerExit(other!); break;
                    }
                }
                catch (Exception ex)
                {
                    // Caught per behaviour, so one that throws does not keep the others from being
                    // called.
                    Engine.Report(b, ex);
                }
            }
        }
        finally
        {
            // Emptied before going back, so the pool keeps no component alive and the next user
            // starts with a clean list.
            list.Clear();
            spareComponentLists.Push(list);
        }
    }

    /// <summary>
    /// Sync keeps triggers out of the simulation, so their overlaps are found here: each live
    /// trigger against the solid shapes in the tree, then against the other triggers.
    /// </summary>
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
            // The box query is a coarse first pass; the exact shape test follows for what it
            // returns.
            world.DynamicTree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape s || s.RigidBody == null || !byShape.TryGetValue(s.ShapeId, out var other)) continue;
                if (!TriggerPairAllowed(trig, other)) continue;
                var pair = Ordered(trig, other);
                // Another shape of the same collider, or the pair's first test, has already
                // settled it, so the costly overlap test is skipped.
                if (overlappingNext.Contains(pair)) continue;
                var body = s.RigidBody;
                if (NarrowPhase.Overlap(shape, s, rot, body.Orientation, pos, body.Position)) overlappingNext.Add(pair);
            }
            // Starting after i tests each pair of triggers once: three triggers give 0-1, 0-2 and
            // 1-2.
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

        // As with collisions, the tables are swapped before callbacks run, so ForgetPairs edits
        // the current one.
        var previous = overlapping;
        overlapping = overlappingNext;
        overlappingNext = previous;
        pairBuffer.Clear();
        pairBuffer.AddRange(overlapping);
        foreach (var pair in pairBuffer)
        {
            bool entered = !previous.Contains(pair);
            var (a, b) = pair;
            if (entered)
            {
                if (Listens(a, Hooks.TriggerEnter)) SendToOwners(a, Hooks.TriggerEnter, null, b);
                if (Listens(b, Hooks.TriggerEnter)) SendToOwners(b, Hooks.TriggerEnter, null, a);
            }
            else
            {
                // Sleep plays no part here: a stay goes out in each step the overlap lasts.
                if (Listens(a, Hooks.TriggerStay)) SendToOwners(a, Hooks.TriggerStay, null, b);
                if (Listens(b, Hooks.TriggerStay)) SendToOwners(b, Hooks.TriggerStay, null, a);
            }
        }
        pairBuffer.Clear();
        foreach (var pair in previous)
            if (!overlapping.Contains(pair)) pairBuffer.Add(pair);
        previous.Clear();
        foreach (var pair in pairBuffer)
        {
            var (a, b) = pair;
            // A collider destroyed since the last step gets no exit, and neither does its partner.
            if (!EngineObject.IsAlive(a) || !EngineObject.IsAlive(b)) continue;
            if (Listens(a, Hooks.TriggerExit)) SendToOwners(a, Hooks.TriggerExit, null, b);
            if (Listens(b, Hooks.TriggerExit)) SendToOwners(b, Hooks.TriggerExit, null, a);
        }
    }

    /// <summary>
    /// Same order as Key but keeping the references, so a pair found from either side is one set
    /// entry.
    /// </summary>
    private static (Collider, Collider) Ordered(Collider a, Collider b) => a.InstanceId < b.InstanceId ? (a, b) : (b, a);

    /// <summary>A trigger pair needs a body on at least one side and not the same body on both.</summary>
    private bool TriggerPairAllowed(Collider trig, Collider other)
    {
        if (ReferenceEquals(trig, other)) return false;
        var ta = trig.simBody;
        var tb = other.simBody;
        if (ta == null && tb == null) return false;
        if (ta != null && ReferenceEquals(ta, tb)) return false;
        // Layers, ignore lists, joints and switched-off bodies rule out trigger pairs just as they
        // do solid ones.
        return MayCollide(trig, other);
    }
}
