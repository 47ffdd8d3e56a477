using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// The classic levels' pick-ups and hazards (placement, delays, the mine's blast, the models' colours) and the
/// crash level "GameSceneSP_Crash" (its yard, the parked cars to crash into, the combo window and the HUD).
/// The effects' own numbers (the repair's three parts, the boost's 100, the slips' torques) sit beside their code.
/// </summary>
public static partial class ClassicLevelsTuning
{
    public static class PickUps
    {
        /// <summary>Whole seconds until a taken power-up is back (a coin: a random whole number below it).</summary>
        public const int SpawnDelay = 10;
        /// <summary>Height of a pick-up's centre over the ground, and the side of its trigger cube, metres.</summary>
        public const float Height = 0.8f, Trigger = 2.4f;
        public const int CoinValue = 50;
        /// <summary>A mine's blast: radius (m) and impulse.</summary>
        public const float MineRadius = 8f, MinePower = 9000f;
        public const int MineParticles = 60;
        /// <summary>An oil slick's and a boost pad's footprint (x, z), metres, and their trigger height.</summary>
        public static readonly Vector2 OilSize = new(6f, 6f), PadSize = new(4f, 6f);
        public const float HazardHeight = 1.5f;
        public static readonly Color32 OilColor = new(20, 20, 26, 255), PadColor = new(60, 200, 255, 255), KillZoneColor = new(200, 40, 40, 255),
            StrengthColor = new(230, 120, 30, 255);
    }

    public static class CrashLevel
    {
        public const string Name = "GameSceneSP_Crash";
        public const int BuildIndex = 35;
        /// <summary>Seconds of the level's time limit.</summary>
        public const float TimeLimit = 90f;
        /// <summary>The combo window: a hit within it of the last chain hit extends the chain.</summary>
        public const float ComboWindow = 2f;

        /// <summary>The walled yard: floor side and wall height, metres.</summary>
        public const float YardSize = 90f, WallHeight = 3f;
        public static readonly Color32 Ground = new(120, 120, 126, 255), Wall = new(180, 70, 50, 255), Block = new(150, 150, 160, 255);

        /// <summary>The player's start, facing +z.</summary>
        public static readonly Vector3 Start = new(0f, 0f, -30f);
        /// <summary>Parked classic cars to crash into: place and facing (degrees).</summary>
        public static readonly (Vector3 at, float yaw)[] ParkedCars =
        [
            (new(0f, 0f, -5f), 90f), (new(-5.5f, 0f, -5f), 90f), (new(5.5f, 0f, -5f), 90f),
            (new(-2f, 0f, 8f), 0f), (new(3f, 0f, 10f), 30f), (new(-20f, 0f, 15f), 60f), (new(20f, 0f, -15f), -45f),
        ];
        /// <summary>Solid blocks: centre and size.</summary>
        public static readonly (Vector3 center, Vector3 size)[] Blocks =
        [
            (new(0f, 1f, 25f), new(12f, 2f, 2f)), (new(-30f, 1f, -10f), new(2f, 2f, 14f)), (new(30f, 1f, 10f), new(2f, 2f, 14f)),
        ];

        /// <summary>Spawn points of the power-ups (the last is never drawn) and the coins' spots, on the yard's edges clear of the start run.</summary>
        public static readonly Vector2[] PowerUpSpots = [new(-15f, -25f), new(15f, -25f), new(-25f, 5f), new(25f, 5f), new(-12f, 30f), new(12f, 30f), new(0f, 38f)];
        public static readonly Vector2[] CoinSpots = [new(-10f, -15f), new(10f, -15f), new(-15f, 20f), new(15f, 20f)];
        /// <summary>The hazards: an oil slick, a boost pad (facing +z) and a kill zone in a corner.</summary>
        public static readonly Vector2 OilAt = new(-20f, -20f), PadAt = new(20f, -28f), KillZoneAt = new(-36f, 36f);
        public static readonly Vector2 KillZoneSize = new(8f, 8f);

        /// <summary>The crash camera: where it stands from the player's car (world axes) and how wide it looks.</summary>
        public static readonly Vector3 CrashCameraFrom = new(7f, 4f, 7f);
        public const float CrashCameraFov = 45f;

        /// <summary>The HUD: the best-combo panel under the clock (top-left anchored), the damage and notice lines under the start light (top-centre).</summary>
        public static readonly Vector2 BestPanelAt = new(170f, -140f), BestPanelSize = new(300f, 44f), DamageLineAt = new(0f, -300f),
            NoticeAt = new(0f, -360f), LineSize = new(500f, 60f);
        public const int BestFont = 20, LineFont = 34;
    }
}
