using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Blockwreck.Platform;

/// <summary>
/// Holds this object's body to another body (or to the world) at an anchor, free to turn about one axis,
/// with optional angle limits, a spring toward an angle and a motor. It breaks, sending "OnJointBreak" with
/// the break force to its object, when the force or torque it carries exceeds the break values.
/// </summary>
public sealed class HingeJoint : Component
{
    private Rigidbody? other;
    private bool collide;

    /// <summary>The body held to; none holds to the world.</summary>
    public Rigidbody? connectedBody { get => other; set { other = value; Invalidate(); } }
    /// <summary>Pivot in this object's frame (metres).</summary>
    public Vector3 anchor { get; set; }
    /// <summary>Turning axis in this object's frame.</summary>
    public Vector3 axis { get; set; } = Vector3.UnitX;
    /// <summary>Pivot in the connected body's frame (in world space without one); found from <see cref="anchor"/> while <see cref="autoConfigureConnectedAnchor"/>.</summary>
    public Vector3 connectedAnchor { get; set; }
    public bool autoConfigureConnectedAnchor { get; set; } = true;
    public bool useLimits { get; set; }
    /// <summary>Angle range in degrees; a hinge meeting a limit turns back with <see cref="JointLimits.bounciness"/> of its speed.</summary>
    public JointLimits limits { get; set; }
    public bool useSpring { get; set; }
    /// <summary>Spring toward <see cref="JointSpring.targetPosition"/> degrees.</summary>
    public JointSpring spring { get; set; }
    public bool useMotor { get; set; }
    public JointMotor motor { get; set; }
    /// <summary>Force in newtons above which the joint breaks.</summary>
    public float breakForce { get; set; } = float.PositiveInfinity;
    /// <summary>Torque in newton-metres above which the joint breaks.</summary>
    public float breakTorque { get; set; } = float.PositiveInfinity;
    /// <summary>Whether the two bodies may collide with each other.</summary>
    public bool enableCollision
    {
        get => collide;
        set { if (collide != value) { collide = value; Invalidate(); } }
    }

    /// <summary>Current angle in degrees from the pose the joint was made in.</summary>
    public float angle => (joint != null ? joint.HingeAngle.Angle.Degree * AngleSign : 0f) + angleBase;

    /// <summary>Turning speed about the axis in degrees per second.</summary>
    public float velocity
    {
        get
        {
            var own = Own;
            if (own?.body == null) return 0f;
            var rel = own.angularVelocity - (other?.angularVelocity ?? Vector3.Zero);
            return Vector3.Dot(rel, WorldAxis(own)) * Mathf.Rad2Deg;
        }
    }

    /// <summary>Force the joint carried in the last step (N).</summary>
    public float currentForce { get; private set; }
    /// <summary>Torque the joint carried in the last step (N·m).</summary>
    public float currentTorque { get; private set; }

    private JHinge? joint;
    private Rigidbody? builtOwn, builtOther;
    private int builtOwnGen, builtOtherGen;
    private float angleBase;
    private float? bounceSpeed;
    private bool noCollisionSet;
    private bool broken;

    // The library measures the hinge angle the other way round.
    private const float AngleSign = -1f;

    private Rigidbody? Own => gameObject.GetComponent<Rigidbody>();

    protected internal override void Awake() => PhysicsWorld.Ensure().joints.Add(this);

    protected internal override void OnDestroy()
    {
        ReleaseConstraint();
        PhysicsWorld.Current?.joints.Remove(this);
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        joint = null;
        builtOwn = builtOther = null;
        noCollisionSet = false;
        broken = false;
    }

    private Vector3 WorldAxis(Rigidbody own)
    {
        var a = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Transform(a, own.transform.rotation));
    }

    internal bool UsesBody(Rigidbody rb) => ReferenceEquals(builtOwn, rb) || ReferenceEquals(builtOther, rb);

    private void Invalidate()
    {
        if (joint != null) angleBase = angle;
        ReleaseConstraint();
    }

    internal void ReleaseConstraint()
    {
        if (joint != null)
        {
            try { joint.Remove(); } catch (InvalidOperationException) { }
            joint = null;
        }
        if (noCollisionSet && builtOwn != null && builtOther != null)
            Physics.SetJoinedWithoutCollision(builtOwn, builtOther, false);
        noCollisionSet = false;
        builtOwn = builtOther = null;
    }

    internal void BeforeStep(float dt)
    {
        if (broken || IsDestroyed) return;
        var own = Own;
        var world = PhysicsWorld.Current;
        bool live = gameObject.activeInHierarchy && own?.body != null && (other == null || other.body != null) && world != null;
        if (!live)
        {
            Invalidate();
            return;
        }
        if (joint == null || !ReferenceEquals(builtOwn, own) || !ReferenceEquals(builtOther, other)
            || builtOwnGen != own!.generation || (other != null && builtOtherGen != other.generation))
        {
            Invalidate();
            Build(world!, own!);
        }
        if (joint == null) return;

        joint.HingeAngle.Limit = useLimits ? ToLimit(limits) : AngularLimit.Full;
        if (joint.Motor != null)
        {
            var m = motor;
            // A free-spinning motor only drives: it lets a hinge that already turns faster in its direction run on.
            bool coasting = m.freeSpin && m.targetVelocity != 0f && MathF.Sign(velocity) == MathF.Sign(m.targetVelocity)
                            && MathF.Abs(velocity) > MathF.Abs(m.targetVelocity);
            // The library's motor turns the other way round, like its angle.
            joint.Motor.TargetVelocity = useMotor ? m.targetVelocity * Mathf.Deg2Rad * AngleSign : 0f;
            joint.Motor.MaximumTorque = useMotor && !coasting ? MathF.Max(0f, m.force) : 0f;
        }
        bounceSpeed = null;
        if (useLimits && limits.bounciness > 0f)
        {
            // Meeting a limit this step: remember the speed to send it back with.
            float w = velocity, next = angle + w * dt;
            float lo = MathF.Min(limits.min, limits.max), hi = MathF.Max(limits.min, limits.max);
            if ((w < 0f && next <= lo) || (w > 0f && next >= hi)) bounceSpeed = -w * Math.Clamp(limits.bounciness, 0f, 1f);
        }
        if (useSpring)
        {
            var s = spring;
            float error = (s.targetPosition - angle) * Mathf.Deg2Rad;
            float torque = s.spring * error - s.damper * velocity * Mathf.Deg2Rad;
            var worldAxis = WorldAxis(own!);
            own!.AddTorque(worldAxis * torque);
            other?.AddTorque(-worldAxis * torque);
        }
    }

    private static AngularLimit ToLimit(JointLimits l)
    {
        float lo = Math.Clamp(MathF.Min(l.min, l.max), -179.9f, 179.9f);
        float hi = Math.Clamp(MathF.Max(l.min, l.max), -179.9f, 179.9f);
        // Our angles run the other way from the library's.
        return AngularLimit.FromDegree(-hi, -lo);
    }

    private void Build(PhysicsWorld world, Rigidbody own)
    {
        var t = own.transform;
        var worldAnchor = t.TransformPoint(anchor);
        var worldAxis = WorldAxis(own);
        if (autoConfigureConnectedAnchor)
            connectedAnchor = other != null ? other.transform.InverseTransformPoint(worldAnchor) : worldAnchor;
        var otherBody = other?.body ?? world.world.NullBody;
        joint = new JHinge(world.world, own.body!, otherBody, worldAnchor.ToJ(), worldAxis.ToJ(), AngularLimit.Full, JointDrive.Motor);
        var connectedWorld = other != null ? other.transform.TransformPoint(connectedAnchor) : connectedAnchor;
        if (!autoConfigureConnectedAnchor) joint.BallSocket.Anchor2 = connectedWorld.ToJ();
        builtOwn = own;
        builtOther = other;
        builtOwnGen = own.generation;
        builtOtherGen = other?.generation ?? 0;
        if (!collide && other != null)
        {
            Physics.SetJoinedWithoutCollision(own, other, true);
            noCollisionSet = true;
        }
    }

    internal void AfterStep(float dt)
    {
        if (joint == null || broken) return;
        if (bounceSpeed is { } bounce && builtOwn?.body != null)
        {
            // Turn about the pivot, not the centre of mass, so the pivot stays put.
            var own = builtOwn;
            var spin = WorldAxis(own) * ((bounce - velocity) * Mathf.Deg2Rad);
            var pivot = own.transform.TransformPoint(anchor);
            own.angularVelocity += spin;
            own.velocity += Vector3.Cross(spin, own.worldCenterOfMass - pivot);
        }
        float sub = dt / Math.Max(1, PhysicsSettings.Substeps);
        currentForce = joint.BallSocket.Impulse.Length() / sub;
        currentTorque = joint.HingeAngle.Impulse.Length() / sub;
        if (currentForce > breakForce || currentTorque > breakTorque)
        {
            broken = true;
            float limit = breakForce;
            ReleaseConstraint();
            gameObject.SendMessage("OnJointBreak", limit, SendMessageOptions.DontRequireReceiver);
            Destroy(this);
        }
    }
}
