/*
 * Answers ray, sphere-sweep and sphere-overlap questions about the world. Solid colliders are
 * found through the library's tree, where the last sync or step left them, and byShape turns a
 * library shape back into its collider. Triggers are not in that tree, so they are tested one by
 * one from liveTriggers at their current transforms. Ray checks and normalises the input of the
 * casts first, which makes the library's lambda a distance in metres.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Blockwreck.Platform;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Bit n of the mask admits layer n: mask 10 (binary 1010) admits layers 1 and 3. The null test
    /// on ignore matters, since a static collider's simBody is null too and would otherwise match
    /// "ignore nothing".
    /// </summary>
    private bool Accepts(Collider c, int mask, Rigidbody? ignore) =>
        ((mask >> c.gameObject.layer) & 1) != 0 && (ignore == null || !ReferenceEquals(c.simBody, ignore));

    // The nearest-hit ray's filter reads its mask and ignored body from fields, so a cast (every wheel, every
    // step) makes no closure. Filters run inside the cast and never cast again.
    private int rayMask;
    private Rigidbody? rayIgnore;
    /// <summary>
    /// Made on the first cast and kept, so later casts allocate no delegate.
    /// </summary>
    private Jitter2.Collision.DynamicTree.RayCastFilterPre? rayFilter;

    private bool RayFilter(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && byShape.TryGetValue(s.ShapeId, out var c) && Accepts(c, rayMask, rayIgnore);

    /// <summary>Nearest hit of a ray; a ray that starts inside a collider does not hit it.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, Rigidbody? ignore, out RaycastHit hit)
    {
        hit = default;
        if (!Ray(origin, direction, ref maxDistance, out var o, out var d)) return false;
        bool found = false;
        // The distance to beat: the solid hit's if there is one, otherwise the full range.
        float best = maxDistance;
        rayMask = mask;
        rayIgnore = ignore;
        // The second filter drops a result with no distance and no normal, which is how a ray
        // starting inside a shape shows up, and lets the cast go on to what lies beyond.
        bool cast = world.DynamicTree.RayCast(o, d, maxDistance, rayFilter ??= RayFilter,
            static r => !(r.Lambda <= 0f && r.Normal.LengthSquared() == 0f),
            out var proxyHit, out JVector normal, out float lambda);
        // Cleared so the field does not keep the body reachable after the cast.
        rayIgnore = null;
        if (cast && proxyHit is RigidBodyShape shapeHit)
        {
            found = true;
            best = lambda;
            hit = MakeHit(byShape[shapeHit.ShapeId], o, d, lambda, normal);
        }
        if (triggers)
        {
            foreach (var c in liveTriggers)
            {
                // At equal distance the earlier hit stays, so a solid collider wins over a
                // trigger.
                if (!Accepts(c, mask, ignore) || !RayTrigger(c, o, d, out float l, out var n) || l >= best) continue;
                found = true;
                best = l;
                hit = MakeHit(c, o, d, l, n);
            }
        }
        return found;
    }

    /// <summary>Every collider a ray passes into, nearest hit of each, unsorted.</summary>
    internal List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers)
    {
        var hits = new Dictionary<Collider, RaycastHit>();
        if (!Ray(origin, direction, ref maxDistance, out var o, out var d)) return new();
        // The filter does the collecting: it tests each shape itself and then refuses it, so the
        // cast never settles on a nearest hit and goes on to the other shapes along the ray.
        world.DynamicTree.RayCast(o, d, maxDistance, proxy =>
        {
            // A collider with several shapes may be hit more than once; only its nearest hit is
            // kept.
            if (proxy is RigidBodyShape s && byShape.TryGetValue(s.ShapeId, out var c) && Accepts(c, mask, null)
                && s.RayCast(o, d, out JVector n, out float l) && l > 0f && l <= maxDistance
                && (!hits.TryGetValue(c, out var old) || old.distance > l))
                hits[c] = MakeHit(c, o, d, l, n);
            return false;
        }, null, out _, out _, out _);
        if (triggers)
            foreach (var c in liveTriggers)
                if (Accepts(c, mask, null) && RayTrigger(c, o, d, out float l, out var n) && l <= maxDistance)
                    hits[c] = MakeHit(c, o, d, l, n);
        return hits.Values.ToList();
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        // A sphere without size is a plain ray.
        if (radius <= 0f) return Raycast(origin, direction, maxDistance, mask, triggers, null, out hit);
        if (!Ray(origin, direction, ref maxDistance, out var o, out var d)) return false;
        // The second filter wants lambda above 0, so shapes the sphere already touches at its
        // start are passed over.
        if (!world.DynamicTree.SweepCastSphere(radius, o, d, maxDistance,
                proxy => proxy is RigidBodyShape s && byShape.TryGetValue(s.ShapeId, out var c) && Accepts(c, mask, null),
                static r => r.Lambda > 0f,
                out var proxyHit, out _, out JVector pointB, out JVector normal, out float lambda)
            || proxyHit is not RigidBodyShape shapeHit) return false;
        var n = normal.ToV();
        // Turned to face the incoming sphere: moving along (1, 0, 0), a normal of (0.6, 0.8, 0)
        // has dot product 0.6 and becomes (-0.6, -0.8, 0).
        if (Vector3.Dot(n, d.ToV()) > 0) n = -n;
        hit = new RaycastHit { point = pointB.ToV(), normal = SafeNormal(n, d), distance = lambda, collider = byShape[shapeHit.ShapeId] };
        return true;
    }

    internal List<Collider> OverlapSphere(Vector3 centre, float radius, int mask, bool triggers)
    {
        var found = new List<Collider>();
        // Written as a negated test so that a NaN radius is refused too.
        if (!(radius > 0f) || !JitterConvert.IsFinite(centre)) return found;
        var sphere = new SphereShape(radius);
        var c = centre.ToJ();
        // The box around the sphere gathers candidates; its corners reach past the sphere, so each
        // still needs the exact test below.
        var box = new JBoundingBox(c - new JVector(radius, radius, radius), c + new JVector(radius, radius, radius));
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        var seen = new HashSet<Collider>();
        foreach (var proxy in candidates)
        {
            if (proxy is not RigidBodyShape s || s.RigidBody == null || !byShape.TryGetValue(s.ShapeId, out var col)) continue;
            // Checked before the overlap test, so a collider of many shapes is listed once and not
            // tested further after its first match.
            if (seen.Contains(col) || !Accepts(col, mask, null)) continue;
            if (NarrowPhase.Overlap(sphere, s, JQuaternion.Identity, s.RigidBody.Orientation, c, s.RigidBody.Position))
            {
                seen.Add(col);
                found.Add(col);
            }
        }
        if (triggers)
        {
            // No check for repeats is needed: a trigger is in this list once and never in the
            // tree.
            foreach (var trig in liveTriggers)
            {
                var shape = trig.QueryShape();
                if (shape == null || !Accepts(trig, mask, null)) continue;
                var t = trig.transform;
                if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, t.rotation.ToJ(), c, t.position.ToJ())) found.Add(trig);
            }
        }
        return found;
    }

    /// <summary>
    /// Refuses non-finite vectors, a direction shorter than about 1e-10, and a range that is NaN,
    /// zero or negative. The range goes by reference because callers must use the capped value.
    /// </summary>
    private static bool Ray(Vector3 origin, Vector3 direction, ref float maxDistance, out JVector o, out JVector d)
    {
        o = origin.ToJ();
        d = JVector.Zero;
        if (!JitterConvert.IsFinite(origin) || !JitterConvert.IsFinite(direction) || direction.LengthSquared() < 1e-20f) return false;
        if (float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        // Makes an infinite range finite: float.PositiveInfinity becomes 1e7 metres.
        if (maxDistance > 1e7f) maxDistance = 1e7f;
        d = Vector3.Normalize(direction).ToJ();
        return true;
    }

    /// <summary>
    /// Knows no maximum distance, so callers compare lambda with their own limit.
    /// </summary>
    private static bool RayTrigger(Collider c, JVector o, JVector d, out float lambda, out Vector3 normal)
    {
        lambda = 0;
        normal = Vector3.Zero;
        var shape = c.QueryShape();
        if (shape == null) return false;
        var t = c.transform;
        if (!NarrowPhase.RayCast(shape, t.rotation.ToJ(), t.position.ToJ(), o, d, out lambda, out JVector n)) return false;
        // A ray that starts inside the trigger does not hit it, the same rule as for solid
        // colliders.
        if (lambda <= 0f) return false;
        normal = n.ToV();
        return true;
    }

    private static RaycastHit MakeHit(Collider c, JVector o, JVector d, float lambda, JVector n) => new()
    {
        point = (o + d * lambda).ToV(),
        normal = SafeNormal(n.ToV(), d),
        distance = lambda,
        collider = c,
    };

    /// <summary>
    /// A near-zero normal cannot be normalised; the direction back along the ray stands in, so the
    /// hit still has a unit normal.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 n, JVector d) =>
        n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -d.ToV();
}
