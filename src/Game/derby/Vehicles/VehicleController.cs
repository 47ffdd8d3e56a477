using Blockwreck.Platform;

namespace Dravik;

/// <summary>
/// Wheeled-vehicle physics: the wheel colliders give only suspension and ground contact; the tyre, drive,
/// brake, drag, downforce and anti-roll model here computes every horizontal force on the rigid body.
/// </summary>
public partial class VehicleController : Behaviour, Blockwreck.Game.Core.IVehicleController
{
    /// <summary>Revolutions per minute to radians per second.</summary>
    public const float RpmToW = 2f * MathF.PI / 60f;
    /// <summary>Radians per second to revolutions per minute.</summary>
    public const float WToRpm = 60f / (2f * MathF.PI);

    /// <summary>The wheels; an empty list disables the component.</summary>
    public List<Wheel> wheels = new();
    /// <summary>Where the rigid body's centre of mass is put when enabled; none keeps the computed one.</summary>
    public Transform? centerOfMass;
    /// <summary>Multiplier of every tyre's force limit.</summary>
    public float tireFriction = 1f;
    /// <summary>0..1: height at which lateral forces act, 0 the contact point, 1 the centre-of-mass height.</summary>
    public float antiRoll = 0.2f;
    /// <summary>Degrees of wheel angle at full steer.</summary>
    public float maxSteerAngle = 35f;
    /// <summary>Air drag coefficient (N per (m/s)²).</summary>
    public float aeroDrag;
    /// <summary>Downforce coefficient (N per (m/s)²).</summary>
    public float aeroDownforce = 1f;
    /// <summary>Metres along the body's forward axis where the aero forces act.</summary>
    public float aeroAppPointOffset = -0.5f;
    /// <summary>Top speed forward, m/s.</summary>
    public float maxSpeedForward = 27.78f;
    /// <summary>Top speed in reverse, m/s.</summary>
    public float maxSpeedReverse = 12f;
    /// <summary>Drive force per driven wheel at standstill, newtons.</summary>
    public float maxDriveForce = 2000f;
    /// <summary>Bias of the drive-force curve; 0.5 falls linearly to zero at the top speed.</summary>
    public float forceCurveShape = 0.5f;
    /// <summary>Longitudinal slip allowed under drive, m/s.</summary>
    public float maxDriveSlip = 4f;
    /// <summary>Newtons of excess drive force that give full wheel spin.</summary>
    public float driveForceToMaxSlip = 1000f;
    /// <summary>Brake force per wheel at full pedal, newtons.</summary>
    public float maxBrakeForce = 3000f;
    /// <summary>Newtons of excess brake force that give full lock.</summary>
    public float brakeForceToMaxSlip = 1000f;
    public BrakeMode brakeMode = BrakeMode.Slip;
    /// <summary>Slip allowed under the brake in <see cref="BrakeMode.Slip"/>, m/s.</summary>
    public float maxBrakeSlip = 2f;
    /// <summary>Slip ratio allowed under the brake in <see cref="BrakeMode.Ratio"/>.</summary>
    public float maxBrakeRatio = 0.5f;
    public BrakeMode handbrakeMode = BrakeMode.Slip;
    /// <summary>Slip allowed under the handbrake in <see cref="BrakeMode.Slip"/>, m/s.</summary>
    public float maxHandbrakeSlip = 10f;
    /// <summary>Slip ratio allowed under the handbrake in <see cref="BrakeMode.Ratio"/>.</summary>
    public float maxHandbrakeRatio = 1f;
    /// <summary>Traction control on, and how strongly (0..1) it cuts the drive slip.</summary>
    public bool tcEnabled;
    public float tcRatio = 1f;
    /// <summary>Anti-lock brakes on, and how strongly (0..1) they cut the brake slip.</summary>
    public bool absEnabled;
    public float absRatio = 1f;
    /// <summary>Stability control on, and how strongly it limits steering with speed.</summary>
    public bool espEnabled;
    public float espRatio = 0.5f;

    /// <summary>Steering, −1 (left) to 1 (right); written by the input layer.</summary>
    public float steerInput;
    /// <summary>Throttle, −1..1; negative drives in reverse.</summary>
    public float throttleInput;
    /// <summary>Brake pedal, 0..1.</summary>
    public float brakeInput;
    /// <summary>Handbrake, 0..1.</summary>
    public float handbrakeInput;

    float Blockwreck.Game.Core.IVehicleController.brakeInput { get => brakeInput; set => brakeInput = value; }

    public UpdateRate spinUpdateRate = UpdateRate.OnUpdate;
    public PositionMode wheelPositionMode = PositionMode.Accurate;
    /// <summary>When set, wheel-collider tuning and force distances are computed once only.</summary>
    public bool disallowRuntimeChanges;
    public bool disableWheelHitCorrection;
    public bool disableSteerAngleCorrection;
    /// <summary>Debug lines only.</summary>
    public bool showContactGizmos;
    /// <summary>Contact speed below which a held wheel may sleep, m/s.</summary>
    public float sleepVelocity = 0.1f;
    /// <summary>Metres the lateral force point moves forward when a steered wheel slips against its steering.</summary>
    public float steeringOverdrive;
    /// <summary>Grip where the ground has no ground material.</summary>
    public float defaultGroundGrip = 1f;
    /// <summary>Drag where the ground has no ground material.</summary>
    public float defaultGroundDrag;
    /// <summary>Turns impact and drag processing on (audio and damage switch it on).</summary>
    public bool processContacts;
    /// <summary>Normal contact speed that makes a contact an impact, m/s.</summary>
    public float impactThreeshold = 0.6f;
    /// <summary>Seconds between two reported impacts.</summary>
    public float impactInterval = 0.2f;
    /// <summary>Random fraction of the interval added or taken away after each report.</summary>
    public float impactIntervalRandom = 0.4f;
    /// <summary>Relative speed that makes a colliding contact an impact, m/s.</summary>
    public float impactMinSpeed = 2f;
    /// <summary>Fills the extended tyre data (audio and tyre effects switch it on).</summary>
    public bool computeExtendedTireData;

    /// <summary>Raised at most once per impact interval with the averaged impact.</summary>
    public Action? onImpact;
    /// <summary>Raised first thing when any collision of the vehicle begins.</summary>
    public Action<Collision>? onImpactCollider;

    /// <summary>The controller whose <see cref="onImpact"/> is running, none otherwise.</summary>
    public static VehicleController? current { get; private set; }

    /// <summary>Speed along the body's forward axis, m/s, signed.</summary>
    public float m_speed;
    /// <summary>Degrees between the velocity and the forward axis, negative when reversing.</summary>
    public float m_speedAngle;

    public float speed => m_speed;
    public float speedAngle => m_speedAngle;
}
