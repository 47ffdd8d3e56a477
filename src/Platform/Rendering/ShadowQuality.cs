namespace Blockwreck.Platform;

/// <summary>How much the sun's shadows may cost: off, or the size of the shadow map (see <see cref="QualitySettings.ShadowMapSize"/>).</summary>
public enum ShadowQuality
{
    Off,
    Low,
    Medium,
    High,
}
