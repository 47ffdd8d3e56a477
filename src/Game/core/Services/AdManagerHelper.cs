namespace Blockwreck.Game.Core;

/// <summary>Marks the object of the ads wrapper; no behaviour.</summary>
public class AdManagerHelper : Kiv;
