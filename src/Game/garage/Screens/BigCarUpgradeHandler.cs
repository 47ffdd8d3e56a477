using Blockwreck.Game.Core;

namespace Blockwreck.Game.Garage;

/// <summary>The big-car upgrade screen: keys by big-car index with the suffix "_BIG".</summary>
public class BigCarUpgradeHandler : ResistanceUpgradeScreen
{
    protected override VehicleKind Kind => VehicleKind.BigCar;
    protected override string LogName => "big UPGRADE HANDLER :: Setting ";
}
