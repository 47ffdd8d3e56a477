using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

// Each physics step: the inputs (pedals or keyboard and mouse), the attitude and its drift, then the engine's lift
// and torques.
public partial class ChopperController
{
    /// <summary>Within this tilt (degrees) roll and pitch follow their input freely; beyond it they level.</summary>
    public const float FreeTilt = 15f;
    /// <summary>Levelling torque per degree of roll.</summary>
    public const float RollLevelling = 25f;
    /// <summary>Without motor input, sinking faster than this brings full lift (hover assistance).</summary>
    public const float HoverSink = 2.5f;
    /// <summary>With motor input, sinking faster than this holds the input within 0.5..1.</summary>
    public const float FastSink = 5f;
    /// <summary>The most of the brake pedal the motor takes off, and of the left arrow the yaw.</summary>
    public const float MaxBrake = 0.75f, MaxLeft = 0.5f;
    /// <summary>The pitch axis at or beyond these holds three-quarter power.</summary>
    public const float PitchForward = 0.8f, PitchBack = -0.35f, PitchPower = 0.75f;
    /// <summary>The range of the phone's pitch axis and of the keyboard's motor axis.</summary>
    public const float PitchAxisLimit = 7f, MotorMin = -0.02f;

    /// <summary>The phone's motor input from the gas and brake pedals and the pitch axis.</summary>
    public static float MobileMotor(float gas, float brake, float pitch)
    {
        if (pitch >= PitchForward || pitch <= PitchBack) return PitchPower;
        return gas - MathF.Min(MathF.Max(brake, 0f), MaxBrake);
    }

    /// <summary>Lift along the local up axis for a motor input and the local vertical speed.</summary>
    public float Lift(float motor, float verticalSpeed)
    {
        if (motor == 0f) return verticalSpeed > -HoverSink ? idleEngineTorque : EngineTorque;
        if (verticalSpeed >= MaxRaisingSpeed) return 0f;
        return EngineTorque * (verticalSpeed < -FastSink ? Math.Clamp(motor, 0.5f, 1f) : motor);
    }

    /// <summary>Torque about the local forward axis: free within ±15°, else levelling plus the input's.</summary>
    public float RollTorqueFor(float input, float angle) =>
        input != 0f && MathF.Abs(angle) < FreeTilt ? RollTorque * input : -RollLevelling * angle + RollTorque * input;

    /// <summary>Torque about the local right axis: free within ±15°, else levelling plus the input's.</summary>
    public float PitchTorqueFor(float input, float angle) =>
        input != 0f && MathF.Abs(angle) < FreeTilt ? PitchTorque * input : deaccelerationPitchSpeed * -angle + PitchTorque * input;

    /// <summary>Torque about the local up axis: the input's while the yaw speed is below its limit that way, else damping.</summary>
    public float YawTorqueFor(float input, float speed)
    {
        if (input == 0f) return deaccelerationYawSpeed * -speed;
        bool room = input > 0f ? speed < MaxYawSpeed : speed > -MaxYawSpeed;
        return room ? YawTorque * input : 0f;
    }

    private static float Signed(float degrees) => degrees >= 180f ? degrees - 360f : degrees;

    private void Speeds(Rigidbody body)
    {
        var lv = transform.InverseTransformDirection(body.velocity);
        var la = transform.InverseTransformDirection(body.angularVelocity);
        altitudeSpeed = lv.Y;
        yawSpeed = la.Y;
        pitchSpeed = rollSpeed = la.X;
    }

    private void Inputs(Rigidbody body)
    {
        Speeds(body);
        if (!inputEnabled) rollInput = yawInput = pitchInput = 0f;

        if (mobileController)
        {
            if (gasPedal == null && brakePedal == null) return;
            rollInput = 0f;
            pitchInput = Math.Clamp(Input.GetAxis("KolvuPitch"), -PitchAxisLimit, PitchAxisLimit);
            motorInput = MobileMotor(gasPedal?.input ?? 0f, brakePedal?.input ?? 0f, pitchInput);
            yawInput = (rightArrow?.input ?? 0f) - MathF.Min(MathF.Max(leftArrow?.input ?? 0f, 0f), MaxLeft);
        }
        else
        {
            motorInput = Math.Clamp(Input.GetAxis("Vertical"), MotorMin, 1f);
            rollInput = -Math.Clamp(Input.GetAxis("Mouse X"), -1f, 1f);
            yawInput = Math.Clamp(Input.GetAxis("Horizontal"), -1f, 1f);
            pitchInput = Math.Clamp(Input.GetAxis("Mouse Y"), -1f, 1f);
        }

        var euler = transform.localEulerAngles;
        pitchAngle = Signed(euler.X);
        rollAngle = Signed(euler.Z);

        float k = MathF.Min(Time.deltaTime, 1f);
        fallG += (pitchAngle * LinearTorque - fallG) * k;
        rollG += (rollAngle * LinearTorque - rollG) * k;
        // A tilted helicopter drifts the way it leans.
        body.AddRelativeForce(new Vector3(-rollG, 0f, fallG));

        altitude = transform.position.Y - (WaterLevel != null ? WaterLevel.transform.position.Y : 0f);
        airSpeed = body.velocity.Length() * 3f;
        gyro = euler.Z < 180f ? -euler.Z : 360f - euler.Z;
    }

    private void Engine(Rigidbody body)
    {
        if (!engineRunning || !canControl) return;
        var lv = transform.InverseTransformDirection(body.velocity);
        altitudeSpeed = lv.Y;
        yawSpeed = transform.InverseTransformDirection(body.angularVelocity).Y;
        rollSpeed = rollAngle;
        pitchSpeed = pitchAngle;

        body.AddRelativeForce(new Vector3(0f, Lift(motorInput, altitudeSpeed), 0f));
        body.AddRelativeTorque(new Vector3(PitchTorqueFor(pitchInput, pitchAngle), YawTorqueFor(yawInput, yawSpeed), RollTorqueFor(rollInput, rollAngle)));
    }
}
