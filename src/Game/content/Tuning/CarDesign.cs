using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The build of one car template: body, wheels and suspension. Every value the design leaves open.</summary>
public sealed record CarDesign
{
    public string name { get; init; } = "Car";
    /// <summary>Kilograms.</summary>
    public float mass { get; init; } = 1000f;
    /// <summary>Size of the main body box, metres (width, height, length).</summary>
    public Vector3 bodySize { get; init; } = new(1.7f, 0.6f, 4.0f);
    /// <summary>Centre of the body box above the car's origin, metres.</summary>
    public float bodyHeight { get; init; } = 0.75f;
    /// <summary>Size and centre of the cabin box on top.</summary>
    public Vector3 cabinSize { get; init; } = new(1.5f, 0.5f, 1.9f);
    public Vector3 cabinCenter { get; init; } = new(0f, 1.3f, -0.2f);
    /// <summary>Centre of mass in car space: low, so the car leans but rarely rolls.</summary>
    public Vector3 centerOfMass { get; init; } = new(0f, 0.45f, 0f);
    /// <summary>Wheel collider centres in car space: half track (outside the body, so the wheel rays miss it), height and half wheelbase.</summary>
    public float halfTrack { get; init; } = 1.0f;
    public float wheelHeight { get; init; } = 0.55f;
    public float halfWheelbase { get; init; } = 1.3f;
    /// <summary>Metres.</summary>
    public float wheelRadius { get; init; } = 0.4f;
    public float wheelWidth { get; init; } = 0.3f;
    /// <summary>Suspension travel, metres.</summary>
    public float suspensionDistance { get; init; } = 0.25f;
    /// <summary>Spring rate, N/m, and damper, N·s/m.</summary>
    public float suspensionSpring { get; init; } = 35000f;
    public float suspensionDamper { get; init; } = 3500f;
    /// <summary>Which axles drive: all four wheels, so the derby car pulls out of a tangle.</summary>
    public bool frontDrive { get; init; } = true;
    public bool rearDrive { get; init; } = true;
    /// <summary>The handbrake holds all four wheels, so a parked car stays put on a slope.</summary>
    public bool frontHandbrake { get; init; } = true;
    public Color32 bodyColor { get; init; } = new(200, 40, 30, 255);
    public Color32 cabinColor { get; init; } = new(230, 230, 235, 255);
    public Color32 wheelColor { get; init; } = new(25, 25, 25, 255);
}
