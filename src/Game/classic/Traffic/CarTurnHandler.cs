using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>The player's turn signal, which the turn triggers compare with their direction. Nothing sets it in play.</summary>
public class CarTurnHandler : Behaviour
{
    public TurnStates turnState = TurnStates.Left;
}
