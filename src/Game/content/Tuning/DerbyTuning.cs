using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The voxel derby's numbers that the design leaves open, grouped by concern: the vehicles and arenas at the top
/// level, then <see cref="Colors"/>, <see cref="Ai"/>, <see cref="Layers"/>, <see cref="Effects"/>, <see cref="Arena"/>,
/// <see cref="ChaseCamera"/>, <see cref="Hud"/> and <see cref="PickUps"/>. Numbers a rule fixes stay beside the code
/// that follows the rule (a car's lift over its blob shadow, the radar's blip inset, the pick-ups' mesh shapes).
/// </summary>
public static class DerbyTuning
{
    /// <summary>Colours shared by every vehicle.</summary>
    public static class Colors
    {
        public static readonly Color32 Glass = new(45, 70, 105, 255);
        public static readonly Color32 Headlight = new(255, 244, 190, 255);
        public static readonly Color32 TailLight = new(235, 30, 25, 255);
        public static readonly Color32 Grille = new(32, 32, 36, 255);
        public static readonly Color32 Tyre = new(30, 30, 32, 255);
        public static readonly Color32 Rim = new(175, 175, 182, 255);
        public static readonly Color32 Chrome = new(205, 205, 212, 255);
        public static readonly Color32 Chassis = new(48, 48, 52, 255);
        public static readonly Color32 BedFloor = new(70, 55, 45, 255);
        public static readonly Color32 Roundel = new(245, 245, 238, 255);
        /// <summary>The number plate on the rear bumper.</summary>
        public static readonly Color32 Plate = new(245, 205, 40, 255);
        /// <summary>The dark rim round the wheel arches.</summary>
        public static readonly Color32 WheelWell = new(26, 26, 28, 255);
    }

    /// <summary>Edge of a wheel's voxels, metres.</summary>
    public const float WheelVoxel = 0.1f;

    // Body boxes of the shapes; the voxel models are built to fill them.
    private static readonly CarDesign Sedan = VehicleTuning.Derby;
    private static readonly CarDesign Coupe = VehicleTuning.Derby with
    {
        name = "Coupe", mass = 950f, bodySize = new(1.8f, 0.5f, 4.0f), bodyHeight = 0.7f,
        cabinSize = new(1.5f, 0.45f, 1.6f), cabinCenter = new(0f, 1.17f, -0.4f), centerOfMass = new(0f, 0.4f, 0f),
    };
    private static readonly CarDesign Pickup = VehicleTuning.Derby with
    {
        name = "Pickup", mass = 1300f, bodySize = new(1.8f, 0.65f, 4.0f), bodyHeight = 0.85f,
        cabinSize = new(1.6f, 0.6f, 1.5f), cabinCenter = new(0f, 1.475f, 0.45f), centerOfMass = new(0f, 0.5f, 0.1f),
        wheelRadius = 0.45f, wheelHeight = 0.6f, suspensionSpring = 42000f, suspensionDamper = 4200f,
    };
    private static readonly CarDesign Van = VehicleTuning.Derby with
    {
        name = "Van", mass = 1400f, bodySize = new(1.8f, 0.6f, 3.9f), bodyHeight = 0.8f,
        cabinSize = new(1.7f, 0.9f, 2.9f), cabinCenter = new(0f, 1.55f, -0.35f), centerOfMass = new(0f, 0.55f, 0f),
        suspensionSpring = 45000f, suspensionDamper = 4500f,
    };
    private static readonly CarDesign MonsterTruck = VehicleTuning.Derby with
    {
        name = "Monster", mass = 3000f, bodySize = new(2.6f, 0.8f, 5.0f), bodyHeight = 1.9f,
        cabinSize = new(2.2f, 0.8f, 2.2f), cabinCenter = new(0f, 2.7f, -0.3f), centerOfMass = new(0f, 1.1f, 0f),
        halfTrack = 1.55f, wheelHeight = 1.3f, halfWheelbase = 1.8f, wheelRadius = 0.95f, wheelWidth = 0.7f,
        suspensionDistance = 0.4f, suspensionSpring = 90000f, suspensionDamper = 9000f,
    };
    private static readonly CarDesign Bus = VehicleTuning.Derby with
    {
        name = "Bus", mass = 5000f, bodySize = new(2.5f, 1.0f, 6.2f), bodyHeight = 1.3f,
        cabinSize = new(2.4f, 1.4f, 6.0f), cabinCenter = new(0f, 2.5f, 0f), centerOfMass = new(0f, 0.9f, 0f),
        halfTrack = 1.3f, wheelHeight = 0.85f, halfWheelbase = 2.2f, wheelRadius = 0.6f, wheelWidth = 0.45f,
        suspensionDistance = 0.3f, suspensionSpring = 140000f, suspensionDamper = 14000f,
    };
    private static readonly CarDesign Tank = VehicleTuning.Derby with
    {
        name = "Tank", mass = 4000f, bodySize = new(2.2f, 0.7f, 4.4f), bodyHeight = 0.95f,
        cabinSize = new(1.6f, 0.6f, 1.8f), cabinCenter = new(0f, 1.6f, -0.3f), centerOfMass = new(0f, 0.6f, 0f),
        halfTrack = 1.1f, wheelHeight = 0.45f, halfWheelbase = 1.5f, wheelRadius = 0.35f, wheelWidth = 0.4f,
        suspensionDistance = 0.2f, suspensionSpring = 120000f, suspensionDamper = 12000f,
    };
    private static readonly CarDesign HeavyTank = Tank with
    {
        name = "Heavy Tank", mass = 5000f, bodySize = new(2.4f, 0.8f, 4.6f), bodyHeight = 1.0f,
        cabinSize = new(1.8f, 0.7f, 2.0f), cabinCenter = new(0f, 1.75f, -0.4f),
        halfTrack = 1.2f, halfWheelbase = 1.6f,
    };

    private const float CarVoxel = 0.125f, BigVoxel = 0.2f, TankVoxel = 0.15f;

    private static VehicleDesign Car(string name, CarDesign car, BodyStyle style, Livery livery) =>
        new(name, car with { name = name }, style, livery, CarVoxel);

    /// <summary>The player's cars (car index 0 to 3); car 0 handles as the career's car.</summary>
    public static readonly VehicleDesign[] PlayerCars =
    [
        Car("Derby Car", Sedan, BodyStyle.Sedan, new(new(200, 40, 30, 255), new(250, 250, 250, 255), new(60, 60, 66, 255))),
        Car("Striker", Coupe, BodyStyle.Coupe, new(new(245, 140, 20, 255), new(25, 25, 28, 255), new(40, 40, 44, 255))) with
            { topSpeed = 30f, driveForce = 2100f },
        Car("Hauler", Pickup, BodyStyle.Pickup, new(new(30, 70, 160, 255), new(235, 200, 40, 255), new(180, 180, 186, 255))) with
            { driveForce = 2600f },
        Car("Brick", Van, BodyStyle.Van, new(new(235, 235, 228, 255), new(40, 140, 70, 255), new(70, 70, 76, 255))) with
            { topSpeed = 25f, driveForce = 2700f },
    ];

    /// <summary>The big cars (big-car index 0 and 1).</summary>
    public static readonly VehicleDesign[] PlayerBigCars =
    [
        new("Crusher", MonsterTruck with { name = "Crusher" }, BodyStyle.MonsterTruck,
            new(new(120, 30, 160, 255), new(250, 150, 20, 255), new(30, 30, 30, 255)), BigVoxel) { driveForce = 6500f, brakeForce = 9000f },
        new("Rumbler", Bus with { name = "Rumbler" }, BodyStyle.Bus,
            new(new(240, 190, 30, 255), new(30, 30, 34, 255), new(60, 60, 64, 255)), BigVoxel) { topSpeed = 22f, driveForce = 9000f, brakeForce = 14000f },
    ];

    /// <summary>The tanks (vehicle index 100 and 101), driven on wheels hidden in their tracks until the tank controller exists.</summary>
    public static readonly VehicleDesign[] PlayerTanks =
    [
        new("Warden", Tank with { name = "Warden" }, BodyStyle.Tank,
            new(new(85, 110, 55, 255), new(60, 80, 40, 255), new(55, 70, 40, 255)), TankVoxel) { topSpeed = 18f, driveForce = 8000f, brakeForce = 12000f },
        new("Bastion", HeavyTank with { name = "Bastion" }, BodyStyle.Tank,
            new(new(120, 124, 130, 255), new(80, 84, 90, 255), new(70, 72, 78, 255)), TankVoxel) { topSpeed = 16f, driveForce = 10000f, brakeForce = 15000f },
    ];

    /// <summary>
    /// The arena's opponent templates: the four car shapes in two liveries each, built a fifth smaller than the
    /// player's cars on finer voxels, so a blast of the same radius knocks out more of them.
    /// </summary>
    public static readonly VehicleDesign[] Opponents =
    [
        Rival("Cab", Sedan, BodyStyle.Sedan, new(new(245, 200, 20, 255), new(25, 25, 25, 255), new(50, 50, 55, 255))),
        Rival("Viper", Coupe, BodyStyle.Coupe, new(new(40, 160, 60, 255), new(240, 240, 240, 255), new(35, 35, 38, 255))),
        Rival("Mule", Pickup, BodyStyle.Pickup, new(new(60, 110, 200, 255), new(240, 240, 240, 255), new(150, 150, 156, 255))),
        Rival("Boxer", Van, BodyStyle.Van, new(new(230, 110, 30, 255), new(250, 250, 245, 255), new(60, 60, 64, 255))),
        Rival("Phantom", Sedan, BodyStyle.Sedan, new(new(110, 50, 150, 255), new(230, 200, 60, 255), new(40, 40, 44, 255))),
        Rival("Stinger", Coupe, BodyStyle.Coupe, new(new(30, 30, 34, 255), new(150, 230, 40, 255), new(70, 70, 74, 255))),
        Rival("Rustbucket", Pickup, BodyStyle.Pickup, new(new(150, 85, 45, 255), new(200, 160, 110, 255), new(90, 80, 70, 255))),
        Rival("Tealwagon", Van, BodyStyle.Van, new(new(30, 150, 150, 255), new(240, 230, 200, 255), new(50, 60, 60, 255))),
    ];

    /// <summary>How much smaller the opponents are than the player's cars of the same shape, and their voxel edge.</summary>
    public const float OpponentScale = 0.8f;
    private const float OpponentVoxel = CarVoxel * OpponentScale;

    private static VehicleDesign Rival(string name, CarDesign car, BodyStyle style, Livery livery)
    {
        var body = Scaled(car, OpponentScale);
        return new(name, body with { name = name, mass = body.mass * Ai.AiBodyMass }, style, livery, OpponentVoxel);
    }

    // Lengths scale by k, mass (and the springs that carry it) by k squared.
    private static CarDesign Scaled(CarDesign s, float k) => s with
    {
        mass = s.mass * k * k, bodySize = s.bodySize * k, bodyHeight = s.bodyHeight * k, cabinSize = s.cabinSize * k,
        cabinCenter = s.cabinCenter * k, centerOfMass = s.centerOfMass * k, halfTrack = s.halfTrack * k, wheelHeight = s.wheelHeight * k,
        halfWheelbase = s.halfWheelbase * k, wheelRadius = s.wheelRadius * k, wheelWidth = s.wheelWidth * k,
        suspensionDistance = s.suspensionDistance * k, suspensionSpring = s.suspensionSpring * k * k, suspensionDamper = s.suspensionDamper * k * k,
    };

    /// <summary>The tank-run enemy, armed like the player's tanks.</summary>
    public static readonly VehicleDesign EnemyTank =
        new("Enemy Tank", Tank with { name = "Enemy Tank" }, BodyStyle.Tank,
            new(new(190, 160, 100, 255), new(150, 120, 70, 255), new(120, 100, 70, 255)), TankVoxel) { aiEngineTorque = 1800f };

    /// <summary>The AI cars' drive.</summary>
    public static class Ai
    {
        /// <summary>Gear table of the AI cars: the speed each gear starts at (speed unit: m/s × 3) and the torque factor by speed.</summary>
        public static readonly float[] AiGearSpeeds = [0f, 15f, 30f, 45f, 60f, 72f];
        public static readonly Keyframe[] AiTorqueKeys = [new(0f, 1f), new(55f, 0.8f), new(80f, 0f)];
        /// <summary>Brake torque per front wheel of the AI cars, N·m.</summary>
        public const float AiBrakeTorque = 1500f;

        /// <summary>
        /// The AI cars' tyres along the rolling direction: the engine's torque outpulls any grip from a standstill,
        /// so the grip holds its peak however far the wheels spin (a spinning tyre that lost half its grip left a car
        /// crawling, sliding wide in every turn and slow to pull out of a shove). The sideways grip is the usual one.
        /// </summary>
        public static readonly WheelFrictionCurve AiForwardFriction = new()
        { extremumSlip = 0.4f, extremumValue = 1.3f, asymptoteSlip = 0.8f, asymptoteValue = 1.3f, stiffness = 1f };
        /// <summary>
        /// Spin damping of the AI cars' wheels, N·m per rad/s: on full throttle a wheel spins up to a few times the
        /// car's speed rather than hundreds, so it turns the other way within a moment when the car starts or ends a reverse.
        /// </summary>
        public const float AiWheelDamping = 10f;
        /// <summary>The opponents' body mass over a scaled-down car's: lighter, they get going again sooner after a hit.</summary>
        public const float AiBodyMass = 0.75f;
    }

    /// <summary>Physics layers of the derby.</summary>
    public static class Layers
    {
        public const int MapFloor = 8, MapBorder = 9, ThePlayer = 10, OtherPlayer = 11, AIBody = 12, Wheel = 13, CollideWithMapOnly = 14,
            PlayerBody = 15;
    }

    /// <summary>A car's effects: smoke (grey, rising), fire (orange), the explosion burst and its blob shadow.</summary>
    public static class Effects
    {
        public const int SmokeMaxParticles = 60;
        public const float SmokeRate = 14f, SmokeLifetime = 1.6f, SmokeSize = 0.35f, SmokeSpeed = 1.6f;
        public static readonly Color SmokeColor = new(0.25f, 0.25f, 0.27f, 0.8f);
        public const int FireMaxParticles = 40;
        public const float FireRate = 20f, FireLifetime = 0.6f, FireSize = 0.25f, FireSpeed = 2.2f;
        public static readonly Color FireColor = new(1f, 0.5f, 0.1f, 1f);
        public const int ExplosionParticles = 80;
        public const float ExplosionLifetime = 1.2f, ExplosionSize = 0.3f, ExplosionSpeed = 7f;
        public static readonly Color ExplosionColor = new(1f, 0.75f, 0.2f, 1f);

        /// <summary>
        /// The blob shadow's diameter over the car's size (the larger of its width and 0.6 of its length), and the
        /// shadow's opacity.
        /// </summary>
        public const float ShadowScale = 1.5f, ShadowOpacity = 0.45f;
    }

    /// <summary>Build indices of the arenas.</summary>
    public const int FirstArenaBuildIndex = 20;

    /// <summary>
    /// The arenas in order ("GameSceneSP_Quarro" + 1, + 2, ...). The floors are wide enough that a car backing away
    /// from a fight seldom meets a wall; the walls stand higher than a bomb throws a car, and the chase camera stays
    /// inside them. Every spawn point faces open floor: nothing within the AI's 20 m rays, so a car sent out drives
    /// off rather than backing away at once.
    /// </summary>
    public static readonly ArenaLayout[] Arenas =
    [
        new("Quarry", "DERBY ARENA 1", "Smash the voxel cars", new(96f, 96f), 8f,
        [
            new(new(0f, 1.5f, 0f), new(9f, 3f, 9f)),
            new(new(-22.5f, 0.75f, 21f), new(12f, 1.5f, 2.25f), 30f),
            new(new(24f, 0.75f, -18f), new(12f, 1.5f, 2.25f), 30f),
        ],
        [(0.75f, 0.75f, 225f), (-0.75f, 0.75f, 125f), (0.75f, 0f, 270f), (-0.75f, 0f, 90f), (-0.75f, -0.75f, 45f)],
        new(150, 120, 85, 255), new(200, 55, 40, 255), new(235, 232, 225, 255), new(120, 110, 100, 255)),
        new("Stadium", "DERBY ARENA 2", "Bigger, meaner", new(114f, 81f), 8f,
        [
            new(new(-22.5f, 0.75f, 0f), new(4.5f, 1.5f, 18f)),
            new(new(22.5f, 0.75f, 0f), new(4.5f, 1.5f, 18f)),
            new(new(0f, 0.75f, 22.5f), new(15f, 1.5f, 2.25f)),
            new(new(0f, 0.75f, -22.5f), new(15f, 1.5f, 2.25f)),
        ],
        [(0.75f, 0.75f, 235f), (-0.75f, 0.75f, 125f), (0.85f, -0.4f, 288f), (0.35f, -0.75f, 332f), (-0.75f, -0.75f, 55f)],
        new(80, 85, 92, 255), new(40, 90, 190, 255), new(240, 200, 40, 255), new(230, 180, 30, 255)),
    ];

    /// <summary>Spawn points and the player's start clear ahead of them, metres: the AI's obstacle rays reach as far.</summary>
    public const float SpawnClearance = 20f;

    /// <summary>The arenas' common ground: the pool's waiting area, navigation, light, floor and walls.</summary>
    public static class Arena
    {
        /// <summary>The waiting area of the pool, metres: far outside the arena, below the floor so no one sees it.</summary>
        public static readonly Vector3 WaitingArea = new(0f, -50f, 400f);

        /// <summary>Navigation grid of the arenas: cell edge and the clearance a car keeps from walls, metres.</summary>
        public const float NavCellSize = 1f, NavAgentRadius = 1.2f;

        /// <summary>Ambient light of the arenas: the walls' inner faces mostly face away from the sun.</summary>
        public static readonly Color Ambient = new(0.55f, 0.56f, 0.6f, 1f);

        /// <summary>The arena floors' tiles (1.5 m, a checker of 3 x 3) and the obstacles' (0.75 m, shades only).</summary>
        public static readonly GroundPattern.Look FloorLook = new(1.5f, 3, 0.05f, 0.07f);
        public static readonly GroundPattern.Look ObstacleLook = new(0.75f, 0, 0f, 0.08f);

        /// <summary>Length of one colour stripe of the arena walls, metres.</summary>
        public const float WallStripe = 4f;

        /// <summary>Lines painted on an arena floor, metres wide.</summary>
        public const float FloorLineWidth = 0.5f;
        public static readonly Color32 FloorLineColor = new(235, 225, 200, 255);
    }

    /// <summary>The derby's chase camera.</summary>
    public static class ChaseCamera
    {
        /// <summary>The chase-camera presets (distance, height): the first looks over the walls, so backing into one never hides the car.</summary>
        public static readonly (float distance, float height)[] CamPresets = [(12f, 6f), (8f, 3f), (16f, 8f)];

        /// <summary>How close the chase camera comes to an arena wall, metres: it stays inside, so no wall hides the car.</summary>
        public const float CameraWallGap = 1f;
    }

    /// <summary>
    /// The derby HUD (canvas units). It keeps to the sides of the view, clear of the action in its middle third:
    /// down the left the clock, health bar, cash backing and then the red and green announcements (from the top
    /// left corner, above the steering wheel); down the right the corner buttons, the radar, the gear button and
    /// the speed under it (from the lower right corner).
    /// </summary>
    public static class Hud
    {
        /// <summary>The player's health bar from the top left corner, its size and fill, and its caption's gap and size.</summary>
        public static readonly Vector2 HealthSliderAt = new(240f, -132f), HealthSliderSize = new(360f, 28f);
        public static readonly Color HealthFill = new(0.2f, 0.85f, 0.3f, 1f);
        public const float HealthCaptionGap = 26f;
        public static readonly Vector2 HealthCaptionSize = new(50f, 40f);

        /// <summary>
        /// The backing of the cash and crushed counter labels, from the top left corner, and the labels on it: their
        /// inset from the backing's left edge, their heights and font sizes.
        /// </summary>
        public static readonly Vector2 ScoreBackingAt = new(220f, -198f), ScoreBackingSize = new(400f, 92f);
        public const float ScoreLabelInset = 5f;
        public static readonly (float y, int fontSize) CashLabel = (-178f, 30), CounterLabel = (-218f, 26);

        /// <summary>The red and green announcement panels, from the top left corner.</summary>
        public static readonly Vector2 AnnouncementSize = new(400f, 56f);
        public static readonly Vector2 RedPanelAt = new(220f, -282f), GreenPanelAt = new(220f, -346f);
        public static readonly Color RedPanel = new(0.75f, 0.1f, 0.08f, 0.85f), GreenPanel = new(0.1f, 0.6f, 0.2f, 0.85f);

        /// <summary>The speed, from the lower right corner.</summary>
        public static readonly Vector2 SpeedAt = new(-150f, 45f), SpeedSize = new(260f, 50f);

        /// <summary>The radar: its edge, its position from the top right corner, the blips' edge at zoom 1.</summary>
        public const float MiniMapSize = 220f;
        public static readonly Vector2 MiniMapAt = new(-140f, -270f);
        public const float BlipSize = 1.4f;
        public static readonly Color MiniMapBack = new(0.05f, 0.08f, 0.1f, 0.55f), MiniMapEdge = new(1f, 1f, 1f, 0.5f);
        public static readonly Color OpponentBlip = new(1f, 0.25f, 0.15f, 1f), PlayerArrow = new(0.35f, 0.95f, 0.45f, 1f);

        /// <summary>The game-over card along the top of the view and the step between its rows.</summary>
        public static readonly Vector2 GameOverCard = new(640f, 310f);
        public const float CardRowStep = 66f;

        /// <summary>
        /// An opponent's floating health bar, metres: its least height above the car's root (a taller cabin lifts
        /// it to the cabin's top) and its size.
        /// </summary>
        public const float HealthBarHeight = 2.4f;
        public static readonly Vector2 HealthBarSize = new(1.8f, 0.2f);
    }

    /// <summary>The arena's pick-ups: boosts, repair kits, bombs and coins.</summary>
    public static class PickUps
    {
        /// <summary>Seconds between two ticks of every generator, a bomb's blast radius (m) and impulse (N·s), a coin's cash.</summary>
        public const int PickUpSpawnDelay = 8;
        public const float BombRadius = 6f, BombPower = 11000f;
        public const int CoinValue = 50;

        /// <summary>
        /// Pick-up spots as fractions of the floor's half size (x, z): boosts and repair spots on the ring a car
        /// circling the arena drives through, bomb spots (which war crates use too) between them.
        /// </summary>
        public static readonly (float x, float z)[] BoostSpots = [(0f, -0.42f), (0.42f, 0.1f), (-0.42f, 0.1f), (0f, 0.5f)];
        public static readonly (float x, float z)[] RepairSpots = [(0.3f, -0.55f), (-0.3f, -0.55f)];
        public static readonly (float x, float z)[] BombSpots =
            [(0.55f, -0.5f), (-0.55f, -0.5f), (0.6f, 0.55f), (-0.6f, 0.55f), (0.25f, 0.3f), (-0.25f, 0.3f)];
        /// <summary>
        /// Edge of a pick-up's trigger box and its height above the floor, metres. A repair kit reaches wider: it
        /// drops where a wreck stood, among the debris, and a player coming back for it should not have to hit it dead on.
        /// </summary>
        public const float PickUpTrigger = 2.4f, RepairTrigger = 4f, PickUpHeight = 0.9f;
        /// <summary>
        /// Repair kits made hidden when the match starts, for drops while every kit dropped so far still stands
        /// (kits stay until taken): more than a 600 s match of 15 opponents drops when the player takes none.
        /// </summary>
        public const int RepairKitReserve = 48;
        /// <summary>Pick-up colours: boost, repair kit, bomb, coin and their trims.</summary>
        public static readonly Color32 BoostColor = new(40, 150, 255, 255), BoostTrim = new(255, 220, 40, 255);
        public static readonly Color32 RepairColor = new(245, 245, 240, 255), RepairTrim = new(215, 30, 30, 255);
        public static readonly Color32 BombColor = new(30, 30, 34, 255), BombTrim = new(235, 120, 30, 255);
        public static readonly Color32 CoinColor = new(250, 200, 40, 255), CoinTrim = new(190, 130, 20, 255);
        /// <summary>Particles in a bomb's blast burst (sized and timed after the explosion's).</summary>
        public const int BombParticles = 120;
    }
}
