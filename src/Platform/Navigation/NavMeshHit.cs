using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>Result of a position sample or a ray on the navigation data.</summary>
public struct NavMeshHit
{
    /// <summary>The point found, world space.</summary>
    public Vector3 position;
    /// <summary>Surface normal there (always up on the flat grid).</summary>
    public Vector3 normal;
    /// <summary>From the query point to <see cref="position"/>, metres.</summary>
    public float distance;
    /// <summary>Area bits of the surface at the point (the walkable area is bit 0).</summary>
    public int mask;
    /// <summary>For a sample: a point was found; for a ray: the ray met an edge of the walkable surface.</summary>
    public bool hit;
}
