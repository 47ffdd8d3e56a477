namespace Blockwreck.Game.Classic;

/// <summary>The fixed numbers of the classic car controller's rules (the tunable ones are its fields).</summary>
public static class HalvinRules
{
    /// <summary>The physics step the car sets, seconds, and its spin limit, radians per second.</summary>
    public const float PhysicsStep = 0.02f, MaxAngularVelocity = 5f;
    /// <summary>Speed units per metre per second: the classic modes' speed is the rigid body's × 3.</summary>
    public const float SpeedUnit = 3f;

    /// <summary>A pedal inside this band counts as released.</summary>
    public const float PedalDeadBand = 0.05f;
    /// <summary>The handbrake control beyond this stops a reversing car with full brakes.</summary>
    public const float ReverseHandbrake = 0.8f;
    /// <summary>Brake torque divisors: rolling resistance on the rear wheels, and a car out of control.</summary>
    public const float RollingBrakeDivisor = 25f, NoControlBrakeDivisor = 12f;
    /// <summary>In highway mode the front wheels brake this much less than the rear ones.</summary>
    public const float HighwayFrontBrakeDivisor = 2.5f;

    /// <summary>Differential: the largest wheel-speed difference counted, and the slack before the slower wheel loses torque (rpm).</summary>
    public const float DifferentialClamp = 50f, DifferentialSlack = 5f;
    /// <summary>No torque above this wheel speed (rpm), nor reversing faster than this speed.</summary>
    public const float MaxWheelRpm = 3000f, MaxReverseSpeed = 8f;
    /// <summary>Reversing starts below this rear-wheel speed (rpm) and forward local speed (m/s).</summary>
    public const float ReverseWheelRpm = 20f, ReverseForwardSpeed = 1f;
    /// <summary>Reverse is allowed again below this speed with the pedal at least this far up.</summary>
    public const float ReverseAllowSpeed = 5f, ReverseAllowPedal = -0.1f;
    /// <summary>The drag the body gets is acceleration / this, at most <see cref="MaxDrag"/>.</summary>
    public const float DragDivisor = 50f, MaxDrag = 0.4f;

    /// <summary>A gear change takes this long, seconds; the engine shifts down below min rpm + this.</summary>
    public const float GearChangeSeconds = 0.35f, DownShiftMargin = 1000f;
    public const float GearShiftVolume = 0.2f;

    /// <summary>Highway: nothing pulls the car back beyond this x on the + side; the side push, m/s².</summary>
    public const float HighwayOuterBound = 10f, HighwaySidePush = 10f;

    /// <summary>A car tipped between these angles (degrees) for longer than <see cref="TipSeconds"/> below <see cref="TipSpeed"/> is set upright this much higher.</summary>
    public const float TipLow = 60f, TipHigh = 300f, TipSeconds = 3f, TipSpeed = 5f, RightingLift = 3f;

    /// <summary>Slip limits of the skid sound and the wheel smoke.</summary>
    public const float SkidSideSlip = 0.25f, SkidForwardSlip = 0.7f, SmokeForwardSlip = 0.5f;
    /// <summary>The exhaust smokes below this speed, at these rates.</summary>
    public const float ExhaustSpeed = 20f, ExhaustDrivingRate = 10f, ExhaustIdleRate = 4f;

    /// <summary>Engine sound volume range, and the volume with a low battery.</summary>
    public const float EngineVolumeMin = 0.35f, EngineVolumeMax = 0.85f, LowBatteryVolume = 0.15f;
    /// <summary>Engine torque with a low battery.</summary>
    public const float LowBatteryTorque = 50f;

    /// <summary>Degrees the steering-wheel model turns per degree of front-wheel lock, and its tilt.</summary>
    public const float SteeringWheelTurn = -6f, SteeringWheelTilt = 20f;
    /// <summary>The chassis model leans at most this much, degrees.</summary>
    public const float MaxLean = 3f;
    /// <summary>The gear shown while the front-left wheel turns backward faster than this (rpm).</summary>
    public const float BackwardGearRpm = 10f;

    /// <summary>Sideways acceleration of a front wheel flying off after a crash, m/s².</summary>
    public const float CrashWheelPush = 100f;

    /// <summary>A wheel model standing on a collider of this layer stays where it was.</summary>
    public const string VehicleLayer = "Vehicle";

    /// <summary>What the wheel-collider set-up gives each wheel it makes.</summary>
    public const string WheelLayer = "Wheel";
    public const float MadeSpring = 30000f, MadeSuspension = 0.2f, MadeForcePoint = 0.25f;
}
