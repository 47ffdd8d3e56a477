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

/// <summary>Vehicle templates and the numbers of the driving scenes.</summary>
public static class VehicleTuning
{
    /// <summary>The free-drive car.</summary>
    public static readonly CarDesign Derby = new() { name = "Derby Car" };

    /// <summary>Chase-camera presets (distance, height) the camera button cycles through.</summary>
    public static readonly (float distance, float height)[] CamPresets = [(7f, 2.5f), (10f, 4f), (5f, 1.8f)];

    /// <summary>Build index of the free-drive play scene.</summary>
    public const int FreeDriveBuildIndex = 10;

    /// <summary>Where the free-drive car starts: the clear lane along the east side, facing 360 m of open ground.</summary>
    public static readonly Vector3 FreeDriveStart = new(70f, 0.6f, -170f);

    /// <summary>Slope of the test hill in the free-drive scene, degrees.</summary>
    public const float HillAngle = 10f;

    /// <summary>Mass of one loose box in the free-drive scene, kg, and its edge, metres.</summary>
    public const float LooseBoxMass = 40f;
    public const float LooseBoxSize = 1f;

    /// <summary>How much darker the darkest voxels of a one-colour car part are than its colour (0..1).</summary>
    public const float VoxelShadeSpread = 0.12f;
}
