using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Blockwreck.Platform;

/// <summary>
/// The simulation behind <see cref="Physics"/>: mirrors colliders and bodies into the physics library, steps it
/// once per fixed step (after the behaviours' physics-step calls), writes body poses back and raises the
/// collision and trigger callbacks.
/// </summary>
internal sealed partial class PhysicsWorld : IEngineSystem
{
    internal static PhysicsWorld? Current { get; private set; }

    internal static PhysicsWorld Ensure()
    {
        if (Current == null)
        {
            Current = new PhysicsWorld();
            Engine.AddSystem(Current);
        }
        return Current;
    }

    internal readonly World world = new();
    private readonly Registry<Collider> colliders = new();
    private readonly Registry<Rigidbody> bodies = new();
    internal readonly List<WheelCollider> wheels = new();
    internal readonly List<HingeJoint> joints = new();
    private readonly List<HingeJoint> jointBuffer = new();
    private readonly List<Collider> liveTriggers = new();
    internal readonly Dictionary<ulong, Collider> byShape = new();
    private readonly List<Rigidbody> writeOrder = new();
    private bool writeOrderDirty = true;
    private readonly HashSet<Collider> warnedConcave = new();
    private bool stepping;
    // One handler for every body's contacts, made once rather than per body made.
    private readonly Action<Arbiter> onBeginCollide;

    private PhysicsWorld()
    {
        onBeginCollide = OnBeginCollide;
        world.Gravity = Physics.gravity.ToJ();
        world.SubstepCount = PhysicsSettings.Substeps;
        world.SolverIterations = (PhysicsSettings.SolverIterations, PhysicsSettings.RelaxIterations);
        world.BroadPhaseFilter = new PairFilter(this);
    }

    public void Shutdown()
    {
        if (Current == this) Current = null;
        world.Dispose();
        Physics.ResetSettings();
    }

    public void PhysicsStep(float dt)
    {
        bool timed = FrameSection.Physics.Enter();
        try
        {
            Step(dt);
        }
        finally
        {
            FrameSection.Physics.Exit(timed);
        }
    }

    internal void Register(Collider c)
    {
        if (!colliders.Add(c)) return;
        if (c is WheelCollider w) wheels.Add(w);
        // The step's lists get their room here, in the frame that adds the collider (it allocates anyway), rather
        // than growing in a later step: triggers are at most every collider, and a body's members one per collider
        // registered under it.
        if (liveTriggers.Capacity < colliders.Count) liveTriggers.Capacity = Math.Max(colliders.Count, 2 * liveTriggers.Capacity);
        if (c.FindBody() is { } rb) rb.members.EnsureCapacity(++rb.registeredMembers);
    }

    internal void Unregister(Collider c)
    {
        if (!colliders.Remove(c)) return;
        if (c is WheelCollider w) wheels.Remove(w);
        DropFromSimulation(c);
        ForgetPairs(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (!bodies.Add(rb)) return;
        writeOrderDirty = true;
        var b = world.CreateRigidBody();
        b.BeginCollide += onBeginCollide;
        rb.Configure(b);
        rb.dirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!bodies.Remove(rb)) return;
        writeOrderDirty = true;
        foreach (var c in rb.members)
        {
            Unmap(c);
            c.simBody = null;
            c.builtVersion = -1;
        }
        rb.members.Clear();
        foreach (var j in joints.ToArray())
            if (j.UsesBody(rb)) j.ReleaseConstraint();
        if (rb.body != null) world.Remove(rb.body);
        rb.body = null;
    }

    internal void MarkDirty(Rigidbody rb) => rb.dirty = true;

    /// <summary>One fixed step of the whole world.</summary>
    internal void Step(float dt)
    {
        if (stepping || dt <= 0 || !float.IsFinite(dt)) return;
        stepping = true;
        try
        {
            world.Gravity = Physics.gravity.ToJ();
            RestoreStepPoses();
            Sync();
            for (int i = 0; i < wheels.Count; i++) wheels[i].Simulate(dt);
            // A joint may break (and a handler add or remove joints) mid-walk: walk a copy.
            jointBuffer.Clear();
            jointBuffer.AddRange(joints);
            foreach (var j in jointBuffer) j.BeforeStep(dt);
            foreach (var rb in bodies.Items)
            {
                rb.IntegrateForces(dt);
                PrepareKinematic(rb, dt);
                if (rb.body != null)
                {
                    rb.stepStartVelocity = rb.body.Velocity.ToV();
                    rb.stepStartAngular = rb.body.AngularVelocity.ToV();
                    rb.sleptBeforeStep = !rb.body.IsActive;
                }
            }
            bool threaded = Physics.multithreaded && Physics.workerThreads > 1;
            if (threaded) UseThreads(Physics.workerThreads);
            world.Step(dt, threaded);
            WriteBack();
            jointBuffer.Clear();
            jointBuffer.AddRange(joints);
            foreach (var j in jointBuffer) j.AfterStep(dt);
            jointBuffer.Clear();
            RaiseCollisions();
            RaiseTriggers();
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>Show interpolating bodies between their last two step poses.</summary>
    public void FixedStepsDone(float alpha)
    {
        foreach (var rb in bodies.Items)
        {
            if (rb.interpolation != RigidbodyInterpolation.Interpolate || rb.body == null || rb.IsSleeping()
                || !rb.gameObject.activeInHierarchy) continue;
            var expectedPos = rb.showingBlend ? rb.shownPosition : rb.writtenPosition;
            var expectedRot = rb.showingBlend ? rb.shownRotation : rb.writtenRotation;
            if (!Near(rb.transform.position, expectedPos) || !Near(rb.transform.rotation, expectedRot))
                continue;    // moved by hand: the next step teleports it
            var pos = Vector3.Lerp(rb.previousPosition, rb.writtenPosition, alpha);
            var rot = Quaternion.Slerp(rb.previousRotation, rb.writtenRotation, alpha);
            rb.transform.SetPositionAndRotation(pos, rot);
            rb.shownPosition = rb.transform.position;
            rb.shownRotation = rb.transform.rotation;
            rb.showingBlend = true;
        }
    }

    /// <summary>Put blended bodies back at their step pose, unless the game moved them since.</summary>
    private void RestoreStepPoses()
    {
        foreach (var rb in bodies.Items)
        {
            if (!rb.showingBlend) continue;
            rb.showingBlend = false;
            var t = rb.transform;
            if (Near(t.position, rb.shownPosition) && Near(t.rotation, rb.shownRotation))
                t.SetPositionAndRotation(rb.writtenPosition, rb.writtenRotation);
        }
    }

    private static void UseThreads(int count)
    {
        var pool = Jitter2.Parallelization.ThreadPool.Instance;
        if (pool.ThreadCount != count) pool.ChangeThreadCount(count);
    }

    internal void SyncNow()
    {
        if (stepping) return;
        RestoreStepPoses();
        Sync();
        world.DynamicTree.Update(false, 0f);
    }

    private static void PrepareKinematic(Rigidbody rb, float dt)
    {
        var b = rb.body;
        if (b == null || b.MotionType != MotionType.Kinematic) return;
        var v = Vector3.Zero;
        var w = Vector3.Zero;
        if (rb.kinematicTarget is { } target)
            v = (target + Vector3.Transform(rb.com, b.Orientation.ToQ()) - b.Position.ToV()) / dt;
        if (rb.kinematicTargetRotation is { } targetRot)
        {
            var delta = Quaternion.Normalize(targetRot * Quaternion.Inverse(b.Orientation.ToQ()));
            if (delta.W < 0) delta = -delta;
            float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var axis = new Vector3(delta.X, delta.Y, delta.Z);
            if (axis.LengthSquared() > 1e-12f) w = Vector3.Normalize(axis) * (angle / dt);
        }
        b.Velocity = v.ToJ();
        b.AngularVelocity = w.ToJ();
        rb.kinematicTarget = null;
        rb.kinematicTargetRotation = null;
        if (v != Vector3.Zero || w != Vector3.Zero) b.SetActivationState(true);
    }

    private void WriteBack()
    {
        if (writeOrderDirty)
        {
            // Parents first, so a body nested under another ends at its own pose.
            writeOrder.Clear();
            writeOrder.AddRange(bodies.Items);
            writeOrder.Sort(static (a, b) => a.depth.CompareTo(b.depth));
            writeOrderDirty = false;
        }
        foreach (var rb in writeOrder)
        {
            var b = rb.body;
            if (b == null || !rb.gameObject.activeInHierarchy) continue;
            // A body that slept through the step where nothing moved it by hand is where it was written.
            if (rb.sleptBeforeStep && !b.IsActive && rb.transform.version == rb.poseVersion)
            {
                rb.previousPosition = rb.writtenPosition;
                rb.previousRotation = rb.writtenRotation;
                continue;
            }
            if (b.MotionType == MotionType.Kinematic)
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
            }
            var rot = b.Orientation.ToQ();
            var pos = b.Position.ToV() - Vector3.Transform(rb.com, rot);
            rb.previousPosition = rb.writtenPosition;
            rb.previousRotation = rb.writtenRotation;
            rb.transform.SetPositionAndRotation(pos, rot);
            rb.writtenPosition = rb.transform.position;
            rb.writtenRotation = rb.transform.rotation;
            rb.poseVersion = rb.transform.version;
        }
    }

    /// <summary>Bring the library's bodies and shapes in line with the components.</summary>
    private void Sync()
    {
        for (int i = bodies.Count - 1; i >= 0; i--)
            if (bodies[i].IsDestroyed) Unregister(bodies[i]);
        for (int i = colliders.Count - 1; i >= 0; i--)
            if (colliders[i].IsDestroyed) Unregister(colliders[i]);

        foreach (var rb in bodies.Items)
        {
            rb.members.Clear();
            rb.wheelCount = 0;
            var t = rb.transform;
            // An unchanged transform version: neither re-parented nor moved by hand since its pose was written.
            bool unmoved = t.version == rb.poseVersion;
            if (!unmoved)
            {
                int depth = 0;
                for (var p = t.parent; p != null; p = p.parent) depth++;
                if (depth != rb.depth) writeOrderDirty = true;
                rb.depth = depth;
            }
            if (rb.body == null) continue;
            bool active = rb.gameObject.activeInHierarchy;
            if (!active)
            {
                if (rb.body.MotionType != MotionType.Static)
                {
                    rb.body.MotionType = MotionType.Static;
                    rb.dirty = true;
                }
                continue;
            }
            if (rb.body.MotionType == MotionType.Static)
            {
                rb.ApplyMotionType();
                rb.Teleport();
                rb.dirty = true;
                continue;
            }
            else if (!unmoved && (!Near(t.position, rb.writtenPosition) || !Near(t.rotation, rb.writtenRotation)))
            {
                // Left unchecked: the write-back after the step writes this body's pose whether it sleeps or not.
                rb.Teleport();
                continue;
            }
            rb.poseVersion = t.version;
        }

        liveTriggers.Clear();
        long stamp = ++listenStamp;
        contactBodies.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c is MeshCollider m) m.CheckMesh();
            if (c is WheelCollider wheel)
            {
                wheel.simBody = wheel.enabled && wheel.gameObject.activeInHierarchy ? wheel.FindBody() : null;
                if (wheel.simBody != null) wheel.simBody.wheelCount++;
                continue;
            }
            bool live = c.enabled && c.gameObject.activeInHierarchy && c.HasGeometry;
            if (live && c.isTrigger)
            {
                if (c.simulated) DropFromSimulation(c);
                c.simBody = c.FindBody();
                liveTriggers.Add(c);
                continue;
            }
            if (!live)
            {
                DropFromSimulation(c);
                continue;
            }
            var rb = c.FindBody();
            if (rb != null && rb.body != null && rb.gameObject.activeInHierarchy)
            {
                if (c.staticBody != null) RemoveStatic(c);
                var (relPos, relRot) = Relative(rb, c);
                var scale = c.transform.lossyScale;
                if (c.simBody != rb || !c.simulated)
                {
                    if (c.simBody != null && c.simulated) c.simBody.dirty = true;
                    Unmap(c);
                    c.simBody = rb;
                    c.simulated = true;
                    rb.dirty = true;
                }
                else if (c.builtVersion != c.shapeVersion || !Near(relPos, c.builtRelPos) || !Near(relRot, c.builtRelRot)
                         || !Near(scale, c.builtScale))
                {
                    rb.dirty = true;
                }
                rb.members.Add(c);
                if (rb.listenStamp != stamp && Listens(c, Hooks.AnyCollision))
                {
                    rb.listenStamp = stamp;
                    contactBodies.Add(rb.body);
                }
            }
            else
            {
                if (c.simBody != null)
                {
                    if (c.simulated) c.simBody.dirty = true;
                    Unmap(c);
                    c.simBody = null;
                    c.builtVersion = -1;
                }
                c.simulated = true;
                SyncStatic(c);
                if (c.staticBody != null && Listens(c, Hooks.AnyCollision)) contactBodies.Add(c.staticBody);
            }
        }

        foreach (var rb in bodies.Items)
            if (rb.dirty && rb.body != null) RebuildBody(rb);
    }

    private void DropFromSimulation(Collider c)
    {
        if (c.simBody != null)
        {
            if (c.simulated) c.simBody.dirty = true;
            c.simBody = null;
        }
        Unmap(c);
        RemoveStatic(c);
        c.builtVersion = -1;
        c.simulated = false;
    }

    private void Unmap(Collider c)
    {
        foreach (var s in c.simShapes) byShape.Remove(s.ShapeId);
        c.simShapes.Clear();
    }

    private void RemoveStatic(Collider c)
    {
        if (c.staticBody == null) return;
        Unmap(c);
        world.Remove(c.staticBody);
        c.staticBody = null;
    }

    private void SyncStatic(Collider c)
    {
        var t = c.transform;
        // An unmoved transform keeps its version: most static colliders cost one compare per step.
        if (c.staticBody != null && c.builtVersion == c.shapeVersion && t.version == c.builtTransformVersion) return;
        var pos = t.position;
        var rot = t.rotation;
        var scale = t.lossyScale;
        if (c.staticBody != null && c.builtVersion == c.shapeVersion && Near(scale, c.builtScale))
        {
            if (!Near(pos, c.builtRelPos) || !Near(rot, c.builtRelRot))
            {
                c.staticBody.Position = pos.ToJ();
                c.staticBody.Orientation = rot.ToJ();
                c.builtRelPos = pos;
                c.builtRelRot = rot;
            }
            c.builtTransformVersion = t.version;
            return;
        }
        c.builtTransformVersion = t.version;
        RemoveStatic(c);
        c.builtVersion = c.shapeVersion;
        c.builtScale = scale;
        c.builtRelPos = pos;
        c.builtRelRot = rot;
        var shapes = new List<RigidBodyShape>();
        try
        {
            if (c.IsConcave)
            {
                var mesh = c.BuildTriangles(scale);
                if (mesh != null) shapes.AddRange(TriangleShape.CreateAllShapes(mesh));
            }
            else if (c.BuildShape(scale) is { } s)
            {
                shapes.Add(s);
            }
        }
        catch (ArgumentException ex)
        {
            Log.Warning($"{c.name}: collider shape rejected ({ex.Message})");
        }
        if (shapes.Count == 0) return;
        var b = world.CreateRigidBody();
        b.MotionType = MotionType.Static;
        b.Position = pos.ToJ();
        b.Orientation = rot.ToJ();
        b.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in shapes)
        {
            byShape[s.ShapeId] = c;
            c.simShapes.Add(s);
        }
        c.staticBody = b;
        ApplyMaterial(b, c.sharedMaterial);
    }

    /// <summary>
    /// Give a library body a material's values: the library mixes them for a new contact before the begin event
    /// (where the exact pair mix is set) reaches us, and the first bounce happens in that step.
    /// </summary>
    private static void ApplyMaterial(JBody b, PhysicMaterial? m)
    {
        m ??= PhysicMaterial.Default;
        b.Friction = MathF.Max(0f, m.Friction);
        b.Restitution = Math.Clamp(m.bounciness, 0f, 1f);
    }

    private void RebuildBody(Rigidbody rb)
    {
        var b = rb.body!;
        rb.dirty = false;
        rb.generation++;
        foreach (var c in rb.members) Unmap(c);
        // One at a time, last first (as clearing them all goes), which needs no set of their ids.
        var onBody = b.Shapes;
        for (int i = onBody.Count - 1; i >= 0; i--) b.RemoveShape(onBody[i], MassInertiaUpdateMode.Preserve);

        var parts = rebuildParts;
        parts.Clear();
        var massSum = 0f;
        var weighted = Vector3.Zero;
        foreach (var c in rb.members)
        {
            var (relPos, relRot) = Relative(rb, c);
            var scale = c.transform.lossyScale;
            c.builtVersion = c.shapeVersion;
            c.builtRelPos = relPos;
            c.builtRelRot = relRot;
            c.builtScale = scale;
            if (c.IsConcave && !rb.isKinematic && warnedConcave.Add(c))
                Log.Warning($"{c.name}: a non-convex mesh collider on a moving body uses its convex hull");
            // The query shape is the collider's own-frame shape, built once per change of shape or scale.
            var local = c.QueryShape();
            if (local == null) continue;
            var rot = relRot.ToMatrix();
            parts.Add((c, local, relPos, rot));
            // The collider's shape placed in its body, only for its mass and centre: kept for the next rebuild while
            // the shape stays the same (a blast rebuilds the body again and again).
            var placed = c.massShape;
            if (placed == null || !ReferenceEquals(placed.OriginalShape, local)) placed = c.massShape = new TransformedShape(local, relPos.ToJ(), rot);
            else
            {
                placed.Translation = relPos.ToJ();
                placed.Transformation = rot;
            }
            placed.CalculateMassInertia(out _, out JVector centre, out float m);
            if (m > 0 && float.IsFinite(m))
            {
                massSum += m;
                weighted += centre.ToV() * m;
            }
        }
        if (!rb.comOverride) rb.com = massSum > 0 ? weighted / massSum : Vector3.Zero;

        foreach (var (c, local, relPos, rot) in parts)
        {
            // The placed shape is kept while the query shape stays (a hull set again in place stays) and no other
            // body holds it: a collider moved to another body may still be on its old one until that rebuilds.
            // It keeps its id, but taking it off above dropped its contacts and its map entry.
            var at = (relPos - rb.com).ToJ();
            var s = c.simShape;
            if (s == null || !ReferenceEquals(s.OriginalShape, local) || s.RigidBody != null || !Finite(at))
                s = c.simShape = new TransformedShape(local, at, rot);
            else
            {
                s.Translation = at;
                s.Transformation = rot;
            }
            b.AddShape(s, MassInertiaUpdateMode.Preserve);
            c.simShapes.Add(s);
            byShape[s.ShapeId] = c;
        }
        ApplyMaterial(b, parts.Count > 0 ? parts[0].c.sharedMaterial : null);
        try
        {
            b.SetMassInertia(rb.mass);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            b.SetMassInertia(JSymmetricMatrix.Identity, rb.mass, false);
        }
        parts.Clear();
        var t = rb.transform;
        b.Position = (t.position + Vector3.Transform(rb.com, t.rotation)).ToJ();
        if (b.MotionType != MotionType.Static) b.SetActivationState(true);
    }

    // Scratch of the body rebuilds (one at a time, on the main thread): a blast on a car rebuilds its body.
    private readonly List<(Collider c, RigidBodyShape local, Vector3 relPos, JMatrix relRot)> rebuildParts = new();

    private static bool Finite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// A collider's pose in its body's frame (positions scaled as in the world), from the local poses between
    /// them: far from the origin the difference of two world poses drifts by rounding each step, which read as
    /// a moved collider and rebuilt the body every step.
    /// </summary>
    private static (Vector3 pos, Quaternion rot) Relative(Rigidbody rb, Collider c)
    {
        var rt = rb.transform;
        var t = c.transform;
        if (ReferenceEquals(t, rt)) return (Vector3.Zero, Quaternion.Identity);
        var pos = Vector3.Zero;
        var rot = Quaternion.Identity;
        for (; t != null && !ReferenceEquals(t, rt); t = t.parent)
        {
            pos = Vector3.Transform(pos * t.localScale, t.localRotation) + t.localPosition;
            rot = t.localRotation * rot;
        }
        if (t == null)
        {
            // Not below its body (should not happen): fall back to the world poses.
            var inv = Quaternion.Inverse(rt.rotation);
            var ct = c.transform;
            return (Vector3.Transform(ct.position - rt.position, inv), Quaternion.Normalize(inv * ct.rotation));
        }
        return (pos * rt.lossyScale, Quaternion.Normalize(rot));
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!byShape.TryGetValue(data.Key.Key1, out var a) || !byShape.TryGetValue(data.Key.Key2, out var b)) return;
        var (friction, restitution) = PhysicMaterial.Combine(a.sharedMaterial, b.sharedMaterial);
        data.Friction = friction;
        data.Restitution = restitution;
    }

    /// <summary>Whether two colliders may touch at all: layers, ignore lists, joints and switched-off bodies.</summary>
    internal bool MayCollide(Collider a, Collider b)
    {
        if (Physics.GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer)) return false;
        var ra = a.simBody;
        var rb = b.simBody;
        if (ra != null && !ra.detectCollisions) return false;
        if (rb != null && !rb.detectCollisions) return false;
        if (Physics.IsIgnored(a, b)) return false;
        if (ra != null && rb != null && Physics.IsJoinedWithoutCollision(ra, rb)) return false;
        return true;
    }

    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
            if (!owner.byShape.TryGetValue(sa.ShapeId, out var a) || !owner.byShape.TryGetValue(sb.ShapeId, out var b)) return true;
            return owner.MayCollide(a, b);
        }
    }
}
