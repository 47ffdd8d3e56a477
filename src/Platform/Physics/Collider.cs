using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Blockwreck.Platform;

/// <summary>
/// A shape attached to an object for collisions and triggers. Without a <see cref="Rigidbody"/> on the object
/// or a parent it is static, and moving its transform moves it. With one, it is part of that body
/// (every collider below the body, up to the next body, forms one compound).
/// </summary>
public abstract class Collider : Component, IRegistered
{
    private bool enabledSelf = true;
    private bool trigger;
    private PhysicMaterial? material;

    /// <summary>Whether this collider takes part in the world.</summary>
    public bool enabled { get => enabledSelf; set { if (enabledSelf != value) { enabledSelf = value; shapeVersion++; } } }

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool isTrigger { get => trigger; set { if (trigger != value) { trigger = value; shapeVersion++; } } }

    /// <summary>Surface properties; none means the default material (friction 0.6, no bounce).</summary>
    public PhysicMaterial? sharedMaterial { get => material; set => material = value; }

    /// <summary>The body this collider belongs to, or none for a static collider.</summary>
    public Rigidbody? attachedRigidbody => FindBody();

    /// <summary>World-space box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            var shape = QueryShape();
            if (shape == null) return new Bounds(t.position, Vector3.Zero);
            var rot = t.rotation.ToJ();
            var pos = t.position.ToJ();
            shape.CalculateBoundingBox(rot, pos, out JBoundingBox box);
            var b = new Bounds();
            b.SetMinMax(box.Min.ToV(), box.Max.ToV());
            return b;
        }
    }

    /// <summary>The point on or in the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var shape = QueryShape();
        var t = transform;
        if (shape == null) return t.position;
        var rot = t.rotation.ToJ();
        var pos = t.position.ToJ();
        var point = new PointSupport();
        var pointPos = position.ToJ();
        if (NarrowPhase.Distance(shape, point, rot, JQuaternion.Identity, pos, pointPos,
                out JVector onShape, out _, out _, out float dist) && dist > 0f)
            return onShape.ToV();
        return position;
    }

    internal int shapeVersion;
    internal Rigidbody? simBody;
    internal JBody? staticBody;
    internal List<RigidBodyShape> simShapes = new();
    /// <summary>The query shape placed in its body, for the body's mass (see the physics world's rebuild).</summary>
    internal TransformedShape? massShape;
    /// <summary>The query shape placed in its body for the simulation, kept while the query shape stays.</summary>
    internal TransformedShape? simShape;
    internal int builtVersion = -1;
    internal int builtTransformVersion = -1;
    internal Vector3 builtScale, builtRelPos;
    internal Quaternion builtRelRot = Quaternion.Identity;
    internal bool simulated;
    // The physics callbacks this collider's objects listen for, as worked out for these component versions.
    internal int hooks;
    internal int hooksVersion = -1, hooksBodyVersion = -1;
    internal GameObject? hooksBodyObject;
    int IRegistered.RegistryIndex { get; set; } = -1;
    private RigidBodyShape? queryShape;
    private int queryVersion = -1;
    // Bumped by changes of size or shape only: a pooled projectile's colliders switched on and off keep their
    // query shape, and with it the shape placed in the body.
    private int geometryVersion;
    private Vector3 queryScale;

    /// <summary>Call after a change of size or shape so the world rebuilds this collider.</summary>
    protected void ShapeChanged()
    {
        shapeVersion++;
        geometryVersion++;
    }

    /// <summary>The shape in this collider's own frame (centre offset and scale included), or none when empty.</summary>
    internal abstract RigidBodyShape? BuildShape(Vector3 scale);

    /// <summary>Whether this collider adds solid geometry to the world (wheels do not).</summary>
    internal virtual bool HasGeometry => true;

    /// <summary>A triangle surface that can only be static.</summary>
    internal virtual bool IsConcave => false;

    /// <summary>The triangles of a concave surface, in the collider's frame with scale applied.</summary>
    internal virtual TriangleMesh? BuildTriangles(Vector3 scale) => null;

    /// <summary>A shape in the collider's frame used for queries (bounds, overlaps, trigger tests).</summary>
    internal RigidBodyShape? QueryShape()
    {
        var scale = transform.lossyScale;
        if (queryShape != null && queryVersion == geometryVersion && queryScale == scale) return queryShape;
        queryVersion = geometryVersion;
        queryScale = scale;
        try
        {
            queryShape = IsConcave ? BuildHullOfTriangles(scale) : BuildShape(scale);
        }
        catch (ArgumentException ex)
        {
            Log.Warning($"{name}: collider shape rejected ({ex.Message})");
            queryShape = null;
        }
        return queryShape;
    }

    private protected virtual RigidBodyShape? BuildHullOfTriangles(Vector3 scale) => null;

    internal Rigidbody? FindBody()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null) return rb;
        }
        return null;
    }

    protected internal override void Awake() => PhysicsWorld.Ensure().Register(this);

    protected internal override void OnDestroy() => PhysicsWorld.Current?.Unregister(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        simBody = null;
        staticBody = null;
        simShapes = new();
        // A copy places its own shapes: the original's may be on a body.
        massShape = null;
        simShape = null;
        builtVersion = -1;
        simulated = false;
        ((IRegistered)this).RegistryIndex = -1;
        queryShape = null;
        queryVersion = -1;
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>A single point, for distance queries.</summary>
    private readonly struct PointSupport : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) => result = JVector.Zero;
        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
