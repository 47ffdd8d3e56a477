using System.Numerics;

namespace Dravik;

/// <summary>What the controller knows about one wheel this step.</summary>
public sealed class WheelData
{
    public WheelData(Wheel wheel) => this.wheel = wheel;

    public readonly Wheel wheel;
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
