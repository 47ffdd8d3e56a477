namespace Blockwreck.Platform;

/// <summary>What a watched rewarded video pays, as the ads service reports it.</summary>
public readonly record struct AdReward(double Amount, string Type);
