namespace Dravik;

/// <summary>One wheel of a vehicle, as the scene sets it up.</summary>
[Serializable]
public sealed class Wheel
{
    /// <summary>Steered by <see cref="VehicleController.steerInput"/>.</summary>
    public bool steer;
    /// <summary>Driven by the throttle.</summary>
    public bool drive;
    /// <summary>Braked by the brake pedal.</summary>
    public bool brake = true;
    /// <summary>Held by the handbrake.</summary>
    public bool handbrake;
}
