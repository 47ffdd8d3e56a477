namespace Blockwreck.Platform;

/// <summary>Whether and how a renderer throws the sun's shadow.</summary>
public enum ShadowCastingMode
{
    /// <summary>Casts no shadow.</summary>
    Off,
    /// <summary>Casts a shadow from its closed surfaces.</summary>
    On,
    /// <summary>Casts from both sides of every face: for open shapes such as single quads.</summary>
    TwoSided,
    /// <summary>Casts a shadow but is not drawn itself.</summary>
    ShadowsOnly,
}
