namespace Blockwreck.Game.Classic;

/// <summary>Which way a turn trigger expects the player to turn.</summary>
public enum TurnDirections { Left = 0, Right = 1 }

/// <summary>The player's turn signal.</summary>
public enum TurnStates { Left = 0, Right = 1, Off = 2 }
