using Blockwreck.Game.Core;

namespace Blockwreck.Game.Garage;

// The upgrade screens as the menu and the showroom see them: the row of the vehicle on show. The screens'
// tables, prices and purchases come with the upgrade screens themselves; a menu without them skips them.

/// <summary>The car upgrade screen: <see cref="selectedCarIndex"/> is the car index on show.</summary>
public class UpgradeHandler : Kiv
{
    public int selectedCarIndex;
}
