using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The garage's numbers: the tuning slots, their variants, prices and camera presets, and the paint swatches.</summary>
public static partial class GarageTuning
{
    /// <summary>Edge of one cell of a tuning part's voxels, metres.</summary>
    public const float PartVoxel = 0.1f;

    /// <summary>Cars 0 up to this count (less one) carry the tuning slots.</summary>
    public const int TunableCars = 4;

    /// <summary>
    /// One slot: its name (the key and camera-target name), its price for any variant, whether variant 0 is the
    /// stock part shown and owned from the start, and the close-up preset of its camera target: the point beside
    /// the car on show (turntable coordinates, the car facing +z) and the follow camera's distance, drift range and angles.
    /// </summary>
    public sealed record Slot(string name, int price, bool firstPartEnabled, Vector3 cameraPoint, float distance, float maxDriftRange,
        float angleX, float angleY);

    public static readonly Slot[] Slots =
    [
        new("Spoiler", 1500, false, new(0f, 1.1f, -1.8f), 4.6f, 6f, 24f, 20f),
        new("Bumper", 1000, true, new(0f, 0.5f, 1.9f), 4.4f, 6f, 14f, 160f),
        new("Rims", 800, true, new(0.95f, 0.45f, 1.3f), 3.4f, 6f, 10f, -70f),
    ];

    /// <summary>Variants per slot; each is built from voxels to the car's measures (see TuningParts).</summary>
    public const int VariantsPerSlot = 3;

    /// <summary>Colours of the parts' voxels before any paint: light, so a paint tint shows.</summary>
    public static readonly Color32 PartLight = new(225, 225, 230, 255), PartDark = new(70, 72, 78, 255);

    /// <summary>The follow camera's preset when the room opens, and the orbit camera's circle.</summary>
    public const float FollowDistance = 6f, FollowDrift = 6f, FollowAngleX = 20f, FollowAngleY = 30f;
    /// <summary>The car's middle, the point the follow camera watches while no slot is chosen.</summary>
    public static readonly Vector3 StartingPoint = new(0f, 0.9f, 0f);

    /// <summary>The twelve paint swatches, "r,g,b" with each 0 to 255: whole-car and slot paint.</summary>
    public static readonly string[] Swatches =
    [
        "255,0,0", "255,120,0", "255,210,0", "120,200,40",
        "0,150,70", "0,180,200", "30,80,220", "110,40,190",
        "230,60,150", "255,255,255", "130,130,135", "20,20,24",
    ];
}
