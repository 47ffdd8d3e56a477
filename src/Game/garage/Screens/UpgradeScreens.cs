using Blockwreck.Game.Core;

namespace Blockwreck.Game.Garage;

// The upgrade screens as the menu and the showroom see them: the row of the vehicle on show. The screens'
// tables, prices and purchases come with the upgrade screens themselves; a menu without them skips them.

/// <summary>The car upgrade screen: <see cref="selectedCarIndex"/> is the car index on show.</summary>
public class UpgradeHandler : Kiv
{
    public int selectedCarIndex;
}

/// <summary>The tank upgrade screen: the main menu's tank selection writes the shared index 100 + n.</summary>
public class TankUpgradeHandler : Kiv
{
    public int selectedCarIndex;
}

/// <summary>The big-car upgrade screen: the main menu's big-car selection writes the big-car index.</summary>
public class BigCarUpgradeHandler : Kiv
{
    public int selectedCarIndex;
}
