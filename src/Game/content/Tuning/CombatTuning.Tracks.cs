using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

// The tracked tank's template data and the "TankYard" test scene's layout. The controller's own rules
// (the 5 and 25 km/h bands, the 2 s righting, the default torques) live beside its code.
public static partial class CombatTuning
{
    public const int TankYardBuildIndex = 92;

    /// <summary>Hull: mass (kg), collider size and its centre's height above the wheel row (metres).</summary>
    public const float TrackedMass = 2500f;
    public static readonly Vector3 TrackedHullSize = new(2.8f, 0.9f, 5f);
    public const float TrackedHullHeight = 0.6f;
    /// <summary>Centre of mass, low and central so the hull pivots in place.</summary>
    public static readonly Vector3 TrackedCentreOfMass = new(0f, -0.1f, 0f);

    /// <summary>Road wheels per side, their spacing along the hull, the sides' offset and the wheels' size (metres).</summary>
    public const int TrackedWheelsPerSide = 5;
    public const float TrackedWheelSpacing = 1.05f;
    public const float TrackedHalfTrack = 1.25f;
    public const float TrackedWheelRadius = 0.35f;
    public const float TrackedWheelWidth = 0.45f;
    public const float TrackedWheelMass = 250f;
    public const float TrackedSuspension = 0.3f;
    public const float TrackedSpring = 40000f, TrackedDamper = 5000f;
    /// <summary>Track bones sit this far above the contact point (the belt's thickness).</summary>
    public const float TrackedTrackOffset = 0.05f;

    public static readonly WheelFrictionCurve TrackedForwardFriction = new()
    {
        extremumSlip = 0.4f, extremumValue = 1f, asymptoteSlip = 0.8f, asymptoteValue = 0.75f, stiffness = 1.75f,
    };
    public static readonly WheelFrictionCurve TrackedSidewaysFriction = new()
    {
        extremumSlip = 0.25f, extremumValue = 1f, asymptoteSlip = 0.5f, asymptoteValue = 0.75f, stiffness = 2f,
    };

    /// <summary>Motor torque per wheel (N m): at the controller's default of 250 a hull this heavy barely turns on the spot.</summary>
    public const float TrackedEngineTorque = 1000f;
    /// <summary>Brake torque per wheel (N m), sized with the engine torque; the parking hold is a fifth of it.</summary>
    public const float TrackedBrakeTorque = 1500f;

    /// <summary>Torque factor over speed (km/h): full pull from rest, easing off toward the top speed.</summary>
    public static AnimationCurve TrackedTorqueCurve() =>
        new(new Keyframe(0f, 1f), new Keyframe(40f, 0.9f), new Keyframe(80f, 0.6f));

    public static readonly Color32 TrackedHullColor = new(95, 110, 70, 255);
    public static readonly Color32 TrackedTrackColor = new(45, 45, 45, 255);
    public static readonly Color32 TrackedWheelColor = new(70, 70, 70, 255);

    /// <summary>"TankYard": the tank's start and the yard's size (metres).</summary>
    public static readonly Vector3 TankYardStart = new(0f, 1f, 0f);
    public const float TankYardSize = 400f;
}
