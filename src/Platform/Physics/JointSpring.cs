namespace Blockwreck.Platform;

/// <summary>A spring: a hinge's pull toward an angle, or a wheel's suspension.</summary>
public struct JointSpring
{
    /// <summary>Stiffness: N/m for a suspension, N·m per radian for a hinge.</summary>
    public float spring;
    /// <summary>Damping: N per m/s for a suspension, N·m per rad/s for a hinge.</summary>
    public float damper;
    /// <summary>Rest point: a hinge angle in degrees, or for a suspension the fraction of travel compressed at rest (0..1).</summary>
    public float targetPosition;
}
