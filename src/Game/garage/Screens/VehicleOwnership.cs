using Blockwreck.Game.Core;

namespace Blockwreck.Game.Garage;

/// <summary>Which vehicles the player owns: one saved key per vehicle, by its position in its family's list.</summary>
public static class VehicleOwnership
{
    /// <summary>The ownership key of list position <paramref name="position"/> of a family (a tank's n, not 100 + n).</summary>
    public static string Key(VehicleKind kind, int position) => kind switch
    {
        VehicleKind.Tank => SaveKeys.OwnedTankIndex(position),
        VehicleKind.BigCar => SaveKeys.OwnedBigCarIndex(position),
        _ => SaveKeys.OwnedCarIndex(position),
    };

    /// <summary>Owned: the key is present. The first vehicle of each family is always owned.</summary>
    public static bool Owns(VehicleKind kind, int position) => position == 0 || Prefs.Has(Key(kind, position));

    /// <summary>The family and list position of the showroom's vehicle on show.</summary>
    public static (VehicleKind kind, int position) OnShow(Showroom garage) =>
        garage.carIndex >= VehicleIndex.TankBase ? (VehicleKind.Tank, garage.carIndex - VehicleIndex.TankBase)
        : garage.bigCarsMode ? (VehicleKind.BigCar, garage.carIndex)
        : (VehicleKind.Car, garage.carIndex);
}
