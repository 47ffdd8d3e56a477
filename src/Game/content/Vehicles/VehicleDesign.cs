using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// One vehicle of the catalogue: its physics (<see cref="car"/>: mass, body and cabin boxes, wheels), the
/// shape and colours of its voxel body, the voxel edge that fits it in 32 cells, and its drive numbers.
/// </summary>
public sealed record VehicleDesign(string name, CarDesign car, BodyStyle style, Livery livery, float voxelSize)
{
    /// <summary>Top speed forward (m/s), drive force per driven wheel and brake force per wheel (N) of the player's controller; the controller's own defaults.</summary>
    public float topSpeed { get; init; } = 27.78f;
    public float driveForce { get; init; } = 2000f;
    public float brakeForce { get; init; } = 3000f;
    /// <summary>Newton-metres per driven wheel of the AI car's engine (the AI car's default).</summary>
    public float aiEngineTorque { get; init; } = 750f;
}
