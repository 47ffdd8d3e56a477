namespace Blockwreck.Platform;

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
