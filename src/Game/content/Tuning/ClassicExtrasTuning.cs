using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The numbers the classic extras leave to their scenes: the highway's road, lanes, traffic and pick-ups, and the
/// helicopter level's flyer and rings. Rules fixed in their code (the leap of the road, the traffic's and coins'
/// ranges ahead, the helicopter's lift rules) live beside it.
/// </summary>
public static partial class ClassicExtrasTuning
{
    public const int HighwayBuildIndex = 42, HeliBuildIndex = 43;

    /// <summary>The highway: four segments that together span the road's leap, each this long.</summary>
    public const int RoadSegments = 4;
    public const float SegmentLength = 241.4f / RoadSegments;
    /// <summary>The player is this far past a segment's middle when it moves on: half a segment behind its far end.</summary>
    public const float RoadDistance = SegmentLength;
    /// <summary>Width of the carriageway and of the verges on each side, metres.</summary>
    public const float RoadWidth = 20f, VergeWidth = 40f;
    /// <summary>The lanes' x. The player's car starts on the middle line, between the two inner lanes.</summary>
    public static readonly float[] Lanes = [-7.5f, -2.5f, 2.5f, 7.5f];
    public static readonly Vector3 HighwayStart = new(0f, 0.6f, 0f);
    public const float TrafficDistance = 520f, CoinsDistance = 5020f;
    /// <summary>Seconds of play a highway round lasts.</summary>
    public const float HighwayTimeLimit = 120f;
    /// <summary>A police car waits on the verge this far ahead of the start, its siren on.</summary>
    public static readonly Vector3 ParkedPolice = new(12.5f, 0f, 14f);

    public static readonly Color32 Asphalt = new(60, 62, 68, 255), Verge = new(50, 90, 45, 255), LaneLine = new(230, 230, 220, 255);
    public static readonly GroundPattern.Look AsphaltLook = new(2f, 4, 0.06f, 0.05f);

    /// <summary>Night on the highway: a dark sky, dim moonlight and ambient, fog from far off.</summary>
    public static readonly Color NightZenith = new(0.03f, 0.04f, 0.10f), NightHorizon = new(0.12f, 0.13f, 0.22f),
        NightAmbient = new(0.22f, 0.23f, 0.30f), Moon = new(0.65f, 0.7f, 0.9f);
    public const float MoonIntensity = 0.35f, NightFogStart = 90f, NightFogEnd = 200f;

    /// <summary>A traffic car: body and cabin, mass, the wheels, the drive and its top speed (the body's speed × 3).</summary>
    public static class Traffic
    {
        public static readonly Vector3 BodySize = new(1.8f, 0.8f, 4.2f), CabinSize = new(1.6f, 0.6f, 2.2f);
        public const float BodyLift = 0.75f, Mass = 1200f, WheelRadius = 0.35f, WheelTravel = 0.2f;
        public const float EngineTorque = 700f, Brake = 3000f, MaximumSpeed = 50f;
        /// <summary>Half the overlap box beyond the body on every side, so cars on one spot find each other.</summary>
        public const float OverlapMargin = 0.3f;
        public const float BrakeLightRange = 5f, SignalLightRange = 4f;
        public static readonly Color BrakeLight = new(1f, 0.1f, 0.05f), SignalLight = new(1f, 0.6f, 0.1f);
        public const float SirenRange = 9f;
        public static readonly Color SirenRed = new(1f, 0.1f, 0.1f), SirenBlue = new(0.2f, 0.3f, 1f), HeadLight = new(1f, 1f, 0.85f);
        /// <summary>The paint of each pooled car, the police car last.</summary>
        public static readonly Color32[] Paints =
        [
            new(200, 40, 40, 255), new(40, 90, 200, 255), new(230, 200, 60, 255), new(230, 230, 230, 255),
            new(60, 160, 80, 255), new(120, 60, 150, 255), new(30, 30, 35, 255),
        ];
        public static readonly Color32 Cabin = new(40, 50, 60, 255), PoliceStripe = new(240, 240, 240, 255);
    }

    /// <summary>The pick-up groups: each a row of one kind along its lane, this far apart.</summary>
    public static class PickUps
    {
        public const float Spacing = 4f, Height = 0.9f, TriggerSize = 3.6f, CoinSize = 0.8f;
        /// <summary>Per group: the kind of each pick-up ("Battery", "Coin25", "Coin50", "Coin100", "Coin500") and how many.</summary>
        public static readonly (string kind, int count)[] Groups =
        [
            ("Coin25", 5), ("Coin25", 5), ("Coin50", 4), ("Coin25", 5), ("Coin100", 3), ("Battery", 1), ("Coin50", 4), ("Coin25", 5),
            ("Coin500", 1), ("Coin25", 5), ("Coin50", 4), ("Battery", 1), ("Coin100", 3), ("Coin25", 5), ("Coin50", 4), ("Coin25", 5),
            ("Coin100", 3), ("Coin25", 5), ("Coin50", 4), ("Coin25", 5), ("Coin500", 1), ("Coin25", 5), ("Battery", 1), ("Coin50", 4),
        ];
        public static readonly Color32 Gold = new(240, 200, 40, 255), Silver = new(200, 205, 215, 255), Battery = new(60, 200, 255, 255);
    }

    /// <summary>The helicopter: its body, mass and drags, and the torques and drift the level flies with.</summary>
    public static class Heli
    {
        public static readonly Vector3 Start = new(0f, 1.2f, -20f);
        public static readonly Vector3 BodySize = new(1.6f, 1.4f, 3.2f), TailSize = new(0.4f, 0.4f, 3.4f);
        public const float Mass = 5f, Drag = 1.2f, AngularDrag = 4f;
        public const float YawTorque = 20f, RollTorque = 10f, PitchTorque = 12f, LinearTorque = 0.6f;
        public const float DeaccelerationYaw = 10f, DeaccelerationPitch = 4f;
        public const float RotorLength = 6f;
        public static readonly Color32 Paint = new(220, 120, 30, 255), Glass = new(90, 140, 170, 255), Rotor = new(40, 40, 40, 255);
        /// <summary>The chase camera's distance and height behind the helicopter.</summary>
        public const float CameraDistance = 12f, CameraHeight = 4f;
        /// <summary>The mouse look turns the lens this many degrees per unit of "Mouse X".</summary>
        public const float LookSensitivity = 0.5f;
    }

    /// <summary>
    /// The rings: their middles along the course (a glide down from a climb after the start), the size of each
    /// ("Big", "Medium", "Small") and its opening.
    /// </summary>
    public static class Rings
    {
        public static readonly (Vector3 centre, string size)[] Course =
        [
            (new(0f, 16.2f, 30f), "Big"),
            (new(0f, 14.1f, 60f), "Big"),
            (new(0f, 11.9f, 90f), "Medium"),
            (new(0f, 9.7f, 120f), "Medium"),
            (new(0f, 7.5f, 150f), "Small"),
        ];
        public const float BigOpening = 16f, MediumOpening = 13f, SmallOpening = 11f, Frame = 1f, Depth = 1f;
        public static readonly Color32 Color = new(255, 200, 40, 255);
        public static readonly Color32 Ground = new(70, 120, 60, 255);
        public const float GroundSize = 600f;
    }
}
