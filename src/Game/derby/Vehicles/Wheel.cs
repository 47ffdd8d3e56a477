using Blockwreck.Platform;

namespace Dravik;

/// <summary>One wheel of a vehicle, as the scene sets it up.</summary>
[Serializable]
public sealed class Wheel
{
    /// <summary>The wheel collider that gives suspension and ground contact.</summary>
    public WheelCollider? wheelCollider;
    /// <summary>The visible wheel; may be none.</summary>
    public Transform? wheelTransform;
    /// <summary>Steered by <see cref="VehicleController.steerInput"/>.</summary>
    public bool steer;
    /// <summary>Driven by the throttle.</summary>
    public bool drive;
    /// <summary>Braked by the brake pedal.</summary>
    public bool brake = true;
    /// <summary>Held by the handbrake.</summary>
    public bool handbrake;
}
