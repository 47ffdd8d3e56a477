namespace Blockwreck.Platform;

/// <summary>Which mixer group a source belongs to.</summary>
public enum AudioCategory { Effects, Music }
