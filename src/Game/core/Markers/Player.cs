namespace Blockwreck.Game.Core;

/// <summary>Marks the player's object. No behaviour.</summary>
public class Player : Kiv;
