namespace Blockwreck.Game.Core;

/// <summary>Marks a touch area. No behaviour.</summary>
public class TouchO : Kiv;
