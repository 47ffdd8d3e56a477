namespace Blockwreck.Game.Core;

/// <summary>The three vehicle families; tanks and big cars carry their own key suffix.</summary>
public enum VehicleKind
{
    Car,
    Tank,
    BigCar,
}
