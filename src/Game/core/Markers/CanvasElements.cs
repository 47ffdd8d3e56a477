namespace Blockwreck.Game.Core;

/// <summary>Marks a menu's canvas elements. No behaviour.</summary>
public class CanvasElements : Kiv;
