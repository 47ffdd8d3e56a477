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

/// <summary>A hinge motor: turns toward a speed with a limited torque.</summary>
public struct JointMotor
{
    /// <summary>Wanted speed in degrees per second.</summary>
    public float targetVelocity;
    /// <summary>Largest torque the motor may use (N·m).</summary>
    public float force;
    /// <summary>Whether the motor may brake a hinge turning faster than the target.</summary>
    public bool freeSpin;
}
