using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Blockwreck.Platform;

/// <summary>
/// A ray-cast wheel on a child object of a <see cref="Rigidbody"/>. Each physics step, before the world step,
/// it casts down its object's −up from its centre, pushes the body up with a spring and damper, and when its
/// friction curves have a stiffness above 0 adds tyre grip from slip and spins the wheel from motor, brake and
/// ground. The object's origin (plus <see cref="center"/>) is the top of the suspension travel.
/// </summary>
public sealed class WheelCollider : Collider
{
    private float sprung = -1f;

    /// <summary>Offset of the wheel centre in the object's frame (metres).</summary>
    public Vector3 center { get; set; }
    /// <summary>Tyre radius in metres.</summary>
    public float radius { get; set; } = 0.5f;
    /// <summary>Travel of the suspension in metres.</summary>
    public float suspensionDistance { get; set; } = 0.3f;
    /// <summary>Suspension spring (N/m), damper (N per m/s) and rest compression (fraction of travel, 0..1).</summary>
    public JointSpring suspensionSpring { get; set; } = new() { spring = 35000f, damper = 4500f, targetPosition = 0.5f };
    /// <summary>Wheel mass in kilograms (sets its spin inertia).</summary>
    public float mass { get; set; } = 20f;
    /// <summary>Spin damping of the wheel (N·m per rad/s).</summary>
    public float wheelDampingRate { get; set; } = 0.25f;
    /// <summary>Height above the tyre contact where the suspension force acts (metres).</summary>
    public float forceAppPointDistance { get; set; }
    /// <summary>Grip along the rolling direction.</summary>
    public WheelFrictionCurve forwardFriction { get; set; } = WheelFrictionCurve.DefaultForward;
    /// <summary>Grip across the rolling direction.</summary>
    public WheelFrictionCurve sidewaysFriction { get; set; } = WheelFrictionCurve.DefaultSideways;
    /// <summary>Drive torque on the axle (N·m); positive drives forward.</summary>
    public float motorTorque { get; set; }
    /// <summary>Brake torque (N·m, at least 0).</summary>
    public float brakeTorque { get; set; }
    /// <summary>Steering in degrees about the object's up; positive turns right.</summary>
    public float steerAngle { get; set; }

    /// <summary>
    /// Body mass this wheel carries (kg). Until set it is the body's mass shared evenly over its wheels.
    /// </summary>
    public float sprungMass
    {
        get
        {
            if (sprung >= 0f) return sprung;
            var rb = attachedRigidbody;
            if (rb == null) return 0f;
            int n = rb.wheelCount;
            if (n == 0)
                foreach (var w in rb.GetComponentsInChildren<WheelCollider>())
                    if (w.enabled && ReferenceEquals(w.attachedRigidbody, rb)) n++;
            return rb.mass / Math.Max(1, n);
        }
        set => sprung = float.IsFinite(value) ? MathF.Max(0f, value) : -1f;
    }

    /// <summary>Signed spin in revolutions per minute.</summary>
    public float rpm => spin * 60f / (2f * MathF.PI);

    /// <summary>Whether the tyre touched the ground in the last step.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>The ground contact of the last step; false when in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = groundHit;
        return isGrounded;
    }

    /// <summary>Where a visible wheel goes: centre at the suspension's extension, turned by steering and spin.</summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion quat)
    {
        var t = transform;
        var up = Up(t);
        pos = t.TransformPoint(center) - up * extension;
        quat = t.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad)
               * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
    }

    /// <summary>Speed threshold and sub-step counts of the wheel model; one wheel step per physics step is stable here, so they are only kept.</summary>
    public void ConfigureVehicleSubsteps(float speedThreshold, int stepsBelowThreshold, int stepsAboveThreshold)
    {
        substepThreshold = speedThreshold;
        substepsBelow = stepsBelowThreshold;
        substepsAbove = stepsAboveThreshold;
    }

    /// <summary>The last values given to <see cref="ConfigureVehicleSubsteps"/>.</summary>
    public (float speedThreshold, int stepsBelow, int stepsAbove) VehicleSubsteps => (substepThreshold, substepsBelow, substepsAbove);

    private float substepThreshold = 5f;
    private int substepsBelow = 1, substepsAbove = 1;
    private float spin, spinAngle, extension, lastCompression = -1f;
    private WheelHit groundHit;

    internal override bool HasGeometry => false;
    internal override RigidBodyShape? BuildShape(Vector3 scale) => null;

    private static Vector3 Up(Transform t)
    {
        var up = t.up;
        return up.LengthSquared() > 1e-12f ? Vector3.Normalize(up) : Vector3.UnitY;
    }

    /// <summary>One step of suspension, grip and spin; called by the world before it steps.</summary>
    internal void Simulate(float dt)
    {
        var rb = enabled && gameObject.activeInHierarchy ? simBody : null;
        var world = PhysicsWorld.Current;
        float travel = float.IsFinite(suspensionDistance) ? MathF.Max(0f, suspensionDistance) : 0f;
        float r = float.IsFinite(radius) ? MathF.Max(1e-3f, radius) : 0.5f;
        if (rb?.body == null || world == null || rb.isKinematic)
        {
            Airborne(travel, dt);
            return;
        }
        if (rb.IsSleeping())
        {
            if (motorTorque == 0f) return;
            rb.WakeUp();
        }

        var t = transform;
        var up = Up(t);
        var origin = t.TransformPoint(center);
        int mask = Physics.CollisionMask(gameObject.layer);
        if (!world.Raycast(origin, -up, travel + r, mask, false, rb, out var ray))
        {
            Airborne(travel, dt);
            return;
        }

        extension = Math.Clamp(ray.distance - r, 0f, travel);
        float compression = travel - extension;
        float compressionSpeed = lastCompression < 0f ? 0f : (compression - lastCompression) / dt;
        lastCompression = compression;

        var g = Physics.gravity;
        float carried = MathF.Max(1e-3f, sprungMass);
        var s = suspensionSpring;
        float target = Math.Clamp(float.IsFinite(s.targetPosition) ? s.targetPosition : 0.5f, 0f, 1f);
        float load = carried * g.Length() + Finite(s.spring) * (compression - target * travel) + Finite(s.damper) * compressionSpeed;
        load = MathF.Max(0f, load);

        var normal = ray.normal;
        var steer = Quaternion.CreateFromAxisAngle(up, Finite(steerAngle) * Mathf.Deg2Rad);
        var heading = Vector3.Transform(t.forward, steer);
        var fwd = heading - normal * Vector3.Dot(heading, normal);
        fwd = fwd.LengthSquared() > 1e-12f ? Vector3.Normalize(fwd) : Vector3.Normalize(Vector3.Cross(t.right, normal));
        var side = Vector3.Normalize(Vector3.Cross(normal, fwd));

        var ground = ray.collider.attachedRigidbody;
        var point = ray.point;
        var vRel = rb.GetPointVelocity(point) - (ground?.GetPointVelocity(point) ?? Vector3.Zero);
        float vLong = Vector3.Dot(vRel, fwd);
        float vLat = Vector3.Dot(vRel, side);
        float rolling = MathF.Max(MathF.Abs(vLong), 1f);

        float inertia = MathF.Max(1e-3f, 0.5f * MathF.Max(0f, Finite(mass)) * r * r);
        float motor = Finite(motorTorque);
        float brake = MathF.Max(0f, Finite(brakeTorque));
        float spinFree = spin + (motor - Finite(wheelDampingRate) * spin) / inertia * dt;

        float fLong = 0f, fLat = 0f;
        float forwardSlip = (vLong - spin * r) / rolling;
        float sidewaysSlip = vLat / rolling;
        var fc = forwardFriction;
        var sc = sidewaysFriction;
        float limitLong = fc.stiffness > 0f ? load * fc.stiffness * fc.Limit(forwardSlip) : 0f;
        float limitLat = sc.stiffness > 0f ? load * sc.stiffness * sc.Limit(sidewaysSlip) : 0f;

        if (sc.stiffness > 0f)
            fLat = Math.Clamp(-carried * (vLat / dt + Vector3.Dot(g, side)), -limitLat, limitLat);

        float newSpin;
        if (fc.stiffness > 0f)
        {
            float slide = vLong + Vector3.Dot(g, fwd) * dt;
            float brakeStep = brake / inertia * dt;
            float k = dt * (1f / carried + r * r / inertia);
            float free = -(slide - spinFree * r) / k;
            float spinIfFree = spinFree - free * r / inertia * dt;
            if (MathF.Abs(spinIfFree) <= brakeStep)
            {
                // The brake can hold the wheel: the tyre must stop the ground speed on its own.
                fLong = Math.Clamp(-slide * carried / dt, -limitLong, limitLong);
                newSpin = Toward(spinFree - fLong * r / inertia * dt, brakeStep);
            }
            else
            {
                float braked = spinFree - MathF.Sign(spinIfFree) * brakeStep;
                fLong = Math.Clamp(-(slide - braked * r) / k, -limitLong, limitLong);
                newSpin = spinFree - fLong * r / inertia * dt;
                newSpin = Toward(newSpin, brakeStep);
            }
            // Share the grip between the two directions.
            if (limitLong > 0f && limitLat > 0f)
            {
                float e = MathF.Sqrt(Sq(fLong / limitLong) + Sq(fLat / limitLat));
                if (e > 1f)
                {
                    fLong /= e;
                    fLat /= e;
                }
            }
        }
        else
        {
            newSpin = Toward(spinFree, brake / inertia * dt);
        }

        var force = up * load + fwd * fLong + side * fLat;
        if (!JitterConvert.IsFinite(force) || !float.IsFinite(newSpin))
        {
            Airborne(travel, dt);
            return;
        }
        spin = newSpin;
        spinAngle = WrapAngle(spinAngle + spin * dt);
        isGrounded = true;
        groundHit = new WheelHit
        {
            point = point,
            normal = normal,
            forwardDir = fwd,
            sidewaysDir = side,
            force = load,
            forwardSlip = forwardSlip,
            sidewaysSlip = sidewaysSlip,
            collider = ray.collider,
        };
        rb.AddForceAtPosition(up * load, point + up * Finite(forceAppPointDistance));
        if (fLong != 0f || fLat != 0f) rb.AddForceAtPosition(fwd * fLong + side * fLat, point);
        if (ground != null && !ground.isKinematic) ground.AddForceAtPosition(-force, point);
    }

    private void Airborne(float travel, float dt)
    {
        isGrounded = false;
        groundHit = default;
        extension = travel;
        lastCompression = -1f;
        float inertia = MathF.Max(1e-3f, 0.5f * MathF.Max(0f, Finite(mass)) * radius * radius);
        float next = spin + (Finite(motorTorque) - Finite(wheelDampingRate) * spin) / inertia * dt;
        next = Toward(next, MathF.Max(0f, Finite(brakeTorque)) / inertia * dt);
        if (float.IsFinite(next)) spin = next;
        spinAngle = WrapAngle(spinAngle + spin * dt);
    }

    /// <summary>Move a spin toward zero by up to <paramref name="step"/> without crossing it.</summary>
    private static float Toward(float value, float step) =>
        MathF.Abs(value) <= step ? 0f : value - MathF.Sign(value) * step;

    private static float WrapAngle(float a) => float.IsFinite(a) ? a % (2f * MathF.PI) : 0f;
    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
    private static float Sq(float v) => v * v;
}
