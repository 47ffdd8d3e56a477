using System.Numerics;
using Blockwreck.Platform;

namespace Dravik;

/// <summary>What the controller knows about one wheel this step.</summary>
public sealed class WheelData
{
    public WheelData(Wheel wheel)
    {
        this.wheel = wheel;
        collider = wheel.wheelCollider;
        transform = collider?.transform;
        // A fresh material matches no ground, so the first contact always looks its ground material up.
        lastPhysicMaterial = new PhysicMaterial("none");
    }

    public readonly Wheel wheel;
    /// <summary>The wheel's collider (none when the scene left it out).</summary>
    public readonly WheelCollider? collider;
    /// <summary>The collider's transform.</summary>
    public readonly Transform? transform;
    /// <summary>The collider's centre in world space this step.</summary>
    public Vector3 origin;
    /// <summary>Distance from the contact point up to the centre of mass, metres.</summary>
    public float forceDistance;
    /// <summary>The ground hit of this step (made up below the wheel when in the air).</summary>
    public WheelHit hit;
    /// <summary>Ground material under the wheel, none where the ground has none.</summary>
    public GroundMaterial? groundMaterial;
    /// <summary>The physics material <see cref="groundMaterial"/> was looked up for.</summary>
    public PhysicMaterial? lastPhysicMaterial;
    /// <summary>Where the visible wheel touches down.</summary>
    public RaycastHit rayHit;
    /// <summary>Steering angle before correction, degrees.</summary>
    public float steerAngle;
    public bool grounded;
    /// <summary>0 fully extended, 1 fully compressed.</summary>
    public float suspensionCompression;
    /// <summary>Suspension load, newtons, never negative.</summary>
    public float downforce;
    /// <summary>Contact-point velocity relative to the ground, on the ground plane, m/s.</summary>
    public Vector3 velocity;
    /// <summary>x along the contact's sideways direction, y along its forward direction, m/s.</summary>
    public Vector2 localVelocity;
    /// <summary>Force that would hold the wheel still this step (x sideways, y forward), newtons.</summary>
    public Vector2 localRigForce;
    public bool isBraking;
    /// <summary>Net pedal after throttle and brake are combined.</summary>
    public float finalInput;
    /// <summary>x lateral, y longitudinal slip velocity, m/s.</summary>
    public Vector2 tireSlip;
    /// <summary>x lateral, y longitudinal tyre force, newtons.</summary>
    public Vector2 tireForce;
    /// <summary>Rolling and ground drag, newtons.</summary>
    public Vector2 dragForce;
    /// <summary>Wheel spin, rad/s.</summary>
    public float angularVelocity;
    /// <summary>Wheel turn, radians in [0, 2π).</summary>
    public float angularPosition;
    /// <summary>Slip combined from both directions (extended data only).</summary>
    public float combinedTireSlip;
    /// <summary>Load against the static load per wheel (extended data only).</summary>
    public float downforceRatio;
}
