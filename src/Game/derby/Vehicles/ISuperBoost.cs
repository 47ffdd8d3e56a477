namespace Blockwreck.Game.Derby;

/// <summary>The player's vehicle part that fires the super boost (the player's add-on, which this build lacks).</summary>
public interface ISuperBoost
{
    void DoSuperBoost();
}
