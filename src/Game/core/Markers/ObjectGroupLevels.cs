namespace Blockwreck.Game.Core;

/// <summary>Marks the group of level buttons. No behaviour.</summary>
public class ObjectGroupLevels : Kiv;
