/*
 * Sets up the vehicle's wheels and runs its physics step. OnEnable checks the body and suspension,
 * builds one WheelData per configured wheel and switches off the colliders' own friction, so grip
 * comes from forces applied here. FixedUpdate then takes each wheel through steering, suspension,
 * contact frame, ground material, tyre forces and sleep, where later stages read what earlier ones
 * left in the WheelData. Aerodynamic forces follow, and last the impacts gathered by the collision
 * callbacks are reported. ResetVehicle stands apart from the step and only moves the body.
 */
using System.Numerics;
using Blockwreck.Platform;

namespace Dravik;

// Set-up and the physics step: suspension, contact frame, forces on the body, aerodynamics.
public partial class VehicleController
{
    private Transform? m_transform;
    private Rigidbody? m_rigidbody;
    private GroundMaterialManager? m_groundMaterialManager;
    /// <summary>
    /// Stays empty until every check in OnEnable has passed, so the wheel loop in FixedUpdate has
    /// nothing to do on a refused vehicle.
    /// </summary>
    private WheelData[] m_wheelData = [];
    private bool m_usesHandbrake;
    private Collider[] m_colliders = [];
    /// <summary>
    /// Parallel to m_colliders: entry i is the layer collider i had when the component was enabled.
    /// </summary>
    private int[] m_colliderLayers = [];
    /// <summary>
    /// Starts at minus infinity so that the 0.2 s wait in UpdateWheelSleep counts as over before
    /// the first strong impact.
    /// </summary>
    private float m_lastStrongImpactTime = float.NegativeInfinity;

    public Transform? cachedTransform => m_transform;
    public Rigidbody? cachedRigidbody => m_rigidbody;
    /// <summary>Per-wheel state of the last step, in wheel list order.</summary>
    public IReadOnlyList<WheelData> wheelData => m_wheelData;

    /// <summary>
    /// Zero stiffness scales the collider's built-in tyre friction to nothing; otherwise it would
    /// add to the forces from ApplyWheelForces.
    /// </summary>
    private static readonly WheelFrictionCurve NoFriction = new() { stiffness = 0f };

    protected override void OnEnable()
    {
        m_transform = transform;
        m_rigidbody = GetComponent<Rigidbody>();
        m_groundMaterialManager = FindObjectOfType<GroundMaterialManager>();
        m_colliders = GetComponentsInChildren<Collider>(true);
        m_colliderLayers = m_colliders.Select(c => c.gameObject.layer).ToArray();
        // Cleared before the checks, so an early return can't leave wheels from a previous enable
        // in use.
        m_wheelData = [];

        if (m_rigidbody == null)
        {
            Log.Error(gameObject.name + ": VehicleController needs a Rigidbody on the same object. Component is disabled.");
            enabled = false;
            return;
        }
        // The physics layer has no depenetration speed limit to set; only the spin limit is.
        m_rigidbody.maxAngularVelocity = 14f;
        if (centerOfMass != null) m_rigidbody.centerOfMass = m_transform.InverseTransformPoint(centerOfMass.position);

        if (wheels.Count == 0)
        {
            Log.Warning("The wheels property is empty. You must configure wheels and WheelColliders first. Component is disabled.");
            enabled = false;
            return;
        }
        // No travel leaves the suspension tuning nothing to divide by: refuse the whole vehicle up front.
        foreach (var w in wheels)
        {
            // An entry without a collider passes here; it is only logged below, and the step skips
            // it.
            if (w.wheelCollider is { } wc && SuspensionProblem(wc) is { } problem)
            {
                Log.Error(gameObject.name + ": " + problem + " Component is disabled.");
                enabled = false;
                return;
            }
        }

        var data = new WheelData[wheels.Count];
        m_usesHandbrake = false;
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            data[i] = new WheelData(w);
            if (w.wheelCollider == null)
                Log.Error("A WheelCollider is missing in the list of wheels for this vehicle: " + gameObject.name);
            if (w.handbrake) m_usesHandbrake = true;
        }
        m_wheelData = data;
        // Tuning comes before the force distance because GetWheelForceDistance reads the
        // targetPosition that tuning sets.
        foreach (var wd in m_wheelData)
        {
            if (wd.collider == null) continue;
            TuneWheelCollider(wd.collider, wd.collider.sprungMass);
            wd.forceDistance = GetWheelForceDistance(wd.collider);
        }
        foreach (var wd in m_wheelData)
        {
            if (wd.collider == null) continue;
            // With one substep both below and above the threshold speed, the collider's substep
            // count doesn't depend on speed.
            wd.collider.ConfigureVehicleSubsteps(1000f, 1, 1);
            wd.collider.forwardFriction = NoFriction;
            wd.collider.sidewaysFriction = NoFriction;
            // Too small to drive anything, but a motor torque other than zero keeps the wheel from
            // sleeping; UpdateWheelSleep sets it to zero when rest is allowed.
            wd.collider.motorTorque = 0.00001f;
            TuneWheelCollider(wd.collider, wd.collider.sprungMass);
        }
        // A placeholder equal to no real material, not even to none, so the first call to Hardness
        // looks up the ground material instead of trusting an empty cache.
        m_lastImpactedMaterial = new PhysicMaterial("none");
    }

    /// <summary>Why a wheel collider's suspension can't be tuned, or none when it can.</summary>
    public static string? SuspensionProblem(WheelCollider wc)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // travel.
        if (!(wc.suspensionDistance > 0f))
            return $"The suspension distance of wheel '{wc.gameObject.name}' must be above 0 (it is {wc.suspensionDistance}).";
        // A weak or zero spring is raised by the tuning; only a spring that is no number can't be.
        if (float.IsNaN(wc.suspensionSpring.spring))
            return $"The suspension spring of wheel '{wc.gameObject.name}' must be a number.";
        return null;
    }

    /// <summary>Keep the static sag between 10 % and 100 % of the travel for the load the wheel carries.</summary>
    private static void TuneWheelCollider(WheelCollider wc, float sprungMass)
    {
        if (!wc.enabled) return;
        float weight = sprungMass * Physics.gravity.Length();
        float travel = wc.suspensionDistance;
        var spring = wc.suspensionSpring;
        if (!(travel > 0f) || float.IsNaN(spring.spring)) return;
        // No spring sags all the way under any load (and not at all under none).
        float sag = spring.spring > 0f ? weight / spring.spring / travel : weight > 0f ? 1f : 0f;
        // With 300 kg at 9.81 m/s² the weight is 2943 N. On 0.2 m of travel a spring of 35000 sags
        // 2943 / 35000 / 0.2 = 0.42 of the travel and is kept, as it lies between 14715 and
        // 147150. A spring of 10000 would sag 1.47 times the travel, so the target becomes 1 and
        // the spring is raised to 14715.
        spring.targetPosition = Math.Clamp(sag, 0f, 1f);
        spring.spring = Math.Clamp(spring.spring, weight / travel, weight / (0.1f * travel));
        wc.suspensionSpring = spring;
    }

    /// <summary>
    /// Height of the centre of mass above the tyre's contact point with the suspension at its
    /// target position, measured along the vehicle's up axis. With the centre of mass at 0, the
    /// wheel centre at 0.1, radius 0.35, travel 0.2 and target 0.5 it is 0.35 + 0 − 0.1 + 0.1 =
    /// 0.35 m. Needs m_transform and m_rigidbody to be set.
    /// </summary>
    private float GetWheelForceDistance(WheelCollider wc)
    {
        var t = m_transform!;
        float comY = m_rigidbody!.centerOfMass.Y;
        float wheelY = t.InverseTransformPoint(wc.transform.TransformPoint(wc.center)).Y;
        return wc.radius + comY - wheelY + wc.suspensionDistance * (1f - wc.suspensionSpring.targetPosition);
    }

    protected override void FixedUpdate()
    {
        var rb = m_rigidbody;
        var t = m_transform;
        if (rb == null || t == null) return;
        float dt = Time.fixedDeltaTime;

        throttleInput = Math.Clamp(throttleInput, -1f, 1f);
        brakeInput = Math.Clamp(brakeInput, 0f, 1f);
        handbrakeInput = Math.Clamp(handbrakeInput, 0f, 1f);

        var velocity = rb.velocity;
        var forward = t.forward;
        m_speed = Vector3.Dot(velocity, forward);
        // At a standstill there is no direction to measure, so the angle is 0. When rolling
        // backwards it is made negative.
        m_speedAngle = velocity.Length() * forward.Length() < 1e-15f ? 0f : MathX.Angle(velocity, forward);
        if (m_speed < 0f) m_speedAngle = -m_speedAngle;

        // An even share of the weight per wheel, e.g. 1200 kg on four wheels gives 2943 N. The
        // fallback of 1 is not used as a divisor, since the ratio is only worked out when
        // computeExtendedTireData is on.
        float referenceDownforce = computeExtendedTireData && m_wheelData.Length > 0
            ? rb.mass * Physics.gravity.Length() / m_wheelData.Length : 1f;
        bool visualsInStep = spinUpdateRate == UpdateRate.OnFixedUpdate && wheelPositionMode == PositionMode.Fast;

        int grounded = 0;
        foreach (var wd in m_wheelData)
        {
            var wc = wd.collider;
            if (wc == null) continue;
            // Read once a step: the wheel works it out from the body's wheels each time it is asked.
            float sprungMass = wc.sprungMass;
            if (!disallowRuntimeChanges) TuneWheelCollider(wc, sprungMass);
            // Steering goes first because UpdateLocalFrame turns an airborne wheel's frame by the
            // collider's steer angle.
            if (visualsInStep) UpdateSteering(wd);
            UpdateSuspension(wd, wc);
            UpdateLocalFrame(wd, wc, rb, sprungMass, dt);
            UpdateGroundMaterial(wd);
            ComputeTireForces(wd, wc.radius,
                wd.groundMaterial?.grip ?? defaultGroundGrip, wd.groundMaterial?.drag ?? defaultGroundDrag);
            if (wd.grounded) ApplyWheelForces(wd, wc, rb);
            UpdateWheelSleep(wd, wc);
            if (visualsInStep) UpdateVisualWheel(wd, wc, dt);
            if (computeExtendedTireData) ComputeExtendedTireData(wd, referenceDownforce);
            if (wd.grounded) grounded++;
        }

        var aeroPoint = t.position + forward * aeroAppPointOffset;
        float v2 = velocity.LengthSquared();
        var vDir = velocity.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(velocity);
        // Both aerodynamic forces grow with the square of the speed taken at the start of the
        // step; downforce also needs at least one wheel on the ground.
        rb.AddForceAtPosition(-aeroDrag * v2 * vDir, aeroPoint);
        if (grounded > 0) rb.AddForceAtPosition(-aeroDownforce * v2 * t.up, aeroPoint);

        if (processContacts) ReportImpacts(Time.time);
    }

    private void UpdateSteering(WheelData wd)
    {
        var wc = wd.collider;
        if (wc == null) return;
        float angle = 0f;
        if (wd.wheel.steer)
        {
            angle = maxSteerAngle * steerInput;
            if (espEnabled && m_speed > 0f)
            {
                // The limit narrows with speed: at 12 m/s and an espRatio of 0.5 it is asin(3 / 6)
                // = 30°, while at low speed the quotient is capped at 1, giving 90°. It doesn't go
                // below the slide angle m_speedAngle, so the wheels can still be turned into the
                // direction of travel.
                float limit = MathF.Max(MathF.Asin(Math.Clamp(3f / (m_speed * espRatio), 0f, 1f)) * Mathf.Rad2Deg, m_speedAngle);
                angle = Math.Clamp(angle, -limit, limit);
            }
        }
        wd.steerAngle = angle;
        // The steered direction is flattened onto the vehicle's plane and measured from the
        // vehicle's nose, so a tilted or turned mount is accounted for. A mount yawed by 2° and
        // steered 10° the same way gives 12°. wd.steerAngle keeps the uncorrected angle, whose
        // sign ApplyWheelForces uses.
        float corrected = angle;
        if (!disableSteerAngleCorrection && m_transform != null && wd.transform != null)
        {
            var up = m_transform.up;
            var dir = MathX.AngleAxis(angle, wd.transform.up).Rotate(wd.transform.forward);
            dir = MathX.ProjectOnPlane(dir, up);
            corrected = MathX.SignedAngle(m_transform.forward, dir, up);
        }
        wc.steerAngle = corrected;
    }

    private void UpdateSuspension(WheelData wd, WheelCollider wc)
    {
        var wt = wd.transform!;
        wd.grounded = wc.GetGroundHit(out wd.hit);
        wd.origin = wt.TransformPoint(wc.center);
        var up = wt.up;
        if (wd.grounded && !disableWheelHitCorrection
            && Physics.Raycast(wd.origin, -up, out var rh, wc.suspensionDistance + wc.radius, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            // Only point and normal come from the ray; force, directions and collider remain those
            // of the wheel's own hit.
            wd.hit.point = rh.point;
            wd.hit.normal = rh.normal;
        }
        if (wd.grounded)
        {
            float height = Vector3.Dot(wd.hit.point - wd.origin, up);
            // 0 is fully extended and 1 fully compressed: with radius 0.35 and travel 0.2, a
            // contact 0.45 m below the origin gives 1 − 0.1 / 0.2 = 0.5. The value isn't clamped,
            // so a contact closer than the radius gives more than 1.
            wd.suspensionCompression = 1f - (-height - wc.radius) / wc.suspensionDistance;
            if (wd.hit.force < 0f) wd.hit.force = 0f;
            wd.downforce = wd.hit.force;
        }
        else
        {
            wd.suspensionCompression = 0f;
            wd.downforce = 0f;
        }
    }

    private void UpdateLocalFrame(WheelData wd, WheelCollider wc, Rigidbody rb, float sprungMass, float dt)
    {
        var wt = wd.transform!;
        var up = wt.up;
        if (!wd.grounded)
        {
            // An airborne wheel gets a made-up contact at full extension, so the velocity code
            // below needs no separate case; without a collider there is no ground body to
            // subtract.
            wd.hit.point = wd.origin - up * (wc.suspensionDistance + wc.radius);
            wd.hit.normal = up;
            wd.hit.collider = null!;
            // In the air the contact frame is the wheel's own, turned by its steer angle.
            var fwd = MathX.AngleAxis(wc.steerAngle, up).Rotate(wt.forward);
            wd.hit.forwardDir = fwd;
            wd.hit.sidewaysDir = Vector3.Cross(up, fwd);
        }
        var contact = rb.GetPointVelocity(wd.hit.point);
        var groundBody = wd.hit.collider?.attachedRigidbody;
        if (groundBody != null) contact -= groundBody.GetPointVelocity(wd.hit.point);
        // Removing the part along the normal leaves only sliding over the surface, relative to the
        // ground body if there is one. localVelocity then holds sideways speed in X and forward
        // speed in Y.
        wd.velocity = contact - wd.hit.normal * Vector3.Dot(contact, wd.hit.normal);
        wd.localVelocity = new Vector2(Vector3.Dot(wd.velocity, wd.hit.sidewaysDir), Vector3.Dot(wd.velocity, wd.hit.forwardDir));
        wd.localRigForce = wd.grounded
            ? ComputeRigForce(wd.velocity, wd.localVelocity, wd.hit.normal, wd.hit.sidewaysDir, wd.hit.forwardDir,
                wd.hit.force, sprungMass, Physics.gravity.Y, dt)
            : Vector2.Zero;
    }

    private void UpdateGroundMaterial(WheelData wd)
    {
        // In the air the last material is kept, so landing on the same surface again needs no new
        // lookup.
        if (!wd.grounded) return;
        var material = wd.hit.collider?.sharedMaterial;
        if (material == wd.lastPhysicMaterial) return;
        wd.lastPhysicMaterial = material;
        wd.groundMaterial = m_groundMaterialManager?.GetGroundMaterial(material);
    }

    private void ApplyWheelForces(WheelData wd, WheelCollider wc, Rigidbody rb)
    {
        if (!disallowRuntimeChanges) wd.forceDistance = GetWheelForceDistance(wc);
        var up = wd.transform!.up;
        // antiRoll lifts the point where the sideways force acts: 0 leaves it at the contact, 1
        // raises it by the full force distance, which shortens the lever that rolls the body.
        var lateralPoint = wd.hit.point + up * antiRoll * wd.forceDistance;
        // Steering against the sign of the sideways slip moves the sideways force forward,
        // changing its turning lever. A slip of exactly 0 counts as positive.
        if (wd.wheel.steer && wd.steerAngle != 0f && MathF.Sign(wd.steerAngle) != (wd.tireSlip.X >= 0f ? 1 : -1))
            lateralPoint += wd.hit.forwardDir * steeringOverdrive;
        var longitudinal = wd.hit.forwardDir * (wd.tireForce.Y + wd.dragForce.Y);
        var lateral = wd.hit.sidewaysDir * (wd.tireForce.X + wd.dragForce.X);
        rb.AddForceAtPosition(longitudinal, wd.hit.point);
        rb.AddForceAtPosition(lateral, lateralPoint);
        var groundBody = wd.hit.collider?.attachedRigidbody;
        if (groundBody != null && !groundBody.isKinematic)
        {
            // The ground body receives the opposite forces at the same points, so the pair stays
            // balanced; a kinematic body doesn't respond to forces.
            groundBody.AddForceAtPosition(-longitudinal, wd.hit.point);
            groundBody.AddForceAtPosition(-lateral, lateralPoint);
        }
    }

    private void UpdateWheelSleep(WheelData wd, WheelCollider wc)
    {
        // A wheel may only sleep while brake or handbrake holds it; otherwise a vehicle standing
        // still could stop reacting. The handbrake counts only if some wheel is set up with one.
        bool held = (wd.isBraking && wd.finalInput > 0.01f) || (m_usesHandbrake && handbrakeInput > 0.1f);
        bool canSleep = wd.localVelocity.Length() < sleepVelocity && Time.time - m_lastStrongImpactTime > 0.2f && held;
        wc.motorTorque = canSleep ? 0f : 0.00001f;
    }

    private static void ComputeExtendedTireData(WheelData wd, float referenceDownforce)
    {
        float lv = wd.localVelocity.Length();
        if (lv > 0.01f)
        {
            // Sideways slip is weighted by the sideways share of the speed. Slip (2, 1) at local
            // velocity (3, 4) gives 2 · 3 / 5 = 1.2, and combined √(1.44 + 1) ≈ 1.56. Below 0.01
            // m/s that share is unreliable, so the plain slip length is used.
            float lateral = wd.tireSlip.X * wd.localVelocity.X / lv;
            wd.combinedTireSlip = MathF.Sqrt(lateral * lateral + wd.tireSlip.Y * wd.tireSlip.Y);
        }
        else wd.combinedTireSlip = wd.tireSlip.Length();
        wd.downforceRatio = wd.hit.force / referenceDownforce;
    }

    /// <summary>Stand the vehicle back on its wheels: same heading, 3 m higher, at rest.</summary>
    public void ResetVehicle()
    {
        // The fallback lets this work before OnEnable has cached the body.
        var rb = m_rigidbody ?? GetComponent<Rigidbody>();
        if (rb == null) return;
        var f = transform.forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        if (flat.LengthSquared() < 1e-8f)
        {
            // Nose straight up or down: the roof or floor tells the heading.
            var u = transform.up * (f.Y > 0f ? -1f : 1f);
            flat = new Vector3(u.X, 0f, u.Z);
        }
        // Yaw is counted from +Z towards +X, so a flat heading of (1, 0, 0) gives 90°; pitch and
        // roll are dropped.
        float yaw = MathF.Atan2(flat.X, flat.Z) * Mathf.Rad2Deg;
        var rotation = MathX.Euler(0f, yaw, 0f);
        var position = rb.position + Vector3.UnitY * 3f;
        rb.MoveRotation(rotation);
        rb.rotation = rotation;
        rb.position = position;
        // Without clearing both velocities the vehicle would carry its old motion and spin into
        // the new pose.
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
    }
}
