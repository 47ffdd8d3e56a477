using Blockwreck.Game.Core;

namespace Blockwreck.Game.Garage;

/// <summary>Marks the offer screen.</summary>
public class CashStartScreen : Kiv { }
