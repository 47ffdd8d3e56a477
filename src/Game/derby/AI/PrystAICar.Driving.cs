using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

// Each physics step: engine and steering limit, navigation, obstacle rays, stuck handling, anti-roll.
public partial class PrystAICar
{
    /// <summary>The rigid body's speed in m/s times this is <see cref="speed"/>.</summary>
    public const float SpeedUnit = 3f;
    /// <summary>At or below this <see cref="speed"/> a car facing an obstacle backs away, and a tipped car is righted.</summary>
    public const float StuckSpeed = 5f;
    /// <summary>Ray angles either side of straight ahead, degrees.</summary>
    public const float WideRayAngle = 25f, TightRayAngle = 7f;
    /// <summary>The least throttle the car drives with.</summary>
    public const float MinThrottle = 0.5f;
    /// <summary>Roll between these angles (exclusive, degrees) counts as tipped over.</summary>
    public const float TippedFrom = 60f, TippedTo = 300f;
    /// <summary>Torque about the car's up axis per unit of steering while the rear wheels are down, N·m.</summary>
    public const float TurnAssist = 5000f;
    /// <summary>Seconds since its last contact with a car during which the car still counts as touching it.</summary>
    public const float ContactGap = 0.1f;

    private bool uprightPending;
    // No new reverse before this time: the car drives forward out of its last reverse first.
    private float mayReverseAt;
    // Since when the car has been slow (the last step it was not, was reversing or was picking up speed).
    private float slowSince;
    // Where the reverse under way began.
    private Vector3 reverseFrom;

    protected override void FixedUpdate()
    {
        if (rigid == null) return;
        float dt = Time.fixedDeltaTime;
        if (canControl && GameManager.I is { brakeOnStart: false } && !brakeOnEnd && !(vdm != null && vdm.isDead))
        {
            Engine(dt);
            if (waypoint != null) Navigate(dt);
            Rays();
            Stuck();
        }
        // Held still (at the start, parked in the pool) is not being stuck.
        else slowSince = Time.time;
        if (rigid.isKinematic) slowSince = Time.time;
        AntiRoll();
        if (processContacts) ReportImpacts(Time.time);
    }

    /// <summary>The steering limit at a speed: from the limit at rest down to the limit at speed.</summary>
    public float SteerLimitAt(float atSpeed) =>
        Mathf.Lerp(defsteerAngle, highSpeedSteerAngle, Mathf.Clamp01(atSpeed / highSpeedSteerAngleAtSpeed));

    private void Engine(float dt)
    {
        var body = rigid!;
        var v = body.velocity;
        speed = v.Length() * SpeedUnit;
        float forward = transform.InverseTransformDirection(v).Z;
        acceleration = (forward - lastVelocity) / dt;
        lastVelocity = forward;
        // Full drag while the car speeds up hard, none while it slows down.
        body.drag = Mathf.Clamp01(acceleration / 50f);

        steerAngle = SteerLimitAt(speed);
        float steer = Mathf.Clamp(steerInput * steerAngle, -steerAngle, steerAngle);
        if (FrontLeftWheelCollider != null) FrontLeftWheelCollider.steerAngle = steer;
        if (FrontRightWheelCollider != null) FrontRightWheelCollider.steerAngle = steer;

        float rearRpm = (RearLeftWheelCollider?.rpm ?? 0f) + (RearRightWheelCollider?.rpm ?? 0f);
        engineRPM = Mathf.Clamp((minEngineRPM + gearShiftRate * MathF.Abs(rearRpm)) / (currentGear + 1), minEngineRPM, maxEngineRPM);

        if (engineAudio != null)
        {
            float k = Mathf.Clamp01(5f * Time.deltaTime);
            float pitch = 1f + Mathf.Clamp01((engineRPM - minEngineRPM / 1.5f) / (minEngineRPM + maxEngineRPM));
            engineAudio.pitch = Mathf.Lerp(engineAudio.pitch, pitch, k);
            engineAudio.volume = Mathf.Lerp(engineAudio.volume, Mathf.Clamp(motorInput - brakeInput, 0.35f, 0.85f), k);
        }

        float torque = Mathf.Clamp01(motorInput) * (reversing ? -engineTorque : engineTorque) * TorqueFactor(speed);
        float brake = brakeInput * brakeTorque;
        switch (_wheelTypeChoise)
        {
            case WheelType.FWD:
                Drive(FrontLeftWheelCollider, torque);
                Drive(FrontRightWheelCollider, torque);
                break;
            case WheelType.RWD:
                Drive(RearLeftWheelCollider, torque);
                Drive(RearRightWheelCollider, torque);
                break;
            case WheelType.AWD:
                Drive(FrontLeftWheelCollider, torque);
                Drive(FrontRightWheelCollider, torque);
                Drive(RearLeftWheelCollider, torque);
                Drive(RearRightWheelCollider, torque);
                break;
        }
        if (FrontLeftWheelCollider != null) FrontLeftWheelCollider.brakeTorque = brake;
        if (FrontRightWheelCollider != null) FrontRightWheelCollider.brakeTorque = brake;
    }

    private static void Drive(WheelCollider? wheel, float torque)
    {
        if (wheel != null) wheel.motorTorque = torque;
    }

    // A gear without its curve pulls with the plain engine torque.
    private float TorqueFactor(float atSpeed) =>
        currentGear < engineTorqueCurve.Length && engineTorqueCurve[currentGear] is { } curve ? curve.Evaluate(atSpeed) : 1f;

    private void Navigate(float dt)
    {
        var agent = navigator;
        if (agent == null || navigatorObject == null || !agent.isOnNavMesh) return;
        agent.SetDestination(waypoint!.position);
        // The agent always plans from the car.
        navigatorObject.transform.localPosition = Vector3.Zero;
        var d = transform.InverseTransformDirection(agent.desiredVelocity);
        if (reversing) steerInput = Mathf.Clamp(newInputSteer - d.X, -1f, 1f);
        else steerInput = Mathf.MoveTowards(steerInput, Mathf.Clamp(d.X + newInputSteer, -1f, 1f), Mathf.Clamp01(20f * dt));
        motorInput = Mathf.Clamp(d.Z, MinThrottle, 1f);
    }

    private void Rays()
    {
        var origin = transform.position;
        var ahead = transform.forward;
        var up = transform.up;
        bool any = false;
        float sum = 0f;
        // Right rays turn the car left (negative), left rays right; closer hits turn harder.
        sum += Ray(origin, ahead, up, wide: true, right: true, ref any);
        sum += Ray(origin, ahead, up, wide: true, right: false, ref any);
        sum += Ray(origin, ahead, up, wide: false, right: true, ref any);
        sum += Ray(origin, ahead, up, wide: false, right: false, ref any);
        raycasting = any;
        newInputSteer = any ? sum : 0f;
    }

    private float Ray(Vector3 origin, Vector3 ahead, Vector3 up, bool wide, bool right, ref bool any)
    {
        float angle = (wide ? WideRayAngle : TightRayAngle) * (right ? 1f : -1f);
        float length = wide ? wideRayDistance : tightRayDistance;
        var dir = Vector3.Transform(ahead, Quaternion.CreateFromAxisAngle(up, angle * Mathf.Deg2Rad));
        if (!Physics.Raycast(origin, dir, out var hit, length, raycastLayers)) return 0f;
        any = true;
        return RayCorrection(hit.distance, length, wide, right);
    }

    /// <summary>
    /// The steering correction of one obstacle ray that hits at <paramref name="distance"/>: up to half a full
    /// steer for a wide ray, a full one for a tight ray, away from the side of the ray, less the farther the hit.
    /// </summary>
    public static float RayCorrection(float distance, float length, bool wide, bool right)
    {
        float weight = wide ? 0.5f : 1f;
        return (right ? -1f : 1f) * (weight - Mathf.Clamp01(distance / length) * weight);
    }

    private void Stuck()
    {
        float now = Time.time;
        if (speed > StuckSpeed || reversing || acceleration > gainingAccel) slowSince = now;
        if (reversing)
        {
            if (Vector3.DistanceSquared(transform.position, reverseFrom) >= backOff * backOff) EndReverse();
        }
        else if (speed <= StuckSpeed && (raycasting || (ramCycle && Pushing(now))) && MayReverse(now))
        {
            reversing = true;
            reverseFrom = transform.position;
            // A timer a stale reverse left is dropped, so it ends no later one.
            CancelInvoke(nameof(StopReversing));
            Invoke(nameof(StopReversing), ReverseSeconds);
        }
        // One reset per tip-over, however many steps the car lies there.
        float roll = transform.localEulerAngles.Z;
        roll = roll < 0f ? roll + 360f : roll;
        if (roll > TippedFrom && roll < TippedTo && speed <= StuckSpeed && !uprightPending)
        {
            uprightPending = true;
            Invoke(nameof(Upright), UprightDelay);
        }
    }

    /// <summary>
    /// Whether a slow car that sees something may start backing away at <paramref name="now"/>: not within
    /// <see cref="forwardWindow"/> of the end of its last reverse (it drives out of that one first, through
    /// speed zero), nor within <see cref="carHitCalm"/> of a new hit on another car (a shove that slowed it is
    /// no obstacle ahead, and a car it rams it keeps pushing a while), and only after <see cref="slowBeforeReverse"/>
    /// of being slow without gaining <see cref="gainingAccel"/> (a car that slows for a moment, in a turn or a
    /// crash, or is thrown back and drives off again through speed zero, is not stuck).
    /// </summary>
    public bool MayReverse(float now) => now >= mayReverseAt && now >= lastCarHitAt + carHitCalm && now >= slowSince + slowBeforeReverse;

    /// <summary>In contact with another car at <paramref name="now"/> (within a step or two).</summary>
    public bool Pushing(float now) => now - lastCarContactAt <= ContactGap;

    // A reverse ends 5 s after it began, or earlier once the car has backed off far enough; a timer of an
    // earlier reverse ends nothing.
    // The reverse's end and the upright are timers (re-armed without garbage, unlike a routine started anew),
    // dropped like a routine when the car is switched off or hidden.
    private void StopReversing()
    {
        if (reversing) EndReverse();
    }

    private void EndReverse()
    {
        reversing = false;
        // A reverse that ends at a standstill met something behind: the car drives forward a whole reverse's time.
        mayReverseAt = Time.time + (speed <= StuckSpeed ? MathF.Max(forwardWindow, ReverseSeconds) : forwardWindow);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(StopReversing));
        CancelInvoke(nameof(Upright));
    }

    private void Upright()
    {
        var e = transform.eulerAngles;
        transform.rotation = MathX.Euler(e.X, e.Y, 0f);
        uprightPending = false;
    }

    private void AntiRoll()
    {
        if (rigid == null) return;
        Axle(FrontLeftWheelCollider, FrontRightWheelCollider);
        bool rearDown = Axle(RearLeftWheelCollider, RearRightWheelCollider);
        if (rearDown) rigid.AddRelativeTorque(new Vector3(0f, steerInput * TurnAssist, 0f));
    }

    // Pushes the more compressed side of an axle down less than the other; true when both wheels are on the ground.
    private bool Axle(WheelCollider? left, WheelCollider? right)
    {
        if (left == null || right == null) return false;
        bool l = Travel(left, out float travelL);
        bool r = Travel(right, out float travelR);
        float force = (travelL - travelR) * antiRoll;
        if (l) rigid!.AddForceAtPosition(left.transform.up * -force, left.transform.position);
        if (r) rigid!.AddForceAtPosition(right.transform.up * force, right.transform.position);
        return l && r;
    }

    private static bool Travel(WheelCollider wheel, out float travel)
    {
        travel = 1f;
        if (!wheel.GetGroundHit(out var hit)) return false;
        float travelDistance = wheel.suspensionDistance;
        if (travelDistance > 0f) travel = (-wheel.transform.InverseTransformPoint(hit.point).Y - wheel.radius) / travelDistance;
        return true;
    }

    /// <summary>
    /// Timer: up one gear past the next gear's speed while the rear wheel turns forward; down to the gear of the
    /// speed when the engine runs low. Gears beyond the speed or curve tables are never used.
    /// </summary>
    public void ShiftGears()
    {
        int gears = Math.Min(totalGears, gearSpeed.Length);
        if (engineTorqueCurve.Length > 0) gears = Math.Min(gears, engineTorqueCurve.Length);
        if (currentGear < gears - 1 && speed > gearSpeed[currentGear + 1] && (RearLeftWheelCollider?.rpm ?? 0f) >= 0f)
            currentGear++;
        if (currentGear > 0 && engineRPM < minEngineRPM + 500f)
        {
            for (int i = gears - 1; i >= 0; i--)
            {
                if (speed <= gearSpeed[i]) continue;
                currentGear = i;
                break;
            }
        }
    }
}
