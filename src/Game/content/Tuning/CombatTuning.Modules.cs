using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

public static partial class CombatTuning
{
    /// <summary>
    /// The vehicle modules and the war crates' weapons: how a turret weapon looks, how long each lasts, the laser
    /// module's rounds, and the looks of the visual modules. The rules' fixed numbers (the 0.5 s drain step, the
    /// 5 s reload, the 6 s and 5 / 3 s crate timers, at most 6 crates) live beside their code.
    /// </summary>
    public static class Modules
    {
        /// <summary>A turret weapon's base (metres), the gun's rise above it, its barrels' width and spacing.</summary>
        public static readonly Vector3 BaseSize = new(0.5f, 0.2f, 0.5f);
        public const float GunRise = 0.28f, BarrelWidth = 0.1f, BarrelGap = 0.12f;
        /// <summary>Barrel lengths (metres) of the machine gun, the rocket tubes and the laser's emitter; the muzzle lies past the end.</summary>
        public const float GunBarrel = 0.8f, RocketTube = 0.6f, LaserEmitter = 0.5f, MuzzleClear = 0.15f;
        /// <summary>The turret laser's beam length (metres), as far as the turret looks for targets.</summary>
        public const float LaserLength = 40f;

        /// <summary>
        /// Pulls a gun allows before it hides. A module's gun is pulled every frame the fire control is held (about
        /// 15 s of held fire for the machine gun at 60 frames a second); a crate's gun only by its turret, about once a second.
        /// </summary>
        public const int ModuleGunAllowance = 900, ModuleRocketAllowance = 240;
        public const int CrateGunAllowance = 40, CrateRocketAllowance = 12;
        /// <summary>The laser module's rounds: each lasts one 0.5 s drain step of fire.</summary>
        public const int LaserModuleAmmo = 6;

        public static readonly Color32 BaseColor = new(55, 60, 66, 255);
        public static readonly Color32 RocketTubeColor = new(90, 110, 80, 255);
        public static readonly Color32 LaserEmitterColor = new(170, 40, 40, 255);

        /// <summary>Visual modules: armour plates, engine parts, ammunition boxes and the special pieces.</summary>
        public static readonly Color32 SteelColor = new(120, 126, 132, 255), RustColor = new(140, 80, 45, 255),
            ChromeColor = new(215, 220, 228, 255), OliveColor = new(88, 98, 58, 255), BrassColor = new(200, 160, 60, 255),
            BeaconColor = new(255, 150, 30, 255), FlagColor = new(220, 40, 40, 255), DarkColor = new(35, 35, 38, 255);
    }

    /// <summary>War mode: the crate's look and its trigger (metres, like the arena's other pick-ups).</summary>
    public static class War
    {
        public const float CrateSize = 0.9f, CrateTrigger = 2.4f;
        public static readonly Color32 CrateColor = new(150, 110, 60, 255), CrateTrim = new(85, 60, 32, 255), CrateMark = new(230, 200, 60, 255);
    }

    /// <summary>The derby tanks' moving track strips: tread look, scroll rate (tiles a second) and the gap off the painted track (metres).</summary>
    public static class TrackStrips
    {
        public const float CleatPitch = 0.3f, ScrollSpeed = 2.5f, Clear = 0.01f;
        public const int TextureWidth = 8, CleatWidth = 3;
        public static readonly Color32 CleatColor = new(110, 112, 116, 255), BeltColor = new(38, 38, 40, 255), EdgeColor = new(22, 22, 24, 255);
    }
}
