namespace Blockwreck.Game.Core;

/// <summary>Vehicle index rules shared by the garage, the spawner and the keys.</summary>
public static class VehicleIndex
{
    /// <summary>Tanks share the cars' saved index, counting from here (tank n is 100 + n).</summary>
    public const int TankBase = 100;

    /// <summary>The per-vehicle key suffix: "_TANK", "_BIG" or nothing.</summary>
    public static string Suffix(VehicleKind kind) => kind switch
    {
        VehicleKind.Tank => "_TANK",
        VehicleKind.BigCar => "_BIG",
        _ => "",
    };
}
