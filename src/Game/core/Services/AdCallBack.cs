namespace Blockwreck.Game.Core;

/// <summary>Called when a rewarded video has been watched to the end.</summary>
public delegate void AdCallBack();
