using Blockwreck.Game.Core;

namespace Blockwreck.Game.Garage;

/// <summary>The car upgrade screen: keys "SpeedIndex_" + car index and the like, with no suffix.</summary>
public class UpgradeHandler : ResistanceUpgradeScreen
{
    protected override VehicleKind Kind => VehicleKind.Car;
    protected override string LogName => "UPGRADE HANDLER :: Setting ";
}
