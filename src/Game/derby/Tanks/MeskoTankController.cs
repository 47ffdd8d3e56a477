/*
 * Runs a tank from player input to track motion in two loops that share fields. Once Start has
 * accepted the wheel layout, each physics step sets motor torque and brakes from the input stored
 * a step earlier, then reads new input, speed and engine rpm for the sounds and the next step.
 * Each frame, Update casts a ray per wheel collider to place road wheels and track bones, and adds
 * up wheel turn in rotationValueL and rotationValueR. Belts and gears take their motion from the
 * middle entry of those arrays, so both stay in step with the road wheels.
 */
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// Drives a tracked vehicle on two rows of wheel colliders: a side's torque is the throttle plus or minus the
/// steering, a small yaw aid turns the hull on the spot, and an idle tank holds itself with a fifth of the brake.
/// It also puts the road wheels and track bones on the ground, scrolls the belts, runs the engine and horn
/// sounds and rights a tipped, slow hull. Reached only through its messages.
/// </summary>
public class MeskoTankController : Kiv
{
    /// <summary>Fewest wheel colliders a track can run on.</summary>
    public const int MinWheelsPerSide = 3;

    public Rigidbody? rigid;
    /// <summary>
    /// Set in Inputs when the throttle is pulled back and the first wheel turns slower than
    /// RollingRpm; it switches DriveSide to reverse torque and flips the yaw aid.
    /// </summary>
    public bool reversing;
    /// <summary>
    /// False cuts motor torque and lets the engine pitches sink to 0; input is still read and
    /// brakes still act.
    /// </summary>
    public bool canControl = true;
    public bool useAccelerometerForSteer;

    public Transform[] wheelTransform_L = [];
    public Transform[] wheelTransform_R = [];
    public WheelCollider[] wheelColliders_L = [];
    public WheelCollider[] wheelColliders_R = [];
    /// <summary>
    /// Every collider under the vehicle, in hierarchy order. Braking and the torque cut-off use
    /// this list, while driving uses the two side arrays.
    /// </summary>
    public readonly List<WheelCollider> AllWheelColliders = new();
    public Transform[] uselessGearTransform_L = [];
    public Transform[] uselessGearTransform_R = [];
    public Transform[] trackBoneTransform_L = [];
    public Transform[] trackBoneTransform_R = [];
    public GameObject? leftTrackMesh;
    public GameObject? rightTrackMesh;
    /// <summary>
    /// Height of a track bone above the ground contact, before the hull's Y scale is applied.
    /// </summary>
    public float trackOffset;
    public float trackScrollSpeedMultiplier = 1f;
    /// <summary>
    /// Degrees each wheel has turned, one entry per collider on that side; Start replaces the array
    /// to match the collider count.
    /// </summary>
    public float[] rotationValueL = [];
    public float[] rotationValueR = [];
    public Transform? COM;

    /// <summary>
    /// Torque factor by speed in km/h; the default is a flat 1 up to 100, so torque doesn't fade
    /// with speed.
    /// </summary>
    public AnimationCurve engineTorqueCurve = new(new Keyframe(0f, 1f), new Keyframe(100f, 1f));
    public float engineTorque = 250f;
    public float brakeTorque = 250f;
    public float minEngineRPM = 1000f;
    public float maxEngineRPM = 5000f;
    public float maxSpeed = 80f;
    public float steerTorque = 3f;

    /// <summary>
    /// Total body speed in km/h, sideways and vertical motion included, so it is never negative.
    /// </summary>
    public float speed;
    public float acceleration;
    /// <summary>
    /// Forward speed in m/s at the last physics step, kept to work out acceleration.
    /// </summary>
    public float lastVelocity;
    public float engineRPM;
    public float motorInput;
    public float steerInput;
    /// <summary>
    /// Seconds spent tipped over, counted by Right and set back to 0 once the hull is righted.
    /// </summary>
    public float resetTime;

    public AudioSource? engineStartUpAudio;
    public AudioSource? engineIdleAudio;
    public AudioSource? engineRunningAudio;
    public AudioSource? HornAudio;
    public AudioClip? engineStartUpAudioClip;
    public AudioClip? engineIdleAudioClip;
    public AudioClip? engineRunningAudioClip;
    public AudioClip? HornClip;

    public GameObject? WheelSlipPrefab;

    // Above this wheel speed the engine no longer pushes a side (rpm).
    private const float MaxDrivenRpm = 1000f;
    // Reverse torque and righting act only below this speed (km/h).
    private const float SlowKmh = 5f;
    // The parking brake holds below this speed (km/h) while steering stays under the dead band.
    private const float HoldKmh = 25f;
    private const float SteerDeadBand = 0.1f;
    // Pulling back brakes while the first wheel still turns forward faster than this (rpm).
    private const float RollingRpm = 50f;
    /// <summary>
    /// Yaw rate (rad/s) at which the turning aid stops pushing, which keeps it from spinning the
    /// hull ever faster.
    /// </summary>
    private const float YawAidLimit = 1f;
    private const float TipLow = 60f, TipHigh = 300f, TipSeconds = 2f, RightingLift = 3f;

    private Material? leftTrackMaterial, rightTrackMaterial;

    public void EnableController() => canControl = true;
    public void DisableController() => canControl = false;
    public void EnableAccelerometer() => useAccelerometerForSteer = true;
    public void DisableAccelerometer() => useAccelerometerForSteer = false;

    /// <summary>Start the horn, or stop it when it is sounding.</summary>
    public void Horn()
    {
        if (HornAudio == null) return;
        if (HornAudio.isPlaying) HornAudio.Stop();
        else HornAudio.Play();
    }

    /// <summary>Does nothing: the slip effects are placed once at start.</summary>
    public void SmokeInstantiateRate() { }

    /// <summary>A child sound source at the vehicle, fully 3D.</summary>
    public AudioSource CreateAudioSource(string audioName, float minDistance, float volume, AudioClip? audioClip,
        bool loop, bool playNow, bool destroyAfterFinished) =>
        ChildAudio.Create(this, audioName, minDistance, volume, audioClip, loop, playNow, destroyAfterFinished);

    /// <summary>Why this set-up can't be driven, or null when it can.</summary>
    public string? SetupFault()
    {
        string? Side(string side, WheelCollider[] wheels, Transform[] roadWheels, Transform[] gears, Transform[] bones)
        {
            if (wheels.Length < MinWheelsPerSide)
                return $"{side} track has {wheels.Length} wheel colliders, needs at least {MinWheelsPerSide}";
            // GearSide reads a collider for each gear by the same index, so a side with 7
            // colliders takes at most 7 gears; fewer is fine.
            if (roadWheels.Length > wheels.Length || gears.Length > wheels.Length || bones.Length > wheels.Length)
                return $"{side} track has more road-wheel, gear or bone transforms than its {wheels.Length} wheel colliders";
            return null;
        }
        return Side("left", wheelColliders_L, wheelTransform_L, uselessGearTransform_L, trackBoneTransform_L)
            ?? Side("right", wheelColliders_R, wheelTransform_R, uselessGearTransform_R, trackBoneTransform_R);
    }

    protected override void Start()
    {
        // A set-up the tracks can't run on is refused here, before any wheel is touched.
        var fault = SetupFault();
        if (fault != null)
        {
            Log.Error($"Tank '{name}' can't be driven: {fault}; its controller stays off.");
            // Switching the component off stops Update and FixedUpdate, which would otherwise run
            // on the wheel arrays just refused.
            enabled = false;
            return;
        }

        AllWheelColliders.Clear();
        AllWheelColliders.AddRange(GetComponentsInChildren<WheelCollider>(true));

        // Starts silent and is faded in by Audio; it plays once and is then destroyed, so later
        // use must check that it is still alive.
        engineStartUpAudio = CreateAudioSource("engineStartUpAudio", 5f, 0f, engineStartUpAudioClip, false, true, true);
        engineIdleAudio = CreateAudioSource("engineIdleAudio", 5f, 0.5f, engineIdleAudioClip, true, true, false);
        HornAudio = CreateAudioSource("hornSound", 5f, 1f, HornClip, false, false, false);
        engineRunningAudio = CreateAudioSource("engineRunningAudio", 5f, 0f, engineRunningAudioClip, true, true, false);

        if (WheelSlipPrefab != null)
            foreach (var wc in AllWheelColliders)
                Instantiate(WheelSlipPrefab, wc.transform.position, transform.rotation);

        rigid = GetComponent<Rigidbody>();
        if (rigid != null)
        {
            rigid.maxAngularVelocity = 5f;
            // COM's position is local, so it is multiplied by the hull's scale; this fits only a
            // COM placed directly under this transform.
            if (COM != null) rigid.centerOfMass = COM.localPosition * transform.localScale;
        }

        rotationValueL = new float[wheelColliders_L.Length];
        rotationValueR = new float[wheelColliders_R.Length];
        // Each belt gets its own material once, so scrolling one never moves the other.
        leftTrackMaterial = leftTrackMesh?.GetComponent<Renderer>()?.material;
        rightTrackMaterial = rightTrackMesh?.GetComponent<Renderer>()?.material;
    }

    protected override void Update()
    {
        WheelAlign();
        ResetCar();
        // Read again every frame, so a value set by EnableAccelerometer or DisableAccelerometer
        // lasts only until the next Update.
        useAccelerometerForSteer = Settings.GetInt(SaveKeys.ControllerType) != 0;
    }

    protected override void FixedUpdate()
    {
        // Engine and Braking come before Inputs, so they act on the throttle, steering and speed
        // of the previous step.
        AnimateGears();
        Engine();
        Braking();
        Inputs();
        Audio();
    }

    private void WheelAlign()
    {
        float dt = Time.deltaTime;
        AlignSide(wheelColliders_R, wheelTransform_R, trackBoneTransform_R, rotationValueR, dt);
        AlignSide(wheelColliders_L, wheelTransform_L, trackBoneTransform_L, rotationValueL, dt);
        ScrollTrack(leftTrackMaterial, rotationValueL);
        ScrollTrack(rightTrackMaterial, rotationValueR);
    }

    private void AlignSide(WheelCollider[] wheels, Transform[] roadWheels, Transform[] bones, float[] spin, float dt)
    {
        float s = transform.localScale.Y;
        int middle = wheels.Length / 2;
        for (int i = 0; i < wheels.Length; i++)
        {
            var wc = wheels[i];
            var wt = wc.transform;
            var up = wt.up;
            float r = wc.radius, d = wc.suspensionDistance;
            var c = wt.TransformPoint(wc.center);
            Vector3 wheelAt, boneAt;
            // The ray reaches as far as a fully dropped wheel: suspension travel plus radius,
            // scaled by the hull's Y scale.
            if (Physics.Raycast(c, -up, out var hit, (d + r) * s))
            {
                wheelAt = hit.point + up * r * s;
                boneAt = hit.point + up * trackOffset * s;
            }
            else
            {
                // With no ground in reach the wheel hangs at full travel. This equals the hit
                // result at the ray's very end, so nothing jumps when contact is lost.
                wheelAt = c - up * d * s;
                boneAt = c - up * (d + r - trackOffset) * s;
            }
            if (i < roadWheels.Length && roadWheels[i] != null)
            {
                roadWheels[i].position = wheelAt;
                // All road wheels on a side share the middle wheel's angle, so they turn together
                // even when single colliders slip.
                roadWheels[i].rotation = wt.rotation * MathX.Euler(spin[middle], 0f, 0f);
            }
            if (i < bones.Length && bones[i] != null) bones[i].position = boneAt;
            // One rpm is 360 degrees in 60 seconds, or 6 degrees a second: 100 rpm over 0.02 s
            // adds 12 degrees.
            spin[i] += wc.rpm * 6f * dt;
        }
    }

    // Our track materials carry one texture, so the belt's offset is the main texture's.
    private void ScrollTrack(Material? material, float[] spin)
    {
        if (material == null || spin.Length == 0) return;
        // A full wheel turn of 360 degrees moves the belt by 0.36 of the texture at multiplier 1.
        material.mainTextureOffset = new Vector2(spin[spin.Length / 2] / 1000f * trackScrollSpeedMultiplier, 0f);
    }

    private void ResetCar()
    {
        if (speed >= SlowKmh || rigid == null || rigid.isKinematic) return;
        var euler = transform.eulerAngles;
        Right(Mathf.Repeat(euler.Z, 360f));
        // The X angle is read afresh because the call above may have just righted the hull; a
        // stale angle would count as still tipped.
        Right(Mathf.Repeat(transform.eulerAngles.X, 360f));
    }

    private void Right(float angle)
    {
        // Angles run from 0 to 360, so a lean of -10 degrees arrives as 350 and passes as upright,
        // while 90 counts as tipped.
        if (angle <= TipLow || angle >= TipHigh) return;
        resetTime += Time.deltaTime;
        if (resetTime <= TipSeconds) return;
        // Identity clears the heading as well as the tilt; the lift that follows gives the hull
        // room to drop back onto its tracks.
        transform.rotation = Quaternion.Identity;
        transform.position += new Vector3(0f, RightingLift, 0f);
        resetTime = 0f;
    }

    private void AnimateGears()
    {
        GearSide(uselessGearTransform_R, wheelColliders_R, rotationValueR);
        GearSide(uselessGearTransform_L, wheelColliders_L, rotationValueL);
    }

    private static void GearSide(Transform[] gears, WheelCollider[] wheels, float[] spin)
    {
        if (spin.Length == 0) return;
        float turned = spin[wheels.Length / 2];
        for (int i = 0; i < gears.Length; i++)
        {
            if (gears[i] == null) continue;
            var wc = wheels[i];
            gears[i].rotation = wc.transform.rotation * MathX.Euler(turned, wc.steerAngle, 0f);
        }
    }

    private void Engine()
    {
        // Returning here also skips the yaw aid, so an overspeeding or disabled tank gets no push
        // at all.
        if (speed > maxSpeed || !canControl)
        {
            foreach (var wc in AllWheelColliders) wc.motorTorque = 0f;
            return;
        }
        // Opposite steering signs turn the hull: throttle 1 with steer 0.5 gives left 1 (clamped
        // from 1.5) and right 0.5; throttle 0 with steer 1 gives 1 and -1, a turn on the spot.
        DriveSide(wheelColliders_L, steerInput);
        DriveSide(wheelColliders_R, -steerInput);

        if (rigid == null) return;
        bool gripping = (wheelColliders_L.Length > 2 && wheelColliders_L[2].isGrounded)
            || (wheelColliders_R.Length > 2 && wheelColliders_R[2].isGrounded);
        // Needs the third wheel of either side on the ground, so a tank in the air can't steer
        // itself round. Acceleration mode makes the turn independent of mass.
        if (gripping && MathF.Abs(rigid.angularVelocity.Y) < YawAidLimit)
            rigid.AddRelativeTorque(new Vector3(0f, steerInput * steerTorque * (reversing ? -1f : 1f), 0f), ForceMode.Acceleration);
    }

    private void DriveSide(WheelCollider[] wheels, float steer)
    {
        foreach (var wc in wheels)
        {
            // Reverse torque takes no steering, so turning while backing up comes from the yaw aid
            // alone. Each wheel gets the full torque, not a share of it.
            if (reversing)
                wc.motorTorque = speed < SlowKmh ? motorInput * engineTorque : 0f;
            else if (wc.isGrounded && MathF.Abs(wc.rpm) < MaxDrivenRpm)
                wc.motorTorque = engineTorque * Mathf.Clamp(Mathf.Clamp01(motorInput) + Mathf.Clamp(steer, -1f, 1f), -1f, 1f)
                    * engineTorqueCurve.Evaluate(speed);
            else
                wc.motorTorque = 0f;
        }
    }

    private void Braking()
    {
        float brake;
        // With no throttle, a slow tank that isn't steering is held by brakeTorque / 5, or 50 by
        // default; steering frees the brakes so the tracks can turn it.
        if (motorInput == 0f)
            brake = speed < HoldKmh && MathF.Abs(steerInput) < SteerDeadBand ? brakeTorque / 5f : 0f;
        else
            brake = motorInput < -SteerDeadBand && FirstWheelRpm > RollingRpm ? brakeTorque * MathF.Abs(motorInput) : 0f;
        foreach (var wc in AllWheelColliders) wc.brakeTorque = brake;
    }

    private float FirstWheelRpm => AllWheelColliders.Count > 0 ? AllWheelColliders[0].rpm : 0f;

    private void Inputs()
    {
        motorInput = Input.GetAxis("Vertical");
        steerInput = Input.GetAxis("Horizontal");
        // Above RollingRpm a pulled-back throttle brakes instead, at -0.6 with 150 of the default
        // 250, until the wheel is slow enough to reverse.
        reversing = motorInput < 0f && FirstWheelRpm < RollingRpm;
        if (rigid == null) return;
        var velocity = rigid.velocity;
        speed = velocity.Length() * 3.6f;
        float forward = transform.InverseTransformDirection(velocity).Z;
        acceleration = (forward - lastVelocity) / Time.fixedDeltaTime;
        lastVelocity = forward;
        // Drag grows with forward acceleration, so 4 m/s² gives 0.4, and it is 0 while slowing
        // down.
        rigid.drag = Mathf.Clamp(acceleration / 10f, 0f, 1f);
        float left = wheelColliders_L.Length > 0 ? wheelColliders_L[0].rpm : 0f;
        float right = wheelColliders_R.Length > 0 ? wheelColliders_R[0].rpm : 0f;
        // The sides are summed before the absolute value: 100 rpm on both gives 2000, while a turn
        // on the spot cancels out and stays at the minimum.
        engineRPM = Mathf.Clamp(minEngineRPM + MathF.Abs(left + right) * 5f, minEngineRPM, maxEngineRPM);
    }

    private void Audio()
    {
        float dt = Time.deltaTime;
        // Shares of the remaining gap closed per call; at 0.02 s, t2 moves pitch and volume 4% of
        // the way.
        float t1 = Mathf.Clamp01(dt), t2 = Mathf.Clamp01(2f * dt);
        if (canControl)
        {
            if (engineIdleAudio != null) engineIdleAudio.pitch = Mathf.Clamp(1f + MathF.Abs(engineRPM / maxEngineRPM), 1f, 2f);
            if (engineRunningAudio != null)
            {
                float load = Mathf.Clamp(Mathf.Clamp01(motorInput) + MathF.Min(MathF.Abs(steerInput), 0.5f), 0.35f, 0.85f);
                // Full throttle at 1000 rpm without steering gives a load of 0.85 and a pitch of
                // about 0.94; the clamp keeps the target between 0.4 and 1.
                float pitch = 0.4f + 0.6f * Mathf.Clamp01((engineRPM - minEngineRPM / 1.5f) / (minEngineRPM + maxEngineRPM) + load);
                engineRunningAudio.pitch = Mathf.Lerp(engineRunningAudio.pitch, pitch, t2);
                float volume = Mathf.Clamp(MathF.Min(MathF.Abs(motorInput), 1f) + MathF.Min(MathF.Abs(steerInput), 1f), 0.35f, 0.85f);
                engineRunningAudio.volume = Mathf.Lerp(engineRunningAudio.volume, volume, t2);
            }
        }
        else
        {
            if (engineIdleAudio != null) engineIdleAudio.pitch = Mathf.Lerp(engineIdleAudio.pitch, 0f, t1);
            if (engineRunningAudio != null) engineRunningAudio.pitch = Mathf.Lerp(engineRunningAudio.pitch, 0f, t1);
        }
        if (IsAlive(engineStartUpAudio))
            engineStartUpAudio!.volume = Mathf.Lerp(engineStartUpAudio.volume, 1f, Mathf.Clamp01(5f * dt));
    }
}
