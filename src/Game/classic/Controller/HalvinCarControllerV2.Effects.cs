/*
 * Turns the car's driving state into what the player sees and hears, and breaks the front wheels
 * off in a crash. Update runs Lights and Dashboard only under control, but WheelAlign,
 * FollowCentreOfMass and SkidAudio every frame; FixedUpdate runs Smoke. They read motorInput,
 * reversing, speed and engineRPM as the driving code last left them, and ease lamps, leans and the
 * rev needle from their own previous values. Start has to run first, as it makes the skid source,
 * the wheel and smoke lists and the array of extra wheel spins.
 */
using System.Collections;
using System.Numerics;
using Blockwreck.Platform;
using static Blockwreck.Game.Classic.HalvinRules;

namespace Blockwreck.Game.Classic;

// What the car shows and sounds: lights, skids, smoke, the wheel and chassis models, the dashboard, crashes.
public partial class HalvinCarControllerV2
{
    /// <summary>
    /// Dashboard runs every frame, so without this flag a missing dashboard would log its error
    /// each time.
    /// </summary>
    private bool dashboardMissingLogged;
    /// <summary>The layer on which a ground hit leaves a wheel model where it was, taken at first use.</summary>
    private int vehicleLayer = int.MinValue;

    private void Lights()
    {
        if (Input.GetKeyDown(KeyCode.L)) headLightsOn = !headLightsOn;
        // Half reverse pedal already gives full light: −0.25 gives 0.5, −0.5 and below give 1, and
        // a forward pedal gives 0.
        float brakeLevel = Mathf.Clamp01(-2f * motorInput);
        if (brakeLights.Length >= 2)
        {
            float level = mobileController ? In(handbrakePedalUI) * 3f : brakeLevel;
            if (brakeLights[0] != null) brakeLights[0].intensity = level;
            if (brakeLights[1] != null) brakeLights[1].intensity = level;
        }
        if (nightMode)
            foreach (var l in headLights)
                if (l != null) l.intensity = 3f;
        // The share of the remaining glow lost this frame: 0.1 at 0.02 s, capped at 1 so that a
        // long frame ends at dark and not below it.
        float fade = MathF.Min(5f * Time.deltaTime, 1f);
        foreach (var l in reverseLights)
            if (l != null) l.intensity = reversing ? brakeLevel : Mathf.Lerp(l.intensity, 0f, fade);
    }

    /// <summary>
    /// A missing or airborne wheel reads as zero slip, so callers need no check of their own.
    /// </summary>
    private static (float side, float forward) Slip(WheelCollider? wc) =>
        wc != null && wc.GetGroundHit(out var hit) ? (hit.sidewaysSlip, hit.forwardSlip) : (0f, 0f);

    private void SkidAudio()
    {
        if (skidSound == null) return;
        var (sideFR, forwardFR) = Slip(FrontRightWheelCollider);
        var (sideRR, forwardRR) = Slip(RearRightWheelCollider);
        bool slipping = MathF.Abs(sideFR) > SkidSideSlip || MathF.Abs(sideRR) > SkidSideSlip
            || MathF.Abs(forwardFR) > SkidForwardSlip || MathF.Abs(forwardRR) > SkidForwardSlip;
        // The source loops from Start, so only its volume changes here. The division by 5 covers
        // the rear side slip alone: side slips 0.3 and 0.5 with forward slips 0.1 and 0.1 give
        // 0.6. Without slip, full volume fades out in one second.
        if (slipping && rigid != null && rigid.velocity.Length() > 1f)
            skidSound.volume = MathF.Min(MathF.Abs(sideFR) + MathF.Abs(sideRR) / 5f + MathF.Abs(forwardFR) + MathF.Abs(forwardRR), 1f);
        else
            skidSound.volume = MathF.Max(skidSound.volume - Time.deltaTime, 0f);
    }

    private void Smoke()
    {
        // SlipEffects adds one system per collider in this same order from one prefab, so equal
        // indexes mean the same wheel; keep both lists in step.
        for (int i = 0; i < _wheelParticles.Count && i < allWheelColliders.Length; i++)
        {
            var wc = allWheelColliders[i];
            bool emit = wc.GetGroundHit(out var hit) && (MathF.Abs(hit.sidewaysSlip) > SkidSideSlip || MathF.Abs(hit.forwardSlip) > SmokeForwardSlip)
                && speed > 1f;
            Emit(_wheelParticles[i], emit);
        }
        foreach (var gas in exhaustGas)
        {
            if (gas == null) continue;
            bool on = canControl && speed < ExhaustSpeed;
            if (on) gas.emissionRate = motorInput > PedalDeadBand ? ExhaustDrivingRate : ExhaustIdleRate;
            Emit(gas, on);
        }
    }

    /// <summary>
    /// Acts only when the wanted state differs from the current one, so it can be called on every
    /// step.
    /// </summary>
    private static void Emit(ParticleSystem ps, bool on)
    {
        if (on && !ps.isPlaying) ps.Play();
        else if (!on && ps.isPlaying) ps.Stop();
    }

    private void WheelAlign()
    {
        float dt = Time.deltaTime;
        Place(FrontLeftWheelCollider, FrontLeftWheelTransform, ref _rotationValueFL, dt);
        Place(FrontRightWheelCollider, FrontRightWheelTransform, ref _rotationValueFR, dt);
        Place(RearLeftWheelCollider, RearLeftWheelTransform, ref _rotationValueRL, dt);
        Place(RearRightWheelCollider, RearRightWheelTransform, ref _rotationValueRR, dt);
        // The shortest of the three arrays sets the count, so an extra collider without a model is
        // passed over.
        for (int i = 0; i < ExtraRearWheelsCollider.Length && i < ExtraRearWheelsTransform.Length && i < rotationValueExtra.Length; i++)
            Place(ExtraRearWheelsCollider[i], ExtraRearWheelsTransform[i], ref rotationValueExtra[i], dt);
        if (SteeringWheel != null && FrontLeftWheelCollider != null)
            SteeringWheel.rotation = transform.rotation * MathX.Euler(SteeringWheelTilt, 0f, FrontLeftWheelCollider.steerAngle * SteeringWheelTurn);
    }

    // A wheel model sits where its collider's ray meets the ground, spins with it and shows its steer angle.
    private void Place(WheelCollider? wc, Transform? model, ref float spin, float dt)
    {
        if (wc == null || model == null) return;
        var wt = wc.transform;
        var up = wt.up;
        float scale = transform.localScale.Y;
        var centre = wt.TransformPoint(wc.center);
        // The ray is as long as full suspension travel plus the radius. With travel 0.2, radius
        // 0.35 and scale 1, ground 0.45 below the centre puts the model 0.1 below it; with no hit
        // the wheel hangs at the full 0.2.
        if (Physics.Raycast(centre, -up, out var hit, (wc.suspensionDistance + wc.radius) * scale))
        {
            if (vehicleLayer == int.MinValue) vehicleLayer = LayerMask.NameToLayer(VehicleLayer);
            if (hit.collider.gameObject.layer != vehicleLayer) model.position = hit.point + up * wc.radius * scale;
        }
        else model.position = centre - up * wc.suspensionDistance * scale;
        // One rpm is 6 degrees per second, so 600 rpm over 0.02 s adds 72 degrees. The sum lives
        // in the caller's field, passed by ref, and carries over between frames.
        spin += 6f * wc.rpm * dt;
        model.rotation = wt.rotation * MathX.Euler(spin, wc.steerAngle, 0f);
    }

    private void Chassis()
    {
        if (rigid == null) return;
        float t = MathF.Min(3f * Time.deltaTime, 1f);
        var spin = transform.InverseTransformDirection(rigid.angularVelocity);
        var (side, _) = Slip(RearRightWheelCollider);
        // The roll follows the side on which the rear right wheel slips and flips in reverse; zero
        // slip, as in the air, counts as positive.
        float sign = (side >= 0f ? 1f : -1f) * (reversing ? -1f : 1f);
        verticalLean = Mathf.Clamp(Mathf.Lerp(verticalLean, spin.X * chassisVerticalLean, t), -MaxLean, MaxLean);
        horizontalLean = Mathf.Clamp(Mathf.Lerp(horizontalLean, spin.Y * chassisHorizontalLean * sign, t), -MaxLean, MaxLean);
        // Pitch and roll are overwritten, so only the body model's own local Y angle survives from
        // its set-up.
        chassis!.transform.localRotation = MathX.Euler(verticalLean, chassis.transform.localEulerAngles.Y, horizontalLean);
    }

    // The centre of mass follows its marker; set only on a change, as each setting moves the body's origin.
    private void FollowCentreOfMass()
    {
        if (rigid == null || COM == null) return;
        // The marker's local position is scaled as an offset from the car, which holds while the
        // marker is a direct child of it.
        var wanted = COM.localPosition * transform.localScale;
        if (rigid.centerOfMass != wanted) rigid.centerOfMass = wanted;
    }

    private void Dashboard()
    {
        if (UIInputs == null)
        {
            if (!dashboardMissingLogged) Log.Error($"Car '{name}' has a dashboard but the scene has no HalvinDashboardInputs.");
            dashboardMissingLogged = true;
            return;
        }
        UIInputs.RPM = engineRPM;
        UIInputs.KMH = speed;
        // Reverse is shown from the front left wheel's backward spin, not from the reversing flag;
        // a missing wheel counts as standing still.
        UIInputs.Gear = (FrontLeftWheelCollider?.rpm ?? 0f) < -BackwardGearRpm ? -1f : currentGear;
        // With the default limits, 1000 and 6000 rpm, the needle rests at 20 degrees up to about
        // 667 rpm and reaches about 127 at 6000.
        RPMNeedleRotation = minimumRPMNeedleAngle + (maximumRPMNeedleAngle - minimumRPMNeedleAngle)
            * Mathf.Clamp01((engineRPM - minEngineRPM / 1.5f) / (minEngineRPM + maxEngineRPM));
        smoothedNeedleRotation = Mathf.Lerp(smoothedNeedleRotation, RPMNeedleRotation, MathF.Min(5f * Time.deltaTime, 1f));
        KMHNeedleRotation = SpeedNeedleAngle(speed);
        if (RPMNeedle != null) RPMNeedle.transform.localRotation = MathX.Euler(0f, 0f, -smoothedNeedleRotation);
        if (KMHNeedle != null) KMHNeedle.transform.localRotation = MathX.Euler(0f, 0f, -KMHNeedleRotation);
    }

    /// <summary>The speed needle's angle for <paramref name="atSpeed"/>, degrees.</summary>
    public float SpeedNeedleAngle(float atSpeed) =>
        minimumKMHNeedleAngle + (maximumKMHNeedleAngle - minimumKMHNeedleAngle) * Mathf.Clamp01(atSpeed / maxspeed);

    protected override void OnCollisionEnter(Collision collision)
    {
        // The limit is compared with the impact's relative velocity, not a force. The empty-array
        // test also guards the random pick below.
        if (collision.relativeVelocity.Length() <= collisionForceLimit || crashClips.Length == 0) return;
        var parent = transform.parent;
        if (parent != null && collision.thisCollider != null && collision.thisCollider.gameObject == parent.gameObject) return;
        crashSound = CreateAudioSource("Crash Sound AudioSource", 5f, 1f, crashClips[Rng.Range(0, crashClips.Length)], false, true, true);
    }

    /// <summary>The front wheels fly off: their colliders switched off, loose copies of their models pushed outward.</summary>
    public void Crashed()
    {
        FrontLeftWheelCollider?.gameObject.SetActive(false);
        FrontRightWheelCollider?.gameObject.SetActive(false);
        var left = LooseWheel(FrontLeftWheelTransform);
        var right = LooseWheel(FrontRightWheelTransform);
        if (left != null || right != null) StartCoroutine(PushWheels(left, right));
    }

    private static Rigidbody? LooseWheel(Transform? model)
    {
        if (model == null) return null;
        // The copy is made before the model is hidden, since a copy of an inactive object would be
        // inactive too.
        var copy = Instantiate(model.gameObject, model.position, model.rotation);
        copy.transform.localScale = Vector3.One;
        model.gameObject.SetActive(false);
        var mesh = copy.GetComponent<MeshFilter>()?.sharedMesh;
        // The collider is made convex before the body is added, because a moving rigid body cannot
        // use a non-convex mesh collider.
        copy.AddComponent<MeshCollider>(c =>
        {
            c.sharedMesh = mesh;
            c.convex = true;
        });
        return copy.AddComponent<Rigidbody>();
    }

    // A new body takes forces once it is in the world, a physics step later.
    private IEnumerator PushWheels(Rigidbody? left, Rigidbody? right)
    {
        yield return Wait.PhysicsStep;
        // The direction is read after the wait, so the push follows the car's heading at that
        // moment; as an acceleration it does not depend on the wheel's mass.
        var side = transform.right * CrashWheelPush;
        if (left != null) left.AddForce(-side, ForceMode.Acceleration);
        if (right != null) right.AddForce(side, ForceMode.Acceleration);
    }
}
