using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Blockwreck.Platform;

/// <summary>
/// Makes an object move by physics. Its colliders, and those of children without a body of their own, form
/// one compound. After each physics step the body's pose is written to the transform; moving the transform
/// by hand teleports the body.
/// </summary>
public sealed partial class Rigidbody : Component, IRegistered
{
    private float bodyMass = 1f;
    private bool kinematic, gravity = true, collisions = true;
    private RigidbodyConstraints frozen;
    private Vector3 pendingVelocity, pendingAngular;

    /// <summary>Mass in kilograms (at least 1e-7).</summary>
    public float mass
    {
        get => bodyMass;
        set
        {
            bodyMass = float.IsFinite(value) ? MathF.Max(1e-7f, value) : 1f;
            if (body != null) PhysicsWorld.Current?.MarkDirty(this);
        }
    }

    /// <summary>Linear drag per second: each step multiplies the velocity by 1 / (1 + drag × dt).</summary>
    public float drag { get; set; }

    /// <summary>Angular drag per second, applied like <see cref="drag"/> to the spin.</summary>
    public float angularDrag { get; set; } = 0.05f;

    /// <summary>Largest spin in radians per second; faster spins are clamped each step.</summary>
    public float maxAngularVelocity { get; set; } = 7f;

    /// <summary>Whether world gravity (<see cref="Physics.gravity"/>) pulls this body.</summary>
    public bool useGravity
    {
        get => gravity;
        set { gravity = value; if (body != null) body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by code; it pushes others and ignores forces.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (body != null) ApplyMotionType();
        }
    }

    /// <summary>When false the body passes through everything (triggers included); casts still see it.</summary>
    public bool detectCollisions
    {
        get => collisions;
        set { collisions = value; body?.SetActivationState(true); }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => frozen;
        set
        {
            frozen = value;
            if (body != null) body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Shorthand for freezing or freeing all three rotation axes in <see cref="constraints"/>.</summary>
    public bool freezeRotation
    {
        get => (frozen & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? frozen | RigidbodyConstraints.FreezeRotation : frozen & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>
    /// Drawing mode between steps. Without it the transform holds the pose of the latest physics step. With
    /// <see cref="RigidbodyInterpolation.Interpolate"/>, after each frame's steps the transform is set between
    /// the last two step poses by how far game time has run into the next step (so it trails the simulation by
    /// up to one step); frame calls then read that pose, while <see cref="position"/> and <see cref="rotation"/>
    /// give the simulated one. Moving the transform by hand still teleports the body.
    /// </summary>
    public RigidbodyInterpolation interpolation { get; set; }

    /// <summary>Pose of the object one step ago, for interpolation.</summary>
    internal Vector3 previousPosition;
    internal Quaternion previousRotation = Quaternion.Identity;

    /// <summary>Velocity in metres per second.</summary>
    public Vector3 velocity
    {
        get => body != null ? body.Velocity.ToV() : pendingVelocity;
        set
        {
            if (!JitterConvert.IsFinite(value)) return;
            pendingVelocity = value;
            if (body != null && body.MotionType != MotionType.Static)
            {
                if (!body.IsActive) body.SetActivationState(true);
                body.Velocity = value.ToJ();
            }
        }
    }

    /// <summary>Spin in radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body != null ? body.AngularVelocity.ToV() : pendingAngular;
        set
        {
            if (!JitterConvert.IsFinite(value)) return;
            pendingAngular = value;
            if (body != null && body.MotionType != MotionType.Static)
            {
                if (!body.IsActive) body.SetActivationState(true);
                body.AngularVelocity = value.ToJ();
            }
        }
    }

    /// <summary>Centre of mass in the object's frame (metres). Setting it fixes it until <see cref="ResetCenterOfMass"/>.</summary>
    public Vector3 centerOfMass
    {
        get => com;
        set
        {
            if (!JitterConvert.IsFinite(value)) return;
            comOverride = true;
            com = value;
            if (body != null)
            {
                PhysicsWorld.Current?.MarkDirty(this);
                // Keep the object where it is: the body origin moves with the centre.
                body.Position = (transform.position + Vector3.Transform(com, transform.rotation)).ToJ();
            }
        }
    }

    /// <summary>Go back to the centre of mass the colliders give.</summary>
    public void ResetCenterOfMass()
    {
        comOverride = false;
        PhysicsWorld.Current?.MarkDirty(this);
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => body != null ? body.Position.ToV() : transform.position + Vector3.Transform(com, transform.rotation);

    /// <summary>Where the body is (its object's origin). Setting it teleports the body.</summary>
    public Vector3 position
    {
        get => body != null ? body.Position.ToV() - Vector3.Transform(com, body.Orientation.ToQ()) : transform.position;
        set
        {
            if (!JitterConvert.IsFinite(value)) return;
            transform.position = value;
            if (body != null) Teleport();
        }
    }

    /// <summary>How the body is turned. Setting it teleports the body.</summary>
    public Quaternion rotation
    {
        get => body != null ? body.Orientation.ToQ() : transform.rotation;
        set
        {
            transform.rotation = value;
            if (body != null) Teleport();
        }
    }

    /// <summary>Move to a position: a kinematic body sweeps there during the next step, pushing what is in the way; others teleport.</summary>
    public void MovePosition(Vector3 target)
    {
        if (body == null || !kinematic) { position = target; return; }
        kinematicTarget = target;
    }

    /// <summary>Turn to a rotation: a kinematic body turns during the next step; others teleport.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (body == null || !kinematic) { rotation = target; return; }
        kinematicTargetRotation = Quaternion.Normalize(target);
    }

    /// <summary>Velocity of the body at a world point (m/s).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    /// <summary>Velocity of the body at a point given in the object's frame (m/s).</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(transform.TransformPoint(localPoint));

    /// <summary>True while the body rests and is skipped by the simulation.</summary>
    public bool IsSleeping() => body == null || !body.IsActive;

    /// <summary>Wake the body (and what it rests on) from the next step on.</summary>
    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Put the body to sleep from the next step on; a touch or force wakes it.</summary>
    public void Sleep() => body?.SetActivationState(false);

    internal JBody? body;
    internal Vector3 com;
    internal bool comOverride;
    internal bool dirty = true;
    int IRegistered.RegistryIndex { get; set; } = -1;
    internal Vector3 force, torque;
    internal Vector3 writtenPosition;
    internal Quaternion writtenRotation = Quaternion.Identity;
    internal Vector3 stepStartVelocity, stepStartAngular;
    internal Vector3 shownPosition;
    internal Quaternion shownRotation;
    internal bool showingBlend;
    internal Vector3? kinematicTarget;
    internal Quaternion? kinematicTargetRotation;
    internal List<Collider> members = new();
    // Colliders registered under this body so far: the room its member list is given ahead of the step.
    internal int registeredMembers;
    internal int depth;
    // The transform's version when its pose was last written or checked: an unchanged one was not moved by hand.
    internal int poseVersion = -1;
    internal long listenStamp;
    internal bool sleptBeforeStep;
    /// <summary>Counts shape rebuilds; joints remake their constraint when it changes.</summary>
    internal int generation;
    /// <summary>Live wheels on this body, counted each step.</summary>
    internal int wheelCount;

    protected internal override void Awake() => PhysicsWorld.Ensure().Register(this);

    protected internal override void OnDestroy() => PhysicsWorld.Current?.Unregister(this);

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        pendingVelocity = body != null ? body.Velocity.ToV() : pendingVelocity;
        pendingAngular = body != null ? body.AngularVelocity.ToV() : pendingAngular;
        body = null;
        dirty = true;
        ((IRegistered)this).RegistryIndex = -1;
        force = torque = Vector3.Zero;
        // A copy must not share the original's list.
        members = new();
        registeredMembers = 0;
        kinematicTarget = null;
        kinematicTargetRotation = null;
    }

    /// <summary>Give a freshly made physics body this component's settings.</summary>
    internal void Configure(JBody b)
    {
        body = b;
        b.Tag = this;
        b.Damping = (0f, 0f);
        b.AffectedByGravity = gravity;
        ApplyMotionType();
        b.AllowedMotion = ToMotionAxes(frozen);
        Teleport();
        if (b.MotionType != MotionType.Static)
        {
            b.Velocity = pendingVelocity.ToJ();
            b.AngularVelocity = pendingAngular.ToJ();
        }
    }

    internal void ApplyMotionType()
    {
        if (body == null) return;
        body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (kinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.SetActivationState(true);
    }

    /// <summary>Put the physics body where the transform is.</summary>
    internal void Teleport()
    {
        if (body == null) return;
        var t = transform;
        var rot = t.rotation;
        body.Orientation = rot.ToJ();
        body.Position = (t.position + Vector3.Transform(com, rot)).ToJ();
        writtenPosition = t.position;
        writtenRotation = rot;
        previousPosition = writtenPosition;
        previousRotation = writtenRotation;
        kinematicTarget = null;
        kinematicTargetRotation = null;
        if (body.MotionType != MotionType.Static) body.SetActivationState(true);
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }
}
