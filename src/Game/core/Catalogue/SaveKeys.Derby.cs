namespace Blockwreck.Game.Core;

// Saved keys of the voxel derby: the damage model, the arena, the arena settings and the AI cars.
// All of them are prefixed (read and written through Prefs).
public static partial class SaveKeys
{
    /// <summary>Int 1 on / 0 off: super bounce. Written by the arena settings (every opening puts 0); read by the damage model.</summary>
    public const string SuperBounceMode = "_superBounceMode";

    /// <summary>Ints: opponents out at once and whole seconds between spawns, per play kind. Written by the arena settings; the voxel arena reads the car pair.</summary>
    public const string MaxOpponentsTank = "_maxOpponentsTank";
    public const string SpawnDelayTank = "_spawnDelayTank";
    public const string MaxOpponentsCar = "_maxOpponentsCar";
    public const string SpawnDelayCar = "_spawnDelayCar";
    public const string MaxOpponentsSurvival = "_maxOpponentsSurvival";
    public const string SpawnDelaySurvival = "_spawnDelaySurvival";

    /// <summary>Float: the resistance upgrade of a vehicle (hit points added, rounded up).</summary>
    public static string ResistValue(int index, VehicleKind kind) => VehicleKey("ResistValue_", index, kind);
    /// <summary>Float: the aim-speed upgrade of a tank's turret.</summary>
    public static string AimSpeedValue(int index, VehicleKind kind) => VehicleKey("AimSpeedValue_", index, kind);
}
