using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>The body shapes the voxel models are built in.</summary>
public enum BodyStyle
{
    Sedan,
    Coupe,
    Pickup,
    Van,
    MonsterTruck,
    Bus,
    Tank,
}

/// <summary>A vehicle's colours: paint, a second colour for stripes and roof patches, and the trim of bumpers and frames.</summary>
public sealed record Livery(Color32 paint, Color32 stripe, Color32 trim);

/// <summary>
/// One vehicle of the catalogue: its physics (<see cref="spec"/>: mass, body and cabin boxes, wheels), the
/// shape and colours of its voxel body, the voxel edge that fits it in 32 cells, and its drive numbers.
/// </summary>
public sealed record VehicleDesign(string name, CarDesign spec, BodyStyle style, Livery livery, float voxelSize)
{
    /// <summary>Top speed forward (m/s), drive force per driven wheel and brake force per wheel (N) of the player's controller; the controller's own defaults.</summary>
    public float topSpeed { get; init; } = 27.78f;
    public float driveForce { get; init; } = 2000f;
    public float brakeForce { get; init; } = 3000f;
    /// <summary>Newton-metres per driven wheel of the AI car's engine (the AI car's default).</summary>
    public float aiEngineTorque { get; init; } = 750f;
}
