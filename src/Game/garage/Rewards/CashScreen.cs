using Blockwreck.Game.Core;

namespace Blockwreck.Game.Garage;

/// <summary>Marks the view shown after a reward.</summary>
public class CashScreen : Kiv { }
