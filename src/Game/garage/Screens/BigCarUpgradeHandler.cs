using Blockwreck.Game.Core;

namespace Blockwreck.Game.Garage;

/// <summary>The big-car upgrade screen: the main menu's big-car selection writes the big-car index.</summary>
public class BigCarUpgradeHandler : Kiv
{
    public int selectedCarIndex;
}
