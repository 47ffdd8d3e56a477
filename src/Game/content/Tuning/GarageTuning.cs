namespace Blockwreck.Game.Content;

/// <summary>
/// The garage's numbers the design leaves open: the upgrade tables of the three upgrade screens and the unlock
/// modes and prices of the three showroom families. Per-vehicle lists follow the catalogue's order
/// (<see cref="DerbyTuning.PlayerCars"/>, <see cref="DerbyTuning.PlayerBigCars"/>, <see cref="DerbyTuning.PlayerTanks"/>).
/// Level 0 of speed and force is the vehicle's own value, so saving an unbought vehicle changes nothing.
/// </summary>
public static partial class GarageTuning
{
    /// <summary>Highest level of every stat.</summary>
    public const int MaxUpgrades = 5;

    /// <summary>One screen's tables: starting values per vehicle, the factor added per level, the price of each level per vehicle.</summary>
    public sealed record UpgradeTable(float[] StartSpeeds, float[] StartForces, float[] StartThird,
        float SpeedFactor, float ForceFactor, float ThirdFactor, int[] SpeedPrices, int[] ForcePrices, int[] ThirdPrices)
    {
        /// <summary>Full scale of a stat's bar: its highest value over the vehicles at the top level.</summary>
        public static float Scale(float[] starts, float factor) => starts.Length == 0 ? 0f : starts.Max() + factor * MaxUpgrades;
    }

    /// <summary>Cars: top speed (m/s), drive force (N), resistance (hit points added).</summary>
    public static readonly UpgradeTable Cars = new(
        [.. DerbyTuning.PlayerCars.Select(d => d.topSpeed)], [.. DerbyTuning.PlayerCars.Select(d => d.driveForce)], [0f, 0f, 0f, 0f],
        SpeedFactor: 2f, ForceFactor: 250f, ThirdFactor: 40f,
        SpeedPrices: [600, 800, 900, 1000], ForcePrices: [500, 700, 800, 900], ThirdPrices: [400, 600, 700, 800]);

    /// <summary>Big cars: the same stats, bigger steps.</summary>
    public static readonly UpgradeTable BigCars = new(
        [.. DerbyTuning.PlayerBigCars.Select(d => d.topSpeed)], [.. DerbyTuning.PlayerBigCars.Select(d => d.driveForce)], [0f, 0f],
        SpeedFactor: 1.5f, ForceFactor: 600f, ThirdFactor: 60f,
        SpeedPrices: [900, 1200], ForcePrices: [800, 1100], ThirdPrices: [700, 1000]);

    /// <summary>Tanks: top speed, drive force and the turret's aim speed (degrees per second).</summary>
    public static readonly UpgradeTable Tanks = new(
        [.. DerbyTuning.PlayerTanks.Select(d => d.topSpeed)], [.. DerbyTuning.PlayerTanks.Select(d => d.driveForce)], [40f, 32f],
        SpeedFactor: 1.5f, ForceFactor: 800f, ThirdFactor: 8f,
        SpeedPrices: [1000, 1300], ForcePrices: [900, 1200], ThirdPrices: [600, 800]);

    /// <summary>Hints under the upgrade bars; one is picked each time a screen loads.</summary>
    public static readonly string[] Hints =
    [
        "Top speed pays off in the open quarry.",
        "More drive force shoves opponents harder.",
        "Resistance adds hit points to your car.",
        "Crushed opponents pay the cash you spend here.",
    ];

    /// <summary>How a family is unlocked, and per vehicle the number its counter must reach (vehicle 0 is owned from the start).</summary>
    public enum UnlockMode { Time, Stars, Cash, Level }

    public sealed record UnlockTable(UnlockMode Mode, int[] Prices);

    /// <summary>Cars are bought with cash.</summary>
    public static readonly UnlockTable CarUnlocks = new(UnlockMode.Cash, [0, 5000, 8000, 12000]);
    /// <summary>Big cars open with the career: the second one once level 5 is finished.</summary>
    public static readonly UnlockTable BigCarUnlocks = new(UnlockMode.Level, [0, 5]);
    /// <summary>Tanks open with stars earned (the balance counts them; nothing is paid).</summary>
    public static readonly UnlockTable TankUnlocks = new(UnlockMode.Stars, [0, 12]);

    /// <summary>The unlock screens' stat bars (0 to 1): top speed and drive force against the fastest and strongest vehicle of all.</summary>
    public static float[] SpeedBars(VehicleDesign[] family) => [.. family.Select(d => d.topSpeed / TopSpeedOfAll)];

    public static float[] ForceBars(VehicleDesign[] family) => [.. family.Select(d => d.driveForce / DriveForceOfAll)];

    private static float TopSpeedOfAll => DerbyTuning.PlayerCars.Concat(DerbyTuning.PlayerBigCars).Concat(DerbyTuning.PlayerTanks).Max(d => d.topSpeed);
    private static float DriveForceOfAll => DerbyTuning.PlayerCars.Concat(DerbyTuning.PlayerBigCars).Concat(DerbyTuning.PlayerTanks).Max(d => d.driveForce);
}
