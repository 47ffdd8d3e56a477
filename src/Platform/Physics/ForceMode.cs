namespace Blockwreck.Platform;

/// <summary>How a force or torque value is turned into motion.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the physics step (mass matters).</summary>
    Force = 0,
    /// <summary>Metres per second squared, applied over the step (mass ignored).</summary>
    Acceleration = 5,
    /// <summary>Newton-seconds, applied at once (mass matters).</summary>
    Impulse = 1,
    /// <summary>Metres per second, applied at once (mass ignored).</summary>
    VelocityChange = 2,
}
