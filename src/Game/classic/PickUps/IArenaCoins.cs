namespace Blockwreck.Game.Classic;

/// <summary>The classic arena's coin tally on the level hub, which the coin pick-ups feed; a hub without one keeps no tally.</summary>
public interface IArenaCoins
{
    /// <summary>One coin of <paramref name="coinValue"/> cash was collected: counted, added and shown on the arena's labels.</summary>
    void AddCoin(int coinValue);
}
