/*
 * Turns touch, tilt or keyboard input into steer angles, brake torque and motor torque on the
 * wheel colliders. The methods meet in shared fields: MobileInputs and KeyboardInputs write the
 * same motorInput, steerInput and boostInput, and a negative motorInput means braking unless
 * Engine has set reversing. Engine measures speed, engineRPM and reversing, which Braking, Gears
 * and ResetCar read, and sets the motor torque through WheelTorque. That torque uses the ratios
 * left by Differential and the gear left by Gears, and drops out while ChangingGear waits. In
 * highway mode Highway steers instead of the input methods and holds the car between the side
 * limits.
 */
using System.Collections;
using System.Numerics;
using Blockwreck.Game.Core;
using Blockwreck.Platform;
using static Blockwreck.Game.Classic.HalvinRules;

namespace Blockwreck.Game.Classic;

// Inputs, braking, the differential, anti-roll bars, the engine, gears, highway rules and righting the car.
public partial class HalvinCarControllerV2
{
    /// <summary>
    /// A control the scene lacks reads as 0, so the sums of inputs below need no null tests.
    /// </summary>
    private static float In(HalvinUIController? c) => c != null ? c.input : 0f;

    private void MobileInputs()
    {
        // Without a gear box control the car counts as being in forward.
        bool forward = GearBoxUI.I?.GoForward ?? true;
        float gas = In(gasPedalUI), handbrake = In(handbrakePedalUI);
        if (forward)
        {
            // One signed value carries both pedals: gas 0.25 with handbrake 1 gives -0.75.
            // Clearing canGoReverseNow next to it makes that negative value brake the car instead
            // of driving it backwards.
            motorInput = gas - handbrake;
            canGoReverseNow = false;
        }
        else
        {
            motorInput = -gas;
            // In reverse the gas already uses the negative range, so the handbrake can't be mixed
            // into motorInput. Past the threshold it cancels the drive and brakes the wheels
            // directly.
            if (handbrake > ReverseHandbrake)
            {
                canGoReverseNow = false;
                motorInput = 0f;
                foreach (var wc in four) wc.brakeTorque = brake * handbrake;
            }
        }
        if (!useAccelerometerForSteer && !steeringWheelControl) steerInput = In(rightArrowUI) - In(leftArrowUI);
        // Boost only ever multiplies torque by 1 to 1.5: a press of 0.5 or less changes nothing,
        // and 0.75 already gives the full 1.5.
        if (boostUI != null) boostInput = Mathf.Clamp(2f * boostUI.input, 1f, 1.5f);

        if (steeringWheelControl) TouchWheel();
        // Highway sets the front wheels itself from steerInput, so only the inputs are gathered in
        // that mode.
        if (highwayMode) return;
        // The touch wheel's angle grows anticlockwise, hence its minus sign: a wheel at -90 with a
        // maximum of 180 steers half of steerAngle to the right.
        float angle;
        if (useAccelerometerForSteer)
        {
            steerInput = DesktopTilt.Acceleration.X * gyroTiltMultiplier;
            angle = Mathf.Clamp(steerInput * steerAngle, -steerAngle, steerAngle);
        }
        else if (steeringWheelControl) angle = steerAngle * (-steeringWheelsteerAngle / steeringWheelMaximumsteerAngle);
        else angle = Mathf.Clamp(steerAngle * (sw != null ? sw.GetInput() : 0f), -steerAngle, steerAngle);
        SteerFront(angle);
    }

    private void KeyboardInputs()
    {
        float vertical = Input.GetAxis("Vertical");
        // During a gear change the throttle is dropped but braking still gets through.
        motorInput = changingGear ? MathF.Min(vertical, 0f) : vertical;
        // The steering moves at most 10 units a second, so a key press takes about 0.1 s to reach
        // full lock; the cap of 1 limits the step on a long frame.
        steerInput = Mathf.MoveTowards(steerInput, Input.GetAxis("Horizontal"), MathF.Min(10f * Time.deltaTime, 1f));
        boostInput = Input.GetButton("Fire2") ? 1.5f : 1f;
        if (!highwayMode) SteerFront(steerInput * steerAngle);
    }

    private void SteerFront(float angle)
    {
        if (FrontLeftWheelCollider != null) FrontLeftWheelCollider.steerAngle = angle;
        if (FrontRightWheelCollider != null) FrontRightWheelCollider.steerAngle = angle;
    }

    // The controller's own touch wheel: a touch that starts on it turns it by the change of the touch's angle round its centre.
    private void TouchWheel()
    {
        bool held = false;
        foreach (var touch in Input.touches)
        {
            var p = touch.position;
            // A negative touchId means no finger owns the wheel, so a second finger can't take it
            // over. Touch positions count up from the bottom of the screen and the rectangle down
            // from the top, hence the flipped Y.
            if (touchId < 0 && touch.phase == TouchPhase.Began && steeringWheelTextureRect.Contains(new Vector2(p.X, Screen.height - p.Y)))
            {
                touchId = touch.fingerId;
                steeringWheelIsTouching = true;
                steeringWheelOldAngle = TouchAngle(p);
            }
            if (touch.fingerId != touchId) continue;
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                touchId = -1;
                continue;
            }
            held = true;
            float a = TouchAngle(p);
            // DeltaAngle takes the short way round: a finger passing from 179 to -179 degrees
            // turns the wheel by 2, not by -358.
            steeringWheelsteerAngle = Mathf.Clamp(steeringWheelsteerAngle + Mathf.DeltaAngle(steeringWheelOldAngle, a),
                -steeringWheelMaximumsteerAngle, steeringWheelMaximumsteerAngle);
            steeringWheelOldAngle = a;
            touchPos = p;
        }
        steeringWheelIsTouching = held;
        if (held) return;
        // Also frees the wheel when its finger vanishes from the touch list without an end phase;
        // otherwise no later touch could grab it.
        touchId = -1;
        steeringWheelsteerAngle = Mathf.MoveTowards(steeringWheelsteerAngle, 0f, steeringWheelResetPosspeed * Time.deltaTime);
    }

    private float TouchAngle(Vector2 p) => MathF.Atan2(p.Y - steeringWheelWheelCenter.Y, p.X - steeringWheelWheelCenter.X) * Mathf.Rad2Deg;

    private void Braking()
    {
        float pedal = MathF.Abs(motorInput);
        // With the pedals at rest a light rear brake slows the car. It is left out during a gear
        // change, when a zero pedal doesn't mean the driver has let go.
        if (pedal <= PedalDeadBand && !changingGear)
        {
            SetBrake(RearLeftWheelCollider, brake / RollingBrakeDivisor);
            SetBrake(RearRightWheelCollider, brake / RollingBrakeDivisor);
        }
        else if (motorInput >= 0f || reversing)
        {
            foreach (var wc in four) wc.brakeTorque = 0f;
        }
        else if (!highwayMode)
        {
            foreach (var wc in four) wc.brakeTorque = brake * pedal;
        }
        else
        {
            // Highway braking stops working at the minimum speed, below which WheelTorque pulls
            // the car forward again.
            bool fastEnough = speed > minimumSpeedForHighwayMode;
            float front = fastEnough ? brake * pedal / HighwayFrontBrakeDivisor : 0f, rear = fastEnough ? brake * pedal : 0f;
            SetBrake(FrontLeftWheelCollider, front);
            SetBrake(FrontRightWheelCollider, front);
            SetBrake(RearLeftWheelCollider, rear);
            SetBrake(RearRightWheelCollider, rear);
        }
    }

    private static void SetBrake(WheelCollider? wc, float torque)
    {
        if (wc != null) wc.brakeTorque = torque;
    }

    private void Differential()
    {
        if (!useDifferential)
        {
            differentialRatioLeft = differentialRatioRight = 1f;
            return;
        }
        // Every layout but FWD, four-wheel drive included, takes its ratios from the rear axle;
        // Engine then uses the same pair on the front wheels.
        var (left, right) = _wheelTypeChoise == WheelType.FWD
            ? (FrontLeftWheelCollider, FrontRightWheelCollider)
            : (RearLeftWheelCollider, RearRightWheelCollider);
        float r = MathF.Abs(right?.rpm ?? 0f), l = MathF.Abs(left?.rpm ?? 0f);
        (differentialRatioRight, differentialRatioLeft, differentialDifference) = DifferentialRatios(r, l);
    }

    /// <summary>
    /// The open differential's shares for wheel speeds <paramref name="r"/> and <paramref name="l"/> (rpm, unsigned):
    /// the faster wheel keeps 1, the slower one's share shrinks once the difference passes the slack; both 1 at rest.
    /// </summary>
    public static (float right, float left, float difference) DifferentialRatios(float r, float l)
    {
        float difference = Mathf.Clamp(r - l, -DifferentialClamp, DifferentialClamp);
        float sum = r + l;
        // Guards the divisions below against wheels at rest.
        if (sum <= 0f) return (1f, 1f, difference);
        // For r = 300 and l = 100 the sum is 400 and the difference 200, if the clamp allows it:
        // the right share is cut to 1 and the left is (200 + slack) / 400.
        return (Mathf.Clamp01((sum + DifferentialSlack + difference) / sum), Mathf.Clamp01((sum + DifferentialSlack - difference) / sum), difference);
    }

    private void AntiRollBars()
    {
        if (rigid == null) return;
        AntiRollAxle(FrontLeftWheelCollider, FrontRightWheelCollider);
        AntiRollAxle(RearLeftWheelCollider, RearRightWheelCollider);
    }

    private void AntiRollAxle(WheelCollider? left, WheelCollider? right)
    {
        if (left == null || right == null) return;
        bool l = Travel(left, out float travelL), r = Travel(right, out float travelR);
        // With travel 0.2 on the left and 0.7 on the right the force is -0.5 * antiRoll, so the
        // compressed left side is pushed up and the right side down. A wheel in the air gets no
        // push but still counts as fully extended.
        float force = (travelL - travelR) * antiRoll;
        if (l) rigid!.AddForceAtPosition(left.transform.up * -force, left.transform.position);
        if (r) rigid!.AddForceAtPosition(right.transform.up * force, right.transform.position);
    }

    /// <summary>
    /// Gives suspension travel from 0, fully compressed, to 1, fully extended. A wheel off the
    /// ground, or one without suspension distance, keeps 1, which also avoids dividing by zero.
    /// </summary>
    private static bool Travel(WheelCollider wheel, out float travel)
    {
        travel = 1f;
        if (!wheel.GetGroundHit(out var hit)) return false;
        if (wheel.suspensionDistance > 0f)
            travel = (-wheel.transform.InverseTransformPoint(hit.point).Y - wheel.radius) / wheel.suspensionDistance;
        return true;
    }

    private void Engine()
    {
        if (rigid == null) return;
        var velocity = rigid.velocity;
        speed = velocity.Length() * SpeedUnit;
        float forward = transform.InverseTransformDirection(velocity).Z;
        // Dividing by the fixed step is right only if this runs once per physics step.
        acceleration = (forward - lastVelocity) / Time.fixedDeltaTime;
        lastVelocity = forward;
        rigid.drag = Mathf.Clamp(acceleration / DragDivisor, 0f, MaxDrag);

        // Steering narrows evenly with speed: at half of highspeedsteerAngleAtspeed the limit lies
        // midway between the two angles, and beyond that speed it stays at highspeedsteerAngle.
        steerAngle = defSteerAngle + (highspeedsteerAngle - defSteerAngle) * Mathf.Clamp01(speed / highspeedsteerAngleAtspeed);
        float frontRpm = (FrontLeftWheelCollider?.rpm ?? 0f) + (FrontRightWheelCollider?.rpm ?? 0f);
        engineRPM = Mathf.Clamp((minEngineRPM + MathF.Abs(frontRpm) * gearShiftRate) / (currentGear + 1), minEngineRPM, maxEngineRPM);
        float rearLeftRpm = RearLeftWheelCollider?.rpm ?? 0f;
        // Reads canGoReverseNow before the lines below renew it, so a clear made by MobileInputs
        // since the last call still counts here, even with autoReverse on.
        reversing = motorInput <= 0f && rearLeftRpm < ReverseWheelRpm && canGoReverseNow && forward < ReverseForwardSpeed;
        if (autoReverse) canGoReverseNow = true;
        else if (motorInput >= ReverseAllowPedal && speed < ReverseAllowSpeed) canGoReverseNow = true;
        else if (motorInput < 0f && forward > ReverseForwardSpeed) canGoReverseNow = false;

        EngineSound();

        // Rewritten on each call, so a lasting change of power must go into defEngineTorque.
        engineTorque = lowBattery ? LowBatteryTorque : defEngineTorque;
        float left = WheelTorque(leftSide: true), right = WheelTorque(leftSide: false);
        switch (_wheelTypeChoise)
        {
            case WheelType.FWD:
                SetMotor(FrontLeftWheelCollider, left);
                SetMotor(FrontRightWheelCollider, right);
                break;
            case WheelType.RWD:
                SetMotor(RearLeftWheelCollider, left);
                SetMotor(RearRightWheelCollider, right);
                break;
            default:
                SetMotor(FrontLeftWheelCollider, left);
                SetMotor(FrontRightWheelCollider, right);
                SetMotor(RearLeftWheelCollider, left);
                SetMotor(RearRightWheelCollider, right);
                break;
        }
        if (applyEngineTorqueToExtraRearWheelColliders)
            foreach (var wc in ExtraRearWheelsCollider) SetMotor(wc, left);
    }

    private static void SetMotor(WheelCollider? wc, float torque)
    {
        if (wc != null) wc.motorTorque = torque;
    }

    private void EngineSound()
    {
        if (engineSound == null) return;
        float t = MathF.Min(5f * Time.deltaTime, 1f);
        float volume = lowBattery && !reversing ? LowBatteryVolume : Mathf.Clamp(MathF.Abs(motorInput), EngineVolumeMin, EngineVolumeMax);
        engineSound.volume = Mathf.Lerp(engineSound.volume, volume, t);
        // Pitch stays between 1 and 2. With limits of 1000 and 7000 rpm, idling gives 1 + 200 /
        // 8000 = 1.025 and full revs 1 + 6200 / 8000 = 1.775.
        float pitch = 1f + Mathf.Clamp01((engineRPM - minEngineRPM / 1.25f) / (minEngineRPM + maxEngineRPM));
        engineSound.pitch = Mathf.Lerp(engineSound.pitch, pitch, t);
    }

    /// <summary>The current gear's torque factor at the current speed.</summary>
    public float CurveFactor()
    {
        // No curves, or an empty slot for the gear, means a factor of 0 and so no forward drive.
        if (engineTorqueCurve.Length == 0) return 0f;
        int gear = Math.Clamp(currentGear, 0, engineTorqueCurve.Length - 1);
        return engineTorqueCurve[gear]?.Evaluate(speed) ?? 0f;
    }

    /// <summary>The motor torque of a driven wheel on one side this step.</summary>
    public float WheelTorque(bool leftSide)
    {
        float flRpm = FrontLeftWheelCollider?.rpm ?? 0f, rlRpm = RearLeftWheelCollider?.rpm ?? 0f;
        // The limits come first so that they also cut the highway pull and reverse. Only the left
        // wheels are sampled, and either one over the limit stops the torque of both sides.
        if (speed > maxspeed || MathF.Abs(flRpm) > MaxWheelRpm || MathF.Abs(rlRpm) > MaxWheelRpm || (reversing && speed > MaxReverseSpeed))
            return 0f;
        // Below the highway minimum the car pulls by itself, whatever the pedal says and even
        // during a gear change.
        if (highwayMode && speed < minimumSpeedForHighwayMode) return engineTorque * CurveFactor();
        if (changingGear) return 0f;
        if (reversing) return engineTorque * motorInput;
        float ratio = leftSide ? differentialRatioLeft : differentialRatioRight;
        // A negative pedal is cut to 0 here and left to Braking. Pedal 0.5, ratio 0.8, boost 1.5
        // and curve factor 1 give 0.6 of engineTorque.
        return engineTorque * boostInput * Mathf.Clamp01(motorInput * ratio) * CurveFactor();
    }

    private void Gears()
    {
        int gears = UsableGears;
        if (currentGear >= gears) currentGear = gears - 1;
        if (automaticGear)
        {
            float rearLeftRpm = RearLeftWheelCollider?.rpm ?? 0f;
            // gearSpeed holds the speed at which each gear engages, so the next gear's entry
            // decides. The wheel must be turning forward, or fast reversing would shift up.
            if (!changingGear && currentGear < gears - 1 && speed > gearSpeed[currentGear + 1] && rearLeftRpm > 0f)
                StartCoroutine(ChangingGear(currentGear + 1));
            if (currentGear >= 1 && !changingGear && engineRPM < minEngineRPM + DownShiftMargin)
            {
                // The highest gear engaged below the speed; only ever a shift down.
                int target = 0;
                // The last match wins, so gearSpeed must rise with the gear. With 0, 25, 50, 80
                // and a speed of 40 the target is 1, and a car in gear 3 drops there in one
                // change.
                for (int i = 0; i < gears; i++) if (gearSpeed[i] < speed) target = i;
                if (target < currentGear) StartCoroutine(ChangingGear(target));
            }
            return;
        }
        if (Input.GetButtonDown("HalvinShiftUp") && currentGear < gears - 1 && !changingGear) StartCoroutine(ChangingGear(currentGear + 1));
        if (Input.GetButtonDown("HalvinShiftDown") && currentGear > 0 && !changingGear) StartCoroutine(ChangingGear(currentGear - 1));
    }

    /// <summary>A gear change: torque off with its sound, the gear engaged 0.35 s later.</summary>
    public IEnumerator ChangingGear(int gear)
    {
        // While this is set no other change starts, WheelTorque gives no normal drive and the
        // keyboard throttle is ignored; the routine must reach its end to give them back.
        changingGear = true;
        if (gearShiftingClips.Length > 0)
        {
            var clip = gearShiftingClips[Rng.Range(0, gearShiftingClips.Length)];
            gearShiftingSound = CreateAudioSource("Gear Shifting AudioSource", 5f, GearShiftVolume, clip, false, true, true);
        }
        yield return Wait.Seconds(GearChangeSeconds);
        currentGear = gear;
        changingGear = false;
    }

    private void Highway()
    {
        float yaw = transform.eulerAngles.Y;
        // Turns the heading into a signed angle from the road's direction, world Z: 10 stays 10
        // and 350 becomes -10. Subtracting it from the steering points the wheels back along the
        // road.
        center = yaw > 0f && yaw < 180f ? yaw : yaw - 360f;
        SteerFront(Mathf.Clamp(steerAngle * steerInput, -steerAngle, steerAngle) - center);
        var p = transform.position;
        float t = MathF.Min(2f * Time.deltaTime, 1f);
        // Past a side limit only steering back towards the road counts. The position also closes 2
        // / s of the overshoot, about 4% in a 0.02 s frame, and the sideways push acts only while
        // the player steers back.
        if (p.X > maximumSideLimit && p.X < HighwayOuterBound)
        {
            SteerFront(Mathf.Clamp(steerAngle * MathF.Min(steerInput, 0f) - center, -steerAngle, steerAngle));
            transform.position = p with { X = Mathf.Lerp(p.X, maximumSideLimit, t) };
            rigid?.AddForce(transform.right * HighwaySidePush * Mathf.Clamp(steerInput, -1f, 0f), ForceMode.Acceleration);
        }
        else if (p.X < -maximumSideLimit)
        {
            SteerFront(Mathf.Clamp(steerAngle * MathF.Max(steerInput, 0f) - center, -steerAngle, steerAngle));
            transform.position = p with { X = Mathf.Lerp(p.X, -maximumSideLimit, t) };
            rigid?.AddForce(transform.right * HighwaySidePush * Mathf.Clamp(steerInput, 0f, 1f), ForceMode.Acceleration);
        }
    }

    private void ResetCar()
    {
        if (speed >= TipSpeed || rigid == null || rigid.isKinematic) return;
        var e = transform.eulerAngles;
        // On the highway a car turned too far from the road's direction is set straight at once;
        // elsewhere only roll and pitch count, and only after TipSeconds.
        if (highwayMode && Tipped(e.Y))
        {
            Upright();
            return;
        }
        if (!Tipped(e.Z) && !Tipped(e.X)) return;
        resetTime += Time.deltaTime;
        if (resetTime > TipSeconds) Upright();
    }

    private static bool Tipped(float angle)
    {
        // A lean of -5 degrees arrives as 355, so tipping is a band in the middle of the circle,
        // not a single limit.
        float a = Mathf.Repeat(angle, 360f);
        return a > TipLow && a < TipHigh;
    }

    private void Upright()
    {
        // Clears the heading along with the tilt, so the car ends up facing world Z, and the lift
        // gives it room to drop back onto its wheels.
        transform.rotation = Quaternion.Identity;
        transform.position += new Vector3(0f, RightingLift, 0f);
        resetTime = 0f;
    }
}
