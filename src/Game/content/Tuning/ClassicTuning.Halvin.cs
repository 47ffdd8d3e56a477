using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

// The classic player car of free ride and its yard: what the design leaves open (gears, torque curves, looks).
public static partial class ClassicTuning
{
    /// <summary>The classic player car and the free-ride scene "GameSceneSP_Free".</summary>
    public static class Halvin
    {
        public const string FreeSceneName = Core.MPLevelManager.FreeSceneName;
        public const int FreeBuildIndex = 32;
        /// <summary>The level object of the yard, as the mode launchers name the level they choose.</summary>
        public const string FreeLevelName = "Level 1";

        /// <summary>The car's body and wheels: a coupe on a low, stiff suspension.</summary>
        public static readonly CarDesign Car = VehicleTuning.Derby with
        {
            name = "Halvin GT", mass = 1150f, bodySize = new(1.8f, 0.5f, 4.1f), bodyHeight = 0.68f,
            cabinSize = new(1.5f, 0.45f, 1.7f), cabinCenter = new(0f, 1.15f, -0.35f), centerOfMass = new(0f, 0.35f, 0.05f),
            wheelRadius = 0.36f, wheelWidth = 0.3f, wheelHeight = 0.5f, halfWheelbase = 1.35f,
            suspensionDistance = 0.2f, suspensionSpring = 40000f, suspensionDamper = 4000f,
        };
        public static readonly VehicleDesign Design = new(Car.name, Car, BodyStyle.Coupe,
            new(new(30, 110, 200, 255), new(245, 245, 245, 255), new(35, 35, 40, 255)), 0.125f);

        /// <summary>Newton-metres per driven wheel at factor 1, and brake torque per wheel.</summary>
        public const float EngineTorque = 900f, Brake = 3000f;

        /// <summary>
        /// Speed (rigid-body speed × 3) at which each of the six gears engages. Each gear's curve reaches past the
        /// next gear's speed, and at each gear's first speed the engine turns well above the shift-down rpm.
        /// </summary>
        public static readonly float[] GearSpeeds = [0f, 30f, 55f, 80f, 105f, 130f];

        /// <summary>Torque factor over speed for gear <paramref name="gear"/>: strong low gears, the top gear fading to nothing at 170.</summary>
        public static AnimationCurve TorqueCurve(int gear) => gear switch
        {
            0 => new(new Keyframe(0f, 1f), new Keyframe(35f, 0.9f), new Keyframe(60f, 0f)),
            1 => new(new Keyframe(0f, 0.55f), new Keyframe(30f, 0.85f), new Keyframe(60f, 0.7f), new Keyframe(85f, 0f)),
            2 => new(new Keyframe(0f, 0.4f), new Keyframe(55f, 0.75f), new Keyframe(85f, 0.6f), new Keyframe(110f, 0f)),
            3 => new(new Keyframe(0f, 0.3f), new Keyframe(80f, 0.65f), new Keyframe(110f, 0.5f), new Keyframe(135f, 0f)),
            4 => new(new Keyframe(0f, 0.25f), new Keyframe(105f, 0.55f), new Keyframe(135f, 0.4f), new Keyframe(160f, 0f)),
            _ => new(new Keyframe(0f, 0.2f), new Keyframe(130f, 0.45f), new Keyframe(150f, 0.3f), new Keyframe(170f, 0f)),
        };

        /// <summary>Grip of the tyres: the wheel colliders' defaults, a little stiffer sideways so the coupe holds a line.</summary>
        public const float SidewaysStiffness = 1.2f;

        /// <summary>The yard: a square to drive round with ramps, and a long straight north out of it.</summary>
        public const float YardSize = 160f, StraightWidth = 40f, StraightLength = 2400f;
        public static readonly Vector3 Start = new(0f, 0.6f, -60f);

        /// <summary>The dashboard at the top of the view, clear of the car: the speed dial and the gear in it.</summary>
        public static readonly Vector2 DialPosition = new(0f, -95f);
        public const float DialSize = 150f, NeedleLength = 62f, NeedleWidth = 6f;
        /// <summary>Turn of the needles' frame, degrees: the speed needle's −25° at rest then points left and its 155° right.</summary>
        public const float NeedleFrameTurn = -25f;
        /// <summary>The pedals, left of the gear button: GAS nearest the corner, BRAKE beside it.</summary>
        public static readonly Vector2 GasPosition = new(-300f, 120f), BrakePosition = new(-470f, 120f), PedalSize = new(140f, 180f);
    }
}
