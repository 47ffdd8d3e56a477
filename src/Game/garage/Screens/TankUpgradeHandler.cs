using Blockwreck.Game.Core;

namespace Blockwreck.Game.Garage;

/// <summary>The tank upgrade screen: the main menu's tank selection writes the shared index 100 + n.</summary>
public class TankUpgradeHandler : Kiv
{
    public int selectedCarIndex;
}
