namespace Blockwreck.Platform;

/// <summary>The angle range of a hinge.</summary>
public struct JointLimits
{
    /// <summary>Lowest angle in degrees (−180..0 typical).</summary>
    public float min;
    /// <summary>Highest angle in degrees.</summary>
    public float max;
    /// <summary>How much speed a hinge keeps when it meets a limit, 0..1.</summary>
    public float bounciness;
}
