namespace Blockwreck.Game.Core;

// Saved keys of the voxel derby: the damage model, the arena, the arena settings and the AI cars.
// All of them are prefixed (read and written through Prefs).
public static partial class SaveKeys
{
    /// <summary>"Yes" in tank play.</summary>
    public const string IsSpecial = "isSpecial";
    /// <summary>1 while big-car mode is on (deleted when off).</summary>
    public const string BigCarsMode = "BigCarsMode";
    /// <summary>The chosen car or tank (tanks count from 100).</summary>
    public const string CarIndex = "CarIndex";
    /// <summary>The chosen big car.</summary>
    public const string BigCarIndex = "BigCarIndex";
    /// <summary>1 while war mode is on.</summary>
    public const string WarMode = "WarMode";
    /// <summary>Present while tank-run mode is on.</summary>
    public const string TankRunMode = "TankRunMode";
    /// <summary>1 while super bounce is on; every opening of the arena settings puts it back to 0.</summary>
    public const string SuperBounceMode = "_superBounceMode";

    /// <summary>Opponents out at once and seconds between spawns, per play kind (arena settings).</summary>
    public const string MaxOpponentsTank = "_maxOpponentsTank";
    public const string SpawnDelayTank = "_spawnDelayTank";
    public const string MaxOpponentsCar = "_maxOpponentsCar";
    public const string SpawnDelayCar = "_spawnDelayCar";
    public const string MaxOpponentsSurvival = "_maxOpponentsSurvival";
    public const string SpawnDelaySurvival = "_spawnDelaySurvival";

    /// <summary>Upgrade values of one vehicle: "SpeedValue_" + index + the kind's suffix, and so on.</summary>
    public static string SpeedValue(int index, VehicleKind kind) => Prefs.VehicleKey("SpeedValue_", index, kind);
    public static string ForceValue(int index, VehicleKind kind) => Prefs.VehicleKey("ForceValue_", index, kind);
    public static string ResistValue(int index, VehicleKind kind) => Prefs.VehicleKey("ResistValue_", index, kind);
    public static string AimSpeedValue(int index, VehicleKind kind) => Prefs.VehicleKey("AimSpeedValue_", index, kind);
}
