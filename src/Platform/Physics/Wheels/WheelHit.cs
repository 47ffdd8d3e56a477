using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>Where and how a wheel touches the ground this step.</summary>
public struct WheelHit
{
    /// <summary>World point of the tyre contact.</summary>
    public Vector3 point;
    /// <summary>Ground normal at the contact.</summary>
    public Vector3 normal;
    /// <summary>Rolling direction on the ground plane (steering included).</summary>
    public Vector3 forwardDir;
    /// <summary>Rightward direction on the ground plane.</summary>
    public Vector3 sidewaysDir;
    /// <summary>Suspension force pressing the wheel on the ground (N).</summary>
    public float force;
    /// <summary>Slip in the rolling direction: negative while spinning up, positive while braking.</summary>
    public float forwardSlip;
    /// <summary>Sideways slip: lateral speed over rolling speed (at least 1 m/s).</summary>
    public float sidewaysSlip;
    /// <summary>The ground collider (and through it its material).</summary>
    public Collider collider;
}
