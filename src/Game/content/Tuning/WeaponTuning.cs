using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The weapons' scene data the design leaves open: each weapon's push, the lasers' width change, fade and
/// colours, the launcher's lock angles and the mirror laser's segments; and the layout of the "WeaponRange"
/// test scene. The rules' fixed numbers (the 1000 launch push, the 5 s and 2 s returns, the shell speed, the
/// laser's 15-call blast) live beside their code in the weapon kit.
/// </summary>
public static class WeaponTuning
{
    /// <summary>Pushes: force at the centre (newtons over one physics step) and reach (metres).</summary>
    /// <summary>Sized for cars of about a tonne: a shot nudges one by well under a metre per second, a missile or a rail shot by about one.</summary>
    public const float RayPush = 20_000f, RayReach = 6f;
    public const float BulletPush = 40_000f, BulletReach = 6f;
    public const float CannonPush = 60_000f, CannonReach = 8f;
    public const float MissilePush = 250_000f, MissileReach = 8f;
    public const float RailPush = 50_000f, RailReach = 8f;
    public const float LaserPush = 20_000f, LaserReach = 5f;

    /// <summary>Ray and beam lengths (metres).</summary>
    public const float RayLength = 80f, LaserLength = 60f, MirrorLaserLength = 60f;

    /// <summary>A bullet's and a missile's mass (kg): the launch push of 1000 gives 40 and 10 m/s.</summary>
    public const float BulletMass = 0.5f, MissileMass = 2f;
    public const float BulletSize = 0.16f;
    public static readonly Vector3 MissileSize = new(0.2f, 0.2f, 0.7f);

    /// <summary>Continuous laser: full width (metres) and its change per frame.</summary>
    public const float LaserWidth = 0.35f, ShrinkValue = 0.03f;
    /// <summary>One-shot laser: width (metres) and its tint's fade per second.</summary>
    public const float RailWidth = 0.45f, AlphaSpeed = 0.6f;
    /// <summary>Mirror laser: segment width (metres) and segments at most.</summary>
    public const float MirrorLaserWidth = 0.2f;
    public const int MirrorSegments = 4;

    /// <summary>Missile launcher: a lock holds within, and a free vehicle is locked within, these degrees; targets at most.</summary>
    public const float LockedAngle = 30f, LockAngle = 15f;
    public const int LauncherTargets = 3;

    /// <summary>Brake torque on a parked opponent's wheels (newton metres).</summary>
    public const float ParkedBrakeTorque = 5000f;

    public static readonly Color LaserColor = new(1f, 0.15f, 0.1f);
    public static readonly Color RailColor = new(0.3f, 0.85f, 1f);
    public static readonly Color MirrorLaserColor = new(0.3f, 1f, 0.35f);
    public static readonly Color32 BulletColor = new(255, 220, 90, 255);
    public static readonly Color32 MissileColor = new(210, 210, 215, 255);
    public static readonly Color ImpactColor = new(1f, 0.6f, 0.2f);
    public static readonly Color SparkColor = new(1f, 0.9f, 0.5f);
    public static readonly Color32 StandColor = new(70, 75, 85, 255);
    public static readonly Color32 BarrelColor = new(35, 35, 40, 255);
    public static readonly Color32 MirrorColor = new(190, 225, 240, 255);
    public static readonly Color32 GroundColor = new(120, 118, 110, 255);
    public static readonly Color32 FenceColor = new(150, 70, 50, 255);

    /// <summary>The range: a square floor (metres a side), the player's start, and where the wall goes.</summary>
    public static class Range
    {
        public const float Floor = 120f;
        public static readonly Vector3 PlayerStart = new(0f, 1.5f, -30f);
        /// <summary>The clear spot straight ahead of the player's start where the destructible wall stands.</summary>
        public static readonly Vector3 WallSpot = new(0f, 0f, 10f);
        /// <summary>Parked opponents, side on to the stands (a push across their tyres barely moves them).</summary>
        public static readonly Vector3[] Targets = [new(24f, 1f, -10f), new(24f, 1f, 2f), new(24f, 1f, 26f)];
        /// <summary>Muzzle height of every stand (metres).</summary>
        public const float MuzzleHeight = 0.8f;
        /// <summary>The stands on keys 1 to 7: where each stands and the target it aims at (the mirror laser aims at the mirror).</summary>
        public static readonly (Vector3 at, int target)[] Stands =
        [
            (new(9f, 0f, -16f), 0), // 1 gun, pooled bullets
            (new(9f, 0f, -12f), 0), // 2 gun, rays
            (new(9f, 0f, -8f), 0),  // 3 cannon
            (new(9f, 0f, -4f), 1),  // 4 missile launcher
            (new(9f, 0f, 0f), 1),   // 5 continuous laser
            (new(9f, 0f, 4f), 1),   // 6 one-shot laser
            (new(12f, 0f, 18f), -1), // 7 mirror laser, toward the mirror
        ];
        /// <summary>The mirror: it turns the mirror laser's beam toward the third target.</summary>
        public static readonly Vector3 Mirror = new(12f, 0.8f, 26f);
        public const float MirrorYaw = -45f;
        public static readonly Vector3 MirrorSize = new(2.5f, 2f, 0.15f);
    }
}
